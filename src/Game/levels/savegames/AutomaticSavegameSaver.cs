/*
 * Copies the bridge being built into the selected level's savegames at set moments. AwakeEx hooks
 * the scene change and the profile's pause and quit writes, and OnDestroyEx unhooks them. Those
 * events lead to CreateAutosave, while a finished level goes through OnLevelFinished to a slot
 * chosen by difficulty. Both paths end in Save, which stores the bridge together with the level's
 * editor objects.
 */
using System.Collections;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Levels;

/// <summary>
/// Keeps the level's bridge across visits: "autoSave" when the scene is left and before every profile write
/// on pause or quit; "slot5" (Normal) or "slot6" (Expert) when a run is won, which also writes the profile.
/// </summary>
public sealed class AutomaticSavegameSaver : LevelStateListeningInitializationBehaviour
{
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public BridgeController? bridgeController;
    public Profile? profile;
    private readonly Action createAutoSaveAndDestroy;
    private readonly Action createAutosave;

    public AutomaticSavegameSaver()
    {
        createAutoSaveAndDestroy = CreateAutoSaveAndDestroy;
        createAutosave = CreateAutosave;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selectedLevelBinding), GetService(out bridgeController), GetService(out profile));
        SceneManagement.OnSceneChangeBegin += createAutoSaveAndDestroy;
        if (profile is not null)
        {
            profile.BeforeProfileWriteOnPaused += createAutosave;
            profile.BeforeProfileWriteOnQuit += createAutosave;
        }
    }

    protected override void OnDestroyEx()
    {
        // The scene-change event is static and outlives this component; a handler left on it would
        // still run after destruction.
        SceneManagement.OnSceneChangeBegin -= createAutoSaveAndDestroy;
        if (profile is not null)
        {
            profile.BeforeProfileWriteOnPaused -= createAutosave;
            profile.BeforeProfileWriteOnQuit -= createAutosave;
        }
        base.OnDestroyEx();
    }

    private ALevelTargetInfo? Level => selectedLevelBinding is { IsBound: true } b ? b.Data : null;

    public void CreateAutosave() => Save(ALevelTargetInfo.autoSaveName);

    public void CreateAutoSaveAndDestroy()
    {
        // The save must come first, because ClearBridge would leave it nothing to store.
        CreateAutosave();
        bridgeController?.ClearBridge();
        GlobalEntityInstantiator.DeleteSceneObjects();
    }

    protected override void OnLevelFinished()
    {
        // Without a LevelController the difficulty counts as Undefined, and then neither slot is
        // written.
        var difficulty = LevelController.DoesSingletonInstanceExist ? LevelController.instance!.currentDifficulty : SerializedLevel.Mode.Undefined;
        // These are the names LevelSavegame builds for indexes 5 and 6, which the player sees
        // numbered 6 and 7.
        if (difficulty == SerializedLevel.Mode.Expert) Save("slot6");
        else if (difficulty == SerializedLevel.Mode.Normal) Save("slot5");
    }

    private void Save(string name)
    {
        // With no level bound or no controller there is nothing to save, and the call ends
        // silently.
        if (Level is not { } level || bridgeController is null) return;
        level.Save(bridgeController.GetStoredBridgeForSerialization(), LevelEditorObjectRegistry.SavegameRecordOf(level), name);
    }
}
