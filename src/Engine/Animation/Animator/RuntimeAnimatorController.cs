namespace Riftbridge.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays; <see cref="AnimatorController"/> is the state machine asset.</summary>
public abstract class RuntimeAnimatorController
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Every clip the controller can play, each once.</summary>
    public abstract IReadOnlyList<AnimationClip> AnimationClips { get; }

    public override string ToString() => $"{GetType().Name} {Name}";
}
