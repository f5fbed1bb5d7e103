namespace Riftbridge.Engine.Animation;

/// <summary>One clip of a <see cref="LegacyAnimation"/> with its own time, speed, weight and wrap mode.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip, BoundClip? bound)
    {
        Name = name;
        Clip = clip;
        Bound = bound;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    internal BoundClip? Bound { get; set; }

    /// <summary>Seconds since the clip started (not wrapped).</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1f;

    public float Weight { get; set; } = 1f;

    /// <summary>Whether the clip plays (advances and is applied).</summary>
    public bool Enabled { get; set; }

    /// <summary><see cref="WrapMode.Default"/> takes the clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    internal bool FreshStart;

    internal WrapMode EffectiveWrap => WrapMode != WrapMode.Default ? WrapMode : Clip.WrapMode;

    /// <summary>The clip time to sample for the current time under the wrap mode.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return 0f;
            switch (EffectiveWrap)
            {
                case WrapMode.Loop:
                    float t = Time - MathF.Floor(Time / length) * length;
                    return t >= length ? 0f : t;
                case WrapMode.PingPong:
                    float p = Time - MathF.Floor(Time / (2f * length)) * 2f * length;
                    return p <= length ? p : 2f * length - p;
                default:
                    return Math.Clamp(Time, 0f, length);
            }
        }
    }
}
