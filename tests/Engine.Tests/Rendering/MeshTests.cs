/*
 * Checks the rules a Mesh keeps for its sub meshes, indices and vertex attributes. Most tests
 * start from Square, which has four vertices and one empty sub mesh, so valid indices run from 0
 * to 3 and an attribute list needs four entries or none. Refused calls are checked by exception
 * type, by message, and in one test by the mesh staying as it was.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static Mesh Square()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)]);
        return mesh;
    }

    [Fact]
    public void Sub_meshes_keep_their_own_indices_and_topology()
    {
        var mesh = Square();
        Assert.Equal(1, mesh.SubMeshCount);
        mesh.SubMeshCount = 3;
        mesh.SetIndices([0, 1, 2, 0, 2, 3], MeshTopology.Triangles, 0);
        mesh.SetIndices([0, 1, 2, 3], MeshTopology.Quads, 1);
        mesh.SetIndices([0, 1, 2, 3, 0], MeshTopology.LineStrip, 2);

        Assert.Equal([0, 1, 2, 3], mesh.GetIndices(1).ToArray());
        Assert.Equal(MeshTopology.LineStrip, mesh.GetTopology(2));
        Assert.Equal(MeshTopology.Triangles, mesh.GetTopology(0));
        Assert.Equal(mesh.GetIndices(0).ToArray(), mesh.Indices.ToArray());
        // Two from the triangle list, two from the quad and none from the line strip.
        Assert.Equal(4, mesh.TriangleCount);

        mesh.SubMeshCount = 1;
        Assert.Equal(2, mesh.TriangleCount);
        // Shrinking threw the quads away, so growing again gives an empty sub mesh with the
        // Triangles topology, not the old contents.
        mesh.SubMeshCount = 2;
        Assert.True(mesh.GetIndices(1).IsEmpty);
        Assert.Equal(MeshTopology.Triangles, mesh.GetTopology(1));
    }

    /// <summary>
    /// The first three rows have a number of indices that does not fill whole groups. The last two
    /// break the range instead: 4 is one past the last vertex and -1 lies below the first.
    /// </summary>
    [Theory]
    [InlineData(MeshTopology.Triangles, new[] { 0, 1 }, "groups of 3")]
    [InlineData(MeshTopology.Quads, new[] { 0, 1, 2 }, "groups of 4")]
    [InlineData(MeshTopology.Lines, new[] { 0, 1, 2 }, "groups of 2")]
    [InlineData(MeshTopology.Points, new[] { 0, 4 }, "outside the 4 vertices")]
    [InlineData(MeshTopology.LineStrip, new[] { -1, 0 }, "outside the 4 vertices")]
    public void Bad_indices_are_refused_and_leave_the_mesh_as_it_was(MeshTopology topology, int[] indices, string message)
    {
        var mesh = Square();
        mesh.SetIndices([0, 1, 2], MeshTopology.Triangles, 0);
        // Version is compared as well as the indices, so a refused call must not even mark the
        // mesh as changed.
        var version = mesh.Version;

        Assert.Contains(message, Assert.Throws<ArgumentException>(() => mesh.SetIndices(indices, topology, 0)).Message);
        Assert.Equal([0, 1, 2], mesh.GetIndices(0).ToArray());
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Sub_mesh_and_channel_numbers_out_of_range_say_so()
    {
        var mesh = Square();
        // A new mesh has only sub mesh 0. The message has to name SubMeshCount, the property to
        // raise first.
        Assert.Contains("SubMeshCount", Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, 1, 2], MeshTopology.Triangles, 1)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetTopology(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SubMeshCount = 0);
        // Channels run from 0 to 3; 4 is refused even with an empty list.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetUVs(4, []));
        // Assert.Throws wants the exact exception type, so the plain ArgumentException used for
        // bad indices would not pass; the refusal has to come from the topology value.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0], (MeshTopology)1, 0));
    }

    [Fact]
    public void Vertex_attributes_come_one_per_vertex_or_not_at_all()
    {
        var mesh = Square();
        mesh.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        mesh.SetTangents([Vector4.UnitX, Vector4.UnitX, Vector4.UnitX, Vector4.UnitX]);
        mesh.SetUVs(3, [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY]);
        Assert.Equal(Vector2.One, mesh.GetUVs(3)[2]);
        // Setting channel 3 does not fill the lower ones; an unset channel reads as empty.
        Assert.True(mesh.GetUVs(0).IsEmpty);
        Assert.Equal(4, mesh.Normals.Length);

        Assert.Contains("4 vertices", Assert.Throws<ArgumentException>(() => mesh.SetNormals([Vector3.UnitZ])).Message);
        Assert.Throws<ArgumentException>(() => mesh.SetUVs(1, [Vector2.Zero]));
        // An empty list removes the attribute, whereas one entry for four vertices is an error.
        mesh.SetNormals([]);
        Assert.True(mesh.Normals.IsEmpty);

        mesh.Clear();
        Assert.True(mesh.Tangents.IsEmpty && mesh.GetUVs(3).IsEmpty);
        Assert.Equal(1, mesh.SubMeshCount);
    }
}
