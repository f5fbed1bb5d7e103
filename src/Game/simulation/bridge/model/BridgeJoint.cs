using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// A point mass of the bridge. Each step it sums its links' forces, drag and gravity, applies the sum to
/// its body and replaces the body's velocity by a value damped along its links.
/// </summary>
[SerializeWithLevel]
public sealed class BridgeJoint : BridgeConstructionElement
{
    public struct _LinkData
    {
        public BridgeLink link;
        public int jointID;
    }

    public bool Grounded;
    [SerializeFieldWithLevel(0, false)]
    public TrackBuildType TrackBuildType;

    private readonly List<_LinkData> _brLinks = new();
    private float _massSelf;
    private float _massFromLinks;
    private float _massSum;
    private Vector2 _planePos;
    private Vector2 _requestVelocityChange;

    // The joint as the bridge step reads it, taken once when the step begins: nothing moves a joint's body or
    // object between then and the step's end except the joint's own velocity, which is kept up to date here.
    private int _stepStamp;
    private Vector2 _stepPos;
    private Vector2 _stepRigidbodyPos;
    private Vector2 _stepVelocity;
    private IBridgeBody? _stepDynamicBody;
    // The same body when it is a scene object's: called directly, without going through the interface.
    private PhysicsBodyBridgeObject? _stepSceneBody;
    // Its engine body as read when the values were taken (null for any other body).
    private nkast.Aether.Physics2D.Dynamics.Body? _stepEngineBody;

    public override ConstructionElementType elementType => ConstructionElementType.Joint;

    public int linkCount => _brLinks.Count;

    public BridgeLink GetLinkAt(int index) => _brLinks[index].link;

    public override float GetMass() => _massSum;

    public bool IsValid() => bridgeController != null && isInitialized;

    public override void InitElement()
    {
        if (isInitialized) return;
        base.InitElement();
        _planePos = GetCurrentPos();
        _massSelf = bridgeController?.Joint_Mass ?? 0f;
        _massFromLinks = 0f;
        _brLinks.Clear();
        RecomputeMass();
        _requestVelocityChange = Vector2.Zero;
        // Between steps a joint's object is read only to draw it and by its links, which read the body in the step.
        (elementObject as PhysicsBodyBridgeObject)?.LetPoseCopiesWaitForReaders();
        bridgeController?.RegisterJoint(this);
        if (IsBuildingUIElement) EnableRigidbody(false);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // Anchors belong to the level: they register without being built.
        if (Grounded) InitElement();
    }

    public override void DeInitElement()
    {
        bridgeController?.UnregisterJoint(this);
        bridgeController = null;
        _requestVelocityChange = Vector2.Zero;
        _massFromLinks = 0f;
        _massSum = 0f;
        _massSelf = 0f;
        _brLinks.Clear();
        isInitialized = false;
    }

    public void AttachLink(BridgeLink link, int jointID)
    {
        _brLinks.Add(new _LinkData { link = link, jointID = jointID });
        bridgeController?.Elements.TopologyChanged();
        SetMassFromLinks(_massFromLinks + 0.5f * link.Mass);
    }

    public void DetachLink(BridgeLink link)
    {
        var index = -1;
        for (var i = 0; i < _brLinks.Count; i++)
        {
            if (ReferenceEquals(_brLinks[i].link, link)) { index = i; break; }
        }
        if (index < 0)
        {
            Log.Warning("Tried to detach unknown link from joint");
            return;
        }
        _brLinks.RemoveAt(index);
        bridgeController?.Elements.TopologyChanged();
        SetMassFromLinks(_massFromLinks - 0.5f * link.Mass);
        if (_brLinks.Count == 0 && !Grounded) DestroyElement(false);
    }

    public List<BridgeLink> GetLinks()
    {
        var result = new List<BridgeLink>(_brLinks.Count);
        foreach (var entry in _brLinks) result.Add(entry.link);
        return result;
    }

    public float GetMassFromLinks() => _massFromLinks;

    public void SetMassFromLinks(float m)
    {
        _massFromLinks = m;
        RecomputeMass();
    }

    private void RecomputeMass()
    {
        var s = _massFromLinks + _massSelf;
        _massSum = s > 0 ? s : 0f;
        var b = body;
        if (b is { isDynamic: true }) b.mass = _massSum > 0 ? _massSum : 1f;
    }

    /// <summary>Whether the values taken when the running bridge step began stand for the joint now.</summary>
    private bool InBridgeStep => _stepStamp != 0 && bridgeController is { } bc && bc.bridgeStepStamp == _stepStamp;

