using System.Collections;
using Morwick;
using Riftbridge.Engine;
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

    /// <summary>Set by a tutorial that wants its level to start from the default bridge.</summary>
    public bool shouldLoadDefaultBridge;

    private readonly Action onLoadComplete;
    private bool subscribed;

    public AutomaticSavegameLoader() => onLoadComplete = OnLoadComplete;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out bridgeController), GetService(out selectedLevelBinding), GetService(out loadingManager));
        if (loadingManager is null) yield break;
        if (loadingManager.State == LoadingManager.LoadingState.Loaded) OnLoadComplete();
        else
        {
            loadingManager.OnLoadComplete += onLoadComplete;
            subscribed = true;
        }
    }

    protected override void OnDestroyEx()
    {
        if (subscribed && loadingManager is not null) loadingManager.OnLoadComplete -= onLoadComplete;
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
        if (!shouldLoadDefaultBridge && level?.GetSavegame(ALevelTargetInfo.autoSaveName) is { serializedBridge: { } bridge } && bridgeController is not null)
        {
            bridgeController.SetBridgeFromSaveData(RecordCopy.Clone(bridge)!);
            return;
        }
        LoadDefaultBridgeIfAny();
    }

    public void LoadDefaultBridgeIfAny()
    {
        if (!EngineObject.IsAliveObject(bridges)) return;
        if (Bridges.LoadBridge(bridges!.defaultBridge) is { } bridge) bridgeController?.SetBridgeFromSaveData(bridge);
        else shouldLoadDefaultBridge = false;
    }
}
