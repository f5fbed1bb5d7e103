/// <summary>The OK button of the tutorial windows.</summary>
public sealed class TutorialOkButton : ServiceButton<Tutorial>
{
    protected override void OnClicked(Tutorial tutorial) => tutorial.FireTutorialEvent(TutorialTableReader.OkEvent);
}
