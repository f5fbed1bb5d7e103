/*
 * Builds a rectangle slider as a small object tree: a root with the RectSlider, a content
 * rectangle under it and six handles under that. CreateRectSlider drives the work and stores each
 * handle's rectangle in the slider field for its role. A handle is made and laid out without a
 * parent first, then attached, and attaching also hands the parent's layer down. Nothing is kept
 * between calls, so each call gives an independent control.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Builds the rectangle slider control with its six handles.</summary>
public static class MwDefaultControls
{
    /// <summary>
    /// Picks a handle's anchors, offsets and position. Move has no arm of its own in either switch
    /// and takes the default one, as an undefined value would.
    /// </summary>
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
        Rotation = 4,
        Move = 5,
    }

    private static readonly Color Highlighted = new(0.882f, 0.882f, 0.882f, 1f);
    private static readonly Color Pressed = new(0.698f, 0.698f, 0.698f, 1f);
    private static readonly Color Disabled = new(0.521f, 0.521f, 0.521f, 1f);

    public static SceneObject CreateRectSlider(object? resources = null)
    {
        var root = new SceneObject("RectSlider", typeof(RectTransform));
        // A negative result means there is no such layer, and 0 is used instead. The layer is set
        // before any child is attached, because attaching copies it from the parent.
        root.Layer = Layers.NameToLayer("UI") is var ui and >= 0 ? ui : 0;
        ((RectTransform)root.Transform).SizeDelta = new Vector2(300f, 300f);
        var slider = root.AddComponent<RectSlider>();
        var content = new SceneObject("ContentRect", typeof(RectTransform));
        SetParentAndAlign(content, root);
        var contentRect = (RectTransform)content.Transform;
        contentRect.Pivot = new Vector2(0.5f, 0.5f);
        slider.m_ContentRect = contentRect;
        slider.m_Value = new RectSliderValue(0f, 1f, 0f, 1f, 0f);
        slider.m_HandleRect_Left = Handle("Handle_Left", Direction.Left, content);
        slider.m_HandleRect_Right = Handle("Handle_Right", Direction.Right, content);
        slider.m_HandleRect_Up = Handle("Handle_Up", Direction.Up, content);
        slider.m_HandleRect_Down = Handle("Handle_Down", Direction.Down, content);
        slider.m_HandleRect_Move = Handle("Handle_Move", Direction.Move, content);
        slider.m_HandleRect_Rotate = Handle("Handle_Rotate", Direction.Rotation, content);
        return root;
    }

    private static RectTransform Handle(string name, Direction direction, SceneObject parent)
    {
        // The returned rectangle belongs to a handle already under its parent and on the parent's
        // layer.
        var handle = CreateRectSliderHandle(name, direction);
        SetParentAndAlign(handle, parent);
        return (RectTransform)handle.Transform;
    }

    /// <summary>
    /// Returns the handle without a parent; the caller attaches it and stores its rectangle.
    /// </summary>
    public static SceneObject CreateRectSliderHandle(string name, Direction direction)
    {
        var handle = new SceneObject(name, typeof(RectTransform));
        handle.AddComponent<Image>();
        var selectable = handle.AddComponent<Selectable>();
        SetDefaultColorTransitionValues(selectable);
        handle.AddComponent<SliderHandle>();
        var rt = (RectTransform)handle.Transform;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // The four edge handles stretch along their edge, 20 units thick and 20 short of each end:
        // under a parent 300 high, Left is 20 wide and 300 - 20 - 20 = 260 high. Rotation is a 20
        // by 20 box centred on the top right corner, and the default is the same box at the
        // centre.
        var (anchorMin, anchorMax, offsetMin, offsetMax) = direction switch
        {
            Direction.Left => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 20), new Vector2(20, -20)),
            Direction.Right => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 20), new Vector2(20, -20)),
            Direction.Up => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(20, -20), new Vector2(-20, 0)),
            Direction.Down => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(20, -20), new Vector2(-20, 0)),
            Direction.Rotation => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(10, 10)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-10, -10), new Vector2(10, 10)),
        };
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        // Read after the anchors and offsets are set, so the axes not replaced below keep the
        // values those gave. Rotation and the default keep the whole position.
        var p = rt.LocalPosition;
        rt.LocalPosition = direction switch
        {
            Direction.Left => p with { X = 10f },
            Direction.Right => p with { X = -10f },
            Direction.Up => p with { Y = -10f },
            Direction.Down => p with { Y = 10f },
            _ => p,
        };
        return handle;
    }

    /// <summary>Highlighted, pressed and disabled greys; the rest of the colour set stays.</summary>
    public static void SetDefaultColorTransitionValues(Selectable selectable)
    {
        var colors = selectable.Colors;
        colors.HighlightedColor = Highlighted;
        colors.PressedColor = Pressed;
        colors.DisabledColor = Disabled;
        selectable.Colors = colors;
    }

    /// <summary>
    /// Without a parent the child is left as it is, layer included. Passing false keeps the child's
    /// local placement instead of its world placement.
    /// </summary>
    public static void SetParentAndAlign(SceneObject child, SceneObject? parent)
    {
        if (parent == null)
        {
            return;
        }

        child.Transform.SetParent(parent.Transform, false);
        SetLayerRecursively(child, parent.Layer);
    }

    /// <summary>
    /// Works depth first and overwrites the layer of the object and all its descendants, whatever
    /// they had before.
    /// </summary>
    public static void SetLayerRecursively(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        var t = sceneObject.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i).SceneObject, layer);
        }
    }
}
