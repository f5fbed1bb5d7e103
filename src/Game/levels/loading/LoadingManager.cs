using Morwick;

namespace Riftbridge.Levels;

/// <summary>The level's loading state; raises <see cref="OnLoadComplete"/> once when loading completes.</summary>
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

    public LoadingState loadingState { get; private set; }

    /// <summary>Raised when the state becomes Loaded; every handler is dropped afterwards.</summary>
    public event Action? OnLoadComplete
    {
        add => onLoadComplete += value;
        remove => onLoadComplete -= value;
    }

    public void SetLoadingState(LoadingState state)
    {
        loadingState = state;
        if (state == LoadingState.Loaded)
        {
            var handlers = onLoadComplete;
            onLoadComplete = null;
            handlers?.Invoke();
        }
    }
}
