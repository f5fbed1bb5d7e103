/*
 * Instantiates scene objects that carry an Animator, a LegacyAnimation or a PlayableDirector and
 * checks what the copy shares and what it owns. Controllers, clips and timelines stay the same
 * instances, while parameters, animation states and references into the copied tree belong to the
 * copy. Each test builds a template, copies it once and compares the two.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class AnimationCopyTests : EngineTest
{
    [Fact]
    public void A_copied_animator_plays_the_same_controller_on_its_own_tree()
    {
        // No transition uses the trigger, so nothing consumes it before it is read back.
        var controller = new AnimatorController();
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        var clip = new AnimationClip("lift");
        clip.SetCurve("arm", typeof(Transform), "LocalPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        controller.AddLayer("Base").AddState("Lift", clip);

        var template = new SceneObject("robot");
        var animator = template.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;   // set before the child exists: bound on first update
        animator.Speed = 2f;
        new SceneObject("arm", template.Transform);

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Animator>()!;
        Assert.Same(controller, copied.RuntimeAnimatorController);
        Assert.Equal(2f, copied.Speed);
        // The controller is shared but parameter values are not: setting the trigger on the copy
        // must leave the template's unset.
        copied.SetTrigger("go");
        Assert.True(copied.GetBool("go"));
        Assert.False(animator.GetBool("go"));
        copied.Update(0.25f);
        // The copied speed of 2 turns 0.25 seconds into 0.5, where the linear curve from 0 to 10
        // stands at 5. The template's arm must stay at 0, or the copy would be moving the wrong
        // tree.
        Assert.Equal(5f, copy.Transform.Find("arm")!.LocalPosition.Y, 4);
        Assert.Equal(0f, template.Transform.Find("arm")!.LocalPosition.Y);
        Assert.DoesNotContain(Logged, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void A_copied_legacy_animation_has_the_same_clips()
    {
        var template = new SceneObject("backdrop");
        template.SetActive(false);
        var animation = template.AddComponent<LegacyAnimation>();
        animation.Clip = MoveX("slide", 1f);
        // AddClip returns the clip's state, and the speed is set on that state and not on the
        // clip.
        animation.AddClip(HoldX("hold", 2f), "hold").Speed = 3f;
        var copy = EngineObject.Instantiate(template).GetComponent<LegacyAnimation>()!;
        Assert.Same(animation.Clip, copy.Clip);
        Assert.Equal(3f, copy["hold"]!.Speed);
        // The speed is carried over in a new state object, so a later change to one does not reach
        // the other.
        Assert.NotSame(animation["hold"], copy["hold"]);
    }

    [Fact]
    public void A_copied_director_binds_its_tracks_to_the_copies_of_objects_inside_the_tree()
    {
        var timeline = new TimelineAsset();
        var show = timeline.CreateTrack<ActivationTrack>("Prop");
        var other = timeline.CreateTrack<ActivationTrack>("Outside");
        var template = new SceneObject("scene");
        var director = template.AddComponent<PlayableDirector>();
        // Two levels down, so the copy has to find its counterpart deep in the tree and not just
        // among direct children.
        var prop = new SceneObject("prop", new SceneObject("stage", template.Transform).Transform);
        var outside = new SceneObject("outside");
        director.PlayableAsset = timeline;
        director.SetGenericBinding(show, prop);
        director.SetGenericBinding(other, outside);

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<PlayableDirector>()!;
        // A binding inside the tree moves to the copied prop. One to an object outside has no
        // counterpart and keeps pointing at the original.
        Assert.Same(copy.Transform.Find("stage/prop")!.SceneObject, copied.GetGenericBinding(show));
        Assert.Same(outside, copied.GetGenericBinding(other));
        Assert.Same(timeline, copied.PlayableAsset);
    }
}