    /// <summary>Takes the joint's position, rigid-body position, velocity and dynamic body for the bridge step.</summary>
    /// <remarks>
    /// <paramref name="laidOutObject"/> and <paramref name="laidOutBody"/> are the joint's scene object and its scene body
    /// as the bridge step laid them out: while the joint still has that object, its body is read straight, without a read
    /// of the object first (every joint's object, body and engine body would otherwise be read one after the other).
    /// </remarks>
    internal void CaptureStepState(int stamp, PhysicsBodyBridgeObject? laidOutObject = null, Riftbridge.Simulation.Physics.PhysicsBody? laidOutBody = null)
    {
        _stepStamp = 0;
        var eo = elementObject;
        // A scene object's joint is read in one call; any other body through the body interface.
        PhysicsBodyBridgeObject? so;
        Riftbridge.Simulation.Physics.PhysicsBody? sceneBody;
        if (laidOutObject != null && ReferenceEquals(eo, laidOutObject))
        {
            so = laidOutObject;
            sceneBody = laidOutBody;
        }
        else
        {
            so = eo as PhysicsBodyBridgeObject;
            sceneBody = so?.scenePhysicsBody;
        }
        // Without a scene object there is no scene body, and nothing is taken here.
        if (PhysicsBodyBridgeObject.TryCaptureJoint(sceneBody, Grounded, out var dynamic, out var p, out var bodyPosition, out var bodyVelocity, out var engineBody))
        {
            _stepDynamicBody = dynamic ? so : null;
            _stepSceneBody = dynamic ? so : null;
            _stepEngineBody = dynamic ? engineBody : null;
            _stepPos = p * 0.5f;
            _stepRigidbodyPos = dynamic ? bodyPosition * 0.5f : _stepPos;
            _stepVelocity = dynamic ? bodyVelocity * 0.5f : Vector2.Zero;
            _stepStamp = stamp;
            return;
        }
        var b = body;
        _stepDynamicBody = b is { isDynamic: true } ? b : null;
        _stepSceneBody = _stepDynamicBody as PhysicsBodyBridgeObject;
        _stepEngineBody = null;
        _stepPos = GetCurrentPos();
        if (_stepSceneBody is { } sb)
        {
            _stepRigidbodyPos = sb.enginePosition * 0.5f;
            _stepVelocity = Grounded ? Vector2.Zero : sb.velocity * 0.5f;
        }
        else
        {
            _stepRigidbodyPos = _stepDynamicBody != null ? _stepDynamicBody.position * 0.5f : _stepPos;
            // As GetVelocity reads it, from the body just taken.
            _stepVelocity = Grounded || _stepDynamicBody == null ? Vector2.Zero : _stepDynamicBody.velocity * 0.5f;
        }
        _stepStamp = stamp;
    }

    /// <summary>Whether this joint's values were taken for the bridge step of <paramref name="bc"/> that runs now.</summary>
    internal bool HoldsStepValues(BridgeController bc) => _stepStamp != 0 && bc.bridgeStepStamp == _stepStamp && ReferenceEquals(bridgeController, bc);

    // The taken values, for callers that asked HoldsStepValues.
    internal Vector2 stepPosition => _stepPos;
    internal Vector2 stepRigidbodyPosition => _stepRigidbodyPos;
    internal Vector2 stepVelocity => _stepVelocity;

    private IBridgeBody? DynamicBody
    {
        get
        {
            if (InBridgeStep) return _stepDynamicBody;
            var b = body;
            return b is { isDynamic: true } ? b : null;
        }
    }

    public Vector2 GetCurrentPos()
    {
        if (InBridgeStep) return _stepPos;
        var p = elementObject?.position ?? Vector3.Zero;
        return new Vector2(p.X, p.Y) * 0.5f;
    }

    public Vector2 GetCurrentRigidbodyPos()
    {
        if (InBridgeStep) return _stepRigidbodyPos;
        var b = body;
        return b is { isDynamic: true } ? b.position * 0.5f : GetCurrentPos();
    }

    public Vector2 GetOriginalPos() => _planePos;

    public void SetOriginalPlanePosition(Vector2 p) => _planePos = p;

    /// <summary>Moves the build position and the object (the joint mover drags joints with it).</summary>
    public void SetOriginalPosition(Vector2 p)
    {
        _stepStamp = 0;
        _planePos = p;
        if (elementObject != null) elementObject.position = BridgeController.PlaneToWorldCoord(p);
    }

    public Vector2 GetVelocity()
    {
        if (InBridgeStep) return _stepVelocity;
        var b = body;
        if (Grounded || b is not { isDynamic: true }) return Vector2.Zero;
        return b.velocity * 0.5f;
    }

    public void SetVelocity(Vector2 v) => SetVelocity(DynamicBody, v, InBridgeStep);

    private void SetVelocity(IBridgeBody? b, Vector2 v, bool inStep)
    {
        if (Grounded || b == null) return;
        b.velocity = 2f * v;
        // Joints stepped after this one in the same step read the new velocity, as they would from the body.
        if (inStep) _stepVelocity = b.velocity * 0.5f;
    }

    public void AddForce_plane(Vector2 f) => DynamicBody?.AddForce(2f * f);

    public void AddForce_world(Vector2 f)
    {
        if (InBridgeStep && _stepSceneBody is { } sb) sb.AddForce(f);
        else DynamicBody?.AddForce(f);
    }

    public void AddImpulse_world(Vector2 impulse)
    {
        if (DynamicBody != null) _requestVelocityChange += impulse / _massSum * 0.5f;
    }

    public int GetCosts() => Grounded || bridgeController == null ? 0 : bridgeController.CostsPerJoint;

