using System.Numerics;
using System.Runtime.CompilerServices;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// One straight member between two joints: a square-root spring with a smoothed break factor. Track links
/// also push the registered wheels out of their line and hand the reaction to their joints.
/// </summary>
public sealed partial class BridgeLink : BridgeConstructionElement
{
    static BridgeLink() => EngineState.RegisterReset(() => _GlobalLinkInstantiateCount = 0);

    public MwAction validityChanged = new();

    private static int _GlobalLinkInstantiateCount;
    private int _MyInstanceID;

    public bool isBroken;
    public bool IsTrack;
    public BridgeLinkType LinkType;
    public float geometryScaleX;
    public float textureScaleU;

    // The two ends as fields: every step reads them many times over, with no array to go through.
    private BridgeJoint? _joint0;
    private BridgeJoint? _joint1;
    private float _length;
    public float Mass;
    public int MaterialTileCount = 1;
    public float MaterialTileWorldLength = 1f;

    private Vector2 _lastGeometryUpdatePosFrom;
    private Vector2 _lastGeometryUpdatePosTo;
    private Vector2 _lastForce;
    private Vector2 _lastLengthVector;
    private int _lastLengthVectorSteps = -1;
    // The bridge step the length vector was taken in (0: outside one).
    private int _lastLengthVectorStamp;
    private int _lastForceUpdateSteps;
    private float _lastBreakForce;
    private float _lastBreakFactor;
    private float _cachedBreakForceSqr;
    private bool _isValid;
    private bool _shouldBreak;
    private IBridgeStepClock? fixedUpdateClock;
    private Action? handleFixedUpdate;
    // The controller's requests this link hooked into, and its place in their order (null: its own handler, or none).
    private BridgeLinkBreakRequests? breakRequests;
    internal long breakRequestOrder;

    /// <summary>A break asked for the fixed-update phase of this step; the phase breaks the link and clears it.</summary>
    public bool shouldBreak
    {
        get => _shouldBreak;
        set
        {
            _shouldBreak = value;
            if (value) breakRequests?.Request(this);
        }
    }

    public override ConstructionElementType elementType => ConstructionElementType.Link;

    public int instanceId => _MyInstanceID;

    public float lastBreakForce => _lastBreakForce;

    /// <summary>Whether the link stands where it may be built (previews and moved links can be invalid).</summary>
    public bool isValid
    {
        get => _isValid;
        set
        {
            if (_isValid == value) return;
            _isValid = value;
            validityChanged.Invoke();
            SetChanged();
            CallElementChanged();
        }
    }

    /// <summary>The link has a controller and is initialised; removal and counting skip links that are not.</summary>
    public bool valid => bridgeController != null && isInitialized;

    public void Init(BridgeLinkType type, BridgeJoint? jointFrom, BridgeJoint? jointTo, BuildTrackMode trackMode, bool isBuildingUI, bool setInvalid)
    {
        InitElement();
        IsBuildingUIElement = isBuildingUI;
        if (type == BridgeLinkType.Wood)
        {
            // Wood is built, priced and stored as steel; only its look was chosen as wood.
            Log.Info("Found Wood tile!");
            type = BridgeLinkType.Steel;
        }
        LinkType = type;
        isBatchable = bridgeController?.batchableLinks ?? true;
        if (jointFrom == null || jointTo == null) Log.Error("Null pointer joints");
        _joint0 = jointFrom;
        _joint1 = jointTo;
        bridgeController?.Elements.TopologyChanged();
        UpdateLength();
        Mass = (bridgeController?.GetMass(LinkType) ?? 0f) * _length;
        jointFrom?.AttachLink(this, 0);
        jointTo?.AttachLink(this, 1);
        bridgeController?.RegisterLink(this);
        IsTrack = trackMode == BuildTrackMode.Track;
        isValid = !(setInvalid && isBuildingUI);
        SwapCollisionLayer(false);
        var breakForce = bridgeController?.GetBreakForce(LinkType) ?? 0f;
        _cachedBreakForceSqr = breakForce * breakForce;
        SetChanged();
        CallElementChanged();
    }

    public override void InitElement()
    {
        if (isInitialized) return;
        base.InitElement();
        _MyInstanceID = ++_GlobalLinkInstantiateCount;
        geometryScaleX = 1f;
        SubscribeCollisions();
        // Each link hooks in as it is built, so its requested break runs after the level's own handlers; the
        // controller's links share one handler, which calls only the links that asked.
        fixedUpdateClock = bridgeController?.stepClock;
        if (fixedUpdateClock != null)
        {
            var phase = fixedUpdateClock.HandleFixedUpdate;
            if (bridgeController!.linkBreakRequests.Hook(phase, out breakRequestOrder))
            {
                breakRequests = bridgeController.linkBreakRequests;
            }
            else
            {
                handleFixedUpdate ??= Instance_HandleFixedUpdate;
                _ = phase + handleFixedUpdate;
            }
        }
    }

