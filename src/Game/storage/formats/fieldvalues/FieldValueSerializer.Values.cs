/*
 * Fills the two tables that map a type to its writer and reader, and supplies the primitive,
 * string and vector encodings that the other typed operations are built from. Writers append to
 * the current serializer's byte stream, with numbers in little-endian order. Readers go through
 * Take, which checks the bytes left, moves the shared cursor and throws when too few remain. The
 * bytes do not say what they hold, so a reader has to ask for the same types in the same order as
 * they were written.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Numerics;
using System.Text;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

public partial class FieldValueSerializer
{
    /// <summary>
    /// Runs once, from the static constructor; a second run would throw on the first duplicate key.
    /// Each lambda's parameter has the static type T, so the compiler picks the typed overload. An
    /// entry that fell back to Serialize(object) would look itself up again and recurse without
    /// end.
    /// </summary>
    private static void FillTables()
    {
        Add<byte>(v => Serialize(v), _ => DeserializeByte());
        // Enumerations also use this entry, since TableKey maps them to int.
        Add<int>(v => Serialize(v), _ => DeserializeInt());
        Add<uint>(v => Serialize(v), _ => DeserializeUInt());
        Add<float>(v => Serialize(v), _ => DeserializeFloat());
        Add<string>(v => Serialize(v), _ => DeserializeString());
        Add<double>(v => Serialize(v), _ => DeserializeDouble());
        Add<bool>(v => Serialize(v), _ => DeserializeBool());
        Add<Vector3>(v => Serialize(v), _ => DeserializeVector3());
        Add<Vector4>(v => Serialize(v), _ => DeserializeVector4());
        Add<Vector2>(v => Serialize(v), _ => DeserializeVector2());
        // A Type object's runtime class is not typeof(Type) itself, so Serialize(object) sets this
        // key explicitly.
        Add<Type>(v => Serialize(v), _ => DeserializeType());
        Add<Quaternion>(v => Serialize(v), _ => DeserializeQuaternion());
        Add<AnimationCurve>(v => Serialize(v), _ => DeserializeAnimationCurve());
        Add<MinMaxCurve>(v => Serialize(v), _ => DeserializeMinMaxCurve());
        Add<Color>(v => Serialize(v), _ => DeserializeColor());
        Add<Rect>(v => Serialize(v), _ => DeserializeRect());
        Add<Mesh>(v => Serialize(v), _ => DeserializeMesh());
        Add<PathPoint2D>(v => Serialize(v), _ => DeserializePathPoint2D());
        Add<PathSegment>(v => Serialize(v), _ => DeserializePathSegment());
        Add<Bridges.Bridge>(v => Serialize(v), _ => DeserializeBridge());
        Add<Bridges.ObjectsSerialization>(v => Serialize(v), _ => DeserializeLevelEditorObjects());
        Add<VehicleSpecs>(v => Serialize(v), _ => DeserializeVehicleSpecs());
        Add<BitArray>(v => Serialize(v), _ => DeserializeBitArray());
        // The component is handed on as the owning spline and becomes null if it is of another
        // type. Elements of arrays and lists are read with a null component, so nodes inside them
        // get no spline.
        Add<Spline2DNode>(v => Serialize(v), c => DeserializeSpline2DNode(c as Spline2D));
        Add<CurvePoint2D>(v => Serialize(v), c => DeserializeCurvePoint2D(c as Spline2D));
    }

    private static void Add<T>(Action<T> writer, Func<object?, object?> reader)
    {
        // The cast unboxes value types, so the boxed value must match T; an enumeration based on
        // int also unboxes to int.
        switchSerialization.Add(typeof(T), value => writer((T)value));
        switchDeSerialization.Add(typeof(T), reader);
    }

    public static void Serialize(byte value) => Current.byteStream.Add(value);

    public static void Serialize(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        // AddRange copies the bytes into the list, so the stack buffer need not outlive the call.
        Append(bytes);
    }

    public static void Serialize(uint value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        Append(bytes);
    }

    public static void Serialize(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        Append(bytes);
    }

    public static void Serialize(double value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        Append(bytes);
    }

    public static void Serialize(bool value) => Serialize(value ? (byte)1 : (byte)0);

    /// <summary>The unit count, then the low byte of each UTF-16 unit: only U+0000 to U+00FF survive.</summary>
    public static void Serialize(string value)
    {
        // One byte is stored per unit, so this count is also the byte count the reader passes to
        // Take. "é" (U+00E9) is stored as count 1 and byte E9.
        Serialize(value.Length);
        List<byte> stream = Current.byteStream;
        foreach (char c in value)
            stream.Add((byte)c);
    }

    /// <summary>
    /// Gives the same bytes as the element-by-element list path of Serialize(object), a count and
    /// then one byte each, but appends them in one step.
    /// </summary>
    public static void Serialize(byte[] value)
    {
        Serialize(value.Length);
        Append(value);
    }

    /// <summary>
    /// FullName is null for some types, such as generic type parameters, and the short name is
    /// stored then. Reading looks the stored name up among registered full names.
    /// </summary>
    public static void Serialize(Type value) => Serialize(value.FullName ?? value.Name);

    public static void Serialize(Vector2 value)
    {
        Serialize(value.X);
        Serialize(value.Y);
    }

    public static void Serialize(Vector3 value)
    {
        Serialize(value.X);
        Serialize(value.Y);
        Serialize(value.Z);
    }

    public static void Serialize(Vector4 value)
    {
        Serialize(value.X);
        Serialize(value.Y);
        Serialize(value.Z);
        Serialize(value.W);
    }

    public static void Serialize(Quaternion value)
    {
        Serialize(value.X);
        Serialize(value.Y);
        Serialize(value.Z);
        Serialize(value.W);
    }

    public static void Serialize(Color value)
    {
        Serialize(value.R);
        Serialize(value.G);
        Serialize(value.B);
        Serialize(value.A);
    }

    public static void Serialize(Rect value)
    {
        Serialize(value.X);
        Serialize(value.Y);
        Serialize(value.Width);
        Serialize(value.Height);
    }

    public static byte DeserializeByte() => Take(1)[0];

    /// <summary>
    /// Take throws before moving the cursor if fewer than 4 bytes remain.
    /// </summary>
    public static int DeserializeInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public static uint DeserializeUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public static float DeserializeFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public static double DeserializeDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>
    /// Any non-zero byte reads as true, though the writer emits only 0 and 1.
    /// </summary>
    public static bool DeserializeBool() => DeserializeByte() != 0;

    /// <summary>
    /// The count is read first and moves the cursor past itself; Take then refuses a negative or
    /// too large one before a string is built.
    /// </summary>
    public static string DeserializeString()
    {
        // Latin-1 maps each byte to the UTF-16 unit of the same value, the inverse of the writer.
        return Encoding.Latin1.GetString(Take(DeserializeInt()));
    }

    /// <summary>
    /// ToArray copies the span, so the caller's array is separate from the serializer's buffer; a
    /// count of 0 gives an empty array.
    /// </summary>
    public static byte[] DeserializeByteArray() => Take(DeserializeInt()).ToArray();

    /// <summary>Only the registered game types resolve; any other name is none.</summary>
    public static Type? DeserializeType() => FieldValueTypeRegistry.Resolve(DeserializeString());

    public static Vector2 DeserializeVector2() => new(DeserializeFloat(), DeserializeFloat());

    public static Vector3 DeserializeVector3() => new(DeserializeFloat(), DeserializeFloat(), DeserializeFloat());

    public static Vector4 DeserializeVector4() => new(DeserializeFloat(), DeserializeFloat(), DeserializeFloat(), DeserializeFloat());

    public static Quaternion DeserializeQuaternion() => new(DeserializeFloat(), DeserializeFloat(), DeserializeFloat(), DeserializeFloat());

    public static Color DeserializeColor() => new(DeserializeFloat(), DeserializeFloat(), DeserializeFloat(), DeserializeFloat());

    /// <summary>
    /// Consumes 16 bytes through four separate reads. If the data ends partway, the floats already
    /// read stay consumed, as nothing rewinds the cursor.
    /// </summary>
    public static Rect DeserializeRect() => new(DeserializeFloat(), DeserializeFloat(), DeserializeFloat(), DeserializeFloat());
}
