/// <summary>One tutorial: the steps of one level, in row order.</summary>
public sealed class TutorialContext
{
    public List<TutorialAction> tutorialActions = new();
}
