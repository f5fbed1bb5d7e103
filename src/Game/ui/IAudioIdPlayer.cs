/// <summary>Plays a sound by its audio id (the audio controller implements it).</summary>
public interface IAudioIdPlayer
{
    void Play(string audioId);
}
