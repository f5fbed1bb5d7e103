using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>Mirror sense, angles and contact geometry shared by the physics layer and the gateways.</summary>
public static class RiftgateExtensions
{
    /// <summary>-1 when the world rotation turns the forward axis to negative z (shown mirrored), else +1.</summary>
    public static float ZFlipValue(Transform transform)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        return forward.Z < 0f ? -1f : 1f;
    }

    /// <summary>Signed angle in degrees from a to b, in (-180, 180].</summary>
    public static float GetAngle(Vector2 a, Vector2 b) => MathF.Atan2(a.Cross(b), Vector2.Dot(a, b)) * MathConventions.Rad2Deg;

    public static float Cross(Vector2 a, Vector2 b) => a.Cross(b);

    public static Vector3 Add(Vector3 v, Vector2 w) => new(v.X + w.X, v.Y + w.Y, v.Z);

    /// <summary>The world normal (first fixture to second) and both world points of the contact.</summary>
    public static void GetContactInfo(EngineContact contact, out Vector2 normal, out Vector2Pair points)
    {
        contact.GetWorldManifold(out normal, out var p0, out var p1);
        points = new Vector2Pair(p0, p1);
    }

    public static Vector2 GetContactPoint(EngineContact contact, int index)
    {
        contact.GetWorldManifold(out _, out var p0, out var p1);
        return index switch { 0 => p0, 1 => p1, _ => Vector2.Zero };
    }

    public static Vector2 GetContactNormal(EngineContact contact)
    {
        contact.GetWorldManifold(out var normal, out _, out _);
        return normal;
    }

    /// <summary>Creates, starts and returns a physics-step routine owned by the component.</summary>
    public static PhysicsStepRoutine StartPhysicsStepRoutine(this Component owner, IEnumerator routine)
    {
        var r = new PhysicsStepRoutine(owner, routine);
        r.Start();
        return r;
    }

    /// <summary>Runs the action now for a delay of 0, otherwise after that many simulated seconds.</summary>
    public static PhysicsStepRoutine? Invoke(this Component owner, Action action, float delaySeconds)
    {
        if (delaySeconds == 0f)
        {
            action();
            return null;
        }
        return owner.StartPhysicsStepRoutine(PhysicsInvokeAction(action, delaySeconds));
    }

    public static IEnumerator PhysicsInvokeAction(Action action, float delaySeconds)
    {
        yield return new PhysicsWaitForSeconds(delaySeconds);
        action();
    }
}
