using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// The project screen's create button: usable only while the typed name can become a new project, with the reason
/// shown under the field while it cannot. A created project is selected and the field emptied; a failed creation says so.
/// </summary>
public sealed class CreateNewEditorProjectButton : MwButton<LevelEditor_Manager>
{
    public const string CreateFailedTextId = "LC_Projects_CreateFailed";

    public InputField? nameField;
    /// <summary>The line under the field: why the name cannot be used, or that the creation failed.</summary>
    public LocalizedText? message;

    private readonly Action<string> nameChanged;
    private readonly Action onItemsChanged;
    private bool subscribed;

    public CreateNewEditorProjectButton()
    {
        nameChanged = Evaluate;
        onItemsChanged = () => Evaluate(nameField?.Text ?? "");
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (nameField is not null) nameField.CharacterLimit = LevelEditorProjectNames.MaxLength + 8;
        Subscribe();
        Evaluate(nameField?.Text ?? "");
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (service is null) return;
        Subscribe();
        Evaluate(nameField?.Text ?? "");
    }

    protected override void OnDisableEx()
    {
        if (subscribed)
        {
            nameField?.OnValueChanged.RemoveListener(nameChanged);
            if (service is not null) service.onItemsChanged -= onItemsChanged;
            subscribed = false;
        }
        base.OnDisableEx();
    }

    private void Subscribe()
    {
        if (subscribed) return;
        nameField?.OnValueChanged.AddListener(nameChanged);
        if (service is not null) service.onItemsChanged += onItemsChanged;
        subscribed = true;
    }

    /// <summary>An empty field asks for nothing yet; any other name that cannot be used shows why.</summary>
    public void Evaluate(string text)
    {
        var fault = service?.NameFault(text, out _) ?? LevelEditorProjectNames.Fault.TooShort;
        if (button is not null) button.Interactable = fault == LevelEditorProjectNames.Fault.None && service is { isCreating: false };
        ShowMessage(text.Trim().Length == 0 ? null : LevelEditorProjectNames.TextId(fault));
    }

    private void ShowMessage(string? textId)
    {
        if (message is null) return;
        message.SetNewKey(textId ?? "");
    }

    protected override void OnClicked()
    {
        if (service is null || nameField is null) return;
        string name = nameField.Text;
        if (service.NameFault(name, out _) != LevelEditorProjectNames.Fault.None) return;
        if (button is not null) button.Interactable = false;
        service.AddNewProject(name, Created);
    }

    private void Created(LevelEditorProject_Item? item)
    {
        if (item is null)
        {
            ShowMessage(CreateFailedTextId);
            return;
        }
        if (nameField is not null) nameField.Text = "";
        Evaluate("");
    }
}
