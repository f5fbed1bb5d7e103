using Riftbridge.Engine;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The office's loops vary as they start: typing at a pace drawn afresh, the wave with the monitor's beep.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeLoopVariationTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    /// <summary>One pass of the typing clip at pace 1.</summary>
    private const float TypingClipSeconds = 1f;

    public void Dispose() => engine.Dispose();

    private (OfficeBackdrop office, RecordingSounds sounds) StandingOffice(int loop)
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = IdleMenuOffice();
        engine.Host.Step(3);
        // In place of the office's own sound bank, which speaks up as it is enabled.
        var sounds = new RecordingSounds();
        OfficeBackdropServices.Sounds = sounds;
        var row = OfficeBackdrop.DefaultRows()[0];
        row.eligibleLoops = [loop];
        office.Controller.LoadMenuState(row);
        var a = office.Animator.Animator!;
        Assert.True(engine.Host.StepUntil(() => a.GetCurrentAnimatorStateInfo(0).IsName("Scene0_Loop" + loop), 400), "the office reaches loop " + loop);
        return (office, sounds);
    }

    [Fact]
    public void Each_stretch_of_typing_runs_at_a_pace_drawn_in_range_and_the_clip_follows_it()
    {
        var (office, sounds) = StandingOffice(1);
        var a = office.Animator.Animator!;
        var paces = new HashSet<float>();
        for (var stretch = 0; stretch < 6; stretch++)
        {
            var pace = a.GetFloat(OfficeAnimatorControllers.SpeedParameter);
            Assert.InRange(pace, OfficeAnimatorControllers.TypingPace.Min, OfficeAnimatorControllers.TypingPace.Max);
            paces.Add(pace);
            var info = a.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(pace, info.SpeedMultiplier);
            var (before, since) = (info.NormalizedTime, Time.TimeSinceStart);
            engine.Host.Step(10);
            var advanced = a.GetCurrentAnimatorStateInfo(0).NormalizedTime - before;
            Assert.Equal((Time.TimeSinceStart - since) * pace / TypingClipSeconds, advanced, 2);
            // A loop change plays the typing again from its pose, with a new pace.
            office.Controller.SetLoop(1);
            Assert.True(engine.Host.StepUntil(() => a.GetCurrentAnimatorStateInfo(0).IsName("Scene0_Pose"), 30));
            Assert.True(engine.Host.StepUntil(() => a.GetCurrentAnimatorStateInfo(0).IsName("Scene0_Loop1"), 30));
        }
        Assert.True(paces.Count > 1, "the pace is drawn again for every stretch");
        Assert.DoesNotContain(OfficeSoundClips.Beep, sounds.Plays.Where(p => p.Delay > 0f).Select(p => p.Id));
    }

    [Fact]
    public void The_wave_starts_with_one_beep_from_the_office_a_moment_after_it_begins()
    {
        var (office, sounds) = StandingOffice(2);
        // The load's own trigger, fired while the office still picked its pose, does not start the wave a second time.
        engine.Host.Step(20);
        var beep = Assert.Single(sounds.Plays, p => p.Id == OfficeSoundClips.Beep);
        Assert.Same(office.Office.Transform, beep.Parent);
        Assert.Equal(OfficeAnimatorControllers.WaveBeepDelay, beep.Delay);
    }
}
