/*
 * Switches a set of interface layers as loading progresses: AwakeEx obtains the layer and loading
 * managers, and OnServiceChanged applies one of two lists when the loading manager has changed.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>Shows the loading screen through user-interface layers: one list of layer states while loading, another once loaded.</summary>
public sealed class LoadingScreenLayerSetter : InitializationBehaviour
{
    public LayerManager? layerManager;
    public LoadingManager? loadingManager;
    public List<LayerState> setWhenLoading = new();
    public List<LayerState> setWhenLoaded = new();

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out layerManager), GetService(out loadingManager));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Nothing is applied until both services are present.
        if (layerManager is null || loadingManager is null || !HasChanged(loadingManager)) return;
        // Only Loaded picks setWhenLoaded; every other state falls to setWhenLoading.
        var entries = loadingManager.State == LoadingManager.LoadingState.Loaded ? setWhenLoaded : setWhenLoading;
        foreach (var entry in entries) layerManager.Set(entry.layer, entry.state, false, true);
    }
}
