using System.Collections;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// The named UI layers: each shows at most one state ("" shows nothing) and keeps a back stack of the
/// states it showed before, so a page or window opened over another can be closed back to it. The camera effects
/// read it through <see cref="ILayerStateQuery"/>.
/// </summary>
public class LayerManager : SingletonInitializationBehaviour<LayerManager>, ILayerStateQuery
{
    [Serializable]
    public class LayerDefinition
    {
        public string name = "";
        public string state = "";
        public string buildStartState = "";
    }

    [Serializable]
    public class LayerStack
    {
        public string layer = "";
        public List<string> stack = new();

        public void Push(string state) => stack.Add(state);

        public string Top() => stack[^1];

        public string Pop()
        {
            var top = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            return top;
        }

        public void Clear() => stack.Clear();
    }

    private readonly List<LayerStack> layerStacks = new();
    public LayerDefinition[] layerDefinitions = Array.Empty<LayerDefinition>();

    /// <summary>Layers named without a start state (they start empty); a name added at any time counts from then on.</summary>
    public List<string> layers = new();

    private Dictionary<string, LayerDefinition> layerLookUp = new(StringComparer.Ordinal);

    /// <summary>Raised with the layer, its old state and its new state after a change made with callChanged.</summary>
    public event Action<string, string, string>? LayerChanged;

    protected override IEnumerable AwakeEx()
    {
        foreach (var definition in layerDefinitions)
        {
            definition.state = definition.buildStartState;
        }

        var lookUp = new Dictionary<string, LayerDefinition>(StringComparer.Ordinal);
        foreach (var definition in layerDefinitions)
        {
            // A duplicate name is broken set-up: the start-up fails and the manager ends in its error state.
            lookUp.Add(definition.name, definition);
        }

        layerLookUp = lookUp;
        return base.AwakeEx();
    }

    public void Set(LayerState state, bool oldLayerToStack = false) => Set(state.layer, state.state, oldLayerToStack);

    public void Set(string layerName, string state, bool oldLayerToStack = false, bool callChanged = true)
    {
        if (!TryGetDefinition(layerName, out var definition) || definition.state == state)
        {
            return;
        }

        var stack = FindStack(layerName);
        if (state.Length == 0)
        {
            stack?.Clear();
        }

        if (stack != null && stack.stack.Contains(state))
        {
            while (stack.Pop() != state)
            {
            }
        }
        else if (oldLayerToStack)
        {
            AddToStack(layerName, definition.state);
        }

        var oldState = definition.state;
        definition.state = state;
        if (callChanged)
        {
            LayerChanged?.Invoke(layerName, oldState, state);
            SetChanged();
        }
    }

    public void SetFromStack(string layerName)
    {
        var stack = FindStack(layerName);
        var target = stack is { stack.Count: > 0 } ? stack.Pop() : "";
        Set(layerName, target);
    }

    public void ClearStack(string layerName) => FindStack(layerName)?.Clear();

    public void AddToStack(string layerName, string state)
    {
        var stack = FindStack(layerName);
        if (stack == null)
        {
            stack = new LayerStack { layer = layerName };
            layerStacks.Add(stack);
        }

        stack.Push(state);
    }

    public string GetLayerState(string layerName) => TryGetDefinition(layerName, out var definition) ? definition.state : "";

    string? ILayerStateQuery.GetCurrentState(string layer) => TryGetDefinition(layer, out var definition) ? definition.state : null;

    public bool IsSet(string layerName, string state = "") =>
        TryGetDefinition(layerName, out var definition) && string.Equals(definition.state, state, StringComparison.Ordinal);

    public bool HasSomethingOnStack(string layerName) => FindStack(layerName) is { stack.Count: > 0 };

    /// <summary>The top of the layer's back stack, or null when it has none or it is empty.</summary>
    public string? TopOfStack(string layerName) => FindStack(layerName) is { stack.Count: > 0 } stack ? stack.Top() : null;

    private LayerStack? FindStack(string layerName)
    {
        foreach (var stack in layerStacks)
        {
            if (string.Equals(stack.layer, layerName, StringComparison.Ordinal))
            {
                return stack;
            }
        }

        return null;
    }

    private bool TryGetDefinition(string layerName, out LayerDefinition definition)
    {
        if (layerLookUp.TryGetValue(layerName, out definition!))
        {
            return true;
        }

        if (layers.Contains(layerName))
        {
            definition = new LayerDefinition { name = layerName };
            layerLookUp.Add(layerName, definition);
            return true;
        }

        Log.Warning("Undefined layer \"" + layerName + "\"", this);
        return false;
    }
}
