using Riftbridge.Engine;

namespace Riftbridge.App;

/// <summary>The window on the "Windows" layer in which the bridge is saved into a slot under a name the player gives.</summary>
public static class SavegameSaveWindow
{
    public const string State = "SaveSavegame";
    public const string SaveName = "Save";

    /// <summary>
    /// Builds the window into <paramref name="canvas"/> and answers its dialog, for the slots' save buttons; save and
    /// cancel both go back to <paramref name="returnState"/> of the windows layer (none: the page under it).
    /// </summary>
    public static SavegameSlotSaveDialog Build(Transform canvas, string returnState = "") =>
        SavegameNameWindow.Build<SavegameSlotSaveDialog, SavegameSaveDialogNameBinding, SavegameSaveDialogHeaderText, SavegameSlotSaveProblemText,
            SavegameSaveDialogSaveButton, SavegameSaveDialogCancelButton>(canvas, State, SaveName, "LC_Savegame_Save", dialog =>
        {
            dialog.layer = MenuWidgets.WindowsLayer;
            dialog.state = State;
            dialog.stateAfterSave = returnState;
            dialog.stateAfterCancel = returnState;
        });
}
