using Google.Protobuf;
using Riftbridge.Storage.Serialization.Codecs;

namespace Riftbridge.Storage.Serialization;

/// <summary>
/// Reference-tracking envelope of the savegames of a level: a savegame listed more than once in
/// one top-level record is stored once and comes back as one object.
/// Envelope fields: 1 = key of an object written before, 2 = key of a new object, 10 = the new
/// object itself. Keys count 1, 2, 3 … per top-level record in writing order; key 0 would be the
/// top-level record itself, which is never a savegame, so it is refused.
/// Decisions where the stored form leaves room: the fields that typed objects would use (3, 4 and 8)
/// are skipped like any unknown field; an envelope that yields no savegame, or more than one,
/// fails the read rather than appending a placeholder.
/// </summary>
internal static class SavegameEnvelope
{
    private const int ExistingKeyField = 1;
    private const int NewKeyField = 2;
    private const int ObjectField = 10;

    public static void Write(RecordWriter writer, int field, SerializedSavegame savegame) =>
        writer.WriteMessage(field, savegame, EnvelopeWriteCodec.Instance);

    public static SerializedSavegame Read(RecordReader reader, WireFormat.WireType wireType, int field)
    {
        var envelope = reader.ReadMessage<EnvelopeState>(wireType, new EnvelopeState(), EnvelopeReadCodec.Instance, field);
        return envelope.Result ?? throw new InvalidDataException("A savegame envelope holds no savegame.");
    }

    private sealed class EnvelopeWriteCodec : RecordCodec<SerializedSavegame>
    {
        public static readonly EnvelopeWriteCodec Instance = new();

        protected override void Write(RecordWriter writer, SerializedSavegame value)
        {
            int key = writer.SavegameKey(value, out bool isNew);
            if (!isNew)
            {
                writer.WriteInt32(ExistingKeyField, key);
                return;
            }
            writer.WriteInt32(NewKeyField, key);
            writer.WriteMessage(ObjectField, value, SavegameCodec.Instance);
        }

        protected override bool Read(RecordReader reader, SerializedSavegame value, int field, WireFormat.WireType wireType) =>
            throw new NotSupportedException();
    }

    private sealed class EnvelopeState
    {
        public int NewKey = -1;
        public SerializedSavegame? Result;
    }

    private sealed class EnvelopeReadCodec : RecordCodec<EnvelopeState>
    {
        public static readonly EnvelopeReadCodec Instance = new();

        protected override void Write(RecordWriter writer, EnvelopeState value) => throw new NotSupportedException();

        protected override bool Read(RecordReader reader, EnvelopeState value, int field, WireFormat.WireType wireType)
        {
            List<object> objects = reader.TrackedObjects;
            switch (field)
            {
                case ExistingKeyField:
                {
                    int key = reader.ReadInt32(wireType);
                    if (key < 1 || key > objects.Count || objects[key - 1] is not SerializedSavegame known)
                        throw new InvalidDataException($"The savegame key {key} names no savegame read so far.");
                    SetResult(value, known);
                    return true;
                }
                case NewKeyField:
                {
                    int key = reader.ReadInt32(wireType);
                    if (key != objects.Count + 1)
                        throw new InvalidDataException($"The savegame key {key} is out of order; {objects.Count + 1} was next.");
                    value.NewKey = key;
                    return true;
                }
                case ObjectField:
                {
                    if (value.NewKey != objects.Count + 1)
                        throw new InvalidDataException("A savegame stands in its envelope without its new key.");
                    var savegame = reader.ReadMessage<SerializedSavegame>(wireType, null, SavegameCodec.Instance, field);
                    objects.Add(savegame);
                    value.NewKey = -1;
                    SetResult(value, savegame);
                    return true;
                }
                default:
                    return false;
            }
        }

        private static void SetResult(EnvelopeState state, SerializedSavegame savegame)
        {
            if (state.Result is not null)
                throw new InvalidDataException("A savegame envelope holds more than one savegame.");
            state.Result = savegame;
        }
    }
}
