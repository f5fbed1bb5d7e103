using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// A pellet entity flying at a fixed speed: it applies a pending change of direction and counts its lifetime
/// on each physics step, and times out once it has flown longer than its lifetime.
/// </summary>
public class EnergyPellet : ScriptBehaviour
{
    public float moveSpeed = 10f;
    public float lifeTime = 10f;
    public event Action? onCatcherHit;
    public float curTime;
    public Vector2? directionChange;
    public Riftgate2DEntityParent? entityParent;
    /// <summary>The "PelletAlive" voice its launcher started.</summary>
    public ISoundVoice? aliveSound;

    private readonly Action stepped;
    private PhysicsSynchronizer? synchronizer;

    public EnergyPellet() => stepped = HandleFixedUpdate;

    public Vector2 worldMoveDirection
    {
        get => entityParent?.masterLinearVelocity ?? Vector2.Zero;
        set
        {
            if (entityParent is not null)
            {
                entityParent.masterLinearVelocity = DeviceMaths.SafeNormalize(value) * moveSpeed;
            }
        }
    }

    protected override void Awake() => entityParent ??= GetComponent<Riftgate2DEntityParent>();

    protected override void OnEnable()
    {
        if (PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            synchronizer = PhysicsSynchronizer.instance;
            _ = synchronizer!.HandleFixedUpdate + stepped;
        }
    }

    protected override void OnDisable()
    {
        if (EngineObject.IsAliveObject(synchronizer))
        {
            _ = synchronizer!.HandleFixedUpdate - stepped;
        }
        synchronizer = null;
    }

    public void CollidedWithCatcher()
    {
        onCatcherHit?.Invoke();
        StopAliveSound();
    }

    private void StopAliveSound()
    {
        aliveSound?.Stop();
        aliveSound = null;
    }

    private void HandleFixedUpdate()
    {
        if (directionChange is { } direction)
        {
            worldMoveDirection = direction;
            directionChange = null;
        }
        curTime += synchronizer?.deltaTime ?? Time.FixedDeltaTime;
        // Once timed out the pellet stays destroyed; its death is told once, not on every later step.
        if (curTime > lifeTime && entityParent is { isDestroyed: false } entity)
        {
            entity.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.Timeout));
            StopAliveSound();
            LevelSounds.Player.Play("PelletDeath", new Vector3(entity.masterPosition, 0f));
        }
    }
}
