using System.Numerics;
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Benchmarks;

// Inside the namespace, so the alias does not clash with the game's own UIText.
using UIText = Riftbridge.Engine.UI.Text;

/// <summary>
/// One engine frame over a canvas of 500 controls with text (buttons, toggles, sliders in ten layout columns), laid
/// out again every frame and drawn headless, with the event system raycasting the pointer; the steady state should
/// allocate nothing.
/// </summary>
/// <remarks>In-process: the project and assembly names differ, which the default out-of-process toolchain cannot find.</remarks>
[MemoryDiagnoser]
[InProcess]
public class CanvasBenchmark
{
    private HeadlessHost host = null!;
    private RectTransform root = null!;

    [Params(500)]
    public int Controls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>().Orthographic = true;
        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        root = (RectTransform)new SceneObject("Columns", typeof(RectTransform), canvas.Transform).Transform;
        root.Stretch();
        var row = root.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        const int columns = 10;
        var columnRects = new RectTransform[columns];
        for (int c = 0; c < columns; c++)
        {
            columnRects[c] = (RectTransform)new SceneObject("Column " + c, typeof(RectTransform), root).Transform;
            var column = columnRects[c].SceneObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 1;
            column.ChildForceExpandHeight = false;
        }
        for (int i = 0; i < Controls; i++) AddControl(columnRects[i % columns], i);
        Input.State.MousePosition = new Vector2(300, 500);
        // Let Start run and every buffer grow to its steady size.
        host.Step(10);
    }

    private static void AddControl(RectTransform column, int i)
    {
        var o = new SceneObject("Control " + i, typeof(RectTransform), column);
        o.AddComponent<LayoutElement>().PreferredHeight = 20;
        var background = o.AddComponent<Image>();
        switch (i % 4)
        {
            case 0:
                var toggle = o.AddComponent<Toggle>();
                var check = new SceneObject("Checkmark", typeof(RectTransform), o.Transform).AddComponent<Image>();
                ((RectTransform)check.Transform).SizeDelta = new Vector2(16, 16);
                toggle.Graphic = check;
                toggle.IsOn = i % 8 == 0;
                Label(o.Transform, "Toggle " + i);
                break;
            case 1:
                var slider = o.AddComponent<Slider>();
                var fill = (RectTransform)new SceneObject("Fill", typeof(RectTransform), o.Transform).Transform;
                fill.SceneObject.AddComponent<Image>();
                slider.FillRect = fill;
                slider.Value = (i % 10) / 10f;
                Label(o.Transform, "Slider " + i);
                break;
            default:
                o.AddComponent<Button>();
                Label(o.Transform, "Button " + i);
                break;
        }
        _ = background;
    }

    private static void Label(Transform parent, string value)
    {
        var rt = (RectTransform)new SceneObject("Label", typeof(RectTransform), parent).Transform;
        rt.Stretch();
        var text = rt.SceneObject.AddComponent<UIText>();
        text.Value = value;
        text.FontSize = 14;
        text.RaycastTarget = false;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    /// <summary>Marks the whole canvas for layout and runs a frame: input, layout, draw.</summary>
    [Benchmark]
    public void LayoutAndDrawFrame()
    {
        LayoutRebuilder.MarkLayoutForRebuild(root);
        host.Step();
    }

    /// <summary>A frame of the same canvas when nothing changed: no layout, only drawing and input.</summary>
    [Benchmark]
    public void DrawOnlyFrame() => host.Step();
}
