/*
 * Steps the desktop game through a headless host with null graphics and works the bar along the
 * bottom of a level, then checks level state, bridge and active scene. Every test begins with
 * EnterFirstLevel, finds the bar's controls by object name and clicks them as a player would.
 * Error logs gather in a list that each test expects to be empty at its end. The engine's state is
 * static, so the class joins the "Engine" collection, which xUnit does not run in parallel with
 * itself.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>The bar along the bottom of a level on the desktop road: its buttons drive, edit and leave the level.</summary>
[Collection("Engine")]
public sealed class LevelBarTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives a folder per test and not just
    /// per class.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-level-bar-" + Guid.NewGuid().ToString("N"));

    public LevelBarTests()
    {
        // A profile of its own: a level another test won would open its convoy here.
        Application.PersistentDataPath = folder;
        Log.MessageReceived += Collect;
    }

    public void Dispose()
    {
        // Unhooked before the reset, so nothing the reset logs is collected and the static event
        // does not keep a finished test alive.
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        // DirectoryNotFoundException is an IOException, so a test that never wrote its folder
        // still ends quietly.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>From the start page into the first campaign level, back in Build.</summary>
    private void EnterFirstLevel()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        // The scene can be active while loading still runs, so both are awaited. The property
        // pattern is false on a null manager, which lets the wait begin before one exists.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        // The first level's tutorial would hold the bar's buttons closed; these tests are about the bar alone.
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        LevelStateManager.instance!.BuildMode(true);
        host.Step();
    }

    private static Button BarButton(string name)
    {
        var bar = SceneObject.Find(LevelBar.CanvasName);
        Assert.NotNull(bar);
        var buttons = new List<Button>();
        bar!.GetComponentsInChildren(buttons);
        // Assert.Single fails on no match and on two, so an item's name has to stay unique under
        // the bar.
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    private static Toggle BarToggle(BridgeLinkType material)
    {
        var toggles = new List<Toggle>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(toggles);
        // The toggles' objects carry the enum member's name, so renaming a member changes what is
        // looked up here.
        return Assert.Single(toggles, t => t.SceneObject.Name == material.ToString());
    }

    [Fact]
    public void The_bar_shows_its_items_with_their_english_texts()
    {
        EnterFirstLevel();
        var texts = new List<Riftbridge.Engine.UI.Text>();
        // The comparison below is ordered: moving an item in the hierarchy fails it just as a
        // changed text does.
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(texts);
        // The convoy shows locked until the level is won; the price stands above the bar's right end.
        Assert.Equal(new[] { "Drive", "Convoy", "Simulate", "Undo", "Clear", "Wood", "Steel", "Cable", "Pause", "Back", "$3400" }, texts.Select(t => t.Value));
        Assert.Empty(errors);
    }

    [Fact]
    public void Drive_starts_a_drive_over_the_stored_solution_and_back_returns_to_the_main_menu()
    {
        EnterFirstLevel();
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        var solution = Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"));
        Assert.NotNull(solution);
        BridgeController.instance!.SetBridgeFromSaveData(solution!);
        Assert.NotEqual(0, BridgeController.instance.GetTotalLinkCount());

        BarButton(LevelBar.DriveName).Click();
        host.Step();
        // Either state passes: the check is that building ended, not which of the two runs began.
        Assert.Contains(LevelStateManager.instance!.state, new[] { LevelState.Drive, LevelState.Simulate });

        // Back is clicked with the run still going, so leaving has to work without a stop first.
        BarButton(LevelBar.BackName).Click();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600),
            "back came to the main menu");
        Assert.Empty(errors);
    }

    [Fact]
    public void Clear_and_undo_edit_the_bridge_and_the_toggles_pick_the_material()
    {
        EnterFirstLevel();
        var controller = BridgeController.instance!;
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        controller.SetBridgeFromSaveData(Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"))!);
        var links = controller.GetTotalLinkCount();

        BarButton(LevelBar.ClearName).Click();
        // Only fewer links are asked for, not zero, so links that survive a clear do not fail the
        // test.
        Assert.True(controller.GetTotalLinkCount() < links, "clear removed the built links");
        BarButton(LevelBar.UndoName).Click();
        Assert.Equal(links, controller.GetTotalLinkCount());

        // The builder is not under the bar itself: the search goes up to the canvas's parent and
        // down again from there.
        var builder = SceneObject.Find(LevelBar.CanvasName)!.Transform.Parent!.SceneObject.GetComponentInChildren<BridgeBuilder>()!;
        // Wood is built as steel, so its toggle is no choice: greyed and not interactable.
        Assert.False(BarToggle(BridgeLinkType.Wood).IsInteractable());
        Assert.Equal((Color)BarInactiveMaterial.InactiveColor, BarToggle(BridgeLinkType.Wood).SceneObject.GetComponent<Image>()!.Color);
        // Steel comes after Cable, so the second round also shows that a new pick switches the
        // earlier toggle off.
        foreach (var material in new[] { BridgeLinkType.Cable, BridgeLinkType.Steel })
        {
            Assert.True(BarToggle(material).IsInteractable());
            BarToggle(material).IsOn = true;
            Assert.Equal(material, builder.GetCurrentBuildType());
            Assert.All(LevelBar.Materials, m => Assert.Equal(m.material == material, BarToggle(m.material).IsOn));
        }
        Assert.Empty(errors);
    }
}
