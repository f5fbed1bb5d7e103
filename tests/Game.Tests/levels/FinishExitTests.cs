using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>The empty vehicle a dressed finish sends off along its exit spline for every vehicle that gets there.</summary>
public class FinishExitTests : VehicleLevelTest
{
    private static List<SplineFollower> Exits()
    {
        var found = new List<SplineFollower>();
        SceneObject.FindAll(found);
        return found;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vehicle_through_the_finish_sends_an_empty_one_on_along_the_ground_nose_first_until_the_spline_ends(bool flip)
    {
        BuildLevel(finish: false, startPosition: false, bridge: false);
        // The start and the finish on the same stretch of ground (its top at y = 0), the run driving towards the finish.
        var direction = flip ? -1f : 1f;
        Level.AddStartPosition(new Vector3(flip ? 50f : -30f, 3f, 0f), flip);
        var finish = Level.AddCheckpoint(Checkpoint.Type.Final, new Vector2(flip ? 38f : -18f, 1.5f), new Vector2(4f, 3f));
        FinishDressing.Dress(finish.SceneObject);
        Level.checkpoints.Refresh();
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => finish.GetVehicleTriggeredCount() == 1), "the truck reached the finish");
        Host.Step();

        var exit = Assert.Single(Exits());
        var follower = exit.Transform;
        var model = follower.Find("Model")!;
        var startX = follower.Position.X;
        Assert.InRange(MathF.Abs(startX - finish.Transform.Position.X), 0f, 0.5f);
        var seconds = 0f;
        while (seconds < 1f)
        {
            Host.Step();
            seconds += Host.FrameDelta;
        }
        // On the ground, not on the finish's trigger box; on its way at its speed, the way the run drove.
        Assert.Equal(0f, follower.Position.Y, 2);
        Assert.Equal(direction * exit.followSpeed * seconds, follower.Position.X - startX, 0);
        // Upright and nose first: a vehicle's nose is its local -x.
        Assert.True(model.TransformDirection(-Vector3.UnitX).X * direction > 0.95f, $"nose along {model.TransformDirection(-Vector3.UnitX)}");
        Assert.True(model.TransformDirection(Vector3.UnitY).Y > 0.99f, $"up along {model.TransformDirection(Vector3.UnitY)}");
        Assert.Equal(FinishDressing.ExitSplineTag, exit.spline?.Tag);

        // At the spline's end it is gone.
        var length = exit.spline!.GetComponent<global::Game.Path>()!.lengthOfPath;
        for (var i = 0; i < (int)(length / exit.followSpeed / Host.FrameDelta) + 5; i++) Host.Step();
        Assert.Empty(Exits());
    }
}
