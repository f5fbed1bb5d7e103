using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Lays the start spline (the path on its object) out behind the vehicle start, against the drive direction, on
/// the ground found below it: the waiting vehicles and figures queue along it. It lays the path again when the
/// start moves or turns, and once more when the ground can first be cast against (the level's physics started).
/// </summary>
public class StartSplineLayout : ScriptBehaviour
{
    /// <summary>The path's length, world units: as far back as the last slot of the queue.</summary>
    public float length = 120f;
    public int segments = 16;
    /// <summary>How far above the start the casts down to the ground begin.</summary>
    public float castHeight = 6f;

    private VehicleStartPosition? start;
    private global::Game.Path? path;
    private Vector3 laidFrom = new(float.NaN);
    private bool laidFlip;
    private object? laidInWorld;

    protected override void Start() => Layout();

    protected override void Update()
    {
        if (start is null)
        {
            return;
        }
        var from = start.Transform.Position + start.offset;
        if (from != laidFrom || start.flip != laidFlip || !ReferenceEquals(laidInWorld, CurrentWorld))
        {
            Layout();
        }
    }

    public void Layout()
    {
        start ??= GetComponentInParent<VehicleStartPosition>();
        path ??= GetComponent<global::Game.Path>();
        if (start is null || path is null)
        {
            return;
        }
        var from = start.Transform.Position + start.offset;
        var back = -start.GetDirection();
        var nodes = new List<PathPoint2D>(segments + 1);
        var y = from.Y;
        for (var i = 0; i <= segments; i++)
        {
            var x = from.X + back.X * length * i / segments;
            if (PhysicsWorld.InstanceExists
                && PhysicsWorld.Instance.Raycast(new Vector2(x, from.Y + castHeight), -Vector2.UnitY, out var hit, 1000f, VehicleStartPosition.GroundCategory()))
            {
                y = hit.point.Y;
            }
            var local = Transform.InverseTransformPoint(new Vector3(x, y, 0f));
            nodes.Add(new PathPoint2D(new Vector2(local.X, local.Y), 0f));
        }
        path.SetPath(nodes, false);
        laidFrom = from;
        laidFlip = start.flip;
        laidInWorld = CurrentWorld;
    }

    /// <summary>The running engine world, cast against; a new one (a new start of the physics) lays the path again.</summary>
    private static object? CurrentWorld => PhysicsWorld.InstanceExists ? PhysicsWorld.Instance.world : null;
}
