namespace Riftbridge.Engine.Animation;

/// <summary>
/// A change from a state (or from any state) to <see cref="DestinationState"/>, taken when every condition
/// holds and, with <see cref="HasExitTime"/>, once the source has played up to <see cref="ExitTime"/>
/// (normalised; below 1 it is tested on every loop). The blend lasts <see cref="Duration"/> seconds
/// (<see cref="HasFixedDuration"/>) or that fraction of the source state's length; the destination starts at
/// <see cref="Offset"/> (normalised).
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    public AnimatorStateTransition(AnimatorState destinationState)
    {
        DestinationState = destinationState ?? throw new ArgumentNullException(nameof(destinationState));
    }

    public AnimatorState DestinationState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public bool HasFixedDuration { get; set; } = true;

    public float Duration { get; set; }

    public float Offset { get; set; }

    public TransitionInterruptionSource InterruptionSource { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
