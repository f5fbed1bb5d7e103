using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A bridge element's scene object and its game physics body (the body may not exist between runs).</summary>
public sealed class PhysicsBodyBridgeObject : IBridgeElementObject, IBridgeBody
{
    private readonly SceneObject sceneObject;
    private readonly Transform transform;
    private readonly Riftbridge.Simulation.Physics.PhysicsBody? physicsBody;
    // Whether a placed link's body may leave its rotation to the placement (no body below it reads it).
    private readonly bool placementOwnsRotation;

    public PhysicsBodyBridgeObject(SceneObject sceneObject)
    {
        this.sceneObject = sceneObject;
        transform = sceneObject.Transform;
        physicsBody = sceneObject.GetComponent<Riftbridge.Simulation.Physics.PhysicsBody>();
        if (physicsBody != null)
        {
            var bodies = new List<Riftbridge.Simulation.Physics.PhysicsBody>(1);
            sceneObject.GetComponentsInChildren(bodies, includeInactive: true);
            placementOwnsRotation = bodies.Count == 1;
        }
    }

    private bool hasEngineBody => physicsBody is { isInitialized: true };

    // The bridge step reads and pushes every body several times a step: straight to the engine body when one exists.
    private Body? engineBody => physicsBody?.existingBody;

    public Vector3 position
    {
        get => transform.Position;
        set => transform.Position = value;
    }

    float IBridgeElementObject.rotation
    {
        get => transform.EulerAngles.Z;
        set => transform.EulerAngles = new Vector3(0f, 0f, value);
    }

    public Vector3 localScale
    {
        get => transform.LocalScale;
        set => transform.LocalScale = value;
    }

    public bool activeInHierarchy => sceneObject.ActiveInHierarchy;

    public string layerName
    {
        get => Layers.LayerToName(sceneObject.Layer);
        set
        {
            var layer = Layers.NameToLayer(value);
            if (layer < 0) return;
            sceneObject.Layer = layer;
            // The fixture keeps its old categories until told: a broken track would still carry wheels.
            sceneObject.GetComponent<Riftbridge.Simulation.Physics.PhysicsCollider>()?.UpdateCollisionMasks();
        }
    }

    public IBridgeBody? body => physicsBody != null ? this : null;

    Vector2 IBridgeBody.position => enginePosition;

