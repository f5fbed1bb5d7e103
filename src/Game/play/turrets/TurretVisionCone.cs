/*
 * Samples the turret's view with rays and turns the end points into a triangle fan in the object's
 * local space. Awakening creates the mesh; after that a level state change or a blocking link
 * being placed sets the recreate flag, which LateUpdate consumes with one rebuild per frame at
 * most. RecreateFieldOfView fills viewPoints in sweep order, calling ViewCast for the rays and
 * FindEdge where neighbouring rays disagree. BuildMesh depends on that order, because it joins
 * consecutive points into triangles.
 */
using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The fan-shaped mesh of what a turret sees, shown while building: rays across the cone, with the edges of
/// obstacles found by halving, rebuilt when a build state begins and while the player places a link of a
/// material that would block the turret's view.
/// </summary>
public class TurretVisionCone : LevelStateListeningInitializationBehaviour
{
    /// <summary>
    /// One ray's result: a null hit means the ray ran its full length, so dst is then the view
    /// radius. The angle is global, in degrees.
    /// </summary>
    public struct ViewCastInfo
    {
        public EngineFixture? hit;
        public Vector2 point;
        public float dst;
        public float angle;

        public ViewCastInfo(EngineFixture? hit, Vector2 point, float dst, float angle)
        {
            this.hit = hit;
            this.point = point;
            this.dst = dst;
            this.angle = angle;
        }
    }

    /// <summary>
    /// The two sides of an obstacle's edge; Vector2.Zero marks a side on which no halving ray
    /// landed.
    /// </summary>
    public struct EdgeInfo
    {
        public Vector2 pointA;
        public Vector2 pointB;

        public EdgeInfo(Vector2 pointA, Vector2 pointB)
        {
            this.pointA = pointA;
            this.pointB = pointB;
        }
    }

    /// <summary>
    /// Steps per degree: a 60 degree cone at 1 gets 60 steps and so 61 rays.
    /// </summary>
    public float meshResolution = 1f;
    /// <summary>
    /// Each pass halves the gap between two rays, so 4 passes narrow 1 degree to 1/16 degree.
    /// </summary>
    public int edgeResolveIterations = 4;
    public float edgeDstThreshold = 0.5f;
    public Mesh? viewMesh;
    /// <summary>The colour of the cone's every vertex (the cone is drawn see-through over the level).</summary>
    public Color32 coneColor = new(230, 30, 90, 70);
    public BridgeBuilder? bridgeBuilder;
    public Turret? turret;
    public bool recreate;
    public readonly List<Vector2> viewPoints = new();

    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    /// <summary>
    /// Created from the turret at the first cast and reused, so the rays don't allocate a delegate
    /// each.
    /// </summary>
    private PhysicsWorld.RaycastFilterPredicate? raycastValid;
    private bool started;

    public float viewAngle => turret?.viewAngle ?? 0f;

    public float viewRadius => turret?.viewRadius ?? 0f;

