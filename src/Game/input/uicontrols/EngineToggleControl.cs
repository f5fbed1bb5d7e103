using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>The engine's toggle of its own object as the on/off control the build controls use.</summary>
public sealed class EngineToggleControl : ScriptBehaviour, IToggleControl
{
    /// <summary>The toggle; without one, the toggle of this object.</summary>
    public Toggle? toggle;

    private Toggle Toggle => toggle ??= GetComponent<Toggle>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no toggle for its toggle control.");

    public bool isOn
    {
        get => Toggle.IsOn;
        set => Toggle.IsOn = value;
    }

    public event Action<bool> valueChanged
    {
        add => Toggle.OnValueChanged.AddListener(value);
        remove => Toggle.OnValueChanged.RemoveListener(value);
    }
}
