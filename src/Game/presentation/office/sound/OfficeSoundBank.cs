/*
 * Looks up a sound by id in the item list, starts it on a new child object and remembers the pair
 * in a shared list. Each update prunes that list and destroys the objects whose source has
 * stopped, so stopping a sound and cleaning up after it are separate steps. Music takes another
 * path: it has one player and one remembered id and does not enter the list, so the category stop
 * and the playing check do not look at it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

/// <summary>
/// Plays the office's named sounds on the engine's audio sources, one source object per playing sound,
/// removed once it has finished; music goes through one music player. Stands in for the audio controller
/// as <see cref="OfficeBackdropServices.Sounds"/> while it is enabled.
/// </summary>
public class OfficeSoundBank : ScriptBehaviour, IOfficeSounds
{
    public List<OfficeSoundItem> items = new();

    [NonSerialized] private readonly List<(OfficeSoundItem Item, AudioSource Source)> playing = new();
    [NonSerialized] private MusicPlayer? music;
    [NonSerialized] private string musicId = "";

    /// <summary>The sounds playing now (scheduled ones included), in start order.</summary>
    public IEnumerable<(string Id, AudioSource Source)> Playing
    {
        get
        {
            foreach (var p in playing)
                if (EngineObject.IsAliveObject(p.Source) && p.Source.IsPlaying) yield return (p.Item.id, p.Source);
        }
    }

    /// <summary>
    /// The remembered id outlives the music, so it is reported only while the current source still
    /// plays.
    /// </summary>
    public string MusicId => music?.Current is { IsPlaying: true } ? musicId : "";

    protected override void OnEnable() => OfficeBackdropServices.Sounds = this;

    protected override void OnDisable()
    {
        // A bank enabled later may already hold the slot, and disabling this one must not clear
        // it.
        if (ReferenceEquals(OfficeBackdropServices.Sounds, this)) OfficeBackdropServices.Sounds = null;
    }

    protected override void Update()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i].Source;
            if (EngineObject.IsAliveObject(source) && source.IsPlaying) continue;
            // The whole holder object goes, because Play created it for this one sound.
            if (EngineObject.IsAliveObject(source)) EngineObject.Destroy(source.SceneObject);
            playing.RemoveAt(i);
        }
    }

    private OfficeSoundItem? Find(string audioId)
    {
        // With duplicate ids the first item in the list wins.
        foreach (var item in items)
            if (string.Equals(item.id, audioId, StringComparison.Ordinal)) return item;
        Log.Warning("No office sound with id " + audioId);
        return null;
    }

    public void Play(string audioId, Transform? parent = null, Vector3? position = null, float volume = 1f, float delay = 0f,
        float startTime = 0f)
    {
        var item = Find(audioId);
        if (item?.clip == null) return;
        var holder = new SceneObject("Sound " + audioId, parent ?? Transform);
        if (position is { } p) holder.Transform.Position = p;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = item.clip;
        // The two volumes multiply: an item at 0.5 asked for at 0.5 plays at 0.25.
        source.Volume = item.volume * volume;
        source.OutputAudioMixerGroup = AudioMixer.Effects;
        source.Time = startTime;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
        playing.Add((item, source));
    }

    public void PlayMusic(string audioId, float volume, float delay, float startTime)
    {
        var item = Find(audioId);
        if (item?.clip == null) return;
        music ??= SceneObject.GetComponent<MusicPlayer>() ?? SceneObject.AddComponent<MusicPlayer>();
        music.Output = AudioMixer.Music;
        music.Volume = item.volume * volume;
        music.Play(item.clip);
        if (music.Current != null) music.Current.Time = startTime;
        // Reached only when a clip was found, so a failed request leaves the running music and its
        // id alone.
        musicId = audioId;
    }

    /// <summary>Stops the category's sounds at once; the office never asks for a fade.</summary>
    public void StopCategory(string category, float fadeOut)
    {
        // Stopped entries stay in the list until the next Update, so this loop does not change the
        // list it walks.
        foreach (var p in playing)
            if (string.Equals(p.Item.category, category, StringComparison.Ordinal) && EngineObject.IsAliveObject(p.Source))
                p.Source.Stop();
    }

    public bool IsPlaying(string audioId)
    {
        foreach (var p in playing)
            if (string.Equals(p.Item.id, audioId, StringComparison.Ordinal) && EngineObject.IsAliveObject(p.Source) && p.Source.IsPlaying)
                return true;
        return false;
    }
}
