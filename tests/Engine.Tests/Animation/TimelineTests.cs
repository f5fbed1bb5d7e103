/*
 * Runs a director over a three-track timeline and checks what reaches the scene: movement of an
 * actor, activation of a prop and signals to a receiver. The constructor builds the timeline,
 * binds its tracks to the objects and selects manual updates, so time moves by Step until a test
 * picks game time. Tests that advance time call Play first, which also evaluates the timeline at
 * time 0.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class TimelineTests : EngineTest
{
    private sealed class Receiver : Behaviour, ISignalReceiver
    {
        public readonly List<string> Signals = new();

        /// <summary>
        /// Records the director's time with the name, so one assertion covers both which signal
        /// arrived and when.
        /// </summary>
        public void OnSignal(PlayableDirector director, string signal) => Signals.Add($"{signal}@{director.Time:0.00}");
    }

    private readonly TimelineAsset timeline = new() { Name = "intro" };
    private readonly SceneObject actor = new("actor");
    private readonly SceneObject prop = new("prop");
    private readonly PlayableDirector director;
    private readonly Receiver receiver;

    public TimelineTests()
    {
        var move = timeline.CreateTrack<AnimationTrack>("Actor");
        // Starting at 0.5 and lasting one second, the walk ends at 1.5, which gives the timeline
        // its duration.
        move.AddClip(MoveX("walk", 1f), 0.5);
        var show = timeline.CreateTrack<ActivationTrack>("Prop");
        show.AddClip(0.2, 0.4);
        var signals = timeline.CreateTrack<SignalTrack>("Cues");
        signals.AddSignal(0, "begin");
        signals.AddSignal(1.5, "done");
        receiver = actor.AddComponent<Receiver>();
        director = new SceneObject("director").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(move, actor);
        director.SetGenericBinding(show, prop);
        director.SetGenericBinding(signals, actor);
        director.TimeUpdateMode = DirectorUpdateMode.Manual;
    }

    [Fact]
    public void Outputs_name_their_tracks_and_the_duration_is_the_last_clip_end()
    {
        Assert.Equal(new[] { "Actor", "Prop", "Cues" }, timeline.Outputs.Select(o => o.StreamName));
        Assert.Equal(typeof(Animator), timeline.Outputs[0].OutputTargetType);
        Assert.Same(timeline.Tracks[1], timeline.Outputs[1].SourceObject);
        Assert.Equal(1.5, timeline.Duration, 6);
    }

    [Fact]
    public void Playing_drives_each_track_at_the_director_time()
    {
        director.Play();
        // Play applies time 0 at once, before any step: the prop's clip has not begun, so the prop
        // is switched off, and the signal at 0 is delivered.
        Assert.False(prop.ActiveSelf);
        Assert.Equal(new[] { "begin@0.00" }, receiver.Signals);
        director.Step(0.3);
        Assert.True(prop.ActiveSelf);
        Assert.Equal(0f, actor.Transform.LocalPosition.X);
        director.Step(0.7);   // 1.0: half way through the walk
        Assert.False(prop.ActiveSelf);
        Assert.Equal(5f, actor.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// One step of 2.0 overruns the 1.5 end by 0.5: Hold stays at 1.5, Loop wraps to 0.5 and passes
    /// the signal at 0 a second time, None stops and goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.Hold, 1.5, true, 1)]
    [InlineData(DirectorWrapMode.Loop, 0.5, true, 2)]
    [InlineData(DirectorWrapMode.None, 0.0, false, 1)]
    public void At_the_end_the_director_holds_loops_or_stops(DirectorWrapMode mode, double time, bool playing, int begins)
    {
        director.ExtrapolationMode = mode;
        int stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play();
        director.Step(2.0);
        Assert.Equal(time, director.Time, 6);
        Assert.Equal(playing, director.State == PlayState.Playing);
        Assert.Equal(playing ? 0 : 1, stopped);
        Assert.Single(receiver.Signals, s => s.StartsWith("done", StringComparison.Ordinal));
        Assert.Equal(begins, receiver.Signals.Count(s => s.StartsWith("begin", StringComparison.Ordinal)));
    }

    [Fact]
    public void It_advances_every_frame_while_playing_and_pause_holds_it()
    {
        director.TimeUpdateMode = DirectorUpdateMode.GameTime;
        var raised = new List<string>();
        director.SignalRaised += (_, name) => raised.Add(name);
        director.Play();
        // Ten frames of 0.02 s make 0.2 s; the hundred after the pause add 2 s and carry it past
        // the signal at 1.5.
        Host.Step(10);
        Assert.Equal(0.2, director.Time, 4);
        director.Pause();
        Host.Step(10);
        Assert.Equal(0.2, director.Time, 4);
        director.Resume();
        Host.Step(100);
        Assert.Equal(new[] { "begin", "done" }, raised);
        director.Stop();
        Assert.Equal(0, director.Time);
    }

    [Fact]
    public void Muted_and_unbound_tracks_drive_nothing()
    {
        timeline.Tracks[1].Muted = true;
        director.ClearGenericBinding(timeline.Tracks[0]);
        // Were both tracks still driving, time 1.0 would switch the prop off and put the actor at
        // 5, as in the playing test.
        prop.SetActive(true);
        director.Play();
        director.Step(1.0);
        Assert.True(prop.ActiveSelf);
        Assert.Equal(0f, actor.Transform.LocalPosition.X);
    }
}
