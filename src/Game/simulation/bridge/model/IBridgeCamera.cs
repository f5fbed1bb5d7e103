using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The level camera's rays through screen points (world units).</summary>
public interface IBridgeCamera
{
    void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction);
}
