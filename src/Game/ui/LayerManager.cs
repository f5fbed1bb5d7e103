using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The named user-interface layers, each with a current text state and a back stack of earlier states, as far
/// as the scene and loading flow sets them. Only configured layers can be set.
/// </summary>
public class LayerManager : SingletonInitializationBehaviour<LayerManager>
{
    private sealed class Layer
    {
        public string state = "";
        public readonly List<string> stack = new();
    }

    /// <summary>The configured layer names; a scene value.</summary>
    public List<string> layers = new();

    private readonly Dictionary<string, Layer> states = new(StringComparer.Ordinal);

    /// <summary>Raised with (layer, old state, new state) by a change made with callChanged.</summary>
    public event Action<string, string, string>? LayerChanged;

    private Layer? Find(string layerName)
    {
        if (!layers.Contains(layerName))
        {
            Log.Warning("Undefined layer " + StringHelper.Quoted(layerName), this);
            return null;
        }
        if (!states.TryGetValue(layerName, out var layer)) states[layerName] = layer = new Layer();
        return layer;
    }

    public string GetLayerState(string layerName) => Find(layerName)?.state ?? "";

    public bool IsSet(string layerName, string state) => Find(layerName) is { } layer && layer.state == state;

    /// <summary>
    /// Sets a layer's state: an empty state clears its back stack, a state on the stack pops the stack down to it,
    /// any other pushes the old state when <paramref name="oldLayerToStack"/> is set.
    /// </summary>
    public void Set(string layerName, string state, bool oldLayerToStack = false, bool callChanged = true)
    {
        if (Find(layerName) is not { } layer || layer.state == state) return;
        var old = layer.state;
        var onStack = layer.stack.LastIndexOf(state);
        if (state.Length == 0) layer.stack.Clear();
        else if (onStack >= 0) layer.stack.RemoveRange(onStack, layer.stack.Count - onStack);
        else if (oldLayerToStack) layer.stack.Add(old);
        layer.state = state;
        if (!callChanged) return;
        LayerChanged?.Invoke(layerName, old, state);
        SetChanged();
    }
}
