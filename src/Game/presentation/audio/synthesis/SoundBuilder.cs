using System.Runtime.CompilerServices;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// Renders a sound from layers (tones with pitch glides, filtered noise) added into one mono buffer. A builder for
/// a loop wraps what rings past the end round to the start, so the loop has no seam.
/// </summary>
public sealed class SoundBuilder
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private readonly bool wrap;
    private uint seed = 1;

    public SoundBuilder(float seconds, bool loop = false)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        wrap = loop;
    }

    public float Seconds => buffer.Length / (float)SampleRate;

    public float[] Samples => buffer;

    /// <summary>A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, with vibrato depth in semitones.</summary>
    // Each sound is rendered once at start-up: its loops are compiled optimised at once instead of running unoptimised first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Tone(Wave wave, float fromHz, float toHz, float start, float length, float volume,
        float attack = 0.005f, float sustain = 0.3f, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        var n = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = fromHz * MathF.Pow(toHz / fromHz, t / length);
            if (vibratoHz > 0f) f *= MathF.Pow(2f, vibratoSemitones * MathF.Sin(2f * MathF.PI * vibratoHz * t) / 12f);
            phase += f / SampleRate;
            Add(first + i, Oscillator.Sample(wave, phase) * volume * Envelope.AttackDecay(t, length, attack, sustain));
        }
        return this;
    }

    /// <summary>Noise through a low-pass (and an optional high-pass) filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Noise(float start, float length, float volume, float lowPassHz, float highPassHz = 0f,
        float attack = 0.002f, float sustain = 0.1f)
    {
        var n = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        var noise = new NoiseSource(seed++ * 2654435761u);
        var low = new OnePoleFilter(lowPassHz, SampleRate);
        var high = new OnePoleFilter(highPassHz, SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var x = low.LowPass(noise.Next());
            if (highPassHz > 0f) x = high.HighPass(x);
            Add(first + i, x * volume * Envelope.AttackDecay(t, length, attack, sustain));
        }
        return this;
    }

    /// <summary>A drum: a sine dropping fast in pitch with a click of noise.</summary>
    public SoundBuilder Kick(float start, float volume) =>
        Tone(Wave.Sine, 150f, 42f, start, 0.28f, volume, 0.001f, 0.2f).Noise(start, 0.02f, volume * 0.3f, 3000f);

    public SoundBuilder Snare(float start, float volume) =>
        Noise(start, 0.18f, volume, 6000f, 900f, 0.001f, 0f).Tone(Wave.Triangle, 220f, 160f, start, 0.08f, volume * 0.5f, 0.001f, 0f);

    public SoundBuilder HiHat(float start, float volume) => Noise(start, 0.05f, volume, 11000f, 6000f, 0.001f, 0f);

    /// <summary>Scales the whole sound so its loudest sample sits at <paramref name="peak"/>.</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return this;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return this;
    }

    private void Add(int index, float value)
    {
        if (index >= buffer.Length)
        {
            if (!wrap) return;
            index %= buffer.Length;
        }
        buffer[index] += value;
    }
}
