/// <summary>
/// A plain table of layer states standing in for the UI layer service: one state per layer name
/// ("" = nothing shown), changes raised when asked to. It keeps no back stacks.
/// </summary>
public sealed class OfficeLayerStates : IOfficeLayerStates
{
    private readonly Dictionary<string, string> states = new(StringComparer.Ordinal);

    public event Action<string, string, string>? LayerChanged;

    public void Set(string layerName, string state, bool oldLayerToStack = false, bool callChanged = true)
    {
        var old = GetLayerState(layerName);
        if (string.Equals(old, state, StringComparison.Ordinal)) return;
        states[layerName] = state;
        if (callChanged) LayerChanged?.Invoke(layerName, old, state);
    }

    public string GetLayerState(string layerName) => states.TryGetValue(layerName, out var s) ? s : "";
}
