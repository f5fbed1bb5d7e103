/*
 * Drives gateway placing, and the editor's version of it, through simulated mouse, key and gamepad
 * input on a headless host. A test first calls Enter, which starts the road, loads a level and
 * stores its camera; the pointer helpers depend on that camera to turn plane points into screen
 * points. Input helpers set the input state and step frames so that the game reads it, and tests
 * then compare the registry, the tunnels, the undo stack and the shown texts. Plane, world and
 * screen coordinates are all in use, so points pass through the conversion helpers. Logged errors
 * are gathered for the whole test and must be none at its end.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The player's gateway pairs in a gateway-placing level of the desktop road, worked with the mouse as the window
/// feeds it: the bar's gateway tool carries a pair's gateways to where clicks drop them, the solution's pairs so placed
/// and its bridge win; undo and clear take pairs back, a long press drags a gateway to another grid point, a click on it
/// flips it, a double click or its context menu deletes it, rock and other gateways refuse it, and savegames keep the
/// pairs.
/// </summary>
[Collection("Engine")]
public sealed class GatewayPlacingTests : IDisposable
{
    public const string LevelName = "DLC1_Level_01";

    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();
    /// <summary>
    /// Savegames go to disk, so each test instance gets a folder with a fresh GUID and cannot find
    /// pairs saved by another test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-gateway-placing-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set by Enter and null until then; ScreenOfPlane, ScreenOf and ShowAround cannot be used
    /// before it.
    /// </summary>
    private ViewCamera view = null!;

    /// <summary>
    /// The data path is set before a level is entered, so whatever the game loads or saves during
    /// the test uses the temporary folder.
    /// </summary>
    public GatewayPlacingTests()
    {
        Application.PersistentDataPath = folder;
        Log.MessageReceived += Collect;
    }

    /// <summary>
    /// The host is reset while the data path still points to the test's folder, and the folder is
    /// deleted last. If nothing was saved the folder may not exist; that raises
    /// DirectoryNotFoundException, an IOException, and is passed over like a file still in use.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        // Logged errors do not throw, so they are kept for the check that ends the tests. Warnings
        // are left out, which lets the savegame test provoke one on purpose.
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>
    /// These properties look the singletons up on each use instead of keeping them, because loading
    /// a scene can replace the objects. They are usable only after Enter has loaded a level.
    /// </summary>
    private static LevelStateManager States => LevelStateManager.instance!;
    private static GatewayToolButton ToolButton => Tool()!.SceneObject.GetComponent<GatewayToolButton>()!;
    private static LevelEditorObjectManipulator Manipulator => LevelEditorObjectManipulator.instance!;
    private static LevelEditorObjectRegistry Registry => LevelEditorObjectRegistry.instance!;
    private static BridgeController Controller => BridgeController.instance!;

    /// <summary>From the start page straight into the named level, settled in the state it opens in.</summary>
    private void Enter(string? level, LevelState opensIn, bool tutorials = false)
    {
        Graphics.Current = new NullGraphics();
        // Screen points come from the camera and the bar's layout, so the size is fixed before
        // anything is built.
        Screen.Width = 1280;
        Screen.Height = 720;
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        // The options profile is reached once the menu is up, and the setting must stand before
        // the level loads. With tutorials off, no tutorial window gets in the way of the clicks.
        OptionsProfile.instance!.tutorialsEnabled = tutorials;
        if (level is null) Assert.True(FirstCampaignLevel.Play());
        else
        {
            // An unknown name makes Find return null, which the null-forgiving operator hides from
            // the compiler only.
            TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == level)!);
            MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        }
        // The existence check comes before States is read, since the scene can already be active
        // while its state manager is not there yet.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }
                                         && LevelStateManager.DoesSingletonInstanceExist && States.state == opensIn, 600),
            (level ?? "the first level") + " was built and opened in " + opensIn);
        // Lets the opened level settle before the camera is taken and screen points are worked out
        // from it.
        host.Step(60);
        var views = new List<ViewCamera>();
        SceneObject.FindAll(views);
        view = Assert.Single(views);
    }

    private void EnterGatewayLevel() => Enter(LevelName, LevelState.BuildWithRiftgates);


    /// <summary>
    /// Inactive items are searched too, so a hidden tool is found and its visibility can be tested
    /// apart from its existence. The result is null when the bar has no such item; two items of
    /// that name would throw.
    /// </summary>
    private static Riftbridge.Engine.UI.Selectable? Tool()
    {
        var items = new List<Riftbridge.Engine.UI.Selectable>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(items, includeInactive: true);
        return items.SingleOrDefault(i => i.SceneObject.Name == LevelBar.GatewayName);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the middle: (100, 20) and (180,
    /// 60) give (140, 40). The result is used directly as a mouse position, which takes the
    /// canvas's world units to be screen pixels.
    /// </summary>
    private static Vector2 Centre(Riftbridge.Engine.UI.Selectable item)
    {
        var corners = new Vector3[4];
        ((Riftbridge.Engine.UI.RectTransform)item.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Counts pairs and not gateways: a riftgateCount of 2 with none placed reads "1". Inactive
    /// texts are not searched, so the call throws when the count is hidden.
    /// </summary>
    private static string ShownCount()
    {
        var texts = new List<Riftbridge.Engine.UI.Text>();
        Tool()!.SceneObject.GetComponentsInChildren(texts);
        return texts.Single(t => t.SceneObject.Name == LevelBar.GatewayCountName).Value;
    }

    /// <summary>
    /// The frames after the move let hovering and carried objects follow before a button goes down;
    /// a press in the same frame would act on the old position.
    /// </summary>
    private void MoveTo(Vector2 p)
    {
        Input.State.MousePosition = p;
        host.Step(3);
    }

    private void Click(Vector2 p, int button = 0)
    {
        MoveTo(p);
        Input.State.SetMouseButton(button, true);
        // The press is held over frames so the game sees it go down, yet far shorter than the 40
        // steps that LongPressDrag uses to start a drag.
        host.Step(2);
        Input.State.SetMouseButton(button, false);
        // Past the double-click time, so the next click on the same spot is a click of its own.
        host.Step(30);
    }

    /// <summary>
    /// Only two frames lie between the release and the second press, which keeps both within the
    /// double-click time. The 30 frames at the end separate the pair from any later click.
    /// </summary>
    private void DoubleClick(Vector2 p)
    {
        MoveTo(p);
        for (var i = 0; i < 2; i++)
        {
            Input.State.SetMouseButton(0, true);
            host.Step(2);
            Input.State.SetMouseButton(0, false);
            host.Step(2);
        }
        host.Step(30);
    }

    /// <summary>A press held still until the long press, a drag in steps to <paramref name="to"/>, the release.</summary>
    private void LongPressDrag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Input.State.SetMouseButton(0, true);
        // The pointer must rest here: moving earlier would make this an ordinary drag, as in Drag,
        // and not a long press.
        host.Step(40);
        for (var i = 1; i <= 10; i++)
        {
            // The steps run from 1 to 10, so the first one already moves a tenth of the way and
            // the last one lands on the target exactly before the release.
            Input.State.MousePosition = Vector2.Lerp(from, to, i / 10f);
            host.Step(2);
        }
        Input.State.SetMouseButton(0, false);
        host.Step(30);
    }

    private void ClickTool() => Click(Centre(Tool()!));

    /// <summary>The view zoomed out around a plane point, as a player would before placing far from the start view.</summary>
    private void ShowAround(Vector2 plane)
    {
        var projection = view.GetComponent<CameraProjection>()!;
        // Base size times zoom comes to 20 whatever the base is: a base of 8 gives a zoom of 2.5.
        // This must be done before screen points are taken, as they change with the view.
        projection.orthographicZoom = 20f / projection.baseOrthoSize;
        var world = BridgeController.PlaneToWorldCoord(plane);
        view.SetFocusPoint(new Vector2(world.X, world.Y));
        host.Step(2);
    }

    /// <summary>The screen point of the grid point a gateway stands on (plane units).</summary>
    private Vector2 ScreenOfPlane(Vector2 p) => view.WorldToScreen(BridgeController.PlaneToWorldCoord(p));

    /// <summary>The screen point of a gateway's middle.</summary>
    private Vector2 ScreenOf(LevelEditorObject o) => view.WorldToScreen(o.Transform.Position);

    /// <summary>The tool, then a click on each grid point: the pair's two gateways are dropped there.</summary>
    private void AddPairWithMouse(Vector2 first, Vector2 second)
    {
        ClickTool();
        Assert.True(ToolButton.isAdding, "the tool carries a gateway");
        // Taken while the tool carries, to show that the two dropping clicks do not also reach the
        // bridge builder and add links.
        var links = Controller.GetTotalLinkCount();
        Click(ScreenOfPlane(first));
        Click(ScreenOfPlane(second));
        Assert.False(ToolButton.isAdding, "both gateways of the pair were dropped");
        // The clicks that dropped them did not build.
        Assert.False(Controller.isPlacingElement);
        Assert.Equal(links, Controller.GetTotalLinkCount());
    }

    /// <summary>The point a gateway stands on, plane units.</summary>
    private static Vector2 Foot(Transform gate) => BridgeController.WorldToPlaneCoord(gate.Position + LevelEditorObjectTypes.RiftgateFoot);

    /// <summary>The solution's gateways as the level stores them: the point each stands on, its pair, colour and facing.</summary>
    private static List<(Vector2 point, ComponentPairIndex id, Riftgate2D.ColorIndex color, bool flipped)> SolutionGateways()
    {
        var solution = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder)!;
        var list = new List<(Vector2, ComponentPairIndex, Riftgate2D.ColorIndex, bool)>();
        for (var i = 0; i < solution.ChildCount; i++)
        {
            var gate = solution.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!.SceneObject.GetComponent<Riftgate2D>()!;
            list.Add((Foot(gate.Transform), gate.id, gate.colorIndex, Flipped(gate.Transform)));
        }
        return list;
    }

    private static Vector2 ToWorld2D(Vector2 plane)
    {
        var w = BridgeController.PlaneToWorldCoord(plane);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// Turns the X axis by the gateway's rotation and looks where it points: unturned gives +1,
    /// half a turn about the vertical gives -1. For a gateway on a wall the value is near 0 and
    /// tells nothing.
    /// </summary>
    private static bool Flipped(Transform gate) => Vector3.Transform(Vector3.UnitX, gate.Rotation).X < 0f;

    /// <summary>
    /// Destroyed objects are filtered out in case the registry still lists them. A gateway being
    /// carried counts as well, and the result is a copy that later changes do not touch.
    /// </summary>
    private static List<LevelEditorObject> Placed() => Registry.levelEditorObjects.Where(EngineObject.IsAliveObject).ToList();

    /// <summary>
    /// Reads a bridge stored with the level by its name, so a test can have a complete bridge
    /// without building it link by link. The name must exist in the level.
    /// </summary>
    private static SerializedBridge StoredBridge(string name)
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        return Bridges.LoadBridge(stored.bridges.Find(b => b.name == name))!;
    }

    /// <summary>Two free points in the air above the solution's first two gateways (plane units).</summary>
    private static (Vector2 a, Vector2 b) AirPoints()
    {
        var solution = SolutionGateways();
        return (solution[0].point + new Vector2(0f, 2.5f), solution[1].point + new Vector2(0f, 2.5f));
    }

    [Fact]
    public void A_gateway_placing_level_opens_in_its_gateway_build_state_with_the_tool_and_the_pairs_left()
    {
        EnterGatewayLevel();
        Assert.Equal(LevelState.BuildWithRiftgates, States.state);
        var tool = Tool();
        Assert.NotNull(tool);
        // Tool finds hidden items as well, so being found does not yet mean that the player sees
        // it.
        Assert.True(tool!.SceneObject.ActiveInHierarchy, "the gateway tool shows");
        var labels = new List<Riftbridge.Engine.UI.Text>();
        tool.SceneObject.GetComponentsInChildren(labels);
        Assert.Contains(labels, t => t.Value == "Gateway");
        // The level lets the player place as many gateways as its solution does: one pair.
        Assert.Equal("1", ShownCount());
        Assert.False(ToolButton.isAdding);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_solution_pairs_placed_with_the_mouse_and_the_stored_bridge_win_and_building_again_keeps_them()
    {
        EnterGatewayLevel();
        var solution = SolutionGateways();
        // Without this check a level with no solution gateways would let the loops below pass
        // without testing anything.
        Assert.True(solution.Count >= 2);
        // Steps by two because neighbours in the list form a pair; the pairs are placed in stored
        // order so that the ids given out match the stored ones.
        for (var i = 0; i + 1 < solution.Count; i += 2) AddPairWithMouse(solution[i].point, solution[i + 1].point);
        host.Step(5);

        var placed = Placed();
        Assert.Equal(solution.Count, placed.Count);
        for (var i = 0; i < solution.Count; i++)
        {
            var gate = placed[i].riftgate!;
            // The same index is compared on both sides, which works because gateways are
            // registered in the order they were dropped. Ids and colours matter beyond the
            // position: they decide which gateways belong together.
            Assert.Equal(solution[i].id, gate.id);
            Assert.Equal(solution[i].color, gate.colorIndex);
            Assert.True(Vector2.Distance(solution[i].point, Foot(gate.Transform)) < 1e-3f, "dropped where the solution stores it");
            Assert.True(placed[i].isBuildModeObject);
            // Marks the gateway as the player's, apart from the level's own objects.
            Assert.NotNull(placed[i].GetComponent<IgnoreBuildModeObjectOnSerialization>());
            // The solution's partner faces the other way: a click on it flips it.
            if (solution[i].flipped != Flipped(gate.Transform)) Click(ScreenOf(placed[i]));
            Assert.Equal(solution[i].flipped, Flipped(gate.Transform));
        }
        Assert.Equal("0", ShownCount());

        // Loaded after the gateways are placed, and the link count is taken before the drive so
        // the return to building can be compared with it.
        Controller.SetBridgeFromSaveData(StoredBridge("Solution"));
        var links = Controller.GetTotalLinkCount();
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        States.DriveMode(true);
        // Failing also ends the wait, so a lost run shows up in the next check at once and not as
        // a run that never ended.
        Assert.True(host.StepUntil(() => States.state is LevelState.Win or LevelState.Fail, 4000), "the run ended");
        Assert.Equal(LevelState.Win, States.state);

        States.BuildMode(true);
        host.Step(5);
        Assert.Equal(LevelState.BuildWithRiftgates, States.state);
        Assert.Equal(solution.Count, Placed().Count);
        // A drive can break links and move things; going back to building must restore the bridge
        // to the count it had and leave the player's gateways standing.
        Assert.Equal(links, Controller.GetTotalLinkCount());
        Assert.Empty(errors);
    }

    [Fact]
    public void Undo_takes_back_the_last_pair_and_clear_takes_bridge_and_pairs_in_one_step()
    {
        EnterGatewayLevel();
        // Room for more pairs than the level's solution needs.
        PlaceRiftgatesConfiguration.instance!.riftgateCount = 20;
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        AddPairWithMouse(a + new Vector2(0f, 2.5f), b + new Vector2(0f, 2.5f));
        Assert.Equal(4, Placed().Count);
        // 20 allowed less 4 placed leaves 16 gateways, which are 8 pairs.
        Assert.Equal("8", ShownCount());

        // One undo takes the whole second pair.
        Assert.True(Controller.UndoLastConstructionStep());
        host.Step(3);
        Assert.Equal(2, Placed().Count);
        // The game's own list of gateways is checked beside the editor registry, since a gateway
        // left in one of them would still take part in the simulation or block a place.
        Assert.Equal(2, Riftgate2D.riftgates.Count);

        Controller.SetBridgeFromSaveData(StoredBridge("Solution"));
        var links = Controller.GetTotalLinkCount();
        // Guards the checks on clearing: with an empty bridge the later count of 0 would prove
        // nothing.
        Assert.NotEqual(0, links);
        var clear = new List<ClearConstructionButton>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(clear);
        Assert.Single(clear).SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        host.Step(3);
        Assert.Equal(0, Controller.GetTotalLinkCount());
        Assert.Empty(Placed());
        Assert.Empty(Riftgate2D.riftgates);
        // With nothing placed the full 20 are free again, so 10 pairs.
        Assert.Equal("10", ShownCount());

        // One undo brings the bridge and the pair back together, still paired.
        Assert.True(Controller.UndoLastConstructionStep());
        host.Step(3);
        Assert.Equal(links, Controller.GetTotalLinkCount());
        // A clear while a new pair is carried puts it away first; its undo brings back only what was placed.
        ClickTool();
        Assert.True(ToolButton.isAdding);
        clear[0].SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        host.Step(3);
        // The carried pair must be gone from the manipulator too; if it still held a deleted
        // gateway, the next click would act on it.
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Empty(Placed());
        Assert.True(Controller.UndoLastConstructionStep());
        host.Step(3);
        var back = Placed();
        Assert.Equal(2, back.Count);
        // Undo makes the gateways anew, so equal ids alone are not enough: the tunnels have to
        // link the two new objects with each other.
        Assert.Same(back[1].riftgate, LevelEditorRiftgateTunnels.instance!.GetOtherRiftgate(back[0].riftgate!));
        Assert.Equal(back[0].riftgate!.id, back[1].riftgate!.id);
        // Both sides are sorted because the restored gateways may come back in either order.
        Assert.Equal(new[] { a.X, b.X }.Order(), back.Select(g => Foot(g.Transform).X).Order());
        Assert.Empty(errors);
    }

    [Fact]
    public void A_used_up_gateway_count_refuses_the_tool_and_a_carried_pair_puts_away_with_a_second_click_or_a_right_click()
    {
        EnterGatewayLevel();
        // The level allows two gateways: one pair.
        Assert.Equal(2, PlaceRiftgatesConfiguration.instance!.riftgateCount);
        host.Step(3);
        Assert.Equal("1", ShownCount());

        // A click on the tool while carrying puts the gateway away; so does a right click.
        bool Lit() => Tool()!.Transform.Find("Carrying/Selected") is { } strip && strip.SceneObject.ActiveInHierarchy;
        // The button behind the level takes the pointer only while it has something to drop or let go of.
        var background = SceneObject.Find(LevelEditorScene.BackgroundCanvasName)!.GetComponentInChildren<Riftbridge.Engine.UI.Image>()!;
        Assert.False(Lit());
        Assert.False(background.RaycastTarget);
        ClickTool();
        Assert.True(ToolButton.isAdding);
        Assert.True(Lit(), "the tool's strip lights while it carries a gateway");
        Assert.True(background.RaycastTarget);
        ClickTool();
        Assert.False(ToolButton.isAdding);
        Assert.False(Lit());
        ClickTool();
        MoveTo(ScreenOfPlane(AirPoints().a));
        // Sent over the level and not over the tool, so it is the right click itself that puts the
        // pair away and not a second click on the tool.
        Click(ScreenOfPlane(AirPoints().a), button: 1);
        Assert.False(ToolButton.isAdding);
        Assert.Empty(Placed());

        var (a, b) = AirPoints();
        // Placing still works after two abandoned tries, which shows that putting a pair away
        // gives its share of the count back.
        AddPairWithMouse(a, b);
        Assert.Equal("0", ShownCount());
        ClickTool();
        Assert.False(ToolButton.isAdding, "no room for another pair");
        // The refused click must also leave no half-made gateway in the registry.
        Assert.Equal(2, Placed().Count);

        Assert.Empty(errors);
    }

    [Fact]
    public void A_long_press_drags_a_gateway_to_another_grid_point_and_undo_puts_it_back()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        var gate = Placed()[0];
        var target = a + new Vector2(-1.5f, 1f);
        // The press grips the gateway's middle, not its foot, so the drag is given as the
        // difference between two grid points on screen. The middle moves by that amount and the
        // foot comes to the target.
        LongPressDrag(ScreenOf(gate), ScreenOf(gate) + (ScreenOfPlane(target) - ScreenOfPlane(a)));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        var foot = Foot(gate.Transform);
        // The gateway must land on the grid point itself within a thousandth, which a drag that
        // only followed the pointer's pixels would miss.
        Assert.True(Vector2.Distance(target, foot) < 1e-3f, "dragged onto the grid point " + target + ", stands on " + foot);
        Assert.Equal(2, Placed().Count);

        // Checked without stepping a frame: the undo step moves the gateway back at once.
        Assert.True(Controller.UndoLastConstructionStep());
        Assert.True(Vector2.Distance(a, Foot(gate.Transform)) < 1e-3f, "undo puts it back");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_gateway_dragged_against_a_wall_turns_to_stand_on_it_and_can_no_longer_be_flipped()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        var gate = Placed()[0];
        // The tower right of the first solution gateway: its left wall runs up at x = 28.
        var wall = new Vector3(27.4f, 10f, gate.Transform.Position.Z);
        LongPressDrag(ScreenOf(gate), view.WorldToScreen(wall));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        var up = gate.Transform.Up;
        // The up axis points away from the surface it stands on: for a wall on its right that is
        // -X, where the floor gives +Y.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), up) < 1e-3f, "stands out of the wall, up axis " + up);
        var foot = gate.rootPivot.WorldPosition;
        // The pivot is read directly, as Foot holds only for upright gateways. x comes from the
        // wall and y from the pointer.
        Assert.Equal(28f, foot.X, 3);
        Assert.Equal(10f, foot.Y, 3);
        Assert.False(SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorObjectFlipper>()!.IsFlippable(gate), "a gateway on a wall is not flippable");

        Assert.True(Controller.UndoLastConstructionStep());
        // Undo has to restore the rotation as well as the position.
        Assert.True(Vector3.Distance(Vector3.UnitY, gate.Transform.Up) < 1e-3f, "undo stands it upright again");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_gateway_carried_over_the_bar_is_not_turned_to_a_wall_hidden_under_it()
    {
        EnterGatewayLevel();
        ClickTool();
        Assert.True(ToolButton.isAdding);
        // The view slides until a point beside the level's left wall (x = 0) lies under the bar's gateway tool, in reach
        // of a carried gateway.
        var tool = Centre(Tool()!);
        var wall = new Vector2(0.6f, -11.8f);
        var under = view.ScreenToWorld(tool);
        // The view moves by the distance between the wanted point and the one now under the tool:
        // with x = 5 there and 0.6 wanted, the focus goes 4.4 to the left.
        view.SetFocusPoint(view.GetFocusPoint() + wall - new Vector2(under.X, under.Y));
        host.Step(2);
        under = view.ScreenToWorld(tool);
        // The point under the tool is read again after the move. If the camera were held back by
        // limits, the wall would be elsewhere and the test would pass without trying anything.
        Assert.True(Vector2.Distance(wall, new Vector2(under.X, under.Y)) < 0.1f, "the wall lies under the tool, at " + under);
        // One pixel aside, because the click on the tool has left the pointer on its middle and
        // the same position again would be no movement.
        MoveTo(tool + new Vector2(1f, 0f));
        var carried = Assert.IsType<LevelEditorObject>(SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorObjectAdder>()!.addedObject);
        Assert.True(Vector3.Distance(Vector3.UnitY, carried.Transform.Up) < 1e-3f, "over the bar it stands upright, up axis " + carried.Transform.Up);

        // Dropped in the air it still stands upright, and a click flips it.
        var (a, _) = AirPoints();
        // The same object is looked at after the drop, which shows that passing the hidden wall
        // left no turn behind. Its partner is still carried when the test ends.
        Click(ScreenOfPlane(a));
        Assert.True(Vector3.Distance(Vector3.UnitY, carried.Transform.Up) < 1e-3f, "dropped upright, up axis " + carried.Transform.Up);
        Assert.True(SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorObjectFlipper>()!.IsFlippable(carried));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_click_flips_a_gateway_a_double_click_deletes_its_pair_and_undo_brings_both_back()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        var first = Placed()[0];
        // The facing is kept as found and compared, so the test does not depend on which way a new
        // gateway looks.
        var facing = Flipped(first.Transform);
        Click(ScreenOf(first));
        Assert.NotEqual(facing, Flipped(first.Transform));
        Assert.True(Vector2.Distance(a, Foot(first.Transform)) < 1e-3f, "a flip keeps the gateway on its point");
        Assert.True(Controller.UndoLastConstructionStep());
        Assert.Equal(facing, Flipped(first.Transform));

        // Kept before the deletion, since the gateway it is read from is destroyed and undo makes
        // new ones that must take the same id.
        var id = first.riftgate!.id;
        DoubleClick(ScreenOf(first));
        host.Step(3);
        // One gateway was double-clicked and both are gone: a gateway without its partner leads
        // nowhere, so deleting takes the pair.
        Assert.Empty(Placed());
        Assert.Empty(Riftgate2D.riftgates);
        Assert.True(Controller.UndoLastConstructionStep());
        host.Step(3);
        var back = Placed();
        Assert.Equal(2, back.Count);
        Assert.All(back, o => Assert.Equal(id, o.riftgate!.id));
        Assert.Same(back[1].riftgate, LevelEditorRiftgateTunnels.instance!.GetOtherRiftgate(back[0].riftgate!));
        Assert.Equal(new[] { a.X, b.X }.Order(), back.Select(g => Foot(g.Transform).X).Order());
        Assert.Empty(errors);
    }

    [Fact]
    public void The_context_menu_of_a_gateway_flips_and_deletes_it()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        var first = Placed()[0];
        var facing = Flipped(first.Transform);
        Click(ScreenOf(first), button: 1);
        Assert.Equal(LevelEditorObjectManipulator.State.ShowingContextMenu, Manipulator.state);
        // The panel is found once and used for both openings of the menu; its buttons are clicked
        // at their place on screen, through the same pointer way as the player.
        var menu = SceneObject.Find(LevelEditorContextMenu.CanvasName)!.Transform.Find(LevelEditorContextMenu.PanelName)!;
        Assert.True(menu.SceneObject.ActiveInHierarchy, "the menu shows");
        Click(Centre(menu.Find(LevelEditorContextMenu.FlipName)!.SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!));
        Assert.NotEqual(facing, Flipped(first.Transform));

        // Choosing the flip has closed the menu's work on the gateway, so it is opened anew for
        // the deletion at the gateway's unchanged place.
        Click(ScreenOf(first), button: 1);
        Click(Centre(menu.Find(LevelEditorContextMenu.DeleteName)!.SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!));
        host.Step(3);
        // Deleting from the menu takes the partner too, as the double click does.
        Assert.Empty(Placed());
        Assert.False(menu.SceneObject.ActiveInHierarchy, "the menu closed with its object");
        Assert.Empty(errors);
    }

    [Fact]
    public void Rock_and_another_gateway_refuse_a_carried_gateway_until_it_is_moved_to_a_free_point()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        // Well below the point a solution gateway stands on lies rock.
        var rock = SolutionGateways()[0].point - new Vector2(0f, 3f);
        var rules = new RiftgateTerrainOutlines();
        // Confirms with the game's own rock rule that the place is really blocked, so a later
        // change of the level shows here and not as a puzzling failure of the drop.
        Assert.True(rules.IsInRock(ToWorld2D(rock) + new Vector2(0f, 1.5f), CampaignTemplates.GatewaySize), "the test point is in rock");

        ClickTool();
        Click(ScreenOfPlane(rock));
        Assert.True(ToolButton.isAdding, "a gateway in rock is not dropped");
        // Single also shows that the partner does not exist yet: it is made once the first gateway
        // has been dropped.
        var carried = Placed().Single();
        Assert.True(carried.placementRefused);
        Assert.Equal(LevelEditorObjectHighlighter.Look.Refused, carried.GetComponent<LevelEditorObjectHighlighter>()!.shownLook);
        Click(ScreenOfPlane(a));
        // The refusal belongs to the place and not to the gateway, so it clears once the gateway
        // is over free air, and the same click drops it.
        Assert.False(carried.placementRefused);
        // The partner starts where the first one stands: on it, it is refused too.
        Click(ScreenOfPlane(a));
        Assert.True(ToolButton.isAdding, "a gateway over another is not dropped");
        // The refused partner was not lost or used up; the same carried gateway can still be
        // dropped at a free point.
        Click(ScreenOfPlane(b));
        Assert.False(ToolButton.isAdding);
        Assert.Equal(2, Placed().Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_placed_pairs_are_kept_with_the_automatic_savegame_and_a_savegame_slot()
    {
        EnterGatewayLevel();
        // Room for a second pair beside the one the level's solution needs.
        PlaceRiftgatesConfiguration.instance!.riftgateCount = 20;
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        var first = Placed()[0];
        // Flips one gateway, so the saved facing differs from a new pair's and its loss would be
        // seen.
        Click(ScreenOf(first));
        // Values are copied, not objects, because loading makes new gateways. The later
        // comparisons are exact and in order: position, id, colour and facing must come back
        // without rounding.
        var before = Placed().Select(o => (Foot(o.Transform), o.riftgate!.id, o.riftgate!.colorIndex, Flipped(o.Transform))).ToList();

        // A numbered slot keeps them: placing another pair and loading the slot brings back the first only. The slots
        // are the rows of the savegames window that the pause screen opens.
        States.Pause();
        LayerManager.instance!.Set(MenuWidgets.WindowsLayer, LevelSavegamesWindow.State);
        host.Step(5);
        var slots = new List<LevelSavegame>();
        SceneObject.FindAll(slots);
        // Chosen by its index, since the search over the scene promises no order of the rows.
        var slot = slots.First(s => s.savegameIndex == 0);
        slot.Save();
        States.UnPause(false);
        host.Step(5);
        AddPairWithMouse(a + new Vector2(0f, 2.5f), b + new Vector2(0f, 2.5f));
        Assert.Equal(4, Placed().Count);
        // Loading has to remove the second pair as well as bring back the first; adding the saved
        // gateways to those present would give six.
        slot.Load();
        host.Step(5);
        Assert.Equal(before, Placed().Select(o => (Foot(o.Transform), o.riftgate!.id, o.riftgate!.colorIndex, Flipped(o.Transform))).ToList());

        // Leaving the level writes "autoSave"; the level opens with the pairs again.
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600));
        // Read from the selected level after leaving it, which shows that the pairs are in the
        // savegame itself before the level is opened again.
        var stored = TargetManager.instance!.SelectedLevel!.GetSavegame(ALevelTargetInfo.autoSaveName)!.serializedLevelEditorObjects!;
        Assert.Equal(2, stored.objects.Count);
        Assert.All(stored.objects, o => Assert.Equal((byte)LevelEditorObject.Type.Riftgate, o.type));
        // The same call that led from the level to the menu now leads back into the level, as the
        // selected target is still set.
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }
                                         && LevelStateManager.DoesSingletonInstanceExist && States.state == LevelState.BuildWithRiftgates, 600));
        host.Step(30);
        Assert.Equal(before, Placed().Select(o => (Foot(o.Transform), o.riftgate!.id, o.riftgate!.colorIndex, Flipped(o.Transform))).ToList());
        // The pairing is not stored as a link, so after loading the tunnels must have joined the
        // two gateways again.
        Assert.Same(Placed()[1].riftgate, LevelEditorRiftgateTunnels.instance!.GetOtherRiftgate(Placed()[0].riftgate!));
        Assert.Empty(errors);
    }

    /// <summary>A press, a drag in steps past the drag threshold, the release (the engine's drag events).</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        for (var i = 1; i <= 10; i++)
        {
            Input.State.MousePosition = Vector2.Lerp(from, to, i / 10f);
            host.Step(2);
        }
        Input.State.SetMouseButton(0, false);
        host.Step(30);
    }

    /// <summary>
    /// Found through the editor's root on each use, so it stays right after a level is loaded anew.
    /// </summary>
    private static LevelEditorObjectAdder Adder => SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorObjectAdder>()!;

    private static LevelEditorObjectTypeConfiguration GatewayConfiguration => LevelEditor.instance!.GetConfiguration(LevelEditorObject.Type.Riftgate)!;

    /// <summary>A panel's snap point standing at a plane point.</summary>
    private static PanelSnapHandler PanelAt(Vector2 plane)
    {
        var panel = new SceneObject("SnapPanel", LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform);
        panel.Transform.Position = BridgeController.PlaneToWorldCoord(plane);
        var point = new SceneObject("SnapPoint", panel.Transform);
        var handler = panel.AddComponent<PanelSnapHandler>();
        handler.snapParent = point.Transform;
        return handler;
    }

    [Fact]
    public void With_all_ten_pair_indices_in_use_a_new_pair_is_refused_before_anything_is_made()
    {
        EnterGatewayLevel();
        // The level's own count gives way to one above the ten pair indices.
        PlaceRiftgatesConfiguration.instance!.riftgateCount = 40;
        var tunnels = LevelEditorRiftgateTunnels.instance!;
        // Fills the tunnels with one gateway for each index. These have no LevelEditorObject, so
        // Placed stays empty and anything found there later was made by the refused adding.
        for (var i = 0; i < LevelEditorRiftgateTunnels.PairIndexCount; i++)
        {
            var o = new SceneObject("Taken" + i);
            o.SetActive(false);
            var gate = o.AddComponent<Riftgate2D>();
            gate.id = (ComponentPairIndex)i;
            tunnels.Add(gate);
        }
        var changes = 0;
        Adder.onAddStateChanged += () => changes++;
        Adder.BeginAdding(ScreenOfPlane(AirPoints().a), GatewayConfiguration);
        // Listeners hear of the refusal once, which lets the tool's button return to its idle
        // look.
        Assert.Equal(1, changes);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        // Making objects takes the initializer lock; one left held after a refusal would stay in
        // force for whatever is made next.
        Assert.False(Morwick.Initializer.IsInitializing, "no initializer lock is left held");
        Assert.Empty(Placed());
        // Checked again after some frames, so that a gateway made with a delay would be noticed.
        host.Step(3);
        Assert.Empty(Placed());
        Assert.Empty(errors);
    }

    [Fact]
    public void A_savegame_record_whose_type_cannot_be_made_is_skipped_and_the_rest_restored()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        var warnings = new List<string>();
        // A listener of its own, since Collect passes over warnings and this test wants to see
        // one.
        void Warn(string text, string stack, LogType type)
        {
            if (type == LogType.Warning) warnings.Add(text);
        }
        Log.MessageReceived += Warn;
        // The reverse of Foot: the foot offset is taken from the standing point to get the stored
        // position. The snap point at infinity is at no finite distance from a panel, so the
        // gateway is restored standing free.
        SerializedLevelEditorObject Record(LevelEditorObject.Type type, Vector2 plane)
        {
            var w = BridgeController.PlaneToWorldCoord(plane) - LevelEditorObjectTypes.RiftgateFoot;
            return new SerializedLevelEditorObject
            {
                type = (byte)type, localPosition = new DataTypes.float2(w.X, w.Y), localRotation = new DataTypes.float4(0f, 0f, 0f, 1f), pairIndex = 3,
                snapSamplePosition = new DataTypes.float2(float.PositiveInfinity, float.PositiveInfinity),
            };
        }
        // The record that cannot be made comes first, so the two gateways after it are restored
        // only if the loop goes on past it.
        var stored = new SerializedLevelEditorObjects
        {
            objects = [Record(LevelEditorObject.Type.TrapDoor, a), Record(LevelEditorObject.Type.Riftgate, a), Record(LevelEditorObject.Type.Riftgate, b)],
        };
        Adder.SetLevelEditorObjectsFromSavegame(stored);
        host.Step(3);
        Log.MessageReceived -= Warn;
        Assert.Contains(warnings, w => w.Contains("TrapDoor"));
        // The failed creation must give up the initializer lock just like a successful one.
        Assert.False(Morwick.Initializer.IsInitializing);
        var back = Placed();
        Assert.Equal(2, back.Count);
        // The stored index counts from zero, so the 3 in the records is pair FOUR.
        Assert.All(back, o => Assert.Equal(ComponentPairIndex.FOUR, o.riftgate!.id));
        Assert.Equal(new[] { Riftgate2D.ColorIndex.A, Riftgate2D.ColorIndex.B }, back.Select(o => o.riftgate!.colorIndex));
        Assert.Same(back[1].riftgate, LevelEditorRiftgateTunnels.instance!.GetOtherRiftgate(back[0].riftgate!));

        // An undo step of such a type leaves the level as it is.
        var step = new CreateLevelEditorObjectUndoStep(LevelEditorObjectFactory.instance!, LevelEditor.instance!, LevelEditorObject.Type.TrapDoor, 999,
            Vector3.Zero, Quaternion.Identity, ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A);
        step.Perform();
        // The step reports that it made nothing by leaving created null, and does not throw.
        Assert.Null(step.created);
        Assert.Equal(2, Placed().Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_gateway_dragged_onto_a_panel_hangs_on_it_and_undo_takes_it_off_again()
    {
        EnterGatewayLevel();
        var (a, b) = AirPoints();
        AddPairWithMouse(a, b);
        var gate = Placed()[0];
        // Hanging on panels is switched on for this gateway's pivot, as the drag is meant to end
        // on one.
        gate.rootPivot.snapToPanel = true;
        var panel = PanelAt(a + new Vector2(-2f, 1f));
        var start = gate.Transform.Position;
        // The pointer brings it over the panel's snap point.
        LongPressDrag(ScreenOf(gate), ScreenOfPlane(a + new Vector2(-2f, 1f)));
        // The link is held on both ends and in the transform tree, and the three must agree: a
        // panel still naming a gateway that has left would count as taken.
        Assert.Same(panel, gate.snappedTo);
        Assert.Same(gate, panel.snappedLevelEditorObject);
        Assert.Same(panel.snapParent, gate.Transform.Parent);

        // Its savegame record says where it hangs, the world point the restore finds the panel by.
        var record = Registry.GetSerializedBuildModeLevelEditorObjects().objects[0];
        Assert.True(record.isSnapped);

        Assert.True(Controller.UndoLastConstructionStep());
        // Undo has to clear both ends of the link as well as move the gateway; the position alone
        // would not show a panel left occupied.
        Assert.Null(gate.snappedTo);
        Assert.Null(panel.snappedLevelEditorObject);
        Assert.True(Vector3.Distance(start, gate.Transform.Position) < 1e-3f, "back where it stood");
        Assert.Empty(errors);
    }

    [Fact]
    public void In_the_editor_a_pair_is_added_dragged_flipped_and_deleted_with_the_delete_key_and_nothing_is_undoable()
    {
        Enter(null, LevelState.Build);
        States.EditLevel();
        host.Step(5);
        Assert.Equal(LevelState.Edit, States.state);
        // Taken after entering the editor and compared twice below, since the editor's changes
        // must add no undo steps.
        var undo = Controller.constructionUndo.count;
        // Right of the palette panel, which covers the left of the screen.
        var (a, b) = (new Vector2(2f, 6f), new Vector2(8f, 6f));
        // The view is centred between the two points before any screen point is worked out, as
        // zooming moves them all.
        ShowAround(new Vector2(5f, 5f));
        // Started directly on the adder, because the bar's gateway tool belongs to the gateway
        // build state and this level was opened without it.
        Adder.BeginAdding(ScreenOfPlane(a), GatewayConfiguration);
        Click(ScreenOfPlane(a));
        Click(ScreenOfPlane(b));
        var pair = Placed();
        Assert.Equal(2, pair.Count);
        // In the editor the gateways become part of the level and are not the player's, which also
        // keeps them out of the build-mode savegame.
        Assert.All(pair, o => Assert.False(o.isBuildModeObject));

        // In the editor hovering highlights; a drag moves the object onto the grid point under the pointer.
        var first = pair[0];
        MoveTo(ScreenOf(first));
        Assert.Same(first, Riftbridge.Editor.Selection.instance!.highlightedLevelEditorObject);
        Assert.Equal(LevelEditorObjectHighlighter.Look.Highlighted, first.GetComponent<LevelEditorObjectHighlighter>()!.shownLook);
        var target = a + new Vector2(-3f, 2f);
        Drag(ScreenOf(first), ScreenOf(first) + (ScreenOfPlane(target) - ScreenOfPlane(a)));
        // The camera may follow the first pixels of the drag; the gateway lands on a grid point up and to the left.
        var foot = Foot(first.Transform);
        Assert.True(foot.X < a.X - 1f && foot.Y > a.Y + 1f, "dragged up and left from " + a + ", stands on " + foot);
        // The grid is half a unit wide, so twice a coordinate must be whole: 2.5 gives 5 and
        // passes, 2.3 gives 4.6 and fails.
        Assert.True(MathF.Abs(foot.X * 2f - MathF.Round(foot.X * 2f)) < 1e-3f && MathF.Abs(foot.Y * 2f - MathF.Round(foot.Y * 2f)) < 1e-3f, "on the grid: " + foot);
        Assert.Same(first, Riftbridge.Editor.Selection.instance!.selectedLevelEditorObject);
        Assert.Equal(LevelEditorObjectHighlighter.Look.Selected, first.GetComponent<LevelEditorObjectHighlighter>()!.shownLook);

        // A click on the selected object flips it; the Delete key deletes the pair.
        var facing = Flipped(first.Transform);
        // The drag has left the gateway selected, and it is this second touch that flips it; the
        // screen point is taken anew because it has moved.
        Click(ScreenOf(first));
        Assert.NotEqual(facing, Flipped(first.Transform));
        Assert.Equal(undo, Controller.constructionUndo.count);
        Input.State.SetKey(KeyCode.Delete, true);
        // The key is held over two frames so that the press is seen, then let go so it does not
        // repeat.
        host.Step(2);
        Input.State.SetKey(KeyCode.Delete, false);
        host.Step(3);
        Assert.Empty(Placed());
        Assert.Equal(undo, Controller.constructionUndo.count);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_gamepad_B_aborts_an_edge_drag_in_the_editor_on_its_press_as_every_tool_does()
    {
        Enter(null, LevelState.Build);
        States.EditLevel();
        host.Step(5);
        var (a, b) = (new Vector2(-4f, 6f), new Vector2(2f, 6f));
        ShowAround(new Vector2(-1f, 5f));
        Adder.BeginAdding(ScreenOfPlane(a), GatewayConfiguration);
        Click(ScreenOfPlane(a));
        Click(ScreenOfPlane(b));
        var mover = SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorRectPivotMover>()!;
        var pad = mover.ingameInputActions!;
        // The gamepad is the pointer already (a change of pointer type would abort any move by itself).
        pad.OnButton3(1, MwInput.ButtonPressState.Pressed);
        pad.OnButton3(1, MwInput.ButtonPressState.Released);
        host.Step(2);
        var aborted = new List<Vector3>();
        mover.OnAbort += aborted.Add;
        // The start position (3, 4) is what an abort must hand back, whatever movement was made in
        // between.
        mover.BeginMovement(ScreenOfPlane(a), Placed()[0], new Vector2(3f, 4f));
        Assert.Equal(LevelEditorObjectManipulator.State.MovingPivot, Manipulator.state);
        // Shows that the move is truly under way; otherwise the zero after the abort would prove
        // nothing.
        Assert.NotEqual(Vector2.Zero, mover.UpdateMovement(ScreenOfPlane(a + new Vector2(2f, 0f)), 3f, Vector3.Zero));
        // B's press alone aborts.
        pad.OnButton2(1, MwInput.ButtonPressState.Pressed);
        // Checked before the button is released and before a frame is stepped, so neither of them
        // can have caused the abort.
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        // One entry means that listeners were told once, with the start position and z at 0.
        Assert.Equal([new Vector3(3f, 4f, 0f)], aborted);
        // After the abort the mover no longer answers pointer movement, so a late update cannot
        // shift the gateway.
        Assert.Equal(Vector2.Zero, mover.UpdateMovement(ScreenOfPlane(a), 3f, Vector3.Zero));
        pad.OnButton2(1, MwInput.ButtonPressState.Released);
        host.Step(2);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_first_gateway_placing_level_teaches_the_gateway_tool_and_the_tool_works_after_its_window()
    {
        Enter(LevelName, LevelState.BuildWithRiftgates, tutorials: true);
        // The window opens some frames after the level, so it is awaited and not expected at once.
        Assert.True(host.StepUntil(() => LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer) == TutorialWindows.OkWindowState, 300));
        var text = SceneObject.Find(TutorialWindows.OkWindowState)!.Transform.Find("Window")!.Find("Text")!.SceneObject.GetComponent<Riftbridge.Engine.UI.Text>()!.Value;
        Assert.StartsWith("Click Gateway, then two points", text);
        var ok = new List<Riftbridge.Engine.UI.Button>();
        SceneObject.Find("Level")!.GetComponentsInChildren(ok, includeInactive: true);
        // The button is clicked directly and not through the mouse; inactive ones are searched
        // too, and exactly one may bear the name.
        ok.Single(b => b.SceneObject.Name == TutorialWindows.OkButtonName).Click();
        host.Step(10);
        Assert.NotEqual(TutorialWindows.OkWindowState, LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer));
        var (a, b) = AirPoints();
        // The window must have let go of the pointer: if it still took the clicks, no gateway
        // would be picked up or dropped.
        AddPairWithMouse(a, b);
        Assert.Equal(2, Placed().Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_normal_level_opens_in_build_without_the_gateway_tool()
    {
        Enter(null, LevelState.Build);
        Assert.Equal(LevelState.Build, States.state);
        var tool = Tool();
        // A bar that leaves the tool out and one that only hides it are both accepted, as the
        // player sees the same.
        Assert.True(tool is null || !tool.SceneObject.ActiveInHierarchy, "no gateway tool in a level without gateway placing");
        Assert.Empty(errors);
    }
}
