/*
 * Checks two level widgets: the label showing the bridge's value, and the visibility that hides
 * pause buttons during the finish sequence. Both tests build a level first, add the widget and
 * step the host before reading it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Game.Tests.Ui;

public class LevelWidgetTests : VehicleLevelTest
{
    [Fact]
    public void TheBridgeValueLabelFollowsEveryChangeOfTheBridge()
    {
        BuildLevel(bridge: false);
        BridgeValueLabel label = null!;
        Build("label", Vector3.Zero, o =>
        {
            o.AddComponent<EngineText>();
            label = o.AddComponent<BridgeValueLabel>();
        });
        Host.Step();
        Assert.Equal("$0", label.text);
        // The truss now has a value, yet the label still reads $0 after a step because no change
        // has been announced.
        Level.BuildTruss(0f, 10f, 5);
        Host.Step();
        Assert.Equal("$0", label.text);
        // The builder reports each placed link; the label follows the report, not the frame.
        Level.bridge.FireBridgeChangedEvent(false);
        var value = Level.bridge.GetBridgeValue(new BridgeLinkCounter());
        // Rules out a value of zero, with which the comparison below would also pass for a label
        // that never changed.
        Assert.True(value > 0);
        Assert.Equal("$" + value, label.GetComponent<EngineText>()!.Value);
    }

    [Fact]
    public void ThePauseButtonsHideWhileTheLevelsFinishRuns()
    {
        BuildLevel();
        SetRun(1);
        SceneObject child = null!;
        Build("pause panel", Vector3.Zero, o =>
        {
            o.AddComponent<PauseableVisibility>();
            child = new SceneObject("pause button", o.Transform);
        });
        Host.Step();
        Assert.True(child.ActiveSelf);
        Drive();
        // The child is hidden only while the finish runs; once the state is Win it must be back.
        Assert.True(RunUntil(() => Level.controller.isFinishRunning));
        Host.Step();
        Assert.False(child.ActiveSelf);
        Assert.True(RunUntil(() => Level.states.state == LevelState.Win));
        Host.Step();
        Assert.True(child.ActiveSelf);
    }
}
