using Riftbridge.Play;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Morwick.Math;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The level's single owner of the player's bridge: material table and tuning, the placed and preview
/// elements, every operation that changes the bridge, its price, its record and its step.
/// </summary>
public sealed partial class BridgeController : SingletonInitializationBehaviour<BridgeController>
{
    public const float TrackWidth = 2.0f;
    public const float WorldScaleFactor = 2.0f;
    public const float LINK_LENGTH_EPSILON = 0.01f;
    public const float minimalLinkLength = 0.5f;

    public float Wood_SpringForce = 5000f, Wood_BreakForce = 500f, Wood_Mass = 1.0f, Wood_MaxLength = 4.0f, Wood_Costs = 100f;
    public float Steel_SpringForce = 5000f, Steel_BreakForce = 1000f, Steel_Mass = 2.0f, Steel_MaxLength = 4.0f, Steel_Costs = 500f;
    public float Cable_SpringForce = 5000f, Cable_BreakForce = 750f, Cable_Mass = 0.5f, Cable_MaxLength = 20.0f, Cable_Costs = 150f;

    public float GravityForAcceleration = 1.0f;
    public float BridgeStabilityFactor = 1.0f;
    public int CostsPerJoint = 200;
    public int MaximumAllowedLinks = 100;
    public float Joint_Mass = 1.0f;
    public float ExponentialVelocityDamping = 1.0f;
    public float RigidbodyDragStrength = 0.0f;
    public float ConstantDragStrength = 1.0f;
    public float ConstantDragMaxVelocity = 0.1f;
    public float LinkForceSmoothFactor = 3.0f;
    public float LinkForceSmoothFactorColor = 20.0f;
    public float MaxPhysicsVelocity = 5.0f;
    public float MaxPhysicsVelocityAngular = 500.0f;
    public float MinDeltaLength = 0.001f;
    public bool preventsWheelsFromPassingThroughTracks = true;
    public float maxPassThroughRadiusRatio = 0.5f;
    public float horizontalAccelerationCurvePower = 1.0f;
    public float bridgeCollisionImpactReduction = 1.0f;
    public float MinOverlappingLinkAngle = 10.0f;
    public float MinOverlappingLinkJointDistance = 0.35f;
    public bool ShowStress = true;
    public Color stressColorMin = new(0, 1, 0, 1);
    public Color stressColorMax = new(1, 0, 0, 1);
    public BridgeCurve stressColorAlpha = new(0f, 0.5f, 1f, 0.5f);
    public BridgeCurve stressColorBlendMinMax = new(0f, 0f, 1f, 1f);
    public float trackWheelDistanceOffset = 0.2f;
    public float struttingTransformUpdateMoveEpsilon = 0.05f;
    public bool allowAutoBuildStruttings = true;
    public float explosionStrength = 100.0f;
    public float runtimeAmbientLightIntesity = 0.8f;
    public BridgeBuilder.AutoTrackBuildConstraints autoTrackBuildConstraints = new();

    // Collaborators, given by the scene (or a headless host).
    public IBridgeElementFactory? elementFactory;
    public IBridgeStepClock? stepClock;
    public IBuildingObstructionQuery? obstructionQuery;
    public IBridgeAudio? audio;
    public IBridgeCamera? cameraPerspectiveEditor;
    public IBridgeLevelInfo? selectedLevel;
    public IBridgeVehicles? vehicles;
    public ConstructionUndo constructionUndo = null!;
    public JointMoverControlOverride? jointMoverControlOverride;
    public JointMover? jointMover;
    /// <summary>Z of the construction plane's transform (world units).</summary>
    public float constructionPlaneZ;

    private readonly List<BridgeJoint> _brJoints = new();
    private readonly List<BridgeLink> _brLinks = new();
    private readonly List<BridgeJoint> _brJoints_buildingUI = new();
    private readonly List<BridgeLink> _brLinks_buildingUI = new();
    private readonly List<IBridgeWheel> _vehicleWheels = new();
    private readonly List<BridgeLink> _candidateLinks = new();
    private readonly List<BuildingObstacle> _obstacleHits = new();