    public override void DeInitElement()
    {
        bridgeController?.UnregisterLink(this);
        bridgeController = null;
        UnsubscribeCollisions();
        if (breakRequests != null) breakRequests.Unhook(this);
        else if (fixedUpdateClock != null && handleFixedUpdate != null) _ = fixedUpdateClock.HandleFixedUpdate - handleFixedUpdate;
        breakRequests = null;
        breakRequestOrder = 0;
        fixedUpdateClock = null;
        _lastForce = Vector2.Zero;
        _lastLengthVector = Vector2.Zero;
        _lastLengthVectorSteps = -1;
        _lastLengthVectorStamp = 0;
        _lastForceUpdateSteps = 0;
        _lastBreakForce = 0f;
        _lastBreakFactor = 0f;
        _cachedBreakForceSqr = 0f;
        _shouldBreak = false;
        isBroken = false;
        IsTrack = false;
        _isValid = false;
        LinkType = BridgeLinkType.None;
        geometryScaleX = 0f;
        textureScaleU = 0f;
        _length = 0f;
        Mass = 0f;
        _joint0 = null;
        _joint1 = null;
        MaterialTileCount = 1;
        MaterialTileWorldLength = 1f;
        _lastGeometryUpdatePosFrom = Vector2.Zero;
        _lastGeometryUpdatePosTo = Vector2.Zero;
        isInitialized = false;
    }

    public override float GetMass() => Mass;

    public BridgeJoint? GetJoint(int index) => index switch { 0 => _joint0, 1 => _joint1, _ => throw new IndexOutOfRangeException() };

    /// <summary>The joint at the other end from end <paramref name="end"/> (0 or 1).</summary>
    internal BridgeJoint? OtherJoint(int end) => end == 0 ? _joint1 : _joint0;

    public Vector2 GetJointPosition(int index) => GetJoint(index)?.GetCurrentPos() ?? Vector2.Zero;

    public Vector2 GetLengthVector() => GetJointPosition(1) - GetJointPosition(0);

    public float GetLength() => isBroken ? _length : GetLengthVector().Length();

    public float GetLengthSqr() => GetLengthVector().LengthSquared();

    /// <summary>The squared length, from the length vector the force was computed from in this bridge step when it was.</summary>
    private float LengthSqrInStep()
    {
        var bc = bridgeController;
        return bc != null && bc.bridgeStepStamp != 0 && _lastLengthVectorStamp == bc.bridgeStepStamp
            ? _lastLengthVector.LengthSquared()
            : GetLengthSqr();
    }

    /// <summary>The rest length in plane units.</summary>
    public float restLength => _length;

    public void UpdateLength() => _length = Vector2.Distance(GetJointPosition(0), GetJointPosition(1));

    public Vector2 GetVelocity()
    {
        var v0 = _joint0?.GetVelocity() ?? Vector2.Zero;
        var v1 = _joint1?.GetVelocity() ?? Vector2.Zero;
        return 0.5f * (v0 + v1);
    }

    /// <summary>The spring force on the joint, computed once per step and shared by both ends.</summary>
    public Vector2 GetForce(BridgeJoint joint) => GetForce(joint, out _);

    /// <summary>
    /// The spring force on the joint and the link's length vector it was computed from, both read once
    /// per step: the joints do not move between the links' and the joints' part of the bridge step.
    /// </summary>
    internal Vector2 GetForce(BridgeJoint joint, out Vector2 lengthVector)
    {
        var bc = bridgeController;
        if (bc == null)
        {
            lengthVector = GetLengthVector();
            return Vector2.Zero;
        }
        var steps = bc.bridgeStepStamp != 0 ? bc.bridgeStepNumber : bc.stepClock?.steps ?? 0;
        if (_lastForceUpdateSteps < steps)
        {
            _lastLengthVector = GetLengthVector();
            _lastLengthVectorSteps = steps;
            _lastLengthVectorStamp = bc.bridgeStepStamp;
            _lastForce = _ComputeForce(_lastLengthVector);
            _lastForceUpdateSteps = steps;
        }
        lengthVector = _lastLengthVectorSteps == steps ? _lastLengthVector : GetLengthVector();
        if (ReferenceEquals(joint, _joint0)) return -_lastForce;
        if (ReferenceEquals(joint, _joint1)) return _lastForce;
        Log.Error("invalid joint in GetForce");
        return Vector2.Zero;
    }

