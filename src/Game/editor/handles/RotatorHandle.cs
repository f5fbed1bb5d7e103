using System.Numerics;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>A handle of a rotating object (a trap door): it stands on a circle around the rotator and sets one of its angles.</summary>
public abstract class RotatorHandle : FreePivotHandle
{
    public RotatingLevelObject? rotator;
    /// <summary>The handle's point in the rotator's local space.</summary>
    public Vector2 lastPosition;

    protected override bool isBound => rotator != null;

    protected override void Bind()
    {
        rotator = boundObject?.GetComponentInChildren<RotatingLevelObject>(includeInactive: true);
        if (rotator != null) lastPosition = HandlePoint(rotator);
    }

    /// <summary>The handle's point in the rotator's local space for its current angles.</summary>
    protected abstract Vector2 HandlePoint(RotatingLevelObject r);

    protected override Vector3? WorldPoint()
    {
        if (rotator == null) return null;
        lastPosition = HandlePoint(rotator);
        return rotator.Transform.TransformPoint(new Vector3(lastPosition, 0f));
    }

    protected override void Apply(Vector2 dragged)
    {
        var r = rotator!;
        var local = r.Transform.InverseTransformPoint(new Vector3(dragged, 0f));
        var p = new Vector2(local.X, local.Y);
        if (p == Vector2.Zero) p = Vector2.UnitY;
        SetAngle(r, p);
        // Each drag event turns by what the pointer moved since the last one, even several in one frame.
        lastPosition = HandlePoint(r);
        Show(r);
    }

    protected abstract void SetAngle(RotatingLevelObject r, Vector2 p);

    /// <summary>Poses the rotator at its start and tells its views (the cone, the start arrow).</summary>
    protected static void Show(RotatingLevelObject r)
    {
        r.SetEulerRotationZ(0f);
        r.SetChanged();
    }

    protected static int RoundDegrees(float degrees) => (int)MathF.Round(degrees, MidpointRounding.ToEven);
}
