/*
 * Checks which material a renderer draws with and who destroys it, then the values, keywords and
 * queue a Material holds, and finally what reaches the graphics recorder. Reading a renderer's
 * Material replaces a shared one with a copy the renderer owns, SharedMaterial reads without
 * copying, and a material assigned through Material is used as it is and not owned. The drawing
 * tests create a camera and mesh objects, step a frame and look in Gfx.Recorded, where Material is
 * the object assigned and Drawn holds the values in force at that draw.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class MaterialTests : RenderingFixture
{
    [Fact]
    public void Reading_material_copies_the_shared_one_once_and_leaves_it_untouched()
    {
        var shared = Material.Create(Shader.EntityName);
        var a = MeshObject("a", shared);
        var b = MeshObject("b", shared);

        // The first read makes the copy and puts it in place of the shared material, so from here
        // on SharedMaterial returns the copy as well. Renderer b was never asked for its Material
        // and keeps the shared one.
        var own = a.Material!;
        own.SetFloat("_Dissolve", 0.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.True(a.HasMaterialInstance);
        Assert.Equal("Riftbridge/Entity (Instance)", own.Name);
        Assert.Equal(0f, shared.GetFloat("_Dissolve"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.False(b.HasMaterialInstance);
    }

    [Fact]
    public void Setting_the_shared_material_drops_the_instance_and_destroying_the_renderer_destroys_only_its_own()
    {
        var shared = Material.Create(Shader.EntityName);
        var r = MeshObject("r", shared);
        var own = r.Material!;

        // Assigning the very material the instance was copied from still drops the instance, so
        // the next read has to make a new copy.
        r.SharedMaterial = shared;
        Assert.False(r.HasMaterialInstance);
        var second = r.Material!;
        Assert.NotSame(own, second);

        // The renderer destroys the second copy because it made it; the shared material came from
        // outside and may serve other renderers.
        EngineObject.DestroyImmediate(r.SceneObject);
        Assert.True(second.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void A_material_given_to_a_renderer_is_used_as_its_own_but_outlives_it()
    {
        var managerCopy = Material.Create(Shader.EntityName);
        var a = MeshObject("a", Material.Create(Shader.EntityName));
        var b = MeshObject("b", Material.Create(Shader.EntityName));
        // Assigning through Material makes no copy, so both renderers hold the same object.
        // Destroying it along with a would leave b with a dead material.
        a.Material = managerCopy;
        b.Material = managerCopy;

        Assert.Same(managerCopy, a.Material);
        EngineObject.DestroyImmediate(a.SceneObject);

        Assert.False(managerCopy.IsDestroyed);
        Assert.Same(managerCopy, b.Material);
    }

    [Fact]
    public void An_instantiated_copy_shares_the_material_it_was_drawn_with_and_makes_its_own_copy_on_request()
    {
        var shared = Material.Create(Shader.EntityName);
        var original = MeshObject("r", shared);
        var own = original.Material!;
        // The value is set on the original's instance before the object is copied, so finding 1 in
        // the new renderer's copy proves that it came from that instance and not from the shared
        // material, which still has the default 0.
        own.SetFloat("_UseClipPlane", 1f);

        var copy = EngineObject.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;

        Assert.Same(own, copy.SharedMaterial);
        Assert.False(copy.HasMaterialInstance);
        Assert.NotSame(own, copy.Material);
        Assert.Equal(1f, copy.Material!.GetFloat("_UseClipPlane"));
    }

    [Fact]
    public void Unset_properties_read_as_the_shader_default_and_undeclared_ones_as_zero()
    {
        var m = Material.Create(Shader.EntityName);

        Assert.Equal(Color.White, m.Color);
        Assert.Equal(new Vector2(1, 1), m.MainTextureScale);
        Assert.Equal(0f, m.GetFloat("_UseClipPlane"));
        Assert.True(m.HasProperty("_ClipPlane"));
        Assert.False(m.HasProperty("_Unknown"));
        // Reading an undeclared name gives zero and does not create it. Only the set below makes
        // HasProperty true, and the float 2 can then be read as an int.
        Assert.Equal(Vector4.Zero, m.GetVector("_Unknown"));

        m.SetFloat("_Unknown", 2f);
        Assert.True(m.HasProperty("_Unknown"));
        Assert.Equal(2, m.GetInt("_Unknown"));
    }

    [Fact]
    public void Values_of_every_kind_round_trip_and_texture_tiling_lives_in_main_tex_st()
    {
        var m = Material.Create(Shader.UnlitTextureName);
        var texture = new Texture2D(2, 2);
        var target = new RenderTexture(4, 4);

        m.SetFloat("_F", 0.25f);
        m.SetVector("_ClipPlane", new Vector4(1, 2, 3, 4));
        m.SetColor("_Color", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.MainTexture = texture;
        m.SetTexture("_Target", target);
        // Scale and offset share one vector, scale in X and Y and offset in Z and W, so the two
        // sets must not overwrite each other: (6, 4) and (0.5, 0.25) give (6, 4, 0.5, 0.25).
        m.MainTextureScale = new Vector2(6, 4);
        m.MainTextureOffset = new Vector2(0.5f, 0.25f);

        Assert.Equal(0.25f, m.GetFloat("_F"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_ClipPlane"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.Color);
        Assert.Same(texture, m.GetTexture("_MainTex"));
        Assert.Same(target, m.GetRenderTexture("_Target"));
        Assert.Equal(new Vector4(6, 4, 0.5f, 0.25f), m.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void Keywords_are_kept_once_and_copied_with_the_material()
    {
        var m = Material.Create(Shader.EntityName);
        m.EnableKeyword("SOFT_EDGE");
        m.EnableKeyword("SOFT_EDGE");
        m.SetKeyword("OTHER", true);

        // The copy is taken before the keyword is disabled, so it must keep both, in the order
        // they were enabled, while the source keeps one. A list shared between the two would fail
        // here.
        var copy = new Material(m);
        m.DisableKeyword("SOFT_EDGE");

        Assert.False(m.IsKeywordEnabled("SOFT_EDGE"));
        Assert.Equal(["OTHER"], m.EnabledKeywords.ToArray());
        Assert.Equal(["SOFT_EDGE", "OTHER"], copy.EnabledKeywords.ToArray());
    }

    [Fact]
    public void Render_queue_follows_the_shader_until_set()
    {
        Assert.Equal(Shader.GeometryQueue, Material.Create(Shader.EntityName).RenderQueue);
        Assert.Equal(Shader.TransparentQueue, Material.Create(Shader.SpriteName).RenderQueue);
        var m = Material.Create(Shader.EntityName);
        // A queue set by hand wins over the shader's and travels with a copy; ResetRenderQueue
        // goes back to following the shader.
        m.RenderQueue = 2450;
        Assert.Equal(2450, new Material(m).RenderQueue);
        m.ResetRenderQueue();
        Assert.Equal(Shader.GeometryQueue, m.RenderQueue);
    }

    [Fact]
    public void Animated_properties_are_laid_over_the_material_when_drawn_without_copying_it()
    {
        NewCamera();
        var shared = Material.Create(Shader.EntityName);
        shared.SetFloat("_Dissolve", 0.1f);
        var r = MeshObject("r", shared);
        IMaterialPropertyTarget target = r;

        // These setters store values on the renderer, not on the material. At drawing they cover
        // the material's own: _Dissolve is recorded as 0.75 while the shared material still says
        // 0.1.
        target.SetMaterialFloat("_Dissolve", 0.75f);
        target.SetMaterialColor("_Color", Color.Red);
        target.SetMaterialVector("_ClipPlane", new Vector4(0, 1, 0, -2));
        StepOneFrame();

        var drawn = Assert.Single(Gfx.Recorded);
        Assert.Same(shared, drawn.Material);
        Assert.False(r.HasMaterialInstance);
        Assert.Equal(0.1f, shared.GetFloat("_Dissolve"));
        Assert.Equal(0.75f, drawn.Drawn!.GetFloat("_Dissolve"));
        Assert.Equal(Color.Red, drawn.Drawn.Color);
        Assert.Equal(new Vector4(0, 1, 0, -2), drawn.Drawn.GetVector("_ClipPlane"));
    }

    [Fact]
    public void The_recorded_values_are_those_of_the_moment_of_drawing()
    {
        NewCamera();
        var r = MeshObject("r", Material.Create(Shader.EntityName));
        r.Material!.SetFloat("_Dissolve", 0.2f);
        Host.Step();
        r.Material.SetFloat("_Dissolve", 0.9f);
        Host.Step();

        // Both frames drew the same material object, so a record that merely pointed to it would
        // read 0.9 twice. The values have to be copied at each draw.
        Assert.Equal([0.2f, 0.9f], Gfx.Recorded.Select(d => d.Drawn!.GetFloat("_Dissolve")).ToArray());
    }

    [Fact]
    public void A_destroyed_material_or_none_draws_nothing()
    {
        NewCamera();
        var m = Material.Create(Shader.EntityName);
        MeshObject("destroyed", m);
        MeshObject("none", m).SharedMaterial = null;
        // Destroyed only after it was assigned, so the first renderer still refers to a dead
        // material when the frame is drawn, while the second has none.
        m.Destroy();

        StepOneFrame();

        Assert.Empty(Gfx.Recorded);
    }

    [Fact]
    public void Unknown_shaders_and_pass_counts_are_set_up_faults()
    {
        Assert.Null(Shader.Find("Nope/Nothing"));
        Assert.Throws<KeyNotFoundException>(() => Material.Create("Nope/Nothing"));
        // Two passes are declared but only one fragment source is given, and the constructor
        // refuses the mismatch.
        Assert.Throws<ArgumentException>(() => new Shader("Custom", 2, 2000, [], fragmentSources: ["one"]));
        var custom = new Shader("Custom/Glow", 1, 3100, [ShaderProperty.Float("_Glow", 0.5f)]);
        // Shader.Get finds shaders by name among those registered, so this must come before the
        // lookup. The new material has no value of its own and reads the declared default, 0.5.
        Shader.Register(custom);
        Assert.Equal(0.5f, new Material(Shader.Get("Custom/Glow")).GetFloat("_Glow"));
    }
}
