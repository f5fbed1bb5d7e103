/// <summary>Spoken tutorial lines by audio id: the audio controller implements it.</summary>
public interface ITutorialVoice
{
    /// <summary>Starts the line; null when there is no audio item of that id.</summary>
    object? Play(string audioId);

    /// <summary>Whether the line returned by <see cref="Play"/> still plays (a reused sound object no longer counts).</summary>
    bool IsPlaying(object line);

    void Stop(object line);
}