    protected override IEnumerable AwakeEx()
    {
        turret ??= GetComponentInParent<Turret>();
        // A level without the player's build tools (a headless run) still has a cone; it only never sees a preview.
        yield return WaitAll(base.AwakeEx(), GetService(out bridgeBuilder, logErrorWhenNotFound: false));
        viewMesh = new Mesh { Name = "View Mesh" };
        // A mesh filter on the cone's object draws the cone.
        if (GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = viewMesh;
        recreate = true;
        // Set last, so LateUpdate can't rebuild before the mesh exists and the build tools have
        // been looked up.
        started = true;
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        if (state is LevelState.Build or LevelState.Edit or LevelState.BuildWithRiftgates)
        {
            recreate = true;
        }
    }

    protected override void LateUpdate()
    {
        // Returning here leaves recreate set, so a pending request waits for the next build state.
        if (!started || !PhysicsWorld.InstanceExists || levelStateManager?.state is not (LevelState.Build or LevelState.Edit or LevelState.BuildWithRiftgates))
        {
            return;
        }
        // Requests a rebuild in every such frame, as the link being placed can move between
        // frames.
        if (bridgeBuilder is { IsPlacingElementInBuildMode: true } && CurrentBuildTypeBlocks())
        {
            recreate = true;
        }
        if (recreate)
        {
            recreate = false;
            RecreateFieldOfView();
        }
    }

    /// <summary>Whether a link of the selected material would block the turret's view.</summary>
    public bool CurrentBuildTypeBlocks()
    {
        if (bridgeBuilder is null || turret is null)
        {
            return false;
        }
        return bridgeBuilder.GetCurrentBuildType() switch
        {
            BridgeLinkType.Wood => !turret.shootThroughWood,
            BridgeLinkType.Steel => !turret.shootThroughSteel,
            _ => false,
        };
    }

    public void RecreateFieldOfView()
    {
        if (turret is null)
        {
            return;
        }
        // At least one step, so a zero angle doesn't divide by zero. The step is then fitted to
        // the whole cone: 45 degrees at resolution 0.1 gives 4.5, rounded to 4 steps of 11.25.
        var n = Math.Max(1, (int)MathF.Round(viewAngle * meshResolution));
        var step = viewAngle / n;
        var eulerZ = Transform.EulerAngles.Z;
        viewPoints.Clear();
        var previous = default(ViewCastInfo);
        for (var i = 0; i <= n; i++)
        {
            // Sweeps from half the angle below the object's rotation to half above it, both ends
            // included.
            var cast = ViewCast(eulerZ - viewAngle * 0.5f + step * i);
            if (i >= 1)
            {
                // Two misses count as the same fixture at equal distance, so open view starts no
                // edge search.
                var differentFixtures = !ReferenceEquals(previous.hit, cast.hit);
                // A jump in distance on one fixture also hides an edge, for example where its near
                // part covers a farther one.
                var sameFixtureFar = !differentFixtures && MathF.Abs(previous.dst - cast.dst) > edgeDstThreshold;
                if (differentFixtures || sameFixtureFar)
                {
                    var edge = FindEdge(previous, cast);
                    if (edge.pointA != Vector2.Zero)
                    {
                        // The edge points go in before the current ray's point, which keeps the
                        // list in sweep order.
                        viewPoints.Add(edge.pointA);
                    }
                    if (edge.pointB != Vector2.Zero)
                    {
                        viewPoints.Add(edge.pointB);
                    }
                }
            }
            viewPoints.Add(cast.point);
            previous = cast;
        }
        BuildMesh();
    }

    private void BuildMesh()
    {
        vertices.Clear();
        triangles.Clear();
        var toLocal = Transform.WorldToLocalMatrix;
        // Vertex 0 is the fan's tip at the shooting position, so view point k becomes vertex k +
        // 1.
        vertices.Add(Flat(Vector3.Transform(new Vector3(turret!.shootPosition, 0f), toLocal)));
        foreach (var p in viewPoints)
        {
            vertices.Add(Flat(Vector3.Transform(new Vector3(p, 0f), toLocal)));
        }
        // Four view points give the triangles (0,1,2), (0,2,3) and (0,3,4); fewer than two give
        // none.
        for (var k = 0; k + 2 <= viewPoints.Count; k++)
        {
            triangles.Add(0);
            triangles.Add(k + 1);
            triangles.Add(k + 2);
        }
        if (viewMesh is null)
        {
            return;
        }
        // Cleared first because the vertex count changes between rebuilds, and old indices could
        // point past the new vertices.
        viewMesh.Clear();
        var vertexArray = vertices.ToArray();
        viewMesh.SetVertices(vertexArray);
        viewMesh.SetIndices(triangles.ToArray());
        viewMesh.SetNormals(Normals(vertexArray, triangles));
        var colors = new Color32[vertexArray.Length];
        Array.Fill(colors, coneColor);
        viewMesh.SetColors(colors);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    private static Vector3[] Normals(Vector3[] vertices, List<int> triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            // Left unnormalized, the cross product grows with the triangle's area, so larger
            // triangles weigh more in a shared vertex's normal.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            // A vertex whose sum is zero, as with collapsed triangles, can't be normalized and
            // gets a fixed normal along negative z.
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : -Vector3.UnitZ;
        }
        return normals;
    }

    /// <summary>
    /// Needs a non-null turret, which RecreateFieldOfView checks before casting.
    /// </summary>
    public ViewCastInfo ViewCast(float globalAngle)
    {
        var direction = DirFromAngle(globalAngle, true);
        var origin = turret!.shootPosition;
        raycastValid ??= turret.RaycastValid;
        // In the editor nothing blocks: the cone is the whole sector.
        var categories = levelStateManager?.state == LevelState.Edit ? 0 : PhysicsCollider.GetCategoryForLayers(turret.sightObstacleMask);
        // Zero categories skip the cast, and the ray ends at the full radius as a miss does.
        if (categories != 0 && PhysicsWorld.Instance.Raycast(origin, direction, out var hit, viewRadius, categories, raycastValid))
        {
            return new ViewCastInfo(hit.fixture, hit.point, hit.distance, globalAngle);
        }
        return new ViewCastInfo(null, origin + direction * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>
    /// Halves the angle between two disagreeing rays. With the edge at 10.3 between 10 and 11
    /// degrees, the middles 10.5, 10.25, 10.375 and 10.3125 leave it between 10.25 and 10.3125.
    /// </summary>
    public EdgeInfo FindEdge(ViewCastInfo min, ViewCastInfo max)
    {
        var minAngle = min.angle;
        var maxAngle = max.angle;
        var minPoint = Vector2.Zero;
        var maxPoint = Vector2.Zero;
        for (var i = 0; i < edgeResolveIterations; i++)
        {
            var angle = (minAngle + maxAngle) * 0.5f;
            var cast = ViewCast(angle);
            // Compares with the first ray's original distance, not the last middle's, so small
            // differences can't add up unnoticed.
            if (ReferenceEquals(cast.hit, min.hit) && MathF.Abs(min.dst - cast.dst) <= edgeDstThreshold)
            {
                minAngle = angle;
                minPoint = cast.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = cast.point;
            }
        }
        return new EdgeInfo(minPoint, maxPoint);
    }

    public Vector2 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Z;
        }
        var f = RiftgateExtensions.ZFlipValue(Transform);
        var a = angleInDegrees * MathF.PI / 180f;
        // With f at 1, angle 0 points along positive x and 90 along negative y; a negative f
        // reverses the ray.
        return new Vector2(MathF.Cos(a) * f, -MathF.Sin(a) * f);
    }
}
