/// <summary>Ends the running story.</summary>
public sealed class EndStoryButton : ServiceButton<StoryManager>
{
    protected override void OnClicked(StoryManager storyManager) => storyManager.EndStory();
}
