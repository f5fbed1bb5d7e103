/*
 * Parses story scripts from inline strings to pin the tab-separated grammar and the wording of its
 * errors, then checks the scripts in the build output. That second check starts from the level
 * table: it picks the Story steps, loads the script named after each and looks up its ids in the
 * English table. The last test covers the timing marks that UITextTypeWriter.Paced adds to a text.
 */
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>The story scripts: their grammar and the scripts that ship, which must name texts the English table has.</summary>
public sealed class StoryScriptTests
{
    [Fact]
    public void A_script_reads_its_lines_in_order_and_skips_comments_and_blank_rows()
    {
        // Both line endings are mixed on purpose: a carriage return left on the blank row would
        // make it an unknown layout.
        var script = StoryScript.Parse("S", "# a comment\r\n\r\nSHORT1BUTTON\tT1\tOk\r\nLONG3ANSWERS\tT2\tA\tB\tC\nSHORT2BUTTONS\tT3\tY\tN\n");
        Assert.Equal(new[] { "T1", "T2", "T3" }, script.lines.Select(l => l.textId));
        Assert.Equal(new[] { StoryDialofFormatType.SHORT1BUTTON, StoryDialofFormatType.LONG3ANSWERS, StoryDialofFormatType.SHORT2BUTTONS },
            script.lines.Select(l => l.format));
        Assert.Equal(new[] { "A", "B", "C" }, script.lines[1].answers);
    }

    /// <summary>
    /// "1" and the comma list are forms that Enum.Parse accepts for an enum, so these cases hold
    /// the parser to one exact layout name. Rows count from 1: the last case has a good first row
    /// and must name row 2.
    /// </summary>
    [Theory]
    [InlineData("", "no dialog lines")]
    [InlineData("# only a comment", "no dialog lines")]
    [InlineData("WIDE\tT\tOk", "row 1: unknown dialog layout \"WIDE\"")]
    [InlineData("1\tT\tOk", "unknown dialog layout \"1\"")]
    [InlineData("LONG3ANSWERS, SHORT1BUTTON\tT\tOk", "unknown dialog layout")]
    [InlineData("SHORT1BUTTON", "no text id")]
    [InlineData("SHORT1BUTTON\tT", "SHORT1BUTTON takes 1 answers, not 0")]
    [InlineData("SHORT1BUTTON\tT\tOk\nLONG2ANSWERS\tT\tA\tB\tC", "row 2: LONG2ANSWERS takes 2 answers, not 3")]
    public void A_faulty_row_is_reported_with_its_step_and_row(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => StoryScript.Parse("Story_X", text));
        Assert.Contains("Story_X", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_story_step_of_the_level_table_has_a_script_whose_texts_are_in_the_english_table()
    {
        var data = Path.Combine(AppContext.BaseDirectory, "data");
        var english = File.ReadAllLines(Path.Combine(data, "languages", "English.txt"))
            .Select(l => l.Split('\t')[0]).ToHashSet(StringComparer.Ordinal);
        // The first row is the header. The sixth column holds the step's kind, and the length test
        // skips rows too short to have one.
        var steps = File.ReadAllLines(Path.Combine(data, "tables", "levels.csv")).Skip(1)
            .Select(l => l.Split(',')).Where(c => c.Length > 5 && c[5].Trim() == "Story").Select(c => c[0]).ToList();
        // Pinning the list also keeps the loop below from passing on an empty table.
        Assert.Equal(new[] { "Story_LevelPack_02", "Story_LevelPack_03", "Story_LevelPack_04", "Story_LevelPack_05", "DLC_Story1", "DLC_Story2", "DLC_Story3" }, steps);
        foreach (var step in steps)
        {
            var script = StoryScript.Load(StoryScript.DefaultFolder, step);
            Assert.NotNull(script);
            // Answers are text ids too, so they are looked up along with the line's own id.
            foreach (var line in script!.lines)
                foreach (var id in line.answers.Prepend(line.textId))
                    Assert.True(english.Contains(id), step + " uses " + id + ", which the English table lacks");
        }
    }

    /// <summary>
    /// Five letters at 50 per second take 5 / 50 = 0.1 seconds. Text with its own mark, empty text
    /// and a rate of zero come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Hello", 50f, "Hello<t:0.1>")]
    [InlineData("Own <t:1>marks", 50f, "Own <t:1>marks")]
    [InlineData("", 50f, "")]
    [InlineData("Now", 0f, "Now")]
    public void A_text_without_timing_marks_is_paced_evenly(string text, float perSecond, string paced) =>
        Assert.Equal(paced, UITextTypeWriter.Paced(text, perSecond));
}
