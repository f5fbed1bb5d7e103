using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Services;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play.Scene;

/// <summary>
/// A level scene's play side built in code: the level services, a bridge controller with its templates and the
/// two-wheeled truck template that every level load uses, and, for scenes without a level file, terrain, anchors,
/// a vehicle start position and checkpoints.
/// <see cref="Activate"/> it and step one frame before adding the level's objects, so every start-up has run.
/// </summary>
public sealed class VehicleLevelScene
{
    public readonly SceneObject root;
    public readonly SelectedLevelBinding selectedLevel;
    public readonly LoadingManager loading;
    public readonly LevelStateManager states;
    public readonly PhysicsSynchronizer synchronizer;
    public readonly LevelController controller;
    public readonly Checkpoints checkpoints;
    public readonly Vehicles vehicles;
    public readonly GameTracker tracker;
    public readonly LevelAnalytic analytic;
    public readonly BridgeController bridge;
    public readonly SceneObject truckTemplate;
    public readonly Riftgate2DConfiguration riftgateConfiguration;

    /// <summary>Builds the services (inactive until <see cref="Activate"/>) for the given selected level.</summary>
    public VehicleLevelScene(ALevelTargetInfo level)
    {
        // The plane's gravity (the bridge's, 1) is half the world's, so bridge and vehicles feel the same weight.
        PhysicsSettings2D.gravity = new Vector2(0f, -2f);
        truckTemplate = CreateTruckTemplate();
        root = new SceneObject("Level");
        root.SetActive(false);
        selectedLevel = root.AddComponent<SelectedLevelBinding>();
        loading = root.AddComponent<LoadingManager>();
        root.AddComponent<TargetManager>()._selectedTarget = level;
        AddPlayServices(root, truckTemplate);
        states = root.GetComponent<LevelStateManager>()!;
        synchronizer = root.GetComponent<PhysicsSynchronizer>()!;
        tracker = root.GetComponent<GameTracker>()!;
        controller = root.GetComponent<LevelController>()!;
        checkpoints = root.GetComponent<Checkpoints>()!;
        vehicles = root.GetComponent<Vehicles>()!;
        analytic = root.GetComponent<LevelAnalytic>()!;
        riftgateConfiguration = root.GetComponent<Riftgate2DConfiguration>()!;
        bridge = root.Transform.Find("Bridge")!.SceneObject.GetComponent<BridgeController>()!;
        selectedLevel.SetImmediate(level);
    }

    /// <summary>
    /// The play services of a level scene on its root (state manager, driver, controller, checkpoints, vehicles
    /// with the truck template, run measures, statistics, construction plane and a bridge controller with its
    /// element templates), without the selection and loading services the scene brings itself.
    /// </summary>
    public static void AddPlayServices(SceneObject root, SceneObject truckTemplate)
    {
        root.AddComponent<LevelStateManager>();
        root.AddComponent<PhysicsSynchronizer>();
        // The run's analytics live with the run's services when it has them; a level on its own tracks for itself.
        if (!GameTracker.DoesSingletonInstanceExist) root.AddComponent<GameTracker>();
        root.AddComponent<LevelController>();
        root.AddComponent<Checkpoints>();
        root.AddComponent<Vehicles>().vehiclePrefab = truckTemplate;
        root.AddComponent<TimeAnalyticRootBinding>();
        root.AddComponent<TravelAnalyticRootBinding>();
        root.AddComponent<ScoreAnalyticRootBinding>();
        root.AddComponent<RiftgateAnalyticRootBinding>();
        root.AddComponent<BounceAnalyticRootBinding>();
        root.AddComponent<LevelAnalytic>();
        root.AddComponent<LevelStatisticsUpdater>();
        root.AddComponent<Riftgate2DConfiguration>();

        // The plane registers before the bridge looks for it.
        new SceneObject("ConstructionPlane", root.Transform).AddComponent<ConstructionPlane>();
        var bridgeObject = new SceneObject("Bridge", root.Transform);
        var bridge = bridgeObject.AddComponent<BridgeController>();
        bridgeObject.AddComponent<ConstructionUndo>();
        LevelBridgeTuning.Apply(bridge);
        bridge.BridgeJointPrefab = ElementTemplate<BridgeJoint>("BridgeJointPrefab");
        bridge.BridgeLinkPrefab_Wood = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Wood");
        bridge.BridgeLinkPrefab_Wood_noStrutting = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Wood_noStrutting");
        bridge.BridgeLinkPrefab_Wood_Track = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Wood_Track");
        bridge.BridgeLinkPrefab_Steel = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Steel");
        bridge.BridgeLinkPrefab_Steel_noStrutting = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Steel_noStrutting");
        bridge.BridgeLinkPrefab_Steel_Track = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Steel_Track");
        bridge.BridgeLinkPrefab_Cable = ElementTemplate<BridgeLink>("BridgeLinkPrefab_Cable");
        // Puts every level object a run moved back where it stood when the run began; beside the bridge, whose
        // changes it hears of.
        bridgeObject.AddComponent<PhysicsSnapshot>();
    }

