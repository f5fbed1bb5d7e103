using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Feeds the level path above it with the predicted flight of a throw from its launch plate, in the plate's space,
/// and again whenever the editor moves or turns the plate.
/// </summary>
public class SkyflingerPathReporter : InitializationBehaviour
{
    public float pathLength = 75f;
    public int skipPoints = 5;
    public Skyflinger? skyf;
    public LevelEditorObject? leo;
    private readonly Action pivotMoved;

    public SkyflingerPathReporter() => pivotMoved = OnPivotMoved;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        leo ??= GetComponentInParent<LevelEditorObject>();
        if (leo is not null) leo.rootPivot.moved += pivotMoved;
        UpdatePath();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (EngineObject.IsAliveObject(leo)) leo!.rootPivot.moved -= pivotMoved;
    }

    private void OnPivotMoved()
    {
        if (IsActiveAndEnabled && LevelStateManager.instance is { state: LevelState.Edit }) UpdatePath();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdatePath();
    }

    public bool isPathClosed => false;

    /// <summary>Hands the predicted path to the path among the reporter's parents.</summary>
    public void UpdatePath() => GetComponentInParent<Game.Path>()?.SetNodes(getPath());

    public List<PathPoint2D> getPath()
    {
        var points = new List<PathPoint2D>();
        skyf ??= GetComponentInParent<Skyflinger>();
        if (skyf is null)
        {
            return points;
        }
        var gravity = DeviceMaths.XY(skyf.Transform.InverseTransformDirection(new Vector3(PhysicsSettings2D.gravity, 0f)));
        return Predict(skyf.CalculateLaunchVector() * skyf.launchSpeed, gravity, Time.FixedDeltaTime, pathLength, skipPoints);
    }

    /// <summary>Points of a throw stepped like the physics, cut at the path length and thinned by the skip count.</summary>
    public static List<PathPoint2D> Predict(Vector2 velocity, Vector2 gravity, float step, float pathLength, int skipPoints)
    {
        var points = new List<PathPoint2D> { new(Vector2.Zero, 0f) };
        var position = Vector2.Zero;
        var distance = 0f;
        var v = velocity;
        while (true)
        {
            var next = v + gravity * step;
            var s = next * step;
            var length = s.Length();
            if (distance + length > pathLength)
            {
                s = length > 0f ? s / length * (pathLength - distance) : s;
                length = pathLength - distance;
            }
            position += s;
            distance += length;
            points.Add(new PathPoint2D(position, distance));
            if (distance >= pathLength || length <= 0f)
            {
                break;
            }
            v = next;
        }
        if (skipPoints < 1 || points.Count < 3)
        {
            return points;
        }
        var thinned = new List<PathPoint2D> { points[0] };
        for (var i = 1; i < points.Count - 1; i++)
        {
            if (i % (skipPoints + 1) == 0)
            {
                thinned.Add(points[i]);
            }
        }
        thinned.Add(points[^1]);
        return thinned;
    }
}
