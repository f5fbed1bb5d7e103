using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Lays the exit spline (the path on its object) from the finish onwards, the way the level's vehicles drive, on the
/// solid ground below it: the empty vehicle leaves the finish along it. It lays the path again when the finish moves
/// or the drive turns round, and once more when the ground can first be cast against (the level's physics started).
/// </summary>
public class ExitSplineLayout : ScriptBehaviour
{
    /// <summary>The path's length, world units: far enough for the vehicle to drive out of sight.</summary>
    public float length = 30f;
    public int segments = 15;
    /// <summary>How far above the finish the casts down to the ground begin.</summary>
    public float castHeight = 4f;

    private readonly PhysicsWorld.RaycastFilterPredicate solidOnly = GroundPath.IsSolid;
    private readonly List<VehicleStartPosition> starts = new();
    private VehicleStartPosition? start;
    private global::Game.Path? path;
    private Vector3 laidFrom = new(float.NaN);
    private Vector3 laidDirection;
    private object? laidInWorld;

    protected override void Start() => Layout();

    protected override void Update()
    {
        if (path is null) return;
        if (Transform.Position != laidFrom || Direction() != laidDirection || !ReferenceEquals(laidInWorld, GroundPath.CurrentWorld)) Layout();
    }

    public void Layout()
    {
        path ??= GetComponent<global::Game.Path>();
        if (path is null) return;
        laidFrom = Transform.Position;
        laidDirection = Direction();
        laidInWorld = GroundPath.CurrentWorld;
        GroundPath.Lay(path, Transform, laidFrom, laidDirection, length, segments, castHeight, solidOnly);
    }

    /// <summary>The way the level's vehicles drive, from its vehicle start; to the right while it has none.</summary>
    private Vector3 Direction()
    {
        if (start is null || !start.IsAlive)
        {
            SceneObject.FindAll(starts);
            start = starts.Count > 0 ? starts[0] : null;
            starts.Clear();
        }
        return start?.GetDirection() ?? Vector3.UnitX;
    }
}
