using System.Collections;

/// <summary>Steps the tips screen to the next (or, with <see cref="prev"/>, the previous) unlocked tip.</summary>
public sealed class SelectNextOrPrevTipButton : MwButton
{
    public bool prev;
    private TipsManager? tipManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tipManager));
    }

    protected override void OnClicked()
    {
        if (prev) tipManager?.SelectPrevTip();
        else tipManager?.SelectNextTip();
    }
}
