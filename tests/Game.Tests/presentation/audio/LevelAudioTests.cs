/*
 * Runs LevelAudio against a real AudioController and checks which music and stingers play as the
 * game moves between building and driving. A test that reads the Music field must call
 * LevelWithMusic first, which boots the level, sets the static progress delegate, fills the
 * controller and only then adds LevelAudio. The tests then change States, step the host and look
 * at the live AudioObject list, mostly through Current.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Presentation.Audio;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class LevelAudioTests : WiringTest
{
    private LevelAudio Music = null!;

    /// <summary>
    /// 6000 samples at a rate of 100 last 60 seconds, so the resume test, which stops a little past
    /// 30 seconds, never reaches the loop point, where audioTime would start over.
    /// </summary>
    private static AudioItem Tune(string id)
    {
        var item = new AudioItem { Name = id, Loop = AudioItem.LoopMode.LoopSubitem, MinTimeBetweenPlayCalls = 0f };
        item.subItems = new[] { new AudioSubItem { Clip = AudioClip.Create(id, new float[60 * 100], 1, 100) } };
        return item;
    }

    /// <summary>
    /// 50 samples at a rate of 100 last half a second, short enough for a stinger to be over after
    /// the two seconds that the resume test waits.
    /// </summary>
    private static AudioItem Sting(string id) => new() { Name = id, subItems = new[] { new AudioSubItem { Clip = AudioClip.Create(id, new float[50], 1, 100) } } };

    private static LevelMusicPacket Packet(int start, string id) => new() { startLevel = start, audioItems = { new MusicProbability { audioItem = id } } };

    private void LevelWithMusic(int progress = 0, params LevelMusicPacket[] extraBuild)
    {
        Level();
        LevelMusicProgress.highestSucceededLevel = () => progress;
        var o = new SceneObject("Audio");
        // The object stays inactive until the prefab, the fade time and the categories are set, so
        // the controller is complete when it is activated.
        o.SetActive(false);
        o.AddComponent<AudioListener>();
        var c = o.AddComponent<AudioController>();
        c.AudioObjectPrefab = AudioObjectTemplate.Create();
        c.musicCrossFadeTime = 1f;
        c.AudioCategories = new[]
        {
            new AudioCategory { Name = "Music", AudioItems = new[] { Tune("Calm"), Tune("Late"), Tune("Fast") } },
            new AudioCategory { Name = "Effects", AudioItems = new[] { Sting("EnterDrive"), Sting("LevelSuccess"), Sting("LevelFail") } },
        };
        o.SetActive(true);
        Build("LevelAudio", Vector3.Zero, m =>
        {
            Music = m.AddComponent<LevelAudio>();
            Music.buildMusic.Add(Packet(0, "Calm"));
            Music.buildMusic.AddRange(extraBuild);
            Music.driveMusic.Add(Packet(3, "Fast"));
        });
        Host.Step();
    }



    /// <summary>
    /// Turns seconds into steps of 0.02 s, so 30 seconds become 1500 steps. Rounding keeps a
    /// quotient just under a whole number from losing a step.
    /// </summary>
    private void Frames(float seconds) => Host.Step((int)MathF.Round(seconds / 0.02f));

    /// <summary>
    /// Skips objects that are fading out, because during the one-second cross fade the old tune
    /// still plays beside the new one. The result is null when no such object is left.
    /// </summary>
    private static AudioObject? Current(string id) => AudioObject.All.FirstOrDefault(o => o.audioID == id && o.IsPlaying && !o.IsFadingOut);

    [Fact]
    public void Build_music_resumes_where_it_was_left_after_a_drive_and_enter_drive_plays_once()
    {
        LevelWithMusic(progress: 2);
        States.BuildMode(true);
        Frames(30f);
        Assert.InRange(Current("Calm")!.audioTime, 29.9f, 30.1f);

        States.DriveMode(true);
        Host.Step();
        Assert.NotNull(Current("Fast"));
        // Leaving build mode stores the tune's position, and the later return to build mode must
        // start from this value and not from zero.
        Assert.InRange(Music.buildMusicTime, 29.9f, 30.1f);
        Assert.Single(AudioObject.All, o => o.audioID == "EnterDrive");
        Frames(2f);

        States.Pause();
        Host.Step();
        States.UnPause(false);
        Host.Step();
        // The first stinger ended during the two seconds before the pause, so a count of zero
        // shows that unpausing does not play it again.
        Assert.Equal(0, AudioObject.All.Count(o => o.audioID == "EnterDrive"));

        States.BuildMode(true);
        Host.Step();
        var calm = Current("Calm")!;
        Assert.InRange(calm.audioTime, 30f, 30.2f);
        // The drive lasted two seconds plus a few single steps, which the upper bound of 2.2
        // allows for.
        Assert.InRange(Music.driveMusicTime, 2f, 2.2f);
    }

    [Fact]
    public void Win_and_fail_play_their_stingers_and_keep_the_music()
    {
        LevelWithMusic(progress: 2);
        States.BuildMode(true);
        Host.Step();
        States.DriveMode(true);
        Host.Step();
        States.FinishReached();
        Assert.Single(AudioObject.All, o => o.audioID == "LevelSuccess");
        Assert.NotNull(Current("Fast"));
        States.DriveMode(true);
        Host.Step();
        Assert.Equal(0, AudioObject.All.Count(o => o.audioID == "EnterDrive" && o.IsPlaying && o.audioTime > 0.05f));
        States.Failed();
        Assert.Single(AudioObject.All, o => o.audioID == "LevelFail");
    }

    /// <summary>
    /// For picks the second number only when the target's gameplay type is PlaceRiftgates. A normal
    /// level and a null target both take the first, and without any stored progress the highest
    /// level is 0.
    /// </summary>
    [Fact]
    public void Gateway_placing_levels_choose_by_their_own_progress()
    {
        var gatewayLevel = new Riftbridge.Levels.BuiltInLevelTargetInfo("L", "T", null, null, 0, 1, LevelGameplayType.PlaceRiftgates);
        var baseLevel = new Riftbridge.Levels.BuiltInLevelTargetInfo("L", "T", null, null, 0, 1, LevelGameplayType.Normal);
        Assert.Equal(7, LevelMusicProgress.For(3, 7, gatewayLevel));
        Assert.Equal(3, LevelMusicProgress.For(3, 7, baseLevel));
        Assert.Equal(3, LevelMusicProgress.For(3, 7, null));
        Assert.Equal(0, LevelMusicProgress.HighestSucceededLevel(null, gatewayLevel));
    }

    /// <summary>
    /// The cases fit a packet that counts once its startLevel is at most progress plus one.
    /// Progress 4 gives 5, which reaches Late (5) and Fast (3). Progress 0 gives 1, which leaves
    /// Calm (0) for building and an empty id for driving, so no drive music plays.
    /// </summary>
    [Theory]
    [InlineData(0, "Calm", "")]
    [InlineData(4, "Late", "Fast")]
    public void The_packets_are_chosen_by_the_players_progress(int progress, string build, string drive)
    {
        LevelWithMusic(progress, Packet(5, "Late"));
        Assert.Equal(build, Music.buildMusicAudioItem);
        Assert.Equal(drive, Music.driveMusicAudioItem);
        States.DriveMode(true);
        Host.Step();
        Assert.Equal(drive != "", AudioController.IsPlaying("Fast"));
    }
}
