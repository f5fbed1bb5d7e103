using System.Numerics;

namespace Riftbridge.Play;

/// <summary>What a turret asks of a gateway about an entity passing it.</summary>
public static class TurretRiftgateHelpers
{
    /// <summary>
    /// The gateway's own clip plane in the level plane: the point of its opening and the normal pointing to
    /// the side where a passing body is hidden.
    /// </summary>
    public static void GetClipPlane(Riftgate2D gate, out Vector2 point, out Vector2 normal)
    {
        gate.GetClipPlane(out var p, out var n);
        point = DeviceMaths.XY(p);
        normal = DeviceMaths.SafeNormalize(DeviceMaths.XY(n));
    }
}
