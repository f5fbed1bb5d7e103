using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>Shows a story entry's mark (done, or locked) while its story step is in that state.</summary>
public sealed class StoryEntryMark : Visibility
{
    public enum Shown
    {
        Done = 0,
        Locked = 1,
    }

    public Shown shownWhen;
    private ATargetRootBinding? entry;
    private TargetProfile? profile;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out entry), GetService(out profile));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (StoryEntry.StoryOf(entry) is not { } story) return;
        SetVisible(shownWhen == Shown.Done ? story.IsDone(SerializedLevel.Mode.Normal) : !story.isUnlocked);
    }
}
