namespace Riftbridge.Levels;

/// <summary>One level pack: its bundle, number, name (also its text id) and targets in level-table order.</summary>
public class PackageInfo
{
    public enum LevelBundleType
    {
        Default = 0,
        DLC_PlaceRiftgates = 1,
    }

    public LevelBundleType levelBundleType;
    public int id;
    public string name = "";
    public List<ATargetInfo> targets = new();

    public bool IsUnlocked() => TargetProfile.IsLevelPackageUnlocked(this);

    public bool containsTarget(ATargetInfo target)
    {
        foreach (var t in targets)
            if (ReferenceEquals(t, target)) return true;
        return false;
    }

    public override string ToString() => id + " " + name;
}