    /// <summary>The body's world position; the object's while no engine body exists.</summary>
    public Vector2 enginePosition
    {
        get
        {
            if (engineBody is { } b) return b.Position.ToEngineVector();
            var p = transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    float IBridgeBody.rotation => hasEngineBody ? physicsBody!.rotation : transform.EulerAngles.Z;

    public Vector2 velocity
    {
        get => engineBody is { } b ? b.LinearVelocity.ToEngineVector() : Vector2.Zero;
        set
        {
            if (engineBody is { } b) b.LinearVelocity = value.ToPhysicsVector();
        }
    }

    public float angularVelocity
    {
        get => hasEngineBody ? physicsBody!.angularVelocity : 0f;
        set
        {
            if (hasEngineBody) physicsBody!.angularVelocity = value;
        }
    }

    public float mass
    {
        get => physicsBody?.mass ?? 0f;
        set
        {
            if (physicsBody != null) physicsBody.mass = value;
        }
    }

    public float linearDamping
    {
        get => physicsBody?.linearDamping ?? 0f;
        set
        {
            if (physicsBody != null) physicsBody.linearDamping = value;
        }
    }

    public bool isDynamic => physicsBody != null && (engineBody is { } b ? b.BodyType : physicsBody.initialBodyType) == BodyType.Dynamic;

    public void SetDynamic(bool dynamic)
    {
        if (physicsBody == null) return;
        // A dynamic body moves by the physics alone: nothing places it any more, and its open pose is copied now.
        if (dynamic) physicsBody.placedByOwner = false;
        physicsBody.ignoreGravity = true;
        physicsBody.bodyType = dynamic ? BodyType.Dynamic : BodyType.Kinematic;
    }

    public void AddForce(Vector2 force)
    {
        if (engineBody is { BodyType: BodyType.Dynamic } b) b.ApplyForce(force.ToPhysicsVector());
    }

    public void AddTorque(float torque)
    {
        if (hasEngineBody && isDynamic) physicsBody!.ApplyTorque(torque);
    }

    public void SetPositionAndRotation(Vector2 worldPosition, float degrees)
    {
        if (physicsBody != null) physicsBody.SetPositionAndRotation(worldPosition, degrees, true);
        else
        {
            var z = transform.Position.Z;
            transform.Position = new Vector3(worldPosition, z);
            transform.EulerAngles = new Vector3(0f, 0f, degrees);
        }
    }

    /// <summary>
    /// The body's pose, then the object's position, rotation and scale in one planar write: a link moves every step
    /// its joints move, so the object is not written twice over as a body's pose and as the link's.
    /// </summary>
    void IBridgeElementObject.PlaceLink(Vector2 worldFrom, float degrees, float worldLength)
    {
        if (physicsBody != null) physicsBody.PlaceByOwner(worldFrom, degrees, worldLength, placementOwnsRotation);
        else transform.SetPlanarPose(worldFrom, degrees, worldLength);
    }

    /// <summary>The object's scene body (fixed when the object is made).</summary>
    internal Riftbridge.Simulation.Physics.PhysicsBody? scenePhysicsBody => physicsBody;

    /// <summary>
    /// A joint's values for the bridge step in one read of its object's scene body and engine body: the object's
    /// position, and for a dynamic body its position and velocity (none when <paramref name="grounded"/>). False, with
    /// nothing read, while no engine body exists. The caller holds the scene body, so the object is not read at all.
    /// </summary>
    internal static bool TryCaptureJoint(Riftbridge.Simulation.Physics.PhysicsBody? physicsBody, bool grounded, out bool dynamic, out Vector2 objectPosition, out Vector2 bodyPosition, out Vector2 bodyVelocity, out Body? engineBody)
    {
        if (physicsBody?.existingBody is not { } b)
        {
            engineBody = null;
            dynamic = false;
            objectPosition = default;
            bodyPosition = bodyVelocity = default;
            return false;
        }
        engineBody = b;
        dynamic = b.BodyType == BodyType.Dynamic;
        // An object whose pose copy waits will stand where its body stands: it is not written just to be read here.
        if (physicsBody.poseCopyWaits) objectPosition = b.Position.ToEngineVector();
        else
        {
            var p = physicsBody.Transform.Position;
            objectPosition = new Vector2(p.X, p.Y);
        }
        bodyPosition = dynamic ? b.Position.ToEngineVector() : default;
        bodyVelocity = dynamic && !grounded ? b.LinearVelocity.ToEngineVector() : default;
        return true;
    }

    /// <summary>Lets the pose copies of a body alone in its object wait until the object is read (a bridge joint's).</summary>
    internal void LetPoseCopiesWaitForReaders()
    {
        if (physicsBody != null && placementOwnsRotation) physicsBody.copiesPoseWhenRead = true;
    }

    /// <summary>
    /// A joint's writes at the end of its step: the force, then for a free joint the new velocity, read back as the body
    /// keeps it (zero without an engine body; nothing is written to a grounded joint's velocity).
    /// </summary>
    internal Vector2 FinishJointStep(Vector2 force, bool grounded, Vector2 newVelocity) =>
        physicsBody?.existingBody is { } b ? FinishJointStep(b, force, grounded, newVelocity) : Vector2.Zero;

    /// <summary>The same writes on the engine body itself, for a caller that holds it.</summary>
    internal static Vector2 FinishJointStep(Body b, Vector2 force, bool grounded, Vector2 newVelocity)
    {
        if (b.BodyType == BodyType.Dynamic) b.ApplyForce(force.ToPhysicsVector());
        if (grounded) return Vector2.Zero;
        b.LinearVelocity = newVelocity.ToPhysicsVector();
        return b.LinearVelocity.ToEngineVector();
    }

    public void MovePosition(Vector2 worldPosition)
    {
        if (hasEngineBody) physicsBody!.position = worldPosition;
    }
}
