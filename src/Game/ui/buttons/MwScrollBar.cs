using Riftbridge.Engine.UI;

/// <summary>A scroll bar whose start of a drag only reports itself; the bar's own begin-drag handling is skipped.</summary>
public class MwScrollBar : Scrollbar
{
    public Action? onBeginDrag;

    public override void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke();
}
