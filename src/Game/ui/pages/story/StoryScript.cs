using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// What a story step says: its dialog lines in order, read from a readable text file named after the step
/// (one line a row: the dialog's layout, its text id, then the text ids of its answers, TAB between; "#" starts a
/// comment row). The number of answers must fit the layout, so every answer button of the dialog has a label.
/// </summary>
public sealed class StoryScript
{
    public readonly record struct Line(StoryDialofFormatType format, string textId, string[] answers);

    public const string FileExtension = ".txt";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "data", "story");

    public readonly string step;
    public readonly IReadOnlyList<Line> lines;

    private StoryScript(string step, IReadOnlyList<Line> lines)
    {
        this.step = step;
        this.lines = lines;
    }

    /// <summary>How many answers each layout has buttons for.</summary>
    public static int AnswerCount(StoryDialofFormatType format) => format switch
    {
        StoryDialofFormatType.LONG3ANSWERS => 3,
        StoryDialofFormatType.SHORT1BUTTON => 1,
        _ => 2,
    };

    /// <summary>Reads a script; a row that does not fit the grammar is a <see cref="FormatException"/> naming the step and the row.</summary>
    public static StoryScript Parse(string step, string text)
    {
        var lines = new List<Line>();
        var rows = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i].Trim();
            if (row.Length == 0 || row.StartsWith('#')) continue;
            var cells = row.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            string Where() => "Story " + step + ", row " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            // Only a layout's own name: no numbers, no combined names.
            if (Array.IndexOf(Enum.GetNames<StoryDialofFormatType>(), cells[0]) < 0 || !Enum.TryParse<StoryDialofFormatType>(cells[0], out var format))
                throw new FormatException(Where() + "unknown dialog layout \"" + cells[0] + "\" (" + string.Join(", ", Enum.GetNames<StoryDialofFormatType>()) + ").");
            if (cells.Length < 2) throw new FormatException(Where() + "no text id after the layout.");
            var answers = cells[2..];
            if (answers.Length != AnswerCount(format))
                throw new FormatException(Where() + format + " takes " + AnswerCount(format).ToString(CultureInfo.InvariantCulture) + " answers, not "
                                          + answers.Length.ToString(CultureInfo.InvariantCulture) + ".");
            lines.Add(new Line(format, cells[1], answers));
        }
        if (lines.Count == 0) throw new FormatException("Story " + step + " has no dialog lines.");
        return new StoryScript(step, lines);
    }

    /// <summary>The script of <paramref name="step"/> from <paramref name="folder"/>; null (with the reason logged) when it is missing or faulty.</summary>
    public static StoryScript? Load(string folder, string step)
    {
        var path = Path.Combine(folder, step + FileExtension);
        try
        {
            return Parse(step, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error("The story " + step + " cannot be played: " + e.Message);
            return null;
        }
    }
}
