using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.LevelBake;

/// <summary>
/// The picture a new editor project shows until it is first saved: the template level seen from the side, drawn
/// pixel by pixel from the same cells the template paints (sky, the two banks with their grass edge, the gap, the
/// start pennant and the finish gate). The same code always draws the same picture.
/// </summary>
public static class LevelTemplatePreview
{
    public const int Width = 240;
    public const int Height = 135;

    private static readonly Color32 SkyTop = new(92, 150, 212, 255);
    private static readonly Color32 SkyBottom = new(190, 222, 240, 255);
    private static readonly Color32 Earth = new(118, 84, 56, 255);
    private static readonly Color32 EarthDark = new(84, 58, 40, 255);
    private static readonly Color32 Grass = new(96, 168, 70, 255);
    private static readonly Color32 Pole = new(60, 60, 66, 255);
    private static readonly Color32 StartFlag = new(60, 190, 90, 255);
    private static readonly Color32 FinishLight = new(245, 245, 245, 255);
    private static readonly Color32 FinishDark = new(30, 30, 36, 255);

    // The template's banks: columns 38..45 and 52..71 of the grid, five pixels a cell, the view starting at column 24.
    private const int FirstColumn = 24, PixelsPerCell = 5, GroundTop = 60;
    private static readonly (int from, int to)[] Banks = [(LevelTemplateSource.LeftBankColumn, 46), (52, 72)];

    public static byte[] Png()
    {
        var picture = new Texture2D(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)(Height - 1);
            var sky = Mix(SkyBottom, SkyTop, t);
            for (int x = 0; x < Width; x++) picture.SetPixel(x, y, sky);
        }
        foreach (var (from, to) in Banks)
        {
            int left = (from - FirstColumn) * PixelsPerCell, right = Math.Min(Width, (to - FirstColumn) * PixelsPerCell);
            Rect(picture, left, 0, right, GroundTop, Earth);
            Rect(picture, left, 0, right, 6, EarthDark);
            Rect(picture, left, GroundTop - 4, right, GroundTop, Grass);
        }
        // The start pennant on the left bank, the finish gate on the right one.
        int start = (LevelTemplateSource.LeftBankColumn + 3 - FirstColumn) * PixelsPerCell;
        Rect(picture, start, GroundTop, start + 2, GroundTop + 26, Pole);
        Rect(picture, start + 2, GroundTop + 16, start + 14, GroundTop + 26, StartFlag);
        int finish = (64 - FirstColumn) * PixelsPerCell;
        Rect(picture, finish, GroundTop, finish + 3, GroundTop + 30, Pole);
        Rect(picture, finish + 21, GroundTop, finish + 24, GroundTop + 30, Pole);
        for (int x = finish; x < finish + 24; x++)
            for (int y = GroundTop + 30; y < GroundTop + 36; y++)
                picture.SetPixel(x, y, ((x - finish) / 3 + (y - GroundTop) / 3) % 2 == 0 ? FinishLight : FinishDark);
        return picture.EncodeToPng(withAlpha: false);
    }

    /// <summary>Writes the picture where the project manager looks for it, inside the level container.</summary>
    public static void Write(string levelsFolder)
    {
        string path = Path.Combine(levelsFolder, LevelEditor_Manager.levelTemplatePngPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png());
    }

    private static void Rect(Texture2D picture, int x0, int y0, int x1, int y1, Color32 color)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                picture.SetPixel(x, y, color);
    }

    private static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
}
