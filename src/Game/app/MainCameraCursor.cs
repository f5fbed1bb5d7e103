using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.App;

/// <summary>The cursor's camera in a level: the main camera's rays through pixels and its projection back to pixels.</summary>
public sealed class MainCameraCursor : ICursorCamera
{
    private readonly MainCameraRays rays = new();

    public void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction) =>
        rays.ScreenPointToRay(screenPoint, out origin, out direction);

    public Vector3 WorldToScreenPoint(Vector3 worldPosition) =>
        Camera.Main is { } camera ? camera.WorldToScreenPoint(worldPosition) : Vector3.Zero;
}
