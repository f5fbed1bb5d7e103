using System.Diagnostics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;

namespace Riftbridge.Smoke;

/// <summary>
/// The real desktop road hosted in a probe's window with a fresh profile: frames, waits on the game's state, pictures
/// and the moves a probe makes between screens and levels without a mouse (the pictures are what counts there).
/// </summary>
internal sealed class RoadSession : IDisposable
{
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(40);
    private readonly string profile;
    public readonly RaylibHost Host;
    public readonly List<string> Problems = new();

    private RoadSession(RaylibHost host, string name)
    {
        Host = host;
        profile = Path.Combine(Path.GetTempPath(), "riftbridge-" + name + "-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        MainThread.Install();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
    }

    public static RoadSession? Open(string title, string name, int width = 1280, int height = 720)
    {
        if (!RaylibHost.TryOpen(width, height, title, out var host, out var error))
        {
            Console.Error.WriteLine($"{name}: {error}");
            return null;
        }
        return new RoadSession(host!, name);
    }

    public void Frame()
    {
        Host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 30f);
        Host.EndFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count && !Host.CloseRequested; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (then a few more for the picture to settle).</summary>
    public bool Wait(Func<bool> condition, string what, int settle = 8)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > StepTimeout || Host.CloseRequested)
            {
                Problems.Add($"timed out waiting for {what}");
                return false;
            }
            Frame();
        }
        Frames(settle);
        return true;
    }

    /// <summary>Writes the window's picture to <paramref name="path"/> and reads it back (null when it failed).</summary>
    public PngImage? Shot(string path)
    {
        Host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 30f);
        var saved = Host.TrySaveScreenshot(path, out var error);
        Host.EndFrame();
        if (saved) return PngReader.Read(path);
        Problems.Add($"picture {Path.GetFileName(path)} failed: {error}");
        return null;
    }

    public static bool Screens(string state) => LayerManager.instance is { } l && l.IsSet(StartPage.ScreensLayer, state);

    public static bool Window(string state) => LayerManager.instance is { } l && l.IsSet(MenuWidgets.WindowsLayer, state);

    public static bool MenuLoaded() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                       && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded };

    public static bool LevelLoaded() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                        && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded };

    public bool WaitForMenu() => Wait(() => MenuLoaded() && Screens(StartPage.StartState), "the main menu");

    /// <summary>Shows a page of the main menu as its button would.</summary>
    public static void ShowPage(string state) => LayerManager.instance!.Set(StartPage.ScreensLayer, state, oldLayerToStack: true);

    /// <summary>Enters <paramref name="level"/> from the menu or from another level, as the next-level button does.</summary>
    public bool EnterLevel(ATargetInfo level)
    {
        var packages = LevelPackageHandler.instance!;
        var fromLevel = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName;
        if (fromLevel)
        {
            var states = new List<SceneState>();
            SceneObject.FindAll(states);
            foreach (var s in states) s.state = SceneState.State.MainMenu;
            packages.SelectTargetOnNextSceneLoad(level);
        }
        else TargetManager.instance!.SetSelectedTarget(level);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        if (fromLevel && !Wait(() => SceneManager.ActiveScene.Name != SceneManagement.levelSceneName, "leaving the level", 0)) return false;
        return Wait(() => LevelLoaded() && TargetManager.instance?.SelectedTarget == level, "the level " + level.name, 20);
    }

    public int Report(string name, string success)
    {
        if (Problems.Count == 0)
        {
            Console.WriteLine($"{name}: {success}");
            return 0;
        }
        foreach (var p in Problems) Console.Error.WriteLine($"{name}: {p}");
        return 1;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
