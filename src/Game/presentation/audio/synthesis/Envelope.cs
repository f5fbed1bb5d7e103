namespace Riftbridge.Presentation.Audio;

/// <summary>Amplitude shapes over a note's life: a short linear attack, then an exponential decay to silence at the end.</summary>
public static class Envelope
{
    /// <summary>At <paramref name="t"/> seconds of a note of <paramref name="length"/> seconds; <paramref name="sustain"/> 0 decays fast, 1 hardly at all.</summary>
    public static float AttackDecay(float t, float length, float attack, float sustain)
    {
        if (t < 0f || t >= length) return 0f;
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var decay = MathF.Exp(-t / length * (1f - sustain) * 6f);
        var tail = MathF.Min(1f, (length - t) / MathF.Min(0.01f, length)); // no click at the end
        return rise * decay * tail;
    }
}
