using System.Numerics;
using Riftbridge.Engine;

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
        if (from != laidFrom || start.flip != laidFlip || !ReferenceEquals(laidInWorld, GroundPath.CurrentWorld))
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
        GroundPath.Lay(path, Transform, from, -start.GetDirection(), length, segments, castHeight);
        laidFrom = from;
        laidFlip = start.flip;
        laidInWorld = GroundPath.CurrentWorld;
    }
}
