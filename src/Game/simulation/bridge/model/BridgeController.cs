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

    // ---- tuning ----
    // The names are the bridge's own and stay as they are: saved data and other parts of the game read them. The
    // values here are the material table's defaults; a level scene sets its own for what it plays with, each with its
    // reason, in Riftbridge.Play.Scene.LevelBridgeTuning (steel's spring and break force, the damping, the stress colours).

    // The material table, per material: spring (force per square root of stretch), break force (the force at which
    // the smoothed squared ratio reaches 1), mass per plane unit, longest link, price per plane unit. Wood is built as
    // steel, so only its look reads its row.
    public float Wood_SpringForce = 5000f, Wood_BreakForce = 500f, Wood_Mass = 1.0f, Wood_MaxLength = 4.0f, Wood_Costs = 100f;
    public float Steel_SpringForce = 5000f, Steel_BreakForce = 1000f, Steel_Mass = 2.0f, Steel_MaxLength = 4.0f, Steel_Costs = 500f;
    public float Cable_SpringForce = 5000f, Cable_BreakForce = 750f, Cable_Mass = 0.5f, Cable_MaxLength = 20.0f, Cable_Costs = 150f;

    // Weight and price: the plane's gravity (half the world's, so bridge and vehicles feel the same weight), how much
    // of it the links' forces feel, the price of each new joint and the most links a level allows.
    public float GravityForAcceleration = 1.0f;
    public float BridgeStabilityFactor = 1.0f;
    public int CostsPerJoint = 200;
    public const int DefaultMaximumAllowedLinks = 100;
    public int MaximumAllowedLinks = DefaultMaximumAllowedLinks;

    // The joints' motion: their mass, the damping and drag that calm the springs' ringing on the fixed step, and the
    // speed caps that keep a broken or flung piece from leaving the world in one step.
    public float Joint_Mass = 1.0f;
    public float ExponentialVelocityDamping = 1.0f;
    public float RigidbodyDragStrength = 0.0f;
    public float ConstantDragStrength = 1.0f;
    public float ConstantDragMaxVelocity = 0.1f;

    // The break and colour smoothing: a link breaks on its force smoothed over a few steps, so one hard step does not
    // break it, and shows a colour smoothed over more, so the colour reads steadily.
    public float LinkForceSmoothFactor = 3.0f;
    public float LinkForceSmoothFactorColor = 20.0f;
    public float MaxPhysicsVelocity = 5.0f;
    public float MaxPhysicsVelocityAngular = 500.0f;
    // Below this change of length a link pulls nothing: a link at rest does not buzz.
    public float MinDeltaLength = 0.001f;

    // The wheels on the road: tracks keep wheels from passing through them, and how hard a wheel's hit lands.
    public bool preventsWheelsFromPassingThroughTracks = true;
    public float maxPassThroughRadiusRatio = 0.5f;
    public float horizontalAccelerationCurvePower = 1.0f;
    public float bridgeCollisionImpactReduction = 1.0f;

    // Building: how close two nearly parallel links may lie.
    public float MinOverlappingLinkAngle = 10.0f;
    public float MinOverlappingLinkJointDistance = 0.35f;

    // The stress colours a run shows: from the unloaded colour to the colour at the limit, by the blend and alpha
    // curves over the smoothed break factor.
    public bool ShowStress = true;
    public Color stressColorMin = new(0, 1, 0, 1);
    public Color stressColorMax = new(1, 0, 0, 1);
    public BridgeCurve stressColorAlpha = new(0f, 0.5f, 1f, 0.5f);
    public BridgeCurve stressColorBlendMinMax = new(0f, 0f, 1f, 1f);

    // The look and the builder: where a wheel sits on a track, when a strut's look is moved, automatic struts, the
    // push of an explosion, the light of a run, the rules of automatic road.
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

    /// <summary>The links' requested breaks, run in the clock's fixed-update phase.</summary>
    internal readonly BridgeLinkBreakRequests linkBreakRequests = new();

    public ConstructionUndo constructionUndo = null!;
    public JointMoverControlOverride? jointMoverControlOverride;
    public JointMover? jointMover;
    /// <summary>Z of the construction plane's transform (world units).</summary>
    public float constructionPlaneZ;

    // The roles the controller hands its work to; its public members delegate to them.
    private readonly BridgeElements elements = new();
    private readonly BridgeConstruction construction;
    private readonly BridgeRecords records;
    private readonly BridgeSceneHookup scene;

    public SerializedBridge storedBridge = new();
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

    public BridgeController()
    {
        construction = new BridgeConstruction(this, elements);
        records = new BridgeRecords(this, elements);
        scene = new BridgeSceneHookup(this);
    }

    /// <summary>The element lists and lookups.</summary>
    public BridgeElements Elements => elements;
    /// <summary>Building, the build checks, removal and undo.</summary>
    public BridgeConstruction Construction => construction;
    /// <summary>The records of the bridge and its price.</summary>
    public BridgeRecords Records => records;

    public IReadOnlyList<IBridgeWheel> vehicleWheels => elements.wheels;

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

    public BridgeJoint? _GetJointAtPos(Vector2 pos, bool createIfNotExisting, bool isBuildingUI, BridgeJoint? ignoredJoint) =>
        construction.JointAtPos(pos, createIfNotExisting, isBuildingUI, ignoredJoint);

    public BridgeJoint AddJoint(Vector2 pos, bool isBuildingUI) => construction.AddJoint(pos, isBuildingUI);

    public BridgeLink? GetLinkAtPos(Vector2 posFrom, Vector2 posTo) => elements.LinkBetween(posFrom, posTo);

    public BridgeJoint? GetNearestJointPositionPS(Vector2 positionPS, out Vector2 nearestPositionPS, float maxDistancePS) =>
        elements.NearestJoint(positionPS, out nearestPositionPS, maxDistancePS);

    public BridgeLink? GetNearestLinkPositionPS(Vector2 positionPS, out Vector2 nearestPositionPS, float maxDistancePS) =>
        elements.NearestLink(positionPS, out nearestPositionPS, maxDistancePS);

    public static Vector2 NearestPointOnLink(Vector2 j0, Vector2 j1, Vector2 pt) => BridgeElements.NearestPointOnLink(j0, j1, pt);

    public List<BridgeConstructionElement> GetAllConstructionElements(bool includeGroundLinks) => elements.AllConstructionElements(includeGroundLinks);

    public int GetTotalLinkCount() => elements.links.Count;
    public int GetTotalLinkCountBuildingUI() => elements.previewLinks.Count;
    public List<BridgeJoint> _GetJointList(bool isBuildingUIElement) => elements.JointList(isBuildingUIElement);
    public List<BridgeLink> _GetLinkList(bool isBuildingUIElement) => elements.LinkList(isBuildingUIElement);

    public void RegisterJoint(BridgeJoint joint) => elements.Register(joint);
    public void UnregisterJoint(BridgeJoint joint) => elements.Unregister(joint);
    public void RegisterLink(BridgeLink link) => elements.Register(link);
    public void UnregisterLink(BridgeLink link) => elements.Unregister(link);

    public void RegisterVehicleWheel(IBridgeWheel wheel) => elements.wheels.Add(wheel);
    public void UnRegisterVehicleWheel(IBridgeWheel wheel) => elements.wheels.Remove(wheel);

    public void FireBridgeChangedEvent(bool wasLoaded) => RaiseBridgeChanged(wasLoaded);

    internal void RaiseBridgeChanged(bool wasLoaded)
    {
        BridgeChanged?.Invoke(wasLoaded);
        SetChanged();
    }

    // ---- price ----

    /// <summary>RoundToInt(costs × (length + 1)) rounded down to a multiple of 50.</summary>
    public int GetLinkCosts(BridgeLinkType type, float restLength) => records.GetLinkCosts(type, restLength);

    public int GetBridgeValue(BridgeLinkCounter counter) => records.GetBridgeValue(false, counter);
    public int GetBridgeValueWithBuildElements(BridgeLinkCounter counter) => records.GetBridgeValue(true, counter);
    public int GetBridgeValue(bool includeBuildingUIElements, BridgeLinkCounter counter) => records.GetBridgeValue(includeBuildingUIElements, counter);

    // ---- simulation ----

    /// <summary>Subscribed to the driver's bridge step: links, then joints, then the registered wheels.</summary>
    public void OnBridgeStepped()
    {
        if (isSimulationRunning) PhysicsUpdate();
    }

    public void PhysicsUpdate()
    {
        var wheels = elements.wheels;
        var links = elements.links;
        var joints = elements.joints;
        BeginBridgeStep();
        try
        {
            for (var i = 0; i < wheels.Count; i++) wheels[i].hasBridgeGroundContact = false;
            var table = stepLayout;
            for (var i = 0; i < links.Count; i++)
            {
                var link = links[i];
                if (!flatBridgeStep || !table.StepLink(i, link, this, elements.topologyVersion)) link.PhysicsUpdate();
                table.TakeLink(i, link, this);
            }
            // A link that broke in its step changed the bridge: the joints then take their own path.
            if (flatBridgeStep && table.Describes(joints, links, elements.topologyVersion))
            {
                for (var i = 0; i < joints.Count; i++)
                {
                    if (table.StepJoint(i, this)) continue;
                    joints[i].PhysicsUpdate();
                    table.TakeJoint(i, joints[i], this);
                }
            }
            else
            {
                for (var i = 0; i < joints.Count; i++) joints[i].PhysicsUpdate();
            }
            for (var i = 0; i < wheels.Count; i++) wheels[i].PhysicsUpdate();
        }
        finally
        {
            bridgeStepStamp = 0;
        }
    }

    // While the bridge step runs: its stamp (0 outside it), the driver's step count and the joints' velocity decay.
    internal int bridgeStepStamp;
    internal int bridgeStepNumber;
    internal float bridgeStepVelocityDecay;
    private int _bridgeStepCounter;

    /// <summary>The per-step values every element reads, taken once: each joint's pose and velocity, the step count, the decay.</summary>
    private void BeginBridgeStep()
    {
        bridgeStepStamp = 0;
        if (++_bridgeStepCounter == 0) _bridgeStepCounter = 1;
        bridgeStepNumber = stepClock?.steps ?? 0;
        bridgeStepVelocityDecay = VelocityDecayPerStep();
        var joints = elements.joints;
        stepLayout.LayOut(joints, elements.links, elements.topologyVersion);
        stepLayout.CaptureJoints(joints, _bridgeStepCounter, this);
        CaptureStepWheels();
        bridgeStepStamp = _bridgeStepCounter;
    }

    private readonly BridgeStepLayout stepLayout = new();

    /// <summary>Whether links and joints step over the flat layout (off: each its own path; the results are the same).</summary>
    internal bool flatBridgeStep = true;

    /// <summary>How many joint steps the flat layout has taken.</summary>
    internal long flatJointSteps => stepLayout.jointsStepped;

    /// <summary>A registered wheel with its body and world position as the track links read them in one step.</summary>
    internal struct StepWheel
    {
        public IBridgeWheel wheel;
        public IBridgeBody? body;
        public Vector2 position;
    }

    internal StepWheel[] stepWheels = new StepWheel[32];
    internal int stepWheelCount;

    /// <summary>Takes every registered wheel's body and position; the track links keep the positions they move up to date.</summary>
    internal void CaptureStepWheels()
    {
        var wheels = elements.wheels;
        if (stepWheels.Length < wheels.Count) stepWheels = new StepWheel[Math.Max(wheels.Count, 2 * stepWheels.Length)];
        for (var i = 0; i < wheels.Count; i++)
        {
            var body = wheels[i].wheelBody;
            stepWheels[i] = new StepWheel { wheel = wheels[i], body = body, position = body?.position ?? default };
        }
        for (var i = wheels.Count; i < stepWheelCount; i++) stepWheels[i] = default;
        stepWheelCount = wheels.Count;
    }

    /// <summary>The factor by which the damping leaves relative joint velocity along links in one step.</summary>
    internal float VelocityDecayPerStep() => MathF.Exp(-ExponentialVelocityDamping * (stepClock?.deltaTime ?? 0f));

    public void EnableSimulation()
    {
        records.FreezePrice();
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
        foreach (var joint in elements.joints)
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
        var joints = elements.joints.ToArray();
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
        var links = elements.links;
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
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
