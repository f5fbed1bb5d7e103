using Riftbridge.Engine;
using EngineText = Riftbridge.Engine.UI.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The question on the "Windows" layer before a savegame slot's bridge is deleted: it names the slot, Delete deletes,
/// Keep leaves it; both go back to the state the window was opened from.
/// </summary>
public static class SavegameDeleteWindow
{
    public const string State = "DeleteSavegame";
    public const string QuestionName = "Question";

    /// <summary>Builds the question into <paramref name="canvas"/> and answers its dialog, for the slots' delete buttons.</summary>
    public static SavegameSlotDeleteDialog Build(Transform canvas, string returnState = "")
    {
        SavegameSlotDeleteDialog? dialog = null;
        var panel = ConfirmationWindow.Build<SavegameDeleteDialogDeleteButton, SavegameDeleteDialogCancelButton>(canvas, State, "",
            "LC_Savegame_Delete", "LC_Savegame_Keep", setUpWindow: window =>
            {
                dialog = window.SceneObject.AddComponent<SavegameSlotDeleteDialog>();
                dialog.layer = MenuWidgets.WindowsLayer;
                dialog.state = State;
                dialog.stateAfterDelete = returnState;
                dialog.stateAfterCancel = returnState;
            });
        var rect = ConfirmationWindow.QuestionRect;
        MenuWidgets.BoundText<SavegameSlotDeleteQuestionText>(panel.Parent!, QuestionName, rect, 30).GetComponent<EngineText>()!.Wrap = true;
        return dialog!;
    }
}
