/*
 * Reads the picture of each controller button back from its texture and checks that the corners
 * are clear, the ground shows in its colour, and no two buttons look alike.
 */
using Riftbridge.Engine;
using Xunit;
using ButtonEvent = RiftgateInputActions.ButtonEvent;

namespace Riftbridge.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class ControllerGlyphArtTests
{
    /// <summary>
    /// Copies the glyph's texture row by row, so pixel (x, y) stands at y * Width + x.
    /// </summary>
    private static Color32[] Pixels(ButtonEvent button)
    {
        var t = ControllerGlyphArt.Get(button).Texture!;
        var pixels = new Color32[t.Width * t.Height];
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                pixels[y * t.Width + x] = t.GetPixel(x, y);
        return pixels;
    }

    [Fact]
    public void Every_button_has_a_glyph_of_its_own_on_a_clear_corner_with_its_ground_in_the_middle_ring()
    {
        // The engine has to be up before the first glyph is asked for, since Pixels reads real
        // textures.
        using var engine = new HeadlessEngine();
        var buttons = Enum.GetValues<ButtonEvent>();
        var pictures = buttons.ToDictionary(b => b, Pixels);
        const int size = ControllerGlyphArt.Size;
        foreach (var b in buttons)
        {
            var p = pictures[b];
            Assert.Equal(size * size, p.Length);
            Assert.Equal(0, p[0].A);
            Assert.Equal(0, p[^1].A);
            // Left of the middle, between the mark and the rim, the glyph shows its ground (a face button's own colour).
            Assert.Equal(ControllerGlyphArt.Ground(b), p[(size / 2) * size + 5]);
            // Asking twice must give the same object, so a glyph is built once and then shared.
            Assert.Same(ControllerGlyphArt.Get(b), ControllerGlyphArt.Get(b));
        }
        foreach (var a in buttons)
            foreach (var b in buttons.Where(b => b > a))
            {
                var differ = pictures[a].Zip(pictures[b]).Count(p => !p.First.Equals(p.Second));
                // A pair must differ in more pixels than one full row holds.
                Assert.True(differ > size, $"{a} and {b} look alike");
            }
    }
}
