using Morwick;
using System.Collections;
using Riftbridge.Engine.UI;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The swept sector of a rotating object as a radial fill: a quarter of the circle per 90 degrees of cone, clockwise for a negative cone.</summary>
public sealed class RotatorConeFillImage : InitializationBehaviour
{
    public RotatingLevelObject? rotator;
    public Image? image;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        image ??= GetComponent<Image>();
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
        if (rotator == null || image == null) return;
        image.FillClockwise = rotator.coneAngle < 0;
        image.FillAmount = Math.Abs(rotator.coneAngle) / 360f;
    }
}
