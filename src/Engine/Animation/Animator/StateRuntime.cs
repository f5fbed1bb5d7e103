namespace Riftbridge.Engine.Animation;

/// <summary>A state of one animator's layer: its clip bound to the animator, its behaviour copies and its time.</summary>
internal sealed class StateRuntime
{
    private readonly PoseBuffer pose;
    private BoundClip? bound;

    public StateRuntime(AnimatorState definition, string layerName, PoseBuffer pose)
    {
        Definition = definition;
        this.pose = pose;
        FullPathHash = Animator.StringToHash(layerName + "." + definition.Name);
        TagHash = Animator.StringToHash(definition.Tag);
        var behaviours = definition.Behaviours;
        Behaviours = new StateMachineBehaviour[behaviours.Count];
        for (int i = 0; i < Behaviours.Length; i++) Behaviours[i] = behaviours[i].CopyForAnimator();
    }

    public AnimatorState Definition { get; }

    /// <summary>The state's clip bound to the animator's tree, on first use (so a tree built after the controller was set is found).</summary>
    public BoundClip? Clip => Definition.Motion is { } motion ? bound ??= pose.Bind(motion) : null;

    public StateMachineBehaviour[] Behaviours { get; }

    public int FullPathHash { get; }

    public int TagHash { get; }

    /// <summary>Seconds of clip time since the state started (not wrapped).</summary>
    public float Time;

    /// <summary>Normalised time before the last advance (for exit times crossed in it).</summary>
    public float PreviousNormalizedTime;

    /// <summary>Events exactly at <see cref="Time"/> are still due (the state has just started there).</summary>
    public bool FreshStart;

    /// <summary>Entered during the update now running: no update callback yet.</summary>
    public bool EnteredThisUpdate;

    /// <summary>Seconds of one pass; a state without a clip (or an empty one) counts one second.</summary>
    public float Length => Definition.Motion is { } m && m.Length > 0f ? m.Length : 1f;

    public float NormalizedTime => Time / Length;

    /// <summary>The clip time to sample: wrapped when looping, else held at the end.</summary>
    public float SampleTime
    {
        get
        {
            float length = Length;
            if (!Definition.Loop) return MathF.Min(Time, length);
            float t = Time - MathF.Floor(Time / length) * length;
            return t >= length ? 0f : t;
        }
    }

    public void Start(float normalizedTime)
    {
        Time = normalizedTime * Length;
        PreviousNormalizedTime = normalizedTime;
        FreshStart = true;
    }
}
