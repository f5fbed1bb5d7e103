/*
 * Checks the meshes that images build for partial fills and for sliced borders. Most tests ask an
 * image for its mesh directly and measure its area or vertex positions, with no frame needed. The
 * sliced test also runs a frame, to see that the image reaches the renderer as one textured batch.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

public sealed class ImageFillTests : UITest
{
    /// <summary>
    /// The image is 200 by 100 at the origin, so a full fill covers 20000 square pixels and an
    /// eighth covers 2500.
    /// </summary>
    private Image Filled(FillMethod method, float amount, int origin = 0)
    {
        var image = ImageAt("Fill", Vector2.Zero, new Vector2(200, 100), Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 0.25f, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.875f, 0.875f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 2f, 1f)]
    // Radial shares are exact at eighths of a turn, where the sweep meets a corner or an edge's middle.
    public void The_filled_share_of_the_area_is_the_fill_amount(FillMethod method, float amount, float share)
    {
        var mesh = Filled(method, amount).GetMesh();
        // The row with amount 2 expects a share of 1, so amounts above one are held at the full
        // area.
        Assert.Equal(share * 200f * 100f, mesh.Area(), 1);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_keeps_the_right_side()
    {
        var mesh = Filled(FillMethod.Horizontal, 0.25f, origin: 1).GetMesh();
        // Starts at the largest float so that any vertex lowers it. A quarter of 200 is 50, which
        // leaves 150 as the left edge.
        var min = new Vector2(float.MaxValue);
        foreach (var p in mesh.Positions) min = Vector2.Min(min, p);
        Assert.Equal(150f, min.X);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_clockwise_covers_the_lower_left_quarter()
    {
        var mesh = Filled(FillMethod.Radial360, 0.25f).GetMesh();
        // The small margin allows for float rounding. An empty mesh would pass this loop, so the
        // area check after it, 100 times 50, is needed as well.
        foreach (var p in mesh.Positions)
        {
            Assert.True(p.X <= 100.001f && p.Y <= 50.001f, $"{p} is outside the lower-left quarter");
        }
        Assert.Equal(5000f, mesh.Area(), 1);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_draws_nine_quads()
    {
        var texture = new Texture2D(30, 30);
        var sprite = Sprite.Create(texture, 100f);
        sprite.Border = new Vector4(10, 10, 10, 10);
        var image = ImageAt("Sliced", Vector2.Zero, new Vector2(200, 100), Color.White);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var mesh = image.GetMesh();
        // Three columns by three rows give nine quads of six vertices each, 54 in all.
        Assert.Equal(9 * 6, mesh.Count);
        // The third vertex is the inner corner of the bottom-left piece: 10 pixels in on screen,
        // and 10 of 30 texels in the texture, so the border isn't scaled.
        Assert.Equal(new Vector2(10, 10), mesh.Positions[2]);
        Assert.Equal(new Vector2(10f / 30f, 10f / 30f), mesh.Uvs[2]);
        Assert.Equal(20000f, mesh.Area(), 1);
        Host.Step();
        Assert.True(Assert.Single(Drawn.Batches).Textured);
    }
}
