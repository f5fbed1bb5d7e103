using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The window on the "Windows" layer in which a savegame slot gets its name: a header naming the slot, the name to
/// edit, the message when a name is refused, and Rename or Cancel. The page behind is dimmed and takes no clicks.
/// </summary>
public static class SavegameRenameWindow
{
    public const string State = "RenameSavegame";
    public const string FieldName = "Name";
    public const string ProblemName = "Problem";
    public const string RenameName = "Rename";
    public const string CancelName = "Cancel";

    public static readonly Rect PanelRect = new(290, 200, 700, 320);
    public static readonly Rect FieldRect = new(330, 360, 620, 60);

    /// <summary>
    /// Builds the window into <paramref name="canvas"/> and answers its dialog, for the slots' rename buttons; rename and
    /// cancel both go back to <paramref name="returnState"/> of the windows layer (none: the page under it).
    /// </summary>
    public static SavegameSlotRenameDialog Build(Transform canvas, string returnState = "")
    {
        var content = MenuWidgets.LayerPage(canvas, MenuFocus.WindowsLayer, State, modal: true);
        // The dialog sits on the window's holder, which stays active while the window is hidden: the slots open it.
        var holder = content.Parent!.SceneObject;
        holder.SetActive(false);
        var dialog = holder.AddComponent<SavegameSlotRenameDialog>();
        dialog.layer = MenuFocus.WindowsLayer;
        dialog.state = State;
        dialog.stateAfterRename = returnState;
        dialog.stateAfterCancel = returnState;
        holder.AddComponent<SavegameRenameDialogNameBinding>();
        holder.SetActive(true);

        MenuWidgets.Fill(content, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        MenuWidgets.Panel(content, "Panel", PanelRect, MenuWidgets.WindowColor);
        MenuWidgets.BoundText<SavegameRenameDialogHeaderText>(content, "Header", new Rect(PanelRect.X + 30, 440, PanelRect.Width - 60, 60), 32);
        var field = MenuWidgets.Field(content, FieldName, FieldRect, "LC_Savegame_RenameHint", SavegameSlotTitles.MaxLength, 26,
            f => f.SceneObject.AddComponent<NameInputField>());
        MenuWidgets.BoundText<SavegameSlotRenameProblemText>(content, ProblemName, new Rect(PanelRect.X + 30, 310, PanelRect.Width - 60, 40), 22)
            .GetComponent<Riftbridge.Engine.UI.Text>()!.Color = new Color32(255, 190, 120, 255);
        var rename = MenuWidgets.Button<SavegameRenameDialogRenameButton>(content, RenameName, new Rect(340, 225, 260, 70), "LC_Savegame_Rename");
        var cancel = MenuWidgets.Button<SavegameRenameDialogeCancelButton>(content, CancelName, new Rect(680, 225, 260, 70), "LC_Savegame_Cancel");
        var renameButton = rename.GetComponent<Button>()!;
        var cancelButton = cancel.GetComponent<Button>()!;
        renameButton.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnRight = cancelButton, SelectOnUp = field };
        cancelButton.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnLeft = renameButton, SelectOnUp = field };
        content.GetComponent<MenuFocus>()!.preferred = field;
        return dialog;
    }
}
