/// <summary>
/// The UI layer states the office backdrop writes and follows. The UI layer service answers it once it
/// exists (an adapter that forwards <see cref="Set"/> to its own Set with the same four arguments and raises
/// <see cref="LayerChanged"/> from its layer-changed event); until then <see cref="OfficeLayerStates"/> keeps them.
/// </summary>
public interface IOfficeLayerStates
{
    /// <summary>Raised after a layer changed: layer, old state, new state.</summary>
    event Action<string, string, string>? LayerChanged;

    void Set(string layerName, string state, bool oldLayerToStack = false, bool callChanged = true);

    string GetLayerState(string layerName);
}
