/*
 * Checks that CreateMeshFromPath keeps the mesh it is given and passes it on to its mesh filter
 * once it has one.
 */
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public sealed class CreateMeshFromPathTests : Riftbridge.Game.Tests.Utilities.EngineStateTest
{
    [Fact]
    public void Setting_the_mesh_hands_it_to_the_filter_when_there_is_one()
    {
        var o = new Riftbridge.Engine.SceneObject("Path mesh");
        var holder = o.AddComponent<global::Game.CreateMeshFromPath>();
        var first = new Riftbridge.Engine.Rendering.Mesh { Name = "first" };
        holder.mesh = first;
        Assert.Same(first, holder.mesh);

        var filter = o.AddComponent<Riftbridge.Engine.Rendering.MeshFilter>();
        holder.meshFilter = filter;
        // Assigning the filter does not hand over the mesh already held; the next assignment of
        // the mesh does.
        Assert.Null(filter.SharedMesh);
        var second = new Riftbridge.Engine.Rendering.Mesh { Name = "second" };
        holder.mesh = second;
        Assert.Same(second, filter.SharedMesh);
        Assert.Same(second, holder.mesh);
    }
}
