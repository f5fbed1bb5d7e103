using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Closes the story dialog when the story screen goes (the story ended, was skipped or left), so the next story
/// never opens on the last one's words.
/// </summary>
public sealed class StoryDialogClosesWithScreen : InitializationBehaviour
{
    private StoryManager? storyManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyManager));
    }

    protected override void OnDisableEx()
    {
        if (storyManager?.storyDialogObject is { } dialog) dialog.active = false;
        base.OnDisableEx();
    }
}
