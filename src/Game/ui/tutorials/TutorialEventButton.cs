using System.Collections;

/// <summary>A button that raises its configured tutorial event.</summary>
public sealed class TutorialEventButton : MwButton
{
    public string eventName = "";
    private Tutorial? tutorial;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial));
    }

    protected override void OnClicked() => tutorial?.FireTutorialEvent(eventName);
}
