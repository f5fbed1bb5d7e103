namespace Riftbridge.Engine.UI;

/// <summary>
/// Runs layout only for what was marked dirty, before raycasting and before drawing. A mark climbs to the highest
/// rectangle of an unbroken chain of layout groups; that root's subtree is then laid out in four passes: sizes
/// bottom-up and placement top-down, horizontally and then vertically.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> dirty = new();
    private static bool rebuilding;

    /// <summary>Whether anything waits to be laid out.</summary>
    public static bool HasPendingLayout => dirty.Count > 0;

    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rebuilding || !rect.IsAlive) return;
        var root = rect;
        while (root.Parent is RectTransform parent && HasController<ILayoutGroup>(parent)) root = parent;
        if (root == rect && !HasController<ILayoutController>(rect)) return;
        if (!dirty.Contains(root)) dirty.Add(root);
    }

    /// <summary>Lays out the marked roots now.</summary>
    public static void RebuildDirty()
    {
        if (dirty.Count == 0) return;
        rebuilding = true;
        try
        {
            for (int i = 0; i < dirty.Count; i++)
            {
                var root = dirty[i];
                if (root.IsAlive && root.SceneObject.ActiveInHierarchy) Rebuild(root);
            }
        }
        finally
        {
            dirty.Clear();
            rebuilding = false;
        }
    }

    /// <summary>Lays out a subtree at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        bool was = rebuilding;
        rebuilding = true;
        try { Rebuild(root); }
        finally { rebuilding = was; }
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        for (int i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy) Calculate(child, axis);
        var o = rect.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is ILayoutElement e && LayoutUtility.IsLive(o.GetComponentAt(i)))
            {
                if (axis == 0) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        var o = rect.SceneObject;
        // Own size first, then the children's places.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is not ILayoutController controller || !LayoutUtility.IsLive(c)) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (axis == 0) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        for (int i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy) Control(child, axis);
    }

    private static bool HasController<T>(RectTransform rect) where T : class
    {
        var o = rect.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is T && LayoutUtility.IsLive(o.GetComponentAt(i))) return true;
        return false;
    }

    internal static void Reset()
    {
        dirty.Clear();
        rebuilding = false;
    }
}
