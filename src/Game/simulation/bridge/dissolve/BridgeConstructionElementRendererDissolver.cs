/*
 * Holds the fade value and the material-instance flag for a part below a dissolver. Awake finds
 * that dissolver, OnEnable subscribes onStep to its dissolveStep, and each value raised there
 * lands in the two properties. Enabling and disabling both put them back to 0 and the shared
 * material.
 */
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Writes the dissolve value into the element's material (a private instance while fading).</summary>
public sealed class BridgeConstructionElementRendererDissolver : ScriptBehaviour
{
    public string materialMapping = "main";
    public string shaderPropertyName = "_Dissolve";
    private BridgeConstructionElementDissolver? dissolver;
    private readonly Action<float> onStep;

    /// <summary>The value the renderer shows; the shared material (no instance) when false.</summary>
    public bool usesMaterialInstance { get; private set; }
    public float shaderValue { get; private set; }

    public BridgeConstructionElementRendererDissolver()
    {
        onStep = OnDissolveStep;
    }

    protected override void Awake() => dissolver = GetComponentInParent<BridgeConstructionElementDissolver>(true);

    protected override void OnEnable()
    {
        // Without a dissolver above, nothing is subscribed and the properties keep their reset
        // values.
        if (dissolver != null) _ = dissolver.dissolveStep + onStep;
        ResetDissolve();
    }

    protected override void OnDisable()
    {
        if (dissolver != null) _ = dissolver.dissolveStep - onStep;
        ResetDissolve();
    }

    public void ResetDissolve()
    {
        shaderValue = 0f;
        usesMaterialInstance = false;
    }

    private void OnDissolveStep(float value)
    {
        usesMaterialInstance = true;
        shaderValue = value;
    }
}
