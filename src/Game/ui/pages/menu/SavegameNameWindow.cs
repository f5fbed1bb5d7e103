using Riftbridge.GameInput;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The look the windows share in which a savegame slot's name is given (saving, renaming): on the "Windows" layer a
/// header naming the slot, the name to edit, the message when a name is refused, and the window's action or Cancel.
/// The page behind is dimmed and takes no clicks.
/// </summary>
public static class SavegameNameWindow
{
    public const string FieldName = "Name";
    public const string ProblemName = "Problem";
    public const string CancelName = "Cancel";

    public static readonly Rect PanelRect = new(290, 200, 700, 320);
    public static readonly Rect FieldRect = new(330, 360, 620, 60);

    /// <summary>
    /// Builds the window of <paramref name="state"/> into <paramref name="canvas"/> and answers its dialog, which sits on
    /// the window's holder; <paramref name="setUp"/> runs on the dialog before it starts.
    /// </summary>
    public static TDialog Build<TDialog, TNameBinding, THeader, TProblem, TAction, TCancel>(Transform canvas, string state, string actionName,
        string actionKey, Action<TDialog> setUp)
        where TDialog : Component, new()
        where TNameBinding : Component, new()
        where THeader : Component, new()
        where TProblem : Component, new()
        where TAction : MwButton, new()
        where TCancel : MwButton, new()
    {
        var content = MenuWidgets.LayerPage(canvas, MenuWidgets.WindowsLayer, state, modal: true);
        // The holder stays active while the window is hidden: the slots open the dialog on it.
        var holder = content.Parent!.SceneObject;
        holder.SetActive(false);
        var dialog = holder.AddComponent<TDialog>();
        setUp(dialog);
        holder.AddComponent<TNameBinding>();
        holder.SetActive(true);

        MenuWidgets.Fill(content, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        MenuWidgets.Panel(content, "Panel", PanelRect, MenuWidgets.WindowColor);
        MenuWidgets.BoundText<THeader>(content, "Header", new Rect(PanelRect.X + 30, 440, PanelRect.Width - 60, 60), 32);
        var field = MenuWidgets.Field(content, FieldName, FieldRect, "LC_Savegame_RenameHint", SavegameSlotTitles.MaxLength, 26,
            f => f.SceneObject.AddComponent<NameInputField>());
        MenuWidgets.BoundText<TProblem>(content, ProblemName, new Rect(PanelRect.X + 30, 310, PanelRect.Width - 60, 40), 22)
            .GetComponent<Riftbridge.Engine.UI.Text>()!.Color = new Color32(255, 190, 120, 255);
        var action = MenuWidgets.Button<TAction>(content, actionName, new Rect(340, 225, 260, 70), actionKey).GetComponent<Button>()!;
        var cancel = MenuWidgets.Button<TCancel>(content, CancelName, new Rect(680, 225, 260, 70), "LC_Savegame_Cancel").GetComponent<Button>()!;
        action.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnRight = cancel, SelectOnUp = field };
        cancel.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnLeft = action, SelectOnUp = field };
        content.GetComponent<ListViewInputActions>()!.preferred = field;
        return dialog;
    }
}
