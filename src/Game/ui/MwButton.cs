/*
 * Routes two kinds of input to the one OnClicked a subclass supplies. A click of the engine button
 * calls it directly through clickListener, while a controller event passes OnControllerButton and
 * then the interactable check in _OnClicked. Both subscriptions are made on enable and taken back
 * on disable.
 */
using System.Collections;
using Morwick;
using MwInput;
using Riftbridge.Engine.UI;

/// <summary>
/// Base of the game's buttons: clicks of the engine button, and optionally a controller button,
/// reach <see cref="OnClicked"/> while the button and its canvas group are interactable.
/// </summary>
public abstract class MwButton : InitializationBehaviour
{
    protected Button? button;
    public RiftgateInputActions? inputActions;
    public bool listenOnButtonEvent;
    public RiftgateInputActions.ButtonEvent buttonEvent;
    private CanvasGroup? canvasGroup;

    /// <summary>
    /// Both delegates are created once and kept, so the removal on disable passes the very instance
    /// that was added on enable.
    /// </summary>
    private readonly Action clickListener;
    private readonly RiftgateInputActions.ButtonDelegate buttonEventHandler;

    protected MwButton()
    {
        // OnClicked is abstract, so the delegate binds to the subclass's override; nothing is
        // called yet during construction.
        clickListener = OnClicked;
        buttonEventHandler = OnControllerButton;
    }

    protected override IEnumerable AwakeEx()
    {
        button = GetComponent<Button>();
        yield return base.AwakeEx();
        if (listenOnButtonEvent && inputActions == null)
        {
            yield return GetService(out inputActions);
            canvasGroup = GetComponentInParent<CanvasGroup>();
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        button?.OnClick.AddListener(clickListener);
        if (inputActions != null)
        {
            inputActions.OnButtonEvent += buttonEventHandler;
        }
    }

    protected override void OnDisableEx()
    {
        button?.OnClick.RemoveListener(clickListener);
        if (inputActions != null)
        {
            inputActions.OnButtonEvent -= buttonEventHandler;
        }

        base.OnDisableEx();
    }

    private void OnControllerButton(int gamePadId, RiftgateInputActions.ButtonEvent pressed, ButtonPressState state)
    {
        if (listenOnButtonEvent && state == ButtonPressState.Pressed && pressed == buttonEvent)
        {
            _OnClicked();
        }
    }

    protected void _OnClicked()
    {
        // A missing button or canvas group does not block the click; each one that is present must
        // be interactable.
        if (button == null || (button.Interactable && (canvasGroup == null || canvasGroup.Interactable)))
        {
            OnClicked();
        }
    }

    protected abstract void OnClicked();
}
