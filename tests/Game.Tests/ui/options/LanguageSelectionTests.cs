/*
 * Checks which language takes effect from the stored option and the device language, and what
 * choosing one in the options list stores. Start writes a profile, fills a FakeLanguageTables and
 * then creates the LanguageSelector; StartEntry adds a dropdown row on top of that. The tests then
 * compare the current language, the stored option and the characters in FontRegistry.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

public sealed class LanguageSelectionTests : OptionsTestBase
{
    private FakeLanguageTables Localizer = null!;
    private LanguageSelector Selector = null!;

    private void Start(string stored, string device, params string[] languages)
    {
        var profile = new SerializedProfile();
        profile.serializedOptions!.selectedLanguage = stored;
        // The profile has to be on disk before StartOptions, so that the stored language is there
        // to be read at the start.
        File.WriteAllBytes(ProfilePath, Encode(profile));
        Localizer = Make<FakeLanguageTables>("Localizer", l =>
        {
            foreach (var language in languages) l.With(language, ("LC_LANG_" + language, language + "Name"), ("LC_HELLO", Hello(language)));
        }, Services);
        StartOptions(frames: 0);
        Selector = Make<LanguageSelector>("LanguageSelector", s => s.deviceLanguage = () => device, Services);
        Host.Step(5);
    }

    /// <summary>
    /// The letters ü and ß occur only in the German table and こ only in the Japanese one, so the
    /// font's characters tell which table it was built from.
    /// </summary>
    private static string Hello(string language) => language switch
    {
        "German" => "Grüß dich",
        "Japanese" => "こんにちは",
        "Chinese" => "你好",
        _ => "Hello",
    };

    /// <summary>
    /// Swedish has no table, so English is used. Spanish has none here either, but the device's
    /// German comes before English. "Chinese_Traditional" and "ChineseSimplified" are other
    /// spellings that map to table names, and an empty stored value acts like "auto".
    /// </summary>
    [Theory]
    [InlineData("auto", "German", "German")]
    [InlineData("auto", "Swedish", "English")]
    [InlineData("French", "German", "French")]
    [InlineData("Spanish", "German", "German")]
    [InlineData("Chinese_Traditional", "German", "ChineseTraditional")]
    [InlineData("Chinese", "German", "Chinese")]
    [InlineData("auto", "ChineseSimplified", "Chinese")]
    [InlineData("", "Japanese", "Japanese")]
    public void The_stored_language_or_the_device_language_is_in_effect(string stored, string device, string inEffect)
    {
        Start(stored, device, "English", "German", "French", "Chinese", "ChineseTraditional", "Japanese");
        Assert.Equal(inEffect, Localizer.currentLanguage);
        // English is switched to first in every case, even when another language ends up in
        // effect.
        Assert.Equal("English", Localizer.Switches[0]);
        if (stored == "Spanish") Assert.Contains("Language implementation not found: Spanish", Infos);
        // A fallback is not written back: "Spanish" stays stored while German is in effect.
        Assert.Equal(stored, Options.selectedLanguage);
    }

    [Fact]
    public void A_switch_rebuilds_the_fonts_with_the_characters_of_the_new_table()
    {
        Start("German", "English", "English", "German", "Japanese");
        Assert.Equal("German", FontRegistry.Language);
        Assert.Contains('ü', FontRegistry.Default.Codepoints);
        Assert.Contains('ß', FontRegistry.Default.Codepoints);
        Assert.Null(FontRegistry.CjkFallback);

        Assert.True(Selector._SelectLanguage("Japanese"));
        Assert.Equal("Japanese", FontRegistry.Language);
        // The characters are replaced rather than added to, so the German ü is gone after the
        // switch.
        Assert.DoesNotContain('ü', FontRegistry.Default.Codepoints);
        // The fallback's characters are checked only where the CJK font file exists.
        if (File.Exists(FontRegistry.CjkFontPath)) Assert.Contains('こ', FontRegistry.CjkFallback!.Codepoints);
    }

    /// <summary>
    /// The flag decides only for "zh-hant" here: true gives ChineseTraditional, false gives
    /// Chinese, while "zh_tw" is traditional even with false. Case and the separator do not matter
    /// in these codes. An unknown code gives English and a log line, but an empty code stays empty.
    /// </summary>
    [Theory]
    [InlineData("zh-hant", true, "ChineseTraditional")]
    [InlineData("zh-hant", false, "Chinese")]
    [InlineData("zh_tw", false, "ChineseTraditional")]
    [InlineData("pt-br", false, "Portuguese")]
    [InlineData("KR", false, "Korean")]
    [InlineData("sv-se", false, "English")]
    [InlineData("", false, "")]
    public void Locale_codes_map_to_language_ids(string code, bool iOSOrSwitch, string language)
    {
        Assert.Equal(language, LanguageSelector._Translate_Language_Code(code, iOSOrSwitch));
        if (code == "sv-se") Assert.Contains("Unknown language: sv-se", Infos);
    }

    private LanguageOptionEntry StartEntry(string stored, string device)
    {
        Start(stored, device, "English", "German", "French", "Italian");
        var row = new SceneObject("LanguageRow");
        // The row stays inactive until both components are on it, so the entry first becomes
        // active with its Dropdown in place.
        row.SetActive(false);
        row.AddComponent<Dropdown>();
        var entry = row.AddComponent<LanguageOptionEntry>();
        row.SetActive(true);
        Host.Step(3);
        return entry;
    }

    [Fact]
    public void The_list_marks_the_device_language_and_choosing_it_stores_auto()
    {
        var entry = StartEntry("French", "German");
        var dropdown = entry.GetComponent<Dropdown>()!;
        Assert.Equal(new[] { "EnglishName", "GermanName*", "FrenchName", "ItalianName" }, dropdown.Options.Select(o => o.Text));
        Assert.Equal("FrenchName", dropdown.Options[dropdown.Value].Text);
        Assert.Equal("French", Options.selectedLanguage);

        // Index 1 is German, the device language, so "auto" is stored instead of the name; index 3
        // below is Italian and is stored by name.
        dropdown.Value = 1;
        Assert.Equal("auto", Options.selectedLanguage);
        Assert.Equal("German", Localizer.currentLanguage);

        dropdown.Value = 3;
        Assert.Equal("Italian", Options.selectedLanguage);
        Assert.Equal("Italian", Localizer.currentLanguage);
        // Each choice has already taken effect, so nothing is left to apply.
        Assert.False(entry.SomethingToApply());
    }

    [Fact]
    public void Opening_the_list_on_the_device_language_stores_auto_again_and_changes_nothing()
    {
        var entry = StartEntry("auto", "German");
        Assert.Equal("auto", Options.selectedLanguage);
        Assert.Equal("German", Localizer.currentLanguage);
        Assert.Equal("GermanName*", entry.languageMapping[1].shownText);
    }
}
