/*
 * Drives one object tree from the clips that cover the director's new time. Evaluate fires each
 * clip's events, adds its sample at weight 1 to a single layer, and writes the pose once at the
 * end.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>Plays animation clips on the bound object's tree (an <see cref="Animator"/>'s, a component's or a scene object's).</summary>
public sealed class AnimationTrack : TrackAsset
{
    /// <summary>
    /// A negative duration takes the clip's own length.
    /// </summary>
    public TimelineClip AddClip(AnimationClip clip, double start, double duration = -1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var c = AddClip(start, duration < 0 ? clip.Length : duration);
        c.Animation = clip;
        return c;
    }

    internal override void Evaluate(PlayableDirector director, object? bound, double from, double to, bool fresh)
    {
        var root = bound switch
        {
            Component c => c.Transform,
            SceneObject o => o.Transform,
            _ => null,
        };
        if (root is null) return;
        var pose = director.PoseFor(this, root);
        pose.BeginFrame();
        pose.BeginLayer();
        var clips = Clips;
        bool any = false;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (c.Animation is null || to < c.Start || to > c.End) continue;
            var boundClip = pose.Bind(c.Animation);
            float local = (float)(to - c.Start + c.ClipIn);
            // Events start no earlier than the clip does: with Start 2 and ClipIn 0.5, moving from
            // 1.9 to 2.1 covers local times 0.5 to 0.6.
            float localFrom = (float)(Math.Max(from, c.Start) - c.Start + c.ClipIn);
            var wrap = c.Animation.IsLooping ? WrapMode.Loop : WrapMode.Once;
            if (!boundClip.FireEvents(localFrom, local, fresh || from < c.Start, wrap, root.SceneObject, director.Host)) return;
            float length = c.Animation.Length;
            // At local time 2.5 a looping clip of length 1 samples 0.5, and one that plays once
            // stays at 1.
            float sample = wrap == WrapMode.Loop && length > 0f ? local - MathF.Floor(local / length) * length : MathF.Min(local, length);
            pose.Accumulate(boundClip, sample, 1f);
            any = true;
        }
        // Outside all clips nothing is written, so members keep their last values.
        if (!any) return;
        pose.EndLayer(1f, false);
        pose.Apply();
    }
}
