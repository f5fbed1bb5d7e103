/*
 * Enabling raises a flag; the first update that has the target manager lowers it and hands the
 * selected story's title key to the LocalizedText beside it.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>The story screen's heading: each time the screen shows, the title of the story step selected.</summary>
public sealed class SelectedStoryHeading : InitializationBehaviour
{
    private TargetManager? targetManager;
    private bool pending;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out targetManager));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        pending = true;
    }

    protected override void Update()
    {
        base.Update();
        // The flag stays up until the service arrives, so an early enable is not lost.
        if (!pending || targetManager == null) return;
        pending = false;
        // Any other kind of target, or none, leaves the previous heading in place.
        if (targetManager.SelectedTarget is StoryTargetInfo story) GetComponent<LocalizedText>()?.SetNewKey(story.titleId);
        else Log.Warning("The story screen opened without a story step selected.");
    }
}