    /// <summary>
    /// The force on <paramref name="joint"/> and the length vector as <see cref="GetForce(BridgeJoint, out Vector2)"/>
    /// gives them, when both were taken in the running bridge step of <paramref name="bc"/>; false otherwise.
    /// </summary>
    internal bool TryGetStepForce(BridgeController bc, BridgeJoint joint, out Vector2 force, out Vector2 lengthVector)
    {
        var steps = bc.bridgeStepNumber;
        if (ReferenceEquals(bridgeController, bc) && bc.bridgeStepStamp != 0 && _lastForceUpdateSteps >= steps && _lastLengthVectorSteps == steps)
        {
            lengthVector = _lastLengthVector;
            if (ReferenceEquals(joint, _joint0))
            {
                force = -_lastForce;
                return true;
            }
            if (ReferenceEquals(joint, _joint1))
            {
                force = _lastForce;
                return true;
            }
        }
        force = lengthVector = default;
        return false;
    }

    private Vector2 _ComputeForce(Vector2 d)
    {
        if (isBroken) return Vector2.Zero;
        var length = Vector2Helper.PlainLength(d);
        if (length == 0f)
        {
            if (LinkType != BridgeLinkType.Cable) Log.Error("Link with length 0");
            return Vector2.Zero;
        }
        return d / length * bridgeController!.ComputeLinkForce(LinkType, _length, length);
    }

    public void ComputeBreakFactor()
    {
        var j0 = _joint0;
        _lastBreakForce = j0 == null ? 0f : GetForce(j0).LengthSquared() / _cachedBreakForceSqr;
    }

    public float GetBreakFactor() => _lastBreakFactor;

    private void _UpdateLastBreakFactor()
    {
        var bc = bridgeController!;
        if (bc.isSimulationRunning)
        {
            ComputeBreakFactor();
            var s = bc.LinkForceSmoothFactor;
            _lastBreakFactor = (s * _lastBreakFactor + _lastBreakForce) / (s + 1f);
        }
        else
        {
            _lastBreakFactor = 0f;
        }
    }

    /// <summary>The link's step, before the joints': break factor, wheel push of tracks, breaking, geometry.</summary>
    public void PhysicsUpdate()
    {
        var bc = bridgeController;
        if (bc == null)
        {
            Log.Error("bc null");
            return;
        }
        if (isBroken)
        {
            // Nothing a view reads changes after the break, which signalled itself once.
            body?.AddForce(BridgeController.PlaneToWorld2D(new Vector2(0f, -bc.GravityForAcceleration * Mass)));
            bc.LimitVelocity(body);
            return;
        }

        _UpdateLastBreakFactor();
        if (IsTrack) UpdateWheelForces();
        if (isInitialized && _joint0 != null && _joint1 != null)
        {
            if (_lastBreakFactor > 1f)
            {
                Break();
                return;
            }
            UpdateGeometryTransform();
        }
        SetChanged();
        CallElementChanged();
    }

    /// <summary>
    /// The link's step inside the running bridge step with both joints' values taken: what the general path
    /// does in the same order and arithmetic, reading the joints' step values straight instead of asking
    /// each time whether they stand.
    /// </summary>
    // Not inlined into the bridge step's loop, which then keeps its own values in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepWithCapturedJoints(BridgeController bc, in StepJointValues j0, in StepJointValues j1)
    {
        var p0 = j0.position;
        var p1 = j1.position;
        var steps = bc.bridgeStepNumber;
        var force = _lastForce;
        if (_lastForceUpdateSteps < steps)
        {
            _lastLengthVector = p1 - p0;
            _lastLengthVectorSteps = steps;
            _lastLengthVectorStamp = bc.bridgeStepStamp;
            force = _ComputeForce(_lastLengthVector);
            _lastForce = force;
            _lastForceUpdateSteps = steps;
        }
        // The squared length of the force on joint 0.
        _lastBreakForce = Vector2Helper.PlainLengthSquared(force) / _cachedBreakForceSqr;
        var s = bc.LinkForceSmoothFactor;
        _lastBreakFactor = (s * _lastBreakFactor + _lastBreakForce) / (s + 1f);

        if (IsTrack)
        {
            var lengthSqr = _lastLengthVectorStamp == bc.bridgeStepStamp ? _lastLengthVector.LengthSquared() : (p1 - p0).LengthSquared();
            UpdateWheelForces(bc, p0, p1, 0.5f * (j0.velocity + j1.velocity), lengthSqr);
        }
        if (_lastBreakFactor > 1f)
        {
            Break();
            return;
        }
        UpdateGeometryTransform(j0.rigidbodyPosition, j1.rigidbodyPosition, false);
        SetChanged();
        CallElementChanged();
    }