    public SerializedBridge storedBridge = new();
    private int _bridgeCostsAtSimulationStart;
    public bool isSimulationRunning;
    public bool isBridgeIntact;
    public bool bridgeResetting;
    public bool isPlacingElement;
    public bool batchableLinks;
    public CollisionPrecision brokenLinkCollisionPrecision;
    public Vector2 previousEndJointPosition = new(float.PositiveInfinity, float.PositiveInfinity);

    public event BridgeChange? BridgeChanged;
    public MwAction BridgeElementDeletedByUser = new();
    public MwAction<BridgeLink> BridgeLinkBroken = new();
    public MwAction BuildCancelAction = new();

    public IReadOnlyList<IBridgeWheel> vehicleWheels => _vehicleWheels;

    public string selectedLevelName => selectedLevel?.name ?? "";

    public bool isJointMoverInControl => jointMoverControlOverride?.isJointMoverInControl ?? false;

    // ---- material table ----

    public float GetSpringForce(BridgeLinkType t) => t switch { BridgeLinkType.Steel => Steel_SpringForce, BridgeLinkType.Cable => Cable_SpringForce, _ => Wood_SpringForce };
    public float GetBreakForce(BridgeLinkType t) => t switch { BridgeLinkType.Steel => Steel_BreakForce, BridgeLinkType.Cable => Cable_BreakForce, _ => Wood_BreakForce };
    public float GetMass(BridgeLinkType t) => t switch { BridgeLinkType.Steel => Steel_Mass, BridgeLinkType.Cable => Cable_Mass, _ => Wood_Mass };
    public float GetMaxLength(BridgeLinkType t) => t switch { BridgeLinkType.Steel => Steel_MaxLength, BridgeLinkType.Cable => Cable_MaxLength, _ => Wood_MaxLength };
    public float GetCosts(BridgeLinkType t) => t switch { BridgeLinkType.None => 0f, BridgeLinkType.Steel => Steel_Costs, BridgeLinkType.Cable => Cable_Costs, _ => Wood_Costs };

    public Vector2 GetGravityForAcceleration() => new(0f, -GravityForAcceleration);
    public Vector2 GetGravityForBridgeForce() => new(0f, -GravityForAcceleration / BridgeStabilityFactor);

    /// <summary>Square-root spring: compressed positive, stretched negative; slack cables and the dead zone give 0.</summary>
    public float ComputeLinkForce(BridgeLinkType type, float lenInitial, float lenCurrent)
    {
        var d = lenInitial - lenCurrent;
        if (MathF.Abs(d) < MinDeltaLength) return 0f;
        if (type == BridgeLinkType.Cable && d > 0f) return 0f;
        return GetSpringForce(type) * MathF.Sign(d) * MathF.Sqrt(MathF.Abs(d)) * 0.1f;
    }

    // ---- coordinates ----

    public static Vector3 PlaneToWorldCoord(Vector2 planePosition) => new(planePosition.X * WorldScaleFactor, planePosition.Y * WorldScaleFactor, 0f);
    public static Vector2 WorldToPlaneCoord(Vector3 worldPosition) => new(worldPosition.X * 0.5f, worldPosition.Y * 0.5f);
    internal static Vector2 PlaneToWorld2D(Vector2 plane) => plane * WorldScaleFactor;

    public static bool AreJointPositionsTheSame(Vector2 pos1, Vector2 pos2) => Vector2.Distance(pos1, pos2) < LINK_LENGTH_EPSILON;

    /// <summary>Where the camera ray through the screen point meets the construction plane; false when it misses.</summary>
    public bool TryScreenToPlane(Vector2 screenPosition, out Vector2 planePosition)
    {
        planePosition = Vector2.Zero;
        if (cameraPerspectiveEditor == null) return false;
        cameraPerspectiveEditor.ScreenPointToRay(screenPosition, out var origin, out var direction);
        if (direction.Z == 0f) return false;
        var t = (constructionPlaneZ - origin.Z) / direction.Z;
        if (float.IsNaN(t) || float.IsInfinity(t)) return false;
        planePosition = WorldToPlaneCoord(origin + direction * t);
        return true;
    }

