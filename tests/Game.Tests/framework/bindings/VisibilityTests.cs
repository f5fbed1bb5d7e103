/*
 * Checks the Visibility base class: how a decision becomes IsVisible, a Changed signal and the
 * active state of the children, at once or after a wait or an animation. DecidingVisibility lets a
 * test make decisions directly, Gate stands for a component that a show must wait for, and
 * VanishAnimator supplies an animation of chosen length. Most tests build their object with
 * WithChildren, call Decide, run some frames and compare the result of Children. The first
 * decision can be treated differently from later ones, so several tests hide or show once before
 * the step they are about.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Bindings;

public class VisibilityTests : FrameworkTest
{
    /// <summary>
    /// Opens the inherited SetVisible to the tests; null stands for a decision without a value.
    /// </summary>
    internal sealed class DecidingVisibility : Visibility
    {
        public void Decide(bool? visible) => SetVisible(visible);
    }

    /// <summary>A synchronising component that finishes when told to.</summary>
    internal sealed class Gate : SyncInitializationBehaviour
    {
        public bool open;
        /// <summary>
        /// Counts runs that really began: an iterator body does not execute until its first
        /// MoveNext, so merely calling Sync leaves this at 0.
        /// </summary>
        public int syncRuns;

        protected override IEnumerable Sync(SyncMode mode)
        {
            syncRuns++;
            while (!open)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// The children are created inside the Make callback and before configure, so they already
    /// exist when the visibility applies its awake state to them.
    /// </summary>
    private static DecidingVisibility WithChildren(Action<DecidingVisibility>? configure = null)
    {
        var visibility = Make<DecidingVisibility>("vis", v =>
        {
            new SceneObject("child1", v.Transform);
            new SceneObject("child2", v.Transform);
            configure?.Invoke(v);
        });
        return visibility;
    }

    private static bool[] Children(Visibility v)
    {
        var result = new bool[v.Transform.ChildCount];
        for (int i = 0; i < result.Length; i++)
        {
            // ActiveSelf is the child's own flag, so an inactive parent would not change the
            // result.
            result[i] = v.Transform.GetChild(i).SceneObject.ActiveSelf;
        }

        return result;
    }

    // Kept outside the visibility's object: its children are what the visibility switches.
    private static VanishVisibilityAnimator VanishAnimator(float length)
    {
        var holder = new SceneObject("vanish");
        // The controller must be set before the object wakes, otherwise the animator warns and
        // disables itself.
        holder.SetActive(false);
        holder.AddComponent<Animator>();
        var animator = holder.AddComponent<VanishVisibilityAnimator>();
        animator.controller = VisibilityAnimatorControllers.Vanish(length);
        holder.SetActive(true);
        return animator;
    }

    /// <summary>
    /// The result is the decision, flipped when invert is set: true with invert hides, false with
    /// invert shows.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void DecisionAfterInversionSwitchesTheChildren(bool invert, bool decided, bool visible)
    {
        var v = WithChildren(x => x.invert = invert);
        v.Decide(decided);
        Assert.Equal(visible, v.IsVisible);
        Assert.Equal(new[] { visible, visible }, Children(v));
        // Only the children are switched; the visibility's own object stays active.
        Assert.True(v.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ChildrenTakeTheirAwakeStateAndNothingIsDecidedYet()
    {
        var v = WithChildren(x => x.childrenActiveOnAwake = false);
        Assert.Equal(new[] { false, false }, Children(v));
        Assert.Null(v.IsVisible);
    }

    [Fact]
    public void RepeatedDecisionSignalsNothing()
    {
        var v = WithChildren();
        int signals = 0;
        v.Changed += _ => signals++;
        // The second identical decision adds no signal, so the count is 1 here and 2 after the
        // hide.
        v.Decide(true);
        v.Decide(true);
        Assert.Equal(1, signals);
        v.Decide(false);
        Assert.Equal(2, signals);
    }

    [Fact]
    public void DecisionWithoutValueChangesNothing()
    {
        var v = WithChildren();
        v.Decide(true);
        // Null neither hides nor returns to undecided; the earlier true stays in force.
        v.Decide(null);
        Assert.Equal(true, v.IsVisible);
        Assert.Equal(new[] { true, true }, Children(v));
    }

    [Fact]
    public void FirstShowWithSkipSwitchesAtOnceDespiteAnimatorAndList()
    {
        var gate = Make<Gate>("gate");
        var v = WithChildren(x =>
        {
            x.childrenActiveOnAwake = false;
            x.skipInitialEmergeAnimation = true;
            x.servicesToWaitForBeforeEmerging.Add(new Visibility.SyncIniResetSruct { behaviour = gate, resetAndStart = true });
            x.emergeAnimation = VanishAnimator(1f);
        });
        // The gate is closed and the animation lasts a second, so children that are active without
        // a single frame prove that both were passed over. The count of 0 confirms that the gate
        // was not started.
        v.Decide(true);
        Assert.Equal(new[] { true, true }, Children(v));
        Assert.Equal(0, gate.syncRuns);
    }

    [Fact]
    public void ShowWithAListWaitsForEveryListedComponent()
    {
        var gate = Make<Gate>("gate");
        var v = WithChildren(x =>
        {
            x.servicesToWaitForBeforeEmerging.Add(new Visibility.SyncIniResetSruct { behaviour = gate, resetAndStart = true });
        });
        // Hiding first makes the show a later decision, not the first one, and leaves the children
        // inactive, so that the wait can be seen.
        v.Decide(false);
        v.Decide(true);
        Assert.Equal(new[] { false, false }, Children(v));
        Host.Step(3);
        Assert.Equal(SyncState.Sync, gate.SyncState);
        Assert.Equal(new[] { false, false }, Children(v));

        // Opening the gate lets its Sync end; the children follow within three frames.
        gate.open = true;
        Host.Step(3);
        Assert.Equal(new[] { true, true }, Children(v));
    }

    [Fact]
    public void HideWithVanishAnimatorKeepsChildrenUntilTheAnimationEnds()
    {
        var v = WithChildren();
        v.Decide(true);
        // Assigned after the first show, so it affects only the hide that follows.
        v.vanishAnimation = VanishAnimator(0.1f);
        int childCount = v.Transform.ChildCount;

        v.Decide(false);
        Assert.True(Children(v)[0]);
        Host.Step(2);
        Assert.True(Children(v)[0]);
        Host.Step(10);
        Assert.False(Children(v)[0]);
        Assert.False(Children(v)[1]);
        // The hide must deactivate the children, not destroy or move them.
        Assert.Equal(childCount, v.Transform.ChildCount);
    }

    [Fact]
    public void ShowBeforeTheVanishEndsKeepsTheChildrenActiveThroughout()
    {
        var v = WithChildren();
        v.Decide(true);
        var vanish = VanishAnimator(0.1f);
        v.vanishAnimation = vanish;
        v.Decide(false);
        Host.Step();
        v.Decide(true);
        // The pending end handler would switch the children off later. The new show has to clear
        // it, and the 20 steps below run well past the 0.1 seconds in which it would have fired.
        Assert.Null(vanish.OnNextAnimationEnded);
        Host.Step(20);
        Assert.True(Children(v)[0]);
        Assert.True(Children(v)[1]);
    }

    [Fact]
    public void DelayedEmergeHidesAtOnceThenShowsWithTheEmergeAnimation()
    {
        var holder = new SceneObject("emerge");
        holder.SetActive(false);
        var animator = holder.AddComponent<Animator>();
        var emerge = holder.AddComponent<EmergeVisibilityAnimator>();
        emerge.controller = VisibilityAnimatorControllers.Emerge(1f);
        emerge.delay = 0.05f;
        holder.SetActive(true);

        var v = WithChildren();
        v.Decide(false);
        v.emergeAnimation = emerge;
        v.Decide(true);
        // The 0.05 second delay holds the show back, so the children are still inactive right
        // after the decision.
        Assert.Equal(new[] { false, false }, Children(v));
        Host.Step(5);
        Assert.Equal(new[] { true, true }, Children(v));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Emerge"));
        // Five steps outlast the delay but not the one second animation: the children are visible
        // while it is still playing.
        Assert.Equal(Morwick.Coroutines.CustomCoroutines.SyncState.Sync, emerge.SyncState);
    }

    [Fact]
    public void VanishAnimatorWithoutControllerWarnsAndLeavesTheChildrenActive()
    {
        var holder = new SceneObject("vanish");
        holder.SetActive(false);
        holder.AddComponent<Animator>();
        var vanish = holder.AddComponent<VanishVisibilityAnimator>();
        holder.SetActive(true);
        // Without a controller the animator switches itself off as it wakes.
        Assert.False(vanish.Enabled);
        Assert.Contains(Warnings, w => w.StartsWith("Found \"VisibilityAnimator\" Component without a controller set!", StringComparison.Ordinal));

        var v = WithChildren();
        v.Decide(true);
        v.vanishAnimation = vanish;
        v.Decide(false);
        Host.Step(10);
        // With a disabled animator assigned, the hide does not reach the children, even after ten
        // frames.
        Assert.Equal(new[] { true, true }, Children(v));
    }

    [Fact]
    public void AfterDisableTheNextDecisionCountsAsTheFirstAgain()
    {
        var v = WithChildren();
        v.Decide(true);
        // Disabling puts the decision back to null. The same true that would be ignored as a
        // repeat therefore signals once more.
        v.Enabled = false;
        Assert.Null(v.IsVisible);
        v.Enabled = true;

        int signals = 0;
        v.Changed += _ => signals++;
        v.Decide(true);
        Assert.Equal(1, signals);
        Assert.Equal(true, v.IsVisible);
    }

    [Fact]
    public void RealTimeWaitRunsWhileTheGameIsPaused()
    {
        // With game time stopped, a wait on scaled time would never end. The loop drives the
        // frames itself, and 0.05 real seconds must take two to four of them.
        Time.TimeScale = 0f;
        var waiting = Visibility.WaitForRealSeconds(0.05f).GetEnumerator();
        int frames = 0;
        while (waiting.MoveNext())
        {
            frames++;
            Host.Step();
        }

        Assert.InRange(frames, 2, 4);
        // A wait of zero ends on the first MoveNext, without costing a frame.
        Assert.False(Visibility.WaitForRealSeconds(0f).GetEnumerator().MoveNext());
        Time.TimeScale = 1f;
    }
}
