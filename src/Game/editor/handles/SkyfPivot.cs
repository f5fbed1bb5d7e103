/*
 * Turns a drag into a launch plate's angle and speed by reading the pointer in the plate's local
 * space; HandlePoint runs the same mapping backwards to place the handle. WorldPoint recomputes
 * that place from the current values, so a clamped or rounded value also shows in where the handle
 * stands. Restore puts back what Remember stored, so Remember has to run first.
 */
using System.Numerics;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The launch plate's aiming handle: its direction from the plate is the launch angle (up to 85 degrees either side
/// of up), its distance the launch speed (2 units or less the slowest, 10 or more the fastest).
/// </summary>
public sealed class SkyfPivot : FreePivotHandle
{
    public const float MaximumAngle = 85f;

    public Skyflinger? skyf;
    public Vector2 lastPosition;
    public float minSpeed = 1f;
    public float maxSpeed = 100f;
    public float minDist = 2f;
    public float maxDist = 10f;
    public float startLaunchSpeed;
    public float startLaunchAngle;

    protected override bool isBound => skyf != null;

    protected override void Bind()
    {
        skyf = boundObject?.GetComponentInChildren<Skyflinger>(includeInactive: true);
        if (skyf != null) lastPosition = HandlePoint(skyf);
    }

    /// <summary>
    /// Speed 50.5 lies halfway between 1 and 100, so the handle stands halfway between 2 and 10, at
    /// 6 units.
    /// </summary>
    private Vector2 HandlePoint(Skyflinger s) =>
        Turn(Vector2.UnitY, s.launchAngle) * Lerp(minDist, maxDist, InverseLerp(minSpeed, maxSpeed, s.launchSpeed));

    protected override Vector3? WorldPoint()
    {
        if (skyf == null) return null;
        lastPosition = HandlePoint(skyf);
        return skyf.Transform.TransformPoint(new Vector3(lastPosition, 0f));
    }

    protected override void Remember()
    {
        startLaunchAngle = skyf!.launchAngle;
        startLaunchSpeed = skyf.launchSpeed;
    }

    protected override void Apply(Vector2 dragged)
    {
        var s = skyf!;
        var local = s.Transform.InverseTransformPoint(new Vector3(dragged, 0f));
        var p = new Vector2(local.X, local.Y);
        // The plate's centre gives no direction; up stands in for it, with angle 0 and a length of
        // 1, which yields the slowest speed.
        if (p == Vector2.Zero) p = Vector2.UnitY;
        s.launchAngle = MathF.Round(Math.Clamp(SignedAngle(Vector2.UnitY, p), -MaximumAngle, MaximumAngle), MidpointRounding.ToEven);
        s.launchSpeed = Lerp(minSpeed, maxSpeed, InverseLerp(minDist, maxDist, p.Length()));
        s.SetChanged();
    }

    protected override void Restore()
    {
        skyf!.launchAngle = startLaunchAngle;
        skyf.launchSpeed = startLaunchSpeed;
        skyf.SetChanged();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Equal bounds return 0 instead of dividing by zero.
    /// </summary>
    private static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
