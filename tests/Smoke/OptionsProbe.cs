/*
 * Builds a small scene by hand, with a camera, a services object, language tables and a language
 * selector, instead of starting the game. Selecting a language changes ProbeTables, and a
 * FrameRendered handler draws that language's line with the current default font. Run then lets
 * Frames advance the engine and save a picture, and Count measures the text in it. The selector
 * must be configured before it is activated, and frames must pass after each change before its
 * result is checked. Problems are collected and decide the exit code, but a failed screenshot ends
 * the run at once.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Text;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend and switches the language through the language selector: Japanese,
/// German and back to Japanese. After each switch the one text line is drawn with the fonts the switch rebuilt and
/// read back from the window, so a switch that leaves the old font set (missing CJK or accented glyphs) is caught.
/// Then a supported resolution is set through the options' resolution path and the window must take that size.
/// </summary>
internal static class OptionsProbe
{
    public const string WindowTitle = "Riftbridge options probe";
    private const int Width = 640;
    private const int Height = 360;
    private const float FontSize = 40f;
    /// <summary>
    /// White on the dark blue background differs by over 200 in each channel, far beyond the
    /// tolerance of 40 in Count.
    /// </summary>
    private static readonly Color32 Ink = new(255, 255, 255, 255);
    /// <summary>
    /// Serves as both the layout's size and the counted area, so moving the text moves the
    /// measurement with it.
    /// </summary>
    private static readonly Rect Box = new(20, 120, 600, 120);

    /// <summary>
    /// Keys ignore case, so lookups accept "japanese" as well as "Japanese".
    /// </summary>
    private static readonly Dictionary<string, string> Lines = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "Build the bridge",
        ["German"] = "Brücke überqueren, Größe",
        ["Japanese"] = "橋を建設する 日本語",
    };

    /// <summary>The language tables of the probe: one line per language.</summary>
    private sealed class ProbeTables : InitializationBehaviour, ILanguageTables
    {
        public string currentLanguage { get; private set; } = "";
        public IReadOnlyList<string> availableLanguages => Lines.Keys.ToList();
        public bool HasLanguage(string language) => Lines.ContainsKey(language);
        /// <summary>
        /// Stores the key as spelled in Lines, so "german" becomes "German" and the exact
        /// comparisons in Run hold. First throws for a language that is not in Lines.
        /// </summary>
        public void SwitchLanguage(string language) { currentLanguage = Lines.Keys.First(k => k.Equals(language, StringComparison.OrdinalIgnoreCase)); SetChanged(); }
        /// <summary>
        /// Ignores the id, as each language has a single line; a language must have been chosen, or
        /// the lookup throws.
        /// </summary>
        public string Text(string textId) => Lines[currentLanguage];
        public string LocalisedName(string language) => language;
        public IEnumerable<string> TableTexts(string language) => [Lines[language]];
    }

    public static int Run(string screenshotPrefix)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"options probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        using (host)
        {
            var camera = new SceneObject("probe camera").AddComponent<Camera>();
            camera.BackgroundColor = new Color32(10, 10, 30, 255);
            var services = new SceneObject("Services");
            services.AddComponent<HierarchyServicesProvider>();
            var tablesObject = new SceneObject("Localizer", services.Transform);
            var tables = tablesObject.AddComponent<ProbeTables>();
            var selectorObject = new SceneObject("LanguageSelector", services.Transform);
            // Inactive while the component is added, so deviceLanguage is in place before the
            // selector is activated and start-up can choose English from it.
            selectorObject.SetActive(false);
            var selector = selectorObject.AddComponent<LanguageSelector>();
            selector.deviceLanguage = () => "English";
            selectorObject.SetActive(true);
            var layout = new TextLayout();
            EngineLoop.FrameRendered += g =>
            {
                // Frames can be rendered before a language is chosen, and Text would then fail on
                // a missing key.
                if (tables.currentLanguage.Length == 0) return;
                // The default font is read anew on each frame, so the line uses the set rebuilt by
                // the last switch.
                layout.Update(tables.Text(""), Box.Size, new TextSettings(FontRegistry.Default, FontSize, TextAlignment.MiddleCenter));
                layout.Draw(g, Box.Position, Ink);
            };
            // The result can be ignored: without a screenshot path Frames has no way to return
            // false.
            Frames(host!, 3, null);
            if (tables.currentLanguage != "English") problems.Add($"start-up chose {tables.currentLanguage}, not the device's English");

            // Japanese comes twice so that its font must also load again after German has dropped
            // it.
            foreach (var language in new[] { "Japanese", "German", "Japanese" })
            {
                if (!selector._SelectLanguage(language)) problems.Add($"{language}: the selector refused it");
                var shot = $"{screenshotPrefix}-{language.ToLowerInvariant()}.png";
                if (!Frames(host!, 3, shot)) return 1;
                if (FontRegistry.Language != language) problems.Add($"{language}: the fonts were built for {FontRegistry.Language}");
                // The CJK font must be present exactly when the language is Japanese: absent there
                // it is "missing", present for German it is "still loaded".
                if ((language == "Japanese") != (FontRegistry.CjkFallback is not null)) problems.Add($"{language}: the CJK font is {(FontRegistry.CjkFallback is null ? "missing" : "still loaded")}");
                var inked = Count(PngReader.Read(shot), Box, Ink);
                // The box holds 72,000 pixels, so 400 asks for little more than half a percent of
                // it.
                if (inked < 400) problems.Add($"{language}: only {inked} pixels of the text in its box");
            }

            var target = new Resolution(800, 600, Display.RefreshRate);
            ScreenResolutions.SetResolution(target);
            if (!Frames(host!, 5, $"{screenshotPrefix}-resolution.png")) return 1;
            var picture = PngReader.Read($"{screenshotPrefix}-resolution.png");
            // The size the engine reports and the size of the saved picture are checked
            // separately, since one could change without the other.
            if ((Display.WindowWidth, Display.WindowHeight) != (800, 600)) problems.Add($"resolution: the window reads {Display.WindowWidth} x {Display.WindowHeight}");
            if ((picture.Width, picture.Height) != (800, 600)) problems.Add($"resolution: the window picture is {picture.Width} x {picture.Height}");
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("options probe: Japanese, German and Japanese again drawn with their rebuilt fonts; the window took 800 x 600");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"options probe: {p}");
        return 1;
    }

    /// <summary>
    /// Runs up to count frames and saves the picture in the last one, before EndFrame. False means
    /// that saving failed; a close request merely ends the loop.
    /// </summary>
    private static bool Frames(RaylibHost host, int count, string? screenshot)
    {
        for (var frame = 1; frame <= count && !host.CloseRequested; frame++)
        {
            host.BeginFrame(Input.State);
            EngineLoop.RunFrame(1f / 60f);
            if (frame == count && screenshot != null && !host.TrySaveScreenshot(screenshot, out var error))
            {
                Console.Error.WriteLine($"options probe: screenshot failed: {error}");
                return false;
            }
            host.EndFrame();
        }
        return true;
    }

    /// <summary>Pixels inside <paramref name="area"/> (bottom-left coordinates) near <paramref name="colour"/>.</summary>
    private static int Count(PngImage image, Rect area, Color32 colour)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                // Skips positions outside the picture, so an area reaching past its edge counts
                // only the part inside.
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                // Image rows run from the top while y runs from the bottom: in a picture 360 high,
                // y 120 reads row 239.
                var p = image[x, image.Height - 1 - y];
                // Red, green and blue sit in the top three bytes and the lowest byte is ignored.
                // For white ink each channel must be at least 215.
                if (Math.Abs((byte)(p >> 24) - colour.R) <= 40 && Math.Abs((byte)(p >> 16) - colour.G) <= 40 && Math.Abs((byte)(p >> 8) - colour.B) <= 40) n++;
            }
        return n;
    }
}
