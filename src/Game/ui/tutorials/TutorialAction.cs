/// <summary>One tutorial step: its table row and the ways it ends.</summary>
public sealed class TutorialAction
{
    public TutorialStepConfiguration configuration = new();
    public List<TutorialFork> finishTutorialForks = new();
}
