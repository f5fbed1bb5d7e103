/*
 * Copies the open project's publish data into UI controls, one way: nothing here writes back to
 * the project. Both components look up their control and services in AwakeEx, then refresh the
 * control in OnServiceChanged from the item that editorLevelBinding holds. The dropdown also takes
 * its option labels from the localizer.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Services;

namespace Riftbridge.Editor;

/// <summary>Fills its text field with the open project's published id, title or description whenever the project changes.</summary>
public sealed class LevelEditorMetaDataInputField : InitializationBehaviour
{
    public enum MetaDataType
    {
        id = 0,
        title = 1,
        description = 2,
    }

    public MetaDataType metaDataType;
    public IBinding<EditorProjectLevelTargetInfo>? editorLevelBinding;
    public InputField? inputField;

    protected override IEnumerable AwakeEx()
    {
        inputField ??= GetComponent<InputField>();
        yield return WaitAll(base.AwakeEx(), GetService(out editorLevelBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Without a bound project item the field keeps its previous text.
        if (inputField is null || editorLevelBinding is not { IsBound: true, Data.item: { } item }) return;
        inputField.Text = metaDataType switch
        {
            MetaDataType.id => item.publishedId,
            MetaDataType.title => item.publishInfo.title,
            _ => item.publishInfo.description,
        };
    }
}

/// <summary>The visibility choice of the open project: Public, Friends, Private in the current language, the project's own selected.</summary>
public sealed class LevelEditorMetaDataInputDropdown : InitializationBehaviour
{
    public string publicLokaString = "LC_Publish_Public";
    public string friendsLokaString = "LC_Publish_Friends";
    public string privateLokaString = "LC_Publish_Private";
    public IBinding<EditorProjectLevelTargetInfo>? editorLevelBinding;
    public Dropdown? dropdown;
    public Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        dropdown ??= GetComponent<Dropdown>();
        yield return WaitAll(base.AwakeEx(), GetService(out editorLevelBinding), GetService(out localizer));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (dropdown is null) return;
        if (HasChanged(localizer) && localizer is not null)
        {
            // The selected index is carried across the refill, so new labels keep the choice even
            // when no project is bound.
            int kept = dropdown.Value;
            dropdown.ClearOptions();
            // The order must match the numeric values of the visibility, which is cast to an index
            // below: a visibility of 1 selects the second entry, Friends.
            dropdown.AddOptions(new[] { localizer.Text(publicLokaString), localizer.Text(friendsLokaString), localizer.Text(privateLokaString) });
            dropdown.SetValueWithoutNotify(kept);
        }
        // Runs after the refill, so the project's own visibility overrides the kept index.
        if (editorLevelBinding is { IsBound: true, Data.item: { } item }) dropdown.SetValueWithoutNotify((int)item.publishInfo.visibility);
    }
}
