using System.Numerics;
using Morwick;
using Riftbridge.Game.Tests.Play.Riftgates;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Riftbridge.Presentation.Audio;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class SwitchSoundTests : WiringTest
{
    [Fact]
    public void A_switch_press_and_release_reach_audio_sources_with_their_clips_on_the_button()
    {
        Level();
        var button = Button(Vector3.Zero, 1, holding: true);
        var car = Entity("Car", Away);
        GameAudio.CreateController();
        Host.Step();
        States.DriveMode(true);
        Steps(2);

        car.position = new Vector2(0.5f, 0f);
        Steps(2);
        var press = Assert.Single(AudioObject.All, o => o.audioID == SwitchOverlay.PressSound);
        Assert.Equal(SwitchOverlay.PressSound, press.PrimaryAudioSource!.Clip!.Name);
        Assert.True(press.PrimaryAudioSource.IsPlaying);
        Assert.Same(button.Transform, press.Transform.Parent);

        car.position = new Vector2(Away.X, -5f);
        Steps(2);
        Assert.Single(AudioObject.All, o => o.audioID == SwitchOverlay.ReleaseSound && o.PrimaryAudioSource!.Clip!.Name == SwitchOverlay.ReleaseSound);
        Assert.Empty(Sounds.played); // the test's own recorder was replaced by the controller's player
    }

    [Fact]
    public void The_hooks_are_released_when_the_controller_goes_and_a_stop_through_a_level_sound_stops_it()
    {
        var controller = GameAudio.CreateController();
        Host.Step();
        var sound = LevelSounds.Play("PelletAlive", null);
        Assert.NotNull(sound);
        Assert.True(AudioController.IsPlaying("PelletAlive"));
        sound!.Stop();
        Host.Step();
        Assert.False(AudioController.IsPlaying("PelletAlive"));

        controller.SceneObject.SetActive(false);
        Assert.Null(LevelSounds.Player);
        Assert.Null(RiftgateAudio.playAt);
        Assert.Null(RiftgateAudio.playAttached);
    }
}

public class GatewaySoundTests : GatewayLevelTest
{
    [Fact]
    public void Entering_a_gateway_plays_the_enter_clip_at_the_entry_gateway()
    {
        BuildGatewayLevel();
        GameAudio.CreateController();
        var cube = AddCube(new Vector2(-3f, 0.5f));
        cube.SceneObject.SetActive(false);
        cube.SceneObject.AddComponent<Riftgate2DEntitySounds>();
        cube.SceneObject.SetActive(true);
        Drive();
        Host.Step();
        Assert.True(RunUntil(() =>
        {
            var b = cube.master!.rigidBodies[0];
            b.velocity = new Vector2(cube.IsMaster(cube.instances[0]) ? 4f : -4f, b.velocity.Y);
            return AudioObject.All.Any(o => o.audioID == "TruckRiftgateEnter");
        }, 300));
        var enter = AudioObject.All.Single(o => o.audioID == "TruckRiftgateEnter");
        Assert.Equal("TruckRiftgateEnter", enter.PrimaryAudioSource!.Clip!.Name);
        Assert.Equal(A.Transform.Position, enter.Transform.Position);
        Assert.True(enter.PrimaryAudioSource.IsPlaying);
    }
}
