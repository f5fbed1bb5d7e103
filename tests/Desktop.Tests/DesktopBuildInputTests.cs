using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The player's mouse and keys in the first campaign level of the desktop road, fed frame by frame as the window
/// would: clicks build a link, Ctrl+Z takes it back, the wheel zooms and a right drag or the arrows pan the camera.
/// </summary>
[Collection("Engine")]
public sealed class DesktopBuildInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-desktop-input-" + Guid.NewGuid().ToString("N"));
    private ViewCamera view = null!;

    public DesktopBuildInputTests()
    {
        // A profile and savegames of its own, so no earlier run's bridge is loaded into the level.
        Application.PersistentDataPath = folder;
        Log.MessageReceived += Collect;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    private static InputState State => Input.State;

    /// <summary>Into the first campaign level in Build, with the camera settled on its start view.</summary>
    private void EnterFirstLevel()
    {
        Graphics.Current = new NullGraphics();
        Screen.Width = 1280;
        Screen.Height = 720;
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        // The first level's tutorial holds building closed until its steps; these tests are about the input alone.
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        LevelStateManager.instance!.BuildMode(true);
        host.Step(60);
        var views = new List<ViewCamera>();
        SceneObject.FindAll(views);
        view = Assert.Single(views);
    }

    private Vector2 ScreenOfPlane(float x, float y) => view.WorldToScreen(BridgeController.PlaneToWorldCoord(new Vector2(x, y)));

    /// <summary>The screen pixel in the middle of a bar item (the bar's canvas covers the screen in pixels).</summary>
    private static Vector2 BarItemCentre(string name)
    {
        var items = new List<Riftbridge.Engine.UI.Selectable>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(items);
        var item = Assert.Single(items, i => i.SceneObject.Name == name);
        var corners = new Vector3[4];
        ((Riftbridge.Engine.UI.RectTransform)item.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private void MouseTo(Vector2 p, int frames = 2)
    {
        State.MousePosition = p;
        host.Step(frames);
    }

    private void Click(Vector2 p, int button = 0)
    {
        MouseTo(p);
        State.SetMouseButton(button, true);
        host.Step(2);
        State.SetMouseButton(button, false);
        host.Step(2);
    }

    /// <summary>One step of the wheel over the screen centre.</summary>
    private void ZoomIn()
    {
        MouseTo(new Vector2(640, 360));
        State.ScrollDelta = new Vector2(0f, 1f);
        host.Step();
        State.ScrollDelta = Vector2.Zero;
        host.Step(5);
    }

    private void Key(KeyCode key, bool down, int frames = 2)
    {
        State.SetKey(key, down);
        host.Step(frames);
    }

    [Fact]
    public void Two_clicks_build_a_link_from_an_anchor_and_ctrl_z_takes_it_back()
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        var anchor = Assert.Single(controller._GetJointList(false), j => j.Grounded && j.GetCurrentPos() == Vector2.Zero);
        var before = controller.GetTotalLinkCount();

        Click(ScreenOfPlane(0, 0));
        Assert.True(controller.isPlacingElement, "a click on the anchor starts a link");
        MouseTo(ScreenOfPlane(1, 1));
        Click(ScreenOfPlane(1, 1));
        Assert.Equal(before + 1, controller.GetTotalLinkCount());
        Assert.NotNull(controller.GetJointAt(new Vector2(1, 1)));
        Click(ScreenOfPlane(1, 1), button: 1);
        Assert.False(controller.isPlacingElement, "a right click ends the building");

        Key(KeyCode.LeftControl, true);
        Key(KeyCode.Z, true);
        Key(KeyCode.Z, false);
        Key(KeyCode.LeftControl, false);
        Assert.Equal(before, controller.GetTotalLinkCount());
        Assert.Null(controller.GetJointAt(new Vector2(1, 1)));
        Assert.Empty(errors);
    }

    /// <summary>Ctrl+Z undoes one step whichever of the two keys is let go first; Z alone undoes nothing.</summary>
    [Theory]
    [InlineData("ctrl z -z -ctrl", 1)]
    [InlineData("ctrl z -ctrl -z", 1)]
    [InlineData("z ctrl -ctrl -z", 1)]
    [InlineData("z -z", 0)]
    [InlineData("ctrl z -z z -z -ctrl", 2)]
    public void Ctrl_z_undoes_once_whichever_key_is_released_first(string keys, int undone)
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        var before = controller.GetTotalLinkCount();
        foreach (var (from, to) in new[] { ((0, 0), (1, 1)), ((1, 1), (2, 0)) })
        {
            Click(ScreenOfPlane(from.Item1, from.Item2));
            MouseTo(ScreenOfPlane(to.Item1, to.Item2));
            Click(ScreenOfPlane(to.Item1, to.Item2));
            Click(ScreenOfPlane(to.Item1, to.Item2), button: 1);
        }
        Assert.Equal(before + 2, controller.GetTotalLinkCount());
        foreach (var step in keys.Split(' '))
            Key(step.TrimStart('-') == "ctrl" ? KeyCode.LeftControl : KeyCode.Z, !step.StartsWith('-'));
        host.Step(3);
        Assert.Equal(before + 2 - undone, controller.GetTotalLinkCount());
        Assert.Empty(errors);
    }

    [Fact]
    public void The_link_being_placed_shows_its_length_and_price_and_turns_the_refused_colour_with_the_reason_over_another_link()
    {
        EnterFirstLevel();
        var preview = SceneObject.Find(LevelBar.CanvasName)!.GetComponent<BuildPreviewLabel>()!;
        Assert.False(preview.label!.SceneObject.ActiveSelf, "no label while nothing is placed");

        Click(ScreenOfPlane(0, 0));
        MouseTo(ScreenOfPlane(1, 1), frames: 3);
        Assert.True(preview.label.SceneObject.ActiveSelf);
        Assert.Equal(BuildingResult.Ok, preview.Result);
        // The price is what the bar will add: the link and the new joint at its free end.
        var controller = BridgeController.instance!;
        var price = controller.GetLinkCosts(preview.builder!.GetCurrentBuildType(), MathF.Sqrt(2f)) + controller.CostsPerJoint;
        Assert.Equal($"1.4 m  ·  price $ {price:N0}", preview.text!.Value);
        var before = controller.GetBridgeValue(new BridgeLinkCounter());
        Assert.Equal(BuildPreviewLabel.ValidColor, (Color32)preview.panel!.Color);
        // The new joint at the free end is ringed where it snapped to the grid.
        var bridgeView = SceneObject.Find("BridgeView")!.GetComponent<BridgeRenderer>()!;
        bridgeView.Build();
        Assert.Contains(PresentationPalette.SnapRing, bridgeView.drawnColors.ToArray());

        // A second link over the first one is refused.
        Click(ScreenOfPlane(1, 1));
        Click(ScreenOfPlane(1, 1), button: 1);
        Assert.Equal(before + price, controller.GetBridgeValue(new BridgeLinkCounter()));
        Click(ScreenOfPlane(0, 0));
        MouseTo(ScreenOfPlane(1, 1), frames: 3);
        Assert.Equal(BuildingResult.Collision, preview.Result);
        Assert.Equal(BuildPreviewLabel.RefusedColor, (Color32)preview.panel.Color);
        Assert.EndsWith("\nRefused: rock or another link is in the way", preview.text.Value);

        // This one ends on a joint already built: it would add the link alone.
        Assert.StartsWith($"1.4 m  ·  price $ {price - controller.CostsPerJoint:N0}\n", preview.text.Value);
        Click(ScreenOfPlane(1, 1), button: 1);
        Assert.False(preview.label.SceneObject.ActiveSelf, "the label goes with the link");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_link_aimed_past_its_longest_ends_short_on_the_grid_and_says_why()
    {
        EnterFirstLevel();
        var preview = SceneObject.Find(LevelBar.CanvasName)!.GetComponent<BuildPreviewLabel>()!;
        var builder = preview.builder!;
        builder.SetCurrentBuildType(BridgeLinkType.Steel);
        var anchor = BridgeController.instance!._GetJointList(false).First(j => j.Grounded);
        builder.PrepareBuildingElement(anchor);
        builder.StartBuildingElement();
        // 4.24 away on the diagonal: the last grid point in reach lies short of the longest link.
        builder.UpdateElementEndPointOnPlane(anchor.GetCurrentPos() + new Vector2(3f, 3f));
        host.Step(2);
        Assert.Equal(BuildingResult.Ok, preview.Result);
        var shown = float.Parse(preview.text!.Value.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown < 3.9f, $"the link ends at {shown} m");
        Assert.EndsWith("\nLongest link: 4 m", preview.text.Value);
        // Aimed within reach, nothing is said.
        builder.UpdateElementEndPointOnPlane(anchor.GetCurrentPos() + new Vector2(2f, 2f));
        host.Step(2);
        Assert.DoesNotContain("\n", preview.text.Value);
        Assert.Empty(errors);
    }

    [Fact]
    public void After_a_click_on_an_anchor_a_drag_ending_on_a_grid_point_builds_the_link_there()
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        var before = controller.GetTotalLinkCount();
        Click(ScreenOfPlane(0, 0));
        State.SetMouseButton(0, true);
        host.Step(2);
        for (var i = 1; i <= 5; i++) MouseTo(Vector2.Lerp(ScreenOfPlane(0, 0), ScreenOfPlane(1, 1), i / 5f), frames: 1);
        host.Step(2);
        State.SetMouseButton(0, false);
        host.Step(2);
        Assert.Equal(before + 1, controller.GetTotalLinkCount());
        Assert.NotNull(controller.GetJointAt(new Vector2(1, 1)));
        Assert.Equal(Vector2.One, controller._GetLinkList(false)[^1].GetJointPosition(1));
        Assert.Empty(errors);
    }

    /// <summary>The bar's buttons take the clicks over them: none reaches the level behind the bar.</summary>
    [Fact]
    public void Clicks_on_the_bar_reach_its_buttons_and_not_the_level()
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        var builder = controller.SceneObject.GetComponent<BridgeBuilder>()!;
        var before = controller.GetTotalLinkCount();
        Click(ScreenOfPlane(0, 0));
        MouseTo(ScreenOfPlane(1, 1));
        Click(ScreenOfPlane(1, 1));
        Click(ScreenOfPlane(1, 1), button: 1);
        Assert.Equal(before + 1, controller.GetTotalLinkCount());
        Click(BarItemCentre(LevelBar.UndoName));
        Assert.Equal(before, controller.GetTotalLinkCount());
        Assert.False(controller.isPlacingElement);
        // With a link following the mouse, a click on a material ends no link under the bar.
        Click(ScreenOfPlane(0, 0));
        Assert.True(controller.isPlacingElement);
        MouseTo(BarItemCentre(nameof(BridgeLinkType.Cable)));
        Click(BarItemCentre(nameof(BridgeLinkType.Cable)));
        Assert.Equal(BridgeLinkType.Cable, builder.GetCurrentBuildType());
        Assert.Equal(before, controller.GetTotalLinkCount());
        // The inactive wood toggle takes the click from the level but selects nothing.
        Click(BarItemCentre(nameof(BridgeLinkType.Wood)));
        Assert.Equal(BridgeLinkType.Cable, builder.GetCurrentBuildType());
        Assert.Equal(before, controller.GetTotalLinkCount());
        Assert.Empty(errors);
    }

    [Fact]
    public void A_long_press_on_a_joint_picks_it_up_and_a_drag_moves_it()
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        Click(ScreenOfPlane(0, 0));
        MouseTo(ScreenOfPlane(1, 1));
        Click(ScreenOfPlane(1, 1));
        Click(ScreenOfPlane(1, 1), button: 1);
        var count = controller.GetTotalLinkCount();
        MouseTo(ScreenOfPlane(1, 1));
        State.SetMouseButton(0, true);
        host.Step(40);
        Assert.True(controller.isJointMoverInControl, "long press picks the joint up");
        for (var i = 1; i <= 5; i++) MouseTo(Vector2.Lerp(ScreenOfPlane(1, 1), ScreenOfPlane(1.5f, 1), i / 5f), frames: 1);
        State.SetMouseButton(0, false);
        host.Step(3);
        Assert.False(controller.isJointMoverInControl);
        Assert.Null(controller.GetJointAt(new Vector2(1, 1)));
        Assert.NotNull(controller.GetJointAt(new Vector2(1.5f, 1)));
        Assert.Equal(count, controller.GetTotalLinkCount());
        Assert.False(controller.isPlacingElement);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_double_click_on_a_link_removes_it()
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        // Zoomed in, the middle of a two-unit link lies beyond the joints' snap radius.
        ZoomIn();
        var count = controller.GetTotalLinkCount();
        var link = Assert.Single(controller._GetLinkList(false), l => l.GetJointPosition(0) + l.GetJointPosition(1) == new Vector2(2, 0));
        MouseTo(ScreenOfPlane(1, 0), frames: 5);
        for (var i = 0; i < 2; i++)
        {
            State.SetMouseButton(0, true);
            host.Step(2);
            State.SetMouseButton(0, false);
            host.Step(2);
        }
        Assert.Equal(count - 1, controller.GetTotalLinkCount());
        Assert.DoesNotContain(link, controller._GetLinkList(false));
        Assert.False(controller.isPlacingElement, "the clicks started no link");
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void The_wheel_zooms_the_level_camera(float wheel, bool zoomsIn)
    {
        EnterFirstLevel();
        var size = view.orthographicSize;
        MouseTo(new Vector2(640, 360));
        State.ScrollDelta = new Vector2(0f, wheel);
        host.Step();
        State.ScrollDelta = Vector2.Zero;
        host.Step(5);
        if (zoomsIn) Assert.True(view.orthographicSize < size - 1f, $"zoomed in from {size} to {view.orthographicSize}");
        else Assert.True(view.orthographicSize > size + 1f, $"zoomed out from {size} to {view.orthographicSize}");
        Assert.Empty(errors);
    }

    /// <summary>The wheel zooms in to the nearest share of the camera's base view and out to the level's far limit.</summary>
    [Fact]
    public void The_wheel_zooms_in_well_past_the_start_view_and_out_to_the_far_limit()
    {
        EnterFirstLevel();
        var start = view.orthographicSize;
        var projection = SceneObject.Find("Level")!.GetComponentInChildren<CameraProjection>()!;
        MouseTo(new Vector2(640, 360));
        void Wheel(float delta, int times)
        {
            for (var i = 0; i < times; i++)
            {
                State.ScrollDelta = new Vector2(0f, delta);
                host.Step();
                State.ScrollDelta = Vector2.Zero;
                host.Step(3);
            }
            host.Step(60);
        }
        Wheel(1f, 60);
        Assert.Equal(LevelCameraConfiguration.NearestOfBaseView * projection.baseOrthoSize, view.orthographicSize, 1);
        Assert.True(start / view.orthographicSize > 2f, $"zoomed in only from {start} to {view.orthographicSize}");
        Wheel(-1f, 120);
        // Out as far as the level still fills the view, not to a stamp of it.
        var movement = projection.GetComponent<CameraMovement>()!;
        var farthest = movement.FarthestStepSize(movement.activeCameraMover!)!.Value;
        Assert.Equal(MathF.Min(farthest, projection.maxOrthographicSize), view.orthographicSize, 1);
        Assert.True(view.orthographicSize >= start - 0.01f, $"zoomed out to {view.orthographicSize}, short of the start view {start}");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_right_drag_and_the_arrow_keys_pan_the_level_camera()
    {
        EnterFirstLevel();
        // The start view shows the whole level, which leaves the camera no room to move: zoom in first.
        ZoomIn();
        var start = view.focusPoint;
        // Dragging the picture up moves the camera down the level.
        State.SetMouseButton(1, true);
        host.Step();
        for (var y = 370; y <= 520; y += 10) MouseTo(new Vector2(640, y), frames: 1);
        State.SetMouseButton(1, false);
        host.Step(2);
        var dragged = view.focusPoint;
        Assert.True(dragged.Y < start.Y - 1f, $"a right drag up moved the focus from {start} to {dragged}");

        Key(KeyCode.UpArrow, true, frames: 20);
        Key(KeyCode.UpArrow, false);
        Assert.True(view.focusPoint.Y > dragged.Y + 1f, $"the up arrow moved the focus from {dragged} to {view.focusPoint}");
        Assert.Empty(errors);
    }
}
