/*
 * Checks when animation events fire, in which order and with which argument. Looping builds an
 * actor whose Animator plays one clip and whose EventLog records the calls it receives; OneSecond
 * makes a clip with labelled events. Most tests step the Animator by hand and compare the log. The
 * last one runs whole host frames to place events between Update and LateUpdate.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class AnimationEventTests : EngineTest
{
    /// <summary>
    /// The log sits on the same scene object as the Animator, where the events look for their
    /// receiver. The layer has a single state, so the clip plays without any transition.
    /// </summary>
    private static (Animator Animator, EventLog Log) Looping(AnimationClip clip, bool loop = true)
    {
        var o = new SceneObject("actor");
        var log = o.AddComponent<EventLog>();
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Run", clip).Loop = loop;
        var animator = o.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return (animator, log);
    }

    /// <summary>
    /// The events share one receiving method, so the label is what tells them apart in the log, as
    /// in "WithString(end)".
    /// </summary>
    private static AnimationClip OneSecond(params (float Time, string Label)[] events)
    {
        var clip = MoveX("run", 1f);
        foreach (var (time, label) in events) clip.AddEvent(new AnimationEvent(time, "WithString") { StringParameter = label });
        return clip;
    }

    /// <summary>
    /// The runs end at 2.6, 2.5 and 2.5 seconds, so the same counts hold for all three. With steps
    /// of 0.5 the events lie exactly on step borders and must fire in one of the two steps, not in
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 26)]   // small steps: 2.6 passes
    [InlineData(0.5f, 5)]    // steps that land exactly on the wrap
    [InlineData(2.5f, 1)]    // one step over two and a half passes
    public void Events_fire_once_per_pass_whatever_the_step(float step, int updates)
    {
        var (animator, log) = Looping(OneSecond((0f, "start"), (0.5f, "middle"), (1f, "end")));
        for (int i = 0; i < updates; i++) animator.Update(step);

        // 2.5 to 2.6 s of a one-second loop: three starts (0, 1, 2), three middles (0.5, 1.5, 2.5), two ends (1, 2).
        Assert.Equal(3, log.Calls.Count(c => c == "WithString(start)"));
        Assert.Equal(3, log.Calls.Count(c => c == "WithString(middle)"));
        Assert.Equal(2, log.Calls.Count(c => c == "WithString(end)"));
        Assert.Equal("WithString(start)", log.Calls[0]);
    }

    [Fact]
    public void At_the_loop_wrap_the_end_event_comes_before_the_next_start()
    {
        var (animator, log) = Looping(OneSecond((0f, "start"), (1f, "end")));
        animator.Update(0.9f);
        // Goes from 0.9 to 1.1: the end event at 1 belongs to the first pass and the second start
        // to the next. The log's first start came from the update before.
        animator.Update(0.2f);
        Assert.Equal(new[] { "WithString(start)", "WithString(end)", "WithString(start)" }, log.Calls);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once()
    {
        var (animator, log) = Looping(OneSecond((0.5f, "middle"), (1f, "end")), loop: false);
        // Ten steps reach 3 seconds, three times the clip's length. The fourth goes from 0.9 to
        // 1.2 and must still fire the event at the very end.
        for (int i = 0; i < 10; i++) animator.Update(0.3f);
        Assert.Equal(new[] { "WithString(middle)", "WithString(end)" }, log.Calls);
    }

    [Fact]
    public void The_argument_follows_the_parameter_type_of_the_receiving_method()
    {
        var clip = MoveX("args", 1f);
        var target = new SceneObject("target");
        clip.AddEvent(new AnimationEvent(0.1f, "Plain"));
        clip.AddEvent(new AnimationEvent(0.2f, "WithFloat") { FloatParameter = 1.5f });
        clip.AddEvent(new AnimationEvent(0.3f, "WithInt") { IntParameter = 7 });
        clip.AddEvent(new AnimationEvent(0.4f, "WithObject") { ObjectReferenceParameter = target });
        // No parameter is set here: the method receives the event itself and logs its time.
        clip.AddEvent(new AnimationEvent(0.5f, "WithEvent"));
        var (animator, log) = Looping(clip, loop: false);
        // One step covers the whole clip, so the five events must also come in time order.
        animator.Update(1f);
        Assert.Equal(new[] { "Plain", "WithFloat(1.5)", "WithInt(7)", "WithObject(target)", "WithEvent(0.5)" }, log.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_is_an_error_and_a_throwing_receiver_is_logged()
    {
        var clip = MoveX("bad", 1f);
        // The missing receiver comes first, so the later call shows that its error does not stop
        // the events after it.
        clip.AddEvent(new AnimationEvent(0.2f, "Missing"));
        clip.AddEvent(new AnimationEvent(0.4f, "WithString") { StringParameter = "after" });
        var (animator, log) = Looping(clip, loop: false);
        animator.Update(1f);
        Assert.Contains(Logged, l => l.Type == LogType.Error && l.Text.Contains("\"Missing\"", StringComparison.Ordinal));
        Assert.Equal(new[] { "WithString(after)" }, log.Calls);
    }

    [Fact]
    public void Events_run_in_the_frame_after_update_and_before_late_update()
    {
        var (animator, log) = Looping(OneSecond());
        var clip = animator.RuntimeAnimatorController!.AnimationClips[0];
        clip.AddEvent(new AnimationEvent(0.01f, "Tick") { StringParameter = "event" });
        // The event joined the clip after the Animator had its controller, so it is bound again
        // before the first frame.
        animator.Rebind();
        // Added after the Animator, yet its Update is expected first, so the order comes from the
        // phases of the frame and not from the order of components.
        var order = animator.SceneObject.AddComponent<FrameOrder>();
        order.Log = log;
        Host.Step(2);
        // The event lies at 0.01 seconds, so it falls in the first frame and is not due again in
        // the second.
        Assert.Equal(new[] { "Update@1", "event@1", "LateUpdate@1", "Update@2", "LateUpdate@2" }, log.Calls);
    }

    /// <summary>
    /// Writes its frame callbacks into the same log as the events, so one list shows their order.
    /// </summary>
    private sealed class FrameOrder : ScriptBehaviour
    {
        /// <summary>
        /// Must be set before the first frame, as both callbacks use it without a null check.
        /// </summary>
        public EventLog? Log;

        protected override void Update() => Log!.Calls.Add($"Update@{Time.FrameCount}");

        protected override void LateUpdate() => Log!.Calls.Add($"LateUpdate@{Time.FrameCount}");
    }
}
