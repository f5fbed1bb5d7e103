namespace Riftbridge.Storage.Compression;

/// <summary>
/// LZF raw blocks: no header and no stored length. A control byte below 32 starts a run of
/// (control + 1) literals; any other control byte is a back reference of (control >> 5) + 2
/// bytes (with an extra length byte when that field is 7) at a distance of
/// ((control &amp; 31) &lt;&lt; 8) + next byte + 1.
/// The level hashes are made from this compressor's output, so its choices must never change.
/// </summary>
public static class Lzf
{
    private const int HashLog = 14;
    private const int HashSize = 1 << HashLog;
    private const int MaxLiteralRun = 32;
    private const int MaxDistance = 8192;
    private const int MaxMatchLength = 264;
    private const int MinMatchLength = 3;

    /// <summary>Default ceiling for decompressed output, so a hostile block cannot exhaust memory.</summary>
    public const int DefaultMaxOutputLength = 256 * 1024 * 1024;

    [ThreadStatic]
    private static int[]? cachedTable;

    public static byte[] Compress(ReadOnlySpan<byte> input)
    {
        var output = new GrowableBuffer(input.Length + input.Length / MaxLiteralRun + 16);
        // Position + 1 per hash slot; 0 marks an empty slot. Reused per thread, cleared per block.
        int[] table = cachedTable ??= new int[HashSize];
        Array.Clear(table);
        int literalStart = 0;
        int ip = 0;
        while (ip + MinMatchLength <= input.Length)
        {
            int slot = Hash(input, ip);
            int candidate = table[slot] - 1;
            table[slot] = ip + 1;
            if (candidate >= 0 && ip - candidate <= MaxDistance
                && input[candidate] == input[ip]
                && input[candidate + 1] == input[ip + 1]
                && input[candidate + 2] == input[ip + 2])
            {
                int maxLength = System.Math.Min(MaxMatchLength, input.Length - ip);
                int length = MinMatchLength;
                while (length < maxLength && input[candidate + length] == input[ip + length])
                    length++;

                WriteLiterals(ref output, input[literalStart..ip]);
                WriteBackReference(ref output, length, ip - candidate - 1);

                int end = ip + length;
                for (int p = ip + 1; p + MinMatchLength <= input.Length && p < end; p++)
                    table[Hash(input, p)] = p + 1;
                ip = end;
                literalStart = ip;
            }
            else
            {
                ip++;
            }
        }
        WriteLiterals(ref output, input[literalStart..]);
        return output.ToArray();
    }

    /// <summary>
    /// Decompresses a whole block; throws <see cref="InvalidDataException"/> when it is malformed or
    /// expands past <paramref name="maxOutputLength"/>. The block is measured first, so the output is
    /// allocated once at its exact size (never grown, never copied) and a block that expands too far
    /// is refused before anything is allocated for it.
    /// </summary>
    public static byte[] Decompress(ReadOnlySpan<byte> input, int maxOutputLength = DefaultMaxOutputLength) =>
        TryDecompress(input, maxOutputLength, out byte[]? output)
            ? output!
            : throw new InvalidDataException("LZF block decompresses to more than the allowed size.");

    /// <summary>
    /// Like <see cref="Decompress"/>, but a block that expands past the ceiling gives false (and no
    /// output) instead of an exception; a malformed block still throws.
    /// </summary>
    public static bool TryDecompress(ReadOnlySpan<byte> input, int maxOutputLength, out byte[]? output)
    {
        output = null;
        long length = MeasureDecompressed(input, maxOutputLength);
        if (length > maxOutputLength)
            return false;
        output = new byte[length];
        DecompressInto(input, output);
        return true;
    }

    /// <summary>The most bytes this compressor can emit for an input of the given size (literals only).</summary>
    public static long MaxCompressedLength(long inputLength) => inputLength + (inputLength + MaxLiteralRun - 1) / MaxLiteralRun;

