/*
 * Checks how table rows become tutorials: grouping by label, parsing of the finish cell into
 * forks, and the warnings or exceptions for rows that are doubtful or unreadable. Most tests build
 * rows in memory with Row and pass them to TutorialTableReader, whole or one step at a time. The
 * last one starts from CSV bytes and covers the full path from Configuration.ReadLines to the
 * grouped steps.
 */
using System.Text;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Tutorials;

[Collection(EngineCollection.Name)]
public sealed class TutorialTableTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// TutorialRunnerTests uses this too, so its defaults matter there: a bare row continues the
    /// open tutorial, does nothing and has no finish event.
    /// </summary>
    internal static TutorialStepConfiguration Row(string label = "", string action = "DoNothing", string finish = "", string parameters = "", string trigger = "", string message = "", string key = "") =>
        new() { label = label, action = action, finishEvents = finish, parameters = parameters, triggerEvent = trigger, message = message, localizationKey = key };

    [Fact]
    public void Rows_group_into_tutorials_between_a_level_label_and_End()
    {
        var opened = new List<string>();
        var contexts = TutorialTableReader.ReadTutorials(new[]
        {
            Row(), Row("End"),
            Row("Level1", "OkWindow"), Row("Jump"), Row("End", "Close"),
            Row(), Row("End"),
            Row("Level2"), Row(),
        }, opened.Add);
        Assert.Equal(new[] { "Level1", "Level2" }, opened);
        Assert.Equal(new[] { "Level1", "Jump", "End" }, contexts["Level1"].tutorialActions.Select(a => a.configuration.label));
        Assert.Equal(2, contexts["Level2"].tutorialActions.Count);
        Assert.Equal("Close", contexts["Level1"].tutorialActions[^1].configuration.action);
    }

    /// <summary>
    /// OkWindow always finishes on TutorialOk, so its whole cell is the goto label, even
    /// "WaitForSeconds:3". For the other actions the part before the colon is the event and the
    /// rest its label, except after WaitForSeconds, where it is the number of seconds.
    /// </summary>
    [Theory]
    [InlineData("OkWindow", "WaitForSeconds:3", "TutorialOk", "WaitForSeconds:3", 0f)]
    [InlineData("Overlay", "WaitForSeconds:2.5", "WaitForSeconds", "", 2.5f)]
    [InlineData("BlockInput", "WaitForSeconds: 1", "WaitForSeconds", "", 1f)]
    [InlineData("Overlay", "LevelFinished : Done", "LevelFinished", "Done", 0f)]
    public void A_finish_cell_gives_one_fork(string action, string finish, string finishEvent, string label, float seconds)
    {
        var context = new TutorialContext();
        TutorialTableReader.AddStepToContext(Row(action: action, finish: finish), context);
        var fork = Assert.Single(context.tutorialActions[0].finishTutorialForks);
        Assert.Equal((finishEvent, label, seconds), (fork.finishEvent, fork.gotoLabel, fork.waitForSeconds));
    }

    [Fact]
    public void A_finish_list_gives_its_forks_in_order()
    {
        var forks = new List<TutorialFork>();
        // Commas separate forks and a colon separates event from label. Without a colon the label
        // is empty, and a blank cell adds no fork.
        TutorialTableReader.ParseFinishEvents("TrackToggled : Next, LevelFinished", forks);
        Assert.Equal(new[] { ("TrackToggled", "Next"), ("LevelFinished", "") }, forks.Select(f => (f.finishEvent, f.gotoLabel)));
        forks.Clear();
        TutorialTableReader.ParseFinishEvents("  ", forks);
        Assert.Empty(forks);
    }

    /// <summary>
    /// These rows only cause a warning and their step is still added. ShareOkOverlay is reported
    /// under the name OkOverlay.
    /// </summary>
    [Theory]
    [InlineData("Overlay", "", "Overlay with message \"m\" has no finish event")]
    [InlineData("OkWindow", "TutorialOk:A", "OkWindow with message \"m\" has forks")]
    [InlineData("ShareOkOverlay", "X:A", "OkOverlay with message \"m\" has forks")]
    [InlineData("BlockInput", "", "BlockInput has no WaitForSeconds")]
    [InlineData("HasAllFlags", "True:A", "HasAllFlags has no conditional forks (True:...,False:...)")]
    public void Doubtful_rows_are_reported_and_used(string action, string finish, string warning)
    {
        var context = new TutorialContext();
        TutorialTableReader.AddStepToContext(Row(action: action, finish: finish, message: "m"), context);
        Assert.Equal(new[] { warning }, log.Warnings);
        Assert.Single(context.tutorialActions);
    }

    [Fact]
    public void A_repeated_tutorial_or_an_unreadable_wait_stops_the_reading()
    {
        // The label "A" comes back after its tutorial was closed, and "soon" is not a number. Both
        // throw instead of warning, so no partial result is returned.
        Assert.Throws<InvalidDataException>(() => TutorialTableReader.ReadTutorials(new[] { Row("A"), Row("End"), Row("A") }));
        Assert.Throws<InvalidDataException>(() => TutorialTableReader.ReadTutorials(new[] { Row("A", "Overlay", "WaitForSeconds:soon") }));
    }

    [Fact]
    public void The_csv_table_reads_into_rows_with_their_platforms()
    {
        // The platform list is quoted because it contains the separator. The header must be
        // consumed by ReadLines: passed on as a row, its "Label" cell would open a tutorial of
        // that name and "Level1" would not be found.
        var csv = "Label,Action,Parameters,Message,Localization,TriggerEvent,FinishEventsAndGotos,Platforms\r\n"
            + "Level1,OkWindow,,Welcome,LC_TUT_1,,,\r\n"
            + ",Build:false,,,,,,\"Android, Linux\"\r\n"
            + "End,Close,,,,,,\r\n";
        var rows = new List<TutorialStepConfiguration>();
        Configuration.ReadLines(Encoding.UTF8.GetBytes(csv), reader => rows.Add(new TutorialStepConfiguration(reader)));
        var steps = TutorialTableReader.ReadTutorials(rows)["Level1"].tutorialActions;
        Assert.Equal(new[] { "OkWindow", "Build:false", "Close" }, steps.Select(s => s.configuration.action));
        Assert.Equal("LC_TUT_1", steps[0].configuration.localizationKey);
        Assert.Equal(new[] { Morwick.PlatformHelper.Platform.Android, Morwick.PlatformHelper.Platform.Linux }, steps[1].configuration.platforms);
    }
}
