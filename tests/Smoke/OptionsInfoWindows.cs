using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// The options info windows in every language: on the real road's options screen each language is picked from the
/// language list, the info buttons are clicked with xdotool (the rows scrolled to them with the wheel), each window is
/// pictured, and its text must be its row's explanation, drawn in the window's text box and nowhere above or below it.
/// English opens every row's window; every other language its longest text.
/// </summary>
internal static partial class OptionsWindowProbe
{
    public static int RunInfoWindows(string screenshotPrefix)
    {
        prefix = screenshotPrefix;
        var windows = 0;
        WithRoad("riftbridge-options-info-", () => windows = InfoWindows());
        if (problems.Count == 0)
        {
            Console.WriteLine($"options info probe: {windows} info windows in 13 languages opened with a click, each showing its row's text whole, and closed with OK");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"options info probe: {p}");
        return 1;
    }

    private static int InfoWindows()
    {
        LayerManager.instance!.Set(StartPage.ScreensLayer, OptionsPage.OptionsState);
        Frames(20);
        var canvas = SceneObject.Find(OptionsPage.CanvasName)!;
        var rows = canvas.GetComponent<OptionsViewCreator>()!;
        var tables = SceneObject.Find("LanguageTables")!.GetComponent<LocalizerLanguageTables>()!;
        var languages = tables.availableLanguages.ToList();
        if (languages.Count != 13) problems.Add($"{languages.Count} languages on offer, not 13");
        var withInfo = rows.createdOptions.Where(e => e.GetComponent<OptionEntryInfoButtonProvider>() is not null).ToList();
        var list = rows.createdOptions.OfType<LanguageOptionEntry>().Single();
        var opened = 0;
        foreach (var language in languages)
        {
            if (Localizer()?.currentLanguage != language)
            {
                if (!ScrollTo(list) || !Choose(list.selectable!, tables.LocalisedName(language))) return opened;
                if (!Until(language + " in effect", () => Localizer()?.currentLanguage == language && FontRegistry.Language == language, 120)) return opened;
                Frames(5);
            }
            // Every button opens its own row's text in one language; in the others the longest text must fit, so the shorter ones do.
            var shown = language == "English" ? withInfo
                : [withInfo.MaxBy(r => Localizer()!._LocalizeText(r.GetComponent<OptionEntryInfoButtonProvider>()!.InfoButton!.GetComponent<OptionInfoButton>()!.infoKey).Length)!];
            foreach (var row in shown)
            {
                if (!InfoWindow(canvas, row, language)) return opened;
                opened++;
            }
        }
        return opened;
    }

    private static bool InfoWindow(SceneObject canvas, AOptionEntry row, string language)
    {
        var window = canvas.GetComponentInChildren<OptionInfoWindow>(true)!;
        var info = row.GetComponent<OptionEntryInfoButtonProvider>()!.InfoButton!;
        if (!ScrollTo(row)) return false;
        Click(Centre(info.Transform));
        var what = $"{language} {row.fieldNameLokaString}";
        if (!Until(what + ": the info window", () => LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, OptionsPage.InfoState), 60)) return false;
        Frames(6);
        var picture = Shot($"info-{language.ToLowerInvariant()}-{row.fieldNameLokaString["LC_Options_".Length..].ToLowerInvariant()}");
        var key = info.GetComponent<OptionInfoButton>()!.infoKey;
        var expected = Localizer()!._LocalizeText(key);
        if (window.text!.text != expected || expected == key) problems.Add($"{what}: the window reads \"{window.text.text}\", not its row's \"{expected}\"");
        InfoTextWhole(picture, what);
        Click(Centre(window.GetComponentInChildren<Button>()!.Transform));
        return Until(what + ": the window closed with OK", () => LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, ""), 60);
    }

    /// <summary>The explanation is drawn in the text box; the bands of the window above and below it hold no text.</summary>
    private static void InfoTextWhole(PngImage picture, string what)
    {
        var s = picture.Height / 720f;
        var text = OptionsPage.InfoTextRect;
        var panel = ConfirmationWindow.PanelRect;
        bool Lit(Color32 c) => c.R > 180 && c.G > 180 && c.B > 180;
        int Ink(float x0, float y0, float x1, float y1) => Count(picture, (int)(x0 * s), (int)(y0 * s), (int)(x1 * s), (int)(y1 * s), Lit);
        var inside = Ink(text.X, text.Y, text.XMax, text.YMax);
        if (inside < 150) problems.Add($"{what}: only {inside} text pixels in the window's text box");
        var above = Ink(panel.X, text.YMax, panel.XMax, panel.YMax + 40);
        var below = Ink(panel.X, OptionsPage.InfoOkRect.YMax + 2, panel.XMax, text.Y);
        if (above + below > 20) problems.Add($"{what}: the text runs out of its box ({above} text pixels above it, {below} below)");
    }
}
