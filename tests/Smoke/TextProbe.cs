using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Text;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend, loads the font set for Latin, Cyrillic and CJK text, lays out one
/// wrapped, aligned text of each script in its own box (the Latin one with a colour-tagged part), reads the window
/// back and checks that each box holds pixels of its text's colour and that the tagged part is drawn in its colour
/// where its glyphs were laid out, so missing glyphs, a wrong font or a lost colour tag are caught on real OpenGL.
/// It also checks that the display facade reads the real window and monitor.
/// </summary>
internal static class TextProbe
{
    public const string WindowTitle = "Riftbridge text probe";
    private const int Width = 640;
    private const int Height = 360;
    private const int FramesToDraw = 5;
    private const float FontSize = 30f;

    // What the display facade read from the real window and monitor (the virtual screen is 1280x720).
    private static Resolution monitor;
    private static Resolution[] offered = [];
    private static (int Width, int Height) window;

    private static readonly Color32 Background = new(10, 10, 30, 255);
    private static readonly Color32 Tagged = new(255, 40, 40, 255);

    private sealed record Sample(string Name, string Text, Rect Box, TextAlignment Alignment, Color32 Colour)
    {
        public TextLayout Layout { get; } = new();
    }

    private static readonly Sample[] Samples =
    [
        new("Latin", "Bridges hold <color=#FF2828>heavy</color> trucks over wide gaps", new Rect(20, 200, 300, 140), TextAlignment.UpperLeft, new Color32(255, 255, 255, 255)),
        new("Cyrillic", "Мост держит тяжёлые грузовики", new Rect(340, 200, 280, 140), TextAlignment.MiddleCenter, new Color32(60, 255, 60, 255)),
        new("CJK", "桥梁建设者 日本語のテキスト 한국어 문장", new Rect(200, 20, 300, 160), TextAlignment.LowerRight, new Color32(60, 200, 255, 255)),
    ];

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"text probe: {error}");
            return 1;
        }

        using (host)
        {
            var camera = new SceneObject("probe camera").AddComponent<Camera>();
            camera.BackgroundColor = Background;
            var table = string.Concat(Samples.Select(s => s.Text));
            FontRegistry.UseLanguage("ChineseTraditional", table.EnumerateRunes().Select(r => r.Value));
            if (FontRegistry.CjkFallback is null)
            {
                Console.Error.WriteLine("text probe: the CJK font is not installed (fonts-wqy-microhei)");
                return 1;
            }
            EngineLoop.FrameRendered += Draw;
            monitor = Display.CurrentResolution;
            offered = Display.Resolutions;
            window = (Display.WindowWidth, Display.WindowHeight);

            for (var frame = 1; frame <= FramesToDraw && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                if (frame == FramesToDraw && !host.TrySaveScreenshot(screenshotPath, out error))
                {
                    Console.Error.WriteLine($"text probe: screenshot failed: {error}");
                    return 1;
                }
                host.EndFrame();
            }
        }

        return Check(PngReader.Read(screenshotPath));
    }

    private static void Draw(IGraphics g)
    {
        foreach (var s in Samples)
        {
            s.Layout.Update(s.Text, s.Box.Size, new TextSettings(FontRegistry.Default, FontSize, s.Alignment, LineSpacing: 1.1f));
            s.Layout.Draw(g, s.Box.Position, s.Colour);
        }
    }

    private static int Check(PngImage image)
    {
        var problems = new List<string>();
        if (image.Width != Width || image.Height != Height) problems.Add($"window picture is {image.Width}x{image.Height}");
        else
        {
            foreach (var s in Samples)
            {
                if (s.Layout.LineCount < 2) problems.Add($"{s.Name}: expected the text to wrap, got {s.Layout.LineCount} line(s)");
                var inked = Count(image, s.Box, s.Colour);
                if (inked < 150) problems.Add($"{s.Name}: only {inked} pixels of the text colour in its box");
                // Every line on its own, so a script whose glyphs are missing on one line is caught.
                for (var l = 0; l < s.Layout.LineCount; l++)
                {
                    var line = LineRect(s, l);
                    var onLine = Count(image, line, s.Colour);
                    if (onLine < 60) problems.Add($"{s.Name} line {l + 1}: only {onLine} pixels of the text colour in {line}");
                }
            }

            if (monitor.Width != 1280 || monitor.Height != 720) problems.Add($"display: the monitor reads {monitor}, expected 1280 x 720");
            if (offered.Length == 0 || offered[^1] != monitor) problems.Add($"display: the offered resolutions end in {(offered.Length > 0 ? offered[^1] : default)}, not the monitor's");
            if (window != (Width, Height)) problems.Add($"display: the window reads {window}");

            var latin = Samples[0];
            var tagged = TaggedGlyphs(latin);
            var red = Count(image, tagged, Tagged);
            var white = Count(image, tagged, latin.Colour);
            if (red < 60) problems.Add($"tagged part: only {red} pixels of its colour where its glyphs are ({tagged})");
            if (white > red / 4) problems.Add($"tagged part: {white} pixels of the untagged colour where its glyphs are");
            var outside = Count(image, latin.Box, Tagged) - red;
            if (outside > 10) problems.Add($"tagged colour leaks outside its glyphs: {outside} pixels");
        }

        if (problems.Count == 0)
        {
            Console.WriteLine($"text probe: {Samples.Length} scripts wrapped, aligned and drawn, the tagged part in its colour; the display reads {monitor}");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"text probe: {p}");
        return 1;
    }

    /// <summary>The screen rectangle of the Latin sample's tagged word ("heavy": glyphs 13 to 17).</summary>
    private static Rect TaggedGlyphs(Sample s)
    {
        var first = s.Layout.GetGlyphPosition(13);
        var last = s.Layout.GetGlyphPosition(17);
        var right = last.X + s.Layout.GetGlyphAdvance(17);
        return new Rect(s.Box.X + first.X, s.Box.Y + first.Y - FontSize, right - first.X, FontSize);
    }

    private static Rect LineRect(Sample s, int line)
    {
        var (first, count) = s.Layout.GetLineGlyphs(line);
        var left = s.Layout.GetGlyphPosition(first);
        var last = first + count - 1;
        var right = s.Layout.GetGlyphPosition(last).X + s.Layout.GetGlyphAdvance(last);
        return new Rect(s.Box.X + left.X, s.Box.Y + left.Y - FontSize, right - left.X, FontSize);
    }

    /// <summary>Pixels inside <paramref name="area"/> (bottom-left coordinates) near <paramref name="colour"/>.</summary>
    private static int Count(PngImage image, Rect area, Color32 colour)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var p = image[x, image.Height - 1 - y];
                if (Math.Abs((byte)(p >> 24) - colour.R) <= 30 && Math.Abs((byte)(p >> 16) - colour.G) <= 30 && Math.Abs((byte)(p >> 8) - colour.B) <= 30) n++;
            }
        return n;
    }
}
