using System.Globalization;
using Riftbridge.Engine;

/// <summary>
/// Groups the rows of the tutorial step table into tutorials: a labelled row outside a tutorial opens one named
/// after its level, every following row is a step of it, and an "End" row is its last step. Doubtful rows are
/// reported and used all the same; a repeated tutorial name or an unreadable wait time stops the reading.
/// </summary>
public static class TutorialTableReader
{
    public const string EndLabel = "End";
    public const string OkEvent = "TutorialOk";
    private const string TimedMark = "WaitForSeconds:";

    /// <param name="onContextOpened">Called with each tutorial's name as it is opened (the profile records it as not finished).</param>
    /// <exception cref="InvalidDataException">A tutorial name repeats, or a wait time is no number.</exception>
    public static Dictionary<string, TutorialContext> ReadTutorials(IEnumerable<TutorialStepConfiguration> rows, Action<string>? onContextOpened = null)
    {
        Log.Info("Reading tutorials...");
        var contexts = new Dictionary<string, TutorialContext>(StringComparer.Ordinal);
        TutorialContext? inside = null;
        foreach (var row in rows)
        {
            if (inside is null)
            {
                if (row.label.Length == 0 || row.label == EndLabel) continue;
                if (contexts.ContainsKey(row.label)) throw new InvalidDataException("The tutorial \"" + row.label + "\" is defined twice in the tutorial table.");
                onContextOpened?.Invoke(row.label);
                inside = new TutorialContext();
                contexts.Add(row.label, inside);
                AddStepToContext(row, inside);
                continue;
            }
            AddStepToContext(row, inside);
            if (row.label == EndLabel) inside = null;
        }
        return contexts;
    }

    public static void AddStepToContext(TutorialStepConfiguration row, TutorialContext context)
    {
        var message = "\"" + row.message + "\"";
        var finish = row.finishEvents;
        var timed = finish.Contains(TimedMark, StringComparison.Ordinal);
        switch (row.action)
        {
            case "Overlay" when finish.Length == 0:
                LogTutorialWarning("Overlay with message " + message + " has no finish event");
                break;
            case "OkWindow" when finish.Contains(':', StringComparison.Ordinal) && !timed:
                LogTutorialWarning("OkWindow with message " + message + " has forks");
                break;
            case "OkOverlay" or "ShareOkOverlay" when finish.Contains(':', StringComparison.Ordinal) && !timed:
                LogTutorialWarning("OkOverlay with message " + message + " has forks");
                break;
            case "BlockInput" when !timed:
                LogTutorialWarning("BlockInput has no WaitForSeconds");
                break;
            case "HasAllFlags" when !finish.Contains("True:", StringComparison.Ordinal) || !finish.Contains("False:", StringComparison.Ordinal):
                LogTutorialWarning("HasAllFlags has no conditional forks (True:...,False:...)");
                break;
        }

        var step = new TutorialAction { configuration = row };
        if (row.action is "OkWindow" or "OkOverlay" or "ShareOkOverlay" && finish.Length > 0)
        {
            step.finishTutorialForks.Add(new TutorialFork { finishEvent = OkEvent, gotoLabel = finish });
        }
        else if (timed)
        {
            var fields = finish.Split(':');
            if (!float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                throw new InvalidDataException("\"" + fields[1] + "\" in \"" + finish + "\" is no number of seconds.");
            step.finishTutorialForks.Add(new TutorialFork { finishEvent = TutorialFork.TimedEvent, waitForSeconds = seconds });
        }
        else
        {
            ParseFinishEvents(finish, step.finishTutorialForks);
        }
        context.tutorialActions.Add(step);
    }

    public static void ParseFinishEvents(string finishEvents, List<TutorialFork> forks)
    {
        var compact = string.Concat(finishEvents.Where(c => !char.IsWhiteSpace(c)));
        if (compact.Length == 0) return;
        foreach (var entry in compact.Split(','))
        {
            var fields = entry.Split(':');
            forks.Add(new TutorialFork { finishEvent = fields[0], gotoLabel = fields.Length > 1 ? fields[1] : "" });
        }
    }

    public static void LogTutorialWarning(string message)
    {
        if (Application.IsEditor) Log.Info(message);
        else Log.Warning(message);
    }
}
