namespace Riftbridge.Presentation.Audio;

/// <summary>
/// A looping piece written as text: a tempo, one chord per bar, and 16-step patterns per bar for the drums
/// ("x" hit, "." rest), the bass ("x" root, "o" octave, "5" fifth) and the arpeggio ("1".."4": chord tone, "." rest).
/// </summary>
public sealed record MusicTrack(
    string Id,
    float BeatsPerMinute,
    string[] Chords,
    string Kick,
    string Snare,
    string HiHat,
    string Bass,
    string Arpeggio,
    Wave Lead,
    float PadVolume)
{
    private static readonly string[] NoteNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public float StepSeconds => 60f / BeatsPerMinute / 4f;

    public float Seconds => Chords.Length * 16 * StepSeconds;

    /// <summary>Renders the loop (tails ring round into the start, so it repeats without a seam).</summary>
    public float[] Render()
    {
        var b = new SoundBuilder(Seconds, loop: true);
        var step = StepSeconds;
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = ChordNotes(Chords[bar]);
            var barStart = bar * 16 * step;
            b.Tone(Wave.Triangle, Hz(chord[0] + 12), Hz(chord[0] + 12), barStart, 16 * step, PadVolume, 0.3f, 0.9f, 4f, 0.08f);
            b.Tone(Wave.Triangle, Hz(chord[1] + 12), Hz(chord[1] + 12), barStart, 16 * step, PadVolume * 0.8f, 0.3f, 0.9f, 4.5f, 0.08f);
            b.Tone(Wave.Triangle, Hz(chord[2] + 12), Hz(chord[2] + 12), barStart, 16 * step, PadVolume * 0.8f, 0.3f, 0.9f, 5f, 0.08f);
            for (var s = 0; s < 16; s++)
            {
                var t = barStart + s * step;
                if (Hit(Kick, s)) b.Kick(t, 0.55f);
                if (Hit(Snare, s)) b.Snare(t, 0.3f);
                if (Hit(HiHat, s)) b.HiHat(t, 0.12f);
                var bass = At(Bass, s);
                if (bass != '.')
                {
                    var note = chord[0] - 12 + bass switch { 'o' => 12, '5' => 7, _ => 0 };
                    b.Tone(Wave.Saw, Hz(note), Hz(note), t, step * 1.8f, 0.22f, 0.004f, 0.4f);
                }
                var arp = At(Arpeggio, s);
                if (arp is >= '1' and <= '4')
                {
                    var note = arp == '4' ? chord[0] + 24 : chord[arp - '1'] + 12;
                    b.Tone(Lead, Hz(note), Hz(note), t, step * 2.5f, 0.12f, 0.003f, 0.3f);
                }
            }
        }
        return b.Normalize(0.8f).Samples;
    }

    private static bool Hit(string pattern, int step) => At(pattern, step) == 'x';

    private static char At(string pattern, int step) => pattern.Length == 0 ? '.' : pattern[step % pattern.Length];

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A chord name such as "A", "Fm" or "C#m" as three notes (root in the octave of C3).</summary>
    private static int[] ChordNotes(string chord)
    {
        var minor = chord.EndsWith('m');
        var root = minor ? chord[..^1] : chord;
        var index = Array.IndexOf(NoteNames, root);
        if (index < 0) throw new ArgumentException($"'{chord}' is not a chord name (C .. B, optional #, optional m)", nameof(chord));
        var r = 48 + index;
        return new[] { r, r + (minor ? 3 : 4), r + 7 };
    }
}
