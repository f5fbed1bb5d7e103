using Riftbridge.Engine;

namespace Riftbridge.App;

/// <summary>The window on the "Windows" layer in which a savegame slot that holds a bridge gets a new name.</summary>
public static class SavegameRenameWindow
{
    public const string State = "RenameSavegame";
    public const string RenameName = "Rename";

    /// <summary>
    /// Builds the window into <paramref name="canvas"/> and answers its dialog, for the slots' rename buttons; rename and
    /// cancel both go back to <paramref name="returnState"/> of the windows layer (none: the page under it).
    /// </summary>
    public static SavegameSlotRenameDialog Build(Transform canvas, string returnState = "") =>
        SavegameNameWindow.Build<SavegameSlotRenameDialog, SavegameRenameDialogNameBinding, SavegameRenameDialogHeaderText, SavegameSlotRenameProblemText,
            SavegameRenameDialogRenameButton, SavegameRenameDialogeCancelButton>(canvas, State, RenameName, "LC_Savegame_Rename", dialog =>
        {
            dialog.layer = MenuWidgets.WindowsLayer;
            dialog.state = State;
            dialog.stateAfterRename = returnState;
            dialog.stateAfterCancel = returnState;
        });
}
