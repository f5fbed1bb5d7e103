/*
 * Waits at start-up for the camera and loading services, then moves the camera's focus point to
 * this object's position, directly if the level is already loaded, otherwise when the
 * load-complete event calls back.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Levels;

/// <summary>Puts the camera's focus point on its own object once the level has loaded.</summary>
public class CameraFocusLevelObjectStart : InitializationBehaviour
{
    public ViewCamera? viewCamera;
    public LoadingManager? loadingManager;
    private readonly Action focus;
    private bool subscribed;

    public CameraFocusLevelObjectStart() => focus = Focus;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out viewCamera), GetService(out loadingManager));
        if (loadingManager is null) yield break;
        // Subscribing alone would miss a load that finished before the services arrived.
        if (loadingManager.loadingState == LoadingManager.LoadingState.Loaded) Focus();
        else
        {
            loadingManager.OnLoadComplete += focus;
            subscribed = true;
        }
    }

    protected override void OnDestroyEx()
    {
        // The flag is set only between subscribing and the first Focus call, so an object
        // destroyed while the level still loads detaches its handler.
        if (subscribed && loadingManager is not null) loadingManager.OnLoadComplete -= focus;
        base.OnDestroyEx();
    }

    private void Focus()
    {
        subscribed = false;
        var p = Transform.Position;
        viewCamera?.SetFocusPoint(new Vector2(p.X, p.Y));
    }
}
