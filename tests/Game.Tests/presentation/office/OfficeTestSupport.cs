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
    /// <summary>A menu with a selected target, so decorations fly in.</summary>
    public static TargetManager MenuWithSelectedTarget()
    {
        var o = new SceneObject("TargetManager");
        var m = o.AddComponent<TargetManager>();
        m._selectedTarget = MenuTarget();
        return m;
    }

    public static ATargetInfo MenuTarget() => new StoryTargetInfo("Story1", "Story 1", null, null, 1, 1);

    /// <summary>Linear progress over curve time 0..1.</summary>
    public static AnimationCurve Linear() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string? what = null) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, (what ?? "position") + $": expected {expected}, got {actual}");
}
