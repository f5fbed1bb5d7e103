using System.Numerics;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The box the bridge's joints (anchors included) span, taken as a drive starts: the drive camera keeps its aim
/// near it, so a vehicle running away or falling never takes the bridge out of view.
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

    /// <summary>
    /// An aim kept within <paramref name="room"/> of the bridge's sides and below it (above it is free: a launched
    /// vehicle flies high); a quarter of the view's width as room keeps the bridge's nearer end in sight.
    /// </summary>
    public Vector2 Clamp(Vector2 aim, Vector2 room) =>
        new(Math.Clamp(aim.X, left - room.X, right + room.X), MathF.Max(aim.Y, lowest - room.Y));
}
