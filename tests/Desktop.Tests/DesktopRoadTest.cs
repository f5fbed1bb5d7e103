using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Tests;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// A test of the real desktop road, headless: a fresh profile folder of its own, the errors logged while it runs,
/// and the way to the main menu.
/// </summary>
[Collection("Engine")]
public abstract class DesktopRoadTest : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> errors = new();
    protected readonly string folder;

    protected DesktopRoadTest(string name)
    {
        folder = Path.Combine(Path.GetTempPath(), "riftbridge-" + name + "-" + Guid.NewGuid().ToString("N"));
        Log.MessageReceived += Collect;
        Application.PersistentDataPath = folder;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>Boots the shipped road without a window and steps until the main menu stands, then a few frames more.</summary>
    protected void OpenMenu(int settleFrames = 0)
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        host.Step(settleFrames);
    }

    /// <summary>From the main menu's Play into the first campaign level in Build, its tutorial switched off.</summary>
    protected void EnterFirstLevelInBuild()
    {
        OpenMenu();
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        LevelStateManager.instance!.BuildMode(true);
        host.Step();
    }

    /// <summary>The bridge the level stores as its solution.</summary>
    protected static SerializedBridge Solution()
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        return Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"))!;
    }
}
