namespace Riftbridge.Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed, with its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();

    internal AnimatorState(string name)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public string Tag { get; set; } = string.Empty;

    public AnimationClip? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by, when set.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Whether the clip repeats; otherwise it holds its last pose while normalised time runs on past 1.</summary>
    public bool Loop { get; set; }

    /// <summary>Normalised time at which the state starts when entered without an explicit time.</summary>
    public float CycleOffset { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        return b;
    }

    public void AddStateMachineBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviours.Add(behaviour);
    }

    public override string ToString() => $"AnimatorState {Name}";
}
