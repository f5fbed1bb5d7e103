using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// When its vehicle is blown up, the axles of its wheels give way: each wheel hinge of the body sets gets a break
/// force (none by default, so the engine breaks them in the next step). An intact vehicle's hinges never break,
/// whatever a drive, a launch or a gateway passage asks of them.
/// </summary>
public class ExplodedVehicleAxles : ScriptBehaviour
{
    /// <summary>The reaction force, engine units, above which a wreck's wheel hinge breaks.</summary>
    public float breakForce;
    public Riftgate2DEntityParent? entityParent;

    private readonly Action<Riftgate2DEntityDestructionMeta> destroyed;
    private readonly List<PhysicsRevoluteJoint> hinges = new();

    public ExplodedVehicleAxles() => destroyed = OnDestroyed;

    /// <summary>The destructions that blow a vehicle up; the others leave it to fade, to the goo or to the finish.</summary>
    public static bool Explodes(Riftgate2DEntityDestructionMeta.DestructionReason reason) => reason is
        Riftgate2DEntityDestructionMeta.DestructionReason.HitByPellet or Riftgate2DEntityDestructionMeta.DestructionReason.LaserGrid
        or Riftgate2DEntityDestructionMeta.DestructionReason.KilledByTurret or Riftgate2DEntityDestructionMeta.DestructionReason.SpawnCollision
        or Riftgate2DEntityDestructionMeta.DestructionReason.DoubleRiftgate;

    protected override void OnEnable()
    {
        entityParent ??= GetComponent<Riftgate2DEntityParent>();
        if (entityParent is not null)
        {
            entityParent.OnDestroyed += destroyed;
        }
    }

    protected override void OnDisable()
    {
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
        }
    }

    private void OnDestroyed(Riftgate2DEntityDestructionMeta meta)
    {
        if (!Explodes(meta.reason))
        {
            return;
        }
        hinges.Clear();
        SceneObject.GetComponentsInChildren(hinges);
        foreach (var hinge in hinges)
        {
            if (hinge.isInitialized && hinge.GetComponent<Axle>() is not null)
            {
                hinge.breakPoint = breakForce;
            }
        }
    }
}
