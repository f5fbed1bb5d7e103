/*
 * Fixes the order and timing of the lifecycle callbacks: Awake and OnEnable inside the activating
 * call, Start before the first update, then FixedUpdate, Update and LateUpdate in each step. The
 * nested behaviours change their own state or throw from within a callback, to show that the
 * engine copes with re-entry and failure. They derive from Recorder and keep its label "R", so
 * expected entries read "object.R:callback". Most tests clear Calls after the setup so that only
 * the step under study is compared.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    private sealed class DisablesSelfInOnEnable : Recorder
    {
        protected override void OnEnable()
        {
            base.OnEnable();
            Enabled = false;
        }
    }

    private sealed class ReenablesInOnDisable : Recorder
    {
        /// <summary>
        /// Works once: OnDisable clears it before setting Enabled, so a later OnDisable leaves the
        /// component disabled.
        /// </summary>
        public bool Reenable = true;

        protected override void OnDisable()
        {
            base.OnDisable();
            if (Reenable)
            {
                Reenable = false;
                Enabled = true;
            }
        }
    }

    private sealed class DeactivatesObjectInAwake : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            // Runs between Awake and the OnEnable that would normally follow at once, so the
            // engine has to check the active state again after Awake.
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Notes each callback and then throws if it is the chosen one. Noting first means that the
    /// entry exists even for the failing call, so the expected lists are the same as without an
    /// exception.
    /// </summary>
    private sealed class Thrower : Recorder
    {
        /// <summary>
        /// Static because Awake and OnEnable run inside AddComponent, before the caller holds an
        /// instance on which to set anything. Tests must set it back to null, or later Thrower
        /// instances would fail too.
        /// </summary>
        public static string? Throws;

        private void Run(string callback)
        {
            Note(callback);
            if (Throws == callback) throw new InvalidOperationException("boom in " + callback);
        }

        protected override void Awake() => Run("Awake");
        protected override void OnEnable() => Run("OnEnable");
        protected override void Start() => Run("Start");
        protected override void FixedUpdate() => Run("FixedUpdate");
        protected override void Update() => Run("Update");
        protected override void LateUpdate() => Run("LateUpdate");
        protected override void OnDisable() => Run("OnDisable");
        protected override void OnDestroy() => Run("OnDestroy");
    }

    [Fact]
    public void AddComponentOnActiveObjectRunsAwakeAndOnEnableInsideTheCall_StartBeforeFirstUpdate()
    {
        var o = new SceneObject("o");
        o.AddComponent<Recorder>();
        Assert.Equal(["o.R:Awake", "o.R:OnEnable"], Calls);
        Calls.Clear();
        Host.Step();
        // One Host.Step gives exactly one fixed update here, placed after Start and before Update.
        // The second step shows that Start does not come again.
        Assert.Equal(["o.R:Start", "o.R:FixedUpdate", "o.R:Update", "o.R:LateUpdate"], Calls);
        Calls.Clear();
        Host.Step();
        Assert.Equal(["o.R:FixedUpdate", "o.R:Update", "o.R:LateUpdate"], Calls);
    }

    [Fact]
    public void ActivationRunsPreOrderObjectsThenComponentsInListOrder_AwakeImmediatelyFollowedByOnEnable()
    {
        var p = new SceneObject("P");
        // Deactivated first so that the components can be added without callbacks; the single
        // SetActive(true) below then sets off the whole tree.
        p.SetActive(false);
        var c1 = new SceneObject("C1", p.Transform);
        var g = new SceneObject("G", c1.Transform);
        var c2 = new SceneObject("C2", p.Transform);
        foreach (var o in new[] { p, c1, g, c2 })
        {
            o.AddComponent<RecorderA>();
            o.AddComponent<RecorderB>();
        }
        Assert.Empty(Calls);

        p.SetActive(true);

        // G comes before C2 although it lies deeper, because a branch is finished before the next
        // sibling starts. Each component gets its Awake and OnEnable as a pair, so P.B awakes only
        // after P.A is enabled.
        Assert.Equal(
        [
            "P.A:Awake", "P.A:OnEnable", "P.B:Awake", "P.B:OnEnable",
            "C1.A:Awake", "C1.A:OnEnable", "C1.B:Awake", "C1.B:OnEnable",
            "G.A:Awake", "G.A:OnEnable", "G.B:Awake", "G.B:OnEnable",
            "C2.A:Awake", "C2.A:OnEnable", "C2.B:Awake", "C2.B:OnEnable",
        ], Calls);
        Assert.True(g.ActiveInHierarchy);
    }

    [Fact]
    public void InactiveChildStaysQuietWhenParentActivates()
    {
        var p = new SceneObject("P");
        p.SetActive(false);
        var c = new SceneObject("C", p.Transform);
        c.SetActive(false);
        c.AddComponent<Recorder>();
        // The child's own flag is still false, so activating the parent does not reach it. Its
        // Awake waits for its own SetActive.
        p.SetActive(true);
        Assert.Empty(Calls);
        Assert.False(c.ActiveInHierarchy);
        c.SetActive(true);
        Assert.Equal(["C.R:Awake", "C.R:OnEnable"], Calls);
    }

    [Fact]
    public void DisabledComponentGetsAwakeButNoOnEnableOrStartUntilEnabled()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        // Disabled while the object is inactive, so that activation finds it disabled and runs
        // Awake alone.
        r.Enabled = false;
        o.SetActive(true);
        Assert.Equal(["o.R:Awake"], Calls);
        Host.Step(2);
        Assert.Equal(["o.R:Awake"], Calls);
        r.Enabled = true;
        Host.Step();
        // Awake is not repeated on enabling, and the Start that was held back comes after OnEnable
        // and before the first FixedUpdate.
        Assert.Equal(["o.R:Awake", "o.R:OnEnable", "o.R:Start", "o.R:FixedUpdate", "o.R:Update", "o.R:LateUpdate"], Calls);
    }

    [Fact]
    public void ComponentMayDisableItselfInsideOnEnable()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<DisablesSelfInOnEnable>();
        // OnDisable is delivered from within OnEnable, as soon as Enabled is cleared. The
        // component is then off before its first step, so Start never runs and the count stays at
        // 3.
        Assert.Equal(["o.R:Awake", "o.R:OnEnable", "o.R:OnDisable"], Calls);
        Assert.False(r.Enabled);
        Assert.False(r.IsActiveAndEnabled);
        Host.Step(2);
        Assert.Equal(3, Calls.Count);
    }

    [Fact]
    public void EnableInsideDisableRunsOnEnableNested()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<ReenablesInOnDisable>();
        Calls.Clear();
        r.Enabled = false;
        // The setter is re-entered: the inner Enabled = true runs OnEnable while the outer disable
        // is still under way. The outer call must not overwrite the state afterwards, and the
        // component ends up enabled.
        Assert.Equal(["o.R:OnDisable", "o.R:OnEnable"], Calls);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void DeactivatingInsideAwakeSkipsOnEnable()
    {
        var o = new SceneObject("o");
        o.AddComponent<DeactivatesObjectInAwake>();
        Assert.Equal(["o.R:Awake"], Calls);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void DeactivationDisablesInPreOrderAndStopsUpdates()
    {
        var p = new SceneObject("P");
        var c = new SceneObject("C", p.Transform);
        p.AddComponent<Recorder>();
        c.AddComponent<Recorder>();
        Host.Step();
        Calls.Clear();
        p.SetActive(false);
        Assert.Equal(["P.R:OnDisable", "C.R:OnDisable"], Calls);
        Host.Step();
        Assert.Equal(2, Calls.Count);
        p.SetActive(true);
        // Reactivation adds only OnEnable, since Awake belongs to the first activation alone.
        Assert.Equal(["P.R:OnDisable", "C.R:OnDisable", "P.R:OnEnable", "C.R:OnEnable"], Calls);
    }

    [Fact]
    public void UpdatesRunInOrderOfFirstEnable()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        // Added in the opposite order to the objects' creation, to show that the first enable
        // decides the place and not the age of the object.
        second.AddComponent<Recorder>();
        first.AddComponent<Recorder>();
        Host.Step();
        Calls.Clear();
        Host.Step();
        // Each phase goes through all components before the next one starts, so both FixedUpdate
        // calls come before either Update.
        Assert.Equal(["second.R:FixedUpdate", "first.R:FixedUpdate", "second.R:Update", "first.R:Update", "second.R:LateUpdate", "first.R:LateUpdate"], Calls);

        // Re-enabling keeps the original place.
        second.SetActive(false);
        second.SetActive(true);
        Calls.Clear();
        Host.Step();
        Assert.Equal("second.R:FixedUpdate", Calls[0]);
    }

    [Theory]
    [InlineData("Awake", new[] { "o.R:Awake", "o.R:OnEnable", "o.R:Start", "o.R:FixedUpdate", "o.R:Update", "o.R:LateUpdate" })]
    [InlineData("Start", new[] { "o.R:Awake", "o.R:OnEnable", "o.R:Start", "o.R:FixedUpdate", "o.R:Update", "o.R:LateUpdate" })]
    [InlineData("Update", new[] { "o.R:Awake", "o.R:OnEnable", "o.R:Start", "o.R:FixedUpdate", "o.R:Update", "o.R:LateUpdate" })]
    public void ExceptionInACallbackIsLoggedAndTheLoopGoesOn(string where, string[] expected)
    {
        Thrower.Throws = where;
        try
        {
            var o = new SceneObject("o");
            o.AddComponent<Thrower>();
            var other = new SceneObject("other");
            other.AddComponent<LifecycleRecorder>();
            Host.Step();
            // The dot matters: "o." matches the thrower but not the entries of "other".
            Assert.Equal(expected, Calls.Where(c => c.StartsWith("o.", StringComparison.Ordinal)));
            Assert.Contains("other.L:Start", Calls);
            Assert.Equal(1, CountLogged(LogType.Exception));
            Assert.Contains(Logged, l => l.Text.Contains("boom in " + where, StringComparison.Ordinal));
        }
        finally
        {
            Thrower.Throws = null;
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void AThrowingCallbackIsLoggedOnceAsAnExceptionAndEveryOtherCallbackStillRuns(string where)
    {
        Thrower.Throws = where;
        try
        {
            var o = new SceneObject("o");
            o.AddComponent<Thrower>();
            new SceneObject("next").AddComponent<Recorder>();
            // The first step runs Start and one round of updates. The second runs another round
            // before the end-of-frame destruction, which is why the expected list holds the
            // per-frame names twice.
            Host.Step();
            EngineObject.Destroy(o);
            EngineObject.Destroy(SceneObject.Find("next")!);
            Host.Step();

            string[] once = ["Awake", "OnEnable", "Start"];
            string[] each = ["FixedUpdate", "Update", "LateUpdate"];
            string[] last = ["OnDisable", "OnDestroy"];
            string[] expected = [.. once, .. each, .. each, .. last];
            Assert.Equal(expected.Select(c => "o.R:" + c), Calls.Where(c => c.StartsWith("o.", StringComparison.Ordinal)));
            Assert.Equal(expected.Select(c => "next.R:" + c), Calls.Where(c => c.StartsWith("next.", StringComparison.Ordinal)));
            // The per-frame callbacks run in both steps and throw each time, giving two log
            // entries; the others run once and give one. For example, "Update" gives 2 and "Awake"
            // gives 1.
            int times = each.Contains(where) ? 2 : 1;
            Assert.Equal(times, CountLogged(LogType.Exception));
            // Looks at every logged line, so an unrelated message of whatever type would fail the
            // test as well.
            Assert.All(Logged, l => Assert.Contains("boom in " + where, l.Text, StringComparison.Ordinal));
        }
        finally
        {
            Thrower.Throws = null;
        }
    }

    [Fact]
    public void OnlyOverriddenPerFrameCallbacksAreScheduled()
    {
        var o = new SceneObject("o");
        o.AddComponent<LifecycleRecorder>();
        Host.Step(3);
        Assert.Equal(["o.L:Awake", "o.L:OnEnable", "o.L:Start"], Calls);
        // The recorder still counts as enabled although three steps brought it no per-frame
        // entries: being enabled and being called each frame are separate matters.
        Assert.Equal(1, FrameSchedulerProbe.UpdateCount());
    }

    private static class FrameSchedulerProbe
    {
        public static int UpdateCount() => FrameScheduler.EnabledCount;
    }
}
