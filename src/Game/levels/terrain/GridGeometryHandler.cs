/*
 * Lets code find a terrain by name; grids add and remove themselves as they are enabled and
 * disabled.
 */
using Morwick;

namespace Riftbridge.Levels;

/// <summary>The level's grid terrains by name ("foreground", "background").</summary>
public sealed class GridGeometryHandler : SingletonInitializationBehaviour<GridGeometryHandler>
{
    public readonly Dictionary<string, GridGeometry> grids = new(StringComparer.Ordinal);

    /// <summary>
    /// A later grid with the same name replaces the earlier one.
    /// </summary>
    public void Register(string name, GridGeometry grid) => grids[name] = grid;

    public void UnRegister(string name) => grids.Remove(name);

    public GridGeometry? GetGrid(string name) => grids.TryGetValue(name, out var grid) ? grid : null;
}
