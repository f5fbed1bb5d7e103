/*
 * Turns a list of nodes into a list of points with running world-space distances, and feeds the
 * points to the path. UpdatePoints does the work: it expands each node into a corner or a curve,
 * then measures the result. Setting the nodes runs it but does not touch the path; that takes
 * UpdatePath, which calls getPath and so recalculates first. Nodes edited in place are therefore
 * picked up at the next recalculation.
 */
using System.Numerics;
using Riftbridge.Engine;

/// <summary>
/// A polyline of nodes whose marked nodes are rounded by quadratic Bezier corners. Recomputes its points whenever
/// its node list is set and reports them, without repeated points, to the path above it.
/// </summary>
[SerializeWithLevel]
public partial class Spline2D : PathReporter
{
    public enum LineType
    {
        Bezier = 0,
    }

    public enum PositionGridType
    {
        NONE = 0,
        LOCAL = 1,
        WORLD = 2,
    }

    public event Action? OnPointCountChanged;

    public bool curveClosed = true;
    public LineType interpolationType = LineType.Bezier;
    public float lengthOfSpline;
    public List<CurvePoint2D> calculatedPoints = new();
    public PositionGridType positionGrid = PositionGridType.NONE;
    public float gridsize = 0.5f;
    public bool curvesAllowed = true;
    public int curvePointsPerCurveRadius = 20;
    public float handleScaleFactor = 1f;
    public bool debugDrawLine = true;

    [SerializeField]
    private List<Spline2DNode> _nodes = new();

    /// <summary>
    /// Counts the calculated points, including repeats that getPath leaves out.
    /// </summary>
    public int PointCount { get; private set; }

    [SerializeFieldWithLevel(0, false)]
    public List<Spline2DNode> nodes
    {
        get => _nodes;
        set
        {
            _nodes = value ?? new List<Spline2DNode>();
            UpdatePoints();
        }
    }

    public override bool isPathClosed() => curveClosed;

    /// <summary>A copy or a loaded object hands its nodes to its path once it wakes, so everything built along the path follows them.</summary>
    protected override System.Collections.IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        // Checking for a path first keeps UpdatePath from logging an error on a spline that has
        // none above it.
        if (_nodes.Count > 1 && (path ?? GetComponentInParent<Game.Path>()) is not null) UpdatePath();
    }


    public override List<PathPoint2D> getPath()
    {
        UpdatePoints();
        var result = new List<PathPoint2D>(calculatedPoints.Count);
        for (int i = 0; i < calculatedPoints.Count; i++)
        {
            var p = calculatedPoints[i].localPosition;
            // Compares exactly, and only with the last point kept, so a closed curve's end is not
            // checked against its start.
            if (result.Count > 0 && result[^1].localPosition == p) continue;
            result.Add(new PathPoint2D(p, 0f));
        }
        return result;
    }

    public void UpdatePoints()
    {
        calculatedPoints.Clear();
        PointCount = 0;
        lengthOfSpline = 0f;
        int count = _nodes.Count;
        // Fewer than two nodes leave an empty result with length 0, and the event is not raised.
        if (count <= 1) return;

        float xScale = Transform.LossyScale.X;
        for (int i = 0; i < count; i++)
        {
            var node = _nodes[i];
            node.spline ??= this;
            // Segments in the curve, more for a wider corner or a larger world scale: 0.5 * 20 * 1
            // gives 10, hence 11 points with both tangent points. Below 2 the node becomes a plain
            // corner.
            int n = node.curvePoint ? (int)(node.curvePointsDistance * curvePointsPerCurveRadius * xScale) : 0;
            if (node.curvePoint && n - 1 > 0)
            {
                // An existing pair of tangent points is used as it is, so code that moves a node
                // or changes its curve distance must also update or clear NodePoints.
                if (node.NodePoints.Count != 2)
                {
                    var previous = _nodes[(i - 1 + count) % count].localPosition;
                    var next = _nodes[(i + 1) % count].localPosition;
                    node.NodePoints = new List<Vector2>
                    {
                        node.localPosition + Unit(previous - node.localPosition) * node.curvePointsDistance,
                        node.localPosition + Unit(next - node.localPosition) * node.curvePointsDistance,
                    };
                }
                var a = node.NodePoints[0];
                var b = node.NodePoints[1];
                var p = node.localPosition;
                Add(a);
                for (int j = 1; j <= n - 1; j++)
                {
                    float t = (float)j / n;
                    // Quadratic Bezier with the node as control point: at t = 0.5 it is a quarter
                    // a, half p and a quarter b, so the curve bends towards the node without
                    // reaching it.
                    Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * p + t * t * b);
                }
                Add(b);
            }
            else
            {
                Add(node.localPosition);
            }
        }

        int points = calculatedPoints.Count;
        // A closed curve takes one more step, from the last point back to the first, which then
        // carries the loop length: a unit square's points get 4, 1, 2, 3.
        int steps = points + (curveClosed ? 0 : -1);
        for (int i = 0; i < steps; i++)
        {
            var from = calculatedPoints[i];
            var to = calculatedPoints[(i + 1) % points];
            lengthOfSpline += Vector3.Distance(ToWorld(from.localPosition), ToWorld(to.localPosition));
            to.distanceFromStart = lengthOfSpline;
        }
        OnPointCountChanged?.Invoke();
    }

    private void Add(Vector2 local)
    {
        calculatedPoints.Add(new CurvePoint2D(local, this, 0f));
        PointCount++;
    }

    internal Vector3 ToWorld(Vector2 local) => Transform.TransformPoint(new Vector3(local, 0f));

    private static Vector2 Unit(Vector2 v)
    {
        float len = v.Length();
        // Coinciding nodes have no direction; zero puts the tangent point on the node instead of
        // dividing by zero.
        return len > 0f ? v / len : Vector2.Zero;
    }
}
