/*
 * Asks the level package handler whether there is a neighbour in the configured direction, and
 * uses that answer both for the button's interactable state and as a guard on the click.
 */
using System.Collections;
using Riftbridge.Levels;

/// <summary>Selects the next or the previous level pack of the same bundle; not interactable when there is none.</summary>
public class CycleLevelPackageButton : MwButton
{
    public enum NextPrev
    {
        Next = 0,
        Prev = 1,
    }

    public NextPrev direction = NextPrev.Next;
    private LevelPackageHandler? levelPackages;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelPackages));
    }

    /// <summary>
    /// False while the handler is null, which is what allows OnClicked to use levelPackages! after
    /// this check.
    /// </summary>
    private bool CanCycle => levelPackages != null
        && (direction == NextPrev.Next ? levelPackages.HasNextPackageInBundle(true) : levelPackages.HasPrevPackageInBundle());

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null)
        {
            button.Interactable = CanCycle;
        }
    }

    protected override void OnClicked()
    {
        // Asked afresh, because Interactable only holds the answer from the last service change.
        if (!CanCycle)
        {
            return;
        }

        if (direction == NextPrev.Next)
        {
            levelPackages!.SelectNextLevelPackageWithinBundle();
        }
        else
        {
            levelPackages!.SelectPrevLevelPackage();
        }
    }
}
