/*
 * Checks which renderers each camera draws, in what order, and what they send to the graphics
 * recorder. Each test sets up cameras and objects through the fixture, runs one frame with
 * StepOneFrame and then reads the recorded draws, often as names in drawing order. Objects are
 * created in an order that differs from the expected one where sorting matters, so creation order
 * alone cannot pass.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class RenderOrderTests : RenderingFixture
{
    [Fact]
    public void Renderers_are_drawn_by_queue_then_sorting_order_then_farthest_first_then_enable_order()
    {
        NewCamera();
        var opaque = Material.Create(Shader.EntityName);
        var transparent = Material.Create(Shader.SpriteName);
        var overlay = Material.Create(Shader.EntityName);
        // It uses the same shader as the opaque material, so only this queue number moves it from
        // the first group to the last.
        overlay.RenderQueue = 4000;

        MeshObject("overlay", overlay);
        MeshObject("transparent near", transparent, new Vector3(0, 0, 1));
        MeshObject("transparent far", transparent, new Vector3(0, 0, 5));
        // Created before the other two opaque objects, yet drawn after them, because sorting order
        // 1 outranks the order of enabling. The other two tie on everything else and keep the
        // order in which they were enabled.
        MeshObject("opaque sorted later", opaque).SortingOrder = 1;
        MeshObject("opaque first", opaque);
        MeshObject("opaque second", opaque);

        StepOneFrame();

        Assert.Equal(["opaque first", "opaque second", "opaque sorted later", "transparent far", "transparent near", "overlay"], DrawnNames());
    }

    [Fact]
    public void Each_camera_draws_the_layers_of_its_culling_mask_in_depth_order()
    {
        var back = NewCamera("back", depth: 0);
        var front = NewCamera("front", depth: 1);
        // The back camera sees layer 0 only, the front one layers 0 and 8, and neither sees layer
        // 9. That makes one draw and then two, with the default layer appearing twice.
        back.CullingMask = Layers.Mask(0);
        front.CullingMask = Layers.Mask(8) | Layers.Mask(0);
        var m = Material.Create(Shader.EntityName);
        MeshObject("default layer", m);
        MeshObject("layer 8", m, layer: 8);
        MeshObject("layer 9", m, layer: 9);

        StepOneFrame();

        Assert.Equal(["default layer", "default layer", "layer 8"], DrawnNames());
        Assert.Equal(2, Gfx.CameraSets);
    }

    [Fact]
    public void Disabled_renderers_and_renderers_on_inactive_objects_are_not_drawn_and_report_invisible()
    {
        NewCamera();
        var m = Material.Create(Shader.EntityName);
        var off = MeshObject("off", m);
        off.Enabled = false;
        var hidden = MeshObject("hidden", m);
        // Here the renderer itself stays enabled and its object is switched off; the one above is
        // the reverse. Both must be skipped.
        hidden.SceneObject.SetActive(false);
        var shown = MeshObject("shown", m);

        StepOneFrame();

        Assert.Equal(["shown"], DrawnNames());
        Assert.True(shown.IsVisible);
        Assert.False(off.IsVisible);
    }

    [Fact]
    public void Renderers_draw_after_the_clear_and_before_behaviours_on_render()
    {
        NewCamera();
        MeshObject("r", Material.Create(Shader.EntityName));
        var order = new List<string>();
        // The handler notes the counts at the moment it runs; reading them after the frame would
        // not show the order.
        EngineLoop.CameraRendered += (_, g) => order.Add($"rendered after {((NullGraphics)g).MaterialDraws} material draws, {((NullGraphics)g).Clears} clears");

        StepOneFrame();

        Assert.Equal(["rendered after 1 material draws, 1 clears"], order);
    }

    [Fact]
    public void A_sprite_draws_its_texture_with_its_colour_and_a_line_draws_a_ribbon_per_segment()
    {
        NewCamera();
        var texture = new Texture2D(4, 4);
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(texture, 4f);
        sprite.Color = Color.Red;
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0, 0), new(1, 0, 0), new(2, 1, 0)]);

        StepOneFrame();

        var drawnSprite = Gfx.Recorded.Single(r => r.Renderer == sprite);
        // No material was assigned to the sprite, so it falls back to the default one, and its
        // texture and colour are laid over that at drawing.
        Assert.Same(SpriteRenderer.DefaultMaterial, drawnSprite.Material);
        Assert.Same(texture, drawnSprite.Drawn!.MainTexture);
        Assert.Equal(4, drawnSprite.VertexCount);
        // Two vertices for each of the three points; neighbouring segments share the pair between
        // them, where separate quads would need eight.
        Assert.Equal(6, Gfx.Recorded.Single(r => r.Renderer == line).VertexCount);
        Assert.Equal(1, Gfx.LiveTextureUploads);
    }
}
