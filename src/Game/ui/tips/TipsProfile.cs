using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>The profile section of unlocked tips, in the order they were unlocked.</summary>
public sealed class TipsProfile : SingletonInitializationBehaviour<TipsProfile>
{
    private Profile? profile;

    /// <summary>The profile's record (a detached one until the profile has started).</summary>
    public SerializedTips serializedTips { get; private set; } = new();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out profile));
        TakeSection();
    }

    /// <summary>A reset of progress gives the profile a new record: follow it.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(profile)) TakeSection();
    }

    private void TakeSection()
    {
        var record = profile?.serializedProfile;
        if (record is null) return;
        record.serializedTips ??= new SerializedTips();
        serializedTips = record.serializedTips;
    }

    public bool IsTipUnlocked(string tip) => serializedTips.unlockedTips.Contains(tip);

    public void UnlockTip(string tip)
    {
        if (serializedTips.unlockedTips.Contains(tip)) return;
        serializedTips.unlockedTips.Add(tip);
        SetChanged();
    }

    public void LockTip(string tip)
    {
        if (serializedTips.unlockedTips.Remove(tip)) SetChanged();
    }

    public int GetUnlockedTipsCount(IReadOnlyCollection<string>? tips) =>
        tips is null || tips.Count == 0 ? 0 : tips.Distinct().Count(serializedTips.unlockedTips.Contains);

    public bool IsAnyTipUnlocked(IReadOnlyCollection<string>? tips) => GetUnlockedTipsCount(tips) > 0;
}
