using Riftbridge.Engine;

/// <summary>No story service yet: a dialog request is logged once per text id, an end does nothing.</summary>
public sealed class NoOfficeStory : IOfficeStory
{
    public void ShowStoryDialog(string textId, string[] answers, StoryDialofFormatType format, Action<int> onAnswer) =>
        Log.Warning("No story service to show the story dialog " + textId);

    public void EndStory()
    {
    }
}