    /// <summary>The joint's step, after every link has computed its force for this step.</summary>
    public void PhysicsUpdate()
    {
        var bc = bridgeController;
        // Whether the step's values stand is asked once: nothing this step does changes it.
        var inStep = InBridgeStep;
        var b = DynamicBody;
        if (b == null || bc == null) return;
        var force = _ComputeForce(bc, b, inStep, out var newVelocity);
        if (inStep && _stepSceneBody is { } sb)
        {
            FinishStep(sb, force, newVelocity);
            return;
        }
        b.AddForce(2f * force);
        SetVelocity(b, newVelocity + _requestVelocityChange, inStep);
        _requestVelocityChange = Vector2.Zero;
    }

    /// <summary>The scene object's body for a joint whose step values stand and which is not grounded; null otherwise.</summary>
    internal PhysicsBodyBridgeObject? StepSceneBody(BridgeController bc) => Grounded || !HoldsStepValues(bc) ? null : _stepSceneBody;

    internal float massSum => _massSum;

    /// <summary>The step's writes for a joint moved by the scene object's body: force, damped velocity, the asked change.</summary>
    internal void FinishStep(PhysicsBodyBridgeObject sb, Vector2 force, Vector2 newVelocity) => FinishStep(sb, null, force, newVelocity);

    /// <summary>
    /// The same writes in a bridge step whose bridge stands as it was laid out: the engine body taken with the step's
    /// values is then still the scene body's, as no joint was destroyed and no body made anew since.
    /// </summary>
    internal void FinishLaidOutStep(PhysicsBodyBridgeObject sb, Vector2 force, Vector2 newVelocity) => FinishStep(sb, _stepEngineBody, force, newVelocity);

    private void FinishStep(PhysicsBodyBridgeObject sb, nkast.Aether.Physics2D.Dynamics.Body? engineBody, Vector2 force, Vector2 newVelocity)
    {
        var velocity = 2f * (newVelocity + _requestVelocityChange);
        var kept = engineBody != null
            ? PhysicsBodyBridgeObject.FinishJointStep(engineBody, 2f * force, Grounded, velocity)
            : sb.FinishJointStep(2f * force, Grounded, velocity);
        if (!Grounded) _stepVelocity = kept * 0.5f;
        _requestVelocityChange = Vector2.Zero;
    }

    /// <summary>One link's part of the joint's step: its force, and the relative velocity along it damped by <paramref name="a"/>.</summary>
    internal static void AddLink(ref Vector2 force, ref Vector2 velocityChange, ref int n, Vector2 v, Vector2 w, Vector2 f, Vector2 along, float a)
    {
        var r = v - w;
        var lengthSqr = Vector2Helper.PlainLengthSquared(along);
        var rAlong = lengthSqr > 0 ? along * (Vector2Helper.PlainDot(r, along) / lengthSqr) : Vector2.Zero;
        var rAcross = r - rAlong;
        velocityChange += w + a * rAlong + rAcross - v;
        force += f;
        n++;
    }

    /// <summary>Drag on the velocity <paramref name="u"/> and gravity added to the links' sum; the averaged new velocity.</summary>
    internal static Vector2 FinishForce(BridgeController bc, Vector2 force, Vector2 velocityChange, int n, Vector2 v, Vector2 u, float massSum, out Vector2 newVelocity)
    {
        var max = bc.ConstantDragMaxVelocity;
        if (Vector2Helper.PlainLength(u) > max) u = Vector2.Normalize(u) * max;
        force += -u * massSum * bc.ConstantDragStrength;

        force += new Vector2(0f, -bc.GravityForAcceleration / bc.BridgeStabilityFactor) * massSum;
        newVelocity = n > 0 ? v + velocityChange / n : v;
        return force;
    }

    private Vector2 _ComputeForce(BridgeController bc, IBridgeBody b, bool inStep, out Vector2 newVelocity)
    {
        if (Grounded)
        {
            newVelocity = Vector2.Zero;
            return Vector2.Zero;
        }

        var v = GetVelocity();
        var a = inStep ? bc.bridgeStepVelocityDecay : bc.VelocityDecayPerStep();
        var force = Vector2.Zero;
        var velocityChange = Vector2.Zero;
        var n = 0;
        var links = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_brLinks);
        for (var i = 0; i < links.Length; i++)
        {
            var link = links[i].link;
            if (link == null || link.isBroken) continue;
            var f = link.GetForce(this, out var along);
            if (link.LinkType == BridgeLinkType.Cable && f == Vector2.Zero) continue;

            var other = link.OtherJoint(links[i].jointID);
            var w = other?.GetVelocity() ?? Vector2.Zero;
            AddLink(ref force, ref velocityChange, ref n, v, w, f, along, a);
        }

        // In the bridge step the body's velocity is still the one taken when the step began.
        var u = inStep ? v : b.velocity * 0.5f;
        return FinishForce(bc, force, velocityChange, n, v, u, _massSum, out newVelocity);
    }

    /// <summary>The joint's links with the end of each this joint is, for laying the bridge out flat.</summary>
    internal ReadOnlySpan<_LinkData> linkEntries => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_brLinks);
}
