/*
 * Checks the merging of tagged scenery into combined meshes, and the loading of materials from
 * shader names. The batching tests build parts with Triangle and Piece, call CombineEntireScene,
 * and read the result back with Combined, which finds the new root object by name. Expected
 * indices depend on the order in which parts are made: a part's vertices are appended after those
 * of earlier parts with the same material, and its indices are shifted by that count.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>Static batching of tagged scenery on our engine and shader lookups by name.</summary>
public class BatchingTests : FrameworkTest
{
    private const string Tag = "batch_at_runtime";

    private static Mesh Triangle()
    {
        var mesh = new Mesh { Name = "tri" };
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)]);
        mesh.SetUVs(0, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)]);
        mesh.SetIndices([0, 1, 2]);
        return mesh;
    }

    /// <summary>
    /// Position is in world space and scale is local, so a part's expected vertices are its scaled
    /// mesh plus the given position, whatever the parent's offset.
    /// </summary>
    private static MeshRenderer Piece(string name, Transform? parent, Vector3 position, Material material, Mesh mesh, Vector3? scale = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.Position = position;
        if (scale is { } s) o.Transform.LocalScale = s;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Works only after CombineEntireScene has made the root; before that, Find has nothing to
    /// return and the next use of root throws.
    /// </summary>
    private static List<MeshRenderer> Combined()
    {
        var root = SceneObject.Find(StaticBatchingUtilityExtensions.staticMeshRootName)!;
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void Tagged_scenery_merges_into_one_mesh_per_material_in_world_space_and_the_parts_stop_drawing()
    {
        var stone = Material.Create(Shader.UnlitColorName);
        var grass = Material.Create(Shader.UnlitTextureName);
        var mesh = Triangle();
        var scenery = new SceneObject("Scenery") { Tag = Tag };
        // The offset parent exposes a mix-up of local and world space: B lies at (20, 5, 0) in the
        // world but at (10, 5, 0) relative to the parent.
        scenery.Transform.Position = new Vector3(10, 0, 0);
        var a = Piece("A", scenery.Transform, new Vector3(10, 0, 0), stone, mesh);
        var b = Piece("B", scenery.Transform, new Vector3(20, 5, 0), stone, mesh);
        var c = Piece("C", scenery.Transform, new Vector3(0, 0, 0), grass, mesh);
        var mirrored = Piece("M", scenery.Transform, new Vector3(30, 0, 0), stone, mesh, new Vector3(-1, 1, 1));
        var loose = Piece("Loose", null, Vector3.Zero, stone, mesh);

        var collected = StaticBatchingUtilityExtensions.CombineEntireScene(Tag);

        // The four parts below the tagged object are counted; Loose has no tagged parent and is
        // left out.
        Assert.Equal(4, collected.Count);
        Assert.Contains(Infos, line => line.StartsWith("combined 4 meshes in ", StringComparison.Ordinal));
        var combined = Combined();
        Assert.Equal(2, combined.Count);
        var stoneBatch = combined.Single(r => r.SharedMaterial == stone).GetComponent<MeshFilter>()!.SharedMesh!;
        // A, B and M share the stone material, with three vertices each: A has 0 to 2, B has 3 to
        // 5 and M has 6 to 8. C goes alone into the grass mesh.
        Assert.Equal(9, stoneBatch.VertexCount);
        // Vertex 4 is B's second corner: (1, 0, 0) moved by (20, 5, 0).
        Assert.Equal(new Vector3(21, 5, 0), stoneBatch.Vertices[4]);
        Assert.Equal(new[] { 3, 4, 5 }, stoneBatch.GetIndices(0).Slice(3, 3).ToArray());
        // The mirrored part keeps facing the same way: its winding is turned back.
        Assert.Equal(new[] { 6, 8, 7 }, stoneBatch.GetIndices(0).Slice(6, 3).ToArray());
        Assert.Equal(new Vector2(1, 0), stoneBatch.GetUVs(0)[4]);
        Assert.All(new[] { a, b, c, mirrored }, r => Assert.False(r.Enabled));
        Assert.True(loose.Enabled);
        // The source mesh is shared by five parts, so merging must write moved vertices to a new
        // mesh and leave this one alone.
        Assert.Equal(new Vector3(1, 0, 0), mesh.Vertices[1]);
    }

    [Fact]
    public void Hidden_or_own_valued_parts_stay_as_they_are_and_an_unused_tag_still_makes_the_root()
    {
        var stone = Material.Create(Shader.UnlitColorName);
        var scenery = new SceneObject("Scenery") { Tag = Tag };
        var hidden = Piece("Hidden", scenery.Transform, Vector3.Zero, stone, Triangle());
        hidden.SceneObject.SetActive(false);
        var tinted = Piece("Tinted", scenery.Transform, Vector3.Zero, stone, Triangle());
        // A colour set on the renderer itself would be lost in a mesh drawn with the shared
        // material, so this part has to keep drawing on its own.
        tinted.SetMaterialColor("_Color", Color.Red);
        var off = Piece("Off", scenery.Transform, Vector3.Zero, stone, Triangle());
        off.Enabled = false;

        // The returned list holds the parts gathered under the tag, not those merged: three are
        // collected although none reaches a combined mesh.
        Assert.Equal(3, StaticBatchingUtilityExtensions.CombineEntireScene(Tag).Count);
        Assert.Empty(Combined());
        Assert.True(tinted.Enabled);
        Assert.False(hidden.SceneObject.ActiveSelf);

        StaticBatchingUtilityExtensions.CombineEntireScene("nobody");
        Assert.Contains(Infos, line => line.StartsWith("combined 0 meshes in ", StringComparison.Ordinal));
        var roots = new List<Transform>();
        SceneObject.FindAll(roots);
        // Each call makes its own root, even the one that found no parts, so two calls leave two.
        Assert.Equal(2, roots.Count(t => t.SceneObject.Name == StaticBatchingUtilityExtensions.staticMeshRootName));
    }

    [Fact]
    public void Shader_names_become_materials_one_a_frame_with_progress_and_unknown_names_leave_an_empty_slot()
    {
        var references = new SceneObject("Shaders").AddComponent<ShaderReferences>();
        references.shaders = [Shader.UnlitColorName, "No/Such", Shader.SpriteName];
        var progress = new List<float>();
        // Subscribed before the coroutine starts, because progress 0 is reported ahead of the
        // first shader.
        references.ProgressChanged += progress.Add;
        var routine = references.StartCoroutine(references.LoadShaders());
        Host.Step(6);

        // With three names, progress grows by a third per name, and the unknown one counts as
        // well, so the bar still reaches 1.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, progress);
        Assert.Equal(Shader.UnlitColorName, references.materials[0]!.Shader.Name);
        // The empty slot keeps materials aligned with shaders by index; leaving it out would shift
        // the sprite material to slot 1.
        Assert.Null(references.materials[1]);
        Assert.Equal(Shader.SpriteName, references.materials[2]!.Shader.Name);
        Assert.NotSame(references.materials[0], Material.Create(Shader.UnlitColorName));
        Assert.NotEqual(Morwick.Coroutines.CustomCoroutines.YieldState.Yielding, routine.State);
    }

    /// <summary>
    /// One material still gives one renderer, but triangles and quads cannot share an index list,
    /// so each topology gets a sub-mesh over the common vertices.
    /// </summary>
    [Fact]
    public void Quads_keep_their_own_sub_mesh_beside_the_triangles_and_lines_are_left_alone()
    {
        var stone = Material.Create(Shader.UnlitColorName);
        var quad = new Mesh();
        quad.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)]);
        quad.SetIndices([0, 1, 2, 3], MeshTopology.Quads, 0);
        var line = new Mesh();
        line.SetVertices([Vector3.Zero, Vector3.One]);
        line.SetIndices([0, 1], MeshTopology.Lines, 0);
        var scenery = new SceneObject("Scenery") { Tag = Tag };
        Piece("Tri", scenery.Transform, Vector3.Zero, stone, Triangle());
        Piece("Quad", scenery.Transform, new Vector3(5, 0, 0), stone, quad);
        Piece("MirroredQuad", scenery.Transform, new Vector3(9, 0, 0), stone, quad, new Vector3(1, -1, 1));
        var lines = Piece("Line", scenery.Transform, Vector3.Zero, stone, line);

        StaticBatchingUtilityExtensions.CombineEntireScene(Tag);

        var merged = Assert.Single(Combined()).GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(2, merged.SubMeshCount);
        Assert.Equal((MeshTopology.Triangles, MeshTopology.Quads), (merged.GetTopology(0), merged.GetTopology(1)));
        Assert.Equal(new[] { 0, 1, 2 }, merged.GetIndices(0).ToArray());
        // The triangle takes vertices 0 to 2, the first quad 3 to 6 and the mirrored quad 7 to 10.
        // Mirroring keeps the first corner and reverses the other three, so 7, 8, 9, 10 becomes 7,
        // 10, 9, 8.
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 10, 9, 8 }, merged.GetIndices(1).ToArray());
        // Vertex 9 is the mirrored quad's third corner: (1, 1, 0) becomes (1, -1, 0) by the scale
        // and then moves by (9, 0, 0).
        Assert.Equal(new Vector3(10, -1, 0), merged.Vertices[9]);
        Assert.True(lines.Enabled);
    }
}
