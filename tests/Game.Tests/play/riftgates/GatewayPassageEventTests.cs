/*
 * Plays passages through the gateway pair step by step and checks which events, states and sounds
 * come out of them, including passages that are cut short or go wrong. Each test builds the level,
 * takes a truck or cube, attaches its handlers and then steps until a condition holds or the step
 * budget runs out. The cube tests write the velocity inside that condition, so the condition both
 * drives the body and decides when to stop. Pairs used so far are read from the static
 * Riftgate2D.passedContentPairs, which a return to build mode empties.
 */
using System.Numerics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class GatewayPassageEventTests : GatewayLevelTest
{
    [Fact]
    public void A_clone_touching_a_gateway_of_another_pair_destroys_the_entity_once_with_DoubleRiftgate()
    {
        // Pair TWO has a gateway right behind B, where the truck's clone waits while the truck enters A.
        BuildGatewayLevel(level =>
        {
            // This gateway stands 1.6 behind B's plane at x = 60. A point of the truck at x = −1.6
            // before A maps to x = 61.6, so the clone reaches it while the master is still
            // entering.
            level.AddRiftgate(ComponentPairIndex.TWO, new Vector2(61.6f, 1.5f), GateSize);
            // Completes pair TWO well away from the track. An entry into a gateway without a
            // partner is ignored, so a single gateway here would destroy nothing.
            level.AddRiftgate(ComponentPairIndex.TWO, new Vector2(-30f, 40f), GateSize);
        });
        var truck = SpawnTruck();
        var reasons = new List<Riftgate2DEntityDestructionMeta.DestructionReason>();
        ComponentPairIndex? passingWhenDestroyed = null;
        truck.OnDestroyed += meta =>
        {
            reasons.Add(meta.reason);
            // Read inside the handler, because the pair being passed matters at the moment of
            // destruction and not after the frames that follow.
            passingWhenDestroyed = truck.currentRiftgateIndex;
        };
        Assert.True(RunUntil(() => reasons.Count > 0, 300), "destroyed");
        // Leaves time for a second destruction event, which would make the list below longer than
        // one entry.
        Host.StepFrames(20, 1);
        Assert.Equal(new[] { Riftgate2DEntityDestructionMeta.DestructionReason.DoubleRiftgate }, reasons);
        Assert.True(truck.isDestroyed);
        Assert.Equal(ComponentPairIndex.ONE, passingWhenDestroyed);
        // Touching the gateway of pair TWO does not count as passing it.
        Assert.Equal(new[] { ComponentPairIndex.ONE }, Riftgate2D.passedContentPairs);
    }

    [Fact]
    public void A_clone_touching_the_partner_gateway_of_its_own_pair_is_normal()
    {
        BuildGatewayLevel();
        var truck = SpawnTruck();
        var destroyed = 0;
        truck.OnDestroyed += _ => destroyed++;
        Assert.True(RunUntil(() => truck.hasSlave, 300));
        var clone = truck.slave!;
        // The budget is only 3 steps: the clone has to register in B's trigger almost as soon as
        // it exists.
        Assert.True(RunUntil(() => clone.IsStillCollidingWithRiftgate(), 3), "the clone stands in B's trigger");
        Assert.True(A.IsEntityTeleportingThroughRiftgate() && B.IsEntityTeleportingThroughRiftgate());
        Assert.True(RunUntil(() => !truck.IsTeleporting, 300));
        Assert.Equal(0, destroyed);
        Assert.False(A.IsEntityTeleportingThroughRiftgate());
    }

    [Fact]
    public void A_level_reset_during_a_passage_ends_it_and_restores_the_initial_master()
    {
        BuildGatewayLevel();
        var cube = AddCube(new Vector2(-3f, 0.5f));
        // Taken before the run, since cube.master points to another body set after the swap.
        var initial = cube.master!;
        var deactivated = new List<Riftgate2D?>();
        cube.OnCloneDeactivated += g => deactivated.Add(g);
        Drive();
        Host.Step();
        var body = initial.rigidBodies[0];
        Assert.True(RunUntil(() =>
        {
            if (cube.IsMaster(initial))
            {
                // Only x is forced; y keeps what gravity and ground contact made of it. The push
                // applies while the initial set is master, and the run ends once the cube has
                // swapped.
                body.velocity = new Vector2(4f, body.velocity.Y);
            }
            return cube.swapped;
        }, 300), "the cube swapped at A");
        Assert.NotSame(initial, cube.master);
        // Destroying the cube in the middle of the passage gives the reset two things to undo: the
        // open passage and the destroyed state.
        cube.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.HazardGoo));

        Level.states.BuildMode(true);
        Host.Step();

        // The reset ends the passage with one report. It names B, the gateway at which the master
        // stood after the swap.
        Assert.Equal(new Riftgate2D?[] { B }, deactivated);
        Assert.Same(initial, cube.master);
        Assert.True(initial.SceneObject.ActiveSelf);
        // Instance 1 is the clone that became master at A; the reset switches it off again and
        // keeps it in the list.
        Assert.False(cube.instances[1].SceneObject.ActiveSelf);
        Assert.False(cube.IsTeleporting);
        Assert.False(cube.hasSlave);
        Assert.Null(cube.currentRiftgateIndex);
        Assert.False(cube.isDestroyed);
        Assert.False(A.IsEntityTeleportingThroughRiftgate());
        // Build started anew: no pair counts as used any more.
        Assert.Empty(Riftgate2D.passedContentPairs);
    }

    [Fact]
    public void A_cube_that_backs_out_before_its_centre_crosses_reports_nothing_and_keeps_its_master()
    {
        BuildGatewayLevel();
        var cube = AddCube(new Vector2(-3f, 0.5f));
        var initial = cube.master!;
        var changes = 0;
        var deactivated = 0;
        cube.OnMasterChanged += () => changes++;
        cube.OnCloneDeactivated += _ => deactivated++;
        Drive();
        Host.Step();
        var body = initial.rigidBodies[0];
        Assert.True(RunUntil(() =>
        {
            body.velocity = new Vector2(3f, body.velocity.Y);
            // The cube is 1 wide, so at x = −0.3 its front face is at 0.2, past A's plane, while
            // its centre is still before it. A step at speed 3 moves it about 0.06, which leaves
            // the centre short of x = 0 when the push turns round.
            return cube.hasSlave && body.position.X > -0.3f;
        }, 300));
        Assert.True(RunUntil(() =>
        {
            body.velocity = new Vector2(-3f, body.velocity.Y);
            return !cube.IsTeleporting;
        }, 300));
        Assert.Equal(0, changes);
        // Taking the clone away raises OnCloneDeactivated even though no swap took place.
        Assert.Equal(1, deactivated);
        Assert.Same(initial, cube.master);
        Assert.False(cube.swapped);
    }

    [Fact]
    public void An_entry_into_a_gateway_without_a_partner_is_ignored_and_logged_once()
    {
        // A lone gateway of pair THREE stands in the truck's way before A.
        Riftgate2D lone = null!;
        BuildGatewayLevel(level => lone = level.AddRiftgate(ComponentPairIndex.THREE, new Vector2(-8f, 1.5f), GateSize));
        // Opened after the level is built, so that only messages from the drive are counted.
        using var log = new LogCapture();
        var truck = SpawnTruck();
        var created = new List<Riftgate2D>();
        truck.OnCloneCreated += g => created.Add(g);
        // The lone gateway stands at x = −8, so at x > −6 the truck's position is 2 beyond its
        // plane without a passage having begun.
        Assert.True(RunUntil(() => truck.masterPosition.X > -6f, 300));
        Assert.False(truck.IsTeleporting);
        Assert.False(lone.IsEntityTeleportingThroughRiftgate());
        Assert.True(RunUntil(() => created.Count > 0, 300), "the truck still passes A");
        Assert.Equal(new[] { A }, created);
        Assert.Single(log.Warnings, w => w.Contains("has no partner", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(ComponentPairIndex.THREE, Riftgate2D.passedContentPairs);
    }

    [Fact]
    public void The_enter_sound_plays_at_the_entry_gateway_and_the_exit_sound_at_the_exit_gateway()
    {
        BuildGatewayLevel();
        var played = new List<(string, System.Numerics.Vector3)>();
        // Records each sound's id and place in order instead of playing it.
        RiftgateAudio.playAt = (id, at) => played.Add((id, at));
        var cube = AddCube(new Vector2(-3f, 0.5f));
        // The cube is inactive while the component is added and is switched on with its setup
        // complete, the same order AddCube uses.
        cube.SceneObject.SetActive(false);
        cube.SceneObject.AddComponent<Riftgate2DEntitySounds>();
        cube.SceneObject.SetActive(true);
        Drive();
        Host.Step();
        Assert.True(RunUntil(() =>
        {
            var b = cube.master!.rigidBodies[0];
            // The direction turns with the swap: the first set is pushed along +x into A, the
            // clone along −x, the way bodies leave B.
            b.velocity = new Vector2(cube.IsMaster(cube.instances[0]) ? 4f : -4f, b.velocity.Y);
            return cube.swapped && !cube.IsTeleporting;
        }, 300));
        Assert.Equal(new[] { ("TruckRiftgateEnter", A.Transform.Position), ("TruckRiftgateExit", B.Transform.Position) }, played);
    }
}