    /// <summary>A joint's values taken for the running bridge step, as the link's step reads them.</summary>
    internal readonly struct StepJointValues
    {
        public readonly Vector2 position;
        public readonly Vector2 rigidbodyPosition;
        public readonly Vector2 velocity;

        public StepJointValues(Vector2 position, Vector2 rigidbodyPosition, Vector2 velocity)
        {
            this.position = position;
            this.rigidbodyPosition = rigidbodyPosition;
            this.velocity = velocity;
        }

        public StepJointValues WithVelocity(Vector2 newVelocity) => new(position, rigidbodyPosition, newVelocity);
    }

    /// <summary>
    /// The link's step from its joints' values laid out flat for this bridge step (<paramref name="joint0"/> and
    /// <paramref name="joint1"/> are its joints as the layout knows them); false, with nothing done, when the link
    /// is not one the plain step serves, and it then takes <see cref="PhysicsUpdate"/>.
    /// </summary>
    internal bool StepWithLaidOutJoints(BridgeController bc, BridgeJoint joint0, BridgeJoint joint1, in StepJointValues j0, in StepJointValues j1)
    {
        if (!ReferenceEquals(bridgeController, bc) || isBroken || !isInitialized || !bc.isSimulationRunning) return false;
        if (!ReferenceEquals(_joint0, joint0) || !ReferenceEquals(_joint1, joint1)) return false;
        StepWithCapturedJoints(bc, j0, j1);
        return true;
    }

    public void Break()
    {
        var bc = bridgeController;
        if (bc == null) return;
        bc.audio?.Play("LinkBreak");
        EnableRigidbody(true);
        var b = body;
        if (b != null) b.velocity = BridgeController.PlaneToWorld2D(GetVelocity());
        DetachJoints();
        SwapCollisionLayer(true);
        // The spin comes from the step random, so two runs of one bridge spin their breaks alike.
        var random = bc.stepClock?.random;
        if (random != null)
        {
            var torque = random.Range(-0.2f, 0.2f);
            b?.AddTorque(torque);
        }
        isBroken = true;
        elementBroken.Invoke();
        bc._NotifyBridgeLinkBroken(this);
        SetChanged();
        CallElementChanged();
    }

    /// <summary>Asks for a break in the fixed-update phase of this step (safe from contact callbacks).</summary>
    public void BreakAfterCollision() => shouldBreak = true;

    public void Instance_HandleFixedUpdate()
    {
        // Called for the links that asked (or every step, for a link on its own handler): one with no request is only read.
        if (!_shouldBreak) return;
        if (!isBroken) Break();
        _shouldBreak = false;
    }

    public void DetachJoints()
    {
        var j0 = _joint0;
        var j1 = _joint1;
        _joint0 = null;
        _joint1 = null;
        bridgeController?.Elements.TopologyChanged();
        j0?.DetachLink(this);
        j1?.DetachLink(this);
    }

    /// <summary>Forgets the joints without touching them (the controller detaches them itself).</summary>
    internal void ClearJointSlots()
    {
        _joint0 = null;
        _joint1 = null;
        bridgeController?.Elements.TopologyChanged();
    }

    public void SwapCollisionLayer(bool broken)
    {
        var bc = bridgeController;
        if (bc == null || elementObject == null) return;
        elementObject.layerName = broken
            ? bc.brokenLinkCollisionPrecision switch
            {
                BridgeController.CollisionPrecision.high => "Broken_Link_HQ",
                BridgeController.CollisionPrecision.low => "Broken_Link_LQ",
                _ => "Link_No_Collision",
            }
            : IsTrack ? "Intact_Link_Track" : "Link_No_Collision";
    }

    public float ComputeParabolaStrength()
    {
        if (isBroken) return 0f;
        var s = _length - GetLength();
        return s > 0 ? s * 0.5f : 0f;
    }

    public void UpdateGeometryTransform()
    {
        var j0 = _joint0;
        var j1 = _joint1;
        if (j0 == null || j1 == null) return;
        UpdateGeometryTransform(j0.GetCurrentRigidbodyPos(), j1.GetCurrentRigidbodyPos(), false);
    }

