/*
 * Covers two groups of interface helpers on the headless engine. The first checks when a delayer
 * reports that it is done, on game time and on real time, and that a visibility holds back its
 * child until then. The second checks tile coordinates and order, showing and hiding, the rect
 * slider template, and canvases in the world and on the screen. Where a result depends on frames
 * passing, the test moves the engine on with Host.Step, so it controls how many frames go by.
 */
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class VisibilityDelayerTests : UiTest
{
    private VisibilityDelayer Delayer(float delay, bool realtime) =>
        Make<VisibilityDelayer>("delayer", d =>
        {
            d.delay = delay;
            d.useRealtime = realtime;
        });

    [Fact]
    public void ZeroDelayEndsOnTheFirstFrameTheClockHasAdvanced()
    {
        var delayer = Delayer(0f, realtime: false);
        delayer.StartSyncronization();
        // Starting alone does not finish a zero delay; it is still in Sync here and needs the
        // frames stepped below.
        Assert.Equal(SyncState.Sync, delayer.SyncState);
        Host.Step(2);
        Assert.Equal(SyncState.Done, delayer.SyncState);
    }

    [Fact]
    public void ANegativeDelayEndsWithoutWaitingAFrame()
    {
        var delayer = Delayer(-1f, realtime: false);
        delayer.StartSyncronization();
        // No frame is stepped between the start and this check, so a negative delay must finish
        // within the call itself, unlike a delay of zero.
        Assert.Equal(SyncState.Done, delayer.SyncState);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnGameTimeAPausedGameKeepsItWaiting(bool realtime, bool ends)
    {
        var delayer = Delayer(0.1f, realtime);
        // A time scale of 0 stops game time before the delay starts. Over the same 30 frames the
        // game-time delayer stays in Sync, while the real-time one gets through its 0.1 seconds.
        Time.TimeScale = 0f;
        delayer.StartSyncronization();
        Host.Step(30);
        Assert.Equal(ends ? SyncState.Done : SyncState.Sync, delayer.SyncState);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void AVisibilityWaitsForItsDelayerBeforeShowing()
    {
        var binding = Make<RootBinding<bool>>("flag", parent: Services);
        SceneObject child = null!;
        Make<BoolVisibility>("visibility", v =>
        {
            // The delayer sits on the visibility's own object and is listed as a service to wait
            // for; resetAndStart has the visibility start it, as the test never does so itself.
            var delayer = v.SceneObject.AddComponent<VisibilityDelayer>();
            delayer.delay = 0.5f;
            v.servicesToWaitForBeforeEmerging.Add(new Visibility.SyncIniResetSruct { behaviour = delayer, resetAndStart = true });
            child = Child(v);
        });
        binding.SetImmediate(true);
        // Ten frames must fall short of the 0.5 seconds and fifty in total must reach it, so the
        // counts depend on the host's frame length.
        Host.Step(10);
        Assert.False(child.ActiveSelf);
        Host.Step(40);
        Assert.True(child.ActiveSelf);
    }
}

public class CanvasHelperTests : UiTest
{
    /// <summary>
    /// The x and z cases drop the fraction towards zero: -1.7 gives -1, where rounding down would
    /// give -2. The y cases fit rounding up in steps of 0.3: 0.31 gives 2, 0.3 gives 1 and -0.29
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.31f, 0f, 0, 2, 0)]
    [InlineData(-1.7f, -0.29f, 2.9f, -1, 0, 2)]
    [InlineData(3.99f, 0.3f, -0.5f, 3, 1, 0)]
    public void TilesTakeTheirCoordinatesFromTheirPosition(float px, float py, float pz, int x, int y, int z)
    {
        var tile = Make<Tile>("tile", t => t.Transform.Position = new Vector3(px, py, pz));
        Assert.Equal((x, y, z), (tile.x, tile.y, tile.z));
    }

    [Fact]
    public void TilesOrderByDepthThenAcross()
    {
        // Each pair is x and z. Sorting goes by z first, so (1, 0) leads, and then by x, which
        // puts (0, 1) before (2, 1).
        var tiles = new[] { (2, 1), (1, 0), (0, 1) }.Select(p => Make<Tile>("t", t => t.Transform.Position = new Vector3(p.Item1, 0f, p.Item2))).ToList();
        tiles.Sort(new Tile.PositionComparer());
        Assert.Equal(new[] { (1, 0), (0, 1), (2, 1) }, tiles.Select(t => (t.x, t.z)));
    }

    [Fact]
    public void AnObjectInBothListsEndsShown()
    {
        var both = new SceneObject("both");
        var hidden = new SceneObject("hidden");
        var helper = new SceneObject("helper").AddComponent<UIHelper>();
        // The object named in both lists shows which list wins: it must end active, while the one
        // that is only in hide ends inactive.
        helper.hide = new[] { both, hidden };
        helper.show = new[] { both };
        helper._Run();
        Assert.True(both.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void TheRectSliderTemplateHasItsSixHandles()
    {
        var root = MwDefaultControls.CreateRectSlider();
        var slider = root.GetComponent<RectSlider>()!;
        Assert.Equal(new Vector2(300f, 300f), ((RectTransform)root.Transform).SizeDelta);
        Assert.Equal(new RectSliderValue(0f, 1f, 0f, 1f, 0f), slider.m_Value);
        var content = slider.m_ContentRect!;
        Assert.Equal("ContentRect", content.SceneObject.Name);
        // The children are compared by position as well as by name, so reordering the handles in
        // the template fails this check.
        Assert.Equal(new[] { "Handle_Left", "Handle_Right", "Handle_Up", "Handle_Down", "Handle_Move", "Handle_Rotate" },
            Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.Name));
        var left = slider.m_HandleRect_Left!;
        Assert.Equal(new Vector2(0f, 1f), left.AnchorMax);
        Assert.Equal(10f, left.LocalPosition.X, 4);
        Assert.Equal(-10f, slider.m_HandleRect_Up!.LocalPosition.Y, 4);
        // One channel is sampled from each of the three changed colours; the normal colour must
        // remain the engine's default.
        var colors = left.GetComponent<Selectable>()!.Colors;
        Assert.Equal(0.882f, colors.HighlightedColor.R, 3);
        Assert.Equal(0.698f, colors.PressedColor.G, 3);
        Assert.Equal(0.521f, colors.DisabledColor.B, 3);
        Assert.Equal(ColorBlock.Default.NormalColor, colors.NormalColor);
    }

    [Fact]
    public void ChildrenTakeTheirParentsLayer()
    {
        var parent = new SceneObject("parent") { Layer = 5 };
        var child = new SceneObject("child");
        // The grandchild is attached before the layer is set, so the last check shows that the
        // parent's layer 5 reaches below the direct child.
        new SceneObject("grandchild", child.Transform);
        // A null parent is accepted and leaves the child without one.
        MwDefaultControls.SetParentAndAlign(child, null);
        Assert.Null(child.Transform.Parent);
        MwDefaultControls.SetParentAndAlign(child, parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(5, child.Transform.GetChild(0).SceneObject.Layer);
    }

    /// <summary>
    /// The expected scale equals the signed distance along the camera's forward direction, so a
    /// canvas 4 units behind the camera gets a scale of -4.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-4f, -4f)]
    public void AWorldCanvasKeepsItsApparentSizeAndFacesTheCamera(float distance, float scale)
    {
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // A turned camera makes the rotation check meaningful, since an unturned canvas would
        // otherwise match by default.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var canvas = Make<WorldSpaceCanvas>("canvas", c => c.Transform.Position = camera.Transform.Forward * distance);
        Host.Step(1);
        Assert.Equal(scale, canvas.Transform.LocalScale.X, 3);
        Assert.Equal(camera.Transform.Rotation, canvas.Transform.Rotation);
    }

    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 10)]
    [InlineData(ScreenMatchMode.Shrink, 0)]
    public void AScreenCanvasIsBuiltInactiveAndTakesItsCanvasWhenShown(ScreenMatchMode matchMode, int sortingOrder)
    {
        var parent = new SceneObject("screens");
        var o = ScreenSpaceCanvas.Create(parent.Transform, "canvas", sortingOrder, matchMode);
        Assert.False(o.ActiveSelf);
        Assert.Same(parent.Transform, o.Transform.Parent);
        var canvas = o.GetComponent<Canvas>()!;
        Assert.Equal((CanvasRenderMode.ScreenSpaceOverlay, sortingOrder), (canvas.RenderMode, canvas.SortingOrder));
        var scaler = o.GetComponent<CanvasScaler>()!;
        Assert.Equal((CanvasScaleMode.ScaleWithScreenSize, ScreenSpaceCanvas.ReferenceResolution, matchMode),
            (scaler.ScaleMode, scaler.ReferenceResolution, scaler.ScreenMatchMode));
        Assert.NotNull(o.GetComponent<GraphicRaycaster>());
        // The marker's canvas and rt fields are checked only after this activation, because the
        // object is built inactive and takes them when shown.
        o.SetActive(true);
        var marker = o.GetComponent<ScreenSpaceCanvas>()!;
        Assert.Same(canvas, marker.canvas);
        Assert.Same(o.Transform, marker.rt);
    }

    [Fact]
    public void WithoutACameraTheWorldCanvasKeepsItsPose()
    {
        // A scale of 3 differs from the default of 1, so a reset as well as a rescale would show
        // up after the frame.
        var canvas = Make<WorldSpaceCanvas>("canvas", c => c.Transform.LocalScale = new Vector3(3f));
        Host.Step(1);
        Assert.Equal(new Vector3(3f), canvas.Transform.LocalScale);
    }
}
