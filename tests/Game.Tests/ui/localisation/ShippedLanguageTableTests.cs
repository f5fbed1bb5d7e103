using System.Text;
using System.Text.RegularExpressions;
using Riftbridge.Game.Tests.Ui;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.Localisation;

/// <summary>
/// The shipped language tables: English answers every id the game uses, and the twelve others carry exactly the
/// English ids, each with a text of its own that keeps the English placeholders and line breaks.
/// </summary>
public partial class ShippedLanguageTableTests : UiTest
{
    public static TheoryData<string> Languages => new(ConfigurableLocalizer.KnownLanguages);

    public static TheoryData<string> Translations => new(ConfigurableLocalizer.KnownLanguages.Where(l => l != "English"));

    private static string PathOf(string language) => Path.Combine(ShippedTextIds.LanguagesFolder, language + ".txt");

    /// <summary>The rows of a table as written (id, text), read with the table format's own rules.</summary>
    private static List<(string Id, string Text)> Rows(string language)
    {
        var reader = new TabDelimitedTableReader(File.ReadAllText(PathOf(language), Encoding.UTF8));
        var rows = new List<(string, string)>();
        for (int r = 0; r < reader.rowCount; r++)
        {
            var cells = reader.GetRow(r);
            if (cells.Length >= 2) rows.Add((cells[0], cells[1]));
        }
        return rows;
    }

    private static string Key(string id) => id.Trim().ToLowerInvariant();

