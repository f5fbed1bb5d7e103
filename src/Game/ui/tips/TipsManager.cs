/*
 * Keeps the tip names in prefab order and the selected name, while TipsProfile holds which are
 * unlocked. After start-up and when the profile changes, TakeUnlockedTips opens the starting tips
 * and repairs the selection. Stepping first asks HasOther whether there is somewhere to go, then
 * searches from the selected index. A new selection calls SetChanged so that readers can follow.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The ordered tips and the selected one: unlocks tips through the profile, counts and numbers the unlocked
/// ones and steps the selection to the next or previous unlocked tip, wrapping around when loops are allowed.
/// </summary>
public sealed class TipsManager : SingletonInitializationBehaviour<TipsManager>
{
    public bool allowLoops;
    public List<SceneObject> tipsPrefabs = new();
    public List<SceneObject> initiallyUnlockedTips = new();
    public readonly List<string> tips = new();
    private string? _selectedTip;
    private TipsProfile? tipsProfile;
    private SerializedTips? takenRecord;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tipsProfile));
        // The names must be in place before TakeUnlockedTips, because UnlockTip and IsUnlocked
        // both reject a name that is not in tips.
        tips.Clear();
        tips.AddRange(tipsPrefabs.Where(p => p != null).Select(p => p.Name));
        TakeUnlockedTips();
    }

    /// <summary>
    /// The tips open from the start are unlocked again after a new profile record (progress deleted), and the
    /// selection starts over at the first tip with a new record or when its tip is locked.
    /// </summary>
    private void TakeUnlockedTips()
    {
        var record = tipsProfile?.serializedTips;
        var fresh = !ReferenceEquals(record, takenRecord);
        // The record is remembered before the unlocks below, which make the profile call
        // SetChanged; should that lead back here, the record no longer counts as new.
        takenRecord = record;
        foreach (var tip in initiallyUnlockedTips.Where(p => p != null)) UnlockTip(tip.Name);
        if (fresh || _selectedTip is null || !IsUnlocked(_selectedTip)) selectedTip = tips.FirstOrDefault(IsUnlocked);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(tipsProfile)) TakeUnlockedTips();
    }

    public List<string> GetAllTipsNames() => tips;

    public string? selectedTip
    {
        get => _selectedTip;
        set
        {
            if (_selectedTip == value) return;
            _selectedTip = value;
            SetChanged();
        }
    }

    public void UnlockTip(string tip)
    {
        if (tips.Contains(tip)) tipsProfile?.UnlockTip(tip);
        else Log.Error("Tried to unlock tip " + tip + " which does not exist");
    }

    public bool IsUnlocked(string tip) => tips.Contains(tip) && (tipsProfile?.IsTipUnlocked(tip) ?? false);

    public bool AnyTipUnlocked() => tipsProfile?.IsAnyTipUnlocked(tips) ?? false;

    /// <summary>
    /// True counts distinct unlocked names; false gives the length of the whole list, not the
    /// number of locked tips.
    /// </summary>
    public int TipCount(bool unlocked) => unlocked ? tipsProfile?.GetUnlockedTipsCount(tips) ?? 0 : tips.Count;

    public int SelectedTipNumber()
    {
        var index = _selectedTip is null ? -1 : tips.IndexOf(_selectedTip);
        if (index < 0) return -1;
        // Locked tips before the selected one are not counted: with A, B, C in order, B locked and
        // C selected, the index is 2 and the number is 1 + 1 = 2.
        return 1 + tips.Take(index).Count(IsUnlocked);
    }

    private int SelectedIndex => _selectedTip is null ? -1 : tips.IndexOf(_selectedTip);

    private string? LastUnlocked => tips.LastOrDefault(IsUnlocked);

    public void SelectNextTip() => Step(+1);

    public void SelectPrevTip() => Step(-1);

    private void Step(int direction)
    {
        // With no selection, both directions go to the last unlocked tip; when there is none, the
        // selection stays null.
        if (_selectedTip is null)
        {
            selectedTip = LastUnlocked;
            return;
        }
        if (!(direction > 0 ? HasNextTip() : HasPrevTip())) return;
        var i = SelectedIndex;
        var n = tips.Count;
        if (allowLoops)
        {
            for (var k = 1; k < n; k++)
            {
                // Adding n before the second remainder keeps the index in range, as a C# remainder
                // can be negative: i = 0, direction -1, k = 1 and n = 4 give -1, then 3. Stopping
                // at k < n leaves out the starting tip.
                var candidate = tips[((i + direction * k) % n + n) % n];
                if (!IsUnlocked(candidate)) continue;
                selectedTip = candidate;
                return;
            }
            return;
        }
        for (var j = i + direction; j >= 0 && j < n; j += direction)
        {
            if (!IsUnlocked(tips[j])) continue;
            selectedTip = tips[j];
            return;
        }
    }

    public bool HasNextTip() => HasOther(+1);

    public bool HasPrevTip() => HasOther(-1);

    private bool HasOther(int direction)
    {
        if (_selectedTip is null) return tips.Any(IsUnlocked);
        var i = SelectedIndex;
        // With loops the direction does not matter, as any other unlocked tip can be reached
        // either way.
        if (allowLoops) return tips.Where((t, j) => j != i).Any(IsUnlocked);
        return direction > 0 ? tips.Skip(i + 1).Any(IsUnlocked) : i > 0 && tips.Take(i).Any(IsUnlocked);
    }
}
