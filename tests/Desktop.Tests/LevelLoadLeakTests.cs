/*
 * Loads the first campaign level and returns to the main menu 25 times in one headless session,
 * reading engine-wide counts after each return. LoadLevel and BackToMenu each wait for their scene
 * and the loading manager, then run a few steps more. Since the counts are read in the menu,
 * whatever a level left behind shows as growth from round to round.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.App;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>A long session stays flat: level after level leaves no templates or cameras behind.</summary>
[Collection("Engine")]
public sealed class LevelLoadLeakTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-leak-" + Guid.NewGuid().ToString("N"));

    public LevelLoadLeakTests() => Application.PersistentDataPath = folder;

    public void Dispose()
    {
        host.Reset();
        Application.PersistentDataPath = "";
        // UnauthorizedAccessException does not derive from IOException, so it needs its own catch;
        // a folder that cannot be deleted must not fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // One level over and over: what each load leaves on it shows.
    private void LoadLevel()
    {
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        // Runs the finished level for a few steps, so that it is left in use and not at the moment
        // it was built.
        host.Step(5);
    }

    private void BackToMenu()
    {
        // The load goes to the quick loading scene, yet the wait is for the main menu, which has
        // to follow from it.
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600));
        host.Step(5);
    }

    [Fact]
    public void Repeated_level_loads_keep_the_number_of_templates_and_cameras_flat()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        var templates = new List<int>();
        var cameras = new List<int>();
        var listeners = new List<int>();
        var layers = new List<int>();
        for (var i = 0; i < 25; i++)
        {
            LoadLevel();
            BackToMenu();
            templates.Add(Templates.LiveCount);
            cameras.Add(Camera.LoadedCameraEntries);
            // One listener left per round would make at least 25 entries by the last round, over
            // the bound of 20 checked below, while a few live ones stay under it.
            listeners.Add(TargetManager.instance!.SelectedTarget!.ListenerEntries);
            layers.Add(Morwick.LayerManager.instance!.layers.Count);
        }
        // The first visit may build named templates once; from the second on nothing grows.
        Assert.All(templates.Skip(1), t => Assert.Equal(templates[1], t));
        // Index 1 is the yardstick and index 0 is skipped, so one camera leaked per round already
        // fails at index 2.
        Assert.All(cameras.Skip(1), c => Assert.Equal(cameras[1], c));
        // The selected level outlives the scenes that listen to it: their listeners do not pile up on it.
        Assert.True(listeners[^1] < 20, "listeners held by the selected level: " + string.Join(", ", listeners));
        // Layers get no allowance for the first visit: every later round has to match round 0.
        Assert.All(layers, l => Assert.Equal(layers[0], l));
    }
}
