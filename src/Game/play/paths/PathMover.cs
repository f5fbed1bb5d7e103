using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Carries the bodies below it along a <see cref="Game.Path"/>: on every tick of its timer the curve, read
/// at the timer's time, picks the fraction of the path's length where each body stands, optionally turned
/// so its up axis follows the path normal. Every level reset puts the bodies at their places for time 0.
/// </summary>
public class PathMover : TimedBodiesAnimation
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

    public AnimationTimer? Timer => timer;

    private protected override void PlaceBodies(float time) => setTransform(time);

    private protected override void WithoutTimer() => throw new InvalidOperationException("PathMover without an AnimationTimer: " + Name);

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
    public override float GetDuration()
    {
        if (curve is null || curve.Length == 0 || speedFactor == 0f)
        {
            return 0f;
        }
        return curve[curve.Length - 1].Time / speedFactor;
    }

    public override float getStartTimeOffset() => StartTimeOffset;
}
