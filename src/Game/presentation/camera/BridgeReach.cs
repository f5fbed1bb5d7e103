using System.Numerics;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The box the bridge's joints (anchors included) and the vehicles' starts span, taken as a drive starts: the drive
/// camera keeps its aim near it, so a vehicle running away or falling never takes the bridge out of view, while one
/// on its run-up from the start (below a bridge on a high rock, say) is followed.
/// </summary>
public readonly record struct BridgeReach(bool known, float left, float right, float lowest, float highest)
{
    public Vector2 centre => new((left + right) * 0.5f, (lowest + highest) * 0.5f);

    public static BridgeReach Of(List<BridgeJoint> joints)
    {
        float left = float.MaxValue, right = float.MinValue, lowest = float.MaxValue, highest = float.MinValue;
        var any = false;
        foreach (var joint in joints)
        {
            if (!joint.IsAlive || !joint.SceneObject.ActiveInHierarchy) continue;
            var p = joint.Transform.Position;
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            any = true;
        }
        return any ? new BridgeReach(true, left, right, lowest, highest) : default;
    }

    /// <summary>The box grown to take in the vehicles' starts, where each run sets off on the road.</summary>
    public BridgeReach With(List<Riftbridge.Play.VehicleStartPosition> starts)
    {
        var reach = this;
        foreach (var start in starts)
        {
            if (!start.IsAlive || !start.SceneObject.ActiveInHierarchy) continue;
            var p = start.Transform.Position;
            reach = reach.known
                ? new BridgeReach(true, MathF.Min(reach.left, p.X), MathF.Max(reach.right, p.X), MathF.Min(reach.lowest, p.Y), MathF.Max(reach.highest, p.Y))
                : new BridgeReach(true, p.X, p.X, p.Y, p.Y);
        }
        return reach;
    }

    /// <summary>
    /// An aim never more than <paramref name="room"/> below the bridge (above it is free: a launched vehicle flies
    /// high); an aim below the bridge, a vehicle that fell, is also kept within that room of the bridge's sides, so the
    /// bridge's nearer end stays in sight. A vehicle still on the road before or after the bridge is followed freely.
    /// </summary>
    public Vector2 Clamp(Vector2 aim, Vector2 room)
    {
        var x = aim.Y < lowest ? Math.Clamp(aim.X, left - room.X, right + room.X) : aim.X;
        return new(x, MathF.Max(aim.Y, lowest - room.Y));
    }
}
