using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

/// <summary>
/// Puts drawn riders into a vehicle template: a driver inside at the front and a passenger on top at the back,
/// each a stick figure on the rider state machine that registers with the vehicle when it sits, with the falling
/// and the sinking figure it leaves as when it escapes, is thrown out or goes down in goo.
/// </summary>
public static class RiderLook
{
    public const string FallingTemplate = "RiderFalling";
    public const string DrowningTemplate = "RiderDrowning";
    public const string WalkingTemplate = "RiderWalking";
    public const string RootName = "root";

    /// <summary>The riders' own material slot on their body set, so gateways cut them like the vehicle.</summary>
    public const string MaterialSlot = "Riders";

    /// <summary>Seat, name and place on the vehicle's first body (its chassis), in that body's frame.</summary>
    public static readonly (int Seat, string Name, Vector3 At)[] Seats =
    [
        (1, "Driver", new Vector3(-0.45f, 0.1f, 0f)),
        (3, "Passenger", new Vector3(0.55f, 0.25f, 0f)),
    ];

    /// <summary>Adds the riders to every body set's first body, once; a template without bodies gets none.</summary>
    public static void AddRiders(SceneObject vehicleTemplate)
    {
        var sets = new List<Riftgate2DEntity>();
        vehicleTemplate.GetComponentsInChildren(sets, true);
        if (sets.Count == 0 || sets[0].rigidBodies.Count == 0) return;
        var chassis = sets[0].rigidBodies[0].Transform;
        if (chassis.FindDirectChild(Seats[0].Name) is not null) return;
        if (vehicleTemplate.GetComponent<VehicleSticklings>() is null) vehicleTemplate.AddComponent<VehicleSticklings>();
        // Each seat's pose is drawn once per vehicle, so all copies of a rider sit alike.
        var poses = vehicleTemplate.AddComponent<VehicleRandomValues>();
        foreach (var (_, name, _) in Seats)
            poses.randomConfigs.Add(new VehicleRandomConfig { identifier = PoseIdentifier(name), possibleNumberCount = RiderAnimations.SeatedPoses });
        var falling = Template(FallingTemplate, BuildFalling);
        var drowning = Template(DrowningTemplate, BuildDrowning);
        var riders = new List<SceneObject>();
        foreach (var (seat, name, at) in Seats) riders.Add(AddRider(chassis, seat, name, at, falling, drowning));
        JoinGatewayLook(sets[0].SceneObject, riders);
    }

    /// <summary>
    /// On a dressed vehicle (one with the gateway look) the riders get a material slot of their own on the body set,
    /// with their parts as its renderers and the slot among those the gateway clipper cuts; an undressed one draws them as they are.
    /// </summary>
    private static void JoinGatewayLook(SceneObject set, List<SceneObject> riders)
    {
        var manager = set.GetComponent<Riftgate2DEntityMaterialPropertyManager>();
        var clipper = set.GetComponent<Riftgate2DEntityRendererClipper>();
        if (manager is null || clipper is null) return;
        var parts = new List<MeshRenderer>();
        var found = new List<MeshRenderer>();
        foreach (var rider in riders)
        {
            rider.GetComponentsInChildren(found, includeInactive: true);
            parts.AddRange(found);
        }
        if (manager.materials.Find(m => m.name == MaterialSlot) is null)
            manager.materials.Add(new MaterialContainer { name = MaterialSlot, materialToSet = new EngineEntityMaterial(parts[0].SharedMaterial!) });
        if (!clipper.materialMappings.Contains(MaterialSlot)) clipper.materialMappings.Add(MaterialSlot);
        var slot = set.AddComponent<Riftgate2DEntityRendererBase>();
        slot.materialMapping = MaterialSlot;
        foreach (var part in parts) slot.renderers.Add(part.SceneObject.AddComponent<EntityRendererAdapter>());
    }

    /// <summary>The vehicle's random number that picks a seat's pose.</summary>
    public static string PoseIdentifier(string riderName) => riderName + "Pose";

    private static SceneObject Template(string name, Func<SceneObject> build)
    {
        if (!Templates.IsRegistered(name)) Templates.Register(name, build);
        return Templates.Get(name);
    }

    private static SceneObject AddRider(Transform chassis, int seat, string name, Vector3 at, SceneObject falling, SceneObject drowning)
    {
        var rider = new SceneObject(name, chassis);
        rider.Transform.LocalPosition = at;
        var escape = rider.AddComponent<IngameSticklingEscapeAnimator>();
        escape.fallingSticklingPrefab = falling;
        escape.drowningSticklingPrefab = drowning;
        // Where the figure that leaves starts, from the seat: a little above it.
        escape.frontInsideOffset = new Vector3(0f, 0.3f, 0f);
        escape.frontOnTopOffset = new Vector3(0f, 0.3f, 0f);
        escape.backOnTopOffset = new Vector3(0f, 0.3f, 0f);
        var root = new SceneObject(RootName, rider.Transform);
        root.AddComponent<Animator>().RuntimeAnimatorController = RiderAnimations.Riding(PoseIdentifier(name));
        root.AddComponent<LevelAnimator>();
        root.AddComponent<RiderSeat>().seat = seat;
        root.AddComponent<RegisterStickling>();
        escape.sticklingRoot = root.Transform;
        RiderFigure.Build(root.Transform);
        return rider;
    }

    private static SceneObject BuildFalling()
    {
        var t = Templates.CreateTemplate(FallingTemplate);
        t.AddComponent<Animator>().RuntimeAnimatorController = RiderAnimations.Falling();
        t.AddComponent<LevelAnimator>();
        t.AddComponent<IngameSticklingFallingAnimator>();
        t.AddComponent<RiderFigureLifetime>();
        RiderFigure.Build(t.Transform);
        return t;
    }

    /// <summary>The figure that walks off at the finish for every rider still aboard a vehicle that got there.</summary>
    public static SceneObject Walking() => Template(WalkingTemplate, BuildWalking);

    private static SceneObject BuildWalking()
    {
        var t = Templates.CreateTemplate(WalkingTemplate);
        t.AddComponent<RiderWalker>();
        // Long enough to walk well clear of the finish.
        t.AddComponent<RiderFigureLifetime>().seconds = 10f;
        var look = new SceneObject("Look", t.Transform);
        // The figure's hips: its legs reach the ground its walker keeps it on.
        look.Transform.LocalPosition = new Vector3(0f, RiderFigure.LegLength, -0.1f);
        look.AddComponent<Animator>().RuntimeAnimatorController = RiderAnimations.Walk();
        RiderFigure.Build(look.Transform);
        return t;
    }

    private static SceneObject BuildDrowning()
    {
        var t = Templates.CreateTemplate(DrowningTemplate);
        // First on the object: the sinking animator's cut and dissolve reach every part through it.
        t.AddComponent<RiderFigureMaterials>();
        t.AddComponent<Animator>().RuntimeAnimatorController = RiderAnimations.Drowning();
        t.AddComponent<IngameSticklingDrowningAnimator>();
        t.AddComponent<RiderFigureLifetime>();
        RiderFigure.Build(t.Transform);
        return t;
    }
}
