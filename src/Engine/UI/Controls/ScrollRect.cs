/*
 * Moves a content rectangle behind a viewport by changing its anchored position, and keeps up to
 * two scroll bars in step. The pointer handlers and SetNormalizedPosition move the content
 * directly, while LateUpdate runs the motion that continues by itself: the elastic spring and the
 * glide. Limits come from Bounds, which measures the content in the view's space, and
 * CalculateOffset, which turns that box into a correction. The dragging flag decides whether
 * LateUpdate measures the velocity or uses it up. UpdateBars then writes the bars and reports a
 * changed position to listeners.
 */
using System.Numerics;

namespace Riftbridge.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>
    /// No correction is calculated, so the content can be moved right out of the view.
    /// </summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content never leaves the view.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: content moved inside a viewport by dragging, the wheel and its scroll bars, kept inside the view
/// (clamped or elastic), gliding on after a drag with inertia. <see cref="NormalizedPosition"/> is 0 at the left and
/// bottom, 1 at the right and top. Content smaller than the view stays where its pivot puts it.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? content;
    [SerializeField] private RectTransform? viewport;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical = true;
    [SerializeField] private ScrollMovementType movementType = ScrollMovementType.Elastic;
    [SerializeField] private float elasticity = 0.1f;
    [SerializeField] private bool inertia = true;
    [SerializeField] private float decelerationRate = 0.135f;
    [SerializeField] private float scrollSensitivity = 20f;
    [SerializeField] private Scrollbar? horizontalScrollbar;
    [SerializeField] private Scrollbar? verticalScrollbar;
    private readonly UIEvent<Vector2> onValueChanged = new();
    /// <summary>
    /// Kept in fields so that RemoveListener gets the very delegate that AddListener was given; a
    /// new lambda at each call would not match it.
    /// </summary>
    private readonly Action<float> horizontalChanged;
    private readonly Action<float> verticalChanged;
    /// <summary>
    /// The pointer start is in the view's local space and the content start is an anchored
    /// position. Velocity is in units per second, and the last position is the one at the end of
    /// the previous LateUpdate.
    /// </summary>
    private Vector2 pointerStart, contentStart, velocity, lastPosition;
    private bool dragging, updatingBars;
    /// <summary>
    /// NaN differs from every value, so the first UpdateBars always stores its result; it then
    /// recognises the NaN and raises no event.
    /// </summary>
    private Vector2 lastNormalized = new(float.NaN);

    public ScrollRect()
    {
        horizontalChanged = v => SetNormalizedPosition(v, 0);
        verticalChanged = v => SetNormalizedPosition(v, 1);
    }

    public UIEvent<Vector2> OnValueChanged => onValueChanged;

    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The visible area (this object's rectangle when null).</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public bool Vertical { get => vertical; set => vertical = value; }

    public ScrollMovementType MovementType { get => movementType; set => movementType = value; }

    /// <summary>Seconds-ish the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>Share of the glide speed left after a second.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set
        {
            horizontalScrollbar?.OnValueChanged.RemoveListener(horizontalChanged);
            horizontalScrollbar = value;
            // While the component is inactive, only the reference is stored and OnEnable adds the
            // listener later. That keeps each bar to one subscription.
            if (IsActiveAndEnabled) horizontalScrollbar?.OnValueChanged.AddListener(horizontalChanged);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar?.OnValueChanged.RemoveListener(verticalChanged);
            verticalScrollbar = value;
            if (IsActiveAndEnabled) verticalScrollbar?.OnValueChanged.AddListener(verticalChanged);
        }
    }

    private RectTransform View => viewport ?? RectTransform;

    /// <summary>The rectangle the content is seen through.</summary>
    protected RectTransform ViewRect => View;

    protected override void OnEnable()
    {
        horizontalScrollbar?.OnValueChanged.AddListener(horizontalChanged);
        verticalScrollbar?.OnValueChanged.AddListener(verticalChanged);
    }

    protected override void OnDisable()
    {
        horizontalScrollbar?.OnValueChanged.RemoveListener(horizontalChanged);
        verticalScrollbar?.OnValueChanged.RemoveListener(verticalChanged);
        dragging = false;
        // Without this, a glide cut short by disabling would carry on when the component is
        // enabled again.
        velocity = Vector2.Zero;
    }

    /// <summary>The content's box in the view's space, widened to the view where it is smaller (kept at its pivot).</summary>
    private void Bounds(out Rect view, out Rect contentBox)
    {
        view = View.Rect;
        contentBox = default;
        if (content is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        // The corners are taken through world space, so the content may be scaled or rotated
        // relative to the view; the result is the upright box around all four.
        var toView = View.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            // Widening makes the box at least as large as the view, so small content has nothing
            // hidden to scroll. With a view 300 wide, content 100 wide and pivot 0.5, the excess
            // of 200 adds 100 on each side.
            float excess = (axis == 0 ? view.Width - size.X : view.Height - size.Y);
            if (excess <= 0f) continue;
            float p = axis == 0 ? pivot.X : pivot.Y;
            if (axis == 0) { min.X -= excess * p; max.X += excess * (1f - p); }
            else { min.Y -= excess * p; max.Y += excess * (1f - p); }
        }
        contentBox = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovementType.Unrestricted || content is null) return Vector2.Zero;
        Bounds(out var view, out var box);
        var offset = Vector2.Zero;
        var min = box.Position + delta;
        var max = box.Position + box.Size + delta;
        if (horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalizedPosition(value, 0); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalizedPosition(value, 1); }

    private float GetNormalized(int axis)
    {
        Bounds(out var view, out var box);
        float hidden = axis == 0 ? box.Width - view.Width : box.Height - view.Height;
        float offset = axis == 0 ? view.XMin - box.XMin : view.YMin - box.YMin;
        // Nothing is hidden, so a ratio would divide by zero or change sign; the answer is one end
        // or the other.
        if (hidden <= 0f) return offset > 0f ? 1f : 0f;
        // With a view from 0 to 300 and a box from -50 to 450, 200 is hidden and 50 lies to the
        // left, giving 0.25. Content pulled past an edge gives values below 0 or above 1.
        return offset / hidden;
    }

    /// <summary>
    /// Works back from the wanted share to where the box's lower edge must be. With a view from 0
    /// to 300, a box from -50 to 450 and a value of 0.5, that edge must be at -100, so the content
    /// moves by -50. The value isn't clamped, and the axis is moved even if scrolling along it is
    /// turned off.
    /// </summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        // The flag stops a bar being written by UpdateBars from calling back in here, which would
        // zero the velocity and end the glide.
        if (content is null || updatingBars) return;
        Bounds(out var view, out var box);
        float hidden = axis == 0 ? box.Width - view.Width : box.Height - view.Height;
        float wantedMin = (axis == 0 ? view.XMin : view.YMin) - value * hidden;
        float move = wantedMin - (axis == 0 ? box.XMin : box.YMin);
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        // Tiny differences from rounding are not written back to the transform.
        if (MathF.Abs(move) > 0.001f) content.AnchoredPosition = p;
        velocity = Vector2.Zero;
        UpdateBars();
    }

    /// <summary>
    /// The user-driven and automatic moves end here, where an axis that is turned off keeps its
    /// current coordinate.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.AnchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Catches a gliding view as soon as a left drag becomes possible, before the pointer has
        // moved.
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || content is null || !IsActiveAndEnabled) return;
        // Starts from the press position, not the current one, so the distance covered before the
        // drag was recognised isn't lost. If the point can't be projected, dragging stays false
        // and OnDrag ignores the gesture.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.PressPosition, eventData.PressEventCamera, out pointerStart)) return;
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.Position, eventData.PressEventCamera, out var local)) return;
        // Worked out from the start of the drag each time, so errors don't add up. The view's
        // space is used because it stays still while the content moves.
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        // Brings the content exactly to the edge; in elastic mode the next step lets part of the
        // overshoot back in.
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            var viewSize = View.Rect.Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is left as it is, for LateUpdate to glide on.
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !IsActiveAndEnabled) return;
        var delta = eventData.ScrollDelta;
        // The wheel turned away from the user shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            // In a view that scrolls one way only, the stronger wheel axis drives that direction,
            // so a sideways wheel can still scroll a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            // Y was negated above, so negating it again restores the wheel's own sign: a step of
            // +1 at a sensitivity of 20 moves the content 20 to the right.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0f;
        }
        var position = content.AnchoredPosition + delta * scrollSensitivity;
        // Clamped content is corrected within the same event; elastic content may overshoot and is
        // brought back by LateUpdate.
        if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBars();
    }

    /// <summary>
    /// Resistance grows with distance and the result stays below the view size. Pulling 100 past
    /// the edge of a 300 view gives 300 × (1 - 1 / 1.183), about 46. The lower bound on the size
    /// avoids a division by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-3f) + 1f)) * viewSize * MathF.Sign(overStretching);

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Spring and glide wait while the pointer holds the content, otherwise they would pull
        // against the drag.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // Springs back over about the elasticity time.
                    float k = elasticity > 0f ? Math.Clamp(dt / elasticity, 0f, 1f) : 1f;
                    p += off * k;
                    // The shares alone would approach the edge without reaching it, so the last
                    // half unit is closed at once.
                    if (MathF.Abs(off * (1f - k)) < 0.5f) p += off * (1f - k);
                    // Drops the glide once the content is past the edge, so that only the spring
                    // moves it.
                    v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the power of dt makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, however many
                    // frames that takes.
                    v *= MathF.Pow(decelerationRate, dt);
                    // Decay never quite reaches zero, so speeds under one unit per second are
                    // stopped.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (movementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            var moved = (content.AnchoredPosition - lastPosition) / dt;
            // Blends in the newest speed, so one jerky frame doesn't set the glide: at dt 0.016 it
            // counts for 16%, and from 0.1 s it replaces the old value. Holding the pointer still
            // before release lets the velocity fade.
            velocity = Vector2.Lerp(velocity, moved, Math.Min(1f, dt * 10f));
        }
        // Stored after all movement and also when nothing is dragged, so the first frame of a drag
        // is measured against the frame just before it.
        lastPosition = content.AnchoredPosition;
        UpdateBars();
    }

    private void UpdateBars()
    {
        if (content is null) return;
        var normalized = new Vector2(GetNormalized(0), GetNormalized(1));
        updatingBars = true;
        try
        {
            Bounds(out var view, out var box);
            if (horizontalScrollbar is not null)
            {
                // The handle takes the visible share of the content: a view of 300 over content of
                // 500 gives 0.6.
                horizontalScrollbar.Size = box.Width > 0f ? Math.Clamp(view.Width / box.Width, 0f, 1f) : 1f;
                horizontalScrollbar.Value = normalized.X;
            }
            if (verticalScrollbar is not null)
            {
                verticalScrollbar.Size = box.Height > 0f ? Math.Clamp(view.Height / box.Height, 0f, 1f) : 1f;
                verticalScrollbar.Value = normalized.Y;
            }
        }
        finally { updatingBars = false; }
        if (normalized != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            // Stored before the event, and after the guard flag is cleared, so a listener may set
            // the position itself; the nested call compares against the new value.
            lastNormalized = normalized;
            if (!first) onValueChanged.Invoke(normalized);
        }
    }
}
