/*
 * Holds the authored side of a layer, which LayerRuntime turns into one StateRuntime per state
 * when an animator binds. States enter through AddState, which keeps their names unique, and
 * any-state transitions may lead only to states already added here.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>One state machine of a controller with its weight over the layers below.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyStateTransitions = new();

    internal AnimatorControllerLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Start weight; the first layer always counts with 1.</summary>
    public float DefaultWeight { get; set; } = 1f;

    public AnimatorLayerBlendingMode BlendingMode { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state entered first; the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var s in states)
            if (s.Name == name) throw new ArgumentException($"Layer \"{Name}\" already has a state named \"{name}\".", nameof(name));
        // The clip may be null: such a state still runs its transitions and behaviours but adds
        // nothing to the pose.
        var state = new AnimatorState(name) { Motion = motion };
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>
    /// Matches the bare state name exactly; the "Layer.State" form is not understood here and gives
    /// null.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        // Compares by reference, so a state of the same name from another layer is refused.
        if (!states.Contains(destination)) throw new ArgumentException($"State \"{destination.Name}\" is not in layer \"{Name}\".", nameof(destination));
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }
}