    [Fact]
    public void Every_text_id_the_game_uses_has_an_English_text()
    {
        var used = ShippedTextIds.Find();
        // The scan must reach the level table, the add-on pack names in code and the buttons built in code.
        Assert.Contains("LC_Level_01_Title", used.Keys);
        Assert.Contains("LC_LevelPack_DLC_PlaceRiftgates03", used.Keys);
        Assert.Contains("LC_Menu_Play", used.Keys);
        Assert.Contains("LC_Story_LevelPack_02_Title", used.Keys);
        Assert.Contains("LC_DLC_Story3_Title", used.Keys);

        var english = Rows("English").Select(r => Key(r.Id)).ToHashSet(StringComparer.Ordinal);
        // The plain id must exist: a desktop variant alone leaves touch devices without a text; a no-store variant always wins.
        var missing = used.Where(u => !english.Contains(Key(u.Key)) && !english.Contains(Key("LC_NOSTORE_" + u.Key[3..])))
            .Select(u => u.Key + " (used in " + u.Value + ")").ToList();
        Assert.True(missing.Count == 0, "English has no text for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_known_language_ships_a_table()
    {
        var shipped = LanguageTables.Load(LanguageTables.DefaultFolder).Select(t => t.name);
        Assert.Equal(ConfigurableLocalizer.KnownLanguages, shipped);
        Assert.Empty(Warnings);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_table_is_UTF8_with_one_id_and_one_text_per_CR_LF_row(string language)
    {
        var bytes = File.ReadAllBytes(PathOf(language));
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "no byte-order mark");
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.EndsWith("\r\n", text, StringComparison.Ordinal);
        var lines = text[..^2].Split("\r\n");
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var where = language + " line " + (i + 1) + ": ";
            Assert.False(line.Contains('\r') || line.Contains('\n'), where + "a lone CR or LF");
            var cells = line.Split('\t');
            Assert.True(cells.Length == 2, where + "expected an id, one TAB and a text: " + line);
            Assert.Matches("^LC_[A-Za-z0-9_]+$", cells[0]);
            Assert.False(string.IsNullOrWhiteSpace(cells[1]), where + cells[0] + " has no text");
            Assert.False(cells[1] != cells[1].Trim(), where + cells[0] + " starts or ends with white space");
            Assert.False(cells[1].StartsWith('"'), where + cells[0] + " starts with a quote, which the reader strips");
        }
        var ids = lines.Select(l => Key(l.Split('\t')[0])).ToList();
        var repeated = ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(repeated.Count == 0, language + " repeats: " + string.Join(", ", repeated));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Each_translation_has_exactly_the_English_ids_with_their_placeholders_and_line_breaks(string language)
    {
        var english = Rows("English").ToDictionary(r => Key(r.Id), r => r.Text, StringComparer.Ordinal);
        var table = Rows(language).ToDictionary(r => Key(r.Id), r => r.Text, StringComparer.Ordinal);

        var missing = english.Keys.Except(table.Keys).ToList();
        var extra = table.Keys.Except(english.Keys).ToList();
        Assert.True(missing.Count == 0, language + " lacks " + string.Join(", ", missing));
        Assert.True(extra.Count == 0, language + " has ids English does not: " + string.Join(", ", extra));

        foreach (var (id, text) in english)
        {
            Assert.True(Markers(text).SequenceEqual(Markers(table[id])),
                language + " " + id + ": placeholders or line breaks differ from English (" + string.Join(" ", Markers(text)) + ")");
        }
    }

    /// <summary>The format placeholders ({0}, {1:F2}) and escapes (\n) of a text; order may change in a translation.</summary>
    private static IEnumerable<string> Markers(string text) =>
        MarkerPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}|\\.")]
    private static partial Regex MarkerPattern();

    [Theory]
    // Every text is written in the table's script, the script's own mark (kana, Hangul) carries a good part of the
    // table, and the Chinese tables keep to their own character forms (and to no Japanese kana).
    [InlineData("Japanese", @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]", @"[\p{IsHiragana}\p{IsKatakana}]", "")]
    [InlineData("Korean", @"\p{IsHangulSyllables}", @"\p{IsHangulSyllables}", "")]
    [InlineData("Russian", @"\p{IsCyrillic}", @"\p{IsCyrillic}", "")]
    [InlineData("Chinese", @"\p{IsCJKUnifiedIdeographs}", @"\p{IsCJKUnifiedIdeographs}", "們這個開關進選設說橋場點車のをはがにで")]
    [InlineData("ChineseTraditional", @"\p{IsCJKUnifiedIdeographs}", @"\p{IsCJKUnifiedIdeographs}", "们这个开关进选设说桥场点车のをはがにで")]
    public void Each_table_is_written_in_its_own_script(string language, string letters, string mark, string foreignForms)
    {
        var rows = Rows(language).Where(r => r.Id != "LC_Menu_Title" && r.Id != "LC_Ok").ToList();
        var withoutScript = rows.Where(r => !Regex.IsMatch(r.Text, letters)).Select(r => r.Id).ToList();
        Assert.True(withoutScript.Count == 0, language + " texts without its script: " + string.Join(", ", withoutScript));
        Assert.True(rows.Count(r => Regex.IsMatch(r.Text, mark)) * 3 >= rows.Count, language + " texts rarely use " + mark);
        var foreign = rows.Where(r => foreignForms.Length > 0 && r.Text.IndexOfAny(foreignForms.ToCharArray()) >= 0).Select(r => r.Id + ": " + r.Text).ToList();
        Assert.True(foreign.Count == 0, language + " uses forms of another script:\n" + string.Join("\n", foreign));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void No_translation_is_a_copy_of_English(string language)
    {
        var english = Rows("English").ToDictionary(r => Key(r.Id), r => r.Text, StringComparer.Ordinal);
        var same = Rows(language).Where(r => english[Key(r.Id)] == r.Text).Select(r => r.Id).ToList();
        // Names and short words that read the same ("Riftbridge", "OK", "Start") may stay; whole sentences may not.
        Assert.True(same.Count <= english.Count / 20, language + " keeps the English text of " + string.Join(", ", same));
        Assert.DoesNotContain(same, id => english[Key(id)].Contains(' ', StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_table_loads_through_the_localizer_and_answers_all_its_texts(string language)
    {
        var localizer = Make<ConfigurableLocalizer>("Localizer", l => l.localisations = LanguageTables.Load(LanguageTables.DefaultFolder), Services);
        localizer.PrefersDesktopTexts = true;
        Assert.True(localizer.SetLanguage(language));
        var rows = Rows(language);
        var texts = rows.ToDictionary(r => r.Id, r => r.Text, StringComparer.Ordinal);
        foreach (var (id, text) in rows)
        {
            var answer = localizer.Text(id);
            Assert.False(answer.StartsWith(Localizer.errorPrefix, StringComparison.Ordinal), language + " " + id + " answers " + answer);
            // Desktop variants win on the desktop, so a plain id may answer its variant's text instead of its own.
            var expected = texts.TryGetValue("LC_DESKTOP_" + id[3..], out var desktop) ? desktop : text;
            if (!id.StartsWith("LC_DESKTOP_", StringComparison.Ordinal)) Assert.Equal(expected, answer);
        }
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }
}
