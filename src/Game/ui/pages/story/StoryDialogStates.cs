using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The dialog lines of every story step of the level table as the office's state behaviours, by the number of the
/// office scene the step's title names. A step without a playable script (the reason is logged) gets no lines, so
/// its story ends as soon as it starts and never blocks the levels after it.
/// </summary>
public static class StoryDialogStates
{
    public static Dictionary<int, StateMachineShowStoryTextOnEnter[]> FromTable(TextAsset levelTable, string scriptFolder)
    {
        var stories = new Dictionary<int, StateMachineShowStoryTextOnEnter[]>();
        var entries = new List<TargetConfigEntry>();
        Configuration.ReadLines(levelTable, reader => Configuration.AddLevelConfiguration(entries, reader));
        foreach (var entry in entries.OfType<StoryTargetConfigEntry>())
        {
            if (!int.TryParse(entry.title, NumberStyles.Integer, CultureInfo.InvariantCulture, out var scene))
            {
                Log.Warning("The story " + entry.name + " names no office scene in its title \"" + entry.title + "\"; it is not played.");
                continue;
            }
            stories[scene] = StoryScript.Load(scriptFolder, entry.name)?.lines.Select(Show).ToArray() ?? [];
        }
        return stories;
    }

    private static StateMachineShowStoryTextOnEnter Show(StoryScript.Line line) =>
        new() { formatType = line.format, lokaId = line.textId, answers = line.answers };
}
