/*
 * Checks text lookup, language switching and table parsing of the localizer. Tests of switching
 * and configuration build a ConfigurableLocalizer through the Localizer helper, while tests of
 * lookup and parsing load one table straight into a LanguageImplementation. Failures are expected
 * as logged errors with fallback texts, not as exceptions, so many tests read the Errors list
 * beside the returned text.
 */
using System.Globalization;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class LocalizerTests : UiTest
{
    /// <summary>
    /// Each row is an id, a tab and a text, ended by CR LF. Variants insert DESKTOP_ or NOSTORE_
    /// after the LC_ prefix; LC_Both has both variants, so it shows which one wins.
    /// </summary>
    private const string English =
        "LC_Play\tPlay\r\n" +
        "LC_Tip\tTap to build\r\n" +
        "LC_DESKTOP_Tip\tClick to build\r\n" +
        "LC_Store\tBuy the full game\r\n" +
        "LC_NOSTORE_Store\tThank you for playing\r\n" +
        "LC_Both\tplain\r\n" +
        "LC_DESKTOP_Both\tdesktop\r\n" +
        "LC_NOSTORE_Both\tno store\r\n";

    /// <summary>
    /// The font test below looks for the letters of these two words.
    /// </summary>
    private const string Russian = "LC_Play\tИграть\r\nLC_Tip\tНажмите\r\n";

    private const string German = "LC_Play\tSpielen\r\n";

    private static ConfigurableLocalizer.LanguageNameAndTextFile Table(string name, string text) => new() { name = name, textFile = text };

    /// <summary>
    /// Without tables the three above are used. The configure callback runs after they are
    /// assigned, so it can still replace them, even with an empty array.
    /// </summary>
    private ConfigurableLocalizer Localizer(Action<ConfigurableLocalizer>? configure = null, params ConfigurableLocalizer.LanguageNameAndTextFile[] tables) =>
        Make<ConfigurableLocalizer>("Localizer", l =>
        {
            l.localisations = tables.Length > 0 ? tables : new[] { Table("English", English), Table("Russian", Russian), Table("German", German) };
            configure?.Invoke(l);
        }, Services);

    /// <summary>
    /// Sets the desktop preference by hand, so the variant tests do not depend on the devices that
    /// are present.
    /// </summary>
    private static LanguageImplementation Language(string table, bool desktop = false)
    {
        var localizer = new Riftbridge.Engine.SceneObject("l").AddComponent<Localizer>();
        localizer.PrefersDesktopTexts = desktop;
        var language = new LanguageImplementation(localizer, "English", "en");
        language.LoadTextsFromTabDelimitedTable(table);
        return language;
    }

    [Fact]
    public void StartsInEnglishAndAnswersFromTheCurrentLanguage()
    {
        var localizer = Localizer();
        Assert.Equal("English", localizer.currentLanguage);
        Assert.Equal("Play", localizer.Text("LC_Play"));
        // Language names and text ids both ignore case.
        Assert.True(localizer.SetLanguage("russian"));
        Assert.Equal("Играть", localizer.Text("lc_play"));
    }

    /// <summary>
    /// LC_Store has no desktop variant, so both settings fall through to the no-store text. LC_Both
    /// gives the desktop text only when desktop texts are preferred; otherwise that variant is
    /// skipped and the no-store one wins.
    /// </summary>
    [Theory]
    [InlineData(true, "LC_Tip", "Click to build")]
    [InlineData(false, "LC_Tip", "Tap to build")]
    [InlineData(true, "LC_Store", "Thank you for playing")]
    [InlineData(false, "LC_Store", "Thank you for playing")]
    [InlineData(true, "LC_Both", "desktop")]
    [InlineData(false, "LC_Both", "no store")]
    [InlineData(true, "LC_Play", "Play")]
    public void VariantsWinInOrderDesktopThenNoStoreThenPlain(bool desktop, string id, string expected)
    {
        Assert.Equal(expected, Language(English, desktop).GetText(id));
    }

    [Fact]
    public void TheDesktopWordingWinsOnTheDesktopByDefault()
    {
        // A desktop has a mouse, which counts as a pointer: the desktop text must still win there.
        Riftbridge.Engine.Input.State.MousePresent = true;
        Assert.True(Riftbridge.GameInput.DeviceInput.IsPlatformWithTouchInput);
        var localizer = Localizer();
        Assert.True(localizer.PrefersDesktopTexts);
        Assert.Equal("Click to build", localizer.Text("LC_Tip"));
    }

    [Fact]
    public void VariantKeysAreFormedFromThePositionNotTheContent()
    {
        // The first three characters are cut off whatever they are, and the rest is put behind the
        // variant prefix. XY_Tip therefore looks for LC_DESKTOP_Tip and finds it, although its own
        // prefix is not LC_.
        var language = Language("XY_Tip\tplain\r\nLC_DESKTOP_Tip\tdesktop\r\n", desktop: true);
        Assert.Equal("desktop", language.GetText("XY_Tip"));
    }

    [Fact]
    public void UnknownAndEmptyIdsAnswerWithTheirErrorTexts()
    {
        var localizer = Localizer();
        // An unknown id comes back behind ERR: and is logged, which makes the gap visible on
        // screen. An empty id simply gives an empty text.
        Assert.Equal("ERR:LC_Missing", localizer.Text("LC_Missing"));
        Assert.Contains(Errors, e => e.StartsWith("Unknown textID: 'LC_Missing'", StringComparison.Ordinal));
        Assert.Equal("", localizer.Text(""));
        // Ids shorter than the prefix have no variants: only the plain lookup.
        Assert.Equal("ERR:ER", localizer.Text("ER"));
    }

    [Fact]
    public void AFailedSwitchLeavesNoLanguageAndSignalsNothing()
    {
        var localizer = Localizer();
        Assert.False(localizer.SetLanguage("Klingon"));
        Assert.Contains(Errors, e => e.StartsWith("Language with ID 'Klingon' does not exist", StringComparison.Ordinal));
        // The name of the last language stays although no texts are loaded any more, so
        // currentLanguage does not reveal a failed switch; the false result of SetLanguage does.
        Assert.Equal("English", localizer.currentLanguage);
        Assert.Equal("ERR: No language set", localizer.Text("LC_Play"));
        Assert.Contains(Errors, e => e.StartsWith("No localizer language set", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutChineseSupportTheChineseTablesAreNeitherOfferedNorLoaded()
    {
        // Both Chinese tables are configured, so it is the switch alone that removes them from the
        // offer and from loading.
        var localizer = Localizer(l => l.supportChinese = false,
            Table("English", English), Table("Chinese", "LC_Play\t开始\r\n"), Table("ChineseTraditional", "LC_Play\t開始\r\n"));
        Assert.Equal(new[] { "English" }, localizer.GetAvailableLocalisations().Select(l => l.name));
        Assert.Null(localizer.GetLanguageImplementation("Chinese"));
        Assert.False(localizer.SetLanguage("Chinese"));
    }

    [Fact]
    public void NoConfiguredLanguagesIsReported()
    {
        var localizer = Localizer(l => l.localisations = Array.Empty<ConfigurableLocalizer.LanguageNameAndTextFile>());
        Assert.Contains(Errors, e => e.StartsWith("No languages implemented", StringComparison.Ordinal));
        Assert.Null(localizer.currentLanguage);
    }

    [Fact]
    public void ASecondLanguageWithTheSameIdIsRefused()
    {
        // The ids differ only in case and count as equal. The first table stays, so LC_Play is
        // still Play.
        var localizer = Localizer(null, Table("English", English), Table("english", "LC_Play\tOther\r\n"));
        Assert.Contains(Errors, e => e.StartsWith("Language with ID 'english' exists already", StringComparison.Ordinal));
        Assert.Equal("Play", localizer.Text("LC_Play"));
    }

    /// <summary>
    /// German and Russian use a decimal comma, English and Japanese a point. Klingon stands for an
    /// unknown name, which falls back to English formatting.
    /// </summary>
    [Theory]
    [InlineData("German", "de", "1,50")]
    [InlineData("English", "en", "1.50")]
    [InlineData("Russian", "ru", "1,50")]
    [InlineData("Japanese", "ja", "1.50")]
    [InlineData("Klingon", "en", "1.50")]
    public void EachLanguageFormatsNumbersInItsCulture(string id, string culture, string formatted)
    {
        Assert.Equal(culture, ConfigurableLocalizer.GetLanguageShort(id));
        var localizer = Localizer(null, Table(id, "LC_Play\tx\r\n"));
        var language = localizer.GetLanguageImplementation(id)!;
        Assert.Equal(formatted, 1.5f.ToString("F2", language.culture));
    }

    [Fact]
    public void EveryKnownLanguageLoadsFromATable()
    {
        // Each table's only text is its own language name, so a right answer proves that the
        // switch really loaded that table.
        var tables = ConfigurableLocalizer.KnownLanguages.Select(l => Table(l, "LC_Name\t" + l + "\r\n")).ToArray();
        // Makes a language added to or removed from the known list fail here until the count is
        // updated.
        Assert.Equal(13, tables.Length);
        var localizer = Localizer(null, tables);
        foreach (var id in ConfigurableLocalizer.KnownLanguages)
        {
            Assert.True(localizer.SetLanguage(id));
            Assert.Equal(id, localizer.Text("LC_Name"));
        }
    }

    [Fact]
    public void SwitchingLanguageLoadsFontsWithTheTablesCharacters()
    {
        var localizer = Localizer();
        Assert.Equal("English", FontRegistry.Language);
        localizer.SetLanguage("Russian");
        Assert.Equal("Russian", FontRegistry.Language);
        var codepoints = FontRegistry.Default.Codepoints;
        // Each of these letters occurs in the Russian table. The ü checked afterwards occurs in
        // none of the tables, so the font must not carry it.
        foreach (var rune in "ИграНжмте".EnumerateRunes()) Assert.Contains(rune.Value, codepoints);
        Assert.DoesNotContain((int)'ü', codepoints);
    }

    [Fact]
    public void TheShippedEnglishTableLoadsFromTheDataFolder()
    {
        // Reads the real data folder, so rewording either text below in the shipped table breaks
        // this test. The empty Errors and Warnings lists also require that loading reports no
        // duplicate or badly spaced ids.
        var tables = LanguageTables.Load(LanguageTables.DefaultFolder);
        Assert.Contains(tables, t => t.name == "English");
        var localizer = Localizer(null, tables);
        Assert.Equal("Play", localizer.Text("LC_Menu_Play"));
        Assert.Equal("Hold the right mouse button and drag to move the view.", localizer.Text("LC_Tip_MoveView"));
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }
}

/// <summary>
/// Covers the row and cell rules of the tab-delimited format, each on a small table of its own.
/// </summary>
public class LanguageTableTests : UiTest
{
    private static LanguageImplementation Load(string table)
    {
        var localizer = new Riftbridge.Engine.SceneObject("l").AddComponent<Localizer>();
        var language = new LanguageImplementation(localizer, "English", "en");
        language.LoadTextsFromTabDelimitedTable(table);
        return language;
    }

    [Fact]
    public void QuotedCellsLoseTheirQuotesAndDoubledQuotesBecomeOne()
    {
        // The first cell is wrapped in quotes, which are removed; the second is not, yet its
        // doubled quotes shrink to one as well.
        var language = Load("LC_Say\t\"Say \"\"hi\"\"\"\r\nLC_Plain\tHe said \"\"no\"\"\r\n");
        Assert.Equal("Say \"hi\"", language.GetText("LC_Say"));
        Assert.Equal("He said \"no\"", language.GetText("LC_Plain"));
    }

    [Fact]
    public void IdsAreTrimmedAndCaseInsensitiveAndTheFirstEntryStays()
    {
        var language = Load("LC_A\tfirst\r\n  lc_a \tsecond\r\n LC_B\tspaced\r\n");
        Assert.Equal("first", language.GetText("LC_A"));
        // The error quotes the id as written, with its spaces, although trimming and ignoring case
        // is what made it collide with LC_A.
        Assert.Single(Errors, e => e.StartsWith("Duplicate entry in language English with textID '  lc_a '", StringComparison.Ordinal));
        Assert.Single(Warnings, w => w.StartsWith("TextID with spaces in language English: ' LC_B'", StringComparison.Ordinal));
        Assert.Equal("spaced", language.GetText("lc_b"));
    }

    [Fact]
    public void RowsWithoutATabAreIgnoredAndExtraCellsToo()
    {
        // The row without a tab and the blank row are skipped without an error, and the third cell
        // of the last row is dropped.
        var language = Load("LC_Lonely\r\n\r\nLC_Extra\ttext\tcomment\r\n");
        Assert.Single(language.textDictionary);
        Assert.Equal("text", language.GetText("LC_Extra"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void OnlyCrLfEndsARow()
    {
        // With no CR LF the whole input is one row. Its second cell runs up to the next tab, so
        // the lone line feed and LC_B become part of the text.
        var language = Load("LC_A\tone\nLC_B\ttwo\rLC_C\tthree");
        Assert.Single(language.textDictionary);
        Assert.Equal("one\nLC_B", language.GetText("LC_A"));
    }

    [Fact]
    public void EscapesStayInTheStoredText()
    {
        // The table holds a backslash followed by an n, and the lookup returns both characters
        // instead of a line break.
        Assert.Equal("two\\nlines", Load("LC_A\ttwo\\nlines\r\n").GetText("LC_A"));
    }
}
