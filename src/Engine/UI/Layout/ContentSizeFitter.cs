/*
 * Turns the layout sizes measured for its own object into the rectangle's actual size, one axis
 * per layout pass, and asks for a new layout when a fit mode changes, the rectangle is resized or
 * the component is enabled.
 */
namespace Riftbridge.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements (a text, a layout group).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController, IRectResizeListener
{
    [SerializeField] private FitMode horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; SetDirty(); } }

    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast needs RectAxis to number its values like the axis index: 0 horizontal, 1
        // vertical.
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    private void SetDirty()
    {
        if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>
    /// A new width can change the height a wrapped text prefers, so a resize needs another layout.
    /// </summary>
    void IRectResizeListener.OnRectResized() => SetDirty();

    protected override void OnEnable() => SetDirty();
}
