/*
 * Run goes from the cheap check to the costly one: the tables' characters are looked up in the
 * font files first, and a window opens only if that finds no problem. It then wakes a localizer
 * with the loaded tables and, for each table, switches language, fills the shared Samples with
 * that language's texts and runs a few frames. Draw, hooked to the engine's rendered-frame event,
 * lays the Samples out, so line counts and glyph positions can be read only after a frame has run.
 * Problems collect in one list, and any entry makes the result 1 instead of 0.
 */
using System.Numerics;
using System.Text;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Text;

namespace Riftbridge.Smoke;

/// <summary>
/// The shipped language tables in a real window. First every character of every table must have a glyph in the
/// font that draws it (DejaVu Sans, or WenQuanYi Micro Hei for CJK text), read from the font files. Then the real
/// localizer switches to each of the thirteen languages in turn, which rebuilds the fonts from its table; a short
/// button text, a title and two long texts (one wrapping, one with a line break) are laid out and drawn, the
/// window is read back and every line of every text must show ink of the text colour.
/// </summary>
internal static class LanguagesProbe
{
    public const string WindowTitle = "Riftbridge languages probe";
    private const int Width = 800;
    private const int Height = 450;
    private const float FontSize = 26f;
    /// <summary>
    /// The picture is taken in the last of these frames, so the earlier ones give the new texts and
    /// fonts time to settle.
    /// </summary>
    private const int FramesPerLanguage = 3;

    private static readonly Color32 Background = new(10, 10, 30, 255);
    private static readonly Color32 Ink = new(255, 255, 255, 255);
    /// <summary>
    /// For these names the registry must hold a CJK fallback font after the switch, and for other
    /// tables it must hold none.
    /// </summary>
    private static readonly string[] CjkLanguages = ["Chinese", "ChineseTraditional", "Japanese", "Korean"];

    /// <summary>
    /// Id and Box stay fixed, while Run replaces Text for each language and Draw refreshes Layout
    /// from it in every frame.
    /// </summary>
    private sealed record Sample(string Id, Rect Box)
    {
        public TextLayout Layout { get; } = new();
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// Order matters: Run checks the line break on index 3, so a new entry belongs after the
    /// existing ones.
    /// </summary>
    private static readonly Sample[] Samples =
    [
        new("LC_Menu_Play", new Rect(20, 380, 360, 50)),
        new("LC_Level_Won", new Rect(420, 380, 360, 50)),
        new("LC_Tutorial_Welcome", new Rect(20, 200, 760, 160)),
        new("LC_Story_LevelPack_02_Dialog_03", new Rect(20, 20, 760, 160)),
    ];

    public static int Run(string prefix)
    {
        var problems = new List<string>();
        var tables = LanguageTables.Load(LanguageTables.DefaultFolder);
        if (tables.Length != ConfigurableLocalizer.KnownLanguages.Count()) problems.Add($"{tables.Length} language tables shipped, expected one per known language");
        CheckGlyphs(tables, problems);
        // A missing glyph would be drawn as a box whose ink passes the pixel check, so the run
        // ends here before a window opens.
        if (problems.Count > 0) return Report(problems);

        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"languages probe: {error}");
            return 1;
        }

