using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The looks of gateway entities and gateways made in code: bodies and wheels drawn with the entity shader in a
/// palette colour (so the gateway visuals can cut and dissolve them), a trail behind vehicles, and a frame per
/// gateway in its pair's two colours (frame and opening).
/// </summary>
public static class GatewayLooks
{
    /// <summary>The material slot of the bodies and wheels.</summary>
    public const string BodySlot = "main";

    /// <summary>The material slot of the trail (cut by the box behind an opening).</summary>
    public const string EffectsSlot = "effects";

    /// <summary>Vehicle colours, by start number.</summary>
    public static readonly Color32[] VehiclePalette =
    [
        new(230, 120, 30),
        new(40, 150, 230),
        new(210, 60, 150),
        new(120, 200, 50),
    ];

    /// <summary>
    /// Two strong colours per pair id, frame and opening, far apart in hue so a pair reads at a glance and two pairs
    /// never share a look; both gateways of a pair wear the same two.
    /// </summary>
    private static readonly (Color32 frame, Color32 opening)[] PairPalette =
    [
        (new(60, 200, 90), new(200, 40, 160)),
        (new(150, 80, 230), new(240, 190, 30)),
        (new(240, 130, 30), new(30, 110, 230)),
        (new(40, 200, 210), new(220, 50, 50)),
        (new(230, 210, 40), new(60, 60, 200)),
        (new(220, 60, 120), new(40, 190, 120)),
        (new(250, 250, 250), new(30, 30, 30)),
    ];

    public static readonly Color32 TrailColor = new(90, 230, 250);

    /// <summary>How far behind an opening a trail is hidden: more than a trail's length at driving speeds.</summary>
    public const float TrailBoxDepth = 10f;

    private static readonly Color32 Tyre = new(70, 70, 70);
    private static readonly Color32 Hub = new(200, 200, 200);

    public static Color32 VehicleColor(int startNumber) => VehiclePalette[(int)((uint)startNumber % (uint)VehiclePalette.Length)];

    /// <summary>The frame colour of a gateway of pair <paramref name="id"/> (the same at both of its gateways).</summary>
    public static Color32 PairColor(ComponentPairIndex id, Riftgate2D.ColorIndex index) => Pair(id).frame;

    /// <summary>The opening colour of a gateway of pair <paramref name="id"/>: the pair's second colour.</summary>
    public static Color32 OpeningColor(ComponentPairIndex id) => Pair(id).opening;

    private static (Color32 frame, Color32 opening) Pair(ComponentPairIndex id) => PairPalette[(int)((uint)id % (uint)PairPalette.Length)];

    /// <summary>A shared body material: the entity shader tinted with <paramref name="color"/>.</summary>
    public static Material BodyMaterial(Color32 color)
    {
        var m = Material.Create(Shader.EntityName);
        m.Name = "Entity body";
        m.Color = color;
        return m;
    }

    /// <summary>The shared trail material: the entity shader's transparent variant; the line's colours tint it.</summary>
    public static Material TrailMaterial() => new(Shader.Get(Shader.ParticleName)) { Name = "Entity trail" };

    /// <summary>A trail template: a line fading from transparent to <paramref name="color"/> at the anchor.</summary>
    public static SceneObject TrailTemplate(Material material, Color32 color, float width = 0.25f, float lifetime = 1.5f)
    {
        var template = Templates.CreateTemplate("Trail");
        var line = template.AddComponent<LineRenderer>();
        line.SharedMaterial = material;
        line.Width = width;
        line.StartColor = new Color(color.R / 255f, color.G / 255f, color.B / 255f, 0f);
        line.EndColor = color;
        line.PositionCount = 0;
        template.AddComponent<LineTrail>().lifetime = lifetime;
        return template;
    }

