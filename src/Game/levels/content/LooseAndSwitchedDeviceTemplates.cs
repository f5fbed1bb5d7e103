using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The device templates of the later levels: a laser grid wired to switches through its connectors, the weighted
/// cube and the dispenser that drops one after another, a loose crate that every reset puts back, and the sphere
/// spawner with its sphere.
/// </summary>
public static class LooseAndSwitchedDeviceTemplates
{
    public const string SwitchedLaserTemplate = "SwitchedLaser";
    public const string WeightedCubeTemplate = "WeightedCube";
    public const string CubeDispenserTemplate = "CubeDispenser";
    public const string CrateTemplate = "Crate";
    public const string SphereTemplate = "Sphere";
    public const string SphereSpawnerTemplate = "SphereSpawner";
    /// <summary>A connector of its own, placed under a device to wire it to one more switch.</summary>
    public const string ConnectorTemplate = "Connector";

    /// <summary>When a sphere spawner drops its spheres: 1.5 s and 3.5 s into the run, steps of 0.02 s.</summary>
    public static readonly int[] SphereSteps = [75, 175];

    /// <summary>A spawner's drop points around its own point, world units: two spheres side by side.</summary>
    public static readonly Vector2[] SphereDrops = [new(-1.5f, 0f), new(1.5f, 0f)];

    /// <summary>The sounds of a cube: a laser dissolves it with a hiss, anything else breaks it.</summary>
    public const string CubeDestroyedSound = "CubeDestroyed";
    public const string CubeLaserSound = "CubeLaser";

    /// <summary>How long what a switched laser hits takes to dissolve, seconds.</summary>
    public const float LaserDissolveSeconds = 0.5f;

    /// <summary>The edge of a weighted cube or crate, world units, and the mass of a cube (a truck weighs 4).</summary>
    public const float CubeSize = 1f;
    public const float CubeMass = 3f;

    /// <summary>The radius of a sphere, world units, and its mass.</summary>
    public const float SphereRadius = 0.6f;
    public const float SphereMass = 6f;

    public static readonly Color32 CubeColor = new(200, 206, 207);
    public static readonly Color32 CrateColor = new(160, 110, 60);
    public static readonly Color32 SphereColor = new(90, 96, 110);

    /// <summary>The names in the order the templates container lists them.</summary>
    public static readonly string[] Names =
        [SwitchedLaserTemplate, WeightedCubeTemplate, CubeDispenserTemplate, CrateTemplate, SphereTemplate, SphereSpawnerTemplate, ConnectorTemplate];

