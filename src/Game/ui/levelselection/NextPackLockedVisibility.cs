using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>
/// Shows its children while the selected pack has a next pack in its bundle that is still locked, so the next-pack
/// arrow that cannot be pressed says why.
/// </summary>
public class NextPackLockedVisibility : Visibility
{
    private LevelPackageHandler? levelPackages;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelPackages);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(levelPackages != null && levelPackages.HasNextPackageInBundle(false) && !levelPackages.HasNextPackageInBundle(true));
    }
}
