using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Riftbridge.Presentation.Audio;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class LaserGridSoundTests : WiringTest
{
    [Fact]
    public void The_laser_sounds_follow_the_activator_attached_to_the_grid()
    {
        Level();
        GameAudio.CreateController();
        States.BuildMode(true);
        Connector? connector = null;
        SceneObject? sounds = null;
        Build("Laser", Vector3.Zero, d =>
        {
            d.AddComponent<ConnectorStateListener>();
            connector = new SceneObject("Connector", d.Transform).AddComponent<Connector>();
            connector.onSwitch = 1;
            d.AddComponent<TestActivator>();
            sounds = new SceneObject("Sound", d.Transform);
            sounds.AddComponent<LaserGridSound>();
        });
        Host.Step();
        Assert.Empty(AudioObject.All);

        connector!.state = true;
        Host.Step();
        var on = Assert.Single(AudioObject.All);
        Assert.Equal((LaserGridSound.OnSound, sounds!.Transform), (on.audioID, on.Transform.Parent));
        Host.Step(10);
        connector.state = false;
        Host.Step();
        Assert.Contains(AudioObject.All, o => o.audioID == LaserGridSound.OffSound);
    }
}
