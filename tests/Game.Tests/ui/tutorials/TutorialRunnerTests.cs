/*
 * Runs whole tutorials against the real gates, layers, profile and options, with a fake voice
 * where speech matters. Start builds the services, puts the rows in the table and only then
 * creates the Tutorial, which begins by itself during the following frames. The tests then send
 * events or level states and step the host, since the runner moves to its next step as frames
 * pass. Results are read from the static Tutorial.State, the "Windows" layer, the gates and the
 * list of finish signals.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.UI.Options;
using Riftbridge.Play;
using Xunit;
using static Riftbridge.Game.Tests.UI.Tutorials.TutorialTableTests;

namespace Riftbridge.Game.Tests.UI.Tutorials;

/// <summary>A voice stand-in: every id is a line that plays until stopped.</summary>
public sealed class FakeVoice : InitializationBehaviour, ITutorialVoice
{
    public readonly List<string> Played = new();
    public readonly HashSet<object> Playing = new();

    /// <summary>
    /// Each call returns a new object, so the same id played twice gives two lines that stop
    /// independently.
    /// </summary>
    public object? Play(string audioId)
    {
        Played.Add(audioId);
        var line = new object();
        Playing.Add(line);
        return line;
    }

    public bool IsPlaying(object line) => Playing.Contains(line);

    /// <summary>
    /// Nothing else ends a line, so whatever depends on a playing voice lasts until the runner
    /// stops it.
    /// </summary>
    public void Stop(object line) => Playing.Remove(line);
}

public sealed class TutorialRunnerTests : OptionsTestBase
{
    private LayerManager Layers = null!;
    private TutorialActionNotificator Gates = null!;
    private TutorialProfile Progress = null!;
    private Configuration Table = null!;
    private Tutorial Runner = null!;
    /// <summary>
    /// Collects one entry per TutorialFinished signal, so a tutorial that finishes twice shows up
    /// as two entries.
    /// </summary>
    private readonly List<string> finished = new();

    /// <summary>
    /// The order matters: options and services come before the Tutorial that uses them. The
    /// configure callback runs last in its setup, so it can override the level and platform set
    /// there.
    /// </summary>
    private void Start(IEnumerable<TutorialStepConfiguration> rows, string level = "Level1", bool withVoice = false, Action<Tutorial>? configure = null)
    {
        Audio.Volumes["Music"] = 1f;
        StartOptions(m => m.musicCategories.Add("Music"));
        Layers = Make<LayerManager>("Layers", l => l.layers.AddRange(new[] { "Windows", "Screens" }), Services);
        Table = Make<Configuration>("Configuration", null, Services);
        Progress = Make<TutorialProfile>("TutorialProfile", null, Services);
        Gates = Make<TutorialActionNotificator>("Gates", null, Services);
        if (withVoice) Make<FakeVoice>("Voice", null, Services);
        Host.Step(2);
        // The rows must be in place before the Tutorial is made, because it reads them when it
        // starts.
        Table.tutorialStepConfigurations = rows.ToList();
        Runner = Make<Tutorial>("Tutorial", t =>
        {
            t.selectedLevelName = () => level;
            t.platform = () => PlatformHelper.Platform.Linux;
            t.TutorialFinished += () => finished.Add("finished");
            configure?.Invoke(t);
        }, Services);
        Host.Step(2);
    }

    private string Window => Layers.GetLayerState("Windows");

    private static bool AllOpen(TutorialActionNotificator gates) => TutorialActionNotificator.GateNames.All(gates.IsEnabled);

    [Fact]
    public void A_level_without_a_tutorial_ends_at_once_with_every_input_open()
    {
        // The tutorial belongs to "Other" while the level is "Level1". The profile still gains an
        // unfinished state for "Other", as states are entered for tutorials in the table and not
        // just for the one played.
        Start(new[] { Row("Other", "OkWindow"), Row("End") });
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.Equal(new[] { "finished" }, finished);
        Assert.True(AllOpen(Gates));
        Assert.True(Progress.HasTutorialState("Other"));
        Assert.False(Progress.IsTutorialFinished("Other"));
    }

    [Fact]
    public void Steps_run_in_order_keeping_a_shared_window_open_and_switching_gates()
    {
        // Rows with an empty label continue the tutorial. Both OkWindow rows wait for TutorialOk,
        // while the gate rows pass at once.
        Start(new[]
        {
            Row("Level1", "AllInputs:false"),
            Row("", "OkWindow", key: "LC_TUT_A"),
            Row("", "OkWindow", key: "LC_TUT_B"),
            Row("", "Build:TRUE"),
            Row("", "WaitForEvent", parameters: "BridgeLinkAdded"),
            Row("End", "Close"),
        });
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
        Assert.Equal("TutorialOkWindow", Window);
        Assert.Equal("LC_TUT_A", Runner.currentTutorialLocalizationKey);
        Assert.False(Gates.buildEnabled);

        Runner.FireTutorialEvent("TutorialOk");
        Host.Step(2);
        Assert.Equal("TutorialOkWindow", Window);
        Assert.Equal("LC_TUT_B", Runner.currentTutorialLocalizationKey);

        // The second event is surplus. Step B uses up one, and the other must not satisfy the
        // later wait for BridgeLinkAdded.
        Runner.FireTutorialEvent("TutorialOk");
        Runner.FireTutorialEvent("TutorialOk");
        Host.Step(2);
        // The Close row has not been reached yet, so the window closes because the steps that
        // follow no longer need it.
        Assert.Equal("", Window);
        Assert.True(Gates.buildEnabled);
        Assert.False(Gates.zoomEnabled);
        Assert.Equal(new[] { "BridgeLinkAdded" }, Runner.awaitedEventNames);

        Runner.OnBridgeLinkAdded();
        Host.Step(3);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        // Only Build was opened by a row, so the other gates can be open only because the ending
        // opens them.
        Assert.True(AllOpen(Gates));
        Assert.Equal(new[] { "finished" }, finished);
    }

    [Fact]
    public void The_first_listed_fork_wins_when_its_events_come_together_and_its_label_is_followed()
    {
        // Row B stands before row A, but the fork lists A's event first. The last row waits for an
        // event that never comes, so the tutorial cannot end and reopen the gates before they are
        // checked.
        Start(new[]
        {
            Row("Level1", "Overlay", "BuildModeEntered:A, DriveModeEntered:B"),
            Row("B", "Zoom:false"),
            Row("A", "Pan:false"),
            Row("End", "WaitForEvent", parameters: "Never"),
        });
        Gates.All(true);
        // Both events arrive before the next frame, with Drive first. Choosing by arrival would go
        // to B and close Zoom; choosing by the listed order goes to A and closes Pan.
        Runner.OnLevelStateStarted(LevelState.Drive);
        Runner.OnLevelStateStarted(LevelState.Build);
        Host.Step(2);
        Assert.True(Gates.zoomEnabled);
        Assert.False(Gates.panEnabled);
    }

    [Fact]
    public void A_timed_wait_runs_on_real_time_when_the_game_is_slowed_and_ends_early_when_expedited()
    {
        // The first wait must run out by itself, the second is far too long to do so and needs
        // ExpediteCurrentWait.
        Start(new[]
        {
            Row("Level1", "BlockInput", "WaitForSeconds:0.5"),
            Row("", "BlockInput", "WaitForSeconds:100"),
            Row("End", "Cable:false"),
        });
        Gates.All(true);
        // On scaled time the half second would last ten times as long. The expedite call would
        // then end the first wait instead of the second, and the tutorial would still be running
        // at the end.
        Time.TimeScale = 0.1f;
        Host.Step(20);
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
        Host.Step(12);
        Runner.ExpediteCurrentWait();
        Host.Step(2);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_failing_step_ends_the_tutorial_with_every_input_open()
    {
        // "left" is no readable camera position, so the second row fails. The first row closes
        // every input beforehand, which makes the reopening visible.
        Start(new[] { Row("Level1", "AllInputs:false"), Row("", "CameraPosition", parameters: "left"), Row("End", "Close") });
        Host.Step(2);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.True(AllOpen(Gates));
        Assert.Contains("A tutorial step failed; the tutorial ends and every input opens.", Errors);
    }

    [Fact]
    public void A_broken_table_leaves_no_input_closed()
    {
        // The second "Level1" label is a duplicate, which makes the table unreadable. No tutorial
        // is kept then, not even the complete one before it.
        Start(new[] { Row("Level1", "AllInputs:false"), Row("End"), Row("Level1") });
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.True(AllOpen(Gates));
        Assert.False(Runner.TutorialExistsForLevel("Level1"));
    }

    [Fact]
    public void Winning_marks_the_tutorial_done_in_the_profile_and_it_is_not_run_again_unless_forced()
    {
        Start(new[] { Row("Level1", "OkWindow"), Row("End", "Close") });
        // The profile is marked as soon as the win is reported, with no frame in between. Writing
        // it and reading the file back shows that the mark is also stored.
        Runner.OnLevelStateStarted(LevelState.Win);
        Assert.True(Progress.IsTutorialFinished("Level1"));
        Profile.Write();
        Host.Step(3);
        var stored = ReadFile(ProfilePath).serializedTutorialStates.Single();
        Assert.Equal(("Level1", true), (stored.levelId, stored.isTutorialFinished));

        // The finished mark blocks an unforced start and leaves the state at Ended, while a forced
        // start ignores it.
        Runner.StartTutorial(false);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.Contains("Tutorial for Level1 found, tutorial already finished.", Infos);
        Runner.StartTutorial(true);
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
    }

    [Fact]
    public void Switched_off_tutorials_start_only_when_forced()
    {
        Start(new[] { Row("Level1", "OkWindow"), Row("End", "Close") }, configure: _ => { });
        // Switched off after Start has run, so the next call is an unforced start that meets the
        // disabled option.
        Options.tutorialsEnabled = false;
        Runner.StartTutorial(false);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Runner.StartTutorial(true);
        Host.Step(1);
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
    }

    [Fact]
    public void A_spoken_line_lowers_the_music_categories_but_not_the_music_option()
    {
        Start(new[] { Row("Level1", "OkWindow", key: "LC_TUT_A"), Row("End", "Close") }, withVoice: true);
        // The category drops from 1 to 0.5 while the line plays, but the player's option must stay
        // at 1, or the lowered value could end up as their setting.
        Assert.Equal(0.5f, Audio.Volumes["Music"], 5);
        Assert.Equal(1f, Options.musicVolume);
        // Finishing the step stops its line, which brings the category back to full volume.
        Runner.FireTutorialEvent("TutorialOk");
        Host.Step(3);
        Assert.Equal(1f, Audio.Volumes["Music"], 5);
    }

    [Fact]
    public void A_step_for_another_platform_is_skipped_without_voice_or_window()
    {
        // Start fixes the platform to Linux, so this Android row must be passed over. If it ran,
        // it would open a window, set its key and hold the tutorial until TutorialOk.
        var skipped = Row("", "OkWindow", key: "LC_ANDROID");
        skipped.platforms.Add(PlatformHelper.Platform.Android);
        Start(new[] { Row("Level1", "DoNothing"), skipped, Row("End", "WaitForEvent", parameters: "Never") }, withVoice: true);
        Assert.Equal("", Window);
        Assert.Equal("", Runner.currentTutorialLocalizationKey);
        Assert.Equal(new[] { "Never" }, Runner.awaitedEventNames);
    }

    [Fact]
    public void Hints_follow_the_steps_and_clear_when_the_tutorial_ends()
    {
        // The semicolon separates hint names. ShowHints does not hold the tutorial, so the hints
        // must outlast their own row while the next one waits for "Go".
        Start(new[] { Row("Level1", "ShowHints", parameters: "Deck;Arch"), Row("End", "WaitForEvent", parameters: "Go") });
        Assert.True(Runner.showHints);
        Assert.Equal(new[] { "Deck", "Arch" }, Runner.hintNames);
        Runner.FireTutorialEvent("Go");
        Host.Step(2);
        Assert.False(Runner.showHints);
        Assert.Empty(Runner.hintNames);
    }
}
