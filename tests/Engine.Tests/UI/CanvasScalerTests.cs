/*
 * Covers how a canvas gets its scale from the screen size, first as a bare calculation and then on
 * a live canvas. The live tests set up a CanvasScaler and step the host, since the canvas takes
 * its new factor and size during a frame. Sizes on the canvas are pixels divided by the factor,
 * while drawn batches and world corners are in pixels.
 */
using System.Numerics;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

public sealed class CanvasScalerTests : UITest
{
    /// <summary>
    /// For 1280 × 1024 against 1920 × 1080 the ratios are 0.6667 in width and 0.9481 in height.
    /// Match 0 takes the width, 1 the height, and 0.5 fits their geometric mean, about 0.7950 at
    /// the four decimals compared, rather than the plain average of 0.8074. Expand takes the
    /// smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(1024, 576, 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.533333f)]
    [InlineData(1024, 576, 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.533333f)]
    [InlineData(3840, 2160, 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f)]
    [InlineData(1280, 1024, 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.666667f)]
    [InlineData(1280, 1024, 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.948148f)]
    [InlineData(1280, 1024, 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.794967f)]
    [InlineData(1280, 1024, 1920, 1080, ScreenMatchMode.Expand, 0f, 0.666667f)]
    [InlineData(1280, 1024, 1920, 1080, ScreenMatchMode.Shrink, 0f, 0.948148f)]
    [InlineData(3840, 2160, 800, 600, ScreenMatchMode.Expand, 0f, 3.6f)]
    [InlineData(3840, 2160, 800, 600, ScreenMatchMode.Shrink, 0f, 4.8f)]
    public void The_scale_factor_follows_the_screen_against_the_reference(
        float w, float h, float refW, float refH, ScreenMatchMode mode, float match, float expected)
        => Assert.Equal(expected, CanvasScaler.ComputeScaleFactor(new Vector2(w, h), new Vector2(refW, refH), mode, match), 4);

    [Fact]
    public void The_canvas_is_the_screen_divided_by_the_scale_factor_measured_on_the_main_camera()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Tag = "MainCamera";
        Screen.Width = 3840;
        Screen.Height = 2160;
        var scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        Host.Step();
        Assert.Equal(2f, Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1920, 1080), CanvasRect.Rect.Size);

        // Half of 3840 × 2160 in each direction leaves 1920 × 1080 pixels, the reference size
        // itself, so the factor falls from 2 to 1.
        cam.ViewportRect = new Rect(0f, 0f, 0.5f, 0.5f);
        Host.Step();
        Assert.Equal(1f, Canvas.ScaleFactor);
        var corners = new Vector3[4];
        CanvasRect.GetWorldCorners(corners);
        // Corner 2 is the upper right one. It ends at the edge of the camera's viewport, not of
        // the screen.
        Assert.Equal(new Vector3(1920, 1080, 0), corners[2]);
    }

    [Fact]
    public void Constant_pixel_size_uses_its_own_factor()
    {
        var scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;
        Host.Step();
        // The scaler's mode is left at its default, and the 1280 × 720 screen divided by 2 gives
        // 640 × 360.
        Assert.Equal(new Vector2(640, 360), CanvasRect.Rect.Size);
        var image = ImageAt("I", new Vector2(10, 10), new Vector2(20, 20), Color.Red);
        Host.Step();
        // The image spans 10 to 30 in canvas units, so 20 to 60 in pixels. It was added after the
        // first step, so that frame holds no red batch from it.
        var batch = Assert.Single(Drawn.Batches.Where(b => b.Color == (Color32)Color.Red).TakeLast(1));
        Assert.Equal(new Vector2(20, 20), Min(batch.Points));
        Assert.Equal(new Vector2(60, 60), Max(batch.Points));
        _ = image;
    }
}
