using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using static Riftbridge.Editor.LevelEditorValidator.ValidationMap.OccupationValidation;

namespace Riftbridge.Editor;

/// <summary>
/// The gateway rule: a gateway's opening stays out of the terrain (painted cells and the level's terrain outlines alike),
/// clear of other placed objects and of every other gateway; where it stands on painted terrain, that ground is white.
/// The same rule refuses a carried gateway while it is moved.
/// </summary>
public sealed partial class LevelEditorValidator
{
    private const float probeOffset = 0.004f;

    /// <summary>The terrain outlines, read at the start of every validation and every gateway move.</summary>
    public readonly RiftgateTerrainOutlines terrainOutlines = new();
    private readonly List<Riftgate2D> gates = new();
    private readonly List<ValidationMap> riftgateProbes = new();

    /// <summary>Records what the gateway rule finds for the gateway, and marks it.</summary>
    public void ValidateRiftgate(LevelEditorObject o)
    {
        var flags = RiftgateInvalidities(o, mark: true);
        foreach (var flag in AllFlags)
            if ((flags & flag) != 0) AddInvalidity(o, flag);
    }

    /// <summary>Whether the gateway may stand where it stands now (nothing recorded or marked).</summary>
    public bool IsRiftgatePlaceable(LevelEditorObject o) => RiftgateInvalidities(o, mark: false) == Invalidity.None;

    private Invalidity RiftgateInvalidities(LevelEditorObject o, bool mark)
    {
        if (ValidatePanelSnap(o)) return Invalidity.None;
        var root = RootTransform(o);
        var foot = Position2D(root) + PivotOffset(o);
        var right = Turned(root, Vector2.UnitX);
        var up = Turned(root, Vector2.UnitY);
        var (centre, size) = RiftgateBox(o);
        var flags = Invalidity.None;

        // The opening, cell by cell up its height, then the ground under its foot.
        riftgateProbes.Clear();
        var rows = Math.Max(1, (int)MathF.Ceiling(size.Y - 0.01f));
        for (var row = 0; row < rows; row++) riftgateProbes.Add(new ValidationMap(0, row, ValidWhenEmpty));
        riftgateProbes.Add(new ValidationMap(0, -1, DontValidate));
        if (!CheckGrid(foot + up * 0.5f, root, 1f, riftgateProbes, foregroundGrid, mark, brushes)) flags |= Invalidity.GeometryOverlap;
        if (brushes.Count > 0 && brushes[^1] is not (GridBrush.Empty or GridBrush.White))
        {
            flags |= Invalidity.NotWhiteGeometryOverlapOrWhitePanel;
            if (mark) painter?.MarkInvalid(1f, foot - up * 0.5f);
        }
        if ((flags & Invalidity.GeometryOverlap) == 0 && terrainOutlines.IsInRock(centre, right, up, size))
        {
            flags |= Invalidity.GeometryOverlap;
            if (mark) MarkObject(centre);
        }

        // Other placed objects: at the foot, then along the opening.
        if (PhysicsWorld.InstanceExists && objectOverlapLayerCat != 0)
        {
            var world = PhysicsWorld.Instance;
            var q = foot - right * (2f * probeOffset) + up * probeOffset;
            var other = OtherObjectPredicate(o);
            if (world.OverlapPoint(q, objectOverlapLayerCat, other))
            {
                flags |= Invalidity.ObjectOverlap;
                if (mark) MarkObject(foot);
            }
            else if (world.Raycast(q, up, out var hit, size.Y - 2f * probeOffset, objectOverlapLayerCat, other))
            {
                flags |= Invalidity.ObjectOverlap;
                if (mark) MarkObject(hit.point);
            }
        }
        if ((flags & Invalidity.ObjectOverlap) == 0 && OverlapsOtherGateway(o, centre, size))
        {
            flags |= Invalidity.ObjectOverlap;
            if (mark) MarkObject(centre);
        }
        return flags;
    }

    /// <summary>The gateway's opening (its collider's box): world centre and size.</summary>
    public static (Vector2 centre, Vector2 size) RiftgateBox(LevelEditorObject o)
    {
        var box = o.GetComponent<PhysicsBoxCollider>();
        var local = box?.center ?? Vector2.Zero;
        var size = box?.size ?? CampaignTemplates.GatewaySize;
        var w = o.Transform.TransformPoint(new Vector3(local, 0f));
        return (new Vector2(w.X, w.Y), size);
    }

    /// <summary>Fixtures of placed editor objects other than this one and other than gateways (their own test follows).</summary>
    private static PhysicsWorld.RaycastFilterPredicate OtherObjectPredicate(LevelEditorObject self) => (fixture, _, _) =>
        fixture.UserData is PhysicsCollider c && c.SceneObject.GetComponentInParent<LevelEditorObject>() is { } owner
        && !ReferenceEquals(owner, self) && owner.type != LevelEditorObject.Type.Riftgate;

    private bool OverlapsOtherGateway(LevelEditorObject o, Vector2 centre, Vector2 size)
    {
        gates.Clear();
        gates.AddRange(Riftgate2D.riftgates);
        var own = o.riftgate;
        var overlaps = false;
        foreach (var gate in gates)
            if (!ReferenceEquals(gate, own) && EngineObject.IsAliveObject(gate) && Overlaps(gate.Transform.Position, centre, size)) overlaps = true;
        if (registry != null)
            foreach (var other in registry.levelEditorObjects)
                if (!ReferenceEquals(other, o) && other.type == LevelEditorObject.Type.Riftgate && EngineObject.IsAliveObject(other)
                    && Overlaps(new Vector3(RiftgateBox(other).centre, 0f), centre, size)) overlaps = true;
        gates.Clear();
        return overlaps;
    }

    private static bool Overlaps(Vector3 other, Vector2 centre, Vector2 size) =>
        MathF.Abs(other.X - centre.X) < size.X && MathF.Abs(other.Y - centre.Y) < size.Y;
}
