using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The edges of an editor project's level region: four corner markers of the camera's region, each beside one side
/// of the painted ground (left, right, below, above). They follow the ground as it is painted; dragging one in the
/// editor moves that side of the region, which the level stores. The camera of a test drive and of the published
/// level is held inside the box of the four.
/// </summary>
public static class LevelBoundsEdges
{
    public const string Template = "EditorLevelEdge";
    public const string MarkerName = "EdgeMarker";
    public const string Folder = "LevelCorners";

    /// <summary>The four sides in storing order: left, right, below, above.</summary>
    public static readonly Vector2[] Sides = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f)];

    public static readonly string[] Names = ["LevelEdgeLeft", "LevelEdgeRight", "LevelEdgeBottom", "LevelEdgeTop"];

    public static readonly Color32 MarkerColor = new(214, 120, 255);
    public static readonly Vector2 MarkerSize = new(2.4f, 2.4f);
    private const float Line = 0.3f;

    public static SceneObject Build()
    {
        var t = Templates.CreateTemplate(Template);
        t.AddComponent<LevelCorner>();
        var o = t.AddComponent<LevelEditorObject>();
        o.type = LevelEditorObject.Type.Misc;
        o.partOfLevel = true;
        o.rootPivot = new LevelEditorObject.Pivot { parentTransform = t.Transform, gridMultiply = 1f };
        t.AddComponent<LevelEditorObjectSelectionArea>().size = MarkerSize;
        t.AddComponent<LevelEditorObjectHighlighter>().size = MarkerSize;
        t.AddComponent<LevelEditorBoundsPositioner>();
        // Seen only while the level is edited: a framed square with a dot, the handle the author drags.
        var marker = new SceneObject(MarkerName, t.Transform);
        marker.AddComponent<LevelStateVisibility>().visibleOn = [LevelState.Edit];
        var half = MarkerSize / 2f - new Vector2(Line / 2f);
        var looks = new SceneObject("Look", marker.Transform);
        foreach (var (size, centre) in (ReadOnlySpan<(Vector2, Vector2)>)[
                     (new Vector2(MarkerSize.X, Line), new Vector2(0f, half.Y)), (new Vector2(MarkerSize.X, Line), new Vector2(0f, -half.Y)),
                     (new Vector2(Line, MarkerSize.Y), new Vector2(half.X, 0f)), (new Vector2(Line, MarkerSize.Y), new Vector2(-half.X, 0f)),
                     (new Vector2(0.7f, 0.7f), Vector2.Zero)])
            DeviceLooks.Box(looks, size, centre, MarkerColor, LevelScenePresentation.VehicleSortingOrder);
        return t;
    }

    /// <summary>The offset that puts an edge, beside the ground's cell box (cells, lower-left and upper-right), at a world point.</summary>
    public static Vector3 OffsetFor(Vector2 side, (Vector2 min, Vector2 max) cells, Vector3 world)
    {
        var centre = (cells.min + cells.max) / 2f;
        var half = (cells.max - cells.min) / 2f * side;
        var computed = new Vector3(CartesianGrid.lowerLeft + (centre + half) * GridGeometry.gridSpacing, 0f);
        return new Vector3(world.X - computed.X, world.Y - computed.Y, 0f);
    }
}
