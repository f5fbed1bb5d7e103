namespace Riftbridge.Play;

/// <summary>One playing sound of the level, kept by whoever wants to steer or stop it later.</summary>
public interface ISoundVoice
{
    string Id { get; }

    bool IsPlaying { get; }

    /// <summary>Seconds left to play; 0 or less once it has ended (loops report a positive value).</summary>
    float RemainingTime { get; }

    float Volume { get; set; }

    float Pitch { get; set; }

    void Stop();
}
