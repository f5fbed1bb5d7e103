using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>Campaign answers a test sets by hand.</summary>
internal sealed class FakeOfficeProgress : IOfficeProgress
{
    public string? LastUnlockedAddOnTarget { get; set; }
    public HashSet<string> Done { get; } = new(StringComparer.Ordinal);
    public int LastUnlockedCampaignIndex { get; set; }
    public bool IsDoneInNormal(string targetName) => Done.Contains(targetName);
}

/// <summary>Records every sound request in order, with the frame it came in.</summary>
internal sealed class RecordingSounds : IOfficeSounds
{
    public readonly List<(string Call, string Id, int Frame)> Calls = new();
    public readonly HashSet<string> PlayingIds = new(StringComparer.Ordinal);
    /// <summary>Every sound played, with the object it follows and its delay.</summary>
    public readonly List<(string Id, Transform? Parent, float Delay)> Plays = new();

    public void Play(string audioId, Transform? parent = null, Vector3? position = null, float volume = 1f, float delay = 0f, float startTime = 0f)
    {
        Calls.Add(("Play", audioId, Time.FrameCount));
        Plays.Add((audioId, parent, delay));
    }

    public void PlayMusic(string audioId, float volume, float delay, float startTime) => Calls.Add(("Music", audioId, Time.FrameCount));

    public void StopCategory(string category, float fadeOut) => Calls.Add(("Stop", category, Time.FrameCount));

    public bool IsPlaying(string audioId) => PlayingIds.Contains(audioId);

    public List<string> Ids(string call) => Calls.Where(c => c.Call == call).Select(c => c.Id).ToList();
}

internal static class OfficeTestSupport
{
    /// <summary>
    /// The office as the main menu has it: the game's own services (layers, campaign, targets, options), then the
    /// menu scene loaded with its loading service and the office built for the menu, whose setter follows the
    /// screens layer and starts the backdrop once the menu has loaded. Objects a test made outside the services
    /// before this go with the scene change.
    /// </summary>
    public static OfficeBackdrop MenuOffice(List<BackgroundSceneAnimationConfiguration>? rows = null,
        IReadOnlyDictionary<int, StateMachineShowStoryTextOnEnter[]>? stories = null)
    {
        MenuServices();
        OfficeBackdrop? office = null;
        // No loading pause: the checks step frames, and the menu's pause is counted in real seconds.
        var road = new Riftbridge.App.GameRoad { loadingDelay = 0f };
        SceneManager.RegisterScene(SceneManagement.mainMenuSceneName, _ =>
        {
            road.BuildMenu();
            office = OfficeBackdrop.BuildForMenu(stories, rows);
        });
        SceneManager.LoadScene(SceneManagement.mainMenuSceneName);
        return office!;
    }

    /// <summary>
    /// The menu's office with no rows for its setter, so nothing but the test loads a scene into it.
    /// </summary>
    public static OfficeBackdrop IdleMenuOffice() => MenuOffice(rows: []);

    /// <summary>The run's services as the game's start scene builds them, once per test.</summary>
    public static void MenuServices()
    {
        if (LayerManager.DoesSingletonInstanceExist) return;
        var road = new Riftbridge.App.GameRoad();
        road.BuildServices();
        LayerManager.instance!.layers.Add(OfficeFaderLayerSetter.LayerName);
        Riftbridge.App.StartPage.AddLocalizer(road.services!.Transform);
        Riftbridge.Presentation.Audio.GameAudio.CreateController();
        Riftbridge.App.OptionsServices.Add(road.services!.Transform);
    }

    /// <summary>A menu with a selected target, so decorations fly in: the services' target manager once they stand.</summary>
    public static TargetManager MenuWithSelectedTarget()
    {
        var m = TargetManager.DoesSingletonInstanceExist ? TargetManager.instance! : new SceneObject("TargetManager").AddComponent<TargetManager>();
        m._selectedTarget = MenuTarget();
        return m;
    }

    public static ATargetInfo MenuTarget() => new StoryTargetInfo("Story1", "Story 1", null, null, 1, 1);

    /// <summary>Linear progress over curve time 0..1.</summary>
    public static AnimationCurve Linear() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string? what = null) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, (what ?? "position") + $": expected {expected}, got {actual}");
}
