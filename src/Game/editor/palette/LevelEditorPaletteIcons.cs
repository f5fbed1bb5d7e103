/*
 * Paints a picture for a pair of kind and variant on first request and hands out the same texture
 * afterwards. Get looks in the cache, then lets Paint draw on a fresh Canvas: first the tile, then
 * the kind's sketch, with variants other than 0 passed on to PaintVariant. A false result means
 * there is no sketch, and Get returns null without making a texture. Shapes simply overwrite
 * earlier pixels, so the order of the drawing calls decides what lies on top.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The palette pictures of the editor's object kinds, painted in code in the level's own colours: a small sketch of
/// each object on a dark tile. Painted once per run and kept (the reset list forgets them).
/// </summary>
public static class LevelEditorPaletteIcons
{
    /// <summary>
    /// The sketches use literal pixel coordinates made for a 64 by 64 tile, so changing this number
    /// alone would not scale them.
    /// </summary>
    public const int Size = 64;
    public static readonly Color32 Tile = new(46, 52, 64);
    public static readonly Color32 TileEdge = new(78, 88, 106);

    /// <summary>
    /// Holds only pairs that were painted; a pair without a sketch is not remembered and is tried
    /// again at each request.
    /// </summary>
    private static readonly Dictionary<(LevelEditorObject.Type type, int variant), Texture2D> painted = new();

    static LevelEditorPaletteIcons() => EngineState.RegisterReset(painted.Clear);

    /// <summary>The picture of a kind's variant (0 is the default); none for a variant without one.</summary>
    public static Texture2D? Get(LevelEditorObject.Type type, int variant = 0)
    {
        if (painted.TryGetValue((type, variant), out var texture)) return texture;
        var canvas = new Canvas();
        if (!Paint(type, variant, canvas)) return null;
        texture = new Texture2D(Size, Size) { Name = "Editor palette " + type + " " + variant };
        texture.SetPixels(canvas.pixels);
        texture.Apply();
        painted[(type, variant)] = texture;
        return texture;
    }

    /// <summary>
    /// The result says whether the pair has a sketch. The tile is painted either way, but Get drops
    /// the canvas on false.
    /// </summary>
    private static bool Paint(LevelEditorObject.Type type, int variant, Canvas c)
    {
        c.Rect(0, 0, Size, Size, TileEdge);
        // The inset leaves a frame 3 pixels wide: columns 0 to 2 and 61 to 63 keep the edge
        // colour, and the rows likewise.
        c.Rect(3, 3, Size - 3, Size - 3, Tile);
        // A variant unknown to PaintVariant gets no picture at all; it does not fall back to the
        // default sketch.
        if (variant != 0) return PaintVariant(type, variant, c);
        switch (type)
        {
            case LevelEditorObject.Type.Start:
                c.Rect(18, 8, 23, 56, PresentationPalette.MarkerPost);
                c.Triangle(new(23, 56), new(50, 47), new(23, 38), PresentationPalette.StartMarker);
                return true;
            case LevelEditorObject.Type.Finish:
                c.Rect(12, 8, 16, 52, PresentationPalette.MarkerPost);
                c.Rect(48, 8, 52, 52, PresentationPalette.MarkerPost);
                // Two rows of eight 4-pixel squares fill the gap between the posts, x 16 to 47.
                // Row 0 covers y 44 to 47 and row 1 y 40 to 43; the parity of row + column
                // alternates the colours, so (0,0) is light and (1,0) dark.
                for (var row = 0; row < 2; row++)
                    for (var column = 0; column < 8; column++)
                        c.Rect(16 + column * 4, 44 - row * 4, 20 + column * 4, 48 - row * 4,
                            (row + column) % 2 == 0 ? PresentationPalette.FinishLight : PresentationPalette.FinishDark);
                return true;
            case LevelEditorObject.Type.Joint:
                c.Rect(8, 8, 56, 22, PresentationPalette.RockDark);
                c.Rect(20, 22, 44, 42, PresentationPalette.Cable);
                c.Rect(24, 26, 40, 38, PresentationPalette.Rock);
                c.Disc(new(32, 32), 4, PresentationPalette.Cable);
                return true;
            case LevelEditorObject.Type.Riftgate:
                c.Rect(12, 10, 26, 54, GatewayLooks.PairColor(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A));
                // Painting the tile colour over the middle hollows the bar out and leaves a border
                // 4 pixels wide; it has to come after the bar.
                c.Rect(16, 14, 22, 50, Tile);
                c.Rect(38, 10, 52, 54, GatewayLooks.PairColor(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B));
                c.Rect(42, 14, 48, 50, Tile);
                return true;
            case LevelEditorObject.Type.Skyflinger:
                c.Rect(8, 10, 56, 20, PresentationPalette.LaunchPlate);
                c.Rect(29, 24, 35, 42, PresentationPalette.FinishLight);
                c.Triangle(new(22, 42), new(42, 42), new(32, 54), PresentationPalette.FinishLight);
                return true;
            case LevelEditorObject.Type.BoostGel:
                c.Rect(8, 10, 56, 22, DeviceLooks.BoostGel);
                // Three arrowheads pointing right, starting at x 14, 28 and 42; each is 12 wide,
                // so the last tip ends at 54.
                for (var i = 0; i < 3; i++) c.Triangle(new(14 + 14 * i, 30), new(14 + 14 * i, 50), new(26 + 14 * i, 40), DeviceLooks.BoostGel);
                return true;
            case LevelEditorObject.Type.BounceGel:
                c.Rect(8, 10, 56, 22, DeviceLooks.BounceGel);
                c.Disc(new(32, 40), 9, DeviceLooks.BounceGel);
                return true;
            case LevelEditorObject.Type.Laser:
                // Four bars 5 pixels wide at x 12, 23, 34 and 45, with gaps of 6 between them.
                for (var i = 0; i < 4; i++) c.Rect(12 + 11 * i, 8, 17 + 11 * i, 56, DeviceLooks.Laser);
                return true;
            case LevelEditorObject.Type.StayOnButton:
                c.Rect(8, 10, 56, 16, PresentationPalette.MarkerPost);
                c.Rect(14, 16, 50, 26, DeviceLooks.Switch);
                return true;
            case LevelEditorObject.Type.AsLongAsOnButton:
                c.Rect(8, 10, 56, 16, PresentationPalette.MarkerPost);
                c.Rect(14, 16, 50, 22, DeviceLooks.Switch);
                // Held down: a weight standing on the plate.
                c.Rect(24, 22, 40, 38, DeviceLooks.Deck);
                // Points down at the weight: the tip is at y 42, just above the weight's top at
                // 38.
                c.Triangle(new(22, 54), new(42, 54), new(32, 42), DeviceLooks.Switch);
                return true;
            case LevelEditorObject.Type.TrapDoor:
                c.Disc(new(14, 40), 5, PresentationPalette.MarkerPost);
                // The deck hangs down from its pivot disc, falling 20 pixels over a run of 40.
                c.Quad(new(14, 43), new(14, 37), new(54, 17), new(54, 23), DeviceLooks.Deck);
                return true;
            case LevelEditorObject.Type.Turret:
                c.Rect(12, 18, 40, 46, DeviceLooks.Turret);
                c.Rect(40, 29, 56, 35, DeviceLooks.Laser);
                return true;
            case LevelEditorObject.Type.EnergyPelletLauncher:
                c.Rect(8, 20, 38, 44, DeviceLooks.Turret);
                c.Disc(new(48, 32), 6, DeviceLooks.Pellet);
                return true;
            case LevelEditorObject.Type.EnergyPelletCatcher:
                c.Rect(24, 8, 40, 56, DeviceLooks.Pellet);
                c.Rect(28, 12, 36, 52, DeviceLooks.Turret);
                return true;
            case LevelEditorObject.Type.HazardBlock:
                c.Rect(12, 8, 52, 48, BlockTemplates.Hazard);
                c.Rect(12, 24, 52, 32, BlockTemplates.HazardStripe);
                return true;
            case LevelEditorObject.Type.Geometry_Corner:
                // With row 0 at the bottom, the right angle lies at the top left, at (10, 54).
                c.Triangle(new(10, 54), new(54, 54), new(10, 10), PresentationPalette.Rock);
                return true;
            case LevelEditorObject.Type.Geometry_Corner_Bg:
                // The rock colour is moved 35 percent towards the sky, which sets this sketch
                // apart from the front layer's corner.
                c.Triangle(new(10, 54), new(54, 54), new(10, 10), Color32.Lerp(PresentationPalette.Rock, PresentationPalette.Sky, 0.35f));
                BackgroundMark(c);
                return true;
            case LevelEditorObject.Type.Panel:
                c.Rect(8, 26, 56, 38, SceneryKindTemplates.Steel);
                c.Rect(8, 26, 56, 29, SceneryKindTemplates.SteelDark);
                c.Disc(new(8, 32), 4, LevelEditorObjectHighlighter.SelectedColor);
                c.Disc(new(56, 32), 4, LevelEditorObjectHighlighter.SelectedColor);
                return true;
            case LevelEditorObject.Type.VoidscreenGrid:
                c.Rect(22, 8, 42, 14, SceneryKindTemplates.Frame);
                c.Rect(22, 50, 42, 56, SceneryKindTemplates.Frame);
                // Bars 2 pixels wide at x 25, 31 and 37, running exactly between the two frame
                // pieces.
                for (var i = 0; i < 3; i++) c.Rect(25 + 6 * i, 14, 27 + 6 * i, 50, SceneryKindTemplates.Grill);
                return true;
            case LevelEditorObject.Type.CubeDispenser:
                c.Rect(8, 52, 56, 58, PresentationPalette.RockDark);
                c.Rect(18, 38, 46, 52, DeviceLooks.Turret);
                c.Rect(26, 12, 38, 24, LooseAndSwitchedDeviceTemplates.CubeColor);
                return true;
            case LevelEditorObject.Type.Misc:
                c.Rect(16, 14, 48, 46, LooseAndSwitchedDeviceTemplates.CrateColor);
                c.Rect(16, 28, 48, 32, SceneryKindTemplates.Frame);
                c.Rect(30, 14, 34, 46, SceneryKindTemplates.Frame);
                return true;
            case LevelEditorObject.Type.Scaffold_2x4:
                c.Rect(18, 6, 22, 54, SceneryKindTemplates.SteelDark);
                c.Rect(42, 6, 46, 54, SceneryKindTemplates.SteelDark);
                // Rungs start at y 16, 28, 40 and 52. The last covers rows 52 to 54, and the top
                // plank, painted afterwards, takes row 54 over.
                for (var y = 16; y < 54; y += 12) c.Rect(18, y, 46, y + 3, SceneryKindTemplates.Steel);
                c.Rect(14, 54, 50, 58, SceneryKindTemplates.Steel);
                return true;
            case LevelEditorObject.Type.ObserverWindow:
                Window(c);
                return true;
            case LevelEditorObject.Type.ObserverWindow_Bg:
                Window(c);
                // The mark goes on after the shared sketch, so it would cover anything drawn in
                // the band.
                BackgroundMark(c);
                return true;
            case LevelEditorObject.Type.LevelSign_Small:
                SmallSign(c);
                return true;
            case LevelEditorObject.Type.LevelSign_Small_Bg:
                SmallSign(c);
                BackgroundMark(c);
                return true;
            case LevelEditorObject.Type.LevelSignNumber:
                c.Rect(16, 6, 48, 58, SceneryKindTemplates.Frame);
                c.Rect(19, 9, 45, 55, SceneryKindTemplates.SignBoard);
                // Segment coordinates are taken around the tile's centre at 5 pixels a unit: 1
                // becomes 37 and -1 becomes 27. The cast drops fractions, so 24.5 becomes 24.
                foreach (var (min, max) in LevelNumberBoard.Segments(7))
                    c.Rect((int)(32 + min.X * 5), (int)(32 + min.Y * 5), (int)(32 + max.X * 5), (int)(32 + max.Y * 5), LevelNumberBoard.Ink);
                return true;
            case LevelEditorObject.Type.Background:
                // Variant 0 shows the first theme; PaintVariant uses the variant as the index for
                // the others.
                Backdrop(c, LevelTheme.All[0]);
                return true;
            default:
                return false;
        }
    }

    private static void Window(Canvas c)
    {
        c.Rect(10, 10, 54, 54, SceneryKindTemplates.Frame);
        c.Rect(14, 14, 50, 50, SceneryKindTemplates.GlassDeep);
        // Painted over the deep glass, this lightens rows 14 to 28; the two bars come last so that
        // they cross both tones.
        c.Rect(14, 14, 50, 29, SceneryKindTemplates.Glass);
        c.Rect(31, 14, 33, 50, SceneryKindTemplates.Frame);
        c.Rect(14, 31, 50, 33, SceneryKindTemplates.Frame);
    }

    private static void SmallSign(Canvas c)
    {
        c.Rect(14, 14, 50, 50, SceneryKindTemplates.Frame);
        c.Rect(17, 17, 47, 47, SceneryKindTemplates.SignBoard);
        c.Rect(23, 22, 28, 42, PresentationPalette.DeviceGate);
        c.Rect(36, 22, 41, 42, PresentationPalette.DeviceGatePartner);
    }

    private static void Backdrop(Canvas c, LevelTheme theme)
    {
        c.Rect(8, 12, 56, 52, SceneryKindTemplates.Frame);
        c.Rect(11, 15, 53, 49, theme.Sky);
        // Each band starts at the same bottom row and is lower than the one before, so what
        // remains visible is terrain in rows 15 to 21, the near backdrop in 22 to 29 and sky in 30
        // to 48.
        c.Rect(11, 15, 53, 30, theme.BackdropNear);
        c.Rect(11, 15, 53, 22, theme.Terrain);
    }

    /// <summary>The background kinds carry a dark band along the tile's top: they stand on the background wall.</summary>
    private static void BackgroundMark(Canvas c) => c.Rect(3, Size - 9, Size - 3, Size - 3, LevelEditorPaletteIcons.TileEdge);

    /// <summary>
    /// Draws on the tile that Paint has already laid down; false means that the pair has no
    /// picture.
    /// </summary>
    private static bool PaintVariant(LevelEditorObject.Type type, int variant, Canvas c)
    {
        switch (type, variant)
        {
            case (LevelEditorObject.Type.Laser, 1):
                // Wired: the grid with its connector's box under it.
                for (var i = 0; i < 4; i++) c.Rect(12 + 11 * i, 20, 17 + 11 * i, 56, DeviceLooks.Laser);
                // The bars above start at y 20 instead of 8 to make room for this box, which ends
                // below row 16.
                c.Rect(24, 6, 40, 16, DeviceLooks.Switch);
                return true;
            case (LevelEditorObject.Type.Misc, 1):
                c.Rect(8, 46, 56, 52, LevelEditorObjectTypes.SpawnerColor);
                c.Disc(new(20, 28), 9, LooseAndSwitchedDeviceTemplates.SphereColor);
                c.Disc(new(44, 28), 9, LooseAndSwitchedDeviceTemplates.SphereColor);
                return true;
            // The guard keeps the index below the number of themes; a higher variant falls to the
            // default case and gets no picture.
            case (LevelEditorObject.Type.Background, _) when variant < LevelTheme.All.Length:
                Backdrop(c, LevelTheme.All[variant]);
                return true;
            case (LevelEditorObject.Type.TrapDoor, 1):
                // The deck that swings by itself: the deck with the arc it swings through.
                c.Disc(new(14, 40), 5, PresentationPalette.MarkerPost);
                // Here the deck is level, its right end at the same height as the pivot, unlike
                // the hanging deck of variant 0.
                c.Quad(new(14, 43), new(14, 37), new(54, 37), new(54, 43), DeviceLooks.Deck);
                for (var i = 0; i < 9; i++)
                {
                    // Nine dots from 0 to -90 degrees, 11.25 degrees apart, on a circle of radius
                    // 34 around the pivot: i = 0 gives (48, 40) on the deck, i = 8 gives (14, 6)
                    // straight below the pivot.
                    var a = -MathF.PI / 2f * i / 8f;
                    c.Disc(new Vector2(14f + 34f * MathF.Cos(a), 40f + 34f * MathF.Sin(a)), 2.2f, DeviceLooks.Switch);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>A square of pixels, row 0 at the bottom, painted with plain shapes (no blending: opaque shapes only).</summary>
    private sealed class Canvas
    {
        /// <summary>
        /// Stored row by row: the pixel at x 3, y 2 has index 2 * 64 + 3 = 131.
        /// </summary>
        public readonly Color32[] pixels = new Color32[Size * Size];

        /// <summary>
        /// The lower bounds are included and the upper ones are not, so x 3 to 61 paints 58
        /// columns. Parts outside the tile are cut off, and an empty or reversed range paints
        /// nothing.
        /// </summary>
        public void Rect(int x0, int y0, int x1, int y1, Color32 color)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(Size, y1); y++)
                for (var x = Math.Max(0, x0); x < Math.Min(Size, x1); x++)
                    pixels[y * Size + x] = color;
        }

        /// <summary>
        /// Tests the centre of each pixel, rim included. Radius 4 around (32, 32) takes in column
        /// 35, whose centre is 3.5 away, but not column 36 at 4.5, which makes the disc 8 pixels
        /// wide.
        /// </summary>
        public void Disc(Vector2 centre, float radius, Color32 color)
        {
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                    if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius * radius) pixels[y * Size + x] = color;
        }

        /// <summary>
        /// The corners may be given in either turning direction, and scanning only the tile's own
        /// pixels cuts off what lies outside.
        /// </summary>
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color32 color)
        {
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
                    var negative = d1 < 0 || d2 < 0 || d3 < 0;
                    var positive = d1 > 0 || d2 > 0 || d3 > 0;
                    // A point inside lies on the same side of all three edges, so only mixed signs
                    // rule it out. A zero counts for neither sign, which keeps points on an edge
                    // inside.
                    if (!(negative && positive)) pixels[y * Size + x] = color;
                }
        }

        /// <summary>
        /// Split along the diagonal from a to c, so the corners must follow the outline in order;
        /// the shared edge leaves no gap because both triangles include it.
        /// </summary>
        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color32 color)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }

        /// <summary>
        /// Positive when p lies to the left of the line from a to b with y upwards, negative to the
        /// right, zero on it: a (0,0), b (4,0), p (0,3) gives 4 * 3 - 0 * 0 = 12.
        /// </summary>
        private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }
}
