using Riftbridge.Engine;

/// <summary>No story service yet: each dialog request is logged as a warning, an end does nothing.</summary>
public sealed class NoOfficeStory : IOfficeStory
{
    public void ShowStoryDialog(string textId, string[] answers, StoryDialofFormatType format, Action<int> onAnswer) =>
        Log.Warning("No story service to show the story dialog " + textId);

    public void EndStory()
    {
    }
}
