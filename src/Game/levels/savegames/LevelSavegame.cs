using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Levels;

/// <summary>
/// One numbered savegame slot of a level ("slot0" … "slot6"). In a level it saves and loads the bridge being built.
/// Out of a level (the main menu's savegames page) no bridge is being built: the bridge of the selected level is
/// the one it opens with, its "autoSave", so saving copies that bridge into the slot, and loading makes the slot's
/// bridge the one the level opens with and opens the level.
/// </summary>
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
        WaitAll(base.AwakeEx(), GetService(out selectedLevelBinding), GetService(out bridgeController, logErrorWhenNotFound: false),
            GetService(out targetProfile, logErrorWhenNotFound: false), GetService(out adder, logErrorWhenNotFound: false));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    public bool HasSavegame => Level?.HasSavegame(saveGameName) ?? false;

    /// <summary>The name the player gave the slot while it holds a savegame; none for an empty or unnamed slot.</summary>
    public string? Title => HasSavegame && Level is { } level ? SavegameSlotTitles.Get(level, saveGameName) : null;

    /// <summary>Names the slot's savegame; a blank name or an empty slot changes nothing.</summary>
    public SavegameSlotTitles.Outcome Rename(string newName)
    {
        if (Level is not { } level || !HasSavegame) return SavegameSlotTitles.Outcome.NotStored;
        var outcome = SavegameSlotTitles.Set(level, saveGameName, newName);
        if (outcome == SavegameSlotTitles.Outcome.Renamed) SetChanged();
        return outcome;
    }

    /// <summary>In a level there is always a bridge to save; out of one, only once the level was left with a bridge.</summary>
    public bool CanSave => Level is not null && (bridgeController is not null || OpeningBridge(Level) is not null);

    public void Save()
    {
        if (Level is not { } level) return;
        if (bridgeController is not null)
        {
            level.Save(bridgeController.GetStoredBridgeForSerialization(), LevelEditorObjectRegistry.SavegameRecordOf(level), saveGameName);
        }
        else if (OpeningBridge(level) is { } bridge)
        {
            level.Save(RecordCopy.Clone(bridge), RecordCopy.Clone(level.GetSavegame(ALevelTargetInfo.autoSaveName)?.serializedLevelEditorObjects), saveGameName);
        }
    }

    /// <summary>Deletes the slot's savegame and the name given to it, and writes the profile; an empty slot stays as it is.</summary>
    public void Delete()
    {
        if (Level is not { } level || !HasSavegame) return;
        level.DeleteSavegame(saveGameName);
        SavegameSlotTitles.Forget(level, saveGameName);
        if (Profile.DoesSingletonInstanceExist) Profile.instance!.Write();
        SetChanged();
    }

    /// <summary>
    /// In a level, ends a run that is going on (paused or not) and hands a copy of the slot's bridge to the controller,
    /// so playing on never changes the slot. Out of a level, a copy becomes the bridge the level opens with, the
    /// profile is written and the level opens.
    /// </summary>
    public void Load()
    {
        if (Level is not { } level || level.GetSavegame(saveGameName) is not { serializedBridge: { } bridge } savegame) return;
        if (bridgeController is null)
        {
            level.Save(RecordCopy.Clone(bridge), RecordCopy.Clone(savegame.serializedLevelEditorObjects), ALevelTargetInfo.autoSaveName);
            if (Profile.DoesSingletonInstanceExist) Profile.instance!.Write();
            MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
            return;
        }

        LevelStateManager.ReturnToBuildingForLoad();
        bridgeController.SetBridgeFromSaveData(RecordCopy.Clone(bridge)!);
        adder?.SetLevelEditorObjectsFromSavegame(RecordCopy.Clone(savegame.serializedLevelEditorObjects));
    }

    /// <summary>The local time of the save as "yyyy/MM/dd H:mm:ss"; empty for an empty slot.</summary>
    public string GetSavegameTimestampString() => TimestampText(Level, saveGameName);

    /// <summary>The local time of a level's savegame as "yyyy/MM/dd H:mm:ss"; empty when there is none.</summary>
    public static string TimestampText(ALevelTargetInfo? level, string savegameName) =>
        level?.GetSavegameTimestamp(savegameName) is { } stamp
            ? stamp.ToString("yyyy'/'MM'/'dd H':'mm':'ss", CultureInfo.InvariantCulture)
            : "";

    private static SerializedBridge? OpeningBridge(ALevelTargetInfo level) => level.GetSavegame(ALevelTargetInfo.autoSaveName)?.serializedBridge;
}
