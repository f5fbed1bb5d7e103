/*
 * Writes and reads the stored form of the game's own value types, bit arrays and meshes as the
 * typed halves of the field value serializer. A writer breaks its value down into the primitive
 * writers, which append to the current serializer's stream; the matching reader takes the same
 * primitives back from the cursor. No tags or field names are stored, so the two sides agree only
 * through the order of their calls, and changing one means changing the other. Meshes add a
 * presence flag and counted element blocks, whose counts are checked against the bytes left before
 * arrays are allocated.
 */
using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

public partial class FieldValueSerializer
{
    public static void Serialize(PathPoint2D value)
    {
        Serialize(value.localPosition);
        Serialize(value.distanceFromStart);
    }

    public static void Serialize(PathSegment value)
    {
        Serialize(value.start);
        Serialize(value.end);
        Serialize((int)value.type);
    }

    public static void Serialize(Bridges.Bridge value)
    {
        Serialize(value.name);
        Serialize(value.bytes);
    }

    public static void Serialize(Bridges.ObjectsSerialization value)
    {
        Serialize(value.name);
        Serialize(value.bytes);
    }

    /// <summary>Stored in the order offset, run count, start speed, time offset.</summary>
    public static void Serialize(VehicleSpecs value)
    {
        Serialize(value.offsetBetweenVehicles);
        Serialize(value.runCount);
        Serialize(value.startSpeed);
        Serialize(value.timeOffsetBetweenVehicles);
    }

    /// <summary>Whole bytes, least significant bit first; the bit count itself is not kept.</summary>
    public static void Serialize(BitArray value)
    {
        // Rounds up to whole bytes: 10 bits give (10 + 7) / 8 = 2 bytes and come back as 16 bits,
        // while an empty array gives none.
        byte[] bytes = new byte[(value.Length + 7) / 8];
        value.CopyTo(bytes, 0);
        Serialize(bytes);
    }

    public static void Serialize(Spline2DNode value)
    {
        Serialize(value.curvePoint);
        Serialize(value.curvePointsDistance);
        Serialize(value.localPosition);
    }

    public static void Serialize(CurvePoint2D value)
    {
        Serialize(value.localPosition);
        Serialize(value.distanceFromStart);
    }

    /// <summary>Vertices, colours, normals, tangents, the four texture channels, then the sub-meshes with their topology.</summary>
    public static void Serialize(Mesh? value)
    {
        // A null mesh is this single 0 byte, and the reader stops after it as well.
        Serialize(value is not null);
        if (value is null)
            return;
        WriteElements(value.Vertices, Serialize);
        // Colours bypass WriteElements because each is widened to four floats first, 16 bytes
        // instead of the 4 of a Color32.
        Serialize(value.Colors.Length);
        foreach (Color32 color in value.Colors)
            Serialize((Color)color);
        WriteElements(value.Normals, Serialize);
        WriteElements(value.Tangents, Serialize);
        // The channel count is not stored. Both sides loop to Mesh.UVChannelCount, so a different
        // value would shift everything behind the channels.
        for (int channel = 0; channel < Mesh.UVChannelCount; channel++)
            WriteElements(value.GetUVs(channel), Serialize);
        Serialize(value.SubMeshCount);
        for (int subMesh = 0; subMesh < value.SubMeshCount; subMesh++)
        {
            WriteElements(value.GetIndices(subMesh), Serialize);
            Serialize((int)value.GetTopology(subMesh));
        }
    }

    private static void WriteElements<T>(ReadOnlySpan<T> elements, Action<T> write)
    {
        Serialize(elements.Length);
        foreach (T element in elements)
            write(element);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the order of the constructor's arguments is
    /// the order in which the stored bytes are consumed.
    /// </summary>
    public static PathPoint2D DeserializePathPoint2D() => new(DeserializeVector2(), DeserializeFloat());

    public static PathSegment DeserializePathSegment() =>
        new(DeserializeFloat(), DeserializeFloat(), (PathSegment.SurfaceType)DeserializeInt());

    public static Bridges.Bridge DeserializeBridge() => new(DeserializeString(), DeserializeByteArray());

    public static Bridges.ObjectsSerialization DeserializeLevelEditorObjects() => new(DeserializeString(), DeserializeByteArray());

    /// <summary>
    /// Initializer assignments run in the order written here, so they must stay in the writer's
    /// order.
    /// </summary>
    public static VehicleSpecs DeserializeVehicleSpecs() => new()
    {
        offsetBetweenVehicles = DeserializeFloat(),
        runCount = DeserializeInt(),
        startSpeed = DeserializeFloat(),
        timeOffsetBetweenVehicles = DeserializeFloat(),
    };

    public static BitArray DeserializeBitArray() => new(DeserializeByteArray());

    /// <summary>
    /// The spline takes no stored bytes; the caller supplies it, and it may be null.
    /// </summary>
    public static Spline2DNode DeserializeSpline2DNode(Spline2D? spline) =>
        new(DeserializeBool(), DeserializeFloat(), DeserializeVector2(), spline);

    public static CurvePoint2D DeserializeCurvePoint2D(Spline2D? spline)
    {
        Vector2 position = DeserializeVector2();
        return new CurvePoint2D(position, spline, DeserializeFloat());
    }

    /// <summary>Builds the mesh in stored order; contents the mesh refuses are damaged data.</summary>
    public static Mesh? DeserializeMesh()
    {
        if (!DeserializeBool())
            return null;
        var mesh = new Mesh();
        try
        {
            // The first argument is the stored size of one element, here three 4-byte floats;
            // ReadElements uses it to bound the count.
            mesh.SetVertices(ReadElements(12, DeserializeVector3));
            Color[] colors = ReadElements(16, DeserializeColor);
            mesh.SetColors(Array.ConvertAll(colors, c => (Color32)c));
            mesh.SetNormals(ReadElements(12, DeserializeVector3));
            mesh.SetTangents(ReadElements(16, DeserializeVector4));
            for (int channel = 0; channel < Mesh.UVChannelCount; channel++)
                mesh.SetUVs(channel, ReadElements(8, DeserializeVector2));
            // Each sub-mesh takes at least its two counts.
            int subMeshCount = DeserializeInt();
            // The product is taken as a long because 536,870,912 * 8 would wrap to 0 in an int and
            // pass the check.
            if (subMeshCount < 0 || (long)subMeshCount * 8 > Remaining)
                throw new InvalidDataException($"Sub-mesh count {subMeshCount} exceeds the bytes left.");
            if (subMeshCount > 0)
                mesh.SubMeshCount = subMeshCount;
            for (int subMesh = 0; subMesh < subMeshCount; subMesh++)
            {
                int[] indices = ReadElements(4, DeserializeInt);
                mesh.SetIndices(indices, (MeshTopology)DeserializeInt(), subMesh);
            }
        }
        catch (ArgumentException e)
        {
            // Argument errors from the mesh become the exception type used for damaged data. The
            // count checks above already throw that type, which this catch does not intercept.
            throw new InvalidDataException("Stored mesh is not valid: " + e.Message, e);
        }
        return mesh;
    }

    private static T[] ReadElements<T>(int elementSize, Func<T> read)
    {
        int count = DeserializeInt();
        // With 100 bytes left and 12 per element, 8 elements (96 bytes) pass and 9 (108) are
        // refused, before the array is allocated.
        if (count < 0 || (long)count * elementSize > Remaining)
            throw new InvalidDataException($"Element count {count} exceeds the bytes left.");
        var elements = new T[count];
        for (int i = 0; i < count; i++)
            elements[i] = read();
        return elements;
    }
}
