/*
 * Checks how audio clips are loaded from WAV files, opened for streaming or made from samples in
 * code. Wav builds the file bytes in memory, Int16 supplies sample data, and Write puts the result
 * in the test's data directory for the loader to open by path. Some tests then damage those bytes,
 * by cutting or overwriting them, to see how the reader copes.
 */
using System.Buffers.Binary;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Audio;

public sealed class AudioClipTests : EngineTest
{
    /// <summary>A WAV file: an extra chunk before the format, then the data (odd chunks padded as RIFF wants).</summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool extensible = false)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is filled in at the end when the total length is
        // known.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("LIST"u8);
        // The declared size is 3 but four bytes follow: the last is padding, which a reader must
        // skip to find the next chunk.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        // An extensible header carries a marker here; the real format code follows further down,
        // at the start of the 16-byte sub-format.
        w.Write((short)(extensible ? 0xFFFE : format));
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (extensible)
        {
            // Counts the extension bytes after this field: 2 + 4 + 16 = 22. With the 16 basic
            // bytes and this field's own 2, that makes the chunk size of 40.
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(3);
            w.Write((short)format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = s.ToArray();
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Reusing a name replaces the earlier file, so a test that needs two files at once must name
    /// them apart.
    /// </summary>
    private string Write(byte[] bytes, string name = "clip.wav")
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Int16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }

    [Fact]
    public void Reads_16_bit_stereo()
    {
        // Four samples over two channels make 2 frames. Samples are divided by 32768, so -32768
        // gives exactly -1 while 32767 stays just below 1.
        var clip = AudioClip.LoadWav(Write(Wav(1, 2, 8000, 16, Int16(0, 16384, -32768, 32767))));

        Assert.Equal("clip", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(2, clip.Frames);
        Assert.Equal(2f / 8000f, clip.Length);
        Assert.False(clip.IsStreamed);
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], clip.Samples.ToArray());
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0 gives (0 - 128) / 128 = -1. The 24-bit bytes 0,
    /// 0, 0x40 read as 0x400000 / 0x800000 = 0.5. Format 3 holds 32-bit floats, taken as they are.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 128, 0, 255 }, new[] { 0f, -1f, 127f / 128f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0x80 }, new[] { 0.5f, -1f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 0x3F, 0, 0, 0x80, 0xBF }, new[] { 0.5f, -1f })]
    public void Reads_other_sample_formats(int format, int bits, byte[] data, float[] expected)
    {
        Assert.Equal(expected, AudioClip.LoadWav(Write(Wav(format, 1, 100, bits, data))).Samples.ToArray());
        Assert.Equal(expected, AudioClip.LoadWav(Write(Wav(format, 1, 100, bits, data, extensible: true), "x.wav")).Samples.ToArray());
    }

    [Theory]
    [InlineData("not a wave", "not a RIFF WAVE file")]
    [InlineData("adpcm", "unsupported sample format 2")]
    [InlineData("no data", "no sample data")]
    public void Refuses_what_it_cannot_read_with_the_reason(string kind, string reason)
    {
        var bytes = kind switch
        {
            "not a wave" => "hello, this is text"u8.ToArray(),
            "adpcm" => Wav(2, 1, 100, 4, [1, 2]),
            _ => Wav(1, 1, 100, 16, [])[..^8],
        };

        var e = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(Write(bytes)));
        Assert.Contains(reason, e.Message);
        Assert.Contains("clip.wav", e.Message);
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_keeps_the_samples_there_are()
    {
        var bytes = Wav(1, 1, 100, 16, Int16(100, 200, 300));
        // The data is 6 bytes long and its length field sits just before it, 10 bytes from the
        // end.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(bytes.Length - 10), 1_000_000);

        Assert.Equal(3, AudioClip.LoadWav(Write(bytes)).Frames);
    }

    [Fact]
    public void A_streamed_wav_is_measured_from_its_header_and_other_files_play_until_stopped()
    {
        // 400 bytes at 4 bytes a frame are 100 frames, one second at 100 Hz. The other file holds
        // no real audio, yet opens with length 0.
        var wav = AudioClip.Stream(Write(Wav(1, 2, 100, 16, new byte[400])));
        var ogg = AudioClip.Stream(Write([1, 2, 3], "music.ogg"));

        Assert.True(wav.IsStreamed);
        Assert.Equal(1f, wav.Length);
        Assert.Equal(0f, ogg.Length);
        Assert.Throws<FileNotFoundException>(() => AudioClip.Stream(Path.Combine(DataDir, "missing.ogg")));
    }

    [Fact]
    public void A_clip_made_in_code_copies_and_clamps_its_samples()
    {
        // Values beyond -1 to 1 are clamped and NaN becomes silence; the later write to the array
        // must not reach the clip.
        var samples = new[] { 0.5f, 2f, -3f, float.NaN };
        var clip = AudioClip.Create("beep", samples, 2, 44100);
        samples[0] = 0f;

        Assert.Equal([0.5f, 1f, -1f, 0f], clip.Samples.ToArray());
        Assert.Equal(2, clip.Frames);
        // Three samples cannot be split evenly over two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[2], 0, 44100));
    }
}