    public void Activate() => root.SetActive(true);

    /// <summary>Marks the level loaded: the state machine enters its entry state.</summary>
    public void FinishLoading() => loading.SetLoadingState(LoadingManager.LoadingState.Loaded);

    /// <summary>A static terrain chain on the "Default" layer through the world points.</summary>
    public SceneObject AddGround(params Vector2[] points)
    {
        var ground = new SceneObject("Ground", root.Transform);
        ground.SetActive(false);
        var body = ground.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        var chain = ground.AddComponent<PhysicsChainCollider>();
        chain.material = new PhysicsMaterial2D { friction = 0.6f };
        chain.SetVertices(new List<Vector2>(points));
        ground.SetActive(true);
        return ground;
    }

    /// <summary>A grounded bridge joint of the level at a plane position.</summary>
    public BridgeJoint AddAnchor(Vector2 planePosition)
    {
        var factory = bridge.elementFactory ?? throw new InvalidOperationException("The bridge has not started yet.");
        var joint = factory.CreateJoint(BridgeController.PlaneToWorldCoord(planePosition));
        joint.Grounded = true;
        joint.bridgeController = bridge;
        joint.InitElement();
        factory.Activate(joint);
        return joint;
    }

    /// <summary>A link as loaded from a record: the given material and track, no build checks.</summary>
    public BridgeLink AddLink(BridgeLinkType type, Vector2 from, Vector2 to, bool track) =>
        bridge.AddLink(type, from, to, track ? BuildTrackMode.Track : BuildTrackMode.NoTrack, false, false, true, false);

    /// <summary>
    /// A Warren truss between two anchors at height 0: a track deck of <paramref name="panels"/> links and
    /// the diagonals and top chord above it. Returns the number of links built.
    /// </summary>
    public int BuildTruss(float fromX, float toX, int panels, float height = 1f, BridgeLinkType material = BridgeLinkType.Steel)
    {
        var step = (toX - fromX) / panels;
        var count = 0;
        for (var i = 0; i < panels; i++)
        {
            var x0 = fromX + i * step;
            var top = new Vector2(x0 + step * 0.5f, height);
            AddLink(material, new Vector2(x0, 0f), new Vector2(x0 + step, 0f), true);
            AddLink(material, new Vector2(x0, 0f), top, false);
            AddLink(material, top, new Vector2(x0 + step, 0f), false);
            count += 3;
            if (i > 0)
            {
                AddLink(material, new Vector2(x0 - step * 0.5f, height), top, false);
                count++;
            }
        }
        return count;
    }

    public VehicleStartPosition AddStartPosition(Vector3 position, bool flip = false)
    {
        var o = new SceneObject("VehicleStartPosition", root.Transform);
        o.Transform.Position = position;
        var start = o.AddComponent<VehicleStartPosition>();
        start.flip = flip;
        return start;
    }

    /// <summary>A static trigger box (world centre and size) that counts vehicles.</summary>
    public Checkpoint AddCheckpoint(Checkpoint.Type type, Vector2 center, Vector2 size)
    {
        var o = new SceneObject("Checkpoint " + type, root.Transform);
        o.SetActive(false);
        o.Transform.Position = new Vector3(center, 0f);
        o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
        var box = o.AddComponent<PhysicsBoxCollider>();
        box.size = size;
        box.isTrigger = true;
        var checkpoint = o.AddComponent<Checkpoint>();
        checkpoint.type = type;
        o.SetActive(true);
        return checkpoint;
    }

    /// <summary>
    /// A gateway of pair <paramref name="id"/> at a world position: a static trigger box of the given size on the
    /// gateway layer, turned by <paramref name="rotationZ"/> degrees and, with <paramref name="zFlip"/>, half a
    /// turn about its vertical axis. Its opening runs the full height of the box.
    /// </summary>
    public Riftgate2D AddRiftgate(ComponentPairIndex id, Vector2 position, Vector2 triggerSize, float rotationZ = 0f, bool zFlip = false)
    {
        if (Layers.LayerToName(Riftgate2D.DefaultLayer).Length == 0)
        {
            Layers.SetName(Riftgate2D.DefaultLayer, Riftgate2D.LayerName);
        }
        var o = new SceneObject("Riftgate " + id, root.Transform);
        o.SetActive(false);
        o.Layer = Riftgate2D.Layer;
        o.Transform.Position = new Vector3(position, 0f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationZ * MathF.PI / 180f);
        o.Transform.Rotation = zFlip ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * turn : turn;
        o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
        var box = o.AddComponent<PhysicsBoxCollider>();
        box.size = triggerSize;
        box.isTrigger = true;
        var gate = o.AddComponent<Riftgate2D>();
        gate.id = id;
        gate.upperEdge = new SceneObject("UpperEdge", o.Transform).Transform;
        gate.upperEdge.LocalPosition = new Vector3(triggerSize.X * 0.5f, triggerSize.Y * 0.5f, 0f);
        gate.lowerEdge = new SceneObject("LowerEdge", o.Transform).Transform;
        gate.lowerEdge.LocalPosition = new Vector3(triggerSize.X * 0.5f, -triggerSize.Y * 0.5f, 0f);
        o.SetActive(true);
        return gate;
    }

