using Morwick;
using System.Collections;
using System.Numerics;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Turns its object to the rotating object's start angle, so the cone starts where the rotator does.</summary>
public sealed class RotatorStartRotationTransform : InitializationBehaviour
{
    public RotatingLevelObject? rotator;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // On the rotating object's own template it finds the rotator; a gizmo's sector is given its rotator instead.
        if (rotator == null) yield return GetService(out rotator, logErrorWhenNotFound: false);
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    public void Refresh()
    {
        if (rotator == null) return;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotator.startAngle * MathF.PI / 180f);
    }
}
