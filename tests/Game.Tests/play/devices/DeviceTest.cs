/*
 * Gives device tests a simulation driver and builders for entities, trigger zones and bridges. A
 * test calls StartDriver first, which fills Sync and States, then builds its objects, and calls
 * Drive to reset and start the run before Steps advances it. Entity also subscribes to the
 * destruction event of what it builds, so that tests can read the outcome from Destroyed.
 * TrackLinkInDrive goes through the whole sequence for a bridge and returns with the simulation
 * already running.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Devices;

/// <summary>A driver, level states and small entities for scenarios of one level device.</summary>
public abstract class DeviceTest : PhysicsTest
{
    /// <summary>
    /// Null until StartDriver has run, as is States; Drive and the bridge helpers depend on both.
    /// </summary>
    protected PhysicsSynchronizer Sync = null!;
    protected LevelStateManager States = null!;
    /// <summary>
    /// Destructions in the order they happened. Entities made by Entity report here; copies spawned
    /// from a test's own template do not.
    /// </summary>
    protected readonly List<(int step, Riftgate2DEntityDestructionMeta meta, string name)> Destroyed = new();

    protected TrackedSoundPlayer Sounds => LevelSounds.Tracked!;

    protected void StartDriver()
    {
        (Sync, States) = Driver();
    }

    /// <summary>The level's switch system, which keeps the pressed state of switches such as pellet catchers.</summary>
    protected static SwitchSystem SwitchSystem() =>
        Build("SwitchSystem", Vector3.Zero, o => o.AddComponent<SwitchSystem>()).GetComponent<SwitchSystem>()!;

    /// <summary>Enters Drive with reset: the world starts stepped, bodies are created.</summary>
    protected void Drive()
    {
        States.DriveMode(true);
        Assert.True(Sync.running, "the simulation runs");
    }

    /// <summary>
    /// Runs n frames with one fixed update each, so that frames and steps stay in line.
    /// </summary>
    protected void Steps(int n) => Host.StepFrames(n, 1);

    /// <summary>An entity with one body set whose single body is the set object itself, without gravity.</summary>
    protected Riftgate2DEntityParent Entity(string name, Riftgate2DEntityParent.EntityType type, Vector3 position,
        Vector2? size = null, bool circle = false, bool gravity = false, Action<SceneObject>? configure = null, Transform? under = null)
    {
        Riftgate2DEntityParent? parent = null;
        Build(name, position, root =>
        {
            parent = root.AddComponent<Riftgate2DEntityParent>();
            parent._entityType = type;
            var set = new SceneObject(name + " body", root.Transform);
            var body = set.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            body._ignoreGravity = !gravity;
            if (circle)
            {
                // Half the width is the radius and the height is ignored: a size of (0.2, 0.2)
                // gives 0.1, and no size gives 0.5.
                set.AddComponent<PhysicsCircleCollider>().radius = (size ?? Vector2.One).X * 0.5f;
            }
            else
            {
                set.AddComponent<PhysicsBoxCollider>().size = size ?? Vector2.One;
            }
            set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
            // Runs after the body set exists, so callbacks can reach it as child 0 of the root.
            configure?.Invoke(root);
        }, under);
        var p = parent!;
        // The step is read when the event fires, not when the entity is built; -1 stands for a
        // destruction without a driver.
        p.OnDestroyed += meta => Destroyed.Add((Sync?.steps ?? -1, meta, name));
        return p;
    }

    protected static PhysicsBody BodyOf(Riftgate2DEntityParent entity) => entity.master!.rigidBodies[0];

    /// <summary>A static trigger box with a device component on it.</summary>
    protected static T Zone<T>(string name, Vector3 center, Vector2 size, Action<T>? configure = null, BodyType type = BodyType.Static) where T : Component
    {
        T? device = null;
        Build(name, center, o =>
        {
            var body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = type;
            // Matters when a test asks for a dynamic zone: with gravity it would fall away from
            // its place.
            body._ignoreGravity = true;
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = size;
            box.isTrigger = true;
            device = o.AddComponent<T>();
            configure?.Invoke(device);
        });
        return device!;
    }

    /// <summary>A bridge whose link templates carry a thin box collider, with the link layers named.</summary>
    protected BridgeController Bridge()
    {
        Layers.SetName(20, "Broken_Link_HQ");
        Layers.SetName(21, Turret.IntactTrackLayer);
        Layers.SetName(22, "Link_No_Collision");
        var jointTemplate = Template("BridgeJointPrefab", o => o.AddComponent<BridgeJoint>());
        var linkTemplate = Template("BridgeLinkPrefab", o =>
        {
            o.AddComponent<BridgeLink>();
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 0.1f);
        });
        BridgeController? controller = null;
        Build("Bridge", Vector3.Zero, o =>
        {
            o.AddComponent<ConstructionUndo>();
            o.AddComponent<ConstructionPlane>();
            controller = o.AddComponent<BridgeController>();
            controller.BridgeJointPrefab = jointTemplate;
            controller.brokenLinkCollisionPrecision = BridgeController.CollisionPrecision.high;
            foreach (var name in new[] { "Steel", "Steel_noStrutting", "Steel_Track", "Wood", "Wood_noStrutting", "Wood_Track", "Cable" })
            {
                // The seven prefab fields are found by name and share one template. GetField
                // returns null for an unknown name, so renaming a field makes this line throw
                // instead of leaving a prefab unset.
                typeof(BridgeController).GetField("BridgeLinkPrefab_" + name)!.SetValue(controller, linkTemplate);
            }
        });
        Host.Step();
        return controller!;
    }

    private static SceneObject Template(string name, Action<SceneObject> add)
    {
        var template = new SceneObject(name);
        // Deactivated before the components are added, so that they never sit on an active
        // template.
        template.SetActive(false);
        template.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
        add(template);
        return template;
    }

    /// <summary>A grounded joint at a plane position.</summary>
    protected static BridgeJoint Anchor(float x, float y)
    {
        BridgeJoint? joint = null;
        // Plane coordinates are doubled to get world positions: the anchor at plane (2, 0) stands
        // at (4, 0).
        Build("Anchor", new Vector3(2 * x, 2 * y, 0), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
            joint = o.AddComponent<BridgeJoint>();
            joint.Grounded = true;
        });
        return joint!;
    }

    /// <summary>A track link of the material between anchors at plane (0, 0) and (2, 0), as it stands in Drive.</summary>
    protected BridgeLink TrackLinkInDrive(BridgeLinkType material)
    {
        var controller = Bridge();
        // The link is drawn in build mode between anchors that already exist; the switch to Drive
        // comes last.
        States.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        controller.AddLink(material, new Vector2(0, 0), new Vector2(2, 0), BuildTrackMode.Track, false, true, false, false);
        Host.Step();
        Drive();
        // The bridge is new and got a single AddLink call, so the first entry is that link.
        return controller._GetLinkList(false)[0];
    }
}
