/*
 * Pins down when routines start, resume and stop relative to the frame's callbacks. Most tests
 * start an enumerator on a Host_ component, step the host by a number of frames and compare the
 * shared call log, to which both the component and the enumerators write with the current frame
 * number. Because the log is shared, tests that compare it whole clear it first or filter it by
 * prefix. The order in which routines are started also matters, since it shows in the order they
 * resume.
 */
using System.Collections;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// Logs its three frame callbacks, so that a routine's resume point can be read from its place
    /// between them.
    /// </summary>
    private sealed class Host_ : ScriptBehaviour
    {
        protected override void Update() => Recorder.Calls.Add($"Update {Time.FrameCount}");

        protected override void LateUpdate() => Recorder.Calls.Add($"LateUpdate {Time.FrameCount}");

        protected override void FixedUpdate() => Recorder.Calls.Add($"FixedUpdate {Time.FrameCount}");

        /// <summary>
        /// Started by its name as a string, so renaming it breaks StartAndStopByMethodName. It
        /// loops without end, so only a stop can finish it.
        /// </summary>
        private IEnumerator Named(object? arg)
        {
            Recorder.Calls.Add($"named {arg}");
            while (true)
            {
                yield return null;
                Recorder.Calls.Add($"named tick {Time.FrameCount}");
            }
        }
    }

    /// <summary>
    /// Holds its routine until the test clears Wait, and counts how often the engine asks.
    /// </summary>
    private sealed class FlagWait : CustomWait
    {
        public bool Wait = true;
        public int Polls;

        public override bool KeepWaiting
        {
            get
            {
                Polls++;
                return Wait;
            }
        }
    }

    private Host_ NewHost() => new SceneObject("host").AddComponent<Host_>();

    /// <summary>
    /// Yields the given wait once between two log entries; the routine finishes in the same pass in
    /// which it resumes.
    /// </summary>
    private static IEnumerator Sequence(object? wait, string label)
    {
        Recorder.Calls.Add($"{label} start {Time.FrameCount}");
        yield return wait;
        Recorder.Calls.Add($"{label} resumed {Time.FrameCount}");
    }

    [Fact]
    public void RoutineRunsSynchronouslyToItsFirstYield_NullResumesNextFrameAfterUpdate()
    {
        var h = NewHost();
        Host.Step();
        Calls.Clear();
        var r = h.StartRoutine(Sequence(null, "r"));
        // The entry is there before another step and carries frame 1, so the body ran inside
        // StartRoutine itself.
        Assert.Equal(["r start 1"], Calls);
        Assert.False(r.IsFinished);
        Host.Step();
        Assert.Equal(["r start 1", "FixedUpdate 2", "Update 2", "r resumed 2", "LateUpdate 2"], Calls);
        Assert.True(r.IsFinished);
    }

    /// <summary>
    /// At 0.02 s a frame, 0.1 s takes 5 frames, 0.05 s takes 2.5 and so resumes on the third, and a
    /// wait of 0 still gives up one frame.
    /// </summary>
    public static TheoryData<string, int> GameSecondsCases => new()
    {
        // label, frames of 0.02 s until resumed
        { "0.1", 5 },
        { "0.05", 3 },
        { "0", 1 },
    };

    [Theory]
    [MemberData(nameof(GameSecondsCases))]
    public void GameSecondsWaitCountsScaledTime(string seconds, int frames)
    {
        var h = NewHost();
        var r = h.StartRoutine(Sequence(new WaitForGameSeconds(float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture)), "r"));
        // Stops one frame short of the expected resume; for the zero wait this is zero frames, and
        // the routine must still be pending.
        Host.Step(frames - 1);
        Assert.False(r.IsFinished);
        Host.Step();
        Assert.True(r.IsFinished);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameSecondsButNotRealSeconds()
    {
        var h = NewHost();
        Time.TimeScale = 0f;
        var game = h.StartRoutine(Sequence(new WaitForGameSeconds(0.01f), "game"));
        var real = h.StartRoutine(Sequence(new WaitForRealSeconds(0.05f), "real"));
        // Far more frames than either wait would need at normal speed, so only the frozen game
        // clock can keep the first routine pending.
        Host.Step(100);
        Assert.False(game.IsFinished);
        Assert.True(real.IsFinished);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.DoesNotContain(Calls, c => c.StartsWith("FixedUpdate", StringComparison.Ordinal));
    }

    [Fact]
    public void TinyTimeScaleStillAdvancesGameTime()
    {
        var h = NewHost();
        // A 0.02 s frame adds only 2e-8 s of game time, so the 1e-7 s wait needs about five
        // frames. Ten leave room for rounding, and fail if so small a step is lost or treated as
        // zero.
        Time.TimeScale = 1e-6f;
        var r = h.StartRoutine(Sequence(new WaitForGameSeconds(1e-7f), "r"));
        Host.Step(10);
        Assert.True(r.IsFinished);
        Assert.True(Time.TimeSinceStart > 0f);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateInTheSameFrame()
    {
        var h = NewHost();
        Host.Step();
        Calls.Clear();
        h.StartRoutine(Sequence(WaitForEndOfFrame.Instance, "e"));
        Host.Step();
        // Compare with the null wait, which resumes before LateUpdate; this one comes after it,
        // still in frame 2.
        Assert.Equal(["e start 1", "FixedUpdate 2", "Update 2", "LateUpdate 2", "e resumed 2"], Calls);
    }

    [Fact]
    public void FixedStepResumesAfterEachFixedUpdatePass()
    {
        var h = NewHost();
        h.StartRoutine(Ticks());
        Calls.Clear();
        // Forces two fixed passes into one frame, so the log shows the routine resuming once after
        // each pass and not once per frame.
        Host.StepWithFixedUpdates(2);
        Assert.Equal(["FixedUpdate 1", "fixed 1", "FixedUpdate 1", "fixed 1", "Update 1", "LateUpdate 1"], Calls);

        static IEnumerator Ticks()
        {
            while (true)
            {
                yield return WaitForFixedStep.Instance;
                Recorder.Calls.Add($"fixed {Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void NestedEnumeratorsRunInline_AWaiterOfAnotherRoutineResumesInTheSamePassItFinishes()
    {
        var h = NewHost();
        var inner = h.StartRoutine(Sequence(new WaitForGameSeconds(0.04f), "inner"));
        var outer = h.StartRoutine(Outer(inner));
        Host.Step(5);
        Assert.True(outer.IsFinished);
        // Drops the host's own callbacks, leaving only what the routines wrote.
        var order = Calls.Where(c => !c.StartsWith("Update", StringComparison.Ordinal) && !c.StartsWith("LateUpdate", StringComparison.Ordinal) && !c.StartsWith("FixedUpdate", StringComparison.Ordinal)).ToList();
        // The nested sequence starts at once in frame 0, and its parent goes on in frame 1 as soon
        // as it ends, with no extra frame lost. The inner wait of 0.04 s ends in frame 2, and the
        // outer routine, waiting on it, finishes in that same frame.
        Assert.Equal(["inner start 0", "nested start 0", "nested resumed 1", "after nested 1", "inner resumed 2", "outer done 2"], order);

        static IEnumerator Outer(EngineRoutine wait)
        {
            yield return Sequence(null, "nested");
            Recorder.Calls.Add($"after nested {Time.FrameCount}");
            yield return wait;
            Recorder.Calls.Add($"outer done {Time.FrameCount}");
        }
    }

    [Fact]
    public void CustomWaitIsPolledEachFrame()
    {
        var h = NewHost();
        var wait = new FlagWait();
        var r = h.StartRoutine(Sequence(wait, "c"));
        Host.Step(3);
        Assert.False(r.IsFinished);
        // One poll for each of the three frames, so starting the routine does not poll.
        Assert.Equal(3, wait.Polls);
        wait.Wait = false;
        Host.Step();
        Assert.True(r.IsFinished);
    }

    [Fact]
    public void AsyncOperationWaitResumesWhenDone()
    {
        SceneManager.RegisterScene("s", _ => { });
        var keeper = new SceneObject("keeper");
        // Without this the load would destroy the object that owns the routine, and the routine
        // would be stopped instead of resumed.
        EngineObject.KeepAcrossSceneLoads(keeper);
        var h = keeper.AddComponent<Host_>();
        var r = h.StartRoutine(Sequence(SceneManager.LoadSceneAsync("s"), "op"));
        Host.Step(3);
        Assert.True(r.IsFinished);
        Assert.Equal("s", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void RoutinesStopWhenTheirOwnerGoesAway(string how)
    {
        var h = NewHost();
        var r = h.StartRoutine(Sequence(null, "r"));
        switch (how)
        {
            case "disable": h.Enabled = false; break;
            case "deactivate": h.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(h.SceneObject); break;
            default: h.StopRoutine(r); break;
        }
        // Checked before any step: the routine ends at the moment its owner goes, not in the next
        // frame.
        Assert.True(r.IsFinished);
        // Switching the owner back on must not revive the routine, which would otherwise have
        // resumed in frame 1.
        if (how == "disable") h.Enabled = true;
        if (how == "deactivate") h.SceneObject.SetActive(true);
        Host.Step(2);
        Assert.DoesNotContain("r resumed 1", Calls);
    }

    [Fact]
    public void StartAndStopByMethodName()
    {
        var h = NewHost();
        h.StartRoutine("Named", 42);
        Host.Step(2);
        h.StopRoutine("Named");
        Host.Step(2);
        // The argument is logged at the start, then one tick for each of the two frames before the
        // stop and none for the two after it.
        Assert.Equal(["named 42", "named tick 1", "named tick 2"], Calls.Where(c => c.StartsWith("named", StringComparison.Ordinal)));
    }

    [Fact]
    public void ExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        var h = NewHost();
        var bad = h.StartRoutine(Throws());
        // Started after the failing routine, so it must still get its turn in the frame where the
        // other one throws.
        var good = h.StartRoutine(Sequence(null, "good"));
        Host.Step();
        Assert.True(bad.IsFinished);
        Assert.True(good.IsFinished);
        Assert.Equal(1, CountLogged(LogType.Exception));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void StartingOnAnInactiveBehaviourIsRefusedWithAWarning()
    {
        var h = NewHost();
        h.SceneObject.SetActive(false);
        var r = h.StartRoutine(Sequence(null, "r"));
        // The caller gets a routine that is already finished rather than null, and the body never
        // ran, not even to its first yield.
        Assert.True(r.IsFinished);
        Assert.DoesNotContain(Calls, c => c.StartsWith("r ", StringComparison.Ordinal));
        Assert.Equal(1, CountLogged(LogType.Warning));
    }
}
