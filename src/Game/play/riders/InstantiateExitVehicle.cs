/*
 * Sends a replacement vehicle off when a checkpoint reports a finish. The handler is attached only
 * while the component is enabled. It spawns the prefab here, gives its SplineFollower the tagged
 * exit spline and computes a rotation offset from how the arriving vehicle lay; the follower then
 * does the driving.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Below a Final checkpoint: an empty vehicle drives off along the exit spline, turned like the one that arrived.</summary>
public class InstantiateExitVehicle : ScriptBehaviour
{
    public SceneObject? exitVehiclePrefab;
    public Checkpoint? checkpoint;
    public string exitSplineTag = "ExitSpline";

    private readonly Action<Vehicle> finishReached;

    public InstantiateExitVehicle() => finishReached = OnFinishReached;

    protected override void Awake() => checkpoint ??= GetComponentInParent<Checkpoint>();

    protected override void OnEnable()
    {
        if (checkpoint is not null)
        {
            checkpoint.OnFinishReached += finishReached;
        }
    }

    protected override void OnDisable()
    {
        if (checkpoint is not null)
        {
            checkpoint.OnFinishReached -= finishReached;
        }
    }

    /// <summary>The follower's yaw for an arriving vehicle, from the checkpoint's turn and the vehicle's facing.</summary>
    public static float FollowerYaw(float checkpointYaw, Vector3 checkpointRight, Vector3 checkpointUp, bool checkpointMirrored, Vector3 vehicleRight)
    {
        // A negative X scale mirrors the checkpoint, so its right side is flipped before the angle
        // is measured.
        var r = checkpointMirrored ? -checkpointRight : checkpointRight;
        var back = -vehicleRight;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN.
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(r), Vector3.Normalize(back)), -1f, 1f);
        var ang = MathF.Acos(cos) * 180f / MathF.PI;
        var dot = Vector3.Dot(checkpointUp, back);
        // Acos only gives 0 to 180°, so the sign of dot picks the half of the circle. With ang =
        // 90 and dot below zero, a checkpoint yaw of 0 gives 100, while a yaw of 180 takes the
        // mirrored branch below and gives 260.
        if (MathF.Abs(checkpointYaw - 180f) > 1e-3f)
        {
            return ((dot < 0f ? ang : 360f - ang) + 10f) % 360f;
        }
        var f = (dot < 0f ? 360f - ang : ang) - 10f;
        // Brings a small negative result back into range: ang = 0 with dot = 0 gives -10, returned
        // as 350.
        return f < 0f ? f + 360f : f;
    }

    private void OnFinishReached(Vehicle vehicle)
    {
        if (exitVehiclePrefab is null || checkpoint is null)
        {
            return;
        }
        var exit = SceneObjectHelper.Instantiate(exitVehiclePrefab, null, Transform.Position, Quaternion.Identity, active: ActivationType.AlwaysActivate);
        // Without a follower the spawned vehicle simply remains at this position.
        if (exit.GetComponentInChildren<SplineFollower>() is not { } follower)
        {
            return;
        }
        follower.spline = SceneObject.FindWithTag(exitSplineTag);
        var t = DeviceMaths.MasterTransform(vehicle.entityParent) ?? vehicle.Transform;
        var c = checkpoint.Transform;
        var yaw = FollowerYaw(c.LocalEulerAngles.Y, c.Right, c.Up, c.LocalScale.X < 0f, t.Right);
        // The roll of 90° either way depends on which side the arriving vehicle turns towards the
        // Z axis.
        follower.rotationOffset = new Vector3(0f, yaw, t.Forward.Z > 0f ? 90f : -90f);
    }
}
