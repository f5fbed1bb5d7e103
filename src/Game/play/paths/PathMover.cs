using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Carries the bodies below it along a <see cref="Game.Path"/>: on every tick of its timer the curve, read
/// at the timer's time, picks the fraction of the path's length where each body stands, optionally turned
/// so its up axis follows the path normal. Every level reset puts the bodies at their places for time 0.
/// </summary>
public class PathMover : ASerializeWithLevelBase, ITimedAnimation
{
    public Game.Path? path;

    /// <summary>Curve time to the fraction of the path length (0 start, 1 end).</summary>
    [SerializeFieldWithLevel(0, false)]
    public AnimationCurve? curve;

    [SerializeFieldWithLevel(2, false)]
    public float StartTimeOffset;

    [SerializeFieldWithLevel(3, false)]
    public bool AutoRotateBySplineNormal;

    [SerializeFieldWithLevel(4, false)]
    public float speedFactor = 1f;

    private AnimationTimer? timer;
    public readonly List<OffsetAnimation> offsetAnimations = new();
    private bool bodiesUnregistered;
    private readonly Action<float> onTick;

    public PathMover() => onTick = setTransform;

    public AnimationTimer? Timer => timer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out timer));
        FindBodies();
        if (offsetAnimations.Count == 0)
        {
            Log.Error("PathMover needs a child with a PhysicsBody attached!", SceneObject);
        }
        if (timer is null)
        {
            throw new InvalidOperationException("PathMover without an AnimationTimer: " + Name);
        }
        timer.OnTick += onTick;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (timer is not null)
        {
            timer.OnTick -= onTick;
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        if (bodiesUnregistered)
        {
            FindBodies();
        }
        setTransform(0f);
    }

    public void FindBodies()
    {
        TimedBodies.Collect(Transform, offsetAnimations);
        bodiesUnregistered = false;
    }

    public void setTransform(float t)
    {
        if (path is null)
        {
            return;
        }
        for (var i = 0; i < offsetAnimations.Count; i++)
        {
            var entry = offsetAnimations[i];
            var f = curve?.Evaluate(speedFactor * t + StartTimeOffset + entry.offset) ?? 0f;
            var d = f * path.lengthOfPath;
            var p = path.PathToWorldPosition(d);
            var body = entry.rb;
            if (body.SceneObject.ActiveInHierarchy)
            {
                body.position = p;
            }
            else
            {
                body.Transform.Position = new Vector3(p.X, p.Y, 0f);
            }
            if (AutoRotateBySplineNormal)
            {
                var n = path.GetNormalOfPathPosition(d, 0.01f);
                TimedBodies.SetRotation(body, -MathF.Atan2(n.X, n.Y) * 57.29578f);
            }
        }
    }

    /// <summary>One pass of the curve: its last key's time in timer time (0 without keys or speed).</summary>
    public float GetDuration()
    {
        if (curve is null || curve.Length == 0 || speedFactor == 0f)
        {
            return 0f;
        }
        return curve[curve.Length - 1].Time / speedFactor;
    }

    public float getStartTimeOffset() => StartTimeOffset;

    public void UnregisterFromAnimation(PhysicsBody rb)
    {
        if (TimedBodies.RemoveFirst(offsetAnimations, rb))
        {
            bodiesUnregistered = true;
        }
    }
}
