/*
 * Forwards layer calls to one layer manager and keeps no layer state of its own, so a change made
 * directly on the manager shows here too.
 */
using Morwick;

/// <summary>The office's layer seam over the user interface's layer service.</summary>
public sealed class LayerManagerLayerStates : IOfficeLayerStates
{
    public LayerManagerLayerStates(LayerManager manager) => Manager = manager;

    public LayerManager Manager { get; }

    public event Action<string, string, string>? LayerChanged
    {
        // The handler lands on the manager itself, so it must be removed through an adapter over
        // the same manager.
        add => Manager.LayerChanged += value;
        remove => Manager.LayerChanged -= value;
    }

    public void Set(string layerName, string state, bool oldLayerToStack = false, bool callChanged = true) =>
        Manager.Set(layerName, state, oldLayerToStack, callChanged);

    public string GetLayerState(string layerName) => Manager.GetLayerState(layerName);
}
