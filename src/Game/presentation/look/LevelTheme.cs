using Riftbridge.Engine;

/// <summary>
/// The colours a level pack's levels are drawn in: the sky behind them and the chain terrain's earth, its dark rim
/// and its grass. Packs take the themes in the order the level table lists them, so a pack added to the table gets
/// one without code; the first is the game's plain palette.
/// </summary>
public sealed record LevelTheme(string Name, Color32 Sky, Color32 Terrain, Color32 TerrainDark, Color32 Grass)
{
    public static readonly LevelTheme Meadow = new("meadow", PresentationPalette.Sky, PresentationPalette.Terrain, PresentationPalette.TerrainDark, PresentationPalette.GrassEdge);

    public static readonly LevelTheme[] All =
    {
        Meadow,
        new("evening", new Color32(236, 178, 136), new Color32(112, 80, 62), new Color32(78, 54, 42), new Color32(104, 150, 62)),
        new("canyon", new Color32(156, 200, 228), new Color32(168, 100, 60), new Color32(120, 68, 40), new Color32(150, 156, 66)),
        new("quarry", new Color32(104, 124, 162), new Color32(104, 104, 116), new Color32(70, 70, 82), new Color32(110, 190, 200)),
    };

    /// <summary>The theme of the pack at <paramref name="packIndex"/> in the level table (the first for an unknown one).</summary>
    public static LevelTheme ForPack(int packIndex) => packIndex < 0 ? Meadow : All[packIndex % All.Length];
}
