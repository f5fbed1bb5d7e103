using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A two-point line drawn by the level's line drawing (world units).</summary>
public struct GhostLine
{
    public bool visible;
    public Vector3 from;
    public Vector3 to;
}
