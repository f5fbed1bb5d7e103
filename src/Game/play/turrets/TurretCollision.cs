/*
 * Swaps the turret's layer in response to its entity's destruction event and keeps the colliders'
 * collision masks in step with it. Awake records the starting layer, the dying layer's index and
 * the colliders; enabling subscribes to the entity and disabling unsubscribes. Each change of
 * layer goes through SetLayer, which relies on what Awake gathered.
 */
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Moves a dying turret to the layer "DyingTurret", so that vehicles drive through it while it dissolves;
/// disabling it or a level reset brings the first layer back.
/// </summary>
public class TurretCollision : LevelStateListeningInitializationBehaviour
{
    public const string DyingTurretLayer = "DyingTurret";

    public Riftgate2DEntityParent? entityParent;
    public int initialLayer;
    public int dontCollideWithVehicleLayer = -1;
    public readonly List<PhysicsCollider> colliders = new();

    /// <summary>
    /// Kept in a field so that the unsubscribe removes the same delegate that was subscribed.
    /// </summary>
    private readonly Action<Riftgate2DEntityDestructionMeta> destroyed;

    public TurretCollision() => destroyed = meta =>
    {
        // The by-ref parameter needs a variable; OnEntityDissolved leaves it untouched and
        // switches the layer at once.
        var delay = meta.dissolveDuration;
        OnEntityDissolved(meta, ref delay);
    };

    protected override void Awake()
    {
        base.Awake();
        initialLayer = SceneObject.Layer;
        dontCollideWithVehicleLayer = Layers.NameToLayer(DyingTurretLayer);
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        GetComponents(colliders);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // The dissolve begins when the entity is destroyed.
        if (entityParent is not null)
        {
            entityParent.OnDestroyed += destroyed;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
        }
        SetLayer(initialLayer);
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        SetLayer(initialLayer);
    }

    public void OnEntityDissolved(Riftgate2DEntityDestructionMeta meta, ref float delay)
    {
        // With a negative index the turret keeps its current layer.
        if (dontCollideWithVehicleLayer >= 0)
        {
            SetLayer(dontCollideWithVehicleLayer);
        }
    }

    public void SetLayer(int layer)
    {
        SceneObject.Layer = layer;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Colliders not yet initialized are skipped; the others refresh their masks after the
            // object's layer has changed.
            if (colliders[i].isInitialized)
            {
                colliders[i].UpdateCollisionMasks();
            }
        }
    }
}
