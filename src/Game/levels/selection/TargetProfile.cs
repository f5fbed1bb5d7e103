using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// The profile's per-level and per-pack records: done modes, high scores, bridge savegames and the selected
/// pack, and the unlock rule. Every lookup creates a missing record. The lists are the profile record's own.
/// </summary>
public sealed class TargetProfile : SingletonInitializationBehaviour<TargetProfile>
{
    public List<SerializedLevelPackage>? levelPackages;
    public List<SerializedLevel>? levels;
    private Profile? profile;

    /// <summary>The running target profile once it holds the profile's lists, else none (no log).</summary>
    public static TargetProfile? active =>
        DoesSingletonInstanceExist && instance is { levels: not null } running ? running : null;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out profile));
        TakeLists();
    }

    // A reset of progress empties the lists in place; a profile replaced as a whole brings new ones.
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(profile)) TakeLists();
    }

    private void TakeLists()
    {
        if (profile?.serializedProfile is not { } record) return;
        levelPackages = record.serializedLevelPackages;
        levels = record.serializedLevels;
    }

    public SerializedLevel GetOrCreateSerializedTarget(ATargetInfo target) => GetOrCreateSerializedTarget(target.name);

    public SerializedLevel GetOrCreateSerializedTarget(string name)
    {
        var list = levels ??= new List<SerializedLevel>();
        foreach (var level in list)
            if (level.name == name) return level;
        var created = new SerializedLevel(name);
        list.Add(created);
        return created;
    }

    public SerializedLevelPackage GetOrCreateSerializedLevelPackage(PackageInfo package) => GetOrCreateSerializedLevelPackage(package.name);

    public SerializedLevelPackage GetOrCreateSerializedLevelPackage(string name)
    {
        var list = levelPackages ??= new List<SerializedLevelPackage>();
        foreach (var package in list)
            if (package.name == name) return package;
        var created = new SerializedLevelPackage(name);
        list.Add(created);
        return created;
    }

    public static bool IsLevelPackageUnlocked(PackageInfo package)
    {
        if (package.targets is not { Count: > 0 }) return false;
        foreach (var target in package.targets)
            if (target is IProfileUnlockable { isUnlocked: true }) return true;
        return false;
    }

    public void SetLevelPackageSelected(PackageInfo package)
    {
        var record = GetOrCreateSerializedLevelPackage(package);
        foreach (var p in levelPackages!) p.selected = false;
        record.selected = true;
    }

    public bool IsLevelPackageSelected(PackageInfo package) => GetOrCreateSerializedLevelPackage(package).selected;

    /// <summary>Open when every pre-target, in order, is done in Normal (Expert counts, the mode only grows).</summary>
    public static bool IsTargetUnlocked(IProfileUnlockable target)
    {
        var pre = target.preTargets;
        if (pre is not { Count: > 0 }) return true;
        foreach (var p in pre)
            if (!p.IsDone(SerializedLevel.Mode.Normal)) return false;
        return true;
    }

    public bool IsTargetDone(ATargetInfo target, SerializedLevel.Mode doneType) => GetOrCreateSerializedTarget(target).done >= doneType;

    public void SetTargetDone(ATargetInfo target, SerializedLevel.Mode doneType, bool force)
    {
        var record = GetOrCreateSerializedTarget(target);
        record.done = force ? doneType : (SerializedLevel.Mode)Math.Max((int)record.done, (int)doneType);
        AfterDoneChanged(target);
    }

    public void SetTargetNotDone(ATargetInfo target)
    {
        GetOrCreateSerializedTarget(target).done = SerializedLevel.Mode.Undefined;
        AfterDoneChanged(target);
    }

    private void AfterDoneChanged(ATargetInfo target)
    {
        if (StatisticsProfile.DoesSingletonInstanceExist && LevelPackageHandler.DoesSingletonInstanceExist)
            StatisticsProfile.instance!.overallProgress = LevelPackageHandler.instance!.GetOverallProgressInPercent();
        SetChanged();
        target.SetChanged();
    }

    public int GetHighScore(ALevelTargetInfo levelTarget, SerializedLevel.Mode mode) => GetOrCreateSerializedTarget(levelTarget).score;

    public void SetHighScore(ALevelTargetInfo levelTarget, int score, SerializedLevel.Mode doneType)
    {
        GetOrCreateSerializedTarget(levelTarget).score = score;
        SetChanged();
    }

    /// <summary>
    /// Stores copies of the records under the name (nothing when the bridge has no links and there are no
    /// editor objects), so later edits of the live bridge never change a saved slot.
    /// </summary>
    public static void Save(ALevelTargetInfo level, string name, SerializedBridge? serializedBridge, SerializedLevelEditorObjects? serializedLevelEditorObjects)
    {
        if (serializedBridge?.links is not { Count: > 0 } && serializedLevelEditorObjects?.objects is not { Count: > 0 }) return;
        var record = level.progressRecord;
        SerializedSavegame? savegame = GetSavegame(record, name);
        if (savegame is null)
        {
            savegame = new SerializedSavegame(name);
            record.serializedSavegames.Add(savegame);
        }
        savegame.serializedBridge = RecordCopy.Clone(serializedBridge);
        savegame.serializedLevelEditorObjects = RecordCopy.Clone(serializedLevelEditorObjects);
        savegame.timestamp = SavegameTimestamp.Now();
        active?.SetChanged();
    }

    public static SerializedSavegame? GetSavegame(SerializedLevel record, string name)
    {
        foreach (var savegame in record.serializedSavegames)
            if (savegame.name == name) return savegame;
        return null;
    }

    /// <summary>Removes the savegame; what shows the level's savegames hears of it, as of a save.</summary>
    public static void DeleteSavegame(SerializedLevel record, string name)
    {
        var savegame = GetSavegame(record, name);
        if (savegame is null) return;
        record.serializedSavegames.Remove(savegame);
        active?.SetChanged();
    }
}
