/*
 * Plays the vanish and emerge animations on a real Animator and checks scale, end handlers and
 * sync state. Holder builds an animated object, then each test starts the animation and moves time
 * on with Host.Step. Handlers in OnNextAnimationEnded serve a single run and are dropped by a
 * stop.
 */
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Bindings;

public class VisibilityAnimatorControllersTests : FrameworkTest
{
    private static T Holder<T>(AnimatorController controller) where T : VisibilityAnimator
    {
        var holder = new SceneObject("holder");
        // Kept inactive until the controller is assigned, because a visibility animator that wakes
        // without one disables itself.
        holder.SetActive(false);
        holder.AddComponent<Animator>();
        var visibility = holder.AddComponent<T>();
        visibility.controller = controller;
        holder.SetActive(true);
        return visibility;
    }

    [Fact]
    public void Vanish_shrinks_the_object_and_its_end_event_runs_the_handlers_once()
    {
        var vanish = Holder<VanishVisibilityAnimator>(VisibilityAnimatorControllers.Vanish(0.2f));
        Host.Step();
        int ended = 0;
        vanish.OnNextAnimationEnded += () => ended++;
        vanish.StartAnimation();
        Assert.Equal(SyncState.Sync, vanish.SyncState);
        // Five steps land near the middle of the 0.2 second animation; the ten after that carry it
        // past its end.
        Host.Step(5);
        float half = vanish.Transform.LocalScale.X;
        Assert.InRange(half, 0.3f, 0.7f);
        Assert.Equal(0, ended);
        Host.Step(10);
        Assert.Equal(0f, vanish.Transform.LocalScale.X, 4);
        Assert.Equal(1, ended);
        Assert.Equal(SyncState.Done, vanish.SyncState);
    }

    [Fact]
    public void Emerge_grows_the_object_to_full_size_and_a_stop_drops_the_handlers()
    {
        var emerge = Holder<EmergeVisibilityAnimator>(VisibilityAnimatorControllers.Emerge(0.2f));
        Host.Step();
        int ended = 0;
        emerge.OnNextAnimationEnded += () => ended++;
        emerge.StartAnimation();
        Host.Step(3);
        Assert.True(emerge.Transform.LocalScale.X < 1f);
        // Stopping midway also takes the controller off the Animator. Twenty more steps would have
        // reached the end, so a count of 0 shows that the handler is gone.
        emerge.StopAnimation();
        Host.Step(20);
        Assert.Equal(0, ended);
        Assert.Null(emerge.GetComponent<Animator>()!.RuntimeAnimatorController);

        // A start after a stop has to install the controller again, or the scale would not reach
        // 1.
        emerge.StartAnimation();
        Host.Step(20);
        Assert.Equal(1f, emerge.Transform.LocalScale.X, 4);
    }
}
