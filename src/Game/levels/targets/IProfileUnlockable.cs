namespace Riftbridge.Levels;

/// <summary>A campaign entry in a pack that opens once its pre-targets are done.</summary>
public interface IProfileUnlockable : IProfileDoneable
{
    PackageInfo? levelPackage { get; }

    List<ATargetInfo> preTargets { get; }

    bool isUnlocked { get; }

    bool isLastUnlockedTarget { get; }
}
