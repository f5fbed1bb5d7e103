namespace Riftbridge.Engine.UI;

/// <summary>A control that calls <see cref="OnClick"/> on a primary click or submit, while active and interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly UIEvent onClick = new();

    public UIEvent OnClick => onClick;

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Click();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Click();
}