    public void UpdateGeometryTransform(Vector2 from, Vector2 to, bool force)
    {
        if (!isInitialized) InitElement();
        if (!force)
        {
            var threshold = IsTrack ? 0.01f : bridgeController?.struttingTransformUpdateMoveEpsilon ?? 0.05f;
            if (Vector2.Distance(from, _lastGeometryUpdatePosFrom) < threshold && Vector2.Distance(to, _lastGeometryUpdatePosTo) < threshold) return;
            _lastGeometryUpdatePosFrom = from;
            _lastGeometryUpdatePosTo = to;
        }
        var d = to - from;
        var length = d.Length();
        textureScaleU = MathConventions.RoundHalfToEven(length / MaterialTileWorldLength) / MaterialTileCount;
        var angle = Vector2Helper.Angle(d);
        if (elementObject is not { } placed) return;
        var worldLength = 2f * length;
        placed.PlaceLink(BridgeController.PlaneToWorld2D(from), angle, worldLength);
        // The placement scales the object's x to the link's world length; a link left where it stands keeps its scale.
        geometryScaleX = worldLength;
    }

    /// <summary>Nearly parallel links may not run along each other; crossing links are not stopped here.</summary>
    public bool DoesOverlap(Vector2 posFrom, Vector2 posTo)
    {
        var j0 = _joint0;
        var j1 = _joint1;
        if (bridgeController == null || j0 == null || j1 == null) return false;
        var a0 = j0.GetOriginalPos();
        var a1 = j1.GetOriginalPos();
        return _DoesOverlap(a0, a1, posFrom, posTo) || _DoesOverlap(posFrom, posTo, a0, a1);
    }

    private bool _DoesOverlap(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        var bc = bridgeController;
        if (bc == null) return false;
        var shared0 = BridgeGeometry.VectorEquals(q0, p0) || BridgeGeometry.VectorEquals(q1, p0);
        var shared1 = BridgeGeometry.VectorEquals(q0, p1) || BridgeGeometry.VectorEquals(q1, p1);
        if (shared0 && shared1) return true;
        var alpha = BridgeGeometry.Angle(p1 - p0, q1 - q0);
        alpha = MathF.Min(alpha, 180f - alpha);
        if (alpha >= bc.MinOverlappingLinkAngle) return false;
        return (!shared0 && IsNear(p0, q0, q1, bc.MinOverlappingLinkJointDistance))
            || (!shared1 && IsNear(p1, q0, q1, bc.MinOverlappingLinkJointDistance));
    }

    private static bool IsNear(Vector2 p, Vector2 q0, Vector2 q1, float maxDistance)
    {
        var d = q1 - q0;
        var lengthSqr = d.LengthSquared();
        if (lengthSqr == 0f) return false;
        var rel = p - q0;
        var u = Vector2.Dot(rel, d) / lengthSqr;
        var v = Vector2.Dot(rel, new Vector2(d.Y, -d.X)) / lengthSqr;
        return u >= 0f && u <= 1f && MathF.Abs(v) * MathF.Sqrt(lengthSqr) < maxDistance;
    }

    public bool Approximates(SerializedBridgeLink linkSaveData)
    {
        var p0 = GetJointPosition(0);
        var p1 = GetJointPosition(1);
        var from = linkSaveData.posFrom;
        var to = linkSaveData.posTo;
        return (BridgeController.AreJointPositionsTheSame(p0, from) && BridgeController.AreJointPositionsTheSame(p1, to))
            || (BridgeController.AreJointPositionsTheSame(p0, to) && BridgeController.AreJointPositionsTheSame(p1, from));
    }

    public SerializedBridgeLink? GetSerializedBridgeLink()
    {
        var j0 = _joint0;
        var j1 = _joint1;
        if (j0 == null || j1 == null)
        {
            Log.Error("Tried to get link-savedata but one joint is null! \nLevel: " + (bridgeController?.selectedLevelName ?? ""));
            return null;
        }
        return GetSerializedBridgeLinkQuiet();
    }

    /// <summary>The record, or null for a link without both joints (no log).</summary>
    internal SerializedBridgeLink? GetSerializedBridgeLinkQuiet()
    {
        var j0 = _joint0;
        var j1 = _joint1;
        if (j0 == null || j1 == null) return null;
        return new SerializedBridgeLink(LinkType, j0.GetOriginalPos(), j1.GetOriginalPos(), IsTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack);
    }

    public int GetCosts() => bridgeController?.GetLinkCosts(LinkType, _length) ?? 0;
}

