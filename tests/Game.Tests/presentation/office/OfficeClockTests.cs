/*
 * Checks when the office's wall clock may whir. The tests build an office, reach the clock's
 * animator through it and change what is allowed, either directly on the controller or by
 * switching the Screens layer. They then step frames and read the animator's state and its
 * RandomAnimationAllowed flag.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The office's wall clock, a background object: it whirs by name at once, at random only while the office allows it.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeClockTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// Reads the current state of the animator's first layer, so a whir counts once that state has
    /// been entered.
    /// </summary>
    private static bool Spinning(Animator clock) => clock.GetCurrentAnimatorStateInfo(0).IsName(OfficeClockAnimations.SpinState);

    [Fact]
    public void The_clock_never_whirs_at_random_while_forbidden_and_whirs_at_once_when_played_by_name()
    {
        MenuWithSelectedTarget();
        var office = OfficeBackdrop.Build();
        engine.Host.Step(5);
        var clock = office.Clock.GetComponent<Animator>()!;
        office.Controller.SetRandomBackgroundAnimationAllowed(false);
        Assert.False(clock.GetBool("RandomAnimationAllowed"));
        // Many passes of the hand: a whir would have come about one pass in three.
        var turns = 6 * (int)(OfficeClockAnimations.TurnSeconds / engine.Host.FrameDelta);
        // StepUntil returns false when the frames run out, which is the wanted result here: six
        // turns of the hand without a whir.
        Assert.False(engine.Host.StepUntil(() => Spinning(clock), turns), "the clock whirred while random animations were forbidden");

        // Random whirs are still forbidden at this point, so the ban must not hold back one played
        // by name.
        office.Controller.PlayBackgroundAnimation(OfficeClockAnimations.SpinState);
        engine.Host.Step(2);
        Assert.True(Spinning(clock));
        // Nothing stops the whir from outside; it has three times its own length in which to end.
        Assert.True(engine.Host.StepUntil(() => !Spinning(clock), (int)(3 * OfficeClockAnimations.SpinSeconds / engine.Host.FrameDelta)), "the whir ends");
        Assert.True(clock.GetCurrentAnimatorStateInfo(0).IsName(OfficeClockAnimations.TickState));
        // A wrong state or parameter name would be logged, not thrown, so the warnings are
        // searched for it.
        Assert.DoesNotContain(log.Warnings, w => w.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_office_allows_the_clock_its_whirs_in_its_loops_and_forbids_them_while_a_story_speaks()
    {
        MenuWithSelectedTarget();
        // Gives the office one story line with one answer, filed under 1, for the story screen to
        // speak.
        var office = OfficeBackdrop.Build(stories: new Dictionary<int, StateMachineShowStoryTextOnEnter[]> { [1] = [new() { lokaId = "T", answers = ["Ok"] }] });
        engine.Host.Step(5);
        var clock = office.Clock.GetComponent<Animator>()!;
        OfficeBackdropServices.Layers.Set("Screens", "Start");
        Assert.True(engine.Host.StepUntil(() => clock.GetBool("RandomAnimationAllowed"), 900), "the start page's loop allows the whir");

        // Set after the flag was seen true, so false now means that it was withdrawn.
        OfficeBackdropServices.Layers.Set("Screens", StoryManager.StoryScreen);
        Assert.True(engine.Host.StepUntil(() => !clock.GetBool("RandomAnimationAllowed"), 900), "the story's line forbids it");
    }
}
