/*
 * Turns pointer input on six handles into a clamped value and lays the content out from it.
 * OnPointerDown picks the handle under the pointer and stores it with the grab offset; UpdateDrag
 * then routes each event by that handle to an edge setter, Move or Rotate. Edge setters write
 * through SetEdge, while Move, Rotate and outside callers go through Set; both paths end in
 * UpdateVisuals and the value-changed event. The area used for dragging is cached, so RefreshArea,
 * which OnEnable calls, must run before a drag can have any effect.
 */
using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// A content rectangle inside an area whose four edges are dragged by side handles, moved as a
/// whole by a move handle and turned by a rotate handle. The value is the content's extent in a
/// configurable range plus a rotation; the content is laid out from it by anchors. A handle's
/// rectangle stands on its anchored position by its pivot; pointer positions arrive in the area's
/// local space, measured against the area's own rectangle.
/// </summary>
public sealed class RectSlider : ScriptBehaviour
{
    public Action? moveStarted;
    public Action? moveEnded;
    public Action? rotateEnded;
    public Action? valueChangeEnded;

    /// <summary>
    /// When off, Set stores whatever it is given, even outside the range or below the smallest
    /// size; the single-edge setters still keep the smallest size.
    /// </summary>
    public bool m_lockContentToRectArea = true;
    public float m_MinXRange;
    public float m_MinYRange;
    public float m_MinXValue;
    public float m_MaxXValue = 1f;
    public float m_MinYValue;
    public float m_MaxYValue = 1f;
    public bool m_WholeNumbers;
    public RectSliderEvent m_OnValueChanged = new();
    public RectTransform? m_ContentRect;
    public RectTransform? m_HandleRect_Left;
    public RectTransform? m_HandleRect_Right;
    public RectTransform? m_HandleRect_Up;
    public RectTransform? m_HandleRect_Down;
    public RectTransform? m_HandleRect_Move;
    public RectTransform? m_HandleRect_Rotate;
    /// <summary>
    /// Writing this field or the range fields directly skips clamping, redrawing and the event; the
    /// properties below do that work.
    /// </summary>
    public RectSliderValue m_Value;
    public RectTransform? m_AreaRect;
    public bool interactable = true;

    private Vector2 m_pointerDownOffset;
    private RectTransform? m_currentSelectedHandle;
    private RectTransform? cachedArea;

    public RectSliderValue value
    {
        get => m_Value;
        set => Set(value, true);
    }

    public RectSliderValue normalizedValue
    {
        get => new(
            m_MinXValue.InverseLerp(m_MaxXValue, m_Value.curXMin), m_MinXValue.InverseLerp(m_MaxXValue, m_Value.curXMax),
            m_MinYValue.InverseLerp(m_MaxYValue, m_Value.curYMin), m_MinYValue.InverseLerp(m_MaxYValue, m_Value.curYMax),
            m_Value.curRotation);
        // The unclamped interpolation lets fractions below 0 or above 1 reach Set, which cuts them
        // back only when the content is locked to the area.
        set => this.value = new RectSliderValue(
            MathConventions.LerpUnclamped(m_MinXValue, m_MaxXValue, value.curXMin), MathConventions.LerpUnclamped(m_MinXValue, m_MaxXValue, value.curXMax),
            MathConventions.LerpUnclamped(m_MinYValue, m_MaxYValue, value.curYMin), MathConventions.LerpUnclamped(m_MinYValue, m_MaxYValue, value.curYMax),
            value.curRotation);
    }

    public float curXMin
    {
        get => m_Value.curXMin;
        // The limit leaves room for the smallest size: with curXMax at 0.8 and m_MinXRange at 0.1,
        // asking for 0.75 stores 0.7. The edge stops there and does not push the opposite one.
        set => SetEdge(ref m_Value.curXMin, LowerEdge(value, m_MinXValue, m_Value.curXMax - m_MinXRange));
    }

    public float curXMax
    {
        get => m_Value.curXMax;
        set => SetEdge(ref m_Value.curXMax, UpperEdge(value, m_Value.curXMin + m_MinXRange, m_MaxXValue));
    }

    public float curYMin
    {
        get => m_Value.curYMin;
        set => SetEdge(ref m_Value.curYMin, LowerEdge(value, m_MinYValue, m_Value.curYMax - m_MinYRange));
    }

    public float curYMax
    {
        get => m_Value.curYMax;
        set => SetEdge(ref m_Value.curYMax, UpperEdge(value, m_Value.curYMin + m_MinYRange, m_MaxYValue));
    }

    public float curRotation
    {
        get => m_Value.curRotation;
        set => SetEdge(ref m_Value.curRotation, value.To2Decimal());
    }

