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
    public const string RootName = "root";

    /// <summary>The riders' own material slot on their body set, so gateways cut them like the vehicle.</summary>
    public const string MaterialSlot = "Riders";

    /// <summary>Seat, name and place on the vehicle's first body (its chassis), in that body's frame.</summary>
    public static readonly (int Seat, string Name, Vector3 At)[] Seats =
    [
        (1, "Driver", new Vector3(-0.45f, 0.1f, 0f)),
        (3, "Passenger", new Vector3(0.55f, 0.25f, 0f)),
    ];

    /// <summary>Adds the riders to every body set's first body; a template without bodies gets none.</summary>
    public static void AddRiders(SceneObject vehicleTemplate)
    {
        var sets = new List<Riftgate2DEntity>();
        vehicleTemplate.GetComponentsInChildren(sets, true);
        if (sets.Count == 0 || sets[0].rigidBodies.Count == 0) return;
        if (vehicleTemplate.GetComponent<VehicleSticklings>() is null) vehicleTemplate.AddComponent<VehicleSticklings>();
        var falling = Template(FallingTemplate, BuildFalling);
        var drowning = Template(DrowningTemplate, BuildDrowning);
        var chassis = sets[0].rigidBodies[0].Transform;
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
        root.AddComponent<Animator>().RuntimeAnimatorController = RiderAnimations.Riding();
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
