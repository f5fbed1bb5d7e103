using System.Collections;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// Shows its children (the win screen's next-level button) while the level binding holds a built-in level after
/// which its bundle goes on to an unlocked level or an unplayed story, where the next-level button leads. The win
/// shows before the level's done mark unlocks what follows, so it looks again when that mark changes.
/// </summary>
public class NextTargetAvailableVisibility : Visibility
{
    private LevelPackageHandler? levelPackages;
    private IBinding<ALevelTargetInfo>? level;
    private bool decidedDone;
    /// <summary>The played level's pack was chosen in this showing; choosing it again would undo the pick of Next level.</summary>
    private bool packChosen;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelPackages), GetService(out level));
    }

    protected override void OnEnableEx()
    {
        packChosen = false;
        base.OnEnableEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Decide();
    }

    protected override void Update()
    {
        base.Update();
        if (level is { IsBound: true, Data: BuiltInLevelTargetInfo current } && IsDone(current) != decidedDone) Decide();
    }

    private void Decide()
    {
        if (levelPackages == null || level == null)
        {
            return;
        }

        var current = level.IsBound ? level.Data as BuiltInLevelTargetInfo : null;
        decidedDone = current != null && IsDone(current);
        if (current == null)
        {
            SetVisible(false);
            return;
        }

        if (!packChosen) ChoosePackOf(levelPackages, current);
        packChosen = true;
        SetVisible(NextTargetButton.FindNext(levelPackages, current, out var next) && next != null);
    }

    private static bool IsDone(BuiltInLevelTargetInfo current) =>
        current.IsDone(LevelController.DoesSingletonInstanceExist ? LevelController.instance!.currentDifficulty : SerializedLevel.Mode.Normal);

    /// <summary>Whether the campaign goes on after the selected level (false without one).</summary>
    public static bool HasNextLevel()
    {
        if (LevelPackageHandler.instance is not { } packages || TargetManager.instance?.SelectedTarget is not { } selected) return false;
        ChoosePackOf(packages, selected);
        return NextTargetButton.FindNext(packages, selected, out var next) && next != null;
    }

    /// <summary>
    /// A level started without choosing its pack (the start page's play button) gets its pack selected, so the next
    /// level is looked for in the right pack (the level itself stays the one selected for the next scene).
    /// </summary>
    private static void ChoosePackOf(LevelPackageHandler packages, ATargetInfo played)
    {
        if (packages.GetPackageFromTarget(played) is { } pack && packages.SelectedLevelPackage != pack) packages.SelectTargetOnNextSceneLoad(played);
    }
}
