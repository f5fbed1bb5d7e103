/*
 * Hashes the simulation after each synchronizer step while two trucks drive through a pair of
 * gateways, then compares whole drives. Two drives use one fixed update per frame and a third uses
 * three, so neither leftover state nor frame rate may alter a checksum.
 */
using Morwick;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class GatewayDeterminismTests : GatewayLevelTest
{
    /// <summary>A drive of two trucks through the pair in a fresh engine: the checksum after every step.</summary>
    private List<ulong> DriveThroughGateways(int fixedUpdatesPerFrame)
    {
        // The drives share one process, so static state is reset before the level is built;
        // anything left from an earlier drive could shift the checksums.
        Host.Reset();
        Morwick.FrameworkState.Reset();
        PhysicsCollider.ResetStatics();
        GlobalEntityInstantiator.ResetStatics();
        _ = PhysicsWorld.Instance;
        BuildGatewayLevel();
        var checksums = new List<ulong>();
        Level.synchronizer.CreateChecksum += () => checksums.Add(DeterminismTests.Hash(Level.synchronizer));
        var passages = 0;
        Action<int, int> reported = (_, _) => passages++;
        RiftgateAnalytic.OnVehicleTeleported += reported;
        try
        {
            SetRun(2, interval: 1f, startSpeed: 5f);
            Drive();
            while (Level.synchronizer.steps < 400)
            {
                Host.StepWithFixedUpdates(fixedUpdatesPerFrame);
            }
        }
        finally
        {
            // The event is static, so a handler left attached would go on counting in later
            // drives.
            RiftgateAnalytic.OnVehicleTeleported -= reported;
        }
        Assert.Equal(2, passages);
        // A frame of three updates can run past step 400, so the lists are cut to equal length.
        return checksums.GetRange(0, 400);
    }

    [Fact]
    public void Drives_through_gateways_step_the_same_run_after_run_and_at_any_frame_rate()
    {
        var first = DriveThroughGateways(1);
        var second = DriveThroughGateways(1);
        var third = DriveThroughGateways(3);
        Assert.Equal(first, second);
        Assert.Equal(first, third);
    }
}
