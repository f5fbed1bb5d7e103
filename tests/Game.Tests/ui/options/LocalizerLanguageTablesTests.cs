/*
 * Checks LocalizerLanguageTables on top of a real ConfigurableLocalizer with three one-row tables.
 * Start creates the localizer before the tables object and steps the host, and the tests then read
 * names, texts and change signals through the tables object alone.
 */
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

/// <summary>The localizer's tables as the language choice sees them.</summary>
public sealed class LocalizerLanguageTablesTests : FrameworkTest
{
    private LocalizerLanguageTables Start()
    {
        Make<ConfigurableLocalizer>("Localizer", l => l.localisations = new[]
        {
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "English", textFile = "LC_A\tHello\r\n" },
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "German", textFile = "LC_A\tHallo\r\n" },
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "Japanese", textFile = "LC_A\tこんにちは\r\n" },
        }, Services);
        var tables = Make<LocalizerLanguageTables>("LanguageTables", null, Services);
        Host.Step(2);
        return tables;
    }

    [Fact]
    public void Languages_are_listed_in_their_own_names_and_every_table_can_draw_all_those_names()
    {
        var tables = Start();
        Assert.Equal(new[] { "English", "German", "Japanese" }, tables.availableLanguages);
        // The rows above hold only LC_A, so these names do not come from the table texts given in
        // Start.
        Assert.Equal(new[] { "English", "Deutsch", "日本語" }, tables.availableLanguages.Select(tables.LocalisedName));
        var german = tables.TableTexts("German").ToList();
        Assert.Contains("Hallo", german);
        // The German fonts must also draw the Japanese entry of the list.
        Assert.Contains("日本語", german);
    }

    [Fact]
    public void A_switch_is_made_in_the_localizer_without_regard_to_case_and_signals_a_change()
    {
        var tables = Start();
        var changes = 0;
        // Counts signals; the test asks for at least one, not for an exact number.
        tables.Changed += _ => changes++;
        Assert.True(tables.HasLanguage("german"));
        Assert.False(tables.HasLanguage("Klingon"));
        tables.SwitchLanguage("GERMAN");
        Host.Step(2);
        // "GERMAN" was asked for, yet the name is reported as the table spells it.
        Assert.Equal("German", tables.currentLanguage);
        Assert.Equal("Hallo", tables.Text("LC_A"));
        Assert.True(changes > 0, "the switch was signalled");
        // Switching to a language without a table neither throws nor changes the current one.
        tables.SwitchLanguage("Klingon");
        Assert.Equal("German", tables.currentLanguage);
    }
}
