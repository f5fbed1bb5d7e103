using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The flag that the joint mover has control, so the same gestures neither build nor pan.</summary>
public sealed class JointMoverControlOverride : SingletonInitializationBehaviour<JointMoverControlOverride>
{
    private bool _isJointMoverInControl;

    public bool isJointMoverInControl
    {
        get => _isJointMoverInControl;
        set
        {
            if (_isJointMoverInControl == value) return;
            _isJointMoverInControl = value;
            SetChanged();
        }
    }
}
