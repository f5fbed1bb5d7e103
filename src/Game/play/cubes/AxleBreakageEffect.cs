using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>Throws its object off as a loose body when the named axle breaks, in a direction from the step random.</summary>
public class AxleBreakageEffect : InitializationBehaviour
{
    public const float ThrowForce = 10f;

    public Axle? axle;
    public string axleName = "";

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
