using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A trail drawn with the <see cref="LineRenderer"/> on its object: it records where the object was over the last
/// <see cref="lifetime"/> seconds of simulated time (a point each time it moved <see cref="minVertexDistance"/>) and
/// feeds the line from the oldest point to the object itself. Simulated time stands still while the drive is paused,
/// so the trail does too; time going back (a reset) forgets the history.
/// </summary>
public sealed class LineTrail : ScriptBehaviour, ITrailRenderer
{
    public float lifetime = 1.5f;
    public float minVertexDistance = 0.1f;
    public int maxPoints = 64;
    /// <summary>The line fed; the one on this object when not set.</summary>
    public LineRenderer? line;

    private Vector3[] points = [];
    private float[] stamps = [];
    private Vector3[] fed = [];
    private int count;
    private float lastTime = float.NegativeInfinity;
    private IEntityMaterial? assigned;

    public LineRenderer? Line => line ??= GetComponent<LineRenderer>();

    /// <summary>Recorded points, oldest first (the object's current position is not among them).</summary>
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    public IEntityMaterial? material
    {
        get => EngineEntityMaterial.Current(ref assigned, Line?.SharedMaterial);
        set
        {
            assigned = value;
            if (Line is { } l)
            {
                l.SharedMaterial = EngineEntityMaterial.EngineMaterialOf(value);
            }
        }
    }

    private static float Now => PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.simulatedTime : Time.TimeSinceStart;

    public void Clear()
    {
        count = 0;
        lastTime = float.NegativeInfinity;
        Line?.SetPositions(ReadOnlySpan<Vector3>.Empty);
    }

    protected override void Awake()
    {
        var n = Math.Max(2, maxPoints);
        points = new Vector3[n];
        stamps = new float[n];
        fed = new Vector3[n + 1];
    }

    protected override void LateUpdate()
    {
        var now = Now;
        if (now < lastTime)
        {
            Clear();
        }
        lastTime = now;
        var position = Transform.Position;
        Forget(now);
        if (count == 0 || Vector3.DistanceSquared(points[count - 1], position) >= minVertexDistance * minVertexDistance)
        {
            Record(position, now);
        }
        Feed(position);
    }

    private void Forget(float now)
    {
        var old = 0;
        while (old < count && now - stamps[old] > lifetime)
        {
            old++;
        }
        Drop(old);
    }

    private void Record(Vector3 position, float now)
    {
        if (count == points.Length)
        {
            Drop(1);
        }
        points[count] = position;
        stamps[count] = now;
        count++;
    }

    private void Drop(int n)
    {
        if (n <= 0)
        {
            return;
        }
        Array.Copy(points, n, points, 0, count - n);
        Array.Copy(stamps, n, stamps, 0, count - n);
        count -= n;
    }

    private void Feed(Vector3 head)
    {
        if (Line is not { } l)
        {
            return;
        }
        points.AsSpan(0, count).CopyTo(fed);
        var n = count;
        if (n == 0 || points[n - 1] != head)
        {
            fed[n++] = head;
        }
        l.SetPositions(fed.AsSpan(0, n));
    }
}
