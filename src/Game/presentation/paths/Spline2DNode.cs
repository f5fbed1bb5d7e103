using System.Numerics;

/// <summary>A node of a 2D spline; a curve node rounds its corner between its two tangent points.</summary>
// Copied with its spline, so a copy of a path object has nodes of its own.
[Serializable]
public class Spline2DNode
{
    public bool curvePoint;
    public float curvePointsDistance = 0.5f;
    public Vector2 localPosition;
    public List<Vector2> NodePoints = new();
    public Spline2D? spline;

    public Spline2DNode()
    {
    }

    public Spline2DNode(bool curvePoint, float curvePointsDistance, Vector2 localPosition, Spline2D? spline)
    {
        this.curvePoint = curvePoint;
        this.curvePointsDistance = curvePointsDistance;
        this.localPosition = localPosition;
        this.spline = spline;
    }

    public Vector3 WorldPosition
    {
        get => spline is null ? new Vector3(localPosition, 0f) : spline.ToWorld(localPosition);
        set
        {
            if (spline is null)
            {
                localPosition = new Vector2(value.X, value.Y);
                return;
            }
            var local = spline.Transform.InverseTransformPoint(value);
            localPosition = new Vector2(local.X, local.Y);
        }
    }

    /// <summary>The following node; after the last one the first on a closed spline, else none.</summary>
    public Spline2DNode? NextNode
    {
        get
        {
            if (spline is null) return null;
            var list = spline.nodes;
            int i = list.IndexOf(this);
            if (i < 0) return null;
            if (i + 1 < list.Count) return list[i + 1];
            return spline.curveClosed && list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>Tangent point <paramref name="index"/> moved by the spline's world position (translation only).</summary>
    public Vector3 GetNodePointInWorldPos(int index)
    {
        var p = NodePoints[index];
        var origin = spline?.Transform.Position ?? Vector3.Zero;
        return new Vector3(p, 0f) + origin;
    }
}
