/*
 * Checks the two ways a mesh is copied: Clone, and the copy a MeshFilter makes when its Mesh is
 * read. Built fills a 2 by 1 quad with two UV channels, normals, tangents and two sub meshes of
 * different topology, so that a part lost in copying shows up.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class MeshCopyTests : EngineTest
{
    private static Mesh Built()
    {
        var m = new Mesh { Name = "strip" };
        m.SetVertices([new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(0, 1, 0)]);
        m.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        m.SetUVs(1, [new(0, 0), new(0.5f, 0), new(0.5f, 1), new(0, 1)]);
        m.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        m.SetTangents([Vector4.UnitX, Vector4.UnitX, Vector4.UnitX, Vector4.UnitX]);
        // The count has to be raised before indices go into sub mesh 1, because an index beyond it
        // is refused.
        m.SubMeshCount = 2;
        m.SetIndices([0, 1, 2, 3], MeshTopology.Quads, 0);
        m.SetIndices([0, 1], MeshTopology.Lines, 1);
        return m;
    }

    [Fact]
    public void A_clone_has_every_attribute_and_sub_mesh_and_changes_alone()
    {
        var original = Built();
        var copy = original.Clone();
        copy.SetVertices([new(5, 5, 5), new(6, 5, 5), new(6, 6, 5), new(5, 6, 5)]);

        Assert.Equal(original.GetUVs(1).ToArray(), copy.GetUVs(1).ToArray());
        Assert.Equal(original.Tangents.ToArray(), copy.Tangents.ToArray());
        Assert.Equal(MeshTopology.Lines, copy.GetTopology(1));
        // The quad counts as two triangles and the line as none.
        Assert.Equal(2, copy.TriangleCount);
        Assert.Equal(new Vector3(0, 0, 0), original.Vertices[0]);
        // Bounds follow each mesh's own vertices: 0 to 2 by 0 to 1 has its centre at (1, 0.5), and
        // the moved copy, 5 to 6 each way, at (5.5, 5.5).
        Assert.Equal(new Vector3(1, 0.5f, 0), original.Bounds.Center);
        Assert.Equal(new Vector3(5.5f, 5.5f, 5), copy.Bounds.Center);
    }

    [Fact]
    public void A_mesh_filter_copies_the_shared_mesh_once_when_asked_for_its_own()
    {
        var shared = Built();
        var filter = new SceneObject("f").AddComponent<MeshFilter>();
        filter.SharedMesh = shared;

        // Reading Mesh puts the copy in place of the shared mesh. The filter owns that copy, so it
        // goes when the object is destroyed and the shared one stays.
        var own = filter.Mesh!;

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.Mesh);
        Assert.Same(own, filter.SharedMesh);
        Assert.Equal("strip Instance", own.Name);
        EngineObject.DestroyImmediate(filter.SceneObject);
        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }
}
