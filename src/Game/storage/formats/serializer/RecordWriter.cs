/*
 * Turns a tree of records into protocol-buffers bytes by letting codecs call back into the typed
 * Write methods. WriteTopLevel starts at depth 0 and runs the codec; WriteMessage goes one depth
 * down, has the nested codec fill that depth's buffer, then copies the finished bytes behind their
 * length into the parent's buffer. Output follows the current depth, so a codec need not know how
 * deep it is. Buffers are reused, so returned memory holds its content just until the next write.
 */
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization;

/// <summary>
/// Writes one top-level record. Nested records are written into a scratch buffer per nesting
/// level first, since their length goes in front of them.
/// </summary>
internal sealed class RecordWriter
{
    /// <summary>Deepest nesting written; the reader refuses anything deeper, so never write it.</summary>
    public const int MaxDepth = RecordReader.MaxDepth;

    // A cycle can only show once records nest this deep; below it the check is skipped.
    private const int CycleCheckDepth = 25;

    /// <summary>
    /// Indexed by depth; siblings at one depth use the same buffer in turn.
    /// </summary>
    private readonly List<Level> _levels = new();
    private readonly List<object> _stack = new();
    /// <summary>
    /// Compared by reference, so two equal but distinct savegames get separate keys.
    /// </summary>
    private readonly Dictionary<object, int> _savegameKeys = new(ReferenceEqualityComparer.Instance);
    private int _depth;

    public CodedOutputStream Output => _levels[_depth].Coded;

    /// <summary>Bytes held by the scratch buffers between writes.</summary>
    public long RetainedBytes
    {
        // Sums the memory streams' capacity, not their length; the coded streams' own buffers are
        // not counted.
        get
        {
            long total = 0;
            foreach (Level level in _levels)
                total += level.Capacity;
            return total;
        }
    }

    /// <summary>Writes the record's fields and returns its encoding.</summary>
    public ReadOnlyMemory<byte> WriteTopLevel(object record, RecordCodec codec)
    {
        // A write that threw leaves its top-level record on the stack, so the state is cleared on
        // entry and not just after success.
        _depth = 0;
        _stack.Clear();
        _savegameKeys.Clear();
        Level level = LevelAt(0);
        level.Reset();
        _stack.Add(record);
        codec.WriteFields(this, record);
        _stack.Clear();
        return level.Finish();
    }

    /// <summary>Key of a savegame already written in this top-level write, or a new one.</summary>
    public int SavegameKey(object savegame, out bool isNew)
    {
        isNew = !_savegameKeys.TryGetValue(savegame, out int key);
        if (isNew)
        {
            // Keys follow first appearance: savegames A, B, A give 1, 2, 1, with isNew true for
            // the first two calls.
            key = _savegameKeys.Count + 1;
            _savegameKeys.Add(savegame, key);
        }
        return key;
    }

    /// <summary>
    /// A negative value is sign-extended and takes ten bytes as a varint. Zero is written too;
    /// leaving defaults out is up to the codec.
    /// </summary>
    public void WriteInt32(int field, int value)
    {
        Output.WriteTag(field, WireFormat.WireType.Varint);
        Output.WriteInt32(value);
    }

    public void WriteInt64(int field, long value)
    {
        Output.WriteTag(field, WireFormat.WireType.Varint);
        Output.WriteInt64(value);
    }

    public void WriteUInt32(int field, uint value)
    {
        Output.WriteTag(field, WireFormat.WireType.Varint);
        Output.WriteUInt32(value);
    }

    public void WriteUInt64(int field, ulong value)
    {
        Output.WriteTag(field, WireFormat.WireType.Varint);
        Output.WriteUInt64(value);
    }

    public void WriteBool(int field, bool value)
    {
        Output.WriteTag(field, WireFormat.WireType.Varint);
        Output.WriteBool(value);
    }

    public void WriteFloat(int field, float value)
    {
        Output.WriteTag(field, WireFormat.WireType.Fixed32);
        Output.WriteFloat(value);
    }

    public void WriteString(int field, string value)
    {
        Output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        Output.WriteString(value);
    }

    public void WriteBytes(int field, byte[] value)
    {
        Output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        // Wrapping saves a copy of the array; its bytes reach the output before this call returns.
        Output.WriteBytes(UnsafeByteOperations.UnsafeWrap(value));
    }

