using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A collider hit by a building line.</summary>
public readonly record struct BuildingObstacle(bool isEnabled, string? tag, string? parentTag);

/// <summary>Ray casts of the level against building lines (world units).</summary>
public interface IBuildingObstructionQuery
{
    /// <summary>Appends every collider hit on the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    void RaycastAll(Vector2 from, Vector2 to, List<BuildingObstacle> hits);

    /// <summary>Whether a world point lies inside terrain that refuses building (not merely on its surface).</summary>
    bool IsInsideBlockingTerrain(Vector2 point) => false;
}
