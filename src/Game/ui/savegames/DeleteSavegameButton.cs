/*
 * Offers two separate ways to delete all progress. A click only opens the confirmation state on
 * its UI layer, and the deletion is then up to that window. Gamepad presses arrive through an
 * event subscribed at start-up and are checked against one expected button at a time; enough
 * correct presses in a row delete directly. The expected button and the count announce their
 * changes, so dependants can follow the pattern.
 */
using System.Collections;
using Morwick;
using MwInput;
using Riftbridge.Engine;

/// <summary>
/// The delete-progress button. A click or tap opens a confirmation window on a UI layer (its yes button deletes);
/// on a gamepad the player instead presses a random pattern of buttons, which deletes when completed.
/// </summary>
public class DeleteSavegameButton : MwButton
{
    public string confirmationLayer = "Windows";
    public string confirmationState = DeleteProgressDialog.StateName;

    public List<RiftgateInputActions.ButtonEvent> allowedButtonEventsForDeletePattern = new()
    {
        RiftgateInputActions.ButtonEvent.A,
        RiftgateInputActions.ButtonEvent.LB,
        RiftgateInputActions.ButtonEvent.RB,
        RiftgateInputActions.ButtonEvent.START,
        RiftgateInputActions.ButtonEvent.X,
        RiftgateInputActions.ButtonEvent.Y,
    };

    public int controllerPatternLength = 3;

    private RiftgateInputActions.ButtonEvent _selectedButtonEvent;
    private int _controllerPatternOkCount;
    private RiftgateInputActions? patternActions;
    private LayerManager? layerManager;
    /// <summary>
    /// Kept in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private readonly RiftgateInputActions.ButtonDelegate patternHandler;

    public DeleteSavegameButton() => patternHandler = OnPatternButton;

    /// <summary>The button the player must press next.</summary>
    public RiftgateInputActions.ButtonEvent selectedButtonEvent
    {
        get => _selectedButtonEvent;
        set
        {
            _selectedButtonEvent = value;
            SetChanged();
        }
    }

    /// <summary>Correct presses in a row.</summary>
    public int controllerPatternOkCount
    {
        get => _controllerPatternOkCount;
        set
        {
            _controllerPatternOkCount = value;
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The inherited input actions are preferred; the service is looked up only when there are
        // none.
        patternActions = inputActions;
        if (patternActions == null)
        {
            yield return GetService(out patternActions);
        }

        yield return GetService(out layerManager);
        if (patternActions != null)
        {
            patternActions.OnButtonEvent += patternHandler;
        }

        // Draws the first expected button; until then the field holds the enum's default value.
        SetNextButtonEvent();
    }

    protected override void OnDestroyEx()
    {
        if (patternActions != null)
        {
            // Without this the input actions would keep calling, and keep alive, a destroyed
            // button.
            patternActions.OnButtonEvent -= patternHandler;
        }

        base.OnDestroyEx();
    }

    public void SetNextButtonEvent() => selectedButtonEvent = allowedButtonEventsForDeletePattern.TakeRandom();

    private void OnPatternButton(int gamePadId, RiftgateInputActions.ButtonEvent pressed, ButtonPressState state)
    {
        // Only the press itself counts; otherwise releasing a correct button would be compared
        // with the newly drawn one and could reset the count.
        if (state != ButtonPressState.Pressed)
        {
            return;
        }

        if (pressed != selectedButtonEvent)
        {
            // A wrong press loses the whole run but keeps the expected button: with length 3, two
            // correct presses and a wrong one leave three still to do.
            controllerPatternOkCount = 0;
            return;
        }

        controllerPatternOkCount++;
        if (controllerPatternOkCount >= controllerPatternLength)
        {
            DeleteSavegame();
        }

        // Each correct press draws the next expected button, the completing one included.
        SetNextButtonEvent();
    }

    /// <summary>A click only asks: deleting everything on one click lost progress by accident.</summary>
    protected override void OnClicked()
    {
        if (layerManager == null)
        {
            Log.Error("No layer manager for the delete-progress confirmation: nothing is deleted");
            return;
        }

        layerManager.Set(confirmationLayer, confirmationState, oldLayerToStack: true);
    }

    /// <summary>
    /// Deletes at once without asking; in this class only the completed pattern leads here.
    /// </summary>
    public void DeleteSavegame() => ProgressReset.DeleteAllProgress();
}
