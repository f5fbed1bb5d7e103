using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>
/// What moves in the office besides its figure: the wall clock, a background object that whirs by name at once, at
/// random only while the office allows it, its face blurred and its hour hand hidden while it whirs; and the plant,
/// swaying at a pace of its own.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeBackgroundMotionTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    private static bool Spinning(Animator clock) => clock.GetCurrentAnimatorStateInfo(0).IsName(OfficeClockAnimations.SpinState);

    [Fact]
    public void The_clock_never_whirs_at_random_while_forbidden_and_whirs_at_once_when_played_by_name()
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = IdleMenuOffice();
        engine.Host.Step(3);
        var clock = office.Clock.GetComponent<Animator>()!;
        office.Controller.SetRandomBackgroundAnimationAllowed(false);
        Assert.False(clock.GetBool("RandomAnimationAllowed"));
        // Many passes of the hand: a whir would have come about one pass in three.
        var turns = 6 * (int)(OfficeClockAnimations.TurnSeconds / engine.Host.FrameDelta);
        Assert.False(engine.Host.StepUntil(() => Spinning(clock), turns), "the clock whirred while random animations were forbidden");

        var blur = office.Clock.GetComponent<Riftbridge.Engine.Rendering.MeshRenderer>()!;
        var hourHand = office.Clock.Transform.Find(OfficeClockAnimations.HourHandLimb)!.SceneObject.GetComponent<Riftbridge.Engine.Rendering.Renderer>()!;
        Assert.Equal((false, true), (blur.Enabled, hourHand.Enabled));

        office.Controller.PlayBackgroundAnimation(OfficeClockAnimations.SpinState);
        engine.Host.Step(2);
        Assert.True(Spinning(clock));
        // Whirring, the face greys over and the hour hand is lost in the blur.
        Assert.Equal((true, false), (blur.Enabled, hourHand.Enabled));
        Assert.True(engine.Host.StepUntil(() => !Spinning(clock), (int)(3 * OfficeClockAnimations.SpinSeconds / engine.Host.FrameDelta)), "the whir ends");
        Assert.True(clock.GetCurrentAnimatorStateInfo(0).IsName(OfficeClockAnimations.TickState));
        Assert.Equal((false, true), (blur.Enabled, hourHand.Enabled));
        Assert.DoesNotContain(log.Warnings, w => w.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_office_allows_the_clock_its_whirs_in_its_loops_and_forbids_them_while_a_story_speaks()
    {
        MenuServices();
        // A story entry carries the number of its office scene as its title.
        MenuWithSelectedTarget()._selectedTarget = new Riftbridge.Levels.StoryTargetInfo("Story1", "1", null, null, 1, 1);
        var office = OfficeTestSupport.MenuOffice(stories: new Dictionary<int, StateMachineShowStoryTextOnEnter[]> { [1] = [new() { lokaId = "T", answers = ["Ok"] }] });
        engine.Host.Step(5);
        var clock = office.Clock.GetComponent<Animator>()!;
        OfficeBackdropServices.Layers.Set("Screens", "Start");
        Assert.True(engine.Host.StepUntil(() => clock.GetBool("RandomAnimationAllowed"), 900), "the start page's loop allows the whir");

        OfficeBackdropServices.Layers.Set("Screens", StoryManager.StoryScreen);
        Assert.True(engine.Host.StepUntil(() => !clock.GetBool("RandomAnimationAllowed"), 900), "the story's line forbids it");
    }

    [Fact]
    public void The_leaves_sway_both_ways_at_a_pace_within_the_range()
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        var plant = office.Office.Transform.Find("Plant-Up-4")!;
        var sway = plant.SceneObject.GetComponent<LegacyAnimation>()![OfficePlantSway.ClipName]!;
        // Drawn within the range, not the clip's own pace of 1.
        Assert.InRange(sway.Speed, OfficePlantSway.SpeedRange.X, OfficePlantSway.SpeedRange.Y);
        Assert.NotEqual(1f, sway.Speed);
        Assert.True(sway.Enabled);

        var leaves = plant.Find(OfficePlantSway.Leaves)!;
        float min = 0f, max = 0f;
        var frames = (int)(OfficePlantSway.SwaySeconds / OfficePlantSway.SpeedRange.X / engine.Host.FrameDelta) + 2;
        for (var i = 0; i < frames; i++)
        {
            engine.Host.Step(1);
            var lean = leaves.LocalEulerAngles.Z > 180f ? leaves.LocalEulerAngles.Z - 360f : leaves.LocalEulerAngles.Z;
            min = MathF.Min(min, lean);
            max = MathF.Max(max, lean);
        }
        Assert.InRange(max, OfficePlantSway.LeanDegrees * 0.8f, OfficePlantSway.LeanDegrees + 0.01f);
        Assert.InRange(min, -OfficePlantSway.LeanDegrees - 0.01f, -OfficePlantSway.LeanDegrees * 0.8f);
    }
}
