using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

/// <summary>
/// Draws what the level asks of a run: a flag post at every vehicle start, a post with a lamp at every checkpoint
/// (lit once the run has passed it, half lit while a convoy is part way through), a chequered gate at the finish and the launch plates with their
/// arrows. The markers are found again after the scene changed, and the triangles go into reused buffers,
/// so a steady frame allocates nothing.
/// </summary>
public sealed class LevelMarkersRenderer : Renderer
{
    private const float PostWidth = 0.16f;
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));

    private readonly List<VehicleStartPosition> starts = new();
    private readonly List<Checkpoint> checkpoints = new();
    private readonly List<Skyflinger> plates = new();
    private Vector3[] vertices = new Vector3[3 * 256];
    private Color32[] colors = new Color32[3 * 256];
    private int count;
    // Searched again only after the scene changed (placed, moved in the hierarchy, shown, hidden or removed).
    private long markersFoundAt = -1;
    private float depth;

    public override Bounds Bounds => everywhere;

    /// <summary>The colours of the triangles of the last frame, three per triangle.</summary>
    public ReadOnlySpan<Color32> drawnColors => colors.AsSpan(0, count);

    /// <summary>The corners of the triangles of the last frame, in the order of <see cref="drawnColors"/>.</summary>
    public ReadOnlySpan<Vector3> drawnVertices => vertices.AsSpan(0, count);

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        Build();
        if (count > 0) graphics.DrawTriangles(vertices.AsSpan(0, count), colors.AsSpan(0, count));
    }

    public void Build()
    {
        if (SceneObject.HierarchyVersion != markersFoundAt)
        {
            markersFoundAt = SceneObject.HierarchyVersion;
            SceneObject.FindAll(starts);
            SceneObject.FindAll(checkpoints);
            SceneObject.FindAll(plates);
        }
        count = 0;
        foreach (var start in starts) AddStart(start);
        foreach (var checkpoint in checkpoints)
        {
            if (checkpoint.isFinal) AddFinish(checkpoint);
            else if (checkpoint.isMandatory || checkpoint.isOptional) AddCheckpoint(checkpoint);
        }
        foreach (var plate in plates) AddPlate(plate);
    }

    private void AddStart(VehicleStartPosition start)
    {
        var p = start.Transform.Position;
        depth = p.Z;
        // The start stands above the road; the post reaches down into the bank, which is drawn over it.
        var foot = new Vector2(p.X, p.Y - 4f);
        var top = new Vector2(p.X, p.Y + 2.4f);
        Box(foot - new Vector2(PostWidth, 0f), top + new Vector2(PostWidth, 0f), PresentationPalette.MarkerPost);
        var direction = DrivesLeft(start) ? -1f : 1f;
        // A pennant pointing the way the vehicles drive.
        Triangle(top, top + new Vector2(direction * 1.3f, -0.45f), top + new Vector2(0f, -0.9f), PresentationPalette.StartMarker);
    }

    /// <summary>The start's flipped mark says the run drives to the left.</summary>
    private static bool DrivesLeft(VehicleStartPosition start) =>
        start.GetComponentInChildren<VehicleStartPositionFlippedVisibility>(true) is { IsVisible: true };

    private static Vector2 Centre(ScriptBehaviour marker, out Vector2 half)
    {
        var p = marker.Transform.Position;
        var size = marker.GetComponent<PhysicsBoxCollider>() is { } box ? box.size : new Vector2(3f, 6f);
        half = size * 0.5f;
        return new Vector2(p.X, p.Y);
    }

    private void AddCheckpoint(Checkpoint checkpoint)
    {
        var c = Centre(checkpoint, out var half);
        depth = checkpoint.Transform.Position.Z;
        var foot = new Vector2(c.X, c.Y - half.Y);
        var top = new Vector2(c.X, c.Y + 0.6f);
        Box(foot - new Vector2(PostWidth, 0f), top + new Vector2(PostWidth, 0f), PresentationPalette.MarkerPost);
        // The lamp's own marks: lit once every vehicle of the run has passed, half lit while a convoy is part way through.
        var marks = checkpoint.GetComponent<CheckpointLamp>();
        var lamp = marks is { IsPassed: true } ? PresentationPalette.CheckpointPassed
            : marks is { IsReached: true } ? PresentationPalette.CheckpointReached
            : PresentationPalette.CheckpointMarker;
        Box(top + new Vector2(-0.45f, -0.1f), top + new Vector2(0.45f, 0.8f), PresentationPalette.MarkerPost);
        Box(top + new Vector2(-0.32f, 0.03f), top + new Vector2(0.32f, 0.67f), lamp);
    }

    private void AddFinish(Checkpoint finish)
    {
        var c = Centre(finish, out var half);
        depth = finish.Transform.Position.Z;
        var bottom = c.Y - half.Y;
        var top = c.Y + 1.2f;
        var left = c.X - 1.3f;
        var right = c.X + 1.3f;
        Box(new Vector2(left - PostWidth, bottom), new Vector2(left + PostWidth, top), PresentationPalette.MarkerPost);
        Box(new Vector2(right - PostWidth, bottom), new Vector2(right + PostWidth, top), PresentationPalette.MarkerPost);
        // A chequered banner across the posts' tops, two rows of eight squares.
        const int columns = 8;
        var square = (right - left) / columns;
        for (var row = 0; row < 2; row++)
            for (var column = 0; column < columns; column++)
            {
                var min = new Vector2(left + column * square, top - (row + 1) * square);
                var colour = (row + column) % 2 == 0 ? PresentationPalette.FinishLight : PresentationPalette.FinishDark;
                Box(min, min + new Vector2(square, square), colour);
            }
    }

    private void AddPlate(Skyflinger plate)
    {
        var c = Centre(plate, out var half);
        depth = plate.Transform.Position.Z;
        var min = new Vector2(c.X - half.X, c.Y - half.Y);
        Box(min, new Vector2(c.X + half.X, min.Y + 0.35f), PresentationPalette.LaunchPlate);
        // Two arrows pointing up out of the plate.
        for (var i = -1; i <= 1; i += 2)
        {
            var x = c.X + i * half.X * 0.45f;
            Triangle(new Vector2(x - 0.35f, min.Y + 0.45f), new Vector2(x + 0.35f, min.Y + 0.45f), new Vector2(x, min.Y + 0.95f), PresentationPalette.LaunchPlate);
        }
    }

    private void Reserve(int more)
    {
        if (count + more <= vertices.Length) return;
        var size = Math.Max(vertices.Length * 2, count + more);
        Array.Resize(ref vertices, size);
        Array.Resize(ref colors, size);
    }

    private void Put(Vector2 p, Color32 c)
    {
        vertices[count] = new Vector3(p, depth);
        colors[count++] = c;
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color32 color)
    {
        Reserve(3);
        Put(a, color);
        Put(b, color);
        Put(c, color);
    }

    private void Box(Vector2 min, Vector2 max, Color32 color)
    {
        Triangle(min, new Vector2(max.X, min.Y), max, color);
        Triangle(min, max, new Vector2(min.X, max.Y), color);
    }
}
