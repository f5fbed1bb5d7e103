/*
 * Checks the office's sound cues at three levels: how OfficeSoundAnimation expands repeats, when
 * and on which channel MenuBackgroundSoundPlayer plays them, and how OfficeSoundBank starts and
 * removes audio sources. The Player helper puts a RecordingSounds into the shared
 * OfficeBackdropServices.Sounds and builds a looping Idle state; HandleSounds then starts the
 * cues, which play as the engine steps. The last test runs a whole office, from a layer change to
 * the sounds it starts.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Audio;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The office's sound cues: their repeats, when the player plays them, and the engine's audio sources.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeSoundTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    private static OfficeSoundEvent Cue(float time, string sound, int repeats = 1, float interval = 0f, bool retrigger = true, bool music = false) =>
        new() { time = time, sound = sound, repeats = repeats, interval = interval, retrigger = retrigger, isMusic = music };

    [Fact]
    public void Repeats_follow_their_cue_at_the_interval_and_the_list_keeps_the_cue_order()
    {
        // The repeat count includes the first play, so Knock gives 1, 1.5 and 2 s. Hum asks for
        // four plays at interval 0 and gives one entry. Entries stay in cue order, not time order:
        // Hum at 0.2 s follows Knock at 2 s.
        var animation = new OfficeSoundAnimation
        {
            soundEvents = [Cue(1f, "Knock", 3, 0.5f), Cue(0.2f, "Hum", 4, 0f), Cue(0.1f, "Tap", 2, 1f, retrigger: false)],
        };
        var events = animation.GetSoundEvents();
        Assert.Equal(new[] { ("Knock", 1f), ("Knock", 1.5f), ("Knock", 2f), ("Hum", 0.2f), ("Tap", 0.1f), ("Tap", 1.1f) },
            events.Select(e => (e.sound, e.time)));
        // Index 5 is Tap's second play, so a repeat takes over the retrigger flag of its cue.
        Assert.False(events[5].retrigger);
        // These are Knock's two added plays. They carry one repeat and no interval, so they stand
        // for a single play each.
        Assert.All(events.Skip(1).Take(2), e => Assert.Equal((1, 0f), (e.repeats, e.interval)));
        // The caller gets the stored list itself, not a copy, so changing the result changes the
        // animation's own list.
        Assert.Same(events, animation.soundEventsWithRepeats);
    }

    private (MenuBackgroundSoundPlayer Player, RecordingSounds Sounds) Player(params OfficeSoundEvent[] cues)
    {
        var sounds = new RecordingSounds();
        OfficeBackdropServices.Sounds = sounds;
        var o = new SceneObject("Backdrop");
        o.SetActive(false);
        var controller = new AnimatorController("c");
        var clip = new AnimationClip("Idle") { WrapMode = WrapMode.Loop };
        // A flat curve moves nothing but gives the clip a length of one second.
        clip.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.Constant(0f, 1f, 0f));
        controller.AddLayer("Base").AddState("Idle", clip).Loop = true;
        o.AddComponent<Animator>().RuntimeAnimatorController = controller;
        var player = o.AddComponent<MenuBackgroundSoundPlayer>();
        player.soundEvents = new OfficeSoundEvents { animations = [new OfficeSoundAnimation { animationName = "Idle", soundEvents = cues }] };
        o.SetActive(true);
        engine.Host.Step(3);
        return (player, sounds);
    }

    [Fact]
    public void Cues_due_in_one_frame_play_first_and_third_then_the_second_one_frame_later()
    {
        var (player, sounds) = Player(Cue(0f, "A"), Cue(0f, "B"), Cue(0f, "C"));
        player.HandleSounds("Idle");
        var frame = Time.FrameCount;
        engine.Host.Step(2);
        // Cues due together do not play in list order: the second is held back by one frame. A
        // change that plays all three at once, or plays A, B, C, fails here.
        Assert.Equal(new[] { ("A", frame), ("C", frame), ("B", frame + 1) }, sounds.Calls.Select(c => (c.Id, c.Frame)));
    }

    [Fact]
    public void Repeated_cues_play_at_their_animation_times_music_on_the_music_channel_and_a_non_retrigger_cue_not_over_itself()
    {
        var (player, sounds) = Player(Cue(0.2f, "Knock", 3, 0.5f), Cue(0.1f, "Theme", music: true), Cue(0.3f, "Beep", retrigger: false));
        // Reports Beep as already sounding before its cue is due at 0.3 s, which is the case in
        // which a cue without retrigger must be skipped.
        sounds.PlayingIds.Add("Beep");
        var start = Time.FrameCount;
        player.HandleSounds("Idle");
        engine.Host.Step(80);
        Assert.Equal(new[] { "Theme" }, sounds.Ids("Music"));
        // A frame lasts 0.02 s, so the 80 steps cover 1.6 s. The third knock is due at 1.2 s, past
        // the end of the one-second clip, so cue times are not cut off at the loop.
        var knocks = sounds.Calls.Where(c => c.Id == "Knock").Select(c => (c.Frame - start) * 0.02f).ToList();
        Assert.Equal(3, knocks.Count);
        // A knock may come up to 0.05 s late, about two frames, but not early.
        for (var i = 0; i < 3; i++) Assert.InRange(knocks[i], 0.2f + 0.5f * i, 0.2f + 0.5f * i + 0.05f);
        Assert.DoesNotContain("Beep", sounds.Ids("Play"));
    }

    [Fact]
    public void A_new_start_replaces_the_running_cues_and_a_stop_ends_them()
    {
        var (player, sounds) = Player(Cue(0.5f, "Late"));
        player.HandleSounds("Idle");
        engine.Host.Step(10);
        // Restarted after 0.2 s. The next 20 steps end 0.6 s after the first start but 0.4 s after
        // the second, so the cue at 0.5 s would be heard only if the first run were still going.
        player.HandleSounds("Idle");
        engine.Host.Step(20);
        Assert.Empty(sounds.Calls);
        player.StopSoundCoroutines();
        // These steps go well past 0.5 s after the restart, so the silence is due to the stop.
        engine.Host.Step(30);
        Assert.Empty(sounds.Calls);
        player.HandleSounds("Unknown");
        Assert.False(player.IsPlayingCues);
    }

    [Fact]
    public void The_sound_bank_plays_named_sounds_on_audio_sources_and_stops_them_by_category()
    {
        var bank = new SceneObject("Sounds").AddComponent<OfficeSoundBank>();
        bank.items = OfficeSoundClips.Items();
        // The bank makes itself the shared sound service once added; the test does not register
        // it.
        Assert.Same(bank, OfficeBackdropServices.Sounds);
        var anchor = new SceneObject("Desk");
        bank.Play(OfficeSoundClips.Typing, parent: anchor.Transform);
        bank.Play(OfficeSoundClips.Beep, delay: 0.1f);
        bank.PlayMusic(OfficeSoundClips.Music, 1f, 0f, 0.5f);
        var playing = bank.Playing.ToList();
        // A delayed sound is listed as soon as it is asked for, though its source is still
        // waiting, while music is kept apart under MusicId.
        Assert.Equal(new[] { OfficeSoundClips.Typing, OfficeSoundClips.Beep }, playing.Select(p => p.Id));
        Assert.Same(anchor.Transform, playing[0].Source.Transform.Parent);
        Assert.True(playing[1].Source.IsWaitingToStart);
        Assert.Equal(OfficeSoundClips.Music, bank.MusicId);

        bank.StopCategory(BackgroundSceneAnimationController.OfficeSoundCategory, 0f);
        Assert.Empty(bank.Playing);
        Assert.False(bank.IsPlaying(OfficeSoundClips.Typing));
        Assert.Equal(OfficeSoundClips.Music, bank.MusicId);
        // The list empties at once, but the source objects under the desk need a few frames to go.
        engine.Host.Step(2);
        Assert.Equal(0, anchor.Transform.ChildCount);

        bank.Play("Nope");
        Assert.Contains("No office sound with id Nope", log.Warnings);
    }

    [Fact]
    public void A_finished_sound_is_removed_and_no_longer_playing()
    {
        var bank = new SceneObject("Sounds").AddComponent<OfficeSoundBank>();
        // 2205 samples at 22050 Hz last 0.1 s, and the ten steps below cover 0.2 s.
        bank.items = [new OfficeSoundItem { id = "Blip", clip = AudioClip.Create("Blip", new float[2205], 1, 22050) }];
        bank.Play("Blip");
        Assert.True(bank.IsPlaying("Blip"));
        engine.Host.Step(10);
        Assert.False(bank.IsPlaying("Blip"));
    }

    [Fact]
    public void The_assembled_office_plays_its_fly_in_sound_and_its_typing_cues_on_audio_sources()
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = OfficeTestSupport.MenuOffice(
        [
            new BackgroundSceneAnimationConfiguration { toScreenState = "Start", assemble = true, aniScene = 0, eligibleLoops = [1] },
        ]);
        engine.Host.Step(3);
        // The office's own bank, which plays on audio sources, in place of the run's audio controller.
        Morwick.AudioController.Instance!.GetComponent<Riftbridge.Presentation.Audio.SoundSeams>()!.Enabled = false;
        OfficeBackdropServices.Sounds = office.Sounds;
        var started = new List<string>();
        // Matches the row's toScreenState, and this change is what sets off the assembly and its
        // sounds.
        OfficeBackdropServices.Layers.Set("Screens", "Start");
        for (var i = 0; i < 400; i++)
        {
            engine.Host.Step();
            // The id joined with the source's hash counts a sound once however many frames it
            // lasts, while a new source with the same id counts again.
            foreach (var (id, source) in office.Sounds.Playing)
                if (!started.Contains(id + source.GetHashCode())) started.Add(id + source.GetHashCode());
        }

        Assert.Single(started, s => s.StartsWith(OfficeSoundClips.Assembly, StringComparison.Ordinal));
        Assert.True(started.Count(s => s.StartsWith(OfficeSoundClips.Typing, StringComparison.Ordinal)) >= 3);
        Assert.Contains(started, s => s.StartsWith(OfficeSoundClips.Beep, StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
