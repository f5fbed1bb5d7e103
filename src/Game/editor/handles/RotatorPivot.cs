using System.Numerics;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The trap door's start handle: it stands 9 units out at the start angle and sets it (0..359).</summary>
public sealed class RotatorPivot : RotatorHandle
{
    public const float HandleDistance = 9f;
    public int startStartAngle;

    protected override Vector2 HandlePoint(RotatingLevelObject r) => Turn(Vector2.UnitX, r.startAngle) * HandleDistance;

    protected override void Remember() => startStartAngle = rotator!.startAngle;

    protected override void SetAngle(RotatingLevelObject r, Vector2 p) => r.startAngle = (RoundDegrees(SignedAngle(Vector2.UnitX, p)) + 360) % 360;

    protected override void Restore()
    {
        rotator!.startAngle = startStartAngle;
        Show(rotator);
    }
}
