/*
 * Turns a list of local points into a PhysicsChainCollider on the same object. Points come from
 * the level when the object is deserialized, or from the nodes of a Game.Path when that path
 * changes in the edit state. Both routes end in CreateCollider, which works on the shared vertices
 * list and may move its points in place.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

/// <summary>
/// Builds a chain collider from a vertex list or a path. While editing, the vertices are pushed
/// out along their normals by <see cref="yOffset"/>.
/// </summary>
[SerializeWithLevel]
public class ChainColliderCreator : InitializationBehaviour, ILevelDeserializationListener
{
    [SerializeFieldWithLevel(0, false)]
    public List<Vector2> vertices = new();

    [SerializeFieldWithLevel(1, false)]
    public float yOffset;

    public bool isLoop;
    public bool isTrigger;
    public PhysicsMaterial2D? physicsMaterial;
    private PhysicsChainCollider? chainCollider;
    private LevelStateManager? levelStateManager;
    private Game.Path? path;

    private readonly Action pathChanged;

    public ChainColliderCreator() => pathChanged = PathChanged_UpdateVertices;

    protected override IEnumerable AwakeEx()
    {
        // The path is hooked up before the wait for the level state manager ends; until that
        // manager is set, IsEditing is false and path changes are ignored.
        var found = GetService(out levelStateManager);
        path = GetService<Game.Path>();
        if (path != null)
        {
            path.PathChanged += pathChanged;
        }

        yield return found;
    }

    protected override void OnDestroyEx()
    {
        if (path != null)
        {
            path.PathChanged -= pathChanged;
        }

        base.OnDestroyEx();
    }

    private bool IsEditing => levelStateManager != null && levelStateManager.state == LevelState.Edit;

    private void PathChanged_UpdateVertices()
    {
        if (IsEditing)
        {
            UpdateVertices();
        }
    }

    public void UpdateVertices()
    {
        if (path == null)
        {
            return;
        }

        // A fresh copy of the node positions replaces points that an earlier CreateCollider call
        // moved, so the offset starts again from the path itself and does not add up.
        vertices = new List<Vector2>(path.nodes.Count);
        foreach (var node in path.nodes)
        {
            vertices.Add(node.localPosition);
        }

        CreateCollider();
    }

    public void CreateCollider()
    {
        // A chain needs at least one segment, and OffsetAlongNormals reads points[1]; with fewer
        // points an existing collider stays as it was.
        if (vertices.Count < 2)
        {
            return;
        }

        // The object stays inactive while the collider is added and configured. It ends up active
        // even if it was inactive before the call.
        SceneObject.SetActive(false);
        chainCollider = GetComponent<PhysicsChainCollider>() ?? SceneObject.AddComponent<PhysicsChainCollider>();
        // The offset is written into the serialized vertices, so outside the edit state a running
        // game uses the stored points as they are.
        if ((IsEditing || !Application.IsPlaying) && yOffset != 0f)
        {
            OffsetAlongNormals(vertices, yOffset, isLoop);
        }

        chainCollider.SetVertices(vertices);
        chainCollider.material = physicsMaterial;
        chainCollider.isTrigger = isTrigger;
        chainCollider.loop = isLoop;
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Moves each vertex along the mean of its two segment normals, in place: the last segment of
    /// an open chain reads a vertex that was already moved.
    /// </summary>
    internal static void OffsetAlongNormals(List<Vector2> points, float offset, bool loop)
    {
        int n = points.Count;
        // The first vertex has no earlier normal, so it uses its own segment's normal twice and
        // moves straight out from that segment.
        var previous = Normal(points[0], points[1]);
        for (int i = 0; i < n; i++)
        {
            var normal = i < n - 1 || loop
                ? Normal(points[i], points[(i + 1) % n])
                : Normal(points[i - 1], points[i]);
            // The sum is normalised, so each vertex moves by the offset itself, not by more at
            // corners: at a right angle an offset of 1 goes along the bisector and shifts each
            // adjoining segment by about 0.71.
            points[i] += Vector2.Normalize(normal + previous) * offset;
            previous = normal;
        }
    }

    private static Vector2 Normal(Vector2 from, Vector2 to) => Vector2Helper.Rotate(Vector2.Normalize(to - from), 90f);

    public void OnLevelDeserialized()
    {
    }

    public void OnObjectDeserialized() => CreateCollider();
}
