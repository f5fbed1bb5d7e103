using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using static Riftbridge.Editor.CableGrid;

namespace Riftbridge.Editor;

/// <summary>
/// The markers the author sees while editing a cable: one per set point and one per connection point, made from the
/// painter's templates under their parents. Checking or rebuilding a cable outside the cable mode makes none.
/// </summary>
public sealed class CableMarkers
{
    private readonly CablePointGrid points;
    private readonly Component owner;

    public SceneObject? prefab;
    public SceneObject? highlightEndPointPrefab;
    public Transform? runtimePrefabInstancesParent;
    public Transform? runtimeHighlightPrefabInstancesParent;
    public readonly Dictionary<int, SceneObject> runtimePrefabInstances = new();
    public readonly Dictionary<int, SceneObject> runtimeHighlightPrefabInstances = new();

    /// <summary>When set no marker is created, updated or shown.</summary>
    public bool noVisuals;

    /// <param name="owner">Markers without a parent of their own go under its object.</param>
    public CableMarkers(CablePointGrid points, Component owner)
    {
        this.points = points;
        this.owner = owner;
    }

    /// <summary>A marker at a point's lower-left corner, under its parent; none without visuals or template.</summary>
    public SceneObject? CreateVisual(int x, int y, SceneObject? template, Transform? parent)
    {
        if (noVisuals || template == null) return null;
        var marker = SceneObjectHelper.Instantiate(template, parent ?? owner.Transform);
        marker.SetActive(true);
        marker.Transform.Position = new Vector3(lowerLeft.X + x * gridSpacing, lowerLeft.Y + y * gridSpacing, 0f);
        var local = marker.Transform.LocalPosition;
        marker.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        return marker;
    }

    /// <summary>The marker of a new connection point; none without visuals.</summary>
    public SceneObject? CreateConnectionMarker(int x, int y, int index)
    {
        var visual = noVisuals ? null : CreateVisual(x, y, highlightEndPointPrefab, runtimeHighlightPrefabInstancesParent);
        if (visual != null) runtimeHighlightPrefabInstances[index] = visual;
        return visual;
    }

    public void DestroyConnectionMarker(int index, GridCableConnectionPoint point)
    {
        if (point.visual != null && EngineObject.IsAliveObject(point.visual)) SceneObjectHelper.DestroyImmediate(point.visual);
        point.visual = null;
        runtimeHighlightPrefabInstances.Remove(index);
    }

    public void UpdateGridPointVisual(int x, int y) => UpdateGridPointVisual(x, y, GetIndexFromColRow(x, y));

    /// <summary>A set point gets a marker, an unset one loses its marker.</summary>
    public void UpdateGridPointVisual(int x, int y, int index)
    {
        if (noVisuals) return;
        var set = points.grid[y, x];
        var has = runtimePrefabInstances.TryGetValue(index, out var marker);
        if (set && !has)
        {
            if (CreateVisual(x, y, prefab, runtimePrefabInstancesParent) is { } made) runtimePrefabInstances[index] = made;
        }
        else if (!set && has)
        {
            if (EngineObject.IsAliveObject(marker)) SceneObjectHelper.DestroyImmediate(marker!);
            runtimePrefabInstances.Remove(index);
        }
    }

    public void Recreate(int lowerLeftX, int lowerLeftY, int upperRightX, int upperRightY)
    {
        if (noVisuals) return;
        using (Initializer.Lock())
        {
            for (var y = Math.Max(0, lowerLeftY); y <= Math.Min(maximumHeight - 1, upperRightY); y++)
                for (var x = Math.Max(0, lowerLeftX); x <= Math.Min(maximumWidth - 1, upperRightX); x++)
                    UpdateGridPointVisual(x, y);
        }
    }

    /// <summary>Forgets the connection-point markers (their points destroy them) and destroys every set-point marker.</summary>
    public void Clear()
    {
        runtimeHighlightPrefabInstances.Clear();
        foreach (var marker in runtimePrefabInstances.Values)
            if (EngineObject.IsAliveObject(marker)) SceneObjectHelper.DestroyImmediate(marker);
        runtimePrefabInstances.Clear();
    }
}
