/*
 * Runs the fade that ends in an element's destruction. While enabled it listens to the element's
 * elementBroken, which calls StartDissolve; that starts a routine on the physics steps, and each
 * step calls AdvanceDissolve. The step adds its time and sets dissolveValue, whose setter raises
 * dissolveStep for followers such as BridgeConstructionElementRendererDissolver, until the time is
 * up and the element is destroyed. Disabling or a level reset rewinds the fade through
 * ResetDissolve.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Fades a broken element out over simulated time, then destroys it.</summary>
public sealed class BridgeConstructionElementDissolver : LevelStateListeningInitializationBehaviour
{
    public MwAction dissolveInitiated = new();
    public MwAction<float> dissolveStep = new();
    public float dissolveDuration = 1.5f;
    private float _dissolveValue;
    public float curDissolveDuration;
    public BridgeConstructionElement? bridgeConstructionElement;
    private PhysicsStepRoutine? routine;
    private bool dissolving;
    private bool initiated;
    private readonly Action startDissolve;

    public BridgeConstructionElementDissolver()
    {
        startDissolve = StartDissolve;
    }

    public float dissolveValue
    {
        get => _dissolveValue;
        set
        {
            // An unchanged value raises nothing, so a reset at 0 stays silent while one in
            // mid-fade sends 0 to the followers.
            if (_dissolveValue == value) return;
            _dissolveValue = value;
            dissolveStep.Invoke(value);
            SetChanged();
        }
    }

    public bool isDissolving => dissolving;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        bridgeConstructionElement ??= GetComponentInParent<BridgeConstructionElement>(true);
        if (bridgeConstructionElement != null) _ = bridgeConstructionElement.elementBroken + startDissolve;
    }

    protected override void OnDisableEx()
    {
        ResetDissolve();
        if (bridgeConstructionElement != null) _ = bridgeConstructionElement.elementBroken - startDissolve;
        base.OnDisableEx();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state) => ResetDissolve();

    public void StartDissolve()
    {
        if (dissolving)
        {
            Log.Error("Already dissolving!");
            return;
        }
        dissolving = true;
        // dissolveInitiated waits for the first step instead of this call, so a fade that is reset
        // before any step does not announce itself.
        initiated = false;
        if (PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            routine = new PhysicsStepRoutine(this, Dissolve());
            routine.Start();
        }
    }

    private IEnumerator Dissolve()
    {
        while (AdvanceDissolve(PhysicsSynchronizer.instance?.deltaTime ?? Time.FixedDeltaTime)) yield return null;
    }

    /// <summary>One physics step of the fade; false once the element was destroyed.</summary>
    public bool AdvanceDissolve(float deltaTime)
    {
        if (!dissolving) return false;
        if (!initiated)
        {
            initiated = true;
            dissolveInitiated.Invoke();
        }
        curDissolveDuration += deltaTime;
        dissolveValue = Math.Clamp(curDissolveDuration / dissolveDuration, 0f, 1f);
        // The full value stands for one more step: with a duration of 1.5 and steps of 0.5, the
        // third step reaches 1.5, shows 1 and returns true, and the fourth destroys the element.
        if (curDissolveDuration <= dissolveDuration) return true;
        bridgeConstructionElement?.DestroyElement(false);
        routine = null;
        dissolving = false;
        return false;
    }

    private void ResetDissolve()
    {
        curDissolveDuration = 0f;
        dissolveValue = 0f;
        routine?.Abort();
        routine = null;
        dissolving = false;
    }
}
