/*
 * Ties three sources together: the shipped tutorial table, the list of built-in levels and the
 * English text file. The table's rows are read into tutorials keyed by name, each name must be a
 * level's name, and the localization keys of all their actions must cover the tutorial ids of the
 * text file.
 */
using System.Text;
using Morwick;
using Riftbridge.Game.Tests.Ui.Localisation;
using Riftbridge.LevelBake;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The shipped tutorial table: every tutorial text of the game is shown, in a built-in level that teaches it.</summary>
public class CampaignTutorialTests
{
    private static Dictionary<string, TutorialContext> ShippedTutorials()
    {
        var rows = new List<TutorialStepConfiguration>();
        ConfigurationTableReader.ReadLines(File.ReadAllBytes(Path.Combine(ShippedTextIds.DataFolder, "tutorials", "TutorialSteps.csv")),
            reader => rows.Add(new TutorialStepConfiguration(reader)));
        return TutorialTableReader.ReadTutorials(rows);
    }

    [Fact]
    public void Every_tutorial_text_is_shown_by_a_tutorial_of_a_built_in_level()
    {
        var tutorials = ShippedTutorials();
        var levels = CampaignLevels.All.Select(l => l.Name).ToHashSet();
        Assert.All(tutorials.Keys, name => Assert.Contains(name, levels));
        var shown = tutorials.Values.SelectMany(t => t.tutorialActions).Select(s => s.configuration.localizationKey).ToHashSet();
        // The id is what stands before the first tab, so "LC_Tutorial_A", a tab and its text
        // yields "LC_Tutorial_A"; ids with another prefix drop out.
        var texts = File.ReadAllLines(Path.Combine(ShippedTextIds.LanguagesFolder, "English.txt"), Encoding.UTF8)
            .Select(l => l.Split('\t')[0])
            .Where(id => id.StartsWith("LC_Tutorial_", StringComparison.Ordinal));
        Assert.All(texts, id => Assert.Contains(id, shown));
    }
}
