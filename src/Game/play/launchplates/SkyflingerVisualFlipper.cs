/*
 * Derives the sign of the local Y scale from the launch angle of the plate found among the
 * parents. AwakeEx flips once and subscribes, and each PathChanged event flips again while the
 * component is enabled.
 */
using System.Collections;
using System.Numerics;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Mirrors the plate's visuals to the side it throws to, again whenever its path changes.</summary>
public class SkyflingerVisualFlipper : InitializationBehaviour
{
    public Game.Path? path;
    public Skyflinger? skyf;

    private readonly Action flip;
    private bool subscribed;

    public SkyflingerVisualFlipper() => flip = Flip;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        path ??= GetComponentInParent<Game.Path>();
        skyf ??= GetComponentInParent<Skyflinger>();
        Flip();
        Subscribe();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (subscribed && path is not null)
        {
            path.PathChanged -= flip;
        }
        subscribed = false;
    }

    private void Subscribe()
    {
        // Both AwakeEx and OnEnableEx call this; the flag keeps the handler single, and without a
        // path nothing is subscribed.
        if (!subscribed && path is not null)
        {
            path.PathChanged += flip;
            subscribed = true;
        }
    }

    public void Flip()
    {
        if (skyf is null)
        {
            return;
        }
        // Zero counts as positive. With a Y scale of 2, an angle of 30 gives -2 and an angle of
        // -30 gives 2; taking the absolute value makes repeated flips give the same result.
        var s = skyf.launchAngle >= 0f ? 1f : -1f;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, -MathF.Abs(scale.Y) * s, scale.Z);
    }
}
