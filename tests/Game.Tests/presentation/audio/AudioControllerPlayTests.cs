/*
 * Exercises AudioController from a Play call to the end of the sound, on a simulated clock. Each
 * test builds categories and items, calls Boot, starts sounds through the static calls, moves time
 * where needed with Run or Host.Step, and inspects the AudioObject, the Playing list or the
 * captured warnings and errors. Items have a minimum time between plays by default, so several
 * tests set it to 0 to keep it from hiding the rule they check. AudioObjects are pooled and handed
 * out again, so a PoolableReference is used to tell whether a sound is still the same one.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class AudioControllerPlayTests : AudioControllerTest
{
    [Fact]
    public void A_play_reaches_an_audio_source_with_the_clip_and_ends_with_the_clip()
    {
        var clip = Clip("click", 0.2f);
        Boot(Category("Effects", "", Item("Click", Sub(clip))));
        var sound = AudioController.Play("Click");
        Assert.NotNull(sound);
        Assert.Same(clip, sound!.PrimaryAudioSource!.Clip);
        Assert.True(sound.PrimaryAudioSource.IsPlaying);
        Assert.Equal("AudioObject:click", sound.SceneObject.Name);
        var reference = new PoolableReference<AudioObject>(sound);
        // 0.4 s is 20 frames, twice the clip's length, which leaves time for the sound to end and
        // go back to the pool; the reference then yields null.
        Run(0.4f);
        Assert.False(sound.IsPlaying);
        Assert.Null(reference.Get());
    }

    /// <summary>
    /// The gaps are 2 and 8 frames long and lie on either side of the item's default spacing: after
    /// 0.04 s the second Play returns null, after 0.16 s it starts a second sound.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 1)]
    [InlineData(0.16f, 2)]
    public void Play_calls_closer_than_the_spacing_start_one_sound(float gap, int expected)
    {
        Boot(Category("Effects", "", Item("Hit", Sub(Clip("hit")))));
        Run(0.2f); // the spacing applies once the clock is past 0
        var first = AudioController.Play("Hit");
        Run(gap);
        var second = AudioController.Play("Hit");
        Assert.NotNull(first);
        Assert.Equal(expected == 2, second is not null);
        Assert.Equal(expected, Playing("Hit").Count);
    }

    [Fact]
    public void A_long_stall_counts_as_one_ordinary_frame_for_the_spacing()
    {
        Boot(Category("Effects", "", Item("Hit", Sub(Clip("hit")))));
        Run(0.2f);
        Assert.NotNull(AudioController.Play("Hit"));
        // Counted in full, this one frame would outlast the spacing and let the next Play through.
        // The null below shows that it does not, and five ordinary frames later the item plays
        // again.
        Host.FrameDelta = 2f; // a hitch of two seconds
        Host.Step();
        Host.FrameDelta = 0.02f;
        Assert.Null(AudioController.Play("Hit"));
        Run(0.1f);
        Assert.NotNull(AudioController.Play("Hit"));
    }

    [Fact]
    public void At_the_instance_limit_the_oldest_sound_fades_out_over_a_fifth_of_a_second()
    {
        var item = Item("Shot", Sub(Clip("shot", 5f)));
        item.MaxInstanceCount = 2;
        // Without spacing, only the instance limit decides what happens to the third play.
        item.MinTimeBetweenPlayCalls = 0f;
        Boot(Category("Effects", "", item));
        var a = AudioController.Play("Shot")!;
        Run(0.1f);
        var b = AudioController.Play("Shot")!;
        Run(0.1f);
        var c = AudioController.Play("Shot");
        Assert.NotNull(c);
        Assert.True(a.IsFadingOut);
        Assert.False(b.IsFadingOut);
        // The fade of the oldest sound began with the third Play. At 0.1 s it is still audible as
        // playing; the next 0.14 s bring the total to 0.24 s, past the 0.2 s fade, and only b and
        // c remain.
        Run(0.1f);
        Assert.True(a.IsPlaying, "still fading");
        Run(0.14f);
        Assert.False(a.IsPlaying);
        Assert.Equal(new[] { b, c }, Playing("Shot"));
    }

    [Fact]
    public void A_controller_without_a_sound_template_reports_it_when_it_starts()
    {
        // The callback runs after Boot has set its own template and before the object is
        // activated, so the controller starts without one.
        Boot(c => c.AudioObjectPrefab = null, Category("Effects", "", Item("Click", Sub(Clip("click")))));
        Assert.Contains(Errors, e => e.StartsWith("The audio controller on 'Audio' has no audio object template"));
        Assert.Null(AudioController.Play("Click"));
    }

    [Fact]
    public void An_id_defined_twice_keeps_its_first_item_and_warns()
    {
        var first = Clip("first");
        Boot(Category("A", "", Item("Twice", Sub(first))), Category("B", "", Item("Twice", Sub(Clip("second")))));
        Assert.Same(first, AudioController.Play("Twice")!.PrimaryAudioSource!.Clip);
        Assert.Contains("Multiple audio items with name 'Twice'", Warnings);
    }

    [Fact]
    public void While_the_application_is_paused_a_sound_is_held_and_never_treated_as_finished()
    {
        Boot(Category("Effects", "", Item("Short", Sub(Clip("short", 0.2f)))));
        var sound = AudioController.Play("Short")!;
        Riftbridge.Engine.Audio.AudioOutput.Paused = true;
        // One second is five times the clip's length, so a sound whose end was judged by elapsed
        // time alone would be gone by now.
        Run(1f);
        Assert.True(sound.IsPlaying);
        Riftbridge.Engine.Audio.AudioOutput.Paused = false;
        Run(0.4f);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void A_sound_of_an_item_kept_on_load_survives_a_scene_load_and_the_others_end_with_their_scene()
    {
        var kept = Item("Kept", Sub(Clip("kept", 5f)));
        // Only this item opts out of ending with the scene; "Gone" keeps the default and serves as
        // the contrast.
        kept.DestroyOnLoad = false;
        Boot(Category("Effects", "", kept, Item("Gone", Sub(Clip("gone", 5f)))));
        SceneManager.RegisterScene("Next", _ => { });
        var survivor = new PoolableReference<AudioObject>(AudioController.Play("Kept"));
        var ended = new PoolableReference<AudioObject>(AudioController.Play("Gone"));
        SceneManager.LoadScene("Next");
        Host.Step();
        Assert.True(survivor.Get() is { IsPlaying: true });
        // The pattern is false both for a null reference and for a sound that has stopped, so
        // either way of ending passes.
        Assert.False(ended.Get() is { IsPlaying: true });
        Run(0.2f);
        Assert.True(AudioController.Play("Gone", new System.Numerics.Vector3(1, 0, 0)) is { IsPlaying: true }, "the controller plays on after the load");
    }

    [Fact]
    public void An_undefined_id_warns_and_plays_nothing()
    {
        Boot(Category("Effects"));
        Assert.Null(AudioController.Play("Nope"));
        Assert.False(AudioController.Stop("Nope"));
        // Play and Stop each look up the id and each log the warning, hence two.
        Assert.Equal(2, Warnings.Count(w => w == "Audio item with name 'Nope' does not exist"));
    }

    [Fact]
    public void Without_a_listener_a_global_sound_warns_and_plays_nothing()
    {
        Boot(Category("Effects", "", Item("Click", Sub(Clip("click")))));
        Controller.SceneObject.GetComponent<Riftbridge.Engine.Audio.AudioListener>()!.Enabled = false;
        Assert.Null(AudioController.Play("Click"));
        Assert.Contains("No AudioListener found in the scene", Warnings);
        // A play at a position works without a listener, while the call above, which gives none,
        // needs one to place the sound.
        Assert.NotNull(AudioController.Play("Click", new System.Numerics.Vector3(3, 0, 0)));
    }

    [Theory]
    [InlineData("Self")]
    [InlineData("CycleA")]
    public void A_sub_item_naming_its_own_item_or_a_cycle_stops_at_the_nesting_cap_and_logs(string id)
    {
        var self = Item("Self", Ref("Self"));
        var a = Item("CycleA", Ref("CycleB"));
        var b = Item("CycleB", Ref("CycleA"));
        // The same item is entered again and again within one Play call, so spacing must not be
        // what ends the recursion before the nesting cap does.
        foreach (var i in new[] { self, a, b }) i.MinTimeBetweenPlayCalls = 0f;
        Boot(Category("Effects", "", self, a, b));
        Assert.Null(AudioController.Play(id));
        // One error for the whole chain: the outer levels return null without logging again.
        Assert.Single(Errors, e => e.Contains("nested more than 8 levels"));
    }

    [Fact]
    public void A_sub_item_of_type_Item_plays_the_named_item_under_the_outer_id()
    {
        var clip = Clip("inner");
        Boot(Category("Effects", "", Item("Outer", Ref("Inner")), Item("Inner", Sub(clip)), Item("Empty", Ref(""))));
        var sound = AudioController.Play("Outer");
        Assert.Same(clip, sound!.PrimaryAudioSource!.Clip);
        // The sound carries the id that was asked for, so Stop and IsPlaying have to be called
        // with "Outer", not with the item that supplied the clip.
        Assert.Equal("Outer", sound.audioID);
        Assert.Null(AudioController.Play("Empty"));
        Assert.Contains("No item specified in audio sub-item with ITEM mode (audio item: 'Empty')", Warnings);
    }

    [Fact]
    public void Category_volumes_multiply_down_the_tree_and_reach_playing_sounds_through_the_volume_curve()
    {
        var item = Item("Tick", Sub(Clip("tick", 5f)));
        item.Volume = 0.5f;
        Boot(Category("Master"), Category("Sfx", "Master", item));
        var sound = AudioController.Play("Tick")!;
        // Item 0.5 with both categories at 1 gives a linear 0.5, about 0.330 at the source.
        // Halving Master makes it 0.25, about 0.109 at the source, with no frame stepped in
        // between; sound.volume reports the linear value.
        Assert.Equal(MathF.Pow(0.5f, 1.6f), sound.SourceVolume, 4);
        AudioController.SetCategoryVolume("Master", 0.5f);
        Assert.Equal(MathF.Pow(0.25f, 1.6f), sound.SourceVolume, 4);
        Assert.Equal(0.25f, sound.volume, 4);
        Assert.Equal(0.5f, AudioController.GetCategoryVolume("Master"));
        Assert.Equal(0f, AudioController.GetCategoryVolume("None"));
        Assert.Contains("No audio category with name None", Warnings);
    }

    [Fact]
    public void Zero_volume_starts_nothing_unless_play_with_zero_volume_is_on()
    {
        var item = Item("Quiet", Sub(Clip("quiet")));
        // The two plays happen at the same clock time, so spacing would otherwise be able to
        // refuse the second one.
        item.MinTimeBetweenPlayCalls = 0f;
        Boot(Category("Sfx", "", item));
        AudioController.SetCategoryVolume("Sfx", 0f);
        Assert.Null(AudioController.Play("Quiet"));
        Controller.PlayWithZeroVolume = true;
        Assert.NotNull(AudioController.Play("Quiet"));
    }

    [Fact]
    public void StopCategory_stops_sub_categories_and_the_music_of_that_category()
    {
        // With no cross-fade and a fade of 0 in StopCategory, the sounds must have stopped when
        // the call returns, without stepping a frame.
        Boot(c => c.musicCrossFadeTime = 0f,
            Category("Animations", "", Item("Office", Sub(Clip("office", 5f))), Item("Tune", Sub(Clip("tune", 5f)))),
            Category("Props", "Animations", Item("Door", Sub(Clip("door", 5f)))),
            Category("Other", "", Item("Keep", Sub(Clip("keep", 5f)))));
        var music = AudioController.PlayMusic("Tune");
        AudioController.Play("Office");
        AudioController.Play("Door");
        AudioController.Play("Keep");
        AudioController.StopCategory("Animations", 0f);
        Assert.False(music!.IsPlaying);
        Assert.Equal(new[] { "Keep" }, AudioObject.All.Where(o => o.IsPlaying).Select(o => o.audioID));
        Assert.False(AudioController.IsPlaying("Door"));
        Assert.True(AudioController.IsPlaying("Keep"));
    }

    [Fact]
    public void A_delayed_sound_starts_after_its_delay_at_its_start_time()
    {
        var sub = Sub(Clip("long", 10f));
        sub.Delay = 0.2f;
        Boot(Category("Sfx", "", Item("Late", sub)));
        // The delay of 0.1 s in the call adds to the sub-item's 0.2 s, so the source starts after
        // 0.3 s. Until then the AudioObject counts as playing although its source does not. After
        // 16 frames, 0.32 s, the source is running just past the start time of 4 s.
        var sound = AudioController.Play("Late", 1f, 0.1f, 4f)!;
        Assert.True(sound.IsPlaying);
        Assert.False(sound.PrimaryAudioSource!.IsPlaying);
        Run(0.32f);
        Assert.True(sound.PrimaryAudioSource.IsPlaying);
        Assert.InRange(sound.audioTime, 4f, 4.1f);
    }

    [Fact]
    public void A_stale_reference_to_a_reused_sound_yields_nothing_and_stopping_through_it_does_nothing()
    {
        var item = Item("Blip", Sub(Clip("blip", 0.1f)));
        item.MinTimeBetweenPlayCalls = 0f;
        Boot(Category("Sfx", "", item));
        var first = AudioController.Play("Blip")!;
        var stale = new PoolableReference<AudioObject>(first);
        // Ten frames outlast the 0.1 s clip, so the object is back in the pool before the next
        // Play takes it.
        Run(0.2f);
        var second = AudioController.Play("Blip")!;
        Assert.Same(first, second); // the pooled object was handed out again
        Assert.Null(stale.Get());
        // Get returns null here, so Stop is skipped and the new sound in the same object goes on.
        stale.Get()?.Stop();
        Assert.True(second.IsPlaying);
    }
}
