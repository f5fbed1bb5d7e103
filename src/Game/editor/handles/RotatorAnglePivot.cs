using System.Numerics;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The trap door's cone handle: it stands 6.8 units out at the end of the cone and turns the cone angle by the pointer's turn, up to 270 either way.</summary>
public sealed class RotatorAnglePivot : RotatorHandle
{
    public const float HandleDistance = 6.8f;
    public const int MaximumCone = 270;
    public int startConeAngle;

    protected override Vector2 HandlePoint(RotatingLevelObject r) => Turn(Vector2.UnitX, r.startAngle + r.coneAngle) * HandleDistance;

    protected override void Remember() => startConeAngle = rotator!.coneAngle;

    protected override void SetAngle(RotatingLevelObject r, Vector2 p)
    {
        var cone = r.coneAngle + RoundDegrees(SignedAngle(lastPosition, p));
        r.coneAngle = Math.Clamp(cone, -MaximumCone, MaximumCone);
    }

    protected override void Restore()
    {
        rotator!.coneAngle = startConeAngle;
        Show(rotator);
    }
}
