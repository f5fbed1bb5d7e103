using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

namespace Riftbridge.App;

/// <summary>
/// The lit frame around the selected control of a menu page or window while its list view takes the keys and pads:
/// four thin bars, made the first time they are needed and moved onto whichever control is selected.
/// </summary>
public sealed class SelectedControlFrame : ScriptBehaviour
{
    private const float Thickness = 4f;

    /// <summary>The page's list view; the frame shows only while it has the input focus.</summary>
    public ListViewInputActions? list;

    private RectTransform? frame;

    protected override void OnDisable()
    {
        if (frame is not null && frame.IsAlive) frame.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var selected = EventSystem.Current?.CurrentSelectedObject;
        var mine = list is not null && list.IsActiveAndEnabled && list.TakesInput && selected is not null && selected.ActiveInHierarchy
                   && selected.Transform.IsChildOf(list.selectablesParent ?? Transform);
        if (!mine)
        {
            if (frame is not null && frame.IsAlive && frame.SceneObject.ActiveSelf) frame.SceneObject.SetActive(false);
            return;
        }

        var f = Frame();
        if (f.Parent != selected!.Transform)
        {
            f.SetParent(selected.Transform, false);
            f.Stretch();
        }

        if (!f.SceneObject.ActiveSelf) f.SceneObject.SetActive(true);
    }

    private RectTransform Frame()
    {
        if (frame is not null && frame.IsAlive) return frame;
        frame = (RectTransform)new SceneObject("Focus", typeof(RectTransform), Transform).Transform;
        frame.SceneObject.SetActive(false);
        Bar(frame, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Thickness));
        Bar(frame, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, Thickness));
        Bar(frame, new Vector2(0, 0), new Vector2(0, 1), new Vector2(Thickness, 0));
        Bar(frame, new Vector2(1, 0), new Vector2(1, 1), new Vector2(Thickness, 0));
        return frame;
    }

    private static void Bar(RectTransform parent, Vector2 min, Vector2 max, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject("Bar", typeof(RectTransform), parent).Transform;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = MenuWidgets.FocusColor;
        image.RaycastTarget = false;
    }
}
