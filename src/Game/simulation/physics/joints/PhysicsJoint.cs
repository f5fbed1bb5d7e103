using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Connects two <see cref="PhysicsBody"/> objects with an engine joint. Settings are in the joint
/// object's local space and become body-space anchors at creation, mirrored objects included.
/// </summary>
[Cloneable]
public abstract class PhysicsJoint : ScriptBehaviour
{
    protected const float AnchorNudge = 0.0001f;

    public PhysicsBody? physicsBodyB;
    public PhysicsBody? physicsBodyA;

    // A gateway clone keeps the anchors its master computed once in unflipped form.
    [CloneableField] protected bool anchorsInitialized;
    [CloneableField] protected Vector2 anchorAUnflipped;
    [CloneableField] protected Vector2 anchorBUnflipped;

    /// <summary>The engine joint, or none while no world runs.</summary>
    public abstract Joint? joint { get; }

    public bool isInitialized => joint is not null;

    /// <summary>
    /// The reaction force at which the engine breaks the joint, set on the engine joint at each creation;
    /// infinity: it never breaks.
    /// </summary>
    public float breakForce = float.PositiveInfinity;

    /// <summary>The force of a break the engine reported during the running world step, until it is delivered.</summary>
    internal float pendingBreakForce = float.NaN;

    private Action<Joint, float>? engineBroke;

    public float breakPoint
    {
        get => RequireJoint().Breakpoint;
        set => RequireJoint().Breakpoint = value;
    }

    /// <summary>Creates the engine joint (not yet added to the world); none when a body is missing.</summary>
    public abstract Joint? Create(PhysicsEngineWorld world);

    /// <summary>
    /// Gives a freshly created engine joint its break threshold (none while <see cref="breakForce"/> is infinite;
    /// <see cref="breakPoint"/> may set one during the run) and listens for its break.
    /// </summary>
    internal void ArmBreak(Joint created)
    {
        pendingBreakForce = float.NaN;
        if (float.IsFinite(breakForce))
        {
            created.Breakpoint = breakForce;
        }
        engineBroke ??= (_, force) => pendingBreakForce = force;
        created.Broke += engineBroke;
    }

    /// <summary>
    /// Tells the receivers on this object of a break the engine reported in the step just run. The engine reports
    /// it while the world is locked, so receivers (which may add bodies) hear of it once the step is over.
    /// </summary>
    internal bool DeliverBreak()
    {
        if (float.IsNaN(pendingBreakForce))
        {
            return false;
        }
        var force = pendingBreakForce;
        pendingBreakForce = float.NaN;
        breakReceivers.Clear();
        GetComponents(breakReceivers);
        for (var i = 0; i < breakReceivers.Count; i++)
        {
            breakReceivers[i].OnJointBreak(force);
        }
        return true;
    }

    private readonly List<IJointBreakReceiver> breakReceivers = new();

    protected override void OnEnable()
    {
        if (physicsBodyA is null)
        {
            physicsBodyA = GetComponent<PhysicsBody>();
        }
        PhysicsWorld.Instance.AddJoint(this);
    }

    protected override void OnDisable()
    {
        if (PhysicsWorld.InstanceExists)
        {
            PhysicsWorld.Instance.RemoveJoint(this);
        }
        else
        {
            Dispose();
        }
    }

    /// <summary>Forgets the engine joint and the anchor cache; a joint still in a running world is removed from it.</summary>
    public virtual void Dispose()
    {
        anchorsInitialized = false;
        var j = joint;
        if (j?.World is { Tag: PhysicsEngineWorld w })
        {
            w.RemoveJoint(j);
        }
        ClearJoint();
    }

    protected abstract void ClearJoint();

    public Vector2 GetReactionForce() => RequireJoint().GetReactionForce(1f / PhysicsSynchronizerDeltaTime).ToEngineVector();

    public float GetReactionTorque() => RequireJoint().GetReactionTorque(1f / PhysicsSynchronizerDeltaTime);

    private static float PhysicsSynchronizerDeltaTime => Time.FixedDeltaTime;

    private Joint RequireJoint() => joint ?? throw new InvalidOperationException($"Joint {Name} has no engine joint: no simulation is running.");

    protected float FlipA => RiftgateExtensions.ZFlipValue(Transform);

    protected float FlipB => physicsBodyB is null ? 1f : RiftgateExtensions.ZFlipValue(physicsBodyB.Transform);

    /// <summary>Checks both bodies; logs and returns false when one is missing or has no engine body.</summary>
    protected bool TryGetBodies(out PhysicsBody a, out PhysicsBody b)
    {
        a = physicsBodyA!;
        b = physicsBodyB!;
        if (physicsBodyA is null || physicsBodyB is null)
        {
            Log.Error($"Joint {Name} needs two bodies; it is left out of this run.", this);
            return false;
        }
        if (physicsBodyA.body is null || physicsBodyB.body is null)
        {
            Log.Error($"Joint {Name}: a connected body has no engine body; it is left out of this run.", this);
            return false;
        }
        return true;
    }

    /// <summary>Fills the unflipped anchor cache once per creation and returns the engine anchors.</summary>
    protected void ComputeAnchors(PhysicsBody a, PhysicsBody b, Vector2 anchor, Vector2 connectedAnchor, bool separateConnectedAnchor, out Vector2 engineAnchorA, out Vector2 engineAnchorB)
    {
        float fA = FlipA;
        float fB = FlipB;
        var toWorld = Transform.LocalToWorldMatrix;
        var pA = anchor.TransformPoint(toWorld);
        var pB = separateConnectedAnchor ? connectedAnchor.TransformPoint(toWorld) : pA;
        if (!anchorsInitialized)
        {
            var inA = a.WorldToBodySpace(pA);
            var inB = b.WorldToBodySpace(pB);
            anchorAUnflipped = new Vector2(inA.X / fA, inA.Y);
            anchorBUnflipped = new Vector2(inB.X / fB, inB.Y);
            anchorsInitialized = true;
        }
        engineAnchorA = new Vector2(fA * anchorAUnflipped.X, anchorAUnflipped.Y);
        engineAnchorB = new Vector2(fB * anchorBUnflipped.X, anchorBUnflipped.Y);
    }

    /// <summary>Distance and rope joints must not have equal anchors: the connected one is nudged, once.</summary>
    protected static Vector2 SeparateAnchors(Vector2 anchor, Vector2 connectedAnchor) =>
        Vector2.DistanceSquared(anchor, connectedAnchor) < 1e-10f ? connectedAnchor + new Vector2(0f, AnchorNudge) : connectedAnchor;

    /// <summary>Takes over the engine's reference angle of the first creation for every later one.</summary>
    protected static float ReferenceAngle(ref bool useSpecificReferenceAngle, ref float specificReferenceAngle, float engineAngle, float fA)
    {
        if (useSpecificReferenceAngle)
        {
            return fA * specificReferenceAngle;
        }
        specificReferenceAngle = engineAngle / fA;
        useSpecificReferenceAngle = true;
        return engineAngle;
    }
}
