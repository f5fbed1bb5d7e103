using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A level object that moves the bodies below it on the ticks of the level's animation timer: the bodies are
/// collected per child with the child's start offset, placed for time 0 on every level reset, and collected again
/// after one of them left the animation.
/// </summary>
public abstract class TimedBodiesAnimation : ASerializeWithLevelBase, ITimedAnimation
{
    private protected AnimationTimer? timer;
    public readonly List<OffsetAnimation> offsetAnimations = new();
    private bool bodiesUnregistered;
    private readonly Action<float> onTick;

    protected TimedBodiesAnimation() => onTick = PlaceBodies;

    /// <summary>Puts every body where it stands at the timer time.</summary>
    private protected abstract void PlaceBodies(float time);

    /// <summary>Runs when the level has no animation timer, in place of hooking to it.</summary>
    private protected virtual void WithoutTimer()
    {
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out timer));
        FindBodies();
        if (offsetAnimations.Count == 0)
        {
            Log.Error(GetType().Name + " needs a child with a PhysicsBody attached!", SceneObject);
        }
        if (timer is null)
        {
            WithoutTimer();
            yield break;
        }
        timer.OnTick += onTick;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (timer is not null)
        {
            timer.OnTick -= onTick;
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        if (bodiesUnregistered)
        {
            FindBodies();
        }
        PlaceBodies(0f);
    }

    public void FindBodies()
    {
        TimedBodies.Collect(Transform, offsetAnimations);
        bodiesUnregistered = false;
    }

    public abstract float GetDuration();

    public abstract float getStartTimeOffset();

    public void UnregisterFromAnimation(PhysicsBody rb)
    {
        if (TimedBodies.RemoveFirst(offsetAnimations, rb))
        {
            bodiesUnregistered = true;
        }
    }
}
