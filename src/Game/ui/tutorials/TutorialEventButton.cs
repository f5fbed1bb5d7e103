/// <summary>A button that raises its configured tutorial event.</summary>
public sealed class TutorialEventButton : ServiceButton<Tutorial>
{
    public string eventName = "";

    protected override void OnClicked(Tutorial tutorial) => tutorial.FireTutorialEvent(eventName);
}
