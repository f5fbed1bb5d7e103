/*
 * Holds the level tunes as data: RenderedSounds renders them, GameAudioConfiguration pairs the
 * samples with All by index, and GameAudio requests them by id.
 */
namespace Riftbridge.Presentation.Audio;

/// <summary>The level music: a calm loop while building and a driving one while the vehicles run.</summary>
public static class MusicRecipes
{
    public const string BuildMusic = "Music_Build";
    public const string DriveMusic = "Music_Drive";

    /// <summary>
    /// Chord count and tempo set the loop length: 8 chords of 16 steps make 128 steps, which at 128
    /// beats per minute last 60 / 128 / 4 s each, 15 s in total.
    /// </summary>
    public static readonly IReadOnlyList<MusicTrack> All = new MusicTrack[]
    {
        new(BuildMusic, 92f,
            Chords: new[] { "C", "Am", "F", "G", "C", "Em", "F", "G" },
            Kick: "x.......x.......",
            Snare: "........x.......",
            HiHat: "..x...x...x...x.",
            Bass: "x.......x...5...",
            Arpeggio: "1.2.3.2.1.2.3.4.",
            Lead: Wave.Sine,
            PadVolume: 0.06f),
        new(DriveMusic, 128f,
            Chords: new[] { "Am", "F", "C", "G", "Am", "F", "G", "E" },
            Kick: "x...x...x...x...",
            Snare: "....x.......x...",
            HiHat: "x.xxx.xxx.xxx.xx",
            Bass: "x.o.x.o.x.o.5.o.",
            Arpeggio: "1.3.2.4.1.3.2.4.",
            Lead: Wave.Square,
            PadVolume: 0.05f),
    };
}
