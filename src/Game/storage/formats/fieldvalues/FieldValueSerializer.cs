using System.Collections;
using Riftbridge.Engine;

/// <summary>
/// Encodes the stored component field values of level data: little-endian bytes chosen by the
/// value's type, with arrays and lists as a count followed by the elements and enumerations as
/// int32. The typed operations work on the current serializer, the one made last.
/// Stored bytes are untrusted: every count is checked against the bytes that remain and nested
/// collections are capped, so damaged data fails with <see cref="InvalidDataException"/>.
/// </summary>
public partial class FieldValueSerializer
{
    public const int MaxNestingDepth = 64;

    public static FieldValueSerializer? _instance;

    public List<byte> byteStream = new();
    public byte[]? byteArray;
    public int index;

    private static readonly Dictionary<Type, Action<object>> switchSerialization = new();
    private static readonly Dictionary<Type, Func<object?, object?>> switchDeSerialization = new();

    private int _depth;

    static FieldValueSerializer() => FillTables();

    public FieldValueSerializer() => _instance = this;

    public FieldValueSerializer(byte[] bytes)
    {
        _instance = this;
        byteArray = bytes;
        byteStream = new List<byte>(bytes);
        index = 0;
    }

    public byte[] ByteArray
    {
        get
        {
            List<byte> current = Current.byteStream;
            if (byteArray is null || byteArray.Length != current.Count)
                byteArray = current.ToArray();
            return byteArray;
        }
    }

    private static FieldValueSerializer Current =>
        _instance ?? throw new InvalidOperationException("No field value serializer has been made.");

    /// <summary>Appends the value's encoding to the current serializer.</summary>
    public static void Serialize(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value is IList list)
        {
            Serialize(list.Count);
            foreach (object? element in list)
                Serialize(element!);
            return;
        }

        Type key = TableKey(value.GetType());
        if (value is Type)
            key = typeof(Type);
        if (switchSerialization.TryGetValue(key, out var writer))
            writer(value);
        else
            Log.Error("No serialization-function found for type: " + value.GetType().FullName);
    }

    /// <summary>Decodes one value of the type at the read cursor; throws on damaged data.</summary>
    public static object? Deserialize(Type type, object? component)
    {
        FieldValueSerializer current = Current;
        if (current._depth >= MaxNestingDepth)
            throw new InvalidDataException($"Field values nest deeper than {MaxNestingDepth} levels.");
        current._depth++;
        try
        {
            return DeserializeUnchecked(type, component);
        }
        finally
        {
            current._depth--;
        }
    }

    /// <summary>As <see cref="Deserialize"/>, but damaged data gives false and a log line instead of an error.</summary>
    public static bool TryDeserialize(Type type, object? component, out object? value)
    {
        try
        {
            value = Deserialize(type, component);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidCastException)
        {
            Log.Error("Could not read stored field value of type " + type.FullName + ": " + e.Message);
            value = null;
            return false;
        }
    }

    private static object? DeserializeUnchecked(Type type, object? component)
    {
        if (type.IsArray)
        {
            Type elementType = type.GetElementType()!;
            int count = ReadCount(allowNegative: false);
            Array array = Array.CreateInstance(elementType, count);
            for (int i = 0; i < count; i++)
                array.SetValue(AsElement(elementType, Deserialize(elementType, null)), i);
            return array;
        }

        if (ListElementType(type) is { } listElement)
        {
            var list = (IList)Activator.CreateInstance(type.IsInterface ? typeof(List<>).MakeGenericType(listElement) : type)!;
            int count = ReadCount(allowNegative: true);
            for (int i = 0; i < count; i++)
                list.Add(AsElement(listElement, Deserialize(listElement, null)));
            return list;
        }

        if (switchDeSerialization.TryGetValue(TableKey(type), out var reader))
            return reader(component);
        Log.Error("No deserialization-function found for type: " + type.FullName);
        return null;
    }

    private static Type TableKey(Type type) => type.IsEnum ? typeof(int) : type;

    // Enumerations come back as their int32; collections of them need the member itself.
    private static object? AsElement(Type elementType, object? value) =>
        elementType.IsEnum && value is int number ? Enum.ToObject(elementType, number) : value;

    private static Type? ListElementType(Type type)
    {
        if (!type.IsGenericType || type.GetGenericArguments().Length != 1)
            return null;
        Type element = type.GetGenericArguments()[0];
        Type definition = type.GetGenericTypeDefinition();
        bool isList = definition == typeof(List<>) || definition == typeof(IList<>)
            || (!type.IsInterface && typeof(IList).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null);
        return isList ? element : null;
    }

    /// <summary>A stored element count; it can never exceed the bytes left, since every element takes at least one.</summary>
    private static int ReadCount(bool allowNegative)
    {
        int count = DeserializeInt();
        if (count < 0)
        {
            if (allowNegative)
                return 0;
            throw new InvalidDataException($"Negative element count {count}.");
        }
        if (count > Remaining)
            throw new InvalidDataException($"Element count {count} exceeds the {Remaining} bytes left.");
        return count;
    }

    private static int Remaining
    {
        get
        {
            FieldValueSerializer current = Current;
            return current.ByteArray.Length - current.index;
        }
    }

    private static ReadOnlySpan<byte> Take(int count)
    {
        FieldValueSerializer current = Current;
        byte[] bytes = current.ByteArray;
        if (count < 0 || count > bytes.Length - current.index)
            throw new InvalidDataException($"Field data ends {count} bytes early.");
        var span = new ReadOnlySpan<byte>(bytes, current.index, count);
        current.index += count;
        return span;
    }

    private static void Append(ReadOnlySpan<byte> bytes) => Current.byteStream.AddRange(bytes);
}
