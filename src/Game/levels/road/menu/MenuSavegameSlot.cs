using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Levels.Road;

/// <summary>
/// A savegame slot of the selected level as the main menu shows it ("slot0" … "slot6" or "autoSave"). Out of a
/// level there is no bridge being built: the bridge a level opens with is its "autoSave" (the one it was left
/// with), so saving stores that bridge in the slot and loading makes the slot's bridge the one the level opens with.
/// </summary>
public sealed class MenuSavegameSlot : InitializationBehaviour
{
    public string savegameName = ALevelTargetInfo.autoSaveName;

    public SelectedTargetBinding? selectedTarget;

    /// <summary>Followed so the slot's text and buttons recompute when a savegame is stored or removed.</summary>
    private TargetProfile? targetProfile;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out selectedTarget), GetService(out targetProfile, logErrorWhenNotFound: false));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    public bool IsAutoSave => savegameName == ALevelTargetInfo.autoSaveName;

    /// <summary>The slot's number as players count (slot0 is 1); empty for the automatic one.</summary>
    public string SlotToken =>
        savegameName.StartsWith("slot", StringComparison.Ordinal)
        && int.TryParse(savegameName.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? (index + 1).ToString(CultureInfo.InvariantCulture)
            : "";

    public ALevelTargetInfo? Level => selectedTarget is { IsBound: true } b ? b.Data as ALevelTargetInfo : null;

    public bool HasSavegame => Level?.HasSavegame(savegameName) ?? false;

    /// <summary>A slot can take the level's bridge when the level was left with one.</summary>
    public bool CanSave => !IsAutoSave && AutoSaveBridge() is not null;

    public bool CanLoad => !IsAutoSave && HasSavegame;

    public void Save()
    {
        if (IsAutoSave || Level is not { } level || AutoSaveBridge() is not { } bridge) return;
        level.Save(RecordCopy.Clone(bridge), RecordCopy.Clone(level.GetSavegame(ALevelTargetInfo.autoSaveName)?.serializedLevelEditorObjects), savegameName);
    }

    /// <summary>Makes a copy of the slot's bridge the one the level opens with and writes the profile.</summary>
    public bool Load()
    {
        if (IsAutoSave || Level is not { } level || level.GetSavegame(savegameName) is not { serializedBridge: { } bridge }) return false;
        level.Save(RecordCopy.Clone(bridge), RecordCopy.Clone(level.GetSavegame(savegameName)?.serializedLevelEditorObjects), ALevelTargetInfo.autoSaveName);
        if (Profile.DoesSingletonInstanceExist) Profile.instance!.Write();
        return true;
    }

    /// <summary>The local time of the save as "yyyy/MM/dd H:mm:ss"; empty for an empty slot.</summary>
    public string TimestampText =>
        Level?.GetSavegameTimestamp(savegameName) is { } stamp
            ? stamp.ToString("yyyy'/'MM'/'dd H':'mm':'ss", CultureInfo.InvariantCulture)
            : "";

    private SerializedBridge? AutoSaveBridge() => Level?.GetSavegame(ALevelTargetInfo.autoSaveName)?.serializedBridge;
}
