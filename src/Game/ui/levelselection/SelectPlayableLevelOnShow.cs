using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>
/// The selection is never stored, so a fresh run opens the level selection with nothing selected and without the
/// selected level's number: on every showing with nothing selected, the level to play next in the shown pack (its
/// newest unlocked level, else its first) is selected.
/// </summary>
public class SelectPlayableLevelOnShow : InitializationBehaviour
{
    private LevelPackageHandler? levelPackages;
    private TargetManager? targets;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelPackages), GetService(out targets));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (targets == null || targets.SelectedTarget != null || levelPackages?.SelectedLevelPackage is not { } pack) return;
        if (PlayableLevel(pack) is { } level) targets.SetSelectedTarget(level);
    }

    public static ATargetInfo? PlayableLevel(PackageInfo pack)
    {
        ATargetInfo? first = null;
        foreach (var target in pack.targets)
        {
            if (target is not ALevelTargetInfo) continue;
            first ??= target;
            if (target is IProfileUnlockable { isLastUnlockedTarget: true }) return target;
        }
        return first;
    }
}
