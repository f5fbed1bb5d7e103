using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The effects a player meets in the built-in levels: the queue at the start that moves up at each spawn, and the
/// blast of a vehicle shot down by a turret, which tears the bridge, breaks the wreck's axles and throws their hubcaps off,
/// rocks what stands near and is gone when the player goes back to building.
/// </summary>
public class CampaignEffectsTests : CampaignRoadTest
{
    private CampaignRoad Enter(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        return road;
    }

    [Fact]
    public void A_flying_pellet_pulses_in_its_glow_while_its_trigger_asks_and_rests_at_the_smallest_without()
    {
        var road = Enter("Level_39");
        var states = LevelStateManager.instance!;
        states.DriveMode(true);
        var pellets = new List<TriggerNova>();
        Assert.True(Host.StepUntil(() =>
        {
            SceneObject.FindAll(pellets);
            return pellets.Count > 0;
        }, 600), "no pellet was launched");
        var nova = pellets[0].Transform.Find(PelletNova.NovaName)!;
        var seen = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            Host.Step();
            seen.Add(nova.LocalScale.X);
        }
        Assert.All(seen, s => Assert.InRange(s, PelletNova.SmallestScale - 1e-4f, PelletNova.LargestScale + 1e-4f));
        Assert.True(seen.Max() - seen.Min() > 0.3f, "the glow did not pulse: " + string.Join(", ", seen));

        // Without the trigger's request the animator goes back to rest.
        pellets[0].Enabled = false;
        pellets[0].GetComponent<Animator>()!.Play(PelletNova.IdleState);
        Host.Step(5);
        Assert.Equal(PelletNova.SmallestScale, nova.LocalScale.X, 4);
        Host.Step(10);
        Assert.Equal(PelletNova.SmallestScale, nova.LocalScale.X, 4);
    }

    [Fact]
    public void A_vehicle_shot_down_on_the_bridge_blows_up_tears_the_links_by_it_throws_its_hubcaps_off_and_the_blast_is_gone_in_build()
    {
        var road = Enter("Level_38");
        var explosions = new List<Explosion>();
        var brokenAxles = new List<(Axle axle, float force)>();
        var watched = new HashSet<Axle>();
        var found = new List<Explosion>();
        var axles = new List<Axle>();
        var linksBefore = -1;
        var linksAtBlast = -1;
        var reached = new HashSet<ExplosionAnimationTrigger>();
        var caps = new List<AxleBreakageEffect>();
        var flying = new HashSet<AxleBreakageEffect>();
        road.Drive(road.Bridge(Bridges.defaultBridgeName), SerializedLevel.Mode.Normal, seconds: 25f, afterEachFrame: () =>
        {
            if (linksBefore < 0) linksBefore = IntactLinks();
            SceneObject.FindAll(axles);
            foreach (var axle in axles)
                if (watched.Add(axle)) axle.Broke += force => brokenAxles.Add((axle, force));
            SceneObject.FindAll(caps);
            foreach (var cap in caps)
                if (cap.GetComponent<PhysicsBody>() is { isInitialized: true } && cap.GetComponentInParent<Riftgate2DEntityParent>() is not null) flying.Add(cap);
            SceneObject.FindAll(found);
            foreach (var e in found)
                if (!explosions.Contains(e))
                {
                    explosions.Add(e);
                    if (linksAtBlast < 0) linksAtBlast = IntactLinks();
                }
            foreach (var e in explosions)
                if (EngineObject.IsAliveObject(e))
                    reached.UnionWith(e.Reached);

        });

        Assert.NotEmpty(explosions);
        var blast = explosions[0];
        Assert.True(linksAtBlast < linksBefore, $"the blast broke links: {linksBefore} before, {linksAtBlast} after");
        // The wreck's axles gave way, and each one's hubcap flies off as a loose body that stays while the wreck fades.
        Assert.NotEmpty(brokenAxles);
        foreach (var (axle, force) in brokenAxles)
        {
            Assert.True(force > axle.GetComponentInParent<ExplodedVehicleAxles>()!.breakForce, "an axle broke under " + force);
            Assert.Contains(flying, cap => ReferenceEquals(cap.axle, axle));
        }
        // The shot-down vehicle itself stood in the blast: its chassis's damage trigger was reached.
        Assert.Contains(reached, t => t.GetComponentInParent<Vehicle>() is not null);

        LevelStateManager.instance!.BuildMode(true);
        Host.Step();
        Host.Step();
        Assert.All(explosions, e => Assert.False(EngineObject.IsAliveObject(e), "the blast outlived the drive"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Level_01")]
    [InlineData("Level_38")]
    public void The_queue_behind_the_start_shows_the_run_and_moves_up_one_slot_at_each_spawn(string name)
    {
        var road = Enter(name);
        var runCount = LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Expert).runCount;
        var start = Start();
        var models = Queue<VehicleSpawnStepAnimation>();
        var figures = Queue<WaitingSticklingMover>();
        Assert.NotNull(SceneObject.FindWithTag(VehicleSpawnStepAnimation.StartSplineTag));
        LevelStateManager.instance!.BuildMode(true);
        Host.Step(3);

        // The run's vehicles wait in their slots behind the start, each with its figure; the slots beyond it stay empty.
        var shown = Math.Min(runCount, models.Count);
        Assert.Equal(Enumerable.Range(1, shown), models.Where(m => m.isMeshShown).Select(m => m.position));
        Assert.Equal(shown, figures.Count(f => f.figure!.ActiveSelf));
        var back = -start.GetDirection().X;
        var spawn = start.Transform.Position.X;
        foreach (var m in models.Where(m => m.isMeshShown))
            Assert.True((m.Transform.Position.X - spawn) * back > 0f, $"slot {m.position} waits behind the start, at {m.Transform.Position.X}");
        var firstBefore = models[0].Transform.Position;

        // The first spawn step: every waiting vehicle moves up a slot, the first one reaches the start and is gone.
        var steps = 0;
        Vehicles.instance!.StepSpawnAnimation += () => steps++;
        Vehicles.instance!.preventSpawn = false;
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Expert;
        LevelStateManager.instance!.DriveMode(true);
        while (steps == 0) Host.StepWithFixedUpdates(1);
        Host.StepWithFixedUpdates(40);
        Host.Step(60);
        Assert.False(models[0].isMeshShown, "the first waiting vehicle drove off");
        Assert.False(figures[0].figure!.ActiveSelf, "the first figure boarded");
        for (var i = 1; i < shown; i++)
        {
            Assert.True(models[i].isMeshShown);
            Assert.Equal(models[i].Distance(i), models[i].splinePositioner!.distance, 3);
        }
        if (shown > 1)
            Assert.Equal(firstBefore.X, models[1].Transform.Position.X, 1);
        Assert.Empty(Errors);
    }

    /// <summary>The start's queue members of a kind, by slot.</summary>
    private static List<T> Queue<T>() where T : Component
    {
        var found = new List<T>();
        Start().GetComponentsInChildren(found, includeInactive: true);
        return found.OrderBy(c => c.Name.Length).ThenBy(c => c.Name, StringComparer.Ordinal).ToList();
    }

    private static VehicleStartPosition Start()
    {
        var starts = new List<VehicleStartPosition>();
        SceneObject.FindAll(starts);
        return starts.Single();
    }

    private static int IntactLinks() => BridgeController.instance!.Elements.links.Count(l => l.valid && !l.isBroken);
}
