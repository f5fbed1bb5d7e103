using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Throws its object off as a loose body when the named axle breaks, in a direction from the step random; with
/// <see cref="removeAfterSeconds"/> set, the thrown part is gone that many simulated seconds later or at the next
/// level reset, so parts do not fall on for ever.
/// </summary>
public class AxleBreakageEffect : InitializationBehaviour
{
    public const float ThrowForce = 10f;

    public Axle? axle;
    public string axleName = "";
    /// <summary>Simulated seconds the thrown part stays; 0 keeps it.</summary>
    public float removeAfterSeconds;

    private readonly Axle.OnBroke broke;

    public AxleBreakageEffect() => broke = OnAxleBroke;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out axle, axleName));
        if (axle is not null)
        {
            axle.Broke += broke;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (EngineObject.IsAliveObject(axle))
        {
            axle!.Broke -= broke;
        }
    }

    public void OnAxleBroke(float breakForce)
    {
        // A part of a gateway entity goes to the entity's root, which stays while the wreck's body sets fade.
        if (GetComponentInParent<Riftgate2DEntityParent>() is { } entity)
        {
            Transform.SetParent(entity.Transform, true);
        }
        if (removeAfterSeconds > 0f)
        {
            // Its wait starts as it is created, so it gets its time before it wakes.
            SceneObject.SetActive(false);
            SceneObject.AddComponent<PhysicsDestroyInSeconds>().seconds = removeAfterSeconds;
            SceneObject.SetActive(true);
        }
        var body = SceneObject.AddComponent<PhysicsBody>();
        body.bodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
        var random = PhysicsSynchronizer.instance?.random;
        if (body.isInitialized && random is not null)
        {
            var r = random.OnUnitCircle();
            body.ApplyForce(new Vector2(r.X, r.Y) * ThrowForce, DeviceMaths.XY(Transform.Position));
        }
    }
}
