using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// A story entry of the level selection: a press plays its story and comes back to the level selection at the end.
/// A story already seen plays again; a locked one cannot be pressed.
/// </summary>
public sealed class StoryEntryButton : MwButton
{
    private ATargetRootBinding? entry;
    private StoryManager? storyManager;
    private TargetManager? targetManager;
    private LayerManager? layerManager;
    private TargetProfile? profile;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out entry), GetService(out storyManager), GetService(out targetManager),
            GetService(out layerManager), GetService(out profile));
    }

    private StoryTargetInfo? Story => StoryEntry.StoryOf(entry);

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null && Story is { } story) button.Interactable = story.isUnlocked;
    }

    protected override void OnClicked()
    {
        if (Story is not { isUnlocked: true } story || storyManager == null || targetManager == null) return;
        targetManager.SetSelectedTarget(story, 0f);
        storyManager.SetContext(StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON);
        if (!storyManager.ShowStoryIfAny(false))
            layerManager?.Set(StoryManager.ScreensLayer, StoryManager.StoryScreen, oldLayerToStack: true);
    }
}
