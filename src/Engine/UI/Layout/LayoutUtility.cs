/*
 * Answers what size a rectangle wants by merging the opinions of the live layout elements on its
 * object. The public getters choose a property and leave the merging to Get, which calculates
 * nothing itself, so computed sizes are only as fresh as the last calculate pass. LayoutGroup uses
 * IgnoresLayout to pick its children, and LayoutRebuilder uses IsLive to pick the components it
 * runs.
 */
namespace Riftbridge.Engine.UI;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    /// <summary>
    /// Never below the minimum: a minimum of 100 with a preferred width of 60 gives 100.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Whether the parent's layout group leaves this rectangle alone.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var o = rect.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is ILayoutIgnorer ignorer && IsLive(o.GetComponentAt(i)) && ignorer.IgnoreLayout) return true;
        return false;
    }

    internal static bool IsLive(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var o = rect.SceneObject;
        float result = fallback;
        // Starts at the lowest value so that the first opinion of any higher priority replaces the
        // fallback.
        int priority = int.MinValue;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not ILayoutElement e || !IsLive(o.GetComponentAt(i))) continue;
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before priorities are compared, so an element without an opinion hides
            // nobody: -1 at priority 1 and 80 at priority 0 give 80.
            if (v < 0f) continue;
            if (e.LayoutPriority > priority)
            {
                // Priority outranks size: 30 at priority 1 replaces 80 at priority 0.
                priority = e.LayoutPriority;
                result = v;
            }
            else if (e.LayoutPriority == priority && v > result)
            {
                // Between equal priorities the larger value wins, so component order does not
                // matter.
                result = v;
            }
        }
        return result;
    }
}
