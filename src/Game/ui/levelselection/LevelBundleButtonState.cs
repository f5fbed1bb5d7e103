using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

/// <summary>
/// The look of a bundle button of the level selection: pressable only while its bundle has an unlocked pack (a lock
/// shows on it otherwise, so the way to a chapter is in sight before it opens), and marked while the selected pack is
/// one of its bundle's. Follows the profile, so a level won or marked done opens the bundle at once.
/// </summary>
public sealed class LevelBundleButtonState : InitializationBehaviour
{
    public PackageInfo.LevelBundleType bundle;
    /// <summary>Shown while the bundle is locked.</summary>
    public SceneObject? lockMark;
    /// <summary>Shown while the selected pack belongs to the bundle.</summary>
    public SceneObject? chosenMark;

    private LevelPackageHandler? levelPackages;
    private TargetProfile? profile;
    private Button? button;

    protected override IEnumerable AwakeEx()
    {
        button = GetComponent<Button>();
        yield return WaitAll(base.AwakeEx(), GetService(out levelPackages), GetService(out profile));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (levelPackages == null) return;
        var open = IsOpen(levelPackages, bundle);
        if (button != null) button.Interactable = open;
        lockMark?.SetActive(!open);
        chosenMark?.SetActive(levelPackages.SelectedLevelPackage?.levelBundleType == bundle);
    }

    public static bool IsOpen(LevelPackageHandler levelPackages, PackageInfo.LevelBundleType bundle)
    {
        foreach (var pack in levelPackages.levelPackages)
            if (pack.levelBundleType == bundle && pack.IsUnlocked()) return true;
        return false;
    }
}
