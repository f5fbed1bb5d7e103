/*
 * Exercises the lifetime of render textures and of ordinary textures that a camera uploads. The
 * tests act through RenderTextures or the graphics held by the base fixture, then compare its live
 * counters and the textures' own flags. Pool expiry and upload counts are checked only after
 * Host.Step, so the order of release, step and assert matters.
 */
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class RenderTextureTests : RenderingFixture
{
    [Fact]
    public void Temporaries_are_reused_by_size_and_released_after_some_unused_frames()
    {
        var a = RenderTextures.GetTemporary(16, 8);
        RenderTextures.ReleaseTemporary(a);
        Assert.Same(a, RenderTextures.GetTemporary(16, 8));
        // The pooled texture is out on loan again from the line above, so a second request of the
        // same size has to create another one.
        var b = RenderTextures.GetTemporary(16, 8);
        Assert.NotSame(a, b);
        RenderTextures.ReleaseTemporary(a);
        RenderTextures.ReleaseTemporary(b);
        Assert.Equal(2, Gfx.LiveRenderTextures);

        // One frame beyond the keep limit, so both idle textures have expired by the checks below.
        Host.Step(RenderTextures.KeepUnusedFrames + 1);

        Assert.Equal(0, RenderTextures.TemporaryCount);
        Assert.Equal(0, Gfx.LiveRenderTextures);
        Assert.True(a.IsReleased);
    }

    [Fact]
    public void Releasing_a_temporary_twice_or_a_texture_that_is_none_is_refused()
    {
        var t = RenderTextures.GetTemporary(4, 4);
        RenderTextures.ReleaseTemporary(t);
        Assert.Throws<InvalidOperationException>(() => RenderTextures.ReleaseTemporary(t));
        // Right kind of texture, but it never came from GetTemporary, so the argument is at fault;
        // the double release above is a state error instead.
        Assert.Throws<ArgumentException>(() => RenderTextures.ReleaseTemporary(Gfx.CreateRenderTexture(4, 4)));
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderTextures.GetTemporary(0, 4));
    }

    [Fact]
    public void A_released_texture_frees_its_upload_and_is_not_uploaded_again()
    {
        NewCamera();
        var texture = ProceduralTextures.Solid(2, 2, new Color32(1, 2, 3));
        var m = Material.Create(Shader.UnlitTextureName);
        m.MainTexture = texture;
        MeshObject("r", m);
        Host.Step();
        Assert.Equal(1, Gfx.LiveTextureUploads);

        texture.Release();
        // The material still refers to the texture here, so a renderer that ignored the release
        // would upload it again and leave the count at 1.
        Host.Step();

        Assert.Equal(0, Gfx.LiveTextureUploads);
        Assert.True(texture.IsReleased);
    }

    [Fact]
    public void Reading_back_resizes_the_texture_and_a_released_target_is_refused()
    {
        var rt = Gfx.CreateRenderTexture(6, 3);
        var into = new Texture2D(1, 1);
        int version = into.Version;

        Gfx.ReadPixels(rt, into);

        Assert.Equal((6, 3), (into.Width, into.Height));
        Assert.True(into.Version > version);
        Gfx.ReleaseRenderTexture(rt);
        Assert.Throws<ArgumentException>(() => Gfx.ReadPixels(rt, into));
        Assert.Throws<ArgumentException>(() => Graphics.Blit(rt, null));
    }

    [Fact]
    public void A_camera_rendering_into_a_released_texture_is_logged_not_drawn()
    {
        var cam = NewCamera();
        cam.TargetTexture = Gfx.CreateRenderTexture(4, 4);
        Gfx.ReleaseRenderTexture(cam.TargetTexture);

        StepOneFrame();

        Assert.Contains(Logged, l => l.Text.Contains("released texture"));
        // No clear was counted either, so the camera is skipped before it touches its target.
        Assert.Equal(0, Gfx.Clears);
    }
}
