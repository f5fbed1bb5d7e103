using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Editor;

/// <summary>What an object being moved may stand on: the nearest edge of the level's outline, or the nearest free panel snap point, within reach.</summary>
public sealed class LevelEditorObjectSnapper : InitializationBehaviour
{
    /// <summary>How far from a panel's snap point an object still snaps to it, world units.</summary>
    public const float SnapDistance = 1.5f;

    private readonly List<PanelSnapHandler> handlers = new();
    private readonly List<PhysicsChainCollider> chains = new();
    private readonly Dictionary<LevelEditorObject, (PhysicsChainCollider collider, int segment)> preferredColliderSegments = new();

    /// <summary>A segment of the level's outline near a point: its ends (direction a to b) and the point of it nearest.</summary>
    public struct SnapSegment
    {
        public float distance;
        public Vector2 a, b;
        public Vector2 pivotSnapPosition;
        public PhysicsChainCollider? physicsCollider;
        public int segmentIndex;

        public static SnapSegment None => new() { distance = float.MaxValue };
    }

    /// <summary>
    /// The outline edge nearest the point within reach, and the angle it runs at (degrees, counter-clockwise from x):
    /// the object stands on it turned by that angle. The edge an object stood on last keeps it while in reach, so a
    /// drag along a corner does not flicker between two edges.
    /// </summary>
    public bool RotatePivotTowardsGeometry(LevelEditorObject o, Vector2 sample, out float zRotation, out SnapSegment segment)
    {
        segment = SnapSegment.None;
        zRotation = 0f;
        chains.Clear();
        SceneObject.FindAll(chains);
        preferredColliderSegments.TryGetValue(o, out var preferred);
        foreach (var chain in chains)
        {
            if (!chain.IsActiveAndEnabled || chain.isTrigger || chain.SceneObject.GetComponentInParent<LevelEditorObject>() is not null) continue;
            var n = chain.vertices.Count;
            var count = n + (chain.loop ? 1 : 0) - 1;
            var best = SnapSegment.None;
            for (var j = 0; j < count; j++)
            {
                var a = World(chain, j);
                var b = World(chain, (j + 1) % n);
                var nearest = Nearest(a, b, sample);
                var d = Vector2.Distance(nearest, sample);
                if (d > SnapDistance) continue;
                if (ReferenceEquals(preferred.collider, chain) && preferred.segment == j) d = 0f;
                if (d < best.distance) best = new SnapSegment { distance = d, a = a, b = b, pivotSnapPosition = nearest, physicsCollider = chain, segmentIndex = j };
            }
            if (best.distance <= segment.distance && best.physicsCollider != null) segment = best;
        }
        chains.Clear();
        if (segment.physicsCollider == null) return false;
        var dir = Vector2.Normalize(segment.b - segment.a);
        zRotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        preferredColliderSegments[o] = (segment.physicsCollider, segment.segmentIndex);
        return true;
    }

    private static Vector2 World(PhysicsChainCollider chain, int i)
    {
        var w = chain.Transform.TransformPoint(new Vector3(chain.vertices[i], 0f));
        return new Vector2(w.X, w.Y);
    }

    private static Vector2 Nearest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length == 0f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Among the panels within reach of the point that accept the object, the one whose snap point is nearest; or none.</summary>
    public PanelSnapHandler? GetPanelSnapHandlerForObject(Vector2 worldPosition, LevelEditorObject o)
    {
        handlers.Clear();
        SceneObject.FindAll(handlers);
        PanelSnapHandler? best = null;
        var bestDistance = SnapDistance;
        foreach (var handler in handlers)
        {
            if (!handler.IsActiveAndEnabled) continue;
            var accepts = ReferenceEquals(handler.snappedLevelEditorObject, o) || handler.MaySnap(o);
            if (!accepts) continue;
            var p = (handler.snapParent ?? handler.Transform).Position;
            var distance = Vector2.Distance(new Vector2(p.X, p.Y), worldPosition);
            if (distance > bestDistance) continue;
            bestDistance = distance;
            best = handler;
        }
        handlers.Clear();
        return best;
    }
}