    public float minX { get => m_MinXValue; set => SetRange(ref m_MinXValue, value); }

    public float maxX { get => m_MaxXValue; set => SetRange(ref m_MaxXValue, value); }

    public float minY { get => m_MinYValue; set => SetRange(ref m_MinYValue, value); }

    public float maxY { get => m_MaxYValue; set => SetRange(ref m_MaxYValue, value); }

    public float minXRange { get => m_MinXRange; set => SetRange(ref m_MinXRange, value); }

    public float minYRange { get => m_MinYRange; set => SetRange(ref m_MinYRange, value); }

    public bool wholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            if (m_WholeNumbers != value)
            {
                m_WholeNumbers = value;
                Set(m_Value, true);
                UpdateVisuals();
            }
        }
    }

    public RectTransform? areaRect
    {
        get => m_AreaRect;
        set
        {
            if (m_AreaRect != value)
            {
                m_AreaRect = value;
                // UpdateDrag reads the cached area, not m_AreaRect, so without this call drags
                // would still be measured against the previous one.
                RefreshArea();
                UpdateVisuals();
            }
        }
    }

    public RectTransform? contentRect
    {
        get => m_ContentRect;
        set
        {
            if (m_ContentRect != value)
            {
                m_ContentRect = value;
                RefreshArea();
                UpdateVisuals();
            }
        }
    }

    public RectSliderEvent onValueChanged
    {
        get => m_OnValueChanged;
        set => m_OnValueChanged = value;
    }

    /// <summary>
    /// Null between drags. SliderHandle compares it with its own rectangle right after a press to
    /// learn whether it was the one grabbed.
    /// </summary>
    public RectTransform? currentSelectedHandle => m_currentSelectedHandle;

    /// <summary>
    /// Taken from the horizontal span alone: a range of 0 to 1 gives steps of 0.1.
    /// </summary>
    public float stepSize => m_WholeNumbers ? 1f : (m_MaxXValue - m_MinXValue) * 0.1f;

    public void Set(RectSliderValue v, bool sendCallback)
    {
        if (m_lockContentToRectArea)
        {
            v = ClampValue(v);
        }

        // Compared after clamping, so a request that is clamped back to the current value causes
        // neither a redraw nor an event.
        if (v == m_Value)
        {
            return;
        }

        // Stored before the event is raised, so a listener that reads the slider already sees the
        // new value.
        m_Value = v;
        UpdateVisuals();
        if (sendCallback)
        {
            m_OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Keeps the content inside the value range and at least its smallest size.</summary>
    public RectSliderValue ClampValue(RectSliderValue v)
    {
        // The upper edge is capped first, so the lower edge is pushed down far enough to leave
        // room for the smallest size. With a range of 0 to 1 and a smallest width of 0.2, an
        // extent of 0.9 to 1.3 gives a limit of 0.8 and ends as 0.8 to 1.
        var a = MathConventions.Min(v.curXMax, m_MaxXValue) - m_MinXRange;
        var b = MathConventions.Min(v.curYMax, m_MaxYValue) - m_MinYRange;
        var xMin = MathConventions.Clamp(v.curXMin, m_MinXValue, a);
        var yMin = MathConventions.Clamp(v.curYMin, m_MinYValue, b);
        var xMax = MathConventions.Clamp(v.curXMax, xMin + m_MinXRange, m_MaxXValue);
        var yMax = MathConventions.Clamp(v.curYMax, yMin + m_MinYRange, m_MaxYValue);
        return new RectSliderValue(xMin, xMax, yMin, yMax, v.curRotation);
    }

    public RectSliderValue RoundValue(RectSliderValue v) => v;

    public void OnPointerDown(SliderPointerEvent e)
    {
        if (!MayDrag(e))
        {
            return;
        }

        m_pointerDownOffset = Vector2.Zero;
        m_currentSelectedHandle = null;
        // The first hit wins, so where handles overlap, the edge handles take the press before the
        // move handle, and the rotate handle comes last.
        foreach (var handle in HandlesInTestOrder())
        {
            if (handle is not null && LocalRect(handle).Contains(e.areaPosition))
            {
                m_currentSelectedHandle = handle;
                m_pointerDownOffset = e.areaPosition - handle.AnchoredPosition;
                if (handle == m_HandleRect_Move)
                {
                    moveStarted?.Invoke();
                }

                break;
            }
        }

        // A press that hit no handle leaves the selection null, and UpdateDrag then returns
        // without touching the value.
        UpdateDrag(e);
    }

    public void OnDrag(SliderPointerEvent e)
    {
        if (MayDrag(e))
        {
            UpdateDrag(e);
        }
    }

    public void OnPointerUp(SliderPointerEvent e)
    {
        // There is no MayDrag check here, so a slider that was disabled in mid-drag still ends the
        // drag and drops its selection. The last branch covers the four edge handles and also a
        // release with no handle selected.
        if (m_currentSelectedHandle is not null && m_currentSelectedHandle == m_HandleRect_Rotate)
        {
            rotateEnded?.Invoke();
        }
        else if (m_currentSelectedHandle is not null && m_currentSelectedHandle == m_HandleRect_Move)
        {
            moveEnded?.Invoke();
        }
        else
        {
            valueChangeEnded?.Invoke();
        }

        // Cleared after the events, so their listeners can still read which handle was released.
        m_currentSelectedHandle = null;
    }

    protected override void OnEnable()
    {
        RefreshArea();
        // Brings a value set up beforehand into range without notifying listeners. Set returns
        // early when nothing changes, so the first layout needs the explicit UpdateVisuals below.
        Set(m_Value, false);
        UpdateVisuals();
    }

    /// <summary>
    /// Checked on each drag event as well as on the press, so turning off interactable stops a
    /// running drag from changing the value.
    /// </summary>
    private bool MayDrag(SliderPointerEvent e) => IsActiveAndEnabled && interactable && e.button == SliderPointerEvent.PrimaryButton;

    private IEnumerable<RectTransform?> HandlesInTestOrder()
    {
        yield return m_HandleRect_Left;
        yield return m_HandleRect_Right;
        yield return m_HandleRect_Up;
        yield return m_HandleRect_Down;
        yield return m_HandleRect_Move;
        yield return m_HandleRect_Rotate;
    }

    private void UpdateDrag(SliderPointerEvent e)
    {
        var handle = m_currentSelectedHandle;
        var area = cachedArea;
        if (handle is null || area is null)
        {
            return;
        }

        var p = e.areaPosition;
        var h = handle.AnchoredPosition;
        var r = area.Rect;
        if (handle == m_HandleRect_Left || handle == m_HandleRect_Right)
        {
            var t = (MathConventions.Clamp(p.X - h.X - m_pointerDownOffset.X, r.XMin, r.XMax) - r.XMin) / r.Width;
            var x = MathConventions.Lerp(m_MinXValue, m_MaxXValue, t);
            if (handle == m_HandleRect_Left)
            {
                curXMin = x;
            }
            else
            {
                curXMax = x;
            }
        }
        else if (handle == m_HandleRect_Up || handle == m_HandleRect_Down)
        {
            var t = (MathConventions.Clamp(p.Y - h.Y - m_pointerDownOffset.Y, r.YMin, r.YMax) - r.YMin) / r.Height;
            var y = MathConventions.Lerp(m_MinYValue, m_MaxYValue, t);
            // Y grows upwards in the value, so the upper handle edits the maximum and the lower
            // one the minimum.
            if (handle == m_HandleRect_Up)
            {
                curYMax = y;
            }
            else
            {
                curYMin = y;
            }
        }
        else if (handle == m_HandleRect_Move)
        {
            Move(p - h - m_pointerDownOffset, r);
        }
        else if (handle == m_HandleRect_Rotate)
        {
            Rotate(p);
        }
    }

    private void Move(Vector2 d, Rect r)
    {
        if (m_lockContentToRectArea)
        {
            d = new Vector2(MathConventions.Clamp(d.X, r.XMin, r.XMax), MathConventions.Clamp(d.Y, r.YMin, r.YMax));
        }

        var n = new Vector2((d.X - r.XMin) / r.Width, (d.Y - r.YMin) / r.Height);
        // Half the content's size as a fraction of the range. Both edges are rebuilt from the
        // centre with it, so a move keeps the size.
        var hw = (m_Value.curXMax - m_Value.curXMin) / (m_MaxXValue - m_MinXValue) * 0.5f;
        var hh = (m_Value.curYMax - m_Value.curYMin) / (m_MaxYValue - m_MinYValue) * 0.5f;
        if (m_lockContentToRectArea)
        {
            // Limits the centre so that neither edge leaves the range: an extent of 0.2 to 0.6 in
            // a range of 0 to 1 has a half width of 0.2, so a centre of 0.95 becomes 0.8 and the
            // extent 0.6 to 1.
            n = new Vector2(MathConventions.Clamp(n.X, hw, 1f - hw), MathConventions.Clamp(n.Y, hh, 1f - hh));
        }

        value = new RectSliderValue(
            MathConventions.LerpUnclamped(m_MinXValue, m_MaxXValue, n.X - hw), MathConventions.LerpUnclamped(m_MinXValue, m_MaxXValue, n.X + hw),
            MathConventions.LerpUnclamped(m_MinYValue, m_MaxYValue, n.Y - hh), MathConventions.LerpUnclamped(m_MinYValue, m_MaxYValue, n.Y + hh),
            m_Value.curRotation);
    }

    private void Rotate(Vector2 p)
    {
        if (m_ContentRect is null || m_HandleRect_Rotate is null)
        {
            return;
        }

        var c = m_ContentRect.LocalPosition.XY();
        var offset = Vector3.Transform(new Vector3(m_pointerDownOffset, 0f), m_ContentRect.LocalRotation).XY();
        var dir = MathConventions.NormalizeOrZero(p - c - offset);
        var a = MathConventions.NormalizeOrZero(m_HandleRect_Rotate.LocalPosition.XY());
        // Rounding can push the dot product of two unit vectors slightly past 1, for which Acos
        // would return NaN.
        var cos = MathConventions.Clamp(Vector2.Dot(a, dir), -1f, 1f);
        var angle = MathF.Acos(cos) * MathConventions.Rad2Deg;
        // Acos gives only 0 to 180 degrees, so the side is found with the handle's direction
        // turned a quarter counterclockwise. From (0, 1) to (1, 0) the angle is 90, the turned
        // vector is (-1, 0) and the dot product is -1, which gives -90.
        var aTurned = new Vector2(-a.Y, a.X);
        var signed = Vector2.Dot(dir, aTurned) < 0f ? -angle : angle;
        // Assigned through value, so the angle is not cut to two decimals as it is in
        // curRotation's setter.
        value = m_Value with { curRotation = signed };
    }

    /// <summary>A lower edge kept to two decimals, below the opposite edge (and inside the range when locked).</summary>
    private float LowerEdge(float v, float rangeMin, float limit) =>
        m_lockContentToRectArea ? MathConventions.Clamp(v.To2Decimal(), rangeMin, limit) : MathConventions.Min(v.To2Decimal(), limit);

    /// <summary>
    /// Mirror of LowerEdge, with the limit as a floor. It is applied after the rounding, so an edge
    /// stopped by it may carry more than two decimals.
    /// </summary>
    private float UpperEdge(float v, float limit, float rangeMax) =>
        m_lockContentToRectArea ? MathConventions.Clamp(v.To2Decimal(), limit, rangeMax) : MathConventions.Max(v.To2Decimal(), limit);

    private void SetEdge(ref float field, float newValue)
    {
        if (field == newValue)
        {
            return;
        }

        // The reference points into m_Value itself, so Set normally finds nothing changed and
        // returns early; that is why the redraw and the event follow here.
        field = newValue;
        var changed = m_Value;
        Set(changed, true);
        UpdateVisuals();
        m_OnValueChanged.Invoke(m_Value);
    }

    private void SetRange(ref float field, float newValue)
    {
        if (field == newValue)
        {
            return;
        }

        field = newValue;
        Set(m_Value, true);
        // Needed even when the value stays the same, because its fractions depend on the range:
        // raising maxX from 1 to 2 moves an edge at 1 from the far end to the middle.
        UpdateVisuals();
    }

    /// <summary>
    /// Falls back to the slider's own rectangle; if that is no RectTransform either, the cache is
    /// null and UpdateDrag does nothing.
    /// </summary>
    private void RefreshArea() => cachedArea = m_AreaRect ?? Transform as RectTransform;

    private void UpdateVisuals()
    {
        if (m_ContentRect is null)
        {
            return;
        }

        var n = normalizedValue;
        // The fractions serve directly as anchors: 2 to 5 in a range of 0 to 10 becomes 0.2 to 0.5
        // of the parent's width.
        m_ContentRect.AnchorMin = new Vector2(n.curXMin, n.curYMin);
        m_ContentRect.AnchorMax = new Vector2(n.curXMax, n.curYMax);
        // With no offset and no extra size, the rectangle fills exactly the space between its
        // anchors; leftovers from an earlier layout would shift or stretch it.
        m_ContentRect.AnchoredPosition = Vector2.Zero;
        m_ContentRect.SizeDelta = Vector2.Zero;
        m_ContentRect.LocalRotation = MathConventions.RotationZ(m_Value.curRotation);
    }

    /// <summary>A handle's rectangle in the area's space, placed on its anchored position by its pivot.</summary>
    private static Rect LocalRect(RectTransform rect)
    {
        var own = rect.Rect;
        return new Rect(rect.AnchoredPosition + own.Position, own.Size);
    }
}
