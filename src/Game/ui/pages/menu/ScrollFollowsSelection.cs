using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.App;

/// <summary>
/// Scrolls a vertical view just far enough to show the row of the control the keys or a pad have stepped to in it,
/// when that row is out of view; between steps the wheel and the bar scroll it freely.
/// </summary>
public sealed class ScrollFollowsSelection : ScriptBehaviour
{
    public ScrollRect? scroll;
    private SceneObject? followed;

    protected override void OnEnable() => followed = null;

    protected override void LateUpdate()
    {
        var selected = EventSystem.Current?.CurrentSelectedObject;
        if (selected == followed) return;
        var previous = followed;
        followed = selected;
        // Only a step from a shown control is the player's move: a click picked what the pointer shows, and a new pick
        // after the selected control went away (an applied Apply hides itself) must not pull the view from under the pointer.
        if (previous is null || !previous.IsAlive || !previous.ActiveInHierarchy || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)) return;
        if (scroll?.Content is not { } content || selected is null || !selected.Transform.IsChildOf(content)) return;
        // The whole row the control stands in comes into view, not just the control.
        var row = selected.Transform;
        while (row.Parent != content) row = row.Parent!;
        if (row is not RectTransform target) return;
        var view = (RectTransform)scroll.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        view.GetWorldCorners(corners);
        float viewBottom = corners[0].Y, viewTop = corners[1].Y;
        var unit = view.Rect.Height > 0f ? (viewTop - viewBottom) / view.Rect.Height : 1f;
        target.GetWorldCorners(corners);
        float bottom = corners[0].Y, top = corners[1].Y;
        // The content hangs from the view's top: a larger anchored height shows rows further down.
        var shift = top > viewTop ? (top - viewTop) / unit * -1f : bottom < viewBottom ? (viewBottom - bottom) / unit : 0f;
        if (shift == 0f) return;
        var room = MathF.Max(0f, content.Rect.Height - view.Rect.Height);
        var y = Math.Clamp(content.AnchoredPosition.Y + shift, 0f, room);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }
}
