/*
 * Holds layout sizes set by hand and reports them as they stand, so both calculate methods have
 * nothing to do. LayoutUtility reads them, skips those below zero and weighs the rest by
 * LayoutPriority against other elements on the object. Setters, enabling and disabling all go
 * through Dirty, which asks LayoutRebuilder for a new layout.
 */
namespace Riftbridge.Engine.UI;

/// <summary>Overrides the sizes a layout sees for its object (values below zero leave them alone), or keeps the object out of its parent's layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool ignoreLayout;
    [SerializeField] private float minWidth = -1f;
    [SerializeField] private float minHeight = -1f;
    [SerializeField] private float preferredWidth = -1f;
    [SerializeField] private float preferredHeight = -1f;
    [SerializeField] private float flexibleWidth = -1f;
    [SerializeField] private float flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so by default a size set here beats the group's
    /// computed one on the same object.
    /// </summary>
    [SerializeField] private int layoutPriority = 1;

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; Dirty(); } }

    public float MinWidth { get => minWidth; set { minWidth = value; Dirty(); } }

    public float MinHeight { get => minHeight; set { minHeight = value; Dirty(); } }

    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; Dirty(); } }

    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; Dirty(); } }

    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; Dirty(); } }

    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; Dirty(); } }

    public int LayoutPriority { get => layoutPriority; set { layoutPriority = value; Dirty(); } }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    /// <summary>
    /// LayoutRebuilder drops marks made while it is rebuilding, so a size changed inside a layout
    /// pass queues no further pass.
    /// </summary>
    private void Dirty()
    {
        if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
