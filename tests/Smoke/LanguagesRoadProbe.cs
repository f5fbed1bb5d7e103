using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.App;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Smoke;

/// <summary>
/// Switches the running game through all thirteen languages as the options' language list does, and after each
/// switch shows the main menu, the level selection and a level with its bar. Every text drawn there must be drawn
/// with the fonts of the language now in use (not a set the switch unloaded) and find every one of its characters
/// in them, so none can come out as a blank or a replacement mark; one picture per language and screen goes to the
/// folder given.
/// </summary>
internal static class LanguagesRoadProbe
{
    public const string WindowTitle = "Riftbridge languages on the road";

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var road = RoadSession.Open(WindowTitle, "languages road");
        if (road is null) return 1;
        if (!road.WaitForMenu()) return road.Report("languages road", "");
        var languages = ConfigurableLocalizer.KnownLanguages.ToList();
        var level = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First();
        OptionsProfile.instance!.tutorialsEnabled = false;
        var checkedTexts = 0;

        void Check(string language, string screen)
        {
            var image = road.Shot(Path.Combine(folder, language + "-" + screen + ".png"));
            if (image is null) return;
            checkedTexts += CheckTexts(language, screen, road.Problems);
        }

        // Menu and level selection in every language; then the same switches made once more inside a level, where
        // the bar's texts are live while the menu's are gone.
        foreach (var language in languages)
        {
            if (!Switch(language, road)) continue;
            RoadSession.ShowPage(StartPage.StartState);
            if (road.Wait(() => RoadSession.Screens(StartPage.StartState), "the start page in " + language)) Check(language, "menu");
            RoadSession.ShowPage(LevelSelectionPage.State);
            if (road.Wait(() => RoadSession.Screens(LevelSelectionPage.State), "the level selection in " + language)) Check(language, "level-selection");
        }
        if (road.EnterLevel(level))
        {
            foreach (var language in languages)
            {
                if (!Switch(language, road)) continue;
                road.Frames(6);
                Check(language, "level-bar");
            }
        }
        return road.Report("languages road", $"{checkedTexts} texts on the menu, the level selection and the level bar drawn with every character in {languages.Count} languages");
    }

    private static bool Switch(string language, RoadSession road)
    {
        var selectors = new List<LanguageSelector>();
        SceneObject.FindAll(selectors);
        if (selectors.Count == 0 || !selectors[0]._SelectLanguage(language))
        {
            road.Problems.Add("could not switch to " + language);
            return false;
        }
        road.Frames(4);
        return true;
    }

    /// <summary>Every shown text's characters in its own font or the CJK font of the current set; returns the texts checked.</summary>
    private static int CheckTexts(string language, string screen, List<string> problems)
    {
        var texts = new List<EngineText>();
        SceneObject.FindAll(texts);
        var cjk = FontRegistry.CjkFallback is { } c ? new HashSet<int>(c.Codepoints) : new HashSet<int>();
        var shown = 0;
        foreach (var text in texts)
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0 || text.Color.A <= 0f) continue;
            shown++;
            var font = text.Font;
            if (!font.IsLoaded && !ReferenceEquals(font, FontRegistry.Default))
            {
                problems.Add($"{language} {screen}: \"{text.Value}\" ({text.SceneObject.Name}) is drawn with a font that was unloaded");
                continue;
            }
            var own = new HashSet<int>(font.Codepoints);
            var value = text.Value;
            for (var i = 0; i < value.Length; i++)
            {
                int cp = char.IsHighSurrogate(value[i]) && i + 1 < value.Length ? char.ConvertToUtf32(value[i], value[++i]) : value[i];
                if (cp <= 0x20 || cp == '\u00A0' || own.Contains(cp) || cjk.Contains(cp)) continue;
                problems.Add($"{language} {screen}: '{char.ConvertFromUtf32(cp)}' of \"{value}\" ({text.SceneObject.Name}) is in none of the fonts in use");
                break;
            }
        }
        if (shown < 3) problems.Add($"{language} {screen}: only {shown} texts shown");
        return shown;
    }
}
