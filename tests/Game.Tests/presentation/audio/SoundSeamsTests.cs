/*
 * Follows sounds from the game's own calls to the real AudioController and its sources.
 * GameAudio.CreateController puts the controller behind the static hooks for level, gateway and
 * office sounds, and deactivating the controller takes it out again. Each test therefore sets up
 * its level or sound bank first, then creates the controller, and steps the host before it expects
 * a sound. The results are read from the live AudioObject list or from the voice handles that the
 * hooks return.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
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
        // These steps run with the car still away from the button, so the press found later comes
        // from moving it there.
        Steps(2);

        car.position = new Vector2(0.5f, 0f);
        Steps(2);
        var press = Assert.Single(AudioObject.All, o => o.audioID == SwitchOverlay.PressSound);
        Assert.Equal(SwitchOverlay.PressSound, press.PrimaryAudioSource!.Clip!.Name);
        Assert.True(press.PrimaryAudioSource.IsPlaying);
        // The sound object must be a child of the button, so it follows the button instead of
        // staying at a fixed point.
        Assert.Same(button.Transform, press.Transform.Parent);

        car.position = new Vector2(Away.X, -5f);
        Steps(2);
        Assert.Single(AudioObject.All, o => o.audioID == SwitchOverlay.ReleaseSound && o.PrimaryAudioSource!.Clip!.Name == SwitchOverlay.ReleaseSound);
        Assert.Empty(Sounds.played); // the test's own recorder was replaced by the controller's player
    }

    /// <summary>
    /// A turret forgets its line-firing voice when it stops without stopping it, and plays it again only once it
    /// has ended: the voice must end by itself, or it buzzes on for the rest of the level.
    /// </summary>
    [Fact]
    public void The_turret_line_firing_voice_ends_by_itself()
    {
        Level();
        GameAudio.CreateController();
        Host.Step();
        var voice = LevelSounds.Player.PlayAttached("TurretLineFiring", new SceneObject("Turret").Transform);
        Assert.True(voice.IsPlaying);
        // Nothing stops the voice during these steps, so only the end of its own clip can make it
        // fall silent.
        Host.Step(180);
        Assert.False(voice.IsPlaying, "the line-firing voice still plays after three seconds");
        Assert.True(voice.RemainingTime <= 0f);
    }

    [Fact]
    public void Level_sounds_steer_the_controllers_sound_and_the_hooks_go_back_when_the_controller_goes()
    {
        Level();
        var controller = GameAudio.CreateController();
        Host.Step();
        var voice = LevelSounds.Player.Play("PelletAlive", new Vector3(2, 3, 0), 0.5f, 1.5f);
        var sound = Assert.Single(AudioObject.All);
        Assert.Equal(new Vector3(2, 3, 0), sound.Transform.Position);
        Assert.True(voice.IsPlaying && LevelSounds.Player.IsPlaying("PelletAlive"));
        Assert.True(voice.RemainingTime > 0f);
        Assert.Equal(1.5f, voice.Pitch, 3);
        // Setting the pitch on the handle must change the sound object that is already playing,
        // since the handle steers a live sound and does not just hold start values.
        voice.Pitch = 0.8f;
        Assert.Equal(0.8f, sound.pitch, 3);
        LevelSounds.Player.StopAll("PelletAlive");
        Host.Step();
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.RemainingTime);
        voice.Volume = 1f; // an ended voice changes nothing

        // An id that the controller does not know still gives a voice, one that is not playing, so
        // the caller can use the handle without a null check.
        var silent = LevelSounds.Play("NotInTheTable", null);
        Assert.False(silent!.IsPlaying);

        // Deactivating the controller must put the test's recorder back as the level player and
        // clear the gateway and office hooks, or later sounds would go to a controller that is
        // switched off.
        controller.SceneObject.SetActive(false);
        Assert.Same(Sounds, LevelSounds.Player);
        Assert.Null(RiftgateAudio.playAt);
        Assert.Null(RiftgateAudio.playAttached);
        Assert.Null(OfficeBackdropServices.Sounds);
    }

    [Fact]
    public void The_office_plays_through_the_controller_in_place_of_its_stand_in_bank()
    {
        // The bank is set up before the controller, so that the test can show the office sounds
        // moving over to the controller while the bank plays nothing.
        var bank = new SceneObject("Sounds").AddComponent<OfficeSoundBank>();
        bank.items = OfficeSoundClips.Items();
        GameAudio.CreateController();
        Host.Step();
        Assert.IsNotType<OfficeSoundBank>(OfficeBackdropServices.Sounds);
        OfficeBackdropServices.Sounds!.Play(OfficeSoundClips.Beep);
        OfficeBackdropServices.Sounds.PlayMusic(OfficeSoundClips.Music, 1f, 0f, 0f);
        Assert.True(AudioController.IsPlaying(OfficeSoundClips.Beep));
        Assert.Empty(bank.Playing);
        // With a fade of zero the beep is gone at once, without a step in between. The music plays
        // on because the stop reaches only the named category.
        OfficeBackdropServices.Sounds.StopCategory("Animations", 0f);
        Assert.False(AudioController.IsPlaying(OfficeSoundClips.Beep));
        Assert.True(OfficeBackdropServices.Sounds.IsPlaying(OfficeSoundClips.Music), "the music is in the category that is not stopped");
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
        // The sound component is added while the cube is inactive, so it becomes active together
        // with the rest of the cube.
        cube.SceneObject.SetActive(false);
        cube.SceneObject.AddComponent<Riftgate2DEntitySounds>();
        cube.SceneObject.SetActive(true);
        Drive();
        Host.Step();
        Assert.True(RunUntil(() =>
        {
            var b = cube.master!.rigidBodies[0];
            // The speed is set again before each check, so that contacts or drag cannot stop the
            // cube short of the gateway. Its sign depends on whether the first instance is the
            // master: 4 if it is, otherwise -4. The vertical speed is left to the physics.
            b.velocity = new Vector2(cube.IsMaster(cube.instances[0]) ? 4f : -4f, b.velocity.Y);
            return AudioObject.All.Any(o => o.audioID == "TruckRiftgateEnter");
        }, 300));
        var enter = AudioObject.All.Single(o => o.audioID == "TruckRiftgateEnter");
        Assert.Equal("TruckRiftgateEnter", enter.PrimaryAudioSource!.Clip!.Name);
        // The sound belongs at the entry gateway A and not at the cube, which is already moving
        // on.
        Assert.Equal(A.Transform.Position, enter.Transform.Position);
        Assert.True(enter.PrimaryAudioSource.IsPlaying);
    }
}
