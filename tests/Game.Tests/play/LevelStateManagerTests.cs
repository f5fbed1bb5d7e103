/*
 * Checks the order of the state manager's callbacks and the state in which each request ends.
 * Manager() binds a level of the wanted gameplay type and writes the reset, reset-complete, start
 * and resume callbacks as text into the shared list, which the tests compare in order. Listener
 * does the same for the hooks of a behaviour, into a list that the test hands to it. xUnit creates
 * the class anew for each test case, so the shared list starts empty.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Game.Tests.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class LevelStateManagerTests : PhysicsTest
{
    /// <summary>
    /// Filled in the order in which the callbacks fire; a test clears it to look at the later
    /// transitions alone.
    /// </summary>
    private readonly List<string> calls = new();

    private sealed class Listener : LevelStateListeningInitializationBehaviour
    {
        /// <summary>
        /// Null until the test assigns it, which has to happen before the first transition reaches
        /// a hook.
        /// </summary>
        public List<string> Calls = null!;

        protected override void OnLevelStateReset(LevelState lastState, LevelState state) => Calls.Add($"reset {lastState}>{state}");

        protected override void OnLevelStateStart(LevelState lastState, LevelState state) => Calls.Add($"start {lastState}>{state}");

        protected override void OnLevelStateResume(LevelState lastState, LevelState state) => Calls.Add($"resume {lastState}>{state}");

        protected override void OnLevelFinished() => Calls.Add("finished");

        protected override void OnLevelFailed() => Calls.Add("failed");

        protected override void OnLevelPaused() => Calls.Add("paused");
    }

    /// <summary>
    /// The level is bound before the callbacks are added, so nothing that the binding itself sets
    /// off lands in the list.
    /// </summary>
    private LevelStateManager Manager(LevelGameplayType type = LevelGameplayType.Normal, bool editable = false)
    {
        var states = Driver().states;
        var binding = LevelBinding();
        binding.SetImmediate(new BuiltLevel { levelGameplayType = type, serializedLevelData = { isEditable = editable } });
        states.AddResetAction((a, b) => calls.Add($"reset {a}>{b}"));
        states.OnStateResetComplete += s => calls.Add($"complete {s}");
        states.AddStartAction((a, b) => calls.Add($"start {a}>{b}"));
        states.AddResumeAction((a, b) => calls.Add($"resume {a}>{b}"));
        return states;
    }

    /// <summary>
    /// Looks the binding up by object name, so it needs an object named Level that carries the
    /// component.
    /// </summary>
    private static SelectedLevelBinding LevelBinding() =>
        SceneObject.Find("Level")!.GetComponent<SelectedLevelBinding>()!;

    private sealed class BuiltLevel : ALevelTargetInfo
    {
    }

    [Fact]
    public void A_reset_runs_reset_then_reset_complete_then_start_with_the_new_state_already_current()
    {
        var states = Manager();
        LevelState seenInReset = LevelState.Unloaded;
        // Unloaded is the state before the drive, so the last check fails if the action runs
        // before the switch or does not run at all.
        states.AddResetAction((a, b) => seenInReset = states.state);
        states.DriveMode(true);
        Assert.Equal(new[] { "reset Unloaded>Drive", "complete Drive", "start Unloaded>Drive" }, calls);
        Assert.Equal(LevelState.Drive, seenInReset);
    }

    [Fact]
    public void A_request_for_the_current_state_always_takes_the_reset_path()
    {
        var states = Manager();
        states.BuildMode(true);
        calls.Clear();
        // False asks for a resume, yet Build is already current, so the full reset sequence from
        // Build to Build is expected.
        states.SetNewState(LevelState.Build, false);
        Assert.Equal(new[] { "reset Build>Build", "complete Build", "start Build>Build" }, calls);
    }

    /// <summary>
    /// Each row gives the state before the pause, the gameplay type and the state after UnPause.
    /// Drive comes back as Drive; the others end in Build, or in BuildWithRiftgates when the level
    /// is of type PlaceRiftgates, as in the Fail row.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Drive, LevelGameplayType.Normal, LevelState.Drive)]
    [InlineData(LevelState.Build, LevelGameplayType.Normal, LevelState.Build)]
    [InlineData(LevelState.Simulate, LevelGameplayType.Normal, LevelState.Build)]
    [InlineData(LevelState.Intro, LevelGameplayType.Normal, LevelState.Build)]
    [InlineData(LevelState.Edit, LevelGameplayType.Normal, LevelState.Build)]
    [InlineData(LevelState.Win, LevelGameplayType.Normal, LevelState.Build)]
    [InlineData(LevelState.Fail, LevelGameplayType.PlaceRiftgates, LevelState.BuildWithRiftgates)]
    [InlineData(LevelState.Pause, LevelGameplayType.Normal, LevelState.Build)]
    public void UnPause_returns_to_drive_only_after_a_pause_from_drive(LevelState before, LevelGameplayType type, LevelState expected)
    {
        var states = Manager(type);
        // Here the pause is entered from a drive and then requested once more below. The state
        // before the second pause is then Pause itself, so the way back to the drive is lost and
        // Build is expected.
        if (before == LevelState.Pause)
        {
            states.DriveMode(true);
            states.Pause();
        }
        else
        {
            states.SetNewState(before, true);
        }
        states.Pause();
        states.UnPause(false);
        Assert.Equal(expected, states.state);
    }

    [Fact]
    public void UnPause_without_reset_resumes_the_drive_and_keeps_the_run()
    {
        var states = Manager();
        states.DriveMode(true);
        Host.StepFrames(3, 1);
        states.Pause();
        // Entering the pause is reported as a reset although the run is kept; only the way back is
        // a resume.
        Assert.Contains("reset Drive>Pause", calls);
        calls.Clear();
        states.UnPause(false);
        Assert.Equal(new[] { "resume Pause>Drive" }, calls);
        // The three steps made before the pause are still counted, so the run goes on instead of
        // starting over.
        Assert.Equal(3, Riftbridge.Simulation.Physics.PhysicsSynchronizer.instance!.steps);
    }

    /// <summary>
    /// Edit needs both an editable level and the Normal type; an editable PlaceRiftgates level
    /// still opens with the intro.
    /// </summary>
    [Theory]
    [InlineData(LevelGameplayType.Normal, true, LevelState.Edit)]
    [InlineData(LevelGameplayType.Normal, false, LevelState.Intro)]
    [InlineData(LevelGameplayType.PlaceRiftgates, true, LevelState.Intro)]
    public void Loading_enters_edit_or_intro(LevelGameplayType type, bool editable, LevelState expected)
    {
        var states = Manager(type, editable);
        // The gameplay type and the editable flag decide the state entered here, so the level must
        // be bound before this call.
        LoadingManager.instance!.SetLoadingState(LoadingManager.LoadingState.Loaded);
        Assert.Equal(expected, states.state);
        Assert.Equal($"reset Unloaded>{expected}", calls[0]);
    }

    [Fact]
    public void Application_pause_pauses_only_a_drive()
    {
        var states = Manager();
        states.BuildMode(true);
        Application.NotifyPause(true);
        Assert.Equal(LevelState.Build, states.state);
        // Ends the first application pause, so that the next notice is a new pause and not a
        // repeated one.
        Application.NotifyPause(false);
        states.DriveMode(true);
        Application.NotifyPause(true);
        Assert.Equal(LevelState.Pause, states.state);
    }

    [Fact]
    public void Listeners_hear_play_states_only_and_pause_win_fail_through_their_own_hooks()
    {
        var states = Manager();
        var listener = new List<string>();
        Build("listener", Vector3.Zero, o => o.AddComponent<Listener>().Calls = listener);
        // Lets the listener start and subscribe; the transitions below then reach it without
        // further steps.
        Host.Step();
        states.DriveMode(true);
        states.Pause();
        states.UnPause(false);
        states.FinishReached();
        states.Failed();
        // The state manager reports the pause as a reset, but the listener gets only its paused
        // hook, with no reset or start line beside it. The same holds for finished and failed.
        Assert.Equal(new[] { "reset Unloaded>Drive", "start Unloaded>Drive", "paused", "resume Pause>Drive", "finished", "failed" }, listener);
    }

    [Fact]
    public void A_disabled_listener_misses_transitions_and_hears_the_next_one_after_enabling()
    {
        var states = Manager();
        var listener = new List<string>();
        var o = Build("listener", Vector3.Zero, o => o.AddComponent<Listener>().Calls = listener);
        Host.Step();
        o.SetActive(false);
        states.DriveMode(true);
        o.SetActive(true);
        Host.Step();
        // The drive began while the object was inactive, and enabling it does not replay the
        // missed transition.
        Assert.Empty(listener);
        states.BuildMode(true);
        // The last state is given as Drive although the listener never heard of that drive, so it
        // comes from the manager and not from the listener's own memory.
        Assert.Equal(new[] { "reset Drive>Build", "start Drive>Build" }, listener);
    }
}
