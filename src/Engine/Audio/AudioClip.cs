namespace Riftbridge.Engine.Audio;

/// <summary>
/// A sound: PCM samples held in memory (loaded from a WAV file or made in code), or a file streamed while it
/// plays (music). Samples are floats -1..1, interleaved by channel.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? samples;

    private AudioClip(string name, float[]? samples, int channels, int frequency, int frames, string? path)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = frames;
        Path = path;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each); 0 for a streamed file whose length is unknown.</summary>
    public int Frames { get; }

    /// <summary>Seconds; 0 when unknown (a streamed file in a format only the backend reads), which plays until stopped.</summary>
    public float Length => Frequency > 0 ? Frames / (float)Frequency : 0f;

    /// <summary>Streamed from <see cref="Path"/> while it plays instead of held in memory.</summary>
    public bool IsStreamed => samples is null;

    /// <summary>The file streamed or loaded, or null for a clip made in code.</summary>
    public string? Path { get; }

    /// <summary>The interleaved samples of an in-memory clip (empty for a streamed one).</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The backend's data for this clip.</summary>
    public object? BackendData { get; set; }

    /// <summary>A clip from samples made in code (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 to 8 channels");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        if (interleaved.Length % channels != 0) throw new ArgumentException($"{interleaved.Length} samples do not divide into {channels} channels", nameof(interleaved));
        var copy = interleaved.ToArray();
        for (var i = 0; i < copy.Length; i++) copy[i] = float.IsFinite(copy[i]) ? Math.Clamp(copy[i], -1f, 1f) : 0f;
        return new AudioClip(name, copy, channels, frequency, copy.Length / channels, null);
    }

    /// <summary>A clip read from a WAV file (PCM 8, 16, 24 or 32 bit, or 32-bit float); <see cref="InvalidDataException"/> when it is not one.</summary>
    public static AudioClip LoadWav(string path)
    {
        var wav = WavFile.Read(File.ReadAllBytes(path), path);
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), wav.Samples, wav.Channels, wav.Frequency, wav.Frames, path);
    }

    /// <summary>
    /// A music file streamed while it plays. WAV files are measured from their header; other formats have an
    /// unknown length here and play until stopped (or loop).
    /// </summary>
    public static AudioClip Stream(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"The music file '{path}' was not found.", path);
        int channels = 2, frequency = 0, frames = 0;
        if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            var header = new byte[65536];
            using var file = File.OpenRead(path);
            var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            (channels, frequency, frames) = WavFile.ReadFormat(header.AsSpan(0, read), path, file.Length);
        }
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), null, channels, frequency, frames, path);
    }
}
