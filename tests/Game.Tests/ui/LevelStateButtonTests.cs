/*
 * Checks that the pause, resume and build buttons move the level between its states. Each click is
 * followed by a host step before the state is read.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class LevelStateButtonTests : PhysicsTest
{
    /// <summary>
    /// Places an engine Button and the tested component on one object, then steps the host once so
    /// the component is running before it is clicked.
    /// </summary>
    private T Button<T>() where T : MwButton
    {
        T button = null!;
        Build(typeof(T).Name, Vector3.Zero, o =>
        {
            o.AddComponent<Button>();
            button = o.AddComponent<T>();
        });
        Host.Step();
        return button;
    }

    [Fact]
    public void PauseResumeAndBuildButtonsDriveTheLevelState()
    {
        var states = Driver().states;
        // Pausing is tested from a driving level, and resuming must lead back to Drive.
        states.DriveMode(true);
        Host.Step();
        var pause = Button<PauseButton>();
        var resume = Button<UnPauseButton>();
        var build = Button<BuildButton>();

        pause.GetComponent<Button>()!.Click();
        Host.Step();
        Assert.Equal(LevelState.Pause, states.state);
        resume.GetComponent<Button>()!.Click();
        Host.Step();
        Assert.Equal(LevelState.Drive, states.state);
        build.GetComponent<Button>()!.Click();
        Host.Step();
        Assert.Equal(LevelState.Build, states.state);
        Assert.Empty(Errors);
    }
}
