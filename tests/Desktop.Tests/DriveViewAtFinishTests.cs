using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>The drive's view once the vehicle got through the finish: it stays on the finish for the riders climbing out.</summary>
public sealed class DriveViewAtFinishTests : DesktopRoadTest
{
    public DriveViewAtFinishTests() : base("finish-view") { }

    [Fact]
    public void After_the_vehicle_drove_through_the_finish_the_view_stays_on_it_until_the_win()
    {
        EnterFirstLevelInBuild();
        // The view eases from the level's overview to its start view.
        host.Step(120);
        BridgeController.instance!.SetBridgeFromSaveData(Solution());
        var view = SceneObject.Find("Level")!.GetComponentInChildren<ViewCamera>()!;
        var checkpoints = new List<Checkpoint>();
        SceneObject.FindAll(checkpoints);
        var finish = Assert.Single(checkpoints, c => c.isFinal);
        // In the level's start view the finish lies beyond the right edge: only a view that stays with the vehicle shows it.
        Assert.False(InView(view, finish.Transform.Position), $"the start view leaves the finish out (it stands at {view.WorldToScreen(finish.Transform.Position)} on the screen)");
        Vector2? atArrival = null;
        finish.OnFinishReached += _ => atArrival ??= view.focusPoint;
        LevelStateManager.instance!.DriveMode(true);

        var outOfView = 0;
        Assert.True(host.StepUntil(() =>
        {
            if (atArrival is not null && !InView(view, finish.Transform.Position)) outOfView++;
            return LevelStateManager.instance!.state == LevelState.Win;
        }, 3000), "the run was won");

        Assert.NotNull(atArrival);
        Assert.Equal(0, outOfView);
        Assert.True(Vector2.Distance(atArrival!.Value, view.focusPoint) < 1f, $"the view went from {atArrival} to {view.focusPoint} after the arrival");
        var walkers = new List<RiderWalker>();
        SceneObject.FindAll(walkers);
        Assert.NotEmpty(walkers);
        Assert.All(walkers, w => Assert.True(InView(view, w.Transform.Position), $"a walking rider at {w.Transform.Position} is out of view"));
        Assert.Empty(errors);
    }

    private static bool InView(ViewCamera view, Vector3 world)
    {
        var p = view.WorldToScreen(world);
        return p.X >= 0f && p.Y >= 0f && p.X <= view.camera.PixelWidth && p.Y <= view.camera.PixelHeight;
    }
}
