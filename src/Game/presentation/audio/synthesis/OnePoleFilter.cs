namespace Riftbridge.Presentation.Audio;

/// <summary>A one-pole low-pass filter; the high-pass is the input minus the low-pass.</summary>
public struct OnePoleFilter
{
    private readonly float a;
    private float z;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        a = cutoffHz <= 0f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        z = 0f;
    }

    public float LowPass(float x) => z += a * (x - z);

    public float HighPass(float x) => x - LowPass(x);
}
