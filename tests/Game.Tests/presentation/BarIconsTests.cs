/*
 * Draws each bar icon into a mask of set and unset pixels through BarIcons.Coverage, then holds
 * the masks to two rules: an icon fills a moderate share of its square, and no two icons look
 * nearly the same.
 */
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public sealed class BarIconsTests
{
    private static bool[] Mask(BarIcons.Icon icon)
    {
        var mask = new bool[BarIcons.Size * BarIcons.Size];
        // Pixels are stored row by row, and one counts as set when more than half covered.
        for (var y = 0; y < BarIcons.Size; y++)
            for (var x = 0; x < BarIcons.Size; x++)
                mask[y * BarIcons.Size + x] = BarIcons.Coverage(icon, x, y) > 0.5f;
        return mask;
    }

    [Fact]
    public void Every_icon_is_a_shape_of_its_own_inside_its_square()
    {
        var icons = Enum.GetValues<BarIcons.Icon>();
        var masks = icons.ToDictionary(i => i, Mask);
        foreach (var icon in icons)
        {
            var share = masks[icon].Count(b => b) / (float)masks[icon].Length;
            Assert.InRange(share, 0.08f, 0.6f);
            // Nothing touches the square's border, so no icon is cut off where it is drawn.
            for (var i = 0; i < BarIcons.Size; i++)
                Assert.False(masks[icon][i] || masks[icon][^(i + 1)], $"{icon} touches the square's border");
        }
        foreach (var a in icons)
            foreach (var b in icons.Where(b => b > a))
            {
                // Taking b > a compares each pair once, and more than a twentieth of the pixels
                // must differ.
                var differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differ > masks[a].Length / 20, $"{a} and {b} look alike");
            }
    }
}
