/*
 * Keeps a single time value and announces it to listeners. PhysicsStep turns the synchronizer's
 * step into a signed delta; MakeTick adds it, clamps the result at 0 and raises OnTick. The
 * remaining methods mostly set running and reverseTime, which decide whether and which way the
 * next step counts. At start-up the timer hands itself to the controllers found on its object and
 * below, which drive it through StartAnim, StopAnim, ReverseAnim and ResetAnim.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The clock of a moving level object: advances by the fixed step on every physics step of Drive and
/// Simulate while running, forwards or back to 0, and reports every change of time through <see cref="OnTick"/>.
/// So a moving obstacle is at the same place at the same step of every run.
/// </summary>
public class AnimationTimer : ASerializeWithLevelBase
{
    [SerializeFieldWithLevel(0, false)]
    public bool AutoStart = true;

    public event Action<float>? OnTick;

    public float curTime;
    public bool running;
    public bool reverseTime;
    public string startSound = "";
    public string reverseStartSound = "";
    private ISoundVoice? startSoundObject;
    private ISoundVoice? reverseStartSoundObject;
    private PhysicsSynchronizer? synchronizer;
    /// <summary>
    /// Built once in the constructor, so that subscribing and unsubscribing pass the same delegate.
    /// </summary>
    private readonly Action physicsStep;

    public AnimationTimer() => physicsStep = PhysicsStep;

    private bool InPlay => levelStateManager?.state is LevelState.Drive or LevelState.Simulate;

    protected override void Awake()
    {
        base.Awake();
        if (Application.IsPlaying)
        {
            SubscribeToSteps();
        }
    }

    /// <summary>
    /// Called from Awake and again from AwakeEx, for a synchronizer that did not exist yet the
    /// first time. The null check keeps the second call from subscribing twice.
    /// </summary>
    private void SubscribeToSteps()
    {
        if (synchronizer is null && PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            synchronizer = PhysicsSynchronizer.instance!;
            _ = synchronizer.HandleFixedUpdate + physicsStep;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        SubscribeToSteps();
        RegisterOnIExternalAnimationTimerControllers(Transform);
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
        if (running && InPlay && synchronizer is not null)
        {
            MakeTick(synchronizer.deltaTime * (reverseTime ? -1f : 1f));
        }
    }

    public void MakeTick(float delta)
    {
        // The clamp yields exactly 0, so the equality test below holds: 0.01 with a delta of -0.02
        // gives 0, which ends a reverse run.
        curTime = Math.Max(curTime + delta, 0f);
        if (curTime == 0f && reverseTime)
        {
            reverseTime = false;
            StopAnim();
        }
        // Raised for a delta of 0 too; the resets rely on this to put listeners back at time 0.
        OnTick?.Invoke(curTime);
    }

    /// <summary>
    /// Leaves curTime alone, so a timer on its way back turns forward from where it stands.
    /// </summary>
    public void StartAnim()
    {
        if (!string.IsNullOrEmpty(startSound))
        {
            startSoundObject = LevelSounds.Play(startSound, Transform);
        }
        reverseTime = false;
        running = true;
    }

    public void ResumeAnim() => running = true;

    /// <summary>
    /// A controller may call this while the timer runs back; the early return then keeps both the
    /// motion and its sound going. A timer that is not running still has its voices stopped.
    /// </summary>
    public void StopAnim()
    {
        if (running)
        {
            // A timer running back to 0 in play finishes its way back.
            if (InPlay && reverseTime && curTime > 0f)
            {
                return;
            }
            running = false;
        }
        startSoundObject?.Stop();
        startSoundObject = null;
        reverseStartSoundObject?.Stop();
        reverseStartSoundObject = null;
    }

    public void ResetAnim()
    {
        running = false;
        curTime = 0f;
        MakeTick(0f);
    }

    /// <summary>
    /// At time 0 there is nothing to run back, so neither the flags nor the sound change.
    /// </summary>
    public void ReverseAnim()
    {
        if (curTime <= 0f)
        {
            return;
        }
        running = true;
        reverseTime = true;
        if (!string.IsNullOrEmpty(reverseStartSound))
        {
            reverseStartSoundObject = LevelSounds.Play(reverseStartSound, Transform);
        }
    }

    /// <summary>Registers with the controllers on the transform and below, down to nested timers.</summary>
    public void RegisterOnIExternalAnimationTimerControllers(Transform curTransform)
    {
        var o = curTransform.SceneObject;
        for (var i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is IExternalAnimationTimerController controller)
            {
                controller.RegisterAnimationTimer(this);
            }
        }
        for (var i = 0; i < curTransform.ChildCount; i++)
        {
            var child = curTransform.GetChild(i);
            // A child with its own timer is skipped with its whole subtree, since that timer
            // registers itself there.
            if (child.SceneObject.GetComponent<AnimationTimer>() is null)
            {
                RegisterOnIExternalAnimationTimerControllers(child);
            }
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        switch (state)
        {
            case LevelState.Drive or LevelState.Simulate:
                running = false;
                curTime = 0f;
                MakeTick(0f);
                // Must follow MakeTick: if reverseTime is still set from before, MakeTick calls
                // StopAnim, which would clear a running flag set earlier.
                running = AutoStart;
                reverseTime = false;
                break;
            case LevelState.Build or LevelState.BuildWithRiftgates:
                running = false;
                curTime = 0f;
                MakeTick(0f);
                reverseTime = false;
                break;
        }
    }

    protected override void OnLevelFinished()
    {
        base.OnLevelFinished();
        StopAnim();
    }

    protected override void OnLevelFailed()
    {
        base.OnLevelFailed();
        StopAnim();
    }
}
