using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Presentation.Audio;

/// <summary>A level object's sound held through a pool-safe reference, so a late stop never hits a reused object.</summary>
internal sealed class ControllerLevelSound : ILevelSound
{
    private readonly PoolableReference<AudioObject> sound;

    public ControllerLevelSound(AudioObject playing) => sound = new PoolableReference<AudioObject>(playing);

    public AudioObject? Playing => sound.Get();

    public void Stop() => sound.Get()?.Stop();
}
