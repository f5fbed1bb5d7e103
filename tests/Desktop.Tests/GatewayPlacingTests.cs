using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// Placing gateway pairs with the bar's gateway tool in a gateway-placing level of the desktop road, with the mouse
/// as the window feeds it: the level opens in its gateway build state, the solution's pairs placed by clicks and its
/// bridge win, undo and clear take placed gateways back, and a level's gateway count limits the pairs.
/// </summary>
[Collection("Engine")]
public sealed class GatewayPlacingTests : IDisposable
{
    public const string LevelName = "DLC1_Level_01";

    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-gateway-placing-" + Guid.NewGuid().ToString("N"));
    private ViewCamera view = null!;

    public GatewayPlacingTests()
    {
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

    private static LevelStateManager States => LevelStateManager.instance!;
    private static RiftgatePlacer Placer => SceneObject.Find("RiftgatePlacing")!.GetComponent<RiftgatePlacer>()!;
    private static LevelEditorObjectRegistry Registry => LevelEditorObjectRegistry.instance!;
    private static BridgeController Controller => BridgeController.instance!;

    /// <summary>From the start page straight into the named level, settled in the state it opens in.</summary>
    private void Enter(string? level, LevelState opensIn)
    {
        Graphics.Current = new NullGraphics();
        Screen.Width = 1280;
        Screen.Height = 720;
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        OptionsProfile.instance!.tutorialsEnabled = false;
        if (level is null) Assert.True(PlayFirstLevelButton.Play());
        else
        {
            TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == level)!);
            MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        }
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }
                                         && LevelStateManager.DoesSingletonInstanceExist && States.state == opensIn, 600),
            (level ?? "the first level") + " was built and opened in " + opensIn);
        host.Step(60);
        var views = new List<ViewCamera>();
        SceneObject.FindAll(views);
        view = Assert.Single(views);
    }

    private void EnterGatewayLevel() => Enter(LevelName, LevelState.BuildWithRiftgates);

    private Vector2 ScreenOfPlane(Vector2 p) => view.WorldToScreen(BridgeController.PlaneToWorldCoord(p));

    private static Riftbridge.Engine.UI.Selectable? Tool()
    {
        var items = new List<Riftbridge.Engine.UI.Selectable>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(items, includeInactive: true);
        return items.SingleOrDefault(i => i.SceneObject.Name == LevelBar.GatewayName);
    }

    private static Vector2 Centre(Riftbridge.Engine.UI.Selectable item)
    {
        var corners = new Vector3[4];
        ((Riftbridge.Engine.UI.RectTransform)item.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private static string ShownCount()
    {
        var texts = new List<Riftbridge.Engine.UI.Text>();
        Tool()!.SceneObject.GetComponentsInChildren(texts);
        return texts.Single(t => t.SceneObject.Name == LevelBar.GatewayCountName).Value;
    }

    private void Click(Vector2 p)
    {
        Input.State.MousePosition = p;
        host.Step(2);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        Input.State.SetMouseButton(0, false);
        // Past the double-click time, so the next click on the same spot is a click of its own.
        host.Step(30);
    }

    private void SelectTool()
    {
        Click(Centre(Tool()!));
        Assert.True(Placer.isSelected, "a click on the gateway tool selects it");
    }

    /// <summary>A click on the grid point a gateway stands on.</summary>
    private void PlaceWithMouse(Vector2 gridPoint) => Click(ScreenOfPlane(gridPoint));

    /// <summary>The solution's gateways as the level stores them: the point each stands on, its pair, colour and facing.</summary>
    private static List<(Vector2 point, ComponentPairIndex id, Riftgate2D.ColorIndex color, bool flipped)> SolutionGateways()
    {
        var solution = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder)!;
        var list = new List<(Vector2, ComponentPairIndex, Riftgate2D.ColorIndex, bool)>();
        for (var i = 0; i < solution.ChildCount; i++)
        {
            var gate = solution.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!.SceneObject.GetComponent<Riftgate2D>()!;
            var centre = BridgeController.WorldToPlaneCoord(gate.Transform.Position);
            list.Add((centre - new Vector2(0f, RiftgatePlacer.CentreAboveGridPoint), gate.id, gate.colorIndex, Flipped(gate)));
        }
        return list;
    }

    private static bool Flipped(Riftgate2D gate) => Vector3.Transform(Vector3.UnitX, gate.Transform.Rotation).X < 0f;

    private static List<Riftgate2D> Placed() =>
        Registry.levelEditorObjects.Select(o => o.riftgate!).ToList();

    private static SerializedBridge StoredBridge(string name)
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        return Bridges.LoadBridge(stored.bridges.Find(b => b.name == name))!;
    }

    [Fact]
    public void A_gateway_placing_level_opens_in_its_gateway_build_state_with_the_tool_and_the_pairs_left()
    {
        EnterGatewayLevel();
        Assert.Equal(LevelState.BuildWithRiftgates, States.state);
        var tool = Tool();
        Assert.NotNull(tool);
        Assert.True(tool!.SceneObject.ActiveInHierarchy, "the gateway tool shows");
        var labels = new List<Riftbridge.Engine.UI.Text>();
        tool.SceneObject.GetComponentsInChildren(labels);
        Assert.Contains(labels, t => t.Value == "Gateway");
        // The level lets the player place as many gateways as its solution does: one pair.
        Assert.Equal("1", ShownCount());
        Assert.False(Placer.isSelected);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_solution_pairs_placed_with_the_mouse_and_the_stored_bridge_win_and_building_again_keeps_them()
    {
        EnterGatewayLevel();
        var solution = SolutionGateways();
        Assert.True(solution.Count >= 2);
        SelectTool();
        foreach (var gate in solution) PlaceWithMouse(gate.point);
        host.Step(5);

        var placed = Placed();
        Assert.Equal(solution.Count, placed.Count);
        for (var i = 0; i < solution.Count; i++)
        {
            Assert.Equal(solution[i].id, placed[i].id);
            Assert.Equal(solution[i].color, placed[i].colorIndex);
            Assert.Equal(solution[i].flipped, Flipped(placed[i]));
            var centre = BridgeController.WorldToPlaneCoord(placed[i].Transform.Position);
            Assert.True(Vector2.Distance(solution[i].point + new Vector2(0f, RiftgatePlacer.CentreAboveGridPoint), centre) < 1e-4f, "placed where the solution stores it");
        }
        Assert.Equal("0", ShownCount());

        Controller.SetBridgeFromSaveData(StoredBridge("Solution"));
        var links = Controller.GetTotalLinkCount();
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        States.DriveMode(true);
        Assert.True(host.StepUntil(() => States.state is LevelState.Win or LevelState.Fail, 4000), "the run ended");
        Assert.Equal(LevelState.Win, States.state);

        States.BuildMode(true);
        host.Step(5);
        Assert.Equal(LevelState.BuildWithRiftgates, States.state);
        Assert.Equal(solution.Count, Placed().Count(EngineObject.IsAliveObject));
        Assert.Equal(links, Controller.GetTotalLinkCount());
        Assert.Empty(errors);
    }

    [Fact]
    public void Undo_takes_back_the_last_gateway_and_clear_takes_bridge_and_pairs_in_one_step()
    {
        EnterGatewayLevel();
        // Room for more pairs than the level's solution needs.
        PlaceRiftgatesConfiguration.instance!.riftgateCount = 20;
        SelectTool();
        PlaceWithMouse(new Vector2(10, 0));
        PlaceWithMouse(new Vector2(22, 0));
        PlaceWithMouse(new Vector2(24, 0));
        Assert.Equal(3, Registry.levelEditorObjects.Count);
        Assert.Equal("9", ShownCount());

        Assert.True(Controller.UndoLastConstructionStep());
        host.Step(3);
        Assert.Equal(2, Registry.levelEditorObjects.Count);
        Assert.Equal(2, Riftgate2D.riftgates.Count);
        Assert.Null(Placer.OpenRiftgate());

        Controller.SetBridgeFromSaveData(StoredBridge("Solution"));
        var links = Controller.GetTotalLinkCount();
        Assert.NotEqual(0, links);
        var clear = new List<ClearConstructionButton>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(clear);
        Assert.Single(clear).SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        host.Step(3);
        Assert.Equal(0, Controller.GetTotalLinkCount());
        Assert.Empty(Registry.levelEditorObjects);
        Assert.Empty(Riftgate2D.riftgates);
        Assert.Equal("10", ShownCount());

        // One undo brings the bridge and the pair back together, still paired.
        Assert.True(Controller.UndoLastConstructionStep());
        host.Step(3);
        Assert.Equal(links, Controller.GetTotalLinkCount());
        var back = Placed();
        Assert.Equal(2, back.Count);
        Assert.Same(back[1], LevelEditorRiftgateTunnels.instance!.GetOtherRiftgate(back[0]));
        Assert.Equal(new[] { 10f, 22f }, back.Select(g => BridgeController.WorldToPlaneCoord(g.Transform.Position).X).Order());
        Assert.Equal(back[0].id, back[1].id);

        // The restored pair clears again, both its gateways with it.
        clear[0].SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        host.Step(3);
        Assert.Empty(Registry.levelEditorObjects);
        Assert.Empty(Riftgate2D.riftgates);
        Assert.Empty(errors);
    }

    [Fact]
    public void Gateways_a_clear_brought_back_are_still_taken_back_by_the_undo_of_their_placing()
    {
        EnterGatewayLevel();
        Assert.Equal(RiftgatePlacer.PlaceResult.Placed, Placer.PlaceAt(new Vector2(10, 0)));
        Assert.Equal(RiftgatePlacer.PlaceResult.Placed, Placer.PlaceAt(new Vector2(22, 0)));
        ClearConstructionButton.Clear(Controller, "PlaceRiftgates", Placer.ClearPlacedRiftgates);
        Assert.Empty(Registry.levelEditorObjects);
        Assert.True(Controller.UndoLastConstructionStep());
        Assert.Equal(2, Registry.levelEditorObjects.Count);
        Assert.True(Controller.UndoLastConstructionStep());
        var left = Assert.Single(Registry.levelEditorObjects);
        Assert.Equal(10f, BridgeController.WorldToPlaneCoord(left.Transform.Position).X);
        Assert.Same(left.riftgate, Placer.OpenRiftgate());
        Assert.True(Controller.UndoLastConstructionStep());
        Assert.Empty(Registry.levelEditorObjects);
        host.Step(3);
        Assert.Empty(Riftgate2D.riftgates);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_taken_point_and_a_used_up_gateway_count_refuse_the_click()
    {
        EnterGatewayLevel();
        // The level allows two gateways: one pair.
        Assert.Equal(2, PlaceRiftgatesConfiguration.instance!.riftgateCount);
        host.Step(3);
        Assert.Equal("1", ShownCount());
        Assert.Equal(RiftgatePlacer.PlaceResult.Placed, Placer.PlaceAt(new Vector2(10, 0)));
        Assert.Equal(RiftgatePlacer.PlaceResult.Occupied, Placer.PlaceAt(new Vector2(10.2f, 0.5f)));
        Assert.Equal(RiftgatePlacer.PlaceResult.Placed, Placer.PlaceAt(new Vector2(22, 0)));
        host.Step(3);
        Assert.Equal("0", ShownCount());
        Assert.Equal(RiftgatePlacer.PlaceResult.LimitReached, Placer.PlaceAt(new Vector2(26, 0)));
        Assert.Equal(2, Registry.levelEditorObjects.Count);

        // With the tool selected the clicks reach the gateways and not the bridge; outside the build state nothing is placed.
        SelectTool();
        var before = Controller.GetTotalLinkCount();
        Click(ScreenOfPlane(Vector2.Zero));
        Assert.False(Controller.isPlacingElement, "no link is started under the gateway tool");
        Assert.Equal(before, Controller.GetTotalLinkCount());
        States.DriveMode(true);
        host.Step(2);
        Assert.Equal(RiftgatePlacer.PlaceResult.NotBuilding, Placer.PlaceAt(new Vector2(30, 0)));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_normal_level_opens_in_build_without_the_gateway_tool()
    {
        Enter(null, LevelState.Build);
        Assert.Equal(LevelState.Build, States.state);
        var tool = Tool();
        Assert.True(tool is null || !tool.SceneObject.ActiveInHierarchy, "no gateway tool in a level without gateway placing");
        Assert.Empty(errors);
    }
}
