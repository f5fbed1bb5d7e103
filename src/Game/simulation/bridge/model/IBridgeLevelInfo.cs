using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>What the bridge reads of the selected level.</summary>
public interface IBridgeLevelInfo
{
    string name { get; }
    /// <summary>The level data's bridges offset in plane units (moves records of the older version).</summary>
    Vector2 bridgesOffset { get; }
}
