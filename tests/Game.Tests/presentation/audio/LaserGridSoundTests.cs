/*
 * Switches a laser's connector state by hand and checks, through a recording sound player, that
 * the on sound starts attached to the sound child and that the off sound follows when the state
 * drops.
 */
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
        // A tracking player, to see which object each sound is attached to.
        var tracked = new TrackedSoundPlayer();
        LevelSounds.Player = tracked;
        var played = tracked.played;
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
        // Stepping once with the connector still off must leave the record empty, so the single
        // entry found later can only come from switching the state on.
        Host.Step();
        Assert.Empty(played);

        connector!.state = true;
        Host.Step();
        var on = Assert.Single(played);
        // The transform is compared along with the id, because a sound attached to the laser's
        // root or to the connector child would carry the same id.
        Assert.Equal((LaserGridSound.OnSound, sounds!.Transform), (on.id, on.attachedTo));
        Host.Step(10);
        connector.state = false;
        Host.Step();
        Assert.Equal(LaserGridSound.OffSound, played[^1].id);
    }
}
