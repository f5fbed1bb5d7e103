/*
 * Passes the tutorial's showHints flag on as visibility at each service change; without a tutorial
 * the flag counts as false.
 */
using System.Collections;
using Morwick;

/// <summary>Visible while the tutorial shows hints.</summary>
public sealed class TutorialHintsVisibility : Visibility
{
    private Tutorial? tutorial;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(tutorial?.showHints ?? false);
    }
}
