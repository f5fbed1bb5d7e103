using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Keyboard and gamepad focus on a shown menu page or window. When it is shown, and whenever nothing usable is
/// selected, it selects its first usable control, so arrows, a pad's d-pad and stick, Enter and the pad's A work
/// at once through the event system's navigation; Tab and Shift+Tab step through its controls in reading order.
/// A lit frame shows the selected control. A page gives way while a window is open on the "Windows" layer.
/// </summary>
public sealed class MenuFocus : ScriptBehaviour
{
    public const string WindowsLayer = "Windows";

    /// <summary>Windows are modal: they keep the focus whatever else is shown.</summary>
    public bool modal;

    /// <summary>The control selected when the page is shown, when usable (a question window starts on its safe answer).</summary>
    public Selectable? preferred;

    private readonly List<Selectable> controls = new();
    private RectTransform? frame;
    private bool selectOnShow;

    protected override void OnEnable() => selectOnShow = true;

    protected override void OnDisable()
    {
        if (frame is not null) frame.SceneObject.SetActive(false);
    }

    /// <summary>Whether this page may take keys now (it is shown, not fading, and no window covers it).</summary>
    public bool HasFocus => IsActiveAndEnabled && (modal || LayerManager.instance is not { } layers || layers.IsSet(WindowsLayer))
                            && CanvasGroup.AllowsInteraction(Transform);

    protected override void Update()
    {
        if (!HasFocus || EventSystem.Current is not { } events) return;
        var selected = events.CurrentSelectedObject;
        if (selectOnShow || selected is null || !selected.ActiveInHierarchy || !Usable(selected.GetComponent<Selectable>()))
        {
            var first = selectOnShow && Usable(preferred) ? preferred : First();
            selectOnShow = false;
            if (first is not null) events.SetSelectedGameObject(first.SceneObject);
        }
        else if (Input.GetKeyDown(KeyCode.Tab))
        {
            var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            if (Step(selected.GetComponent<Selectable>(), back ? -1 : 1) is { } next) events.SetSelectedGameObject(next.SceneObject);
        }
    }

    protected override void LateUpdate()
    {
        var selected = EventSystem.Current?.CurrentSelectedObject;
        var mine = HasFocus && selected is not null && selected.ActiveInHierarchy && selected.Transform.IsChildOf(Transform);
        if (!mine)
        {
            if (frame is not null && frame.SceneObject.ActiveSelf) frame.SceneObject.SetActive(false);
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

    /// <summary>The first usable control in reading order (top to bottom, then left to right).</summary>
    public Selectable? First()
    {
        Collect();
        foreach (var c in controls)
            if (Usable(c)) return c;
        return null;
    }

    private Selectable? Step(Selectable? from, int direction)
    {
        Collect();
        var index = from is null ? -1 : controls.IndexOf(from);
        if (index < 0) return First();
        for (var n = 1; n < controls.Count; n++)
        {
            var candidate = controls[((index + direction * n) % controls.Count + controls.Count) % controls.Count];
            if (Usable(candidate)) return candidate;
        }
        return from;
    }

    private void Collect()
    {
        controls.Clear();
        SceneObject.GetComponentsInChildren(controls);
        // Insertion sort: stable, and the lists are short.
        for (var i = 1; i < controls.Count; i++)
        {
            var s = controls[i];
            var j = i - 1;
            while (j >= 0 && ComesAfter(controls[j], s))
            {
                controls[j + 1] = controls[j];
                j--;
            }
            controls[j + 1] = s;
        }
    }

    private static bool ComesAfter(Selectable a, Selectable b)
    {
        var pa = ((RectTransform)a.Transform).Rect;
        var pb = ((RectTransform)b.Transform).Rect;
        var ya = a.Transform.Position.Y + pa.YMax;
        var yb = b.Transform.Position.Y + pb.YMax;
        if (MathF.Abs(ya - yb) > 0.5f) return ya < yb;
        return a.Transform.Position.X + pa.X > b.Transform.Position.X + pb.X;
    }

    private static bool Usable(Selectable? s) =>
        s is not null && s.IsActiveAndEnabled && s.IsInteractable() && s.Navigation.Mode != NavigationMode.None;

    /// <summary>The lit frame drawn around the selected control: four thin bars, made the first time it is needed.</summary>
    private RectTransform Frame()
    {
        if (frame is not null && frame.IsAlive) return frame;
        frame = (RectTransform)new SceneObject("Focus", typeof(RectTransform), Transform).Transform;
        frame.SceneObject.SetActive(false);
        const float t = 4f;
        Bar(frame, new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(0, t));
        Bar(frame, new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(0, t));
        Bar(frame, new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(t, 0));
        Bar(frame, new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(t, 0));
        return frame;
    }

    private static void Bar(RectTransform parent, System.Numerics.Vector2 min, System.Numerics.Vector2 max, System.Numerics.Vector2 size)
    {
        var rt = (RectTransform)new SceneObject("Bar", typeof(RectTransform), parent).Transform;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = MenuWidgets.FocusColor;
        image.RaycastTarget = false;
    }
}
