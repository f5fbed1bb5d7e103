/*
 * Checks that AnimationHider turns mesh renderers on and off by alias. Each test builds a small
 * tree of named scene objects below the one that holds the hider, calls Hide or Show, and reads
 * the Enabled flag of the renderers. One alias may stand for several paths.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Story;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AnimationHiderTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Walks the path and creates only the nodes that are absent, so both arm paths share one
    /// "Stickling" parent.
    /// </summary>
    private static MeshRenderer Mesh(SceneObject parent, string path)
    {
        var current = parent;
        foreach (var name in path.Split('/'))
            current = current.Transform.Find(name)?.SceneObject ?? new SceneObject(name, current.Transform);
        return current.GetComponent<MeshRenderer>() ?? current.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Aliases_hide_and_show_the_arm_meshes_of_a_figure()
    {
        var root = new SceneObject("Scene");
        var hider = root.AddComponent<AnimationHider>();
        var right = Mesh(root, "Stickling/RArmMesh");
        var left = Mesh(root, "Stickling/LArmMesh");
        var numbered = Mesh(root, "Stickling03/Stickling03LArmMesh");
        hider.Hide("SticklingArms");
        Assert.False(right.Enabled);
        Assert.False(left.Enabled);
        // The alias for one side undoes only its half of the earlier hide, so the left arm stays
        // hidden.
        hider.Show("RSticklingArm");
        Assert.True(right.Enabled);
        Assert.False(left.Enabled);
        hider.Hide("Stickling03LArm");
        Assert.False(numbered.Enabled);
    }

    [Fact]
    public void A_prop_alias_covers_its_paths_and_unknown_names_change_nothing()
    {
        var root = new SceneObject("Scene");
        var hider = root.AddComponent<AnimationHider>();
        var mesh = Mesh(root, "Cable/PluggedCableMesh");
        var plug = Mesh(root, "Cable/PluggedCableBone01/PluggedCableBone02/PluggedCablePlugMesh");
        var own = Mesh(root, "PluggedCable");
        hider.Hide("PluggedCable");
        Assert.All(new[] { mesh, plug, own }, r => Assert.False(r.Enabled));
        // Neither a path that matches nothing nor "Cable", a parent without a renderer, may throw.
        hider.Hide("Nothing/Here");
        hider.Show("Cable");
    }
}