    public Vector2 ScreenToPlane(Vector2 screenPosition)
    {
        TryScreenToPlane(screenPosition, out var p);
        return p;
    }

    // ---- lookups ----

    public bool IsJointAtPos(Vector2 pos, BridgeJoint? ignoredJoint) => _GetJointAtPos(pos, false, false, ignoredJoint) != null;

    public BridgeJoint? GetJointAt(Vector2 pos) => _GetJointAtPos(pos, false, false, null);

    public BridgeJoint? _GetJointAtPos(Vector2 pos, bool createIfNotExisting, bool isBuildingUI, BridgeJoint? ignoredJoint)
    {
        if (createIfNotExisting && isBuildingUI)
        {
            return FindJoint(_brJoints, pos, ignoredJoint) ?? FindJoint(_brJoints_buildingUI, pos, ignoredJoint) ?? AddJoint(pos, true);
        }
        var found = FindJoint(isBuildingUI ? _brJoints_buildingUI : _brJoints, pos, ignoredJoint);
        if (found != null) return found;
        return createIfNotExisting ? AddJoint(pos, isBuildingUI) : null;
    }

    private static BridgeJoint? FindJoint(List<BridgeJoint> joints, Vector2 pos, BridgeJoint? ignoredJoint)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (!ReferenceEquals(joint, ignoredJoint) && AreJointPositionsTheSame(joint.GetOriginalPos(), pos)) return joint;
        }
        return null;
    }

    public BridgeJoint AddJoint(Vector2 pos, bool isBuildingUI)
    {
        var factory = elementFactory ?? throw new InvalidOperationException("Instantiate joint prefab failed");
        var joint = factory.CreateJoint(PlaneToWorldCoord(pos));
        if (joint == null)
        {
            Log.Error("Instantiate joint prefab failed");
            throw new InvalidOperationException("Instantiate joint prefab failed");
        }
        joint.IsBuildingUIElement = isBuildingUI;
        joint.bridgeController = this;
        joint.InitElement();
        factory.Activate(joint);
        return joint;
    }

    public BridgeLink? GetLinkAtPos(Vector2 posFrom, Vector2 posTo)
    {
        var j0 = GetJointAt(posFrom);
        var j1 = GetJointAt(posTo);
        if (j0 == null || j1 == null) return null;
        for (var i = 0; i < j0.linkCount; i++)
        {
            var link = j0.GetLinkAt(i);
            if (ReferenceEquals(link.GetJoint(0), j1) || ReferenceEquals(link.GetJoint(1), j1)) return link;
        }
        return null;
    }

    public BridgeJoint? GetNearestJointPositionPS(Vector2 positionPS, out Vector2 nearestPositionPS, float maxDistancePS)
    {
        BridgeJoint? best = null;
        var bestDistance = float.PositiveInfinity;
        nearestPositionPS = Vector2.Zero;
        for (var i = 0; i < _brJoints.Count; i++)
        {
            var pos = _brJoints[i].GetOriginalPos();
            var distance = Vector2.Distance(pos, positionPS);
            if (maxDistancePS > 0f && distance > maxDistancePS) continue;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = _brJoints[i];
                nearestPositionPS = pos;
            }
        }
        return best;
    }

    public BridgeLink? GetNearestLinkPositionPS(Vector2 positionPS, out Vector2 nearestPositionPS, float maxDistancePS)
    {
        BridgeLink? best = null;
        var bestDistance = float.PositiveInfinity;
        nearestPositionPS = Vector2.Zero;
        for (var i = 0; i < _brLinks.Count; i++)
        {
            var link = _brLinks[i];
            var j0 = link.GetJoint(0);
            var j1 = link.GetJoint(1);
            if (j0 == null || j1 == null) continue;
            var point = NearestPointOnLink(j0.GetCurrentPos(), j1.GetCurrentPos(), positionPS);
            var distance = Vector2.Distance(point, positionPS);
            if (maxDistancePS > 0f && distance > maxDistancePS) continue;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = link;
                nearestPositionPS = point;
            }
        }
        return best;
    }

    public static Vector2 NearestPointOnLink(Vector2 j0, Vector2 j1, Vector2 pt)
    {
        var d = j1 - j0;
        var lengthSqr = d.LengthSquared();
        if (lengthSqr == 0f) return j0;
        var t = Math.Clamp(Vector2.Dot(pt - j0, d) / lengthSqr, 0f, 1f);
        return j0 + t * d;
    }

    public List<BridgeConstructionElement> GetAllConstructionElements(bool includeGroundLinks)
    {
        var result = new List<BridgeConstructionElement>(_brJoints.Count + _brLinks.Count);
        foreach (var joint in _brJoints)
        {
            if (!joint.Grounded || includeGroundLinks) result.Add(joint);
        }
        result.AddRange(_brLinks);
        return result;
    }

    public int GetTotalLinkCount() => _brLinks.Count;
    public int GetTotalLinkCountBuildingUI() => _brLinks_buildingUI.Count;
    public List<BridgeJoint> _GetJointList(bool isBuildingUIElement) => isBuildingUIElement ? _brJoints_buildingUI : _brJoints;
    public List<BridgeLink> _GetLinkList(bool isBuildingUIElement) => isBuildingUIElement ? _brLinks_buildingUI : _brLinks;

    public void RegisterJoint(BridgeJoint joint) => _GetJointList(joint.IsBuildingUIElement).Add(joint);
    public void UnregisterJoint(BridgeJoint joint) => _GetJointList(joint.IsBuildingUIElement).Remove(joint);
    public void RegisterLink(BridgeLink link) => _GetLinkList(link.IsBuildingUIElement).Add(link);

    public void UnregisterLink(BridgeLink link)
    {
        _GetLinkList(link.IsBuildingUIElement).Remove(link);
        link.DetachJoints();
    }

    public void RegisterVehicleWheel(IBridgeWheel wheel) => _vehicleWheels.Add(wheel);
    public void UnRegisterVehicleWheel(IBridgeWheel wheel) => _vehicleWheels.Remove(wheel);

    public void FireBridgeChangedEvent(bool wasLoaded) => RaiseBridgeChanged(wasLoaded);

    private void RaiseBridgeChanged(bool wasLoaded)
    {
        BridgeChanged?.Invoke(wasLoaded);
        SetChanged();
    }

    // ---- price ----

    /// <summary>RoundToInt(costs × (length + 1)) rounded down to a multiple of 50.</summary>
    public int GetLinkCosts(BridgeLinkType type, float restLength) =>
        BridgeGeometry.RoundToInt(GetCosts(type) * (restLength + 1f)) / 50 * 50;

    public int GetBridgeValue(BridgeLinkCounter counter) => GetBridgeValue(false, counter);
    public int GetBridgeValueWithBuildElements(BridgeLinkCounter counter) => GetBridgeValue(true, counter);

    public int GetBridgeValue(bool includeBuildingUIElements, BridgeLinkCounter counter)
    {
        if (isSimulationRunning) return _bridgeCostsAtSimulationStart;
        counter.SetZero();
        var value = SumValue(_brLinks, _brJoints, counter);
        if (includeBuildingUIElements) value += SumValue(_brLinks_buildingUI, _brJoints_buildingUI, counter);
        return value;
    }

    private static int SumValue(List<BridgeLink> links, List<BridgeJoint> joints, BridgeLinkCounter counter)
    {
        var value = 0;
        foreach (var link in links)
        {
            value += link.GetCosts();
            counter[link.LinkType] += 1;
        }
        foreach (var joint in joints) value += joint.GetCosts();
        return value;
    }

    // ---- simulation ----

    /// <summary>Subscribed to the driver's bridge step: links, then joints, then the registered wheels.</summary>
    public void OnBridgeStepped()
    {
        if (isSimulationRunning) PhysicsUpdate();
    }

    public void PhysicsUpdate()
    {
        for (var i = 0; i < _vehicleWheels.Count; i++) _vehicleWheels[i].hasBridgeGroundContact = false;
        for (var i = 0; i < _brLinks.Count; i++) _brLinks[i].PhysicsUpdate();
        for (var i = 0; i < _brJoints.Count; i++) _brJoints[i].PhysicsUpdate();
        for (var i = 0; i < _vehicleWheels.Count; i++) _vehicleWheels[i].PhysicsUpdate();
    }

    public void EnableSimulation()
    {
        _bridgeCostsAtSimulationStart = GetBridgeValue(false, new BridgeLinkCounter());
        _SetPhysicsParametersForSimulationNow(true);
        isSimulationRunning = true;
        isBridgeIntact = true;
    }

    public void DisableSimulation()
    {
        _SetPhysicsParametersForSimulationNow(false);
        isSimulationRunning = false;
    }

    public void _SetPhysicsParametersForSimulationNow(bool on)
    {
        foreach (var joint in _brJoints)
        {
            if (!joint.Grounded) joint.EnableRigidbody(on);
        }
    }

    public bool GetShowStress() => isSimulationRunning && ShowStress;

    public void _NotifyBridgeLinkBroken(BridgeLink link)
    {
        isBridgeIntact = false;
        BridgeLinkBroken.Invoke(link);
    }

    public void LimitVelocity(IBridgeBody? body)
    {
        if (body == null) return;
        var max = 2f * MaxPhysicsVelocity;
        var v = body.velocity;
        if (v.Length() > max) body.velocity = Vector2.Normalize(v) * max;
        var w = body.angularVelocity;
        if (MathF.Abs(w) > MaxPhysicsVelocityAngular) body.angularVelocity = MathF.Sign(w) * MaxPhysicsVelocityAngular;
    }

    public void DestroyAllJointsWithinRadius(Vector2 centerOfExplosion, float explosionRadius)
    {
        var joints = _brJoints.ToArray();
        foreach (var joint in joints)
        {
            if (!joint.IsValid() || joint.Grounded) continue;
            if (Vector2.Distance(joint.GetCurrentPos(), centerOfExplosion) > explosionRadius) continue;
            foreach (var link in joint.GetLinks())
            {
                if (link.valid && !link.isBroken) link.Break();
            }
        }
        var centre = PlaneToWorld2D(centerOfExplosion);
        for (var i = 0; i < _brLinks.Count; i++)
        {
            var link = _brLinks[i];
            var b = link.body;
            if (b == null || !link.valid) continue;
            // The centre of the link's collider: its object spans localScale.x world units from its position.
            var halfLength = 0.5f * (link.elementObject?.localScale.X ?? 0f);
            var d = b.position + Vector2Helper.FromAngle(b.rotation) * halfLength - centre;
            var length = d.Length();
            if (length > 0f) b.AddForce(d / length * explosionStrength / MathF.Max(length, 2f));
        }
    }

    // ---- level states ----

    private static bool IsBridgeState(LevelState state) =>
        state is LevelState.Drive or LevelState.Build or LevelState.Simulate or LevelState.Edit or LevelState.BuildWithRiftgates;

    public void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        if (!IsBridgeState(state)) return;
        // A pause keeps the simulation flag, so a pause taken while building still shows the player's own bridge.
        var showsBuiltBridge = lastState is LevelState.Build or LevelState.BuildWithRiftgates
            || (lastState == LevelState.Pause && !isSimulationRunning);
        _SetPhysicsParametersForSimulationNow(false);
        isSimulationRunning = false;
        if (showsBuiltBridge) StoreBridge();
        bridgeResetting = true;
        DeleteBridge();
    }

    public void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        if (!IsBridgeState(state)) return;
        RestoreBridge();
        bridgeResetting = false;
        if (state is LevelState.Drive or LevelState.Simulate) EnableSimulation();
    }

    public void _AdjustGameFromQualitySettings(GraphicsQuality quality)
    {
        batchableLinks = true;
        brokenLinkCollisionPrecision = quality switch
        {
            GraphicsQuality.Fantastic => CollisionPrecision.high,
            GraphicsQuality.Good => CollisionPrecision.low,
            _ => CollisionPrecision.disabled,
        };
    }

    public static GraphicsQuality GetGraphicsQuality(string qualityLevelName) => qualityLevelName switch
    {
        "Fast" => GraphicsQuality.Fast,
        "Good" => GraphicsQuality.Good,
        "Fantastic" => GraphicsQuality.Fantastic,
        _ => GraphicsQuality.Fastest,
    };
}
