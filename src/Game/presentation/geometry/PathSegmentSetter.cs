/*
 * Holds the list of surface segments that the decorator reads, and on each sync rebuilds a child
 * object carrying one looped chain collider through the path's nodes.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

/// <summary>Keeps the path's surface segments and gives the whole path one closed chain collider at every load.</summary>
[SerializeWithLevel]
public class PathSegmentSetter : LevelLoadSyncBehaviour
{
    public const string ColliderRootName = "_C";

    [SerializeField]
    private List<PathSegment> _segments = new();
    public bool generateColliders = true;
    public Game.Path? path;

    [SerializeFieldWithLevel(0, false)]
    public List<PathSegment> segments
    {
        get => _segments;
        // Null becomes an empty list, so readers can use Count without a check.
        set => _segments = value ?? new List<PathSegment>();
    }

    protected override IEnumerable AwakeEx()
    {
        path ??= GetComponent<Game.Path>();
        yield return base.AwakeEx();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        RecreateAll();
        yield return null;
    }

    public void RecreateAll()
    {
        // When switched off, an existing collider root is left in place.
        if (!generateColliders) return;
        // The old root goes first, so repeated rebuilds do not stack colliders.
        Transform.DestroyDirectChildrenImmediate(ColliderRootName);
        var root = new SceneObject(ColliderRootName, Transform);
        CreatePhysicsChainCollider(root.Transform);
    }

    public void CreatePhysicsChainCollider(Transform parent)
    {
        path ??= GetComponent<Game.Path>();
        var collider = new SceneObject("Collider", parent) { Layer = 0 };
        // Kept inactive until the vertices and loop flag are set, so the collider never becomes
        // active half configured.
        collider.SetActive(false);
        var chain = collider.AddComponent<PhysicsChainCollider>();
        var vertices = new List<Vector2>();
        if (path is not null)
            foreach (var node in path.nodes) vertices.Add(node.localPosition);
        chain.SetVertices(vertices);
        // Joins the last vertex to the first, so the first node is not repeated in the list.
        chain.loop = true;
        collider.SetActive(true);
    }
}
