using System.Collections;

/// <summary>Ends the running story.</summary>
public sealed class EndStoryButton : MwButton
{
    private StoryManager? storyManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyManager));
    }

    protected override void OnClicked() => storyManager?.EndStory();
}
