/*
 * Size changes of this object's own transform only raise a flag; LateUpdate then compares the two
 * heights, so several changes in one frame cost one comparison.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Shows a scroll bar only while the content is taller than its container.</summary>
public class VerticalScrollbarVisibility : ScriptBehaviour
{
    public SceneObject? scrollbar;
    public RectTransform? container;
    public RectTransform? content;
    private bool needsUpdate;
    private RectTransform? watched;
    private readonly Action<RectTransform> sizeChanged;

    public VerticalScrollbarVisibility() => sizeChanged = _ => needsUpdate = true;

    protected override void OnEnable()
    {
        watched = Transform as RectTransform;
        if (watched != null)
        {
            watched.SizeChanged += sizeChanged;
        }
    }

    protected override void OnDisable()
    {
        if (watched != null)
        {
            watched.SizeChanged -= sizeChanged;
        }
    }

    protected override void LateUpdate()
    {
        if (!needsUpdate)
        {
            return;
        }

        // Cleared first, so a size change raised by SetActive below is kept for the next pass.
        needsUpdate = false;
        if (scrollbar != null && container != null && content != null)
        {
            // Equal heights hide the bar: 300 against 300 gives false, 300 against 301 true.
            scrollbar.SetActive(container.Rect.Height < content.Rect.Height);
        }
    }
}
