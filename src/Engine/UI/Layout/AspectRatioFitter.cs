/*
 * Derives one side of a rectangle from the other, or both from the parent, so that width divided
 * by height equals the ratio. Enabling the component, changing a property and both layout passes
 * lead to Apply, which starts again from the current rectangles each time. Mode None leaves the
 * rectangle untouched.
 */
using System.Numerics;

namespace Riftbridge.Engine.UI;

public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred.</summary>
    EnvelopeParent,
}

/// <summary>Keeps its rectangle at a width-to-height ratio.</summary>
public sealed class AspectRatioFitter : UIBehaviour, ILayoutSelfController
{
    [SerializeField] private AspectMode aspectMode = AspectMode.None;
    [SerializeField] private float aspectRatio = 1f;

    public AspectMode AspectMode { get => aspectMode; set { aspectMode = value; Apply(); } }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get => aspectRatio;
        set
        {
            // NaN, infinities and anything up to 0.001 become 0.001, so Apply does not divide by
            // zero or a negative ratio set here.
            aspectRatio = float.IsFinite(value) && value > 0.001f ? value : 0.001f;
            Apply();
        }
    }

    public void SetLayoutHorizontal() => Apply();

    public void SetLayoutVertical() => Apply();

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (!IsActiveAndEnabled || Transform is not RectTransform rt) return;
        var r = rt.Rect;
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, r.Width / aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, r.Height * aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                if (rt.Parent is not RectTransform parent) return;
                var p = parent.Rect.Size;
                // Picks the side copied from the parent. With a 200 by 100 parent and ratio 1, the
                // parent is wider than the ratio, so fitting takes the height (100 by 100) and
                // enveloping takes the width (200 by 200).
                bool widthBound = (p.X / MathF.Max(p.Y, 1e-6f) > aspectRatio) == (aspectMode == AspectMode.EnvelopeParent);
                var size = widthBound ? new Vector2(p.X, p.X / aspectRatio) : new Vector2(p.Y * aspectRatio, p.Y);
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.AnchoredPosition = Vector2.Zero;
                // With the anchors on the parent's corners, the size is stored as a difference:
                // 100 inside 200 gives -100.
                rt.SizeDelta = size - p;
                break;
        }
    }
}
