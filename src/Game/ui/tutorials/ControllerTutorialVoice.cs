using Morwick;

/// <summary>
/// The tutorial's spoken lines through the audio controller: a line is the audio item of the step's text id, and
/// a line whose sound object was reused for another sound no longer counts as playing.
/// </summary>
public sealed class ControllerTutorialVoice : InitializationBehaviour, ITutorialVoice
{
    public object? Play(string audioId)
    {
        if (AudioController.GetAudioItem(audioId) is null) return null;
        var line = new PoolableReference<AudioObject>();
        line.Set(AudioController.Play(audioId), allowNonePoolable: true);
        return line;
    }

    public bool IsPlaying(object line) => line is PoolableReference<AudioObject> reference && reference.Get() is { IsPlaying: true };

    public void Stop(object line)
    {
        if (line is PoolableReference<AudioObject> reference) reference.Get()?.Stop();
    }
}