    /// <summary>A trail manager under <paramref name="parent"/> whose trails use <paramref name="trailMaterial"/>.</summary>
    public static VehicleTrailManager AddTrailManager(Transform parent, Material trailMaterial, Color32 color, float width = 0.25f,
        float lifetime = 1.5f)
    {
        var o = new SceneObject("Trails", parent);
        o.SetActive(false);
        var manager = o.AddComponent<VehicleTrailManager>();
        manager.prefab = TrailTemplate(trailMaterial, color, width, lifetime);
        o.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Gives every body set under <paramref name="entityRoot"/> (a template or an inactive entity) its look: a box mesh
    /// on each box body and a wheel on each circle body, all on one material slot with the clipper and the dissolve,
    /// and with a <paramref name="trail"/> material a trail anchor at the back of the first body (a vehicle's back is its local +x),
    /// following <paramref name="trails"/> or, when not given, the trail manager the level's service lookup finds.
    /// Gateways cut the trail in the box as high as <paramref name="riftgateSize"/> and <see cref="TrailBoxDepth"/> deep behind their opening.
    /// </summary>
    public static void AddEntityLook(SceneObject entityRoot, Material body, Material? trail = null, VehicleTrailManager? trails = null,
        Vector2? riftgateSize = null)
    {
        var parent = entityRoot.GetComponent<Riftgate2DEntityParent>();
        if (parent is not null && entityRoot.GetComponent<Riftgate2DEntityDissolver>() is null)
        {
            entityRoot.AddComponent<Riftgate2DEntityDissolver>();
        }
        var sets = new List<Riftgate2DEntity>();
        entityRoot.GetComponentsInChildren(sets, true);
        var size = riftgateSize ?? new Vector2(1f, 3f);
        foreach (var set in sets)
        {
            var o = set.SceneObject;
            var manager = o.AddComponent<Riftgate2DEntityMaterialPropertyManager>();
            manager.materials.Add(new MaterialContainer { name = BodySlot, materialToSet = new EngineEntityMaterial(body) });
            if (trail is not null)
            {
                manager.materials.Add(new MaterialContainer { name = EffectsSlot, materialToSet = new EngineEntityMaterial(trail) });
            }
            var renderers = o.AddComponent<Riftgate2DEntityRendererBase>();
            renderers.materialMapping = BodySlot;
            foreach (var rigidBody in set.rigidBodies)
            {
                if (MeshFor(rigidBody) is not { } mesh)
                {
                    continue;
                }
                var look = new SceneObject("Look", rigidBody.Transform);
                look.AddComponent<MeshFilter>().SharedMesh = mesh;
                look.AddComponent<MeshRenderer>().SharedMaterial = body;
                renderers.renderers.Add(look.AddComponent<EntityRendererAdapter>());
            }
            o.AddComponent<Riftgate2DEntityRendererClipper>().materialMappings = new List<string> { BodySlot };
            o.AddComponent<Riftgate2DEntityRendererDissolver>().materialMapping = BodySlot;
            if (trail is not null && set.rigidBodies.Count > 0)
            {
                var first = set.rigidBodies[0];
                var back = parent?.entityType == Riftgate2DEntityParent.EntityType.Vehicle && first.GetComponent<PhysicsBoxCollider>() is { } box
                    ? box.size.X / 2f
                    : 0f;
                var anchorObject = new SceneObject("TrailAnchor", first.Transform);
                anchorObject.Transform.LocalPosition = new Vector3(back, 0f, 0f);
                var anchor = anchorObject.AddComponent<VehicleTrailAnchor>();
                anchor.materialMapping = EffectsSlot;
                anchor.trailManager = trails;
                // Deep enough to hide the whole trail of a clone still behind the exit.
                anchor.riftgateSizeX = TrailBoxDepth;
                anchor.riftgateSizeY = size.Y;
                anchor.riftgateOffsetY = 0f;
            }
        }
    }

    private static Mesh? MeshFor(PhysicsBody body)
    {
        if (body.GetComponent<PhysicsBoxCollider>() is { } box)
        {
            return EntityMeshes.Box("Entity body", box.size, new Color32(255, 255, 255));
        }
        if (body.GetComponent<PhysicsCircleCollider>() is { } circle)
        {
            return EntityMeshes.Wheel("Entity wheel", circle.radius, Tyre, Hub);
        }
        return null;
    }

    /// <summary>How broad a gateway's frame is (<see cref="GatewayVisual"/>): enough that a pair's colour reads at the whole level's view.</summary>
    public const float FrameThickness = 0.3f;
}