        var shots = new List<(string Language, string Path, int[] Lines)>();
        using (host)
        {
            MainThread.Install();
            var camera = new SceneObject("probe camera").AddComponent<Camera>();
            camera.BackgroundColor = Background;
            // Configured before it wakes: the localizer loads its languages once, at start-up.
            var holder = new SceneObject("Localizer");
            holder.SetActive(false);
            var localizer = holder.AddComponent<ConfigurableLocalizer>();
            localizer.localisations = tables;
            holder.SetActive(true);
            // From here each RunFrame calls Draw, which is how the texts reach the window.
            EngineLoop.FrameRendered += Draw;

            foreach (var table in tables)
            {
                var language = table.name;
                if (!localizer.SetLanguage(language)) { problems.Add($"{language}: the localizer refused it"); continue; }
                if (FontRegistry.Language != language) problems.Add($"{language}: the fonts were built for {FontRegistry.Language}");
                var cjk = CjkLanguages.Contains(language);
                // Both directions fail: Korean with no fallback font reports it missing, and
                // German with one reports it loaded needlessly.
                if (cjk != (FontRegistry.CjkFallback is not null)) problems.Add($"{language}: the CJK font is {(cjk ? "missing" : "loaded for a table without CJK text")}");
                foreach (var s in Samples) s.Text = Morwick.StringHelper.Unescape(localizer.Text(s.Id)) ?? "";

                var path = $"{prefix}-{language}.png";
                for (var frame = 1; frame <= FramesPerLanguage && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    EngineLoop.RunFrame(1f / 60f);
                    // The window is read back after RunFrame has drawn the texts and before
                    // EndFrame closes the frame.
                    if (frame == FramesPerLanguage && !host.TrySaveScreenshot(path, out error)) problems.Add($"{language}: screenshot failed: {error}");
                    host.EndFrame();
                }
                shots.Add((language, path, Samples.Select(s => s.Layout.LineCount).ToArray()));
                // An error answer is drawn as ordinary text and would show enough ink, so it is
                // caught by its prefix.
                foreach (var s in Samples)
                    if (s.Text.StartsWith(Localizer.errorPrefix, StringComparison.Ordinal)) problems.Add($"{language}: {s.Id} answers {s.Text}");
                if (Samples[3].Layout.LineCount < 2) problems.Add($"{language}: the line break of {Samples[3].Id} was not kept");
                CheckInk(language, PngReader.Read(path), problems);
            }
        }

        if (problems.Count > 0) return Report(problems);
        Console.WriteLine($"languages probe: {shots.Count} languages drawn from their tables with every glyph in its font");
        return 0;
    }

    private static void Draw(IGraphics g)
    {
        foreach (var s in Samples)
        {
            // The font is fetched anew each time because a language switch rebuilds the fonts.
            s.Layout.Update(s.Text, s.Box.Size, new TextSettings(FontRegistry.Default, FontSize, TextAlignment.UpperLeft, LineSpacing: 1.1f));
            s.Layout.Draw(g, s.Box.Position, Ink);
        }
    }

    /// <summary>Every character of every table has a glyph in the font the registry draws it with.</summary>
    private static void CheckGlyphs(ConfigurableLocalizer.LanguageNameAndTextFile[] tables, List<string> problems)
    {
        FontCoverage latin, cjk;
        try
        {
            latin = FontCoverage.Read(Font.DefaultPath);
            cjk = FontCoverage.Read(FontRegistry.DefaultCjkFontPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Unreadable fonts become a reported problem, which also stops Run before the window.
            problems.Add("cannot read the fonts: " + e.Message);
            return;
        }

        foreach (var table in tables)
        {
            // A character repeated within one text is listed once, but again for each other text
            // id that uses it.
            var missing = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var line in table.textFile.Split("\r\n"))
            {
                var cells = line.Split('\t');
                // Lines without a tab, such as an empty last line, hold no text to check.
                if (cells.Length < 2) continue;
                // Runes keep a surrogate pair together: U+20000 is two chars but one lookup,
                // matching the code point Has expects.
                foreach (var rune in cells[1].EnumerateRunes())
                {
                    var font = TextScripts.IsCjk(rune.Value) ? cjk : latin;
                    if (!font.Has(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}' in {cells[0]}");
                }
            }
            if (missing.Count > 0) problems.Add($"{table.name}: no glyph for {string.Join(", ", missing)}");
        }
    }

    private static void CheckInk(string language, PngImage image, List<string> problems)
    {
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"{language}: window picture is {image.Width}x{image.Height}");
            return;
        }
        foreach (var s in Samples)
        {
            for (var l = 0; l < s.Layout.LineCount; l++)
            {
                var (first, count) = s.Layout.GetLineGlyphs(l);
                // A blank line has no glyphs, so no ink is expected of it.
                if (count == 0) continue;
                var top = s.Box.Y + s.Layout.GetGlyphPosition(first).Y;
                // The strip spans the box's width, from one font size below the line's first glyph
                // position to 4 pixels above it. With that position at 428, it covers 402 to 432.
                var inked = PicturePixels.Count(image, (int)s.Box.X, (int)(top - FontSize), (int)s.Box.XMax, (int)top + 4, c => PicturePixels.Near(c, Ink, 40));
                if (inked < 30) problems.Add($"{language}: {s.Id} line {l + 1} shows only {inked} pixels of ink");
            }
        }
    }

    private static int Report(List<string> problems)
    {
        foreach (var p in problems) Console.Error.WriteLine($"languages probe: {p}");
        return 1;
    }
}
