using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class DriveDeterminismTests : VehicleLevelTest
{
    /// <summary>One Normal drive of two trucks in a fresh engine until it is declared.</summary>
    private DriveResult Drive(int fixedUpdatesPerFrame)
    {
        Host.Reset();
        _ = PhysicsWorld.Instance;
        BuildLevel();
        return DriveToVerdict(fixedUpdatesPerFrame);
    }

    [Fact]
    public void A_drive_steps_the_same_at_one_and_three_fixed_updates_per_frame()
    {
        var one = Drive(1);
        var three = Drive(3);

        // The simulation is the same step for step up to the declaration; the declaration itself waits for the
        // change pass of the frame, so with three updates per frame it may come up to two steps later.
        // Checksum i is taken after step i; the step that declares removes the vehicles before its checksum.
        var common = Math.Min(one.finishedStep, three.finishedStep);
        Assert.True(common > 300, "the drive ran");
        Assert.Equal(one.checksums.GetRange(0, common), three.checksums.GetRange(0, common));
        Assert.InRange(three.finishedStep - one.finishedStep, 0, 2);
    }
}
