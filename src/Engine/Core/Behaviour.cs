namespace Riftbridge.Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    internal bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!destroyed && owner is not null && owner.activeInHierarchy) Activation.Refresh(this);
        }
    }

    /// <summary>True while enabled on an active object (and its OnEnable has run).</summary>
    public bool IsActiveAndEnabled => enabledCalled;

    internal override bool WantsEnabled => enabled;

    internal override void CopyEngineState(Component source)
    {
        enabled = ((Behaviour)source).enabled;
    }
}