    public static void Register()
    {
        Templates.Register(SwitchedLaserTemplate, () =>
        {
            // A laser field whose connectors decide when it burns; a level places one connector under it per switch.
            var t = Templates.CreateTemplate(SwitchedLaserTemplate);
            var body = t.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Static;
            body._ignoreGravity = true;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = Vector2.One;
            box.isTrigger = true;
            t.AddComponent<ConnectorStateListener>();
            var laser = t.AddComponent<Riftgate2DEntityDestroyTrigger>();
            laser.destructionReason = Riftgate2DEntityDestructionMeta.DestructionReason.LaserGrid;
            laser.destroys = [Riftgate2DEntityParent.EntityType.Vehicle, Riftgate2DEntityParent.EntityType.WeightedCube, Riftgate2DEntityParent.EntityType.Pellet];
            // A grid across the road burns what it hits away at once, so no wreck rolls on to the finish.
            laser.dissolveDuration = LaserDissolveSeconds;
            t.AddComponent<Riftbridge.Presentation.Audio.LaserGridSound>();
            // The beams show only while the grid burns.
            var beams = new SceneObject("Beams", t.Transform);
            beams.AddComponent<AObjectActivatorActiveVisibility>();
            DeviceLooks.Box(new SceneObject("Field", beams.Transform), Vector2.One, Vector2.Zero, DeviceLooks.Laser, LevelScenePresentation.GroundSortingOrder);
            return t;
        });
        Templates.Register(WeightedCubeTemplate, () => Cube(WeightedCubeTemplate, CubeColor));
        Templates.Register(CubeDispenserTemplate, () =>
        {
            // Drops a cube from its mouth while its connectors are on (always, without any), the next once it is gone.
            var t = Templates.CreateTemplate(CubeDispenserTemplate);
            t.AddComponent<ConnectorStateListener>();
            var dispenser = t.AddComponent<WeightedCubeDispenser>();
            dispenser.prefab = Templates.Get(WeightedCubeTemplate);
            var mouth = new SceneObject("Mouth", t.Transform);
            mouth.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
            dispenser.optionalChildSpawnTransform = mouth.Transform;
            DeviceLooks.Box(t, new Vector2(1.6f, 1.2f), Vector2.Zero, DeviceLooks.Turret);
            return StaticScenery.Batched(t);
        });
        Templates.Register(CrateTemplate, () =>
        {
            // A loose crate: the level keeps it as a template and plays with a fresh copy after every reset.
            var t = Cube(CrateTemplate, CrateColor);
            t.AddComponent<DynamicObject>();
            return t;
        });
        Templates.Register(SphereTemplate, () =>
        {
            // An entity like the cube, so the level's step moves its look with its body and lasers and gateways know it.
            var t = Templates.CreateTemplate(SphereTemplate);
            t.AddComponent<Riftgate2DEntityParent>()._entityType = Riftgate2DEntityParent.EntityType.WeightedCube;
            var set = new SceneObject("Body", t.Transform);
            var body = set.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            body._mass = SphereMass;
            set.AddComponent<PhysicsCircleCollider>().radius = SphereRadius;
            set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
            PhysicsRiftgateEffector.FitTo(set);
            var look = new SceneObject("Look", set.Transform);
            look.AddComponent<MeshFilter>().SharedMesh = EntityMeshes.Wheel("Sphere look", SphereRadius, SphereColor, DeviceLooks.Deck);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
            renderer.SortingOrder = LevelScenePresentation.VehicleSortingOrder;
            return t;
        });
        Templates.Register(SphereSpawnerTemplate, () =>
        {
            // Drops its spheres at the steps the level lists, one at each of its drop points; the builder adds the points.
            var t = Templates.CreateTemplate(SphereSpawnerTemplate);
            var spawner = t.AddComponent<SphereSpawner>();
            spawner.spherePrefab = Templates.Get(SphereTemplate);
            spawner.spawnsteps = [.. SphereSteps];
            for (var i = 0; i < SphereDrops.Length; i++)
            {
                var drop = new SceneObject("Drop" + (i + 1), t.Transform);
                drop.Transform.LocalPosition = new Vector3(SphereDrops[i], 0f);
                spawner.positions.Add(drop.Transform);
            }
            return t;
        });
        Templates.Register(ConnectorTemplate, () =>
        {
            var t = Templates.CreateTemplate(ConnectorTemplate);
            t.AddComponent<Connector>();
            return t;
        });
    }

    /// <summary>A weighted cube: an entity with one dynamic box body that lasers and gateways know, its sounds and its squash.</summary>
    private static SceneObject Cube(string name, Color32 color)
    {
        var t = Templates.CreateTemplate(name);
        t.AddComponent<Riftgate2DEntityParent>()._entityType = Riftgate2DEntityParent.EntityType.WeightedCube;
        var set = new SceneObject("Body", t.Transform);
        var body = set.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Dynamic;
        body._mass = CubeMass;
        set.AddComponent<PhysicsBoxCollider>().size = new Vector2(CubeSize, CubeSize);
        set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
        PhysicsRiftgateEffector.FitTo(set);
        set.AddComponent<DetectCollision>();
        // The squash turns and scales its own object, so it carries the look and leaves the body alone.
        var squash = new SceneObject("Squash", set.Transform);
        var entitySquash = squash.AddComponent<EntitySquash>();
        entitySquash.squashNormal = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(0.3f, 0f));
        entitySquash.squashParallelFactor = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.3f, 0.5f));
        DeviceLooks.Box(squash, new Vector2(CubeSize, CubeSize), Vector2.Zero, color, LevelScenePresentation.VehicleSortingOrder);
        var sounds = t.AddComponent<WeightedCubeSound>();
        sounds.fallbackDestructionReasonAudioID = CubeDestroyedSound;
        sounds.destructionReasonSounds.Add(new WeightedCubeSound.DestructionReasonSound
        {
            reason = Riftgate2DEntityDestructionMeta.DestructionReason.LaserGrid,
            audioID = CubeLaserSound,
        });
        return t;
    }
}
