/*
 * Maps a position along one axis to a number in a range and back. Pointer input runs through
 * UpdateDrag into NormalizedValue, while moves add a step to Value; both reach Set, which clamps,
 * stores, redraws and then tells the listeners. OnPointerDown must come before OnDrag, since it
 * resets or records the grab offset that UpdateDrag subtracts. The directional finders are
 * overridden so that OnMove can read a null neighbour as permission to change the value.
 */
using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optionally), shown by a fill and a
/// handle anchored along its direction, set by pressing or dragging on it and by moves along its axis (a tenth of the
/// range, or one with whole numbers). <see cref="OnValueChanged"/> hears each change.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [SerializeField] private RectTransform? fillRect;
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private SliderDirection direction = SliderDirection.LeftToRight;
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private bool wholeNumbers;
    [SerializeField] private float value;
    private readonly UIEvent<float> onValueChanged = new();
    private Vector2 dragOffset;

    public UIEvent<float> OnValueChanged => onValueChanged;

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>
    /// The limit is stored first so that Set clamps against it. The extra redraw is needed because
    /// Set returns early when the value still fits, although its place has shifted: 0.5 sits
    /// halfway in 0..1 but at a quarter of 0..2.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    /// <summary>
    /// Reading clamps as well, so a stored value outside the range is not seen even before OnEnable
    /// has corrected it.
    /// </summary>
    public float Value { get => ClampValue(value); set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A range that runs downwards works
        // too: 7.5 between a minimum of 10 and a maximum of 0 is -2.5 / -10 = 0.25.
        get => minValue == maxValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        // Inside this setter, value is the incoming fraction and not the field of that name.
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    private float Step => wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;

    private float ClampValue(float v)
    {
        // The limits are sorted because Math.Clamp throws when the lower one exceeds the upper.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = ClampValue(input);
        // An unchanged value raises no event, so small drags between two whole numbers stay
        // silent.
        if (value == v) return;
        value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        int axis = direction.Axis();
        bool reversed = direction.Reversed();
        float n = NormalizedValue;
        if (fillRect is not null) SliderDirections.SetAnchors(fillRect, axis, reversed, 0f, n);
        // Both anchors meet at one point, so the handle marks a position, while the fill above
        // stretches from the start to it.
        if (handleRect is not null) SliderDirections.SetAnchors(handleRect, axis, reversed, n, n);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Written directly and not through Set, so correcting a stored value on enable raises no
        // event.
        value = ClampValue(value);
        UpdateVisuals();
    }

    /// <summary>
    /// The handle's parent comes first because the handle's anchors are fractions of it, so pointer
    /// and handle share one scale. The fill's parent and then the slider's own rectangle stand in
    /// when it is missing.
    /// </summary>
    private RectTransform? ClickRect => handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? Transform as RectTransform;

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        // Cleared on each press so that the offset of an earlier drag cannot shift this one.
        dragOffset = Vector2.Zero;
        var cam = eventData.PressEventCamera;
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.PressPosition, cam))
        {
            // Pressing the handle keeps it where it was under the pointer.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.PressPosition, cam, out var local))
                dragOffset = local - handleRect.Rect.Center;
        }
        else
        {
            // A press beside the handle moves the value at once, without waiting for a drag.
            UpdateDrag(eventData, cam);
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData, eventData.PressEventCamera);
    }

    private void UpdateDrag(PointerEventData eventData, Camera? cam)
    {
        var area = ClickRect;
        if (area is null) return;
        var r = area.Rect;
        int axis = direction.Axis();
        float size = axis == 0 ? r.Width : r.Height;
        // An area without length along the axis cannot give a fraction, so the value stays as it
        // is.
        if (size <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, cam, out var local)) return;
        // Makes the point relative to the area's corner and takes off the grab offset, so the
        // handle does not jump to centre on the pointer.
        local -= r.Position + dragOffset;
        float n = Math.Clamp((axis == 0 ? local.X : local.Y) / size, 0f, 1f);
        // On an area 200 wide, 50 from the left gives 0.25, or 0.75 when reversed; in a range of
        // 0..10 that is 2.5 or 7.5.
        NormalizedValue = direction.Reversed() ? 1f - n : n;
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            // A slider that cannot be changed still lets the selection move on.
            base.OnMove(eventData);
            return;
        }
        int axis = direction.Axis();
        bool reversed = direction.Reversed();
        switch (eventData.MoveDir)
        {
            // The value changes only when no neighbour is found on that side, so an explicit link
            // along the axis wins over stepping. Once this case is chosen the event is used even
            // if the value is already at its limit.
            case MoveDirection.Left when axis == 0 && FindSelectableOnLeft() is null:
                // The step follows the screen: on a slider from right to left, moving left raises
                // the value.
                Value = reversed ? Value + Step : Value - Step;
                eventData.Use();
                break;
            case MoveDirection.Right when axis == 0 && FindSelectableOnRight() is null:
                Value = reversed ? Value - Step : Value + Step;
                eventData.Use();
                break;
            case MoveDirection.Down when axis == 1 && FindSelectableOnDown() is null:
                Value = reversed ? Value + Step : Value - Step;
                eventData.Use();
                break;
            case MoveDirection.Up when axis == 1 && FindSelectableOnUp() is null:
                Value = reversed ? Value - Step : Value + Step;
                eventData.Use();
                break;
            default:
                base.OnMove(eventData);
                break;
        }
    }

    // Automatic navigation along the slider's own axis changes the value instead of leaving.
    public override Selectable? FindSelectableOnLeft() => Navigation.Mode == NavigationMode.Automatic && direction.Axis() == 0 ? null : base.FindSelectableOnLeft();

    public override Selectable? FindSelectableOnRight() => Navigation.Mode == NavigationMode.Automatic && direction.Axis() == 0 ? null : base.FindSelectableOnRight();

    /// <summary>
    /// Here the axis must be vertical, so a horizontal slider can still be left upwards or
    /// downwards.
    /// </summary>
    public override Selectable? FindSelectableOnUp() => Navigation.Mode == NavigationMode.Automatic && direction.Axis() == 1 ? null : base.FindSelectableOnUp();

    public override Selectable? FindSelectableOnDown() => Navigation.Mode == NavigationMode.Automatic && direction.Axis() == 1 ? null : base.FindSelectableOnDown();
}
