using System.Numerics;
using Morwick;

namespace Game;

/// <summary>
/// A polyline in its object's local space that level objects follow or are built along. Distances are world
/// units along straight lines between the nodes, measured when the nodes are set; queries by distance use a
/// bisection over the nodes and allocate nothing (except <see cref="GetPathSegment"/>).
/// </summary>
[SerializeWithLevel]
public class Path : InitializationBehaviour
{
    public const float EPSILON = 0.0001f;

    /// <summary>Raised after every <see cref="SetPath"/> and every assignment of <see cref="nodes"/>.</summary>
    public event Action? PathChanged;

    private bool _pathClosed;

    [SerializeFieldWithLevel(1, false)]
    public float lengthOfPath;

    private List<PathPoint2D> _nodes = new();

    /// <summary>Whether the last node connects back to the first; assigning only stores the flag.</summary>
    [SerializeFieldWithLevel(0, false)]
    public bool pathClosed
    {
        get => _pathClosed;
        set => _pathClosed = value;
    }

    /// <summary>The nodes in order; the list is kept as given and its distances are written.</summary>
    [SerializeFieldWithLevel(2, false)]
    public List<PathPoint2D> nodes
    {
        get => _nodes;
        set
        {
            _nodes = value;
            RecalculateLengths();
            PathChanged?.Invoke();
        }
    }

    public void SetPath(List<PathPoint2D> newNodes, bool closed)
    {
        _pathClosed = closed;
        nodes = newNodes;
    }

    /// <summary>Sets the nodes and keeps the closed flag.</summary>
    public void SetNodes(List<PathPoint2D> newNodes) => nodes = newNodes;

    public void RecalculateLengths()
    {
        var sum = 0f;
        var list = _nodes;
        if (list is { Count: > 0 })
        {
            list[0].distanceFromStart = 0f;
            for (var i = 1; i < list.Count; i++)
            {
                sum += Vector2.Distance(World(list[i - 1]), World(list[i]));
                list[i].distanceFromStart = sum;
            }
            if (_pathClosed)
            {
                sum += Vector2.Distance(World(list[^1]), World(list[0]));
                // Node 0 doubles as the end of the closing segment.
                list[0].distanceFromStart = sum;
            }
        }
        lengthOfPath = sum;
    }

    private Vector2 World(PathPoint2D node) => GetPathPointWorldPosition(node.localPosition);

    public Vector2 GetPathPointWorldPosition(Vector2 localPoint)
    {
        var p = Transform.TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 GetPathPointLocalPosition(Vector2 worldPoint)
    {
        var p = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector3 GetPathPointLocalPosition(Vector3 worldPoint) => Transform.InverseTransformPoint(worldPoint);

    /// <summary>The world point at a distance: closed paths wrap, open paths clamp to their ends.</summary>
    public Vector2 PathToWorldPosition(float distance)
    {
        var n = _nodes.Count;
        if (n == 0)
        {
            return Vector2.Zero;
        }
        if (n == 1 || !(lengthOfPath > 0f))
        {
            // Without length every distance is the first node (and no wrap divides by zero).
            return World(_nodes[0]);
        }
        return _pathClosed
            ? PathToWorldBinary(negativeModF(distance, lengthOfPath))
            : PathToWorldBinary(Math.Clamp(distance, 0f, lengthOfPath));
    }

    /// <summary>The nodes left and right of the distance; equal indices at the ends.</summary>
    internal (int left, int right) GetSegment(float d)
    {
        var n = _nodes.Count;
        if (d <= 0f)
        {
            return (0, 0);
        }
        if (_pathClosed && _nodes[0].distanceFromStart <= d)
        {
            return (0, 0);
        }
        if (!_pathClosed && _nodes[n - 1].distanceFromStart <= d)
        {
            return (n - 1, n - 1);
        }
        var left = 0;
        var right = _pathClosed ? n : n - 1;
        while (right - 1 > left)
        {
            var mid = (left + right) / 2;
            if (_nodes[mid % n].distanceFromStart > d)
            {
                right = mid;
            }
            else
            {
                left = mid;
            }
        }
        return (left, right % n);
    }

    private Vector2 PathToWorldBinary(float d)
    {
        var (l, r) = GetSegment(d);
        if (l == r)
        {
            return World(_nodes[l]);
        }
        var from = l == 0 ? 0f : _nodes[l].distanceFromStart;
        var span = _nodes[r].distanceFromStart - from;
        var t = span > 0f ? Math.Clamp((d - from) / span, 0f, 1f) : 0f;
        return GetPathPointWorldPosition(Vector2.Lerp(_nodes[l].localPosition, _nodes[r].localPosition, t));
    }

    /// <summary>The unit normal at the distance, to the left of the direction of travel.</summary>
    public Vector2 GetNormalOfPathPosition(float distance, float accuracy)
    {
        var length = lengthOfPath;
        var forward = !_pathClosed && distance + accuracy > length ? length : negativeModF(distance + accuracy, length);
        var backward = !_pathClosed && distance - accuracy < 0f ? distance : negativeModF(distance - accuracy, length);
        var v = PathToWorldPosition(forward) - PathToWorldPosition(backward);
        var normal = new Vector2(-v.Y, v.X);
        var size = normal.Length();
        return size <= 1e-5f ? Vector2.Zero : normal / size;
    }

    /// <summary>The world points of the stretch between two distances, ends included, nodes between them in order.</summary>
    public List<Vector2> GetPathSegment(float start, float end)
    {
        var result = new List<Vector2>();
        if (_pathClosed)
        {
            result.Add(PathToWorldPosition(start));
            if (start > end)
            {
                var keyed = new List<(float key, int index)>();
                for (var i = 0; i < _nodes.Count; i++)
                {
                    var d = _nodes[i].distanceFromStart;
                    if (d > start || d < end)
                    {
                        keyed.Add((d < end ? d + lengthOfPath : d, i));
                    }
                }
                // A stable order: equal keys keep their list order.
                keyed.Sort((a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.index.CompareTo(b.index));
                foreach (var (_, index) in keyed)
                {
                    result.Add(World(_nodes[index]));
                }
            }
            else
            {
                AddNodesBetween(result, start, end);
            }
            result.Add(PathToWorldPosition(end));
            return result;
        }
        var low = Math.Min(start, end);
        var high = Math.Max(start, end);
        result.Add(PathToWorldPosition(low));
        AddNodesBetween(result, low, high);
        result.Add(PathToWorldPosition(high));
        return result;
    }

    private void AddNodesBetween(List<Vector2> result, float low, float high)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            var d = _nodes[i].distanceFromStart;
            if (low < d - EPSILON && d + EPSILON < high)
            {
                result.Add(World(_nodes[i]));
            }
        }
    }

    /// <summary>Wraps a distance from -mod upwards into [0, mod), in thousandths as the stored levels expect.</summary>
    internal static float negativeModF(float z, float mod) => (z * 1000f + mod * 1000f) % (mod * 1000f) / 1000f;
}
