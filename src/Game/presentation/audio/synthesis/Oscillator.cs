namespace Riftbridge.Presentation.Audio;

/// <summary>One sample of a waveform at a phase in cycles (0..1).</summary>
public static class Oscillator
{
    public static float Sample(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => p < 0.5 ? 0.8f : -0.8f, // a little softer than full scale, as squares sound louder
            _ => (float)(2 * p - 1),
        };
    }
}
