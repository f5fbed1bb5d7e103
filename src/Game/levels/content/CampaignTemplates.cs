using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The level-object templates the built-in levels use beside the plain ones (ground, anchor, start, finish,
/// bridges): a mandatory checkpoint, the camera corners and start view, the vehicle runs, a gateway and a launch plate.
/// </summary>
public static class CampaignTemplates
{
    public const string CheckpointTemplate = "Checkpoint";
    public const string CornerTemplate = "LevelCorner";
    public const string CameraTemplate = "CameraPosition";
    public const string VehiclesTemplate = "LevelVehicles";
    public const string GatewayTemplate = "Riftgate";
    public const string LaunchPlateTemplate = "LaunchPlate";
    public const string BoostGelTemplate = "BoostGel";
    public const string BounceGelTemplate = "BounceGel";
    /// <summary>The gels the editor places: laid along a path of nodes instead of a stretched box.</summary>
    public const string BoostGelPathTemplate = "BoostGelPath";
    public const string BounceGelPathTemplate = "BounceGelPath";
    public const string GooTemplate = "Goo";
    public const string LaserZoneTemplate = "LaserZone";
    public const string SwitchSystemTemplate = "SwitchSystem";
    public const string PressureSwitchTemplate = "PressureSwitch";
    public const string DrawbridgeTemplate = "Drawbridge";
    public const string SwingTemplate = "Swing";
    public const string TurretTemplate = "Turret";
    public const string PelletTemplate = "EnergyPellet";
    public const string PelletLauncherTemplate = "PelletLauncher";
    public const string PelletCatcherTemplate = "PelletCatcher";
    public const string LiftTemplate = "Lift";
    public const string PlacedGatewayTemplate = "PlacedRiftgate";
    /// <summary>How many gateways the player may place in a gateway-placing level.</summary>
    public const string GatewayCountTemplate = "PlaceRiftgatesConfiguration";
    /// <summary>How many links the player may place in a level that sets its own build limit.</summary>
    public const string BuildLimitTemplate = "LevelBuildLimit";

    /// <summary>The child of a placed-gateway record that holds the gateway, inactive until it is placed.</summary>
    public const string PlacedGatewayChild = "Gateway";

    /// <summary>The level folder holding the gateway pairs a player places in a gateway-placing level's solution.</summary>
    public const string SolutionGatewaysFolder = "SolutionRiftgates";

    /// <summary>How far a turret sees, world units, and the width of its cone, degrees.</summary>
    public const float TurretViewRadius = 54f;
    public const float TurretViewAngle = 30f;

    /// <summary>The body of a pellet catcher, world units.</summary>
    public static readonly Vector2 PelletCatcherSize = new(1f, 2f);

    /// <summary>A gel strip before it is stretched: one world unit long, half a unit thick.</summary>
    public static readonly Vector2 GelSize = new(1f, 0.5f);

    /// <summary>The trigger of a pressure switch, world units.</summary>
    public static readonly Vector2 PressureSwitchSize = new(2f, 1f);

    /// <summary>The deck of a drawbridge or swing, world units, hinged at its left end.</summary>
    public static readonly Vector2 FlapSize = new(8f, 0.4f);

    /// <summary>The trigger of a launch plate, world units.</summary>
    public static readonly Vector2 LaunchPlateSize = new(4f, 1f);

    /// <summary>The opening of a gateway template, world units: one wide, three high.</summary>
    public static readonly Vector2 GatewaySize = new(1f, 3f);

    public static readonly string[] OwnNames =
    [
        CheckpointTemplate, CornerTemplate, CameraTemplate, VehiclesTemplate, GatewayTemplate, LaunchPlateTemplate,
        BoostGelTemplate, BounceGelTemplate, GooTemplate, LaserZoneTemplate, SwitchSystemTemplate, PressureSwitchTemplate,
        DrawbridgeTemplate, SwingTemplate, TurretTemplate, PelletLauncherTemplate, PelletCatcherTemplate, LiftTemplate,
        PlacedGatewayTemplate, GatewayCountTemplate, BuildLimitTemplate, BoostGelPathTemplate, BounceGelPathTemplate,
        BlockTemplates.HazardBlockTemplate, BlockTemplates.CornerPieceTemplate,
    ];

    /// <summary>Every template a built-in level may name, in the order the templates container lists them.</summary>
    public static IEnumerable<string> AllNames =>
        StarterLevelContent.TemplateNames.Concat(OwnNames).Concat(LooseAndSwitchedDeviceTemplates.Names).Concat(TimedFlapTemplates.Names);

    /// <summary>Registers the plain templates and the campaign's own.</summary>
    public static void RegisterAll()
    {
        StarterLevelContent.RegisterTemplates();
        RegisterOwn();
    }

    /// <summary>Registers only the campaign's own templates (the plain ones are registered by the level road).</summary>
    public static void RegisterOwn()
    {
        VehicleKinds.Register();
        RegisterDevices();
        LooseAndSwitchedDeviceTemplates.Register();
        TimedFlapTemplates.Register();
        Templates.Register(CheckpointTemplate, () =>
        {
            var t = Templates.CreateTemplate(CheckpointTemplate);
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(3f, 6f);
            box.isTrigger = true;
            t.AddComponent<Checkpoint>().type = Checkpoint.Type.Normal;
            CheckpointLamp.AddTo(t);
            return t;
        });
        RegisterPlain<LevelCorner>(CornerTemplate);
        RegisterPlain<CameraPosition>(CameraTemplate);
        RegisterPlain<PlaceRiftgatesConfiguration>(GatewayCountTemplate);
        RegisterPlain<LevelBuildLimit>(BuildLimitTemplate);
        Templates.Register(VehiclesTemplate, () =>
        {
            var t = Templates.CreateTemplate(VehiclesTemplate);
            t.AddComponent<LevelVehiclesConfiguration>();
            t.AddComponent<LevelVehicleKinds>();
            return t;
        });
        Templates.Register(GatewayTemplate, () => Gateway(Templates.CreateTemplate(GatewayTemplate)));
        Templates.Register(PlacedGatewayTemplate, () =>
        {
            // A gateway of a solution, as a player would place it: stored with the level but switched off until
            // someone places it (the campaign's win check does).
            var t = Templates.CreateTemplate(PlacedGatewayTemplate);
            var gate = Gateway(new SceneObject(PlacedGatewayChild, t.Transform));
            gate.SetActive(false);
            return t;
        });
    }

    /// <summary>Makes the object a gateway: a trigger opening on the gateway layer with its two edges.</summary>
    public static SceneObject Gateway(SceneObject t)
    {
        if (Layers.LayerToName(Riftgate2D.DefaultLayer).Length == 0) Layers.SetName(Riftgate2D.DefaultLayer, Riftgate2D.LayerName);
        t.Layer = Riftgate2D.Layer;
        t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
        var box = t.AddComponent<PhysicsBoxCollider>();
        box.size = GatewaySize;
        box.isTrigger = true;
        var gate = t.AddComponent<Riftgate2D>();
        gate.upperEdge = new SceneObject("UpperEdge", t.Transform).Transform;
        gate.upperEdge.LocalPosition = new Vector3(GatewaySize.X * 0.5f, GatewaySize.Y * 0.5f, 0f);
        gate.lowerEdge = new SceneObject("LowerEdge", t.Transform).Transform;
        gate.lowerEdge.LocalPosition = new Vector3(GatewaySize.X * 0.5f, -GatewaySize.Y * 0.5f, 0f);
        DeviceDressing.PortingParticles(t);
        GatewayVisual.Add(gate, GatewaySize);
        return t;
    }

    private static void RegisterDevices()
    {
        Templates.Register(LaunchPlateTemplate, () =>
        {
            var t = Templates.CreateTemplate(LaunchPlateTemplate);
            var body = t.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Static;
            body._ignoreGravity = true;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = LaunchPlateSize;
            box.isTrigger = true;
            t.AddComponent<Skyflinger>();
            DeviceDressing.LaunchPlateLook(t, LaunchPlateSize);
            return t;
        });
        Templates.Register(BoostGelTemplate, () => StaticScenery.Batched(Looks(Zone<BoostGelSurface>(BoostGelTemplate, GelSize), DeviceLooks.BoostGel)));
        Templates.Register(BounceGelTemplate, () =>
        {
            var t = Zone<BounceGelSurface>(BounceGelTemplate, GelSize);
            t.GetComponent<BounceGelSurface>()!.bouncyEntityTypes = [Riftgate2DEntityParent.EntityType.Vehicle, Riftgate2DEntityParent.EntityType.WeightedCube];
            return StaticScenery.Batched(Looks(t, DeviceLooks.BounceGel));
        });
        Templates.Register(BoostGelPathTemplate, () => GelPathTemplates.Build<BoostGelSurface>(BoostGelPathTemplate, DeviceLooks.BoostGel));
        Templates.Register(BounceGelPathTemplate, () =>
        {
            var t = GelPathTemplates.Build<BounceGelSurface>(BounceGelPathTemplate, DeviceLooks.BounceGel);
            t.GetComponent<BounceGelSurface>()!.bouncyEntityTypes = [Riftgate2DEntityParent.EntityType.Vehicle, Riftgate2DEntityParent.EntityType.WeightedCube];
            return t;
        });
        BlockTemplates.Register();
        Templates.Register(GooTemplate, () => StaticScenery.Batched(Looks(Zone<GooForceField>(GooTemplate, Vector2.One), DeviceLooks.Goo, LevelScenePresentation.GroundSortingOrder)));
        Templates.Register(LaserZoneTemplate, () =>
        {
            var t = Zone<Riftgate2DEntityDestroyTrigger>(LaserZoneTemplate, Vector2.One);
            var laser = t.GetComponent<Riftgate2DEntityDestroyTrigger>()!;
            laser.destructionReason = Riftgate2DEntityDestructionMeta.DestructionReason.LaserGrid;
            laser.destroys = [Riftgate2DEntityParent.EntityType.Vehicle, Riftgate2DEntityParent.EntityType.WeightedCube, Riftgate2DEntityParent.EntityType.Pellet];
            return StaticScenery.Batched(Looks(t, DeviceLooks.Laser, LevelScenePresentation.GroundSortingOrder));
        });
        RegisterPlain<SwitchSystem>(SwitchSystemTemplate);
        Templates.Register(PressureSwitchTemplate, () =>
        {
            var t = Zone<SwitchOverlay>(PressureSwitchTemplate, PressureSwitchSize);
            t.GetComponent<SwitchOverlay>()!.switchableEntityTypes = [Riftgate2DEntityParent.EntityType.Vehicle];
            SwitchPlate.Add(t, PressureSwitchSize);
            // Not batched: the plate's two looks take turns as the switch is pressed and let go.
            return t;
        });
        Templates.Register(DrawbridgeTemplate, () =>
        {
            // A deck hinged at its left end that swings when the switch wired to its connector is pressed.
            var t = Swing(DrawbridgeTemplate, autoStart: false);
            t.AddComponent<ConnectorStateListener>();
            new SceneObject("Connector", t.Transform).AddComponent<Connector>();
            t.AddComponent<OnOffState_AnimationTimer>().controlType = ExternalAnimationTimerController.RunType.OnceAndClampOnEndOfAnim;
            return t;
        });
        Templates.Register(SwingTemplate, () => Swing(SwingTemplate, autoStart: true));
        Templates.Register(TurretTemplate, () =>
        {
            // Looks along its right axis; it stands still, so its one body is static.
            var t = Templates.CreateTemplate(TurretTemplate);
            var parent = t.AddComponent<Riftgate2DEntityParent>();
            parent._entityType = Riftgate2DEntityParent.EntityType.Turret;
            var set = new SceneObject("Body", t.Transform);
            var body = set.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Static;
            set.AddComponent<PhysicsBoxCollider>().size = Vector2.One;
            set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
            DeviceLooks.Box(set, DeviceLooks.Turret);
            DeviceLooks.Box(set, new Vector2(0.8f, 0.2f), new Vector2(0.6f, 0f), DeviceLooks.Laser);
            var turret = t.AddComponent<Turret>();
            turret.viewRadius = TurretViewRadius;
            turret.viewAngle = TurretViewAngle;
            turret.shootPositionOffset = new Vector2(0.6f, 0f);
            turret.entityParent = parent;
            TurretDressing.Dress(t, set, turret);
            return t;
        });
        Templates.Register(PelletTemplate, () =>
        {
            var t = Templates.CreateTemplate(PelletTemplate);
            t.AddComponent<Riftgate2DEntityParent>()._entityType = Riftgate2DEntityParent.EntityType.Pellet;
            var set = new SceneObject("Body", t.Transform);
            var body = set.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            body._ignoreGravity = true;
            set.AddComponent<PhysicsCircleCollider>().radius = 0.2f;
            DeviceLooks.Box(set, new Vector2(0.4f, 0.4f), Vector2.Zero, DeviceLooks.Pellet);
            set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
            PhysicsRiftgateEffector.FitTo(set);
            PelletNova.AddTo(set);
            var pellet = t.AddComponent<EnergyPellet>();
            pellet.moveSpeed = 10f;
            pellet.lifeTime = 8f;
            set.AddComponent<EnergyPelletCollider>().destroys = [Riftgate2DEntityParent.EntityType.Vehicle];
            return t;
        });
        Templates.Register(PelletLauncherTemplate, () =>
        {
            // Fires along its right axis while its connectors are on (always, without any).
            var t = Templates.CreateTemplate(PelletLauncherTemplate);
            t.AddComponent<ConnectorStateListener>();
            t.AddComponent<EnergyPelletLauncher>().prefab = Templates.Get(PelletTemplate);
            DeviceLooks.Box(t, new Vector2(1.2f, 0.8f), new Vector2(-0.3f, 0f), DeviceLooks.Turret);
            return t;
        });
        Templates.Register(PelletCatcherTemplate, () =>
        {
            var t = Templates.CreateTemplate(PelletCatcherTemplate);
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            t.AddComponent<PhysicsBoxCollider>().size = PelletCatcherSize;
            t.AddComponent<EnergyPelletCatcherSwitch>();
            return StaticScenery.Batched(Looks(t, DeviceLooks.Pellet));
        });
        Templates.Register(LiftTemplate, () =>
        {
            // A deck carried once along its path when the drive starts, then held at the path's end.
            var t = Templates.CreateTemplate(LiftTemplate);
            t.AddComponent<AnimationTimer>().AutoStart = true;
            var mover = t.AddComponent<PathMover>();
            mover.path = new SceneObject("Path", t.Transform).AddComponent<global::Game.Path>();
            var deck = new SceneObject("Deck", t.Transform);
            var body = deck.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Kinematic;
            body._ignoreGravity = true;
            var box = deck.AddComponent<PhysicsBoxCollider>();
            box.size = FlapSize;
            box.center = new Vector2(0f, -FlapSize.Y * 0.5f);
            DeviceLooks.Box(deck, DeviceLooks.Deck);
            return t;
        });
    }

    /// <summary>Gives a device its look over its box and returns it.</summary>
    private static SceneObject Looks(SceneObject device, Color32 color, int sortingOrder = LevelScenePresentation.BridgeSortingOrder)
    {
        DeviceLooks.Box(device, color, sortingOrder);
        return device;
    }

    /// <summary>Registers a template of one object carrying one component.</summary>
    private static void RegisterPlain<T>(string name) where T : Component =>
        Templates.Register(name, () =>
        {
            var t = Templates.CreateTemplate(name);
            t.AddComponent<T>();
            return t;
        });

    /// <summary>A static trigger box of the given size carrying a device.</summary>
    private static SceneObject Zone<T>(string name, Vector2 size) where T : Component
    {
        var t = Templates.CreateTemplate(name);
        var body = t.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        var box = t.AddComponent<PhysicsBoxCollider>();
        box.size = size;
        box.isTrigger = true;
        t.AddComponent<T>();
        return t;
    }

    /// <summary>A deck on its own clock, hinged at the object's point: the rotation swings the deck below it.</summary>
    private static SceneObject Swing(string name, bool autoStart)
    {
        var t = Templates.CreateTemplate(name);
        t.AddComponent<AnimationTimer>().AutoStart = autoStart;
        t.AddComponent<RotatingLevelObject>();
        var deck = new SceneObject("Deck", t.Transform);
        var body = deck.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Kinematic;
        body._ignoreGravity = true;
        var box = deck.AddComponent<PhysicsBoxCollider>();
        box.size = FlapSize;
        box.center = new Vector2(FlapSize.X * 0.5f, -FlapSize.Y * 0.5f);
        DeviceLooks.Box(deck, DeviceLooks.Deck);
        return t;
    }
}
