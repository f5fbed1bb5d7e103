/*
 * Checks texture pixel addressing and bounds, and the sprite's conversion from pixels to texture
 * and world units, using plain objects with no scene or frame loop.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Rendering;

public class TextureAndSpriteTests
{
    [Fact]
    public void Pixels_are_addressed_from_the_bottom_row_and_apply_moves_the_version()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(2, 1, new Color32(9, 8, 7));
        // Row 1 times width 3 plus column 2 gives index 5, the last of the six pixels.
        Assert.Equal(new Color32(9, 8, 7), texture.Pixels[1 * 3 + 2]);
        var before = texture.Version;
        texture.Apply();
        Assert.Equal(before + 1, texture.Version);
    }

    /// <summary>
    /// Valid x is 0 to 2 and valid y is 0 to 1, so 3 and 2 are the first values past the edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void Pixels_outside_the_texture_are_refused(int x, int y)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(3, 2).GetPixel(x, y));

    [Fact]
    public void Setting_pixels_of_the_wrong_count_is_refused()
        => Assert.Throws<ArgumentException>(() => new Texture2D(2, 2).SetPixels(new Color32[3]));

    [Fact]
    public void A_sprite_maps_its_pixel_rectangle_to_texture_coordinates_and_world_size()
    {
        var sprite = new Sprite(new Texture2D(200, 100), new Rect(50, 25, 100, 50), new Vector2(0.5f, 0f), pixelsPerUnit: 50f);
        // Offsets and sizes are divided by the texture size: 50/200, 25/100, 100/200 and 50/100.
        // World size divides the rectangle by 50 pixels per unit, giving 2 by 1.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.UvRect);
        Assert.Equal(new Vector2(2f, 1f), sprite.WorldSize);
    }
}
