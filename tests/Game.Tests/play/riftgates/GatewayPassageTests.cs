/*
 * Drives one truck through the pair from A to B and counts its events, so that a doubled swap or
 * report fails. The handlers go on after the truck has spawned and before it reaches A; the run
 * stops at the first clone deactivation, and 25 more frames let repeated events show up.
 */
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class GatewayPassageTests : GatewayLevelTest
{
    [Fact]
    public void A_truck_driving_through_a_pair_swaps_once_and_its_passage_is_reported_once()
    {
        BuildGatewayLevel();
        var truck = SpawnTruck();
        var masterChanges = 0;
        var deactivatedWith = new List<Riftgate2D?>();
        var created = new List<Riftgate2D>();
        truck.OnMasterChanged += () => masterChanges++;
        truck.OnCloneCreated += g => created.Add(g);
        truck.OnCloneDeactivated += g => deactivatedWith.Add(g);
        var reports = 0;
        // Held in a variable because removing it from the static event needs the same delegate;
        // left attached, it would go on counting in later tests.
        Action<int, int> reported = (_, _) => reports++;
        RiftgateAnalytic.OnVehicleTeleported += reported;
        try
        {
            Assert.True(RunUntil(() => deactivatedWith.Count > 0, 400), "the passage ended");
            Host.StepFrames(25, 1);
        }
        finally
        {
            RiftgateAnalytic.OnVehicleTeleported -= reported;
        }
        Assert.Equal(new[] { A }, created);
        Assert.Equal(1, masterChanges);
        // The passage is closed with the exit gateway, although it was opened at A.
        Assert.Equal(new Riftgate2D?[] { B }, deactivatedWith);
        Assert.Equal(1, reports);
        Assert.False(truck.IsTeleporting);
        Assert.InRange(truck.masterPosition.X, 40f, 59f);
        Assert.True(truck.masterLinearVelocity.X < -5f, "it drives on out of B towards -x");
        // The duplicate made at A is the master now; the first body set waits inactive for reuse.
        Assert.Same(truck.instances[1], truck.master);
        Assert.False(truck.instances[0].SceneObject.ActiveSelf);
        Assert.EndsWith("_1", truck.instances[1].SceneObject.Name);
        Assert.Equal(2, truck.instances.Count);
        Assert.Empty(Errors);
    }
}
