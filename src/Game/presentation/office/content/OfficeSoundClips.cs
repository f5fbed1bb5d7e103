/*
 * Computes the office's sounds as single-channel sample arrays and pairs each clip with the id and
 * volume it plays under. Items runs the generators again on each call, so a caller that wants to
 * reuse the clips has to keep the list.
 */
using Riftbridge.Engine.Audio;

/// <summary>The office's sounds, made in code: a fly-in whoosh, typing clicks, a monitor beep and a short tune.</summary>
public static class OfficeSoundClips
{
    public const string Assembly = "Office_Assembly";
    public const string Typing = "Office_Typing";
    public const string Beep = "Office_Beep";
    public const string Music = "Office_Music";
    private const int Rate = 22050;

    public static List<OfficeSoundItem> Items() =>
    [
        new() { id = Assembly, clip = Whoosh(), volume = 0.6f },
        new() { id = Typing, clip = Clicks(), volume = 0.5f },
        new() { id = Beep, clip = Tone("beep", 880f, 0.25f), volume = 0.4f },
        new() { id = Music, category = BackgroundSceneAnimationController.OfficeSoundCategoryDontStop, clip = Tune(), volume = 0.3f },
    ];

    private static AudioClip Whoosh()
    {
        var s = new float[(int)(Rate * 0.6f)];
        // The fixed seed gives the same noise, and so the same whoosh, on each run.
        var noise = new Random(7);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            var cutoff = 0.02f + 0.2f * t; // a rising low-pass sweep over white noise
            // Moves low a fraction of the way towards a noise value between -1 and 1, so it stays
            // in that range; the fraction grows from 0.02 to almost 0.22, letting more high
            // frequencies through.
            low += cutoff * ((float)noise.NextDouble() * 2f - 1f - low);
            s[i] = low * MathF.Sin(MathF.PI * t) * 2f;
        }

        return AudioClip.Create(Assembly, s, 1, Rate);
    }

    private static AudioClip Clicks()
    {
        var s = new float[(int)(Rate * 0.3f)];
        for (var c = 0; c < 3; c++)
        {
            // Clicks start at samples 0, 2205 and 4410, a tenth of a second apart, and each lasts
            // 220 samples, about 10 ms.
            var start = c * Rate / 10;
            for (var i = 0; i < Rate / 100 && start + i < s.Length; i++)
                s[start + i] = MathF.Sin(i * 0.9f) * MathF.Exp(-i / 30f) * 0.8f;
        }

        return AudioClip.Create(Typing, s, 1, Rate);
    }

    private static AudioClip Tone(string name, float frequency, float seconds)
    {
        var s = new float[(int)(Rate * seconds)];
        // The Min factor holds full level until the last 0.05 seconds, then ramps down towards
        // zero so the tone does not end in a click.
        for (var i = 0; i < s.Length; i++)
            s[i] = MathF.Sin(MathF.Tau * frequency * i / Rate) * MathF.Min(1f, (s.Length - i) / (Rate * 0.05f)) * 0.5f;
        return AudioClip.Create(name, s, 1, Rate);
    }

    private static AudioClip Tune()
    {
        float[] notes = [261.6f, 329.6f, 392f, 329.6f, 293.7f, 349.2f, 440f, 349.2f];
        const float noteSeconds = 0.4f;
        // Rounded to whole samples once, so the notes fill the array exactly: 8820 samples each,
        // 70560 for eight. Each note decays to about 5 percent before the next begins.
        var perNote = (int)(Rate * noteSeconds);
        var s = new float[perNote * notes.Length];
        for (var n = 0; n < notes.Length; n++)
            for (var i = 0; i < perNote; i++)
                s[n * perNote + i] = MathF.Sin(MathF.Tau * notes[n] * i / Rate) * MathF.Exp(-3f * i / perNote) * 0.4f;
        return AudioClip.Create(Music, s, 1, Rate);
    }
}
