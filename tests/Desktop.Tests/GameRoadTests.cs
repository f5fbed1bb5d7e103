using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Presentation.Audio;
using Riftbridge.Simulation.Bridge;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>The road the executable starts: shipped campaign, main menu over the office, the play button into a level.</summary>
[Collection("Engine")]
public sealed class GameRoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();

    public GameRoadTests() => Log.MessageReceived += Collect;

    /// <summary>
    /// The log event is static and would otherwise keep this instance and go on filling its list
    /// during later tests, so the handler comes off before the host is reset.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
    }

    private void Collect(string text, string stack, LogType type)
    {
        // Warnings and plain messages pass; a logged error has to be noticed here because logging
        // it throws nothing into the test.
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    [Fact]
    public void A_headless_launch_comes_to_the_main_menu_over_the_office_with_the_start_page()
    {
        Graphics.Current = new NullGraphics();

        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "10"], new StringWriter(), new StringWriter()));

        Assert.Equal(SceneManagement.mainMenuSceneName, SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find(OfficeBackdrop.OfficeName));
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        var play = SceneObject.Find("Play");
        Assert.True(play is { ActiveInHierarchy: true }, "the play button is shown");
        // Every shipped level (of the base packs and the gateway-placing ones) was read from the data folder next to the executable.
        Assert.Equal(Riftbridge.LevelBake.CampaignLevels.All.Count, LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().Count());
        Assert.Empty(errors);
    }

    [Fact]
    public void Play_loads_the_first_unlocked_campaign_level_with_its_music_and_input()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        // Play needs a loaded menu, and the scene's name alone does not show that loading has
        // finished, so the loading state is awaited too, up to a limit of 300.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));

        var first = FirstCampaignLevel.Unlocked();
        Assert.NotNull(first);
        // On a fresh start the first unlocked level has to be the first built-in target in list
        // order, the same object and not an equal one.
        Assert.Same(first, LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First());
        Assert.True(FirstCampaignLevel.Play());

        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        // The level that was built must come from the very target that the play button's rule
        // picked, which ties the loaded scene back to the selection.
        Assert.Same(first, TargetManager.instance!._selectedTarget);
        Assert.NotNull(LevelDataDeserialization.Instance!.levelObjectsRoot);
        var music = new List<LevelAudio>();
        SceneObject.FindAll(music);
        Assert.Single(music);
        var input = new List<IngameInputActions>();
        SceneObject.FindAll(input);
        Assert.Single(input);
        var builders = new List<BridgeBuilder>();
        SceneObject.FindAll(builders);
        Assert.Single(builders);
        // The campaign's ground is collider chains: it must be drawn, earth and grass for each solid segment.
        var ground = new List<GroundChainRenderer>();
        SceneObject.FindAll(ground);
        Assert.Single(ground);
        // Built by a direct call, so the triangle count below is that of a finished mesh.
        ground[0].Build();
        Assert.True(ground[0].triangleCount >= 4, $"ground drawn with {ground[0].triangleCount} triangles");
        Assert.Empty(errors);
    }
}
