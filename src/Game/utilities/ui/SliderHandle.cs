using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// A handle of a <see cref="RectSlider"/>: passes presses, drags and releases on to the slider
/// and keeps its highlighted look while dragged, even when the pointer leaves it.
/// </summary>
public sealed class SliderHandle : ScriptBehaviour
{
    private RectSlider? sliderParent;
    private RectTransform? rectTransform;
    private bool handleGrabbed;
    private bool exitedWhileGrabbed;

    /// <summary>The look the control shows while the pointer is over it (or it is being dragged).</summary>
    public bool isHighlighted { get; private set; }

    public void UpdateReferences()
    {
        sliderParent ??= SceneObject.GetComponentInParent<RectSlider>(includeInactive: true);
        rectTransform ??= Transform as RectTransform;
    }

    public void OnPointerDown(SliderPointerEvent e)
    {
        UpdateReferences();
        if (sliderParent is null)
        {
            return;
        }

        sliderParent.OnPointerDown(e);
        if (sliderParent.currentSelectedHandle is not null && sliderParent.currentSelectedHandle == rectTransform)
        {
            handleGrabbed = true;
        }
    }

    public void OnDrag(SliderPointerEvent e)
    {
        UpdateReferences();
        sliderParent?.OnDrag(e);
    }

    public void OnPointerUp(SliderPointerEvent e)
    {
        UpdateReferences();
        sliderParent?.OnPointerUp(e);
        if (exitedWhileGrabbed)
        {
            isHighlighted = false;
        }

        handleGrabbed = false;
        exitedWhileGrabbed = false;
    }

    public void OnPointerEnter()
    {
        if (handleGrabbed)
        {
            exitedWhileGrabbed = false;
            return;
        }

        isHighlighted = true;
    }

    public void OnPointerExit()
    {
        if (handleGrabbed)
        {
            exitedWhileGrabbed = true;
            return;
        }

        isHighlighted = false;
    }
}
