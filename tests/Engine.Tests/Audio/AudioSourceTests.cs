/*
 * Checks playback state, timing and volume of audio sources without real sound output. The
 * constructor installs a recording voice backend as the current output and sets frames of 0.1 s,
 * so a test can step the host and compare both the source's time and the calls the backend
 * counted. Mixer groups and the listener hold static state that feeds into the volume and pausing
 * of the sources.
 */
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    private readonly RecordingVoices voices = new();

    public AudioSourceTests()
    {
        AudioOutput.Current = voices;
        Host.FrameDelta = 0.1f;
    }

    /// <summary>
    /// At 100 mono samples a second, the length in seconds is the sample count divided by 100.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Clip(1f);
        return source;
    }

    [Fact]
    public void Group_listener_and_source_volumes_multiply()
    {
        var vehicles = AudioMixer.CreateGroup("Vehicles", AudioMixer.Effects);
        var source = Source();
        source.OutputAudioMixerGroup = vehicles;
        source.Volume = 0.8f;
        AudioMixer.Master.Volume = 0.5f;
        AudioMixer.SetVolume("Effects", 0.5f);
        vehicles.Volume = 0.5f;
        AudioListener.Volume = 0.5f;

        // The group chain counts in full: source 0.8, then 0.5 each for Master, Effects, Vehicles
        // and the listener, giving 0.05.
        Assert.Equal(0.8f * 0.5f * 0.5f * 0.5f * 0.5f, source.EffectiveVolume, 6);
        AudioMixer.Music.Volume = 0f; // a sibling group changes nothing
        Assert.Equal(0.05f, source.EffectiveVolume, 6);
        AudioMixer.Effects.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
        AudioMixer.Effects.Mute = false;
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }

    /// <summary>
    /// Names match whatever their case, as "music" shows, and volumes are clamped to 0 to 1 when
    /// set.
    /// </summary>
    [Theory]
    [InlineData("Master", 0.3f, 0.3f)]
    [InlineData("music", 0.7f, 0.7f)]
    [InlineData("Effects", 1.5f, 1f)]
    [InlineData("Effects", -2f, 0f)]
    public void Group_volumes_are_set_and_read_back_by_name(string name, float set, float expected)
    {
        Assert.True(AudioMixer.SetVolume(name, set));
        Assert.True(AudioMixer.TryGetVolume(name, out var volume));
        Assert.Equal(expected, volume);
    }

    [Fact]
    public void Unknown_groups_are_reported_and_names_keep_their_parent()
    {
        Assert.False(AudioMixer.SetVolume("Nope", 1f));
        Assert.False(AudioMixer.TryGetVolume("Nope", out _));
        // Asking for an existing group returns that group, unless the call names a different
        // parent, which throws.
        Assert.Same(AudioMixer.Music, AudioMixer.CreateGroup("Music"));
        Assert.Throws<InvalidOperationException>(() => AudioMixer.CreateGroup("Music", AudioMixer.Effects));
    }

    [Fact]
    public void Playing_tracks_time_on_the_audio_clock_and_stops_at_the_end()
    {
        var source = Source();
        // Pitch scales how fast the clip is used up: three frames of 0.1 s at pitch 2 give 0.6,
        // and the fifth frame reaches the end at 1.0, where time returns to 0.
        source.Pitch = 2f;
        source.Play();
        Assert.True(source.IsPlaying);

        Host.Step(3);
        Assert.Equal(0.6f, source.Time, 4);
        Time.TimeScale = 0f; // game time stops, sound goes on
        Host.Step(1);
        Assert.Equal(0.8f, source.Time, 4);
        Host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, voices.Stops);
    }

    [Fact]
    public void A_looping_clip_wraps_around()
    {
        var source = Source();
        source.Loop = true;
        source.Play();

        // Twelve frames are 1.2 s of a one-second clip, leaving 0.2 after the wrap.
        Host.Step(12);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
    }

    [Fact]
    public void A_delayed_start_waits_on_the_audio_clock_then_starts_from_the_beginning()
    {
        var source = Source();
        source.PlayDelayed(0.45f);

        // A source waiting for its start already counts as playing, though the backend has started
        // no voice yet.
        Assert.True(source.IsPlaying);
        Assert.True(source.IsWaitingToStart);
        Host.Step(4);
        Assert.True(source.IsWaitingToStart);
        Assert.Equal(0, voices.Starts);
        // The fifth frame brings the clock to 0.5, past the start at 0.45; the 0.05 overshoot
        // counts as played time.
        Host.Step(1);
        Assert.False(source.IsWaitingToStart);
        Assert.Equal(0.05f, source.Time, 4);
        Assert.Equal(1, voices.Starts);
    }

    [Fact]
    public void A_scheduled_start_begins_at_its_clock_time()
    {
        var source = Source();
        source.PlayScheduled(AudioSettings.DspTime + 0.3);

        Host.Step(2);
        Assert.True(source.IsWaitingToStart);
        // Four frames reach 0.4 on the clock, 0.1 past the scheduled start.
        Host.Step(2);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_time_and_listener_pause_holds_all_but_the_ignoring_sources()
    {
        var held = Source();
        var menu = Source();
        menu.IgnoreListenerPause = true;
        held.Play();
        menu.Play();
        Host.Step(2);

        AudioListener.Pause = true;
        Host.Step(2);
        // The held source stays at 0.2 while the menu source goes on to 0.4; its backend voice
        // must be paused too, not just its time.
        Assert.Equal(0.2f, held.Time, 4);
        Assert.Equal(0.4f, menu.Time, 4);
        Assert.Contains(voices.VoiceOf(held)!, voices.Paused);
        AudioListener.Pause = false;
        Host.Step(1);
        Assert.Equal(0.3f, held.Time, 4);

        held.Pause();
        Host.Step(2);
        // A source's own pause ends IsPlaying and sets IsPaused, yet keeps the time for UnPause to
        // go on from.
        Assert.False(held.IsPlaying);
        Assert.True(held.IsPaused);
        Assert.Equal(0.3f, held.Time, 4);
        held.UnPause();
        Host.Step(1);
        Assert.Equal(0.4f, held.Time, 4);
    }

    [Fact]
    public void The_voice_hears_changes_only()
    {
        var source = Source();
        source.Play();
        Host.Step(3);
        // The single mix is the one sent at the start; frames without a volume change send none.
        Assert.Equal(1, voices.Mixes);

        source.Volume = 0.5f;
        AudioMixer.Master.Volume = 0.5f;
        // Both volume changes fall before the next frame, so the voice gets one combined mix of
        // 0.5 * 0.5 = 0.25. The second frame adds nothing.
        Host.Step(2);
        Assert.Equal(2, voices.Mixes);
        Assert.Equal(0.25f, voices.LastVolume, 6);
        Assert.Equal(6, voices.Feeds); // once at the start, then once per frame
    }

    [Fact]
    public void Disabling_stops_and_play_on_awake_starts_on_enable()
    {
        var source = Source();
        source.PlayOnAwake = true;
        // The source was enabled when added, before PlayOnAwake was set, so it must be disabled
        // first for enabling to count as a change.
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Seeking_clamps_to_the_clip_and_restarts_the_voice_there()
    {
        var source = Source();
        source.Play();
        Host.Step(1);

        source.Time = 5f;
        // A seek beyond the one-second clip lands on its end, not on a wrapped position.
        Assert.Equal(1f, source.Time);
        source.Time = 0.5f;
        Assert.Equal(0.5f, voices.LastStart);
    }

    [Fact]
    public void Playing_without_a_clip_says_so()
    {
        // Built by hand because the Source helper gives its source a clip.
        var source = new SceneObject("speaker").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(Logged, l => l.Type == LogType.Warning && l.Text.Contains("no clip"));
    }

    [Fact]
    public void Without_a_voice_backend_sources_are_tracked_silently()
    {
        // Replaces the recording backend from the constructor. Time still advances, so the source
        // does not depend on a voice to measure it.
        AudioOutput.Current = new NullAudio();
        var source = Source();

        source.Play();
        Host.Step(2);

        Assert.Equal(0.2f, source.Time, 4);
    }

    [Fact]
    public void A_second_listener_is_reported_once()
    {
        var first = new SceneObject("ears").AddComponent<AudioListener>();
        new SceneObject("more ears").AddComponent<AudioListener>();
        new SceneObject("even more ears").AddComponent<AudioListener>();

        Assert.Same(first, AudioListener.Active);
        // Three listeners make two surplus ones, but a single warning; the first stays active.
        Assert.Single(Logged, l => l.Type == LogType.Warning && l.Text.Contains("more than one audio listener"));
    }
}
