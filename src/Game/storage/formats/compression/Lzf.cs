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

    /// <summary>Decompresses a whole block; throws <see cref="InvalidDataException"/> when it is malformed.</summary>
    public static byte[] Decompress(ReadOnlySpan<byte> input, int maxOutputLength = DefaultMaxOutputLength)
    {
        var output = new GrowableBuffer(System.Math.Min(maxOutputLength, System.Math.Max(64, input.Length * 3)));
        int ip = 0;
        while (ip < input.Length)
        {
            int control = input[ip++];
            if (control < 32)
            {
                int count = control + 1;
                if (ip + count > input.Length)
                    throw new InvalidDataException("LZF literal run runs past the end of the block.");
                output.Append(input.Slice(ip, count), maxOutputLength);
                ip += count;
                continue;
            }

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
            if (distance > output.Length)
                throw new InvalidDataException("LZF back reference points before the start of the output.");
            output.CopyBack(distance, length + 2, maxOutputLength);
        }
        return output.ToArray();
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
            output.Append(literals[..count], int.MaxValue);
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

    private struct GrowableBuffer(int capacity)
    {
        private byte[] _buffer = new byte[System.Math.Max(16, capacity)];
        public int Length { get; private set; }

        public void Append(byte value)
        {
            Ensure(Length + 1, int.MaxValue);
            _buffer[Length++] = value;
        }

        public void Append(ReadOnlySpan<byte> bytes, int limit)
        {
            Ensure(Length + bytes.Length, limit);
            bytes.CopyTo(_buffer.AsSpan(Length));
            Length += bytes.Length;
        }

        public void CopyBack(int distance, int count, int limit)
        {
            Ensure(Length + count, limit);
            // Byte by byte: source and destination overlap when distance < count.
            int from = Length - distance;
            for (int i = 0; i < count; i++)
                _buffer[Length + i] = _buffer[from + i];
            Length += count;
        }

        public readonly byte[] ToArray() => _buffer.AsSpan(0, Length).ToArray();

        private void Ensure(int needed, int limit)
        {
            if (needed > limit || needed < 0)
                throw new InvalidDataException("LZF block decompresses to more than the allowed size.");
            if (needed <= _buffer.Length)
                return;
            long grown = System.Math.Max((long)_buffer.Length * 2, needed);
            Array.Resize(ref _buffer, (int)System.Math.Min(grown, System.Math.Min((long)limit, Array.MaxLength)));
        }
    }
}
