namespace Riftbridge.Engine.Audio;

/// <summary>The audio clock that scheduled play counts in.</summary>
public static class AudioSettings
{
    /// <summary>Seconds of the audio clock: real (unscaled) time, unaffected by the time scale.</summary>
    public static double DspTime => Time.UnscaledTime;
}
