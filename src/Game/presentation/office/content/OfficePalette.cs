/*
 * Hands out one unlit material per colour through the indexer, making it on first request and
 * keeping it for later ones, so parts painted in the same colour share a material. The named
 * colours are static, but the cache belongs to the palette instance, so sharing works only among
 * callers that use the same palette.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>The office's colours, one shared unlit material each (the meshes carry their own shading).</summary>
public sealed class OfficePalette
{
    public static readonly Color32 Wall = new(52, 60, 78);
    public static readonly Color32 Floor = new(38, 42, 52);
    public static readonly Color32 Desk = new(196, 132, 72);
    public static readonly Color32 Metal = new(128, 136, 150);
    public static readonly Color32 Screen = new(64, 200, 230);
    public static readonly Color32 ScreenAlt = new(240, 170, 60);
    public static readonly Color32 Shelf = new(150, 96, 56);
    public static readonly Color32 Book1 = new(200, 64, 64);
    public static readonly Color32 Book2 = new(72, 150, 90);
    public static readonly Color32 Cable = new(24, 24, 28);
    public static readonly Color32 Figure = new(236, 236, 228);
    public static readonly Color32 Chair = new(70, 86, 160);
    public static readonly Color32 Plant = new(70, 170, 80);
    public static readonly Color32 Pot = new(170, 90, 60);
    public static readonly Color32 Gateway = new(160, 80, 230);
    public static readonly Color32 Trophy = new(230, 200, 60);
    /// <summary>The lamp's shade with its light off: the shade's hue, dimmed.</summary>
    public static readonly Color32 ShadeUnlit = new(138, 120, 52);
    public static readonly Color32 Outline = new(255, 236, 90);

    private readonly Dictionary<Color32, Material> materials = new();

    public Material this[Color32 color]
    {
        get
        {
            // A hit returns the cached instance itself: changing its colour would recolour
            // everything drawn with it, while it stayed filed under the old key. Colours outside
            // the named ones are accepted too and get their own entry.
            if (materials.TryGetValue(color, out var m)) return m;
            m = Material.Create(Shader.UnlitColorName);
            m.Color = color;
            materials[color] = m;
            return m;
        }
    }
}
