/*
 * Builds the campaign's packs and targets from the configured level rows, then answers questions
 * about selection, order and progress from those lists. AwakeEx fetches the services first and
 * then calls DeSerializeLevelsFile, which the other methods depend on for their data. The
 * selection is made lazily: reading SelectedLevelPackage may pick a pack, and its setter passes
 * the choice on to the profile, the binding and the change listeners. Finished levels come back
 * through OnLevelDone, which updates the statistics.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// The campaign: level packs and every campaign target, built once from the level table, and the answers
/// about it (the selected pack, packs before and after, the next target, progress).
/// </summary>
public sealed class LevelPackageHandler : SingletonInitializationBehaviour<LevelPackageHandler>
{
    /// <summary>
    /// Chooses which targets GetLastUnlockedTarget searches: the whole campaign, the packs of one
    /// bundle type, or the packs that share the selected pack's bundle type.
    /// </summary>
    public enum LastTargetSelector
    {
        ALL = 0,
        MAIN = 1,
        DLC = 2,
        CURRENTPACK = 3,
    }

    /// <summary>
    /// Membership in this list decides the bundle type: a pack named here is built as
    /// DLC_PlaceRiftgates, any other as Default.
    /// </summary>
    public readonly List<string> DLC_PlaceRiftgates_LevelPackages =
        ["LC_LevelPack_DLC_PlaceRiftgates01", "LC_LevelPack_DLC_PlaceRiftgates02", "LC_LevelPack_DLC_PlaceRiftgates03"];

    /// <summary>
    /// Kept in id order with id = position + 1, which PackById relies on; inserting or reordering
    /// packs without renumbering them breaks the lookup.
    /// </summary>
    public List<PackageInfo> levelPackages = new();
    public SelectedLevelPackageBinding? selectedLevelPackageBinding;
    public Configuration? configuration;
    public StatisticsProfile? statisticsProfile;
    /// <summary>
    /// Holds the same target objects as the packs do, pack after pack, so the last entry is the
    /// last target of the last pack.
    /// </summary>
    public List<ATargetInfo> allBuiltInTargets = new();
    /// <summary>
    /// Stays null until a pack is first chosen. Code that reads this field instead of the property
    /// does not trigger the choice and must cope with null.
    /// </summary>
    private PackageInfo? selectedLevelPackage;
    private TargetProfile? targetProfile;
    private readonly Action<ATargetInfo, SerializedLevel.Mode, bool> onLevelDone;

    public LevelPackageHandler() => onLevelDone = OnLevelDone;

    protected override IEnumerable AwakeEx()
    {
        // The configuration is read only after this wait, because the service fields are filled by
        // then.
        yield return WaitAll(base.AwakeEx(), GetService(out configuration), GetService(out statisticsProfile),
            GetService(out selectedLevelPackageBinding), GetService(out targetProfile));
        levelPackages = new List<PackageInfo>();
        // Without a configuration the campaign is built empty, so the queries work on empty lists
        // instead of null.
        DeSerializeLevelsFile(configuration?.levelConfigurations ?? new List<TargetConfigEntry>());
    }

    /// <summary>The selected pack; the one remembered in the profile (or a default) on first use; none when no pack is open.</summary>
    public PackageInfo? SelectedLevelPackage
    {
        get
        {
            // Reading can therefore write the profile, set the binding and notify listeners. If no
            // pack qualifies, the field stays null and the next read tries again.
            if (selectedLevelPackage is null) SelectLastSelectedLevelPackage();
            return selectedLevelPackage;
        }
        private set
        {
            // Null does not clear a selection, and choosing the current pack again notifies
            // nobody.
            if (value is null || ReferenceEquals(value, selectedLevelPackage)) return;
            // The field is set before the calls below, so a listener that reads the property back
            // gets the new pack.
            selectedLevelPackage = value;
            targetProfile?.SetLevelPackageSelected(value);
            selectedLevelPackageBinding?.SetImmediate(value);
            SetChanged();
        }
    }

    /// <summary>
    /// Rebuilds both lists from scratch. Packs are numbered in the order their names first appear,
    /// and the rows of each pack keep their table order.
    /// </summary>
    public void DeSerializeLevelsFile(List<TargetConfigEntry> rows)
    {
        levelPackages.Clear();
        allBuiltInTargets.Clear();
        // One counter per gameplay type, indexed by GetBundleIndex. They run on across packs:
        // after ten Normal levels in the first pack, the next Normal level is number 11 wherever
        // it stands.
        int[] levelNumbers = [1, 1];
        var storyNumber = 1;
        var runningIndex = 1;
        var packNames = new List<string>();
        // Collecting the names first means the rows of one pack need not be adjacent in the table.
        foreach (var row in rows)
            if (!packNames.Contains(row.levelPackage)) packNames.Add(row.levelPackage);

        for (var n = 0; n < packNames.Count; n++)
        {
            var packName = packNames[n];
            var pack = new PackageInfo
            {
                name = packName,
                id = n + 1,
                levelBundleType = DLC_PlaceRiftgates_LevelPackages.Contains(packName)
                    ? PackageInfo.LevelBundleType.DLC_PlaceRiftgates
                    : PackageInfo.LevelBundleType.Default,
            };
            // Position within the pack, counting levels and story steps alike. Added to
            // runningIndex it gives a campaign-wide number: a pack of three rows gets 1 to 3 and
            // the next pack starts at 4.
            var j = 0;
            foreach (var row in rows)
            {
                if (row.levelPackage != packName) continue;
                var pre = new List<ATargetInfo>();
                // Only targets already built can be found, so a prerequisite must stand earlier in
                // the same pack or in an earlier pack; a name that matches none is left out.
                foreach (var earlier in allBuiltInTargets)
                    if (row.preTargets.Contains(earlier.name)) pre.Add(earlier);
                ATargetInfo target;
                if (row is LevelTargetConfigEntry level)
                {
                    var bundle = GetBundleIndex(level.levelGameplayType);
                    var built = new BuiltInLevelTargetInfo(row.name, row.title, pack, pre, runningIndex + j, levelNumbers[bundle], level.levelGameplayType);
                    levelNumbers[bundle]++;
                    // The variable built belongs to this pass of the loop, so each handler reports
                    // its own level.
                    built.OnDone += (mode, firstTime) => onLevelDone(built, mode, firstTime);
                    target = built;
                }
                else
                {
                    target = new StoryTargetInfo(row.name, row.title, pack, pre, runningIndex + j, storyNumber++);
                }
                pack.targets.Add(target);
                allBuiltInTargets.Add(target);
                j++;
            }
            levelPackages.Add(pack);
            runningIndex += j;
        }
        // The count walks the finished packs, so it has to come after the loop.
        UpdateConvoysDelivered();
    }

    /// <summary>
    /// A gameplay type without a counter throws and stops the build, so a new type needs a case
    /// here and another entry in levelNumbers.
    /// </summary>
    private static int GetBundleIndex(LevelGameplayType type) => type switch
    {
        LevelGameplayType.Normal => 0,
        LevelGameplayType.PlaceRiftgates => 1,
        _ => throw new InvalidOperationException("No level bundle for gameplay type " + type),
    };

    private void OnLevelDone(ATargetInfo level, SerializedLevel.Mode mode, bool firstTime)
    {
        // Repeated completions change no statistics.
        if (!firstTime) return;
        statisticsProfile?.UpdateHighestSucceededLevel(level);
        // Only Expert completions are counted as deliveries, so finishing in another mode needs no
        // recount.
        if (mode == SerializedLevel.Mode.Expert) UpdateConvoysDelivered();
    }

    /// <summary>
    /// Counts afresh over all packs instead of adding one, so calling it repeatedly gives the same
    /// result.
    /// </summary>
    public void UpdateConvoysDelivered()
    {
        if (statisticsProfile is null) return;
        int normal = 0, gateways = 0;
        foreach (var pack in levelPackages)
            foreach (var target in pack.targets)
            {
                if (target is not BuiltInLevelTargetInfo level || !level.IsDone(SerializedLevel.Mode.Expert)) continue;
                if (level.levelGameplayType == LevelGameplayType.PlaceRiftgates) gateways++;
                else normal++;
            }
        // A count of zero leaves the stored statistic as it is instead of overwriting it.
        if (normal > 0) statisticsProfile.convoysDelivered_baseGame = normal;
        if (gateways > 0) statisticsProfile.convoysDelivered_DLC1 = gateways;
    }

    /// <summary>The remembered pack when it is open, else the last open pack of the base game; none when no pack is open.</summary>
    public void SelectLastSelectedLevelPackage()
    {
        PackageInfo? choice = null;
        foreach (var pack in levelPackages)
        {
            // Being remembered is not enough: a pack that is locked is passed over and the
            // fallback below applies.
            if (targetProfile is not null && targetProfile.IsLevelPackageSelected(pack) && pack.IsUnlocked())
            {
                choice = pack;
                break;
            }
        }
        // The fallback looks only at Default packs, so a DLC pack is selected here only when the
        // profile remembers it.
        choice ??= LastUnlocked(PackageInfo.LevelBundleType.Default);
        // Assigning through the property also records the fallback in the profile and informs the
        // binding.
        if (choice is not null) SelectedLevelPackage = choice;
    }

    /// <summary>
    /// Later matches overwrite earlier ones, so the open pack with the highest id wins; null when
    /// none of this type is open.
    /// </summary>
    private PackageInfo? LastUnlocked(PackageInfo.LevelBundleType type)
    {
        PackageInfo? last = null;
        foreach (var pack in levelPackages)
            if (pack.levelBundleType == type && pack.IsUnlocked()) last = pack;
        return last;
    }

    private PackageInfo? FirstUnlocked(PackageInfo.LevelBundleType type)
    {
        foreach (var pack in levelPackages)
            if (pack.levelBundleType == type && pack.IsUnlocked()) return pack;
        return null;
    }

    private bool AnyUnlocked()
    {
        foreach (var pack in levelPackages)
            if (pack.IsUnlocked()) return true;
        return false;
    }

    /// <summary>
    /// Ids start at 1, so id 1 is entry 0; an id outside the list gives null instead of throwing.
    /// </summary>
    private PackageInfo? PackById(int id) => id >= 1 && id <= levelPackages.Count ? levelPackages[id - 1] : null;

    public bool HasNextPackageInBundle(bool onlyUnlocked)
    {
        var selected = SelectedLevelPackage;
        // The getter has already tried to choose, so null means no Default pack is open and no
        // open pack is remembered; any open pack then counts as a next one.
        if (selected is null) return AnyUnlocked();
        foreach (var pack in levelPackages)
            if (pack.levelBundleType == selected.levelBundleType && pack.id > selected.id && (!onlyUnlocked || pack.IsUnlocked())) return true;
        return false;
    }

    public bool HasPrevPackageInBundle()
    {
        var selected = SelectedLevelPackage;
        if (selected is null) return AnyUnlocked();
        if (selected.id == 1) return false;
        // Only the direct neighbour counts. If packs 1 to 3 are Default and 4 to 6 are DLC, pack 4
        // has no previous pack because pack 3 is of the other type.
        return PackById(selected.id - 1) is { } previous && previous.levelBundleType == selected.levelBundleType;
    }

    public bool SelectNextLevelPackageWithinBundle()
    {
        if (SelectedLevelPackage is null)
        {
            var first = FirstUnlocked(PackageInfo.LevelBundleType.Default);
            if (first is null) return false;
            SelectedLevelPackage = first;
            return true;
        }
        if (!HasNextPackageInBundle(false)) return false;
        SelectedLevelPackage = PackById(selectedLevelPackage!.id + 1);
        return true;
    }

    public bool SelectPrevLevelPackage()
    {
        if (SelectedLevelPackage is null)
        {
            var first = FirstUnlocked(PackageInfo.LevelBundleType.Default);
            if (first is null) return false;
            SelectedLevelPackage = first;
            return true;
        }
        if (!HasPrevPackageInBundle()) return false;
        // The check above has proved that a pack with this id exists in the same bundle, so the
        // setter does not receive null.
        SelectedLevelPackage = PackById(selectedLevelPackage!.id - 1);
        return true;
    }

    public void SelectLastUnlockedLevelPackageOfBundleOnBundleChange(PackageInfo.LevelBundleType levelBundleType)
    {
        var selected = SelectedLevelPackage;
        // Staying within the bundle keeps the current pack, even if a later one is open.
        if (selected is not null && selected.levelBundleType == levelBundleType) return;
        // If the requested bundle has no open pack, the selection stays where it was.
        if (LastUnlocked(levelBundleType) is { } last) SelectedLevelPackage = last;
    }

    /// <summary>
    /// Matches by object identity through containsTarget, so a target must be one of the objects
    /// made by the last build; one that merely has the same name is not found.
    /// </summary>
    public PackageInfo? GetPackageFromTarget(ATargetInfo target)
    {
        foreach (var pack in levelPackages)
            if (pack.containsTarget(target)) return pack;
        return null;
    }

    public void SelectTargetOnNextSceneLoad(ATargetInfo target)
    {
        if (!SelectPackageOf(target)) return;
        // The pack has already been changed by now; without a TargetManager the target itself is
        // not handed on.
        if (TargetManager.DoesSingletonInstanceExist) TargetManager.instance!.ToSetOnSceneLoad = target;
    }

    /// <summary>Selects the pack that holds <paramref name="target"/>; false (and nothing changes) when no pack holds it.</summary>
    public bool SelectPackageOf(ATargetInfo target)
    {
        var pack = GetPackageFromTarget(target);
        if (pack is null) return false;
        SelectedLevelPackage = pack;
        return true;
    }

    /// <summary>
    /// Searches forward from the selected pack, not from the pack that holds currentTarget. If the
    /// highest index in the selected pack is 7 and the next pack of the same type starts at 15,
    /// asking after 7 returns the target with 15. Null means there is no later target in the
    /// bundle.
    /// </summary>
    public ATargetInfo? GetNextTargetWithinBundle(ATargetInfo currentTarget)
    {
        var pack = selectedLevelPackage;
        if (pack is null || currentTarget is not IIndexable current) return null;
        while (pack is not null)
        {
            // The first higher index is returned, which is the nearest one only while targets are
            // in ascending order; targets that are not IIndexable are skipped.
            foreach (var target in pack.targets)
                if (target is IIndexable indexed && indexed.index > current.index) return target;
            PackageInfo? next = null;
            foreach (var candidate in levelPackages)
            {
                // The list is in id order, so the first match is the closest later pack; packs of
                // other types in between are stepped over.
                if (candidate.id > pack.id && candidate.levelBundleType == pack.levelBundleType)
                {
                    next = candidate;
                    break;
                }
            }
            pack = next;
        }
        return null;
    }

    public ATargetInfo? GetLastUnlockedTarget(LastTargetSelector selector, Type? specificType = null)
    {
        var candidates = new List<ATargetInfo>();
        switch (selector)
        {
            case LastTargetSelector.ALL:
                candidates.AddRange(allBuiltInTargets);
                break;
            case LastTargetSelector.MAIN:
            case LastTargetSelector.DLC:
                var type = selector == LastTargetSelector.MAIN ? PackageInfo.LevelBundleType.Default : PackageInfo.LevelBundleType.DLC_PlaceRiftgates;
                foreach (var pack in levelPackages)
                    if (pack.levelBundleType == type) candidates.AddRange(pack.targets);
                break;
            case LastTargetSelector.CURRENTPACK:
                if (selectedLevelPackage is null) return null;
                foreach (var pack in levelPackages)
                    if (pack.levelBundleType == selectedLevelPackage.levelBundleType) candidates.AddRange(pack.targets);
                break;
        }
        // The type must match exactly; a target of a class derived from specificType does not
        // count.
        foreach (var candidate in candidates)
            if (candidate is IProfileUnlockable { isLastUnlockedTarget: true } && (specificType is null || candidate.GetType() == specificType))
                return candidate;
        // With no flagged match the last candidate is returned, whatever its type and whether or
        // not it is unlocked.
        return candidates.Count > 0 ? candidates[^1] : null;
    }

    /// <summary>
    /// Covers every pack of the selected pack's bundle type, leaving story steps out.
    /// </summary>
    public int GetLevelAmountInSelectedBundle()
    {
        var selected = SelectedLevelPackage;
        if (selected is null) return 0;
        var count = 0;
        foreach (var pack in levelPackages)
        {
            if (pack.levelBundleType != selected.levelBundleType) continue;
            foreach (var target in pack.targets)
                if (target is BuiltInLevelTargetInfo) count++;
        }
        return count;
    }

    /// <summary>Done modes over all campaign slots (two per level, one per story step), in percent; 0 without targets.</summary>
    public float GetOverallProgressInPercent()
    {
        int slots = 0, done = 0;
        foreach (var target in allBuiltInTargets)
        {
            if (target is BuiltInLevelTargetInfo)
            {
                slots += 2;
                if (target.IsDone(SerializedLevel.Mode.Normal)) done++;
                if (target.IsDone(SerializedLevel.Mode.Expert)) done++;
            }
            else
            {
                slots++;
                if (target.IsDone(SerializedLevel.Mode.Normal)) done++;
            }
        }
        // The cast keeps the division from truncating. Ten levels and two story steps make 22
        // slots, so 11 done modes give 50.
        return slots == 0 ? 0f : (float)done / slots * 100f;
    }
}
