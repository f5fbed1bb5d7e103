using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// A scene's loading sequence: after the scene-loaded notification and a settling delay of real time it
/// starts every registered loading component, awaits them in registration order and then announces the
/// loaded scene once through <see cref="OnLoadComplete"/>. A component that registers later sends the
/// scene back to Loading and then Loaded again.
/// </summary>
public sealed class LoadingManager : SingletonInitializationBehaviour<LoadingManager>
{
    public enum LoadingState
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Ready = 3,
    }

    private Action? onLoadComplete;
    public float delayAfterSceneChange = 0.5f;
    public readonly List<SyncInitializationBehaviour> toStartWhenReady = new();
    public readonly List<SyncInitializationBehaviour> toLoad = new();
    private LoadingState _state = LoadingState.Unloaded;
    private readonly Action<Scene> onSceneLoaded;
    private bool subscribed;

    public LoadingManager() => onSceneLoaded = _ => StartCoroutine(LoadChecker());

    /// <summary>Raised once when the state becomes Loaded; every handler is dropped afterwards, also one added meanwhile.</summary>
    public event Action? OnLoadComplete
    {
        add => onLoadComplete += value;
        remove => onLoadComplete -= value;
    }

    public new LoadingState State
    {
        get => _state;
        private set
        {
            if (_state == value) return;
            _state = value;
            if (value == LoadingState.Loaded)
            {
                var handlers = onLoadComplete;
                onLoadComplete = null;
                handlers?.Invoke();
                onLoadComplete = null;
            }
            SetChanged();
        }
    }

    public LoadingState loadingState => State;

    /// <summary>For a level made in code without a scene load: enters the state directly.</summary>
    public void SetLoadingState(LoadingState state) => State = state;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        SceneManager.SceneLoaded += onSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed) SceneManager.SceneLoaded -= onSceneLoaded;
        base.OnDestroyEx();
    }

    /// <summary>
    /// What a load made lives as long as its scene, yet it sits in the young generations of the heap: the first
    /// collections of the drive would copy all of it, a pause of 10 to 25 ms in a frame. Two young collections now,
    /// while the loading screen still shows, move it to the old generation at once.
    /// </summary>
    private static void SettleLoadedObjects()
    {
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>Registers a component: held until Ready, started at once afterwards.</summary>
    public void StartSyncBehaviourWithLoadingScreen(SyncInitializationBehaviour toWaitFor)
    {
        if (State == LoadingState.Unloaded)
        {
            toStartWhenReady.Add(toWaitFor);
            return;
        }
        toLoad.Add(toWaitFor);
        toWaitFor.StartSyncronization(SyncMode.Auto);
    }

    private IEnumerable LoadChecker()
    {
        if (delayAfterSceneChange != 0f) yield return new WaitForRealSeconds(delayAfterSceneChange);
        State = LoadingState.Ready;
        foreach (var waiting in toStartWhenReady)
        {
            toLoad.Add(waiting);
            waiting.StartSyncronization(SyncMode.Auto);
        }
        toStartWhenReady.Clear();

        while (true)
        {
            if (toLoad.Count == 0)
            {
                yield return null;
                continue;
            }
            State = LoadingState.Loading;
            while (toLoad.Count > 0)
            {
                var first = toLoad[0];
                while (EngineObject.IsAliveObject(first) && first.SyncState is not (SyncState.Done or SyncState.Error))
                    yield return null;
                toLoad.RemoveAt(0);
            }
            SettleLoadedObjects();
            State = LoadingState.Loaded;
        }
    }
}
