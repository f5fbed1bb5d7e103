/*
 * Turns WAV bytes into interleaved float samples, or only into channel count, rate and frame
 * count. Both entry points go through Parse, which walks the chunks, has ReadFmt validate the
 * format and returns where the sample data lies. Read then decodes that range, while ReadFormat
 * needs just the start of a file plus its full length. Nothing is shared between calls, and each
 * detected fault is thrown through Bad.
 */
using System.Buffers.Binary;

namespace Riftbridge.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the extensible
/// format. Damaged or unsupported files raise <see cref="InvalidDataException"/> naming the file and the fault.
/// </summary>
internal static class WavFile
{
    private const int PcmFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;

    /// <summary>
    /// ReadFmt leaves DataOffset and DataLength at 0; Parse sets them on reaching the data chunk,
    /// with DataLength a whole number of frames.
    /// </summary>
    private readonly record struct Format(int Channels, int Frequency, int Bits, bool IsFloat, int DataOffset, int DataLength);

    public static (float[] Samples, int Channels, int Frequency, int Frames) Read(byte[] file, string name)
    {
        var format = Parse(file, name, file.Length);
        var bytesPerSample = format.Bits / 8;
        var frames = format.DataLength / (bytesPerSample * format.Channels);
        var samples = new float[frames * format.Channels];
        var data = file.AsSpan(format.DataOffset, frames * format.Channels * bytesPerSample);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Float is matched first because it also has 32 bits, which would otherwise reach the
            // integer default. NaN and infinities become 0. 8-bit samples are unsigned around 128,
            // so 0 gives -1 and 255 about 0.992. For 24 bits, the shifts left and right by 8
            // extend the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = format switch
            {
                { IsFloat: true } => Math.Clamp(float.IsFinite(BinaryPrimitives.ReadSingleLittleEndian(s)) ? BinaryPrimitives.ReadSingleLittleEndian(s) : 0f, -1f, 1f),
                { Bits: 8 } => (s[0] - 128) / 128f,
                { Bits: 16 } => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                { Bits: 24 } => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return (samples, format.Channels, format.Frequency, frames);
    }

    /// <summary>Channels, rate and frames from the start of a file of <paramref name="fileLength"/> bytes.</summary>
    public static (int Channels, int Frequency, int Frames) ReadFormat(ReadOnlySpan<byte> start, string name, long fileLength)
    {
        // The start must reach past the data chunk's header, or Parse throws; the samples
        // themselves may lie beyond it.
        var format = Parse(start, name, fileLength);
        return (format.Channels, format.Frequency, format.DataLength / (format.Bits / 8 * format.Channels));
    }

    private static Format Parse(ReadOnlySpan<byte> file, string name, long fileLength)
    {
        // The RIFF size in bytes 4 to 7 is not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "not a RIFF WAVE file");
        Format? format = null;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) throw Bad(name, "the format chunk is cut short");
                format = ReadFmt(file.Slice(body, (int)Math.Min(size, (uint)(file.Length - body))), name);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f) throw Bad(name, "the sample data comes before the format");
                // Measured against the whole file, not the span, so a short start still yields the
                // full length; a declared size past the end is cut down.
                var available = Math.Max(0, fileLength - body);
                var length = (int)Math.Min(Math.Min(size, available), int.MaxValue);
                var frame = f.Bits / 8 * f.Channels;
                // Drops a trailing partial frame: 10 bytes of 16-bit stereo, at 4 bytes a frame,
                // become 8.
                return f with { DataOffset = body, DataLength = length - length % frame };
            }
            // Computed as long because a 32-bit size could overflow int.
            var next = (long)body + size + (size & 1); // chunks are padded to an even length
            if (next > file.Length) break;
            at = (int)next;
        }
        throw Bad(name, format is null ? "no format chunk" : "no sample data");
    }

    private static Format ReadFmt(ReadOnlySpan<byte> fmt, string name)
    {
        int code = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (code == ExtensibleFormat)
        {
            if (fmt.Length < 26) throw Bad(name, "the extensible format chunk is cut short");
            // The extensible format holds the actual format code at byte 24.
            code = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        if (channels is < 1 or > 8) throw Bad(name, $"{channels} channels");
        if (frequency < 1) throw Bad(name, $"sample rate {frequency}");
        var isFloat = code == FloatFormat;
        // Read's decoding relies on this check admitting no other widths.
        if (!(code == PcmFormat && bits is 8 or 16 or 24 or 32) && !(isFloat && bits == 32))
            throw Bad(name, $"unsupported sample format {code} with {bits} bits");
        return new Format(channels, frequency, bits, isFloat, 0, 0);
    }

    private static InvalidDataException Bad(string name, string fault) => new($"The WAV file '{name}' cannot be read: {fault}.");
}
