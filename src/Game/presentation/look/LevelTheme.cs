using Riftbridge.Engine;

/// <summary>The kind of soft shapes a theme's background layers show behind the terrain.</summary>
public enum BackdropShape
{
    Hills,
    Buildings,
    Mesas,
    ChamberWalls,
    Peaks,
}

/// <summary>
/// The colours a level pack's levels are drawn in: the sky behind them (a gradient lighter towards the horizon), the
/// two background layers in its haze, and the chain terrain's earth, its dark rim and its grass. Packs take the themes
/// in the order the level table lists them, so a pack added to the table gets one without code; the first is the
/// game's plain palette. A level file names its theme as its theme variant ("themesbundle." + the name).
/// </summary>
public sealed record LevelTheme(string Name, Color32 Sky, Color32 Terrain, Color32 TerrainDark, Color32 Grass, BackdropShape Backdrop = BackdropShape.Hills)
{
    public static readonly LevelTheme Meadow = new("meadow", PresentationPalette.Sky, PresentationPalette.Terrain, PresentationPalette.TerrainDark, PresentationPalette.GrassEdge);

    public static readonly LevelTheme[] All =
    {
        Meadow,
        new("evening", new Color32(236, 178, 136), new Color32(112, 80, 62), new Color32(78, 54, 42), new Color32(104, 150, 62), BackdropShape.Buildings),
        new("canyon", new Color32(156, 200, 228), new Color32(168, 100, 60), new Color32(120, 68, 40), new Color32(150, 156, 66), BackdropShape.Mesas),
        new("quarry", new Color32(104, 124, 162), new Color32(104, 104, 116), new Color32(70, 70, 82), new Color32(110, 190, 200), BackdropShape.ChamberWalls),
        new("twilight", new Color32(138, 118, 176), new Color32(92, 86, 96), new Color32(60, 54, 66), new Color32(214, 222, 232), BackdropShape.Peaks),
    };

    /// <summary>The sky at the bottom of the view: the top colour washed towards white.</summary>
    public Color32 SkyHorizon => Color32.Lerp(Sky, new Color32(255, 255, 255), 0.45f);

    /// <summary>The far background layer: mostly haze, so it never competes with the terrain or the bridge.</summary>
    public Color32 BackdropFar => Color32.Lerp(SkyHorizon, TerrainDark, 0.18f);

    /// <summary>The near background layer: a little darker than the far one, still far lighter than the terrain.</summary>
    public Color32 BackdropNear => Color32.Lerp(SkyHorizon, TerrainDark, 0.32f);

    /// <summary>The sky's colour at a height of the view, 0 at its bottom and 1 at its top.</summary>
    public Color32 SkyAt(float height) => Color32.Lerp(SkyHorizon, Sky, Math.Clamp(height, 0f, 1f));

    /// <summary>The theme of the pack at <paramref name="packIndex"/> in the level table (the first for an unknown one).</summary>
    public static LevelTheme ForPack(int packIndex) => packIndex < 0 ? Meadow : All[packIndex % All.Length];

    /// <summary>The theme a level file names as its variant, if it names one of them.</summary>
    public static LevelTheme? Named(string? variant) => Array.Find(All, t => string.Equals(t.Name, variant, StringComparison.Ordinal));
}
