using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// The GUI's own font: DejaVu Sans with Latin, Greek and the arrows, loaded once through the current backend,
/// apart from the language fonts, so developer windows keep their symbols whatever language the game shows.
/// </summary>
public static class GuiFont
{
    private static Font? font;
    private static IGraphics? loadedBy;

    public static Font Get()
    {
        var graphics = Graphics.Current;
        if (font is null || !ReferenceEquals(loadedBy, graphics) || !font.IsLoaded)
        {
            font = graphics.LoadFont(Font.DefaultPath, 32, Codepoints());
            loadedBy = graphics;
        }
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x391; c <= 0x3C9; c++) list.Add(c);
        for (int c = 0x2190; c <= 0x2193; c++) list.Add(c);
        list.Add(0x2022);
        list.Add(0x2026);
        return [.. list];
    }

    internal static void Reset()
    {
        font = null;
        loadedBy = null;
    }
}
