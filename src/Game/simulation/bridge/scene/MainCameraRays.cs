using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Screen rays of the main camera, until the level camera's edited projection provides them.</summary>
public sealed class MainCameraRays : IBridgeCamera
{
    public void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        if (Camera.Main is not { } camera)
        {
            origin = Vector3.Zero;
            direction = Vector3.Zero;
            return;
        }
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        origin = ray.Origin;
        direction = ray.Direction;
    }
}
