using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// A level sound as the level code steers it, over a pool-safe reference to the controller's sound: once the sound
/// has ended (and its object plays something else) the voice reads as ended and its setters do nothing.
/// </summary>
internal sealed class ControllerSoundVoice : ISoundVoice
{
    /// <summary>What a play that started nothing hands back: a voice that has already ended.</summary>
    public static ISoundVoice Silent(string id) => new ControllerSoundVoice(id, null);

    private readonly PoolableReference<AudioObject> sound = new();

    public ControllerSoundVoice(string id, AudioObject? playing)
    {
        Id = id;
        sound.Set(playing, allowNonePoolable: true);
    }

    public string Id { get; }

    public AudioObject? Playing => sound.Get();

    public bool IsPlaying => sound.Get() is { IsPlaying: true };

    public float RemainingTime => sound.Get() is { IsPlaying: true } s ? System.Math.Max(s.timeUntilEnd, 1e-3f) : 0f;

    public float Volume
    {
        get => sound.Get()?.volume ?? 0f;
        set
        {
            if (sound.Get() is { } s) s.volume = value;
        }
    }

    public float Pitch
    {
        get => sound.Get()?.pitch ?? 1f;
        set
        {
            if (sound.Get() is { } s) s.pitch = value;
        }
    }

    public void Stop() => sound.Get()?.Stop();
}
