/*
 * Answers the progress questions by asking the level package handler on each call, keeping no
 * results of its own.
 */
using Riftbridge.Levels;

/// <summary>The office's progress seam over the campaign's level packs and their targets.</summary>
public sealed class CampaignOfficeProgress : IOfficeProgress
{
    public CampaignOfficeProgress(LevelPackageHandler handler) => Handler = handler;

    public LevelPackageHandler Handler { get; }

    public string? LastUnlockedAddOnTarget => Handler.GetLastUnlockedTarget(LevelPackageHandler.LastTargetSelector.DLC)?.name;

    /// <summary>
    /// Names are compared case-sensitively and the first match decides, even if a later pack
    /// repeats the name; an unknown name counts as not done.
    /// </summary>
    public bool IsDoneInNormal(string targetName)
    {
        foreach (var pack in Handler.levelPackages)
            foreach (var target in pack.targets)
                if (string.Equals(target.name, targetName, StringComparison.Ordinal)) return target.IsDone(SerializedLevel.Mode.Normal);
        return false;
    }

    /// <summary>
    /// Falls back to 0 when there is no target or it carries no index.
    /// </summary>
    public int LastUnlockedCampaignIndex =>
        Handler.GetLastUnlockedTarget(LevelPackageHandler.LastTargetSelector.ALL) is IIndexable indexed ? indexed.index : 0;
}
