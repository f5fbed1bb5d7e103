using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Levels;

/// <summary>One numbered savegame slot of a level ("slot0" … "slot6").</summary>
public sealed class LevelSavegame : InitializationBehaviour
{
    public int savegameIndex;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public BridgeController? bridgeController;

    /// <summary>Followed so that the slot's texts and buttons recompute when a savegame is stored or removed.</summary>
    private TargetProfile? targetProfile;

    /// <summary>Restores the player's build-mode objects (the gateways of a gateway-placing level) kept with the slot.</summary>
    private LevelEditorObjectAdder? adder;

    public string saveGameName => "slot" + savegameIndex.ToString(CultureInfo.InvariantCulture);

    public string SavegameSlotToken => (savegameIndex + 1).ToString(CultureInfo.InvariantCulture);

    private ALevelTargetInfo? Level => selectedLevelBinding is { IsBound: true } b ? b.Data : null;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out selectedLevelBinding), GetService(out bridgeController),
            GetService(out targetProfile, logErrorWhenNotFound: false), GetService(out adder, logErrorWhenNotFound: false));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    public bool HasSavegame => Level?.HasSavegame(saveGameName) ?? false;

    public void Save()
    {
        if (Level is not { } level || bridgeController is null) return;
        level.Save(bridgeController.GetStoredBridgeForSerialization(), LevelEditorObjectRegistry.SavegameRecordOf(level), saveGameName);
    }

    /// <summary>Hands a copy of the slot's bridge to the controller, so playing on never changes the slot.</summary>
    public void Load()
    {
        if (Level?.GetSavegame(saveGameName) is not { serializedBridge: { } bridge } savegame || bridgeController is null) return;
        bridgeController.SetBridgeFromSaveData(RecordCopy.Clone(bridge)!);
        adder?.SetLevelEditorObjectsFromSavegame(RecordCopy.Clone(savegame.serializedLevelEditorObjects));
    }

    /// <summary>The local time of the save as "yyyy/MM/dd H:mm:ss"; empty for an empty slot.</summary>
    public string GetSavegameTimestampString() =>
        Level?.GetSavegameTimestamp(saveGameName) is { } stamp
            ? stamp.ToString("yyyy'/'MM'/'dd H':'mm':'ss", CultureInfo.InvariantCulture)
            : "";
}