    /// <summary>
    /// The size the block expands to, found by walking its control bytes without writing anything.
    /// The walk stops as soon as the size passes <paramref name="stopAfter"/> and returns what it
    /// has counted so far (then more than <paramref name="stopAfter"/>). Throws
    /// <see cref="InvalidDataException"/> for a malformed block.
    /// </summary>
    public static long MeasureDecompressed(ReadOnlySpan<byte> input, int stopAfter = DefaultMaxOutputLength)
    {
        long produced = 0;
        int ip = 0;
        while (ip < input.Length)
        {
            int control = input[ip++];
            if (control < 32)
            {
                int count = control + 1;
                if (ip + count > input.Length)
                    throw new InvalidDataException("LZF literal run runs past the end of the block.");
                ip += count;
                produced += count;
            }
            else
            {
                int length = control >> 5;
                if (length == 7)
                {
                    if (ip >= input.Length)
                        throw new InvalidDataException("LZF back reference is cut off.");
                    length += input[ip++];
                }
                if (ip >= input.Length)
                    throw new InvalidDataException("LZF back reference is cut off.");
                int distance = ((control & 0x1F) << 8) + input[ip++] + 1;
                if (distance > produced)
                    throw new InvalidDataException("LZF back reference points before the start of the output.");
                produced += length + 2;
            }
            if (produced > stopAfter)
                return produced;
        }
        return produced;
    }

    /// <summary>Expands a block that <see cref="MeasureDecompressed"/> found to fill <paramref name="output"/> exactly.</summary>
    private static void DecompressInto(ReadOnlySpan<byte> input, Span<byte> output)
    {
        int op = 0;
        int ip = 0;
        while (ip < input.Length)
        {
            int control = input[ip++];
            if (control < 32)
            {
                int count = control + 1;
                input.Slice(ip, count).CopyTo(output[op..]);
                ip += count;
                op += count;
                continue;
            }

            int length = control >> 5;
            if (length == 7)
                length += input[ip++];
            int from = op - (((control & 0x1F) << 8) + input[ip++] + 1);
            int runLength = length + 2;
            // Byte by byte: source and destination overlap when the distance is below the length.
            for (int i = 0; i < runLength; i++)
                output[op + i] = output[from + i];
            op += runLength;
        }
    }

    private static int Hash(ReadOnlySpan<byte> input, int at)
    {
        uint v = (uint)(input[at] << 16 | input[at + 1] << 8 | input[at + 2]);
        return (int)(((v * 2654435761u) >> (32 - HashLog)) & (HashSize - 1));
    }

    private static void WriteLiterals(ref GrowableBuffer output, ReadOnlySpan<byte> literals)
    {
        while (!literals.IsEmpty)
        {
            int count = System.Math.Min(MaxLiteralRun, literals.Length);
            output.Append((byte)(count - 1));
            output.Append(literals[..count]);
            literals = literals[count..];
        }
    }

    private static void WriteBackReference(ref GrowableBuffer output, int length, int offset)
    {
        int lengthCode = length - 2;
        if (lengthCode < 7)
        {
            output.Append((byte)((lengthCode << 5) | (offset >> 8)));
        }
        else
        {
            output.Append((byte)((7 << 5) | (offset >> 8)));
            output.Append((byte)(lengthCode - 7));
        }
        output.Append((byte)offset);
    }

    /// <summary>The compressor's output; sized for the worst case up front, so it rarely grows.</summary>
    private struct GrowableBuffer(int capacity)
    {
        private byte[] _buffer = new byte[System.Math.Max(16, capacity)];
        public int Length { get; private set; }

        public void Append(byte value)
        {
            Ensure(Length + 1);
            _buffer[Length++] = value;
        }

        public void Append(ReadOnlySpan<byte> bytes)
        {
            Ensure(Length + bytes.Length);
            bytes.CopyTo(_buffer.AsSpan(Length));
            Length += bytes.Length;
        }

        public readonly byte[] ToArray() => _buffer.AsSpan(0, Length).ToArray();

        private void Ensure(int needed)
        {
            if (needed < 0)
                throw new InvalidDataException("LZF output grows past the largest array.");
            if (needed <= _buffer.Length)
                return;
            long grown = System.Math.Max((long)_buffer.Length * 2, needed);
            Array.Resize(ref _buffer, (int)System.Math.Min(grown, Array.MaxLength));
        }
    }
}
