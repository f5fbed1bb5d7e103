/// <summary>
/// The story dialog as the office backdrop uses it: the story service answers it once it exists (show its
/// dialog with the answer callback; end the running story). Until then nothing is shown and the backdrop's
/// own reactions (stopping the animation sounds) still happen.
/// </summary>
public interface IOfficeStory
{
    void ShowStoryDialog(string textId, string[] answers, StoryDialofFormatType format, Action<int> onAnswer);

    void EndStory();
}
