using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>Which axis a rectangle size is set along.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle by anchors (fractions of the
/// parent rectangle), a pivot (the fraction of its own rectangle that sits on the object's origin), an anchored
/// position (pivot relative to the anchor point) and a size delta (size beyond the anchors' span). The local position
/// follows from these and is set through the transform's own setters; setting the local position directly moves the
/// anchored position with it. A rectangle without a rectangle parent spans its size delta around its pivot.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private bool applying;
    private Rect lastRect;
    private RectTransform? lastParent;

    /// <summary>Raised after the rectangle changed size (layouts, fitters and graphics listen).</summary>
    public event Action<RectTransform>? SizeChanged;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Recalculate(); } } }

    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Recalculate(); } } }

    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Recalculate(); } } }

    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Recalculate(); } } }

    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Recalculate(); } } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in the object's local space (the pivot on the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = sizeDelta + (anchorMax - anchorMin) * ParentRect.Size;
            return new Rect(-pivot * size, size);
        }
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Where the anchors put the pivot in the parent's space, before the anchored position.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parentRect = ParentRect;
            return parentRect.Position + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        }
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (i == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Recalculate();
    }

    /// <summary>Bottom left, top left, top right, bottom right, in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for at least 4 points.", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        GetWorldCorners(corners.AsSpan());
    }

    /// <summary>Sets the local position from the anchors and passes a changed rectangle on to the child rectangles.</summary>
    internal void Recalculate()
    {
        var pos = AnchorReference + anchoredPosition;
        var local = LocalPosition;
        if (local.X != pos.X || local.Y != pos.Y)
        {
            applying = true;
            try { LocalPosition = new Vector3(pos, local.Z); }
            finally { applying = false; }
        }
        var rect = Rect;
        if (rect == lastRect) return;
        bool resized = rect.Size != lastRect.Size;
        lastRect = rect;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Recalculate();
        if (resized) NotifyResized();
    }

    private void NotifyResized()
    {
        var owner = SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
            if (owner.GetComponentAt(i) is IRectResizeListener listener) listener.OnRectResized();
        SizeChanged?.Invoke(this);
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    protected override bool SignalsNoChanges => false;

    protected override void OnChanged()
    {
        if (applying) return;
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference;
    }

    protected override void OnParentChanged()
    {
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference;
        if (lastParent is not null) LayoutRebuilder.MarkLayoutForRebuild(lastParent);
        lastParent = Parent as RectTransform;
        Recalculate();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    // Rectangle transforms take part in activation so that a layout hears of children appearing and going.
    internal override bool WantsEnabled => true;

    internal override void InvokeAwake()
    {
        base.InvokeAwake();
        lastParent = Parent as RectTransform;
        Recalculate();
    }

    internal override void InvokeEnable()
    {
        base.InvokeEnable();
        Recalculate();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    internal override void InvokeDisable()
    {
        base.InvokeDisable();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (RectTransform)source;
        anchorMin = s.anchorMin;
        anchorMax = s.anchorMax;
        anchoredPosition = s.anchoredPosition;
        sizeDelta = s.sizeDelta;
        pivot = s.pivot;
    }
}

/// <summary>Components told when their rectangle changed size.</summary>
internal interface IRectResizeListener
{
    void OnRectResized();
}