    /// <summary>The child of every joint that carries its handle.</summary>
    public const string JointHandleName = "Handle";

    private static SceneObject ElementTemplate<T>(string name) where T : BridgeConstructionElement
    {
        var template = Templates.CreateTemplate(name);
        var body = template.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Kinematic;
        body._ignoreGravity = true;
        template.AddComponent<T>();
        // A joint's handle grows as the camera zooms out, so it stays easy to pick up.
        if (typeof(T) == typeof(BridgeJoint))
        {
            new SceneObject(JointHandleName, template.Transform).AddComponent<JointHandleScaler>();
            // Its build markers (start, end and reach of the link being placed) show while the player builds.
            JointBuildMarks.AddTo(template, PresentationPalette.SnapRing, PresentationPalette.MoveRing);
        }
        // The pointer's marks: the element a click would act on, and the press that may yet pick a joint up.
        ElementPointerMarks.AddTo(template);
        if (typeof(T) == typeof(BridgeLink))
        {
            // Every link carries its view, which works out its stress colour once a rendered frame during a run.
            template.AddComponent<BridgeLinkColor>();
            // A broken piece fades out over simulated time and leaves; the bridge drawing reads the fade.
            template.AddComponent<BridgeConstructionElementDissolver>();
            template.AddComponent<BridgeConstructionElementRendererDissolver>();
            // Its mark shows while the link stands where it may be built; the bridge drawing colours a refused one.
            Visibility.AddMarker<BridgeLinkValidVisibility>(template.Transform, "Valid");
        }
        return template;
    }

    /// <summary>
    /// A truck facing left (its local −x): a chassis box and two wheels on hinges, all in one body set below
    /// the entity. Wheels touch only the ground; the bridge pushes them on its tracks.
    /// </summary>
    public static SceneObject CreateTruckTemplate() => CreateVehicleTemplate("Truck", VehicleShape.Truck);

    /// <summary>A two-wheeled vehicle of the given shape, built like the truck (facing left, one body set).</summary>
    public static SceneObject CreateVehicleTemplate(string name, VehicleShape shape)
    {
        var truck = Templates.CreateTemplate(name);
        truck.AddComponent<Riftgate2DEntityParent>()._entityType = Riftgate2DEntityParent.EntityType.Vehicle;
        var vehicle = truck.AddComponent<Vehicle>();
        vehicle.mass = shape.mass;
        vehicle.acceleration = shape.acceleration;
        var set = new SceneObject("Body", truck.Transform);
        var entity = set.AddComponent<Riftgate2DEntity>();

        var chassis = new SceneObject("Chassis", set.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, shape.chassisHeight, 0f);
        var chassisBody = chassis.AddComponent<PhysicsBody>();
        chassisBody.initialBodyType = BodyType.Dynamic;
        chassis.AddComponent<PhysicsBoxCollider>().size = shape.chassisSize;
        entity.rigidBodies.Add(chassisBody);
        LevelVehicleTuning.Apply(chassisBody);

        entity.rigidBodies.Add(Wheel(set, chassisBody, "WheelFront", -shape.halfWheelbase, true, shape));
        entity.rigidBodies.Add(Wheel(set, chassisBody, "WheelBack", shape.halfWheelbase, false, shape));
        PhysicsRiftgateEffector.FitTo(set);
        return truck;
    }

    private static PhysicsBody Wheel(SceneObject set, PhysicsBody chassis, string name, float x, bool front, VehicleShape shape)
    {
        var o = new SceneObject(name, set.Transform);
        o.Transform.LocalPosition = new Vector3(x, shape.wheelRadius, 0f);
        var body = o.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Dynamic;
        o.AddComponent<PhysicsCircleCollider>().radius = shape.wheelRadius;
        var wheel = o.AddComponent<VehicleWheel>();
        wheel.isFrontWheel = front;
        wheel.Force = shape.wheelForce;
        var hinge = o.AddComponent<PhysicsRevoluteJoint>();
        hinge.physicsBodyA = body;
        hinge.physicsBodyB = chassis;
        return body;
    }
}
