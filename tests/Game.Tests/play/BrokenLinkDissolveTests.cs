using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

/// <summary>
/// The links of a level scene come from templates that carry their dissolve: a piece that breaks off during a drive
/// fades out over simulated time and leaves the scene, and the bridge drawing fades it with the dissolve.
/// </summary>
public sealed class BrokenLinkDissolveTests : VehicleLevelTest
{
    private BridgeLink BreakTopChordDuringDrive()
    {
        BuildLevel();
        Drive();
        Assert.True(RunUntil(() => Level.synchronizer.running && Level.synchronizer.steps > 5, 200));
        // A top chord: no vehicle rests on it, so its break starts nothing else.
        var link = Level.bridge._GetLinkList(false).First(l => !l.IsTrack && l.GetJointPosition(0).Y > 0.5f && l.GetJointPosition(1).Y > 0.5f);
        link.Break();
        return link;
    }

    [Fact]
    public void A_broken_piece_fades_over_one_and_a_half_seconds_of_simulation_then_leaves()
    {
        var link = BreakTopChordDuringDrive();
        var count = Level.bridge._GetLinkList(false).Count;
        var dissolver = link.GetComponent<BridgeConstructionElementDissolver>();
        var look = link.GetComponent<BridgeConstructionElementRendererDissolver>();
        Assert.NotNull(dissolver);
        Assert.NotNull(look);
        Assert.True(dissolver!.isDissolving);
        var brokeAt = Level.synchronizer.steps;

        Assert.True(RunUntil(() => Level.synchronizer.steps >= brokeAt + 30, 100));
        Assert.InRange(look!.shaderValue, 0.3f, 0.7f);
        Assert.InRange(BridgeLook.Dissolved(link, 200), 60, 140);
        Assert.Contains(link, Level.bridge._GetLinkList(false));

        Assert.True(RunUntil(() => !EngineObject.IsAliveObject(link.SceneObject) || !link.SceneObject.ActiveInHierarchy, 200), "the broken piece left the scene");
        var steps = Level.synchronizer.steps - brokeAt;
        var expected = (int)(1.5f / Level.synchronizer.deltaTime);
        Assert.InRange(steps, expected, expected + 3);
        Assert.DoesNotContain(link, Level.bridge._GetLinkList(false));

        // The piece that left comes back with the bridge.
        Level.states.BuildMode(true);
        Host.Step();
        Host.Step();
        Assert.Equal(count, Level.bridge._GetLinkList(false).Count(l => !l.isBroken));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Back_to_build_before_the_fade_ends_brings_the_bridge_back_whole_and_unfaded()
    {
        var link = BreakTopChordDuringDrive();
        var count = Level.bridge._GetLinkList(false).Count;
        Assert.True(RunUntil(() => link.GetComponent<BridgeConstructionElementRendererDissolver>()!.shaderValue > 0.2f, 100));

        Level.states.BuildMode(true);
        Host.Step();
        Host.Step();

        var links = Level.bridge._GetLinkList(false);
        Assert.Equal(count, links.Count);
        Assert.All(links, l =>
        {
            Assert.False(l.isBroken);
            Assert.False(l.GetComponent<BridgeConstructionElementDissolver>()!.isDissolving);
            Assert.Equal(0f, l.GetComponent<BridgeConstructionElementRendererDissolver>()!.shaderValue);
            Assert.Equal(255, BridgeLook.Dissolved(l, 255));
        });
        Assert.Empty(Errors);
    }
}
