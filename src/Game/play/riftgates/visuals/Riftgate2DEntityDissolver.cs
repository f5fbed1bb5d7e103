/*
 * Runs a destroyed entity's fade as a physics-step routine. The parent's OnDestroyed event calls
 * StartDissolve, which launches Dissolve; that collects a delay from the listeners, waits, then
 * advances the dissolve value step by step and announces each change through dissolveStep. The
 * routine's handle also serves as the isDissolving flag, so it has to be cleared on every way out:
 * at the end of the fade, or in ResetDissolve after a disable or level reset.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Fades a destroyed entity out over simulated time: listeners may first ask for a delay (the longest wins),
/// then the dissolve value runs from 0 to 1 over the destruction's duration and the entity is deactivated.
/// </summary>
public class Riftgate2DEntityDissolver : LevelStateListeningInitializationBehaviour
{
    /// <summary>
    /// The listeners share one delay variable in turn, so each must raise it with a maximum and not
    /// overwrite it, or a longer wish is lost.
    /// </summary>
    public delegate void DissolveInitiatedCallback(Riftgate2DEntityDestructionMeta meta, ref float delay);

    public event DissolveInitiatedCallback? DissolveInitiated;
    public event Action<float>? dissolveStep;

    [NonCopied] public float curDissolveDuration;
    public Riftgate2DEntityParent? entityParent;
    private float _dissolveValue;
    private PhysicsStepRoutine? dissolveCoroutine;
    private readonly Action<Riftgate2DEntityDestructionMeta> startDissolve;

    public Riftgate2DEntityDissolver() => startDissolve = StartDissolve;

    public bool isDissolving => dissolveCoroutine is not null;

    /// <summary>0 intact, 1 fully dissolved; each change is sent to the renderers.</summary>
    public float dissolveValue
    {
        get => _dissolveValue;
        private set
        {
            // Resetting an intact entity therefore raises no event, which spares listeners from
            // requesting a private material copy for nothing.
            if (value != _dissolveValue)
            {
                _dissolveValue = value;
                dissolveStep?.Invoke(value);
                SetChanged();
            }
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        if (entityParent is not null)
        {
            // Removing first keeps a single subscription even if enabling runs twice; a double one
            // would call StartDissolve twice for one destruction.
            entityParent.OnDestroyed -= startDissolve;
            entityParent.OnDestroyed += startDissolve;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= startDissolve;
        }
        ResetDissolve();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        ResetDissolve();
    }

    private void ResetDissolve()
    {
        curDissolveDuration = 0f;
        dissolveValue = 0f;
        dissolveCoroutine?.Abort();
        dissolveCoroutine = null;
    }

    public void StartDissolve(Riftgate2DEntityDestructionMeta meta)
    {
        // A further destruction during a fade is logged and dropped; the first run carries on with
        // its own duration.
        if (dissolveCoroutine is not null)
        {
            Log.Error("Already dissolving!", this);
            return;
        }
        dissolveCoroutine = this.StartPhysicsStepRoutine(Dissolve(meta));
    }

    private IEnumerator Dissolve(Riftgate2DEntityDestructionMeta meta)
    {
        var delay = 0f;
        DissolveInitiated?.Invoke(meta, ref delay);
        if (delay > 0f)
        {
            yield return new PhysicsWaitForSeconds(delay);
        }
        var step = PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.deltaTime : Time.FixedDeltaTime;
        while (true)
        {
            curDissolveDuration += step;
            // With a duration of 1 and a step of 0.25, the value goes 0.25, 0.5, 0.75, 1. A
            // duration of 0 skips the division and gives 1 on the first pass.
            var t = meta.dissolveDuration > 0f ? Math.Clamp(curDissolveDuration / meta.dissolveDuration, 0f, 1f) : 1f;
            dissolveValue = t;
            // The strict comparison leaves the entity fully dissolved for a step before it is
            // deactivated: in the example above, the fourth pass reaches 1 and the fifth ends the
            // run. With a duration of 0 the first pass does both.
            if (curDissolveDuration > meta.dissolveDuration)
            {
                entityParent?.DeactivateEntity();
                dissolveCoroutine = null;
                yield break;
            }
            yield return null;
        }
    }
}
