using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// Draws a gel as a strip along its path: one band per segment, as thick as the gel, and a round joint at every inner
/// node so bends close. Rebuilt whenever the path changes; the mesh is kept and refilled.
/// </summary>
public class GelPathLook : InitializationBehaviour
{
    public const int JointSegments = 8;

    public float thickness = 0.5f;
    public Color32 color = new(255, 255, 255);
    public Game.Path? path;
    public MeshFilter? meshFilter;
    /// <summary>The holder that hands the strip to the filter; without one the strip goes to the filter directly.</summary>
    public Game.CreateMeshFromPath? meshHolder;

    private readonly Action pathChanged;
    private readonly List<Vector3> vertices = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> indices = new();
    private Mesh? mesh;
    private bool subscribed;

    public GelPathLook() => pathChanged = Rebuild;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        path ??= GetComponentInParent<Game.Path>();
        meshFilter ??= GetComponent<MeshFilter>();
        meshHolder ??= GetComponent<Game.CreateMeshFromPath>();
        Subscribe();
        Rebuild();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (path is not null && subscribed) path.PathChanged -= pathChanged;
        subscribed = false;
    }

    private void Subscribe()
    {
        if (path is null || subscribed || meshFilter is null) return;
        path.PathChanged += pathChanged;
        subscribed = true;
    }

    /// <summary>The vertex count of the last build (two triangles per segment, a fan per inner node).</summary>
    public int VertexCount => vertices.Count;

    public void Rebuild()
    {
        if (meshFilter is null) return;
        mesh ??= new Mesh { Name = SceneObject.Name + " gel" };
        vertices.Clear();
        colors.Clear();
        indices.Clear();
        var nodes = path?.nodes;
        if (nodes is not null)
        {
            var half = thickness / 2f;
            for (var i = 0; i + 1 < nodes.Count; i++)
            {
                var a = nodes[i].localPosition;
                var b = nodes[i + 1].localPosition;
                var d = b - a;
                if (d == Vector2.Zero) continue;
                var n = new Vector2(-d.Y, d.X) / d.Length() * half;
                Quad(a - n, b - n, b + n, a + n);
            }
            for (var i = 1; i + 1 < nodes.Count; i++) Joint(nodes[i].localPosition, half);
        }
        mesh.Clear();
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
        mesh.SetIndices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
        if (meshHolder is not null) meshHolder.mesh = mesh;
        else meshFilter.SharedMesh = mesh;
    }

    private void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var first = vertices.Count;
        Vertex(p0);
        Vertex(p1);
        Vertex(p2);
        Vertex(p3);
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    private void Joint(Vector2 centre, float radius)
    {
        var first = vertices.Count;
        Vertex(centre);
        for (var k = 0; k < JointSegments; k++)
        {
            var angle = MathF.Tau * k / JointSegments;
            Vertex(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
        for (var k = 0; k < JointSegments; k++) indices.AddRange([first, first + 1 + k, first + 1 + (k + 1) % JointSegments]);
    }

    private void Vertex(Vector2 p)
    {
        vertices.Add(new Vector3(p, 0f));
        colors.Add(color);
    }
}
