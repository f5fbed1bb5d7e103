using Google.Protobuf;

namespace Riftbridge.Storage.Serialization;

/// <summary>Hand-written writer and reader of one stored type, as generated code would be.</summary>
internal abstract class RecordCodec
{
    public abstract Type Type { get; }

    /// <summary>A value with the type's constructor defaults.</summary>
    public abstract object CreateDefault();

    /// <summary>Writes the fields (not the surrounding length) of the value.</summary>
    public abstract void WriteFields(RecordWriter writer, object value);

    /// <summary>Reads one field into the value; false when the field number is not the type's.</summary>
    public abstract bool ReadField(RecordReader reader, ref object value, int field, WireFormat.WireType wireType);

    /// <summary>Runs when the record's bytes have all been read.</summary>
    public virtual void EndRecord(RecordReader reader, object value)
    {
    }
}

/// <summary>Codec of a record class: fields are read into the instance.</summary>
internal abstract class RecordCodec<T> : RecordCodec where T : class, new()
{
    public sealed override Type Type => typeof(T);

    public sealed override object CreateDefault() => new T();

    public sealed override void WriteFields(RecordWriter writer, object value) => Write(writer, (T)value);

    public sealed override bool ReadField(RecordReader reader, ref object value, int field, WireFormat.WireType wireType) =>
        Read(reader, (T)value, field, wireType);

    protected abstract void Write(RecordWriter writer, T value);

    protected abstract bool Read(RecordReader reader, T value, int field, WireFormat.WireType wireType);
}

/// <summary>Codec of a value type: each field read yields a new value.</summary>
internal abstract class ValueCodec<T> : RecordCodec where T : struct
{
    public sealed override Type Type => typeof(T);

    public override object CreateDefault() => default(T);

    public sealed override void WriteFields(RecordWriter writer, object value) => Write(writer, (T)value);

    public sealed override bool ReadField(RecordReader reader, ref object value, int field, WireFormat.WireType wireType)
    {
        T typed = (T)value;
        if (!Read(reader, ref typed, field, wireType))
            return false;
        value = typed;
        return true;
    }

    protected abstract void Write(RecordWriter writer, T value);

    protected abstract bool Read(RecordReader reader, ref T value, int field, WireFormat.WireType wireType);
}
