/*
 * Puts a bridge into the BridgeController once the level has loaded: normally the selected level's
 * autosave, otherwise the default bridge from the level's Bridges component. AwakeEx fetches the
 * services, then either runs OnLoadComplete at once or waits for the loading manager's event.
 * OnLoadComplete finds the Bridges component and calls Load, which picks the source. A tutorial's
 * LoadDefaultBridge event goes straight to LoadDefaultBridgeIfAny, past that choice.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Editor;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Levels;

/// <summary>When the level has loaded, restores a copy of its "autoSave" bridge, or else its default bridge.</summary>
public sealed class AutomaticSavegameLoader : LevelStateListeningInitializationBehaviour
{
    public BridgeController? bridgeController;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public LoadingManager? loadingManager;
    public Bridges? bridges;
    /// <summary>Restores the player's build-mode objects (the gateways of a gateway-placing level) kept with the savegame.</summary>
    public LevelEditorObjectAdder? adder;

    /// <summary>The level's tutorial, when it has one.</summary>
    public ITutorialBridgeRequests? tutorial;

    private bool ownRequest;
    private readonly Action onLoadComplete;
    private readonly Action onTutorialRequest;
    /// <summary>
    /// True only while waiting for the loading manager's event, so OnDestroyEx knows whether there
    /// is a handler to remove.
    /// </summary>
    private bool subscribed;

    public AutomaticSavegameLoader()
    {
        onLoadComplete = OnLoadComplete;
        onTutorialRequest = LoadDefaultBridgeIfAny;
    }

    /// <summary>Start from the default bridge instead of "autoSave": the tutorial's request, or this loader's own without a tutorial.</summary>
    public bool shouldLoadDefaultBridge
    {
        get => tutorial?.shouldLoadDefaultBridge ?? ownRequest;
        set
        {
            // With a tutorial present its flag is the one read and written; ownRequest then plays
            // no part.
            if (tutorial is not null) tutorial.shouldLoadDefaultBridge = value;
            else ownRequest = value;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out bridgeController), GetService(out selectedLevelBinding), GetService(out loadingManager),
            TryGetService(out tutorial), GetService(out adder, logErrorWhenNotFound: false));
        if (loadingManager is not null)
        {
            // The level may have finished loading before this component woke, and a handler added
            // now would miss that event.
            if (loadingManager.State == LoadingManager.LoadingState.Loaded) OnLoadComplete();
            else
            {
                loadingManager.OnLoadComplete += onLoadComplete;
                subscribed = true;
            }
        }
        if (tutorial is not null) tutorial.LoadDefaultBridge += onTutorialRequest;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed && loadingManager is not null) loadingManager.OnLoadComplete -= onLoadComplete;
        if (tutorial is not null) tutorial.LoadDefaultBridge -= onTutorialRequest;
        base.OnDestroyEx();
    }

    private void OnLoadComplete()
    {
        subscribed = false;
        var found = new List<Bridges>();
        SceneObject.FindAll(found);
        bridges = found.Count > 0 ? found[0] : null;
        Load();
    }

    public void Load()
    {
        var level = selectedLevelBinding is { IsBound: true } b ? b.Data : null;
        // Every condition must hold for the autosave to be used; a level never saved before, for
        // example, falls through to the default bridge.
        if (!shouldLoadDefaultBridge && level?.GetSavegame(ALevelTargetInfo.autoSaveName) is { serializedBridge: { } bridge } savegame && bridgeController is not null)
        {
            // The controller gets a copy, so further building does not alter the stored savegame.
            bridgeController.SetBridgeFromSaveData(RecordCopy.Clone(bridge)!);
            adder?.SetLevelEditorObjectsFromSavegame(RecordCopy.Clone(savegame.serializedLevelEditorObjects));
            return;
        }
        LoadDefaultBridgeIfAny();
    }

    public void LoadDefaultBridgeIfAny()
    {
        if (!EngineObject.IsAliveObject(bridges)) return;
        // A missing or undecodable default clears the request, so a later Load can use the
        // autosave again; the controller keeps its present bridge.
        if (Bridges.LoadBridge(bridges!.defaultBridge) is { } bridge) bridgeController?.SetBridgeFromSaveData(bridge);
        else shouldLoadDefaultBridge = false;
    }
}
