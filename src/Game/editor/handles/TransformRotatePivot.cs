/*
 * Turns the bound object about Z so that its handle, fixed in the object's own space, comes round
 * towards the pointer. Apply writes the snapped angle, and WorldPoint then carries the handle
 * along through the object's transform. Restore relies on the angles Remember stored.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>The turning handle of a corner piece: the piece turns towards the pointer in steps of <see cref="snapAngle"/>.</summary>
public sealed class TransformRotatePivot : FreePivotHandle
{
    public const float HandleDistance = 6.8f;

    public int snapAngle = 90;
    /// <summary>Where the handle sits, degrees clockwise from the object's up axis.</summary>
    public int handleAngleOffset = 135;
    public Vector2 lastPosition;
    public Transform? objTransform;
    public Vector3 startEulerAngles;

    protected override bool isBound => objTransform != null;

    protected override void Bind()
    {
        objTransform = boundObject?.Transform;
        UpdateLastPosition();
    }

    private void UpdateLastPosition() => lastPosition = Turn(Vector2.UnitY, -handleAngleOffset) * HandleDistance;

    protected override Vector3? WorldPoint()
    {
        objTransform ??= boundObject?.Transform;
        if (objTransform == null) return null;
        UpdateLastPosition();
        return objTransform.TransformPoint(new Vector3(lastPosition, 0f));
    }

    protected override void Remember() => startEulerAngles = objTransform!.LocalEulerAngles;

    protected override void Apply(Vector2 dragged)
    {
        var t = objTransform!;
        var v = dragged - new Vector2(t.Position.X, t.Position.Y);
        var angle = SignedAngle(Vector2.UnitY, v);
        // Adding the offset brings the handle, not the up axis, to the pointer: an angle of -45
        // gives (-45 + 135) / 90 = 1, so 90 degrees. Exact halves go to the even step: angle 0
        // gives 1.5, which becomes 2, so 180.
        var k = MathF.Round((angle + handleAngleOffset) / snapAngle, MidpointRounding.ToEven);
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, k * snapAngle);
    }

    protected override void Restore() => objTransform!.LocalEulerAngles = startEulerAngles;
}
