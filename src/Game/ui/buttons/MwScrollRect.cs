using Riftbridge.Engine.UI;

/// <summary>A scroll view that reports the start of a drag; a wheel step counts as one.</summary>
public class MwScrollRect : ScrollRect
{
    public Action? onBeginDrag;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        onBeginDrag?.Invoke();
    }

    public override void OnScroll(PointerEventData eventData)
    {
        base.OnScroll(eventData);
        onBeginDrag?.Invoke();
    }

    public RectTransform viewRect => ViewRect;
}
