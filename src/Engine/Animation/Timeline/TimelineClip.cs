namespace Riftbridge.Engine.Animation;

/// <summary>A stretch of a track from <see cref="Start"/> for <see cref="Duration"/> seconds; an animation clip plays from <see cref="ClipIn"/>.</summary>
public sealed class TimelineClip
{
    public double Start { get; set; }

    public double Duration { get; set; }

    /// <summary>Seconds into <see cref="Animation"/> at which the stretch starts.</summary>
    public double ClipIn { get; set; }

    public AnimationClip? Animation { get; set; }

    public double End => Start + Duration;

    public bool Contains(double time) => time >= Start && time < End;
}
