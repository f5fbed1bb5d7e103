/// <summary>The profile section of unlocked tips, in the order they were unlocked.</summary>
public sealed class TipsProfile : ProfileSection<TipsProfile>
{
    /// <summary>The profile's record (a detached one until the profile has started).</summary>
    public SerializedTips serializedTips { get; private set; } = new();

    protected override void TakeSection(SerializedProfile record)
    {
        var taken = record.serializedTips ??= new SerializedTips();
        if (ReferenceEquals(taken, serializedTips)) return;
        serializedTips = taken;
        // A new record (progress deleted) changes what is unlocked: the tips' readers must hear of it.
        SetChanged();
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
