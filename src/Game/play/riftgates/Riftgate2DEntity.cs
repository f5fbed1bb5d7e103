using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>One body set of a gateway entity: the master, or a clone standing at a partner gateway.</summary>
public class Riftgate2DEntity : ScriptBehaviour
{
    public Riftgate2DEntityParent? entityParent;
    /// <summary>The set's bodies; master and clones list corresponding bodies at the same index.</summary>
    public List<PhysicsBody> rigidBodies = new();

    public Riftgate2DEntityParent? EntityParent => entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();

    public bool isMaster => EntityParent is { } p && p.IsMaster(this);

    public Riftgate2DEntityParent.EntityType entityType => EntityParent?.entityType ?? Riftgate2DEntityParent.EntityType.Vehicle;

    public Vector2 entityPosition => GetTotalEntityMassData().center;

    /// <summary>Mass-weighted world centre of mass and summed mass of the set's bodies (zero and 0 without bodies).</summary>
    public (Vector2 center, float mass) GetTotalEntityMassData()
    {
        var sum = Vector2.Zero;
        var total = 0f;
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var b = rigidBodies[i];
            if (b is null || !b.isInitialized)
            {
                continue;
            }
            var m = b.mass;
            sum += b.worldCenterOfMass * m;
            total += m;
        }
        return total > 0f ? (sum / total, total) : (Vector2.Zero, 0f);
    }

    public void ApplyToBodies(Action<int> action)
    {
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            action(i);
        }
    }
}
