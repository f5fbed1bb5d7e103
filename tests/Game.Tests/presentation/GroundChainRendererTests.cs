/*
 * Builds ground from chains of points and checks the triangles that GroundChainRenderer draws from
 * them. Ground sets up the colliders and the renderer; Covered and Seen then test single points
 * against drawnVertices and drawnColors, which tells solid earth from open air and shows the
 * colour on top. The last test asks the renderer itself for the surface below a point.
 */
using System.Numerics;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class GroundChainRendererTests : PresentationTest
{
    /// <summary>
    /// Each array becomes a collider of its own. They all exist before Build runs, because the
    /// renderer draws the chains it finds in the level.
    /// </summary>
    private GroundChainRenderer Ground(params Vector2[][] chains)
    {
        foreach (var points in chains) InLevel("Ground", Vector3.Zero, o => o.AddComponent<ChainColliderCreator>().vertices = points.ToList());
        var renderer = InLevel("GroundView", Vector3.Zero, o => o.AddComponent<GroundChainRenderer>()).GetComponent<GroundChainRenderer>()!;
        renderer.Build();
        return renderer;
    }

    /// <summary>Whether any earth triangle covers the point (the middle of the place that must stay open).</summary>
    private static bool Covered(GroundChainRenderer renderer, Vector2 p)
    {
        var v = renderer.drawnVertices;
        var c = renderer.drawnColors;
        // Three vertices in a row make one triangle, with no index list between them.
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            // Only triangles in the plain earth colour count, judged by their first vertex, so
            // grass or an outline over a point does not make it solid.
            if (!c[i].Equals(PresentationPalette.Terrain)) continue;
            Vector2 a = new(v[i].X, v[i].Y), b = new(v[i + 1].X, v[i + 1].Y), d = new(v[i + 2].X, v[i + 2].Y);
            float s1 = Cross(b - a, p - a), s2 = Cross(d - b, p - b), s3 = Cross(a - d, p - d);
            // A point is inside when it lies on the same side of all three edges. Both signs are
            // accepted because triangles may wind either way, and a point right on an edge counts
            // as inside.
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// Positive when b points to the left of a, negative to the right, and zero when they are in
    /// line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Each row holds a name for the messages, the chain, a point that must be earth and a point
    /// that must stay open.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2> Shapes => new()
    {
        // Rock hanging from above over a gap: earth above its underside, open air below it.
        { "ceiling", [new(-4, 14), new(-4, 3), new(16, 3), new(16, 14)], new(6, 8), new(6, 0) },
        // A slab given without its closing side: filled inside, the road below it open.
        { "slab", [new(13.5f, 5.5f), new(19, 5.5f), new(19, 4), new(13.5f, 4)], new(16, 4.75f), new(16, 1) },
        // The same slab closed on its first point.
        { "closed slab", [new(13.5f, 5.5f), new(19, 5.5f), new(19, 4), new(13.5f, 4), new(13.5f, 5.5f)], new(16, 4.75f), new(16, 1) },
        // A bank still fills down below its top.
        { "bank", [new(-20, 0), new(0, 0), new(0, -12)], new(-10, -5), new(-10, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Overhangs_and_blocks_stay_what_they_are_and_banks_fill_down(string shape, Vector2[] points, Vector2 solid, Vector2 open)
    {
        var renderer = Ground(points);
        Assert.True(Covered(renderer, solid), shape + " is solid inside");
        Assert.False(Covered(renderer, open), shape + " leaves the open air open");
    }

    /// <summary>The colour drawn last over the point: the triangles are drawn in order, later ones on top.</summary>
    private static Color32? Seen(GroundChainRenderer renderer, Vector2 p)
    {
        var v = renderer.drawnVertices;
        var c = renderer.drawnColors;
        // Stays null when no triangle covers the point, so a caller that reads its Value fails
        // there.
        Color32? seen = null;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            Vector2 a = new(v[i].X, v[i].Y), b = new(v[i + 1].X, v[i + 1].Y), d = new(v[i + 2].X, v[i + 2].Y);
            float s1 = Cross(b - a, p - a), s2 = Cross(d - b, p - b), s3 = Cross(a - d, p - d);
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0)) seen = c[i];
        }
        return seen;
    }

    /// <summary>
    /// A plain sum of the three colour channels, good enough to order shades of one theme; alpha is
    /// left out.
    /// </summary>
    private static int Brightness(Color32 c) => c.R + c.G + c.B;

    public static TheoryData<string> Themes => new(LevelTheme.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_bank_shows_a_lit_top_edge_earth_darkening_inside_and_a_dark_outline_down_its_face(string name)
    {
        var theme = LevelTheme.Named(name)!;
        var renderer = Ground([new Vector2(-20, 0), new Vector2(0, 0), new Vector2(0, -12)]);
        renderer.theme = theme;
        // Ground has already built once under the renderer's starting theme, so a second Build is
        // needed to bring this one into the colours.
        renderer.Build();

        // The samples go down through the layers at x -10: the lit edge at 0.05, grass at 0.3,
        // plain earth at 0.5 and darkened earth at 6.
        var lit = Seen(renderer, new Vector2(-10f, -0.05f))!.Value;
        Assert.True(Brightness(lit) > Brightness(theme.Grass), $"{name}: the top edge {lit} is no lighter than the grass");
        Assert.Equal(theme.Grass, Seen(renderer, new Vector2(-10f, -0.3f)));
        Assert.Equal(theme.Terrain, Seen(renderer, new Vector2(-10f, -0.5f)));
        var deep = Seen(renderer, new Vector2(-10f, -6f))!.Value;
        Assert.True(Brightness(deep) < Brightness(theme.Terrain), $"{name}: the earth deep down {deep} is no darker than at its top");
        // The bank's face stands at x 0, so this point lies 0.02 inside it, within the outline.
        var face = Seen(renderer, new Vector2(-0.02f, -6f))!.Value;
        Assert.True(Brightness(face) < Brightness(theme.TerrainDark), $"{name}: the cliff's outline {face} is no darker than the earth's rim");
    }

    [Fact]
    public void The_ground_below_a_point_is_the_nearest_surface_under_it_never_a_ceiling_above_it()
    {
        // The second chain hangs over the bank from x -4 to -1, with its underside at 3 and its
        // ends at 14.
        var renderer = Ground([new(-20, 0), new(0, 0), new(0, -12)], [new(-4, 14), new(-4, 3), new(-1, 3), new(-1, 14)]);

        Assert.True(renderer.GroundBelow(new Vector2(-10, 8), out var bank));
        Assert.Equal(0f, bank, 3);
        // From above, the block's top at 14 is found although its chain has no edge there: it only
        // runs down, across and up again.
        Assert.True(renderer.GroundBelow(new Vector2(-2, 20), out var top));
        Assert.Equal(14f, top, 3);
        // From height 2 the underside at 3 is nearer than the bank at 0, but it lies above the
        // point and must not count.
        Assert.True(renderer.GroundBelow(new Vector2(-2, 2), out var under));
        Assert.Equal(0f, under, 3);
        Assert.False(renderer.GroundBelow(new Vector2(5, 8), out _), "over the gap there is nothing below");
    }
}
