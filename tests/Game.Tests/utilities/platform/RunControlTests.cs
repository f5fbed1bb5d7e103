/*
 * Checks three static controls over how the game runs: pausing, keeping the screen awake, and
 * lowering the frame rate when idle. They change engine globals such as Time.TimeScale,
 * Application.TargetFrameRate, VSyncCount and SleepTimeout, so each test sets a start value and
 * checks what is changed and what is restored. Time-based behaviour is driven by Host.Step, which
 * advances frames. The last test joins two of the controls, because the pauser and the frame rate
 * controller both write TargetFrameRate.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class ApplicationPauserTests : EngineStateTest
{
    [Fact]
    public void NestedPausesNeedAsManyUnpauses()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Application.TargetFrameRate = 60;
        // Neither value may be a guess on restore: 0.5 is not the usual time scale, so getting it
        // back proves that it was saved by Pause.
        Time.TimeScale = 0.5f;

        ApplicationPauser.Pause();
        ApplicationPauser.Pause(pauseAudio: false);
        Assert.True(ApplicationPauser.isPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, Application.TargetFrameRate);
        Assert.False(camera.Enabled);
        Assert.True(AudioOutput.Current.IsPaused);

        // Two pauses are open, so this call only lowers the count. Nothing is restored yet, and
        // its audio flag has no effect on the outcome.
        ApplicationPauser.Unpause(unpauseAudio: false);
        Assert.True(ApplicationPauser.isPaused);
        Assert.Equal(1, Application.TargetFrameRate);

        ApplicationPauser.Unpause();
        Assert.False(ApplicationPauser.isPaused);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(camera.Enabled);
        Assert.False(AudioOutput.Current.IsPaused);
        // Only the outermost Pause and Unpause log, hence two messages for four calls.
        Assert.Equal(["ApplicationPauser: Pause", "ApplicationPauser: Unpause"], Infos);

        // One Unpause too many is reported as an error and does not throw.
        ApplicationPauser.Unpause();
        Assert.Equal(["Unpause called before Pause"], Errors);
    }

    [Fact]
    public void TheAudioFlagsOfTheOuterCallsDecide()
    {
        ApplicationPauser.Pause(pauseAudio: false);
        ApplicationPauser.Pause(pauseAudio: true);
        // The first call opened the pause without audio, so the nested request to pause audio is
        // ignored.
        Assert.False(AudioOutput.Current.IsPaused);
        ApplicationPauser.Unpause();
        ApplicationPauser.Unpause(unpauseAudio: true);
        Assert.False(AudioOutput.Current.IsPaused);
    }

    [Fact]
    public void ACameraDestroyedWhilePausedIsForgotten()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        ApplicationPauser.Pause();
        // The pauser disabled this camera and has to re-enable it later. Unpause must skip the
        // destroyed object without logging an error.
        EngineObject.DestroyImmediate(camera.SceneObject);
        ApplicationPauser.Unpause();
        Assert.Empty(Errors);
    }
}

public class PreventSleepingTests : EngineStateTest
{
    [Fact]
    public void SettingZeroWhileNeverSetDoesNothing()
    {
        Application.SleepTimeout = 30;
        PreventSleeping.duration = 0f;
        // -1 marks a duration that was never set. Writing 0 in that state keeps the mark and
        // leaves the sleep timeout alone.
        Assert.Equal(-1f, PreventSleeping.duration);
        Assert.Equal(30, Application.SleepTimeout);
    }

    [Fact]
    public void TheScreenStaysAwakeUntilTheDurationWithoutTouchesHasPassed()
    {
        Application.SleepTimeout = 30;
        new SceneObject("Sleep").AddComponent<PreventSleeping>();
        PreventSleeping.duration = 0.5f;

        // Three frames stay below the half second and the next thirty go past it. After that the
        // timeout returns to the 30 found at the start, not to a fixed default.
        Host.Step(3);
        Assert.True(PreventSleeping.isSleepModeDisabled);
        Assert.Equal(-1, Application.SleepTimeout);

        Host.Step(30);
        Assert.False(PreventSleeping.isSleepModeDisabled);
        Assert.Equal(30, Application.SleepTimeout);

        // A touch switches sleep off again with the duration already set, so no new assignment is
        // needed.
        Input.State.Touches.Add(new Touch { FingerId = 1 });
        Host.Step(3);
        Assert.True(PreventSleeping.isSleepModeDisabled);
        Input.State.Touches.Clear();

        // Setting 0 takes effect at once, without a frame in between. The getter now gives 0 and
        // not -1, because a duration has been set before.
        PreventSleeping.duration = 0f;
        Assert.Equal(30, Application.SleepTimeout);
        Assert.Equal(0f, PreventSleeping.duration);
    }

    [Fact]
    public void TheSceneValueSetsTheDurationOnAwake()
    {
        var sleeper = new SceneObject("Sleep");
        // The object is inactive while the component is added, so Awake waits until the field has
        // its value.
        sleeper.SetActive(false);
        sleeper.AddComponent<PreventSleeping>().initialDurationSetInInspector = 60f;
        sleeper.SetActive(true);
        Assert.Equal(60f, PreventSleeping.duration);

        EngineObject.DestroyImmediate(sleeper);
        Assert.False(PreventSleeping.isSleepModeDisabled);
    }
}

public class FrameRateControllerTests : EngineStateTest
{
    /// <summary>
    /// Builds the controller on an inactive object so that the vsync count, the timings and the
    /// mode are in place before activation wakes it.
    /// </summary>
    private FrameRateController MakeController(int vsync, FrameRateController.VSyncMode mode = FrameRateController.VSyncMode.UseSecondBlankForLowFPS)
    {
        Application.VSyncCount = vsync;
        var host = new SceneObject("FrameRate");
        host.SetActive(false);
        var controller = host.AddComponent<FrameRateController>();
        controller.highFPSSecondsAtStart = 0.1f;
        controller.keepHighFPSForSeconds = 0.2f;
        controller.vsyncMode = mode;
        host.SetActive(true);
        return controller;
    }

    [Fact]
    public void WithoutVSyncTheRateDropsWhenIdleAndRisesOnInput()
    {
        MakeController(vsync: 0);
        Host.Step();
        Assert.Equal(60, Application.TargetFrameRate);

        // Eleven frames in all outlast the 0.1 seconds of high rate granted at the start.
        Host.Step(10);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.False(FrameRateController.isHighFPS);

        // The button is down for a single frame. That input must hold the high rate for 0.2
        // seconds: still 60 after five more frames, 30 after another ten.
        Input.State.SetMouseButton(0, true);
        Host.Step();
        Input.State.SetMouseButton(0, false);
        Assert.Equal(60, Application.TargetFrameRate);

        Host.Step(5);
        Assert.Equal(60, Application.TargetFrameRate);
        Host.Step(10);
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void AnOpenRequestKeepsTheRateHigh()
    {
        MakeController(vsync: 0);
        Host.Step();
        FrameRateController.BeginRequestHighFPS();
        Host.Step(20);
        Assert.Equal(60, Application.TargetFrameRate);

        // The start period ran out during the twenty frames, so closing the only request drops the
        // rate on the next frame.
        FrameRateController.EndRequestHighFPS();
        Host.Step();
        Assert.Equal(30, Application.TargetFrameRate);

        FrameRateController.EndRequestHighFPS();
        Assert.Equal(["FrameRateController: EndRequestHighFPS() without prior BeginRequestHighFPS()"], Warnings);

        FrameRateController.RequestHighFPSForSeconds(0.1f);
        Host.Step();
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void WithVSyncLowUsesEverySecondBlank()
    {
        MakeController(vsync: 1);
        // 45 is neither the high nor the low rate, so finding it unchanged shows that this mode
        // works through VSyncCount alone.
        Application.TargetFrameRate = 45;
        Host.Step(20);
        Assert.Equal(2, Application.VSyncCount);
        Assert.Equal(45, Application.TargetFrameRate);

        FrameRateController.BeginRequestHighFPS();
        Host.Step();
        Assert.Equal(1, Application.VSyncCount);
    }

    [Fact]
    public void WithVSyncOnEverySecondBlankAlreadyNothingChanges()
    {
        // The count is already 2, so low mode has nothing to double and must not go further.
        MakeController(vsync: 2);
        Application.TargetFrameRate = 45;
        Host.Step(20);
        Assert.Equal(2, Application.VSyncCount);
        Assert.Equal(45, Application.TargetFrameRate);
    }

    [Fact]
    public void DisablingVSyncForLowSetsTheRates()
    {
        MakeController(vsync: 1, FrameRateController.VSyncMode.DisableVSyncForLowFPS);
        Host.Step(20);
        Assert.Equal(0, Application.VSyncCount);
        Assert.Equal(30, Application.TargetFrameRate);

        // Going back to high has to restore both values, the vsync count of 1 as well as the rate.
        FrameRateController.BeginRequestHighFPS();
        Host.Step();
        Assert.Equal(1, Application.VSyncCount);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void APausedApplicationKeepsItsFrameRateOfOne()
    {
        MakeController(vsync: 0);
        Host.Step(20);
        Assert.Equal(30, Application.TargetFrameRate);

        ApplicationPauser.Pause();
        // The held button would normally raise the rate to 60. While paused the controller must
        // leave the pauser's value of 1 in place.
        Input.State.SetMouseButton(0, true);
        Host.Step(3);
        Assert.Equal(1, Application.TargetFrameRate);

        ApplicationPauser.Unpause();
        // The button is still down, so the first frame after the pause goes to 60 and not back to
        // the idle 30.
        Host.Step();
        Assert.Equal(60, Application.TargetFrameRate);
        Input.State.SetMouseButton(0, false);
    }
}
