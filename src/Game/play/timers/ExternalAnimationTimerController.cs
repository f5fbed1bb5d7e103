using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Starts, stops, reverses and resets the timers registered with it, and ends the animation once its first
/// timer reaches the duration of the longest timed animation it drives.
/// </summary>
[SerializeWithLevel]
public class ExternalAnimationTimerController : LevelStateListeningInitializationBehaviour, IExternalAnimationTimerController
{
    public enum RunType
    {
        OnceAndResetOnEndOfAnim = 0,
        OnceAndClampOnEndOfAnim = 1,
        AsLongAsOnResetOnEnd = 2,
        AsLongAsOnLeaveOnEnd = 3,
        AsLongAsOnReverseOnEnd = 4,
    }

    [SerializeFieldWithLevel(0, false)]
    public RunType controlType = RunType.OnceAndClampOnEndOfAnim;

    public readonly List<AnimationTimer> timers = new();
    /// <summary>The end of the animation; -1 until the start-up has measured it.</summary>
    public float resetTime = -1f;
    private PhysicsSynchronizer? synchronizer;
    private readonly Action physicsStep;
    private readonly List<ITimedAnimation> timed = new();

    public ExternalAnimationTimerController() => physicsStep = PhysicsStep;

    protected override void Awake()
    {
        base.Awake();
        if (Application.IsPlaying && PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            synchronizer = PhysicsSynchronizer.instance!;
            _ = synchronizer.HandleFixedUpdate + physicsStep;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        // Every timer of the level registers during the frame; measure once they all have.
        yield return new WaitForEndOfFrame();
        resetTime = GetLongestTimerCurveTime();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (synchronizer is not null && EngineObject.IsAliveObject(synchronizer))
        {
            _ = synchronizer.HandleFixedUpdate - physicsStep;
        }
        synchronizer = null;
    }

    private void PhysicsStep()
    {
        if (levelStateManager?.state is not (LevelState.Drive or LevelState.Simulate) || resetTime <= -1f)
        {
            return;
        }
        if (GetTimerTime() < resetTime)
        {
            return;
        }
        if (controlType == RunType.OnceAndResetOnEndOfAnim)
        {
            ResetAnimations();
        }
        else
        {
            StopAnimations();
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        // Editing may have changed the durations of the animated objects.
        if (lastState == LevelState.Edit)
        {
            resetTime = GetLongestTimerCurveTime();
        }
    }

    public virtual void RegisterAnimationTimer(AnimationTimer timer)
    {
        if (!timers.Contains(timer))
        {
            timers.Add(timer);
        }
    }

    public virtual void StartAnimations()
    {
        for (var i = 0; i < timers.Count; i++) timers[i].StartAnim();
    }

    public virtual void ResetAnimations()
    {
        for (var i = 0; i < timers.Count; i++) timers[i].ResetAnim();
    }

    public virtual void ReverseAnimations()
    {
        for (var i = 0; i < timers.Count; i++) timers[i].ReverseAnim();
    }

    public virtual void StopAnimations()
    {
        for (var i = 0; i < timers.Count; i++) timers[i].StopAnim();
    }

    /// <summary>The first timer's time; -1 without timers.</summary>
    public float GetTimerTime() => timers.Count > 0 ? timers[0].curTime : -1f;

    /// <summary>The longest duration among the timed animations on the timers' objects; 0 without any.</summary>
    public float GetLongestTimerCurveTime()
    {
        var longest = 0f;
        for (var i = 0; i < timers.Count; i++)
        {
            if (!EngineObject.IsAliveObject(timers[i]))
            {
                continue;
            }
            timed.Clear();
            timers[i].SceneObject.GetComponents(timed);
            for (var j = 0; j < timed.Count; j++)
            {
                longest = Math.Max(longest, timed[j].GetDuration());
            }
        }
        timed.Clear();
        return longest;
    }
}
