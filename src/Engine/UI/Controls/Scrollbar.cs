/*
 * Turns pointer presses, drags and axis moves into one number, and that number into the anchors of
 * the handle. Writes through Value, SetValueWithoutNotify and NumberOfSteps end in Set, which
 * snaps the number, stores it, moves the handle and then tells the listeners. A drag needs
 * OnBeginDrag before OnDrag, because the first stores the grab offset that the second subtracts.
 * The handle's parent serves as the track, so without a handle the bar keeps its value but can be
 * neither dragged nor paged.
 */
using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>
/// A handle of <see cref="Size"/> (a share of the track) at <see cref="Value"/> (0..1) along its direction, dragged by
/// its handle, paged by pressing the track beside it, stepped by moves along its axis. Scroll views drive and follow it.
/// </summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private SliderDirection direction = SliderDirection.LeftToRight;
    [SerializeField] private float value;
    [SerializeField] private float size = 0.2f;
    [SerializeField] private int numberOfSteps;
    private readonly UIEvent<float> onValueChanged = new();
    private Vector2 dragOffset;

    public UIEvent<float> OnValueChanged => onValueChanged;

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float Value { get => Stepped(value); set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float Size { get => size; set { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    /// <summary>Positions the value snaps to (0 or 1: continuous).</summary>
    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = Math.Max(0, value); Set(this.value, true); } }

    /// <summary>
    /// Distance of one axis move: 5 positions lie 0.25 apart, while a continuous bar moves by 0.1.
    /// </summary>
    private float StepSize => numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : 0.1f;

    private float Stepped(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        // With 5 steps there are 4 gaps, so 0.6 becomes 2.4, rounds to 2 and gives 0.5; a midpoint
        // such as 0.625 goes up to 0.75.
        return numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1), MidpointRounding.AwayFromZero) / (numberOfSteps - 1) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Stepped(input);
        // Stopping on an equal value keeps a listener that writes the same value back from
        // looping.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect is null) return;
        // The handle travels only over the part of the track it does not cover: size 0.2 at value
        // 0.5 spans 0.4 to 0.6.
        float movement = Value * (1f - size);
        SliderDirections.SetAnchors(handleRect, direction.Axis(), direction.Reversed(), movement, movement + size);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private RectTransform? Track => handleRect?.Parent as RectTransform;

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        if (handleRect is null || RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.Position, eventData.PressEventCamera)) return;
        // Pressing the track beside the handle pages towards the pointer.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var c = handleRect.Rect.Center;
        int axis = direction.Axis();
        float toward = axis == 0 ? local.X - c.X : local.Y - c.Y;
        // After this, positive means towards higher values, whichever way the bar runs.
        if (direction.Reversed()) toward = -toward;
        Value += toward > 0f ? size : -size;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // The offset stays zero when the press was beside the handle, so a drag from there centres
        // the handle on the pointer.
        dragOffset = Vector2.Zero;
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.PressPosition, eventData.PressEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.PressPosition, eventData.PressEventCamera, out var local))
            dragOffset = local - handleRect.Rect.Center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData) || Track is not { } track) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = track.Rect;
        int axis = direction.Axis();
        float length = (axis == 0 ? r.Width : r.Height) * (1f - size);
        // A handle of size 1 fills the track and leaves no travel to divide by below.
        if (length <= 0f) return;
        var p = local - dragOffset - r.Position;
        // The wanted handle centre less half the handle's length gives its start. On a track 200
        // wide with size 0.2, a centre at 100 starts at 80, and 80 of the 160 travel gives 0.5.
        float handleStart = (axis == 0 ? p.X : p.Y) - (axis == 0 ? r.Width : r.Height) * size * 0.5f;
        float n = Math.Clamp(handleStart / length, 0f, 1f);
        Value = direction.Reversed() ? 1f - n : n;
    }

    public override void OnMove(AxisEventData eventData)
    {
        int axis = direction.Axis();
        float sign = direction.Reversed() ? -1f : 1f;
        // Automatic navigation gives the bar's own axis to the value, and the move is used even at
        // an end, so the selection stays here. Other modes and the cross axis go on to the base
        // navigation.
        if (IsActiveAndEnabled && IsInteractable() && Navigation.Mode == NavigationMode.Automatic)
        {
            if (axis == 0 && eventData.MoveDir is MoveDirection.Left or MoveDirection.Right)
            {
                Value += (eventData.MoveDir == MoveDirection.Right ? StepSize : -StepSize) * sign;
                eventData.Use();
                return;
            }
            if (axis == 1 && eventData.MoveDir is MoveDirection.Up or MoveDirection.Down)
            {
                Value += (eventData.MoveDir == MoveDirection.Up ? StepSize : -StepSize) * sign;
                eventData.Use();
                return;
            }
        }
        base.OnMove(eventData);
    }
}
