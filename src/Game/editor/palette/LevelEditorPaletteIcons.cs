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
    public const int Size = 64;
    public static readonly Color32 Tile = new(46, 52, 64);
    public static readonly Color32 TileEdge = new(78, 88, 106);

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

    private static bool Paint(LevelEditorObject.Type type, int variant, Canvas c)
    {
        c.Rect(0, 0, Size, Size, TileEdge);
        c.Rect(3, 3, Size - 3, Size - 3, Tile);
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
                for (var i = 0; i < 3; i++) c.Triangle(new(14 + 14 * i, 30), new(14 + 14 * i, 50), new(26 + 14 * i, 40), DeviceLooks.BoostGel);
                return true;
            case LevelEditorObject.Type.BounceGel:
                c.Rect(8, 10, 56, 22, DeviceLooks.BounceGel);
                c.Disc(new(32, 40), 9, DeviceLooks.BounceGel);
                return true;
            case LevelEditorObject.Type.Laser:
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
                c.Triangle(new(22, 54), new(42, 54), new(32, 42), DeviceLooks.Switch);
                return true;
            case LevelEditorObject.Type.TrapDoor:
                c.Disc(new(14, 40), 5, PresentationPalette.MarkerPost);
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
                c.Triangle(new(10, 54), new(54, 54), new(10, 10), PresentationPalette.Rock);
                return true;
            default:
                return false;
        }
    }

    private static bool PaintVariant(LevelEditorObject.Type type, int variant, Canvas c)
    {
        switch (type, variant)
        {
            case (LevelEditorObject.Type.TrapDoor, 1):
                // The deck that swings by itself: the deck with the arc it swings through.
                c.Disc(new(14, 40), 5, PresentationPalette.MarkerPost);
                c.Quad(new(14, 43), new(14, 37), new(54, 37), new(54, 43), DeviceLooks.Deck);
                for (var i = 0; i < 9; i++)
                {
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
        public readonly Color32[] pixels = new Color32[Size * Size];

        public void Rect(int x0, int y0, int x1, int y1, Color32 color)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(Size, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Size, x1); x++)
                pixels[y * Size + x] = color;
        }

        public void Disc(Vector2 centre, float radius, Color32 color)
        {
            for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius * radius) pixels[y * Size + x] = color;
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color32 color)
        {
            for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
                var negative = d1 < 0 || d2 < 0 || d3 < 0;
                var positive = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(negative && positive)) pixels[y * Size + x] = color;
            }
        }

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color32 color)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }

        private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }
}