    /// <summary>Writes a member of an enumeration whose valid values are min..max.</summary>
    public void WriteEnum(int field, int value, int min, int max, string enumName)
    {
        // Checked before the tag goes out, so a refused value leaves no tag without its value.
        if (value < min || value > max)
            throw new InvalidOperationException($"The value {value} is not a member of {enumName}.");
        Output.WriteTag(field, WireFormat.WireType.Varint);
        Output.WriteEnum(value);
    }

    /// <summary>
    /// A body of 08 05 under field 1 comes out as 0A 02 08 05: tag, length, body. The type must
    /// match exactly, so a derived record is refused.
    /// </summary>
    public void WriteMessage(int field, object? record, RecordCodec codec)
    {
        if (record is null)
            throw new InvalidOperationException($"An unset {codec.Type.Name} cannot be written.");
        if (record.GetType() != codec.Type)
            throw new InvalidOperationException($"A {record.GetType().FullName} cannot be written as {codec.Type.FullName}.");

        Output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        ReadOnlyMemory<byte> encoded = WriteNested(record, codec);
        // WriteNested has restored the depth, so Output is the parent's again. Copy now: the next
        // sibling resets the buffer behind these bytes.
        Output.WriteBytes(UnsafeByteOperations.UnsafeWrap(encoded));
    }

    public void WriteMessages<T>(int field, List<T> records, RecordCodec codec) where T : class
    {
        foreach (T record in records)
            WriteMessage(field, record, codec);
    }

    public void WriteStrings(int field, List<string> values)
    {
        foreach (string value in values)
        {
            if (value is null)
                throw new InvalidOperationException("An unset text cannot be written as a list element.");
            WriteString(field, value);
        }
    }

    /// <summary>
    /// Pairs go out in list order as nested messages, so repeated keys are kept.
    /// </summary>
    public void WritePairs<TValue>(int field, List<KeyValuePair<string, TValue>> pairs, RecordCodec codec)
    {
        foreach (KeyValuePair<string, TValue> pair in pairs)
            WriteMessage(field, pair, codec);
    }

    private ReadOnlyMemory<byte> WriteNested(object record, RecordCodec codec)
    {
        // The top-level record counts as a level, so the last usable depth is MaxDepth - 1.
        if (_depth + 1 >= MaxDepth)
            throw new InvalidOperationException($"Records nest deeper than {MaxDepth} levels.");
        // The stack holds _depth + 1 records, so the search begins with a record about to enter
        // depth 26; a short cycle goes round until then.
        if (_stack.Count > CycleCheckDepth)
        {
            // The direct parent is skipped: the savegame envelope wraps its own savegame.
            for (int i = 0; i < _stack.Count - 1; i++)
            {
                if (ReferenceEquals(_stack[i], record))
                    throw new InvalidOperationException($"A {codec.Type.Name} contains itself.");
            }
        }

        _depth++;
        _stack.Add(record);
        Level level = LevelAt(_depth);
        level.Reset();
        try
        {
            codec.WriteFields(this, record);
            return level.Finish();
        }
        finally
        {
            // Runs after a throw as well, so stack and depth stay in step.
            _stack.RemoveAt(_stack.Count - 1);
            _depth--;
        }
    }

    private Level LevelAt(int depth)
    {
        while (_levels.Count <= depth)
            _levels.Add(new Level());
        return _levels[depth];
    }

    private sealed class Level
    {
        private readonly MemoryStream _stream = new();
        public readonly CodedOutputStream Coded;

        public Level() => Coded = new CodedOutputStream(_stream, leaveOpen: true);

        public long Capacity => _stream.Capacity;

        /// <summary>
        /// Also moves the position back to 0 and keeps the capacity. Bytes still held in Coded are
        /// not dropped, so a level must be finished before it is reset.
        /// </summary>
        public void Reset() => _stream.SetLength(0);

        public ReadOnlyMemory<byte> Finish()
        {
            // Without the flush, the stream's length would miss bytes still waiting in Coded.
            Coded.Flush();
            return new ReadOnlyMemory<byte>(_stream.GetBuffer(), 0, (int)_stream.Length);
        }
    }
}
