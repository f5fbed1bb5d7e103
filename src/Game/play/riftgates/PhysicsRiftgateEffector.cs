/*
 * Filters physics contacts for an entity halfway through a gateway. FitTo puts the effector on a
 * body set and makes its colliders consult it; _CheckEffected then judges each contact.
 * ContactPoints works out where the two shapes touch, by manifold when a circle is involved and by
 * crossing edges otherwise, and the points are tested in the gateway's local space. One point
 * outside the opening is enough to keep the contact. The edge lists are static scratch space,
 * overwritten by every crossing test.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using EngineTransform = nkast.Aether.Physics2D.Common.Transform;
using EngineVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Riftbridge.Play;

/// <summary>
/// Lets the bodies of an entity that is passing a gateway sink into the opening: a contact whose
/// points all lie behind the gateway plane and inside the opening is ignored.
/// </summary>
public class PhysicsRiftgateEffector : PhysicsEffector
{
    /// <summary>
    /// Puts the changeable static settings back to their defaults when the engine state is reset;
    /// keep these values equal to the initialisers below.
    /// </summary>
    static PhysicsRiftgateEffector() => EngineState.RegisterReset(() =>
    {
        riftgateLayer = 20;
        EPSILON = 0.001f;
    });

    public static int riftgateLayer = 20;
    public static float EPSILON = 0.001f;

    public Riftgate2DEntityParent? cloneManager;
    public Riftgate2DEntity? entity;
    public bool isInitialized;
    /// <summary>
    /// Scratch list, cleared at the start of each check that gets past the teleport test.
    /// </summary>
    private readonly List<Vector2> pts = new(2);

    // The edge test runs in contact callbacks on every step of a passage: its lists are reused.
    private static readonly List<Vector2> edgesA = new(PolygonRebuild.MaxVertices);
    private static readonly List<Vector2> edgesB = new(PolygonRebuild.MaxVertices);

    protected override void Awake()
    {
        if (!isInitialized)
        {
            Initialize();
        }
    }

    /// <summary>
    /// Gives a body set of a gateway entity its effector and lets every collider of the set consult it, so that while
    /// the entity passes a gateway its bodies sink into the opening instead of bumping into what stands behind it.
    /// Call it once the set holds all its colliders.
    /// </summary>
    public static PhysicsRiftgateEffector FitTo(SceneObject bodySet)
    {
        // Reuses an effector already present, so a repeated call does not add a second one.
        var effector = bodySet.GetComponent<PhysicsRiftgateEffector>() ?? bodySet.AddComponent<PhysicsRiftgateEffector>();
        var colliders = new List<PhysicsCollider>();
        bodySet.GetComponentsInChildren(colliders, includeInactive: true);
        for (int i = 0; i < colliders.Count; i++)
        {
            // Inactive colliders are included, so they are covered if they are activated later;
            // colliders added after this call are not.
            colliders[i].usedByEffector = true;
        }
        return effector;
    }

    public void Initialize()
    {
        isInitialized = true;
        cloneManager = GetComponentInParent<Riftgate2DEntityParent>();
        entity = GetComponentInParent<Riftgate2DEntity>();
    }

    /// <summary>
    /// Unaffected leaves the contact to normal physics, ignoreCollision drops it. Outside a passage
    /// everything is left alone.
    /// </summary>
    protected override Effect _CheckEffected(EngineFixture a, EngineFixture b, EngineContact contact)
    {
        if (cloneManager is null || entity is null || !cloneManager.IsTeleporting)
        {
            return Effect.Unaffected;
        }
        var ca = a.UserData as PhysicsCollider;
        var cb = b.UserData as PhysicsCollider;
        pts.Clear();

        if (!IsBuiltInLevel())
        {
            // Outside built-in levels, the master body keeps colliding with gateway-layer
            // colliders that belong to the very gateway it is passing, wherever the contact points
            // lie.
            var onGateLayer = ca is not null && ca.SceneObject.Layer == riftgateLayer ? ca
                : cb is not null && cb.SceneObject.Layer == riftgateLayer ? cb : null;
            if (onGateLayer is not null && cloneManager.IsMaster(entity)
                && cloneManager.GetEntityRiftgate(entity) is { } own
                && ReferenceEquals(own, onGateLayer.GetComponentInParent<Riftgate2D>()))
            {
                return Effect.Unaffected;
            }
        }

        // False covers pairs whose edges do not cross, such as a polygon lying wholly inside
        // another, as well as pairs that cannot be tested; both are ignored during a passage.
        if (!ContactPoints(contact, pts))
        {
            return Effect.ignoreCollision;
        }
        if (ca is { debugRiftgateCollisions: true })
        {
            for (int i = 0; i < pts.Count; i++)
            {
                Log.Info($"Riftgate contact point {pts[i]}", this);
            }
        }

        var gate = cloneManager.GetEntityRiftgate(entity);
        // No points can still arrive here from a circle contact with an empty manifold, and
        // nothing can then be said about the opening.
        if (gate is null || pts.Count == 0)
        {
            return Effect.Unaffected;
        }
        // In gateway space X is the depth behind the plane and Y runs along the opening, so the
        // tests below hold for any placement or rotation.
        Matrix4x4.Invert(gate.Transform.LocalToWorldMatrix, out var toGate);
        float upperX = gate.upperEdge?.LocalPosition.X ?? 0f;
        float upperY = gate.upperEdge?.LocalPosition.Y ?? 0f;
        float lowerY = gate.lowerEdge?.LocalPosition.Y ?? 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var l = Vector3.Transform(new Vector3(pts[i], 0f), toGate);
            // On the plane, within EPSILON, or in front of it: the contact is real.
            if (l.X <= EPSILON)
            {
                return Effect.Unaffected;
            }
            // Between the edges, or deeper than the upper edge, where height no longer matters.
            // With upperX = 1 and edges at Y = -2 and 2, (0.5, 1) and (1.5, 3) are inside but
            // (0.5, 3) is not.
            bool inside = l.X > upperX || (lowerY < l.Y && l.Y < upperY);
            if (!inside)
            {
                return Effect.Unaffected;
            }
        }
        return Effect.ignoreCollision;
    }

    private static bool IsBuiltInLevel() =>
        TargetManager.DoesSingletonInstanceExist && TargetManager.instance!._selectedTarget is BuiltInLevelTargetInfo;

    /// <summary>The contact's points as the gateway test needs them; false when the pair cannot be intersected.</summary>
    public static bool ContactPoints(EngineContact contact, List<Vector2> points)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var xfA = fa.Body.GetTransform();
        var xfB = fb.Body.GetTransform();
        ref var m = ref contact.Manifold;
        var shapeA = fa.Shape;
        var shapeB = fb.Shape;
        if (m.Type == ManifoldType.Circles)
        {
            // For two circles the manifold holds each centre in its own body's space. The points
            // added are where each rim faces the other: radii of 1 with centres at X = 0 and 1.5
            // give X = 1 and 0.5.
            var pA = Apply(m.LocalPoint, xfA);
            var pB = Apply(m.Points[0].LocalPoint, xfB);
            // Fallback direction for coinciding centres, which have no direction to normalise.
            var n = new Vector2(1f, 0f);
            if (Vector2.Distance(pB, pA) > EPSILON)
            {
                n = Vector2.Normalize(pB - pA);
            }
            points.Add(pA + shapeA.Radius * n);
            points.Add(pB - shapeB.Radius * n);
            return true;
        }
        if (shapeA is CircleShape || shapeB is CircleShape)
        {
            var localNormal = m.LocalNormal;
            var n = nkast.Aether.Physics2D.Common.Complex.Multiply(ref localNormal, ref xfA.q).ToEngineVector();
            var q = Apply(m.LocalPoint, xfA);
            for (int i = 0; i < m.PointCount; i++)
            {
                var c = Apply(m.Points[i].LocalPoint, xfB);
                float nn = n.LengthSquared();
                // Projects the manifold point onto the contact face through q: with n = (0, 1), q
                // = (0, 0) and c = (3, 0.8) the result is (3, 0). A zero normal would divide by
                // zero, so c is used as it is.
                points.Add(nn > 0f ? c + n * (Vector2.Dot(q - c, n) / nn) : c);
            }
            return true;
        }
        // The list may already hold points, so only growth counts as success.
        int before = points.Count;
        return AddCrossings(fa, fb, points) && points.Count > before;
    }

    private static Vector2 Apply(EngineVector2 local, in EngineTransform xf)
    {
        var t = xf;
        return EngineTransform.Multiply(ref local, ref t).ToEngineVector();
    }

    /// <summary>World points where the edges of a polygon and a polygon or chain cross; none for other pairs.</summary>
    public static List<Vector2>? Intersect(EngineFixture a, EngineFixture b)
    {
        var result = new List<Vector2>();
        return AddCrossings(a, b, result) ? result : null;
    }

    /// <summary>Adds the crossings to <paramref name="result"/>; false for pairs that cannot be intersected.</summary>
    private static bool AddCrossings(EngineFixture a, EngineFixture b, List<Vector2> result)
    {
        bool hasFirst = WorldEdges(a, edgesA, out bool firstIsChain);
        bool hasSecond = WorldEdges(b, edgesB, out bool secondIsChain);
        // Circles and other shapes without a vertex list end here, and so do two chains.
        if (!hasFirst || !hasSecond || (firstIsChain && secondIsChain))
        {
            return false;
        }
        var first = edgesA;
        var second = edgesB;
        if (secondIsChain)
        {
            // Chain against polygon: the chain's segments are the first set of edges.
            (first, second) = (second, first);
            (firstIsChain, secondIsChain) = (true, false);
        }
        // A chain is open and a polygon closed: four vertices make three edges in a chain but four
        // in a polygon, where the modulo below joins the last vertex to the first.
        int firstEdges = firstIsChain ? first.Count - 1 : first.Count;
        int secondEdges = secondIsChain ? second.Count - 1 : second.Count;
        for (int i = 0; i < firstEdges; i++)
        {
            var a1 = first[i];
            var a2 = first[(i + 1) % first.Count];
            for (int j = 0; j < secondEdges; j++)
            {
                var b1 = second[j];
                var b2 = second[(j + 1) % second.Count];
                // The segment test has to come first, because GetIntersection treats both segments
                // as endless lines.
                if (!LineIntersection.doLinesIntersect(a1, a2, b1, b2))
                {
                    continue;
                }
                if (LineIntersection.GetIntersection(a1, a2, b1, b2, out var point))
                {
                    result.Add(point);
                }
                else
                {
                    Log.Error("Nope should not happen!");
                }
            }
        }
        return true;
    }

    private static bool WorldEdges(EngineFixture f, List<Vector2> list, out bool isChain)
    {
        isChain = false;
        // Cleared even when the shape is unsupported, so no edges of an earlier pair remain.
        list.Clear();
        nkast.Aether.Physics2D.Common.Vertices? vertices = f.Shape switch
        {
            PolygonShape p => p.Vertices,
            ChainShape c => c.Vertices,
            _ => null,
        };
        if (vertices is null)
        {
            return false;
        }
        isChain = f.Shape is ChainShape;
        var xf = f.Body.GetTransform();
        for (int i = 0; i < vertices.Count; i++)
        {
            list.Add(Apply(vertices[i], xf));
        }
        return true;
    }

    /// <summary>Segment tests on 2D points (a = a1-a2, b = b1-b2).</summary>
    public static class LineIntersection
    {
        public const float EPSILON = 1e-4f;

        public static float crossProduct(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

        /// <summary>
        /// The cross product is distance times segment length, so the tolerance tightens with
        /// length: for a segment of 2 units the point must lie within 0.00005.
        /// </summary>
        public static bool isPointOnLine(Vector2 a1, Vector2 a2, Vector2 p) => MathF.Abs(crossProduct(a2 - a1, p - a1)) < EPSILON;

        /// <summary>
        /// Right as seen looking from a1 to a2: for (0, 0) to (1, 0) the point (0, -1) gives -1 and
        /// is on the right.
        /// </summary>
        public static bool isPointRightOfLine(Vector2 a1, Vector2 a2, Vector2 p) => crossProduct(a2 - a1, p - a1) < 0f;

        /// <summary>
        /// Takes a as an endless line and b as a segment: b touches it with an end, or has its ends
        /// on opposite sides.
        /// </summary>
        public static bool lineSegmentTouchesOrCrossesLine(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
            isPointOnLine(a1, a2, b1) || isPointOnLine(a1, a2, b2) || (isPointRightOfLine(a1, a2, b1) ^ isPointRightOfLine(a1, a2, b2));

        /// <summary>
        /// Comparisons include equality, so boxes that only share an edge or corner count as
        /// meeting.
        /// </summary>
        public static bool doBoundingBoxesIntersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
            MathF.Min(a1.X, a2.X) <= MathF.Max(b1.X, b2.X) && MathF.Max(a1.X, a2.X) >= MathF.Min(b1.X, b2.X)
            && MathF.Min(a1.Y, a2.Y) <= MathF.Max(b1.Y, b2.Y) && MathF.Max(a1.Y, a2.Y) >= MathF.Min(b1.Y, b2.Y);

        /// <summary>
        /// The line test is needed both ways, since a segment can cross the other's line beyond
        /// that segment's end.
        /// </summary>
        public static bool doLinesIntersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
            doBoundingBoxesIntersect(a1, a2, b1, b2) && lineSegmentTouchesOrCrossesLine(a1, a2, b1, b2) && lineSegmentTouchesOrCrossesLine(b1, b2, a1, a2);

        public static bool GetIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, out Vector2 point)
        {
            // Each line is written as A·x + B·y = C and the pair solved by determinants. For (0,
            // 0)-(2, 2) and (0, 2)-(2, 0), det is -8 and the point is (1, 1).
            float A1 = a2.Y - a1.Y, B1 = a1.X - a2.X, C1 = A1 * a1.X + B1 * a1.Y;
            float A2 = b2.Y - b1.Y, B2 = b1.X - b2.X, C2 = A2 * b1.X + B2 * b1.Y;
            float det = A1 * B2 - A2 * B1;
            // Zero for parallel lines, including lines that coincide, which have no single
            // crossing point.
            if (det == 0f)
            {
                point = default;
                return false;
            }
            point = new Vector2((B2 * C1 - B1 * C2) / det, (A1 * C2 - A2 * C1) / det);
            return true;
        }
    }
}
