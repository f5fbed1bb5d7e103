using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

/// <summary>The bridge in a level scene: the real driver, level states, physics bodies and templates.</summary>
public sealed class BridgeSceneTests : Riftbridge.Game.Tests.Simulation.Physics.PhysicsTest
{
    private BridgeController Controller()
    {
        var jointTemplate = Template("BridgeJointPrefab", o => o.AddComponent<BridgeJoint>());
        var linkTemplate = Template("BridgeLinkPrefab", o => o.AddComponent<BridgeLink>());
        BridgeController? controller = null;
        Build("Bridge", Vector3.Zero, o =>
        {
            o.AddComponent<ConstructionUndo>();
            o.AddComponent<ConstructionPlane>();
            controller = o.AddComponent<BridgeController>();
            controller.BridgeJointPrefab = jointTemplate;
            foreach (var name in new[] { "Steel", "Steel_noStrutting", "Steel_Track", "Wood", "Wood_noStrutting", "Wood_Track", "Cable" })
                typeof(BridgeController).GetField("BridgeLinkPrefab_" + name)!.SetValue(controller, linkTemplate);
        });
        Host.Step();
        return controller!;
    }

    private static SceneObject Template(string name, Action<SceneObject> add)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        var body = template.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Kinematic;
        add(template);
        return template;
    }

    private static BridgeJoint Anchor(float x, float y)
    {
        BridgeJoint? joint = null;
        Build("Anchor", new Vector3(2 * x, 2 * y, 0), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
            joint = o.AddComponent<BridgeJoint>();
            joint.Grounded = true;
        });
        return joint!;
    }

    [Fact]
    public void Drive_rebuilds_the_bridge_with_dynamic_joints_that_sag_and_build_restores_it()
    {
        var (_, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.Auto, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(2, 0), BuildTrackMode.Auto, false, true, false, false);
        Assert.Equal(2, controller.GetTotalLinkCount());
        Assert.Equal(3, controller._GetJointList(false).Count);

        states.DriveMode(true);
        Assert.True(controller.isSimulationRunning);
        var middle = controller.GetJointAt(new Vector2(1, 0))!;
        Assert.True(middle.IsDynamic());
        Host.Step(60);
        Assert.True(middle.GetCurrentPos().Y < -0.001f, $"middle at {middle.GetCurrentPos()}");
        Assert.All(controller._GetLinkList(false), l => Assert.False(l.isBroken));

        states.BuildMode(true);
        Assert.False(controller.isSimulationRunning);
        Assert.Equal(2, controller.GetTotalLinkCount());
        Assert.Equal(new Vector2(1, 0), controller.GetJointAt(new Vector2(1, 0))!.GetCurrentPos());
        Assert.Equal(2, controller.constructionUndo.count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_drives_in_the_scene_break_the_same_links_at_the_same_steps_with_the_same_checksums()
    {
        var (sync, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Cable, new Vector2(1, 0), new Vector2(2, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(1.5f, 1), BuildTrackMode.NoTrack, false, true, false, false);

        var first = Drive(sync, states, controller);
        states.BuildMode(true);
        var second = Drive(sync, states, controller);

        Assert.NotEmpty(first.breaks);
        Assert.Equal(first.breaks, second.breaks);
        Assert.Equal(first.checksums, second.checksums);
        Assert.True(first.checksums.Count >= 60);
    }

    private (List<string> breaks, List<uint> checksums) Drive(PhysicsSynchronizer sync, LevelStateManager states, BridgeController controller)
    {
        var breaks = new List<string>();
        var checksums = new List<uint>();
        void OnBroken(BridgeLink l) => breaks.Add($"{sync.steps}:{l.LinkType}:{l.restLength:F3}");
        void OnChecksum()
        {
            var hash = 2166136261u;
            foreach (var l in controller._GetLinkList(false))
            {
                var b = l.body!;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.position.X)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.position.Y)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.rotation)) * 16777619u;
            }
            checksums.Add(hash);
        }
        BridgeJoint? middle = null;
        void Load()
        {
            if (middle != null && middle.IsValid()) middle.AddForce_plane(new Vector2(0f, -3000f));
        }
        controller.BridgeLinkBroken += OnBroken;
        sync.CreateChecksum += OnChecksum;
        sync.StepVehicles += Load;
        states.DriveMode(true);
        middle = controller.GetJointAt(new Vector2(1, 0));
        Host.Step(60);
        sync.StepVehicles -= Load;
        sync.CreateChecksum -= OnChecksum;
        controller.BridgeLinkBroken -= OnBroken;
        return (breaks, checksums);
    }
}
