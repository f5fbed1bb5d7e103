using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics3D;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A blast where something exploded: in the step it appears it tears the bridge links at the joints within
/// <see cref="jointBreakRadius"/> and pushes the others away, starts its fire and smoke, and for a moment its trigger
/// volume reaches out to the objects that play a damage animation when an explosion comes near.
/// </summary>
public class Explosion : ScriptBehaviour
{
    /// <summary>World units around the centre within which bridge joints lose their links.</summary>
    public float jointBreakRadius = 2f;
    /// <summary>Simulated seconds during which objects coming into the volume are still reached.</summary>
    public float reachSeconds = 0.5f;
    /// <summary>The engine trigger volume of the blast.</summary>
    public SphereCollider3D? volume;

    private readonly List<Collider3D> overlapping = new();
    private readonly HashSet<ExplosionAnimationTrigger> reached = new();
    private readonly List<ExplosionAnimationTrigger> found = new();
    private PhysicsStepRoutine? routine;

    public IReadOnlyCollection<ExplosionAnimationTrigger> Reached => reached;

    protected override void OnEnable()
    {
        volume ??= GetComponent<SphereCollider3D>();
        reached.Clear();
        if (PhysicsSynchronizer.instance is not null)
        {
            routine = this.StartPhysicsStepRoutine(GoOff());
        }
    }

    protected override void OnDisable()
    {
        routine?.Abort();
        routine = null;
    }

    private IEnumerator GoOff()
    {
        var centre = Transform.Position;
        if (BridgeController.DoesSingletonInstanceExist && BridgeController.instance is { } bridge)
        {
            bridge.DestroyAllJointsWithinRadius(BridgeController.WorldToPlaneCoord(centre), BridgeController.WorldToPlaneCoord(new System.Numerics.Vector3(jointBreakRadius, 0f, 0f)).X);
        }
        GetComponent<InstantiateEffect>()?.InstatiateNow();
        var dt = PhysicsSynchronizer.instance?.deltaTime ?? Time.FixedDeltaTime;
        for (var t = 0f; t <= reachSeconds; t += dt)
        {
            Reach();
            yield return null;
        }
        routine = null;
    }

    /// <summary>Every damage trigger whose volume the blast's volume touches for the first time hears of it.</summary>
    private void Reach()
    {
        if (volume is null)
        {
            return;
        }
        Physics3D.OverlapSphere(volume.WorldCenter, volume.WorldRadius, overlapping);
        for (var i = 0; i < overlapping.Count; i++)
        {
            var other = overlapping[i];
            if (!other.isTrigger || ReferenceEquals(other, volume))
            {
                continue;
            }
            found.Clear();
            other.GetComponents(found);
            for (var k = 0; k < found.Count; k++)
            {
                if (reached.Add(found[k]))
                {
                    found[k].OnExplosionEntered(volume.WorldCenter);
                }
            }
        }
    }
}
