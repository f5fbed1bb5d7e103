using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Platform.Physics3D;

/// <summary>
/// A rigid body of the engine's own 3D physics, for objects outside the 2D simulation: it moves its
/// object by its velocity on every engine fixed update (with gravity unless kinematic); kinematic
/// bodies move only by <see cref="MovePosition"/>, which takes effect at the next fixed update.
/// </summary>
public class Rigidbody3D : ScriptBehaviour
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static Rigidbody3D() => EngineState.RegisterReset(() => gravity = DefaultGravity);

    public static Vector3 gravity = DefaultGravity;

    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;
    private Vector3? pendingMove;

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion rotation => Transform.Rotation;

    public void MovePosition(Vector3 target) => pendingMove = target;

    protected override void FixedUpdate()
    {
        if (pendingMove is { } target)
        {
            pendingMove = null;
            Transform.Position = target;
        }
        if (isKinematic)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        if (useGravity)
        {
            velocity += gravity * dt;
        }
        Transform.Position += velocity * dt;
    }
}
