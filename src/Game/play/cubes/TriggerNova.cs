using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>A looping trigger animation: asks for the state "AnimateTrigger" every frame while its circle collider exists.</summary>
public class TriggerNova : ScriptBehaviour
{
    public const string PulseState = "AnimateTrigger";

    public PhysicsCircleCollider? physicsCircleCollider;
    public LevelAnimator? _animator;

    protected override void Awake()
    {
        physicsCircleCollider = GetComponent<PhysicsCircleCollider>();
        _animator = GetComponent<LevelAnimator>();
    }

    protected override void Update()
    {
        if (physicsCircleCollider is not null && EngineObject.IsAliveObject(physicsCircleCollider))
        {
            _animator?.Play(PulseState);
        }
    }
}
