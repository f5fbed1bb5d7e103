using System.Numerics;

namespace Riftbridge.Play;

/// <summary>What a turret asks of a gateway about an entity passing it.</summary>
public static class TurretRiftgateHelpers
{
    /// <summary>
    /// The clip plane of a gateway: a point of its opening and the normal pointing to the side where a passing
    /// body is hidden. The opening is the middle of its edge markers (else its position); the normal is its
    /// right axis.
    /// </summary>
    public static void GetClipPlane(Riftgate2D gate, out Vector2 point, out Vector2 normal)
    {
        var t = gate.Transform;
        point = gate.upperEdge is { } up && gate.lowerEdge is { } low
            ? DeviceMaths.XY((up.Position + low.Position) * 0.5f)
            : DeviceMaths.XY(t.Position);
        normal = DeviceMaths.SafeNormalize(DeviceMaths.XY(t.Right));
    }
}
