using System.Collections;

/// <summary>The OK button of the tutorial windows.</summary>
public sealed class TutorialOkButton : MwButton
{
    private Tutorial? tutorial;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial));
    }

    protected override void OnClicked() => tutorial?.FireTutorialEvent(TutorialTableReader.OkEvent);
}
