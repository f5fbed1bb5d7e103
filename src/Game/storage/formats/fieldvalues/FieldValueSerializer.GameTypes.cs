using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

public partial class FieldValueSerializer
{
    // Sub-mesh topology code of triangle lists; the only topology the engine's meshes draw.
    private const int TrianglesTopology = 0;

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

    /// <summary>
    /// Vertices, colours, normals, tangents, four texture channels, then the sub-meshes. The
    /// engine's meshes hold vertices, colours and one triangle list, so the other channels are empty.
    /// </summary>
    public static void Serialize(Mesh? value)
    {
        Serialize(value is not null);
        if (value is null)
            return;
        Serialize(value.VertexCount);
        foreach (Vector3 vertex in value.Vertices)
            Serialize(vertex);
        Serialize(value.Colors.Length);
        foreach (Color32 color in value.Colors)
            Serialize((Color)color);
        for (int channel = 0; channel < 6; channel++)
            Serialize(0); // normals, tangents, texture channels 1 to 4
        Serialize(1);
        Serialize(value.Indices.Length);
        foreach (int vertexIndex in value.Indices)
            Serialize(vertexIndex);
        Serialize(TrianglesTopology);
    }

    public static PathPoint2D DeserializePathPoint2D() => new(DeserializeVector2(), DeserializeFloat());

    public static PathSegment DeserializePathSegment() =>
        new(DeserializeFloat(), DeserializeFloat(), (PathSegment.SurfaceType)DeserializeInt());

    public static Bridges.Bridge DeserializeBridge() => new(DeserializeString(), DeserializeByteArray());

    public static Bridges.ObjectsSerialization DeserializeLevelEditorObjects() => new(DeserializeString(), DeserializeByteArray());

    public static VehicleSpecs DeserializeVehicleSpecs() => new()
    {
        offsetBetweenVehicles = DeserializeFloat(),
        runCount = DeserializeInt(),
        startSpeed = DeserializeFloat(),
        timeOffsetBetweenVehicles = DeserializeFloat(),
    };

    public static BitArray DeserializeBitArray() => new(DeserializeByteArray());

    public static Spline2DNode DeserializeSpline2DNode(Spline2D? spline) =>
        new(DeserializeBool(), DeserializeFloat(), DeserializeVector2(), spline);

    public static CurvePoint2D DeserializeCurvePoint2D(Spline2D? spline)
    {
        Vector2 position = DeserializeVector2();
        return new CurvePoint2D(position, spline, DeserializeFloat());
    }

    public static Mesh? DeserializeMesh()
    {
        if (!DeserializeBool())
            return null;
        Vector3[] vertices = ReadElements(12, DeserializeVector3);
        Color[] colors = ReadElements(16, DeserializeColor);
        ReadElements(12, DeserializeVector3); // normals
        ReadElements(16, DeserializeVector4); // tangents
        for (int channel = 0; channel < 4; channel++)
            ReadElements(8, DeserializeVector2);

        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        if (colors.Length > 0)
            mesh.SetColors(Array.ConvertAll(colors, c => (Color32)c));
        int subMeshCount = ReadCount(allowNegative: false);
        var triangles = new List<int>();
        for (int subMesh = 0; subMesh < subMeshCount; subMesh++)
        {
            int[] indices = ReadElements(4, DeserializeInt);
            int topology = DeserializeInt();
            if (topology == TrianglesTopology)
                triangles.AddRange(indices);
        }
        try
        {
            mesh.SetIndices(triangles.ToArray());
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException("Stored mesh has invalid triangles: " + e.Message, e);
        }
        return mesh;
    }

    private static T[] ReadElements<T>(int elementSize, Func<T> read)
    {
        int count = DeserializeInt();
        if (count < 0 || (long)count * elementSize > Remaining)
            throw new InvalidDataException($"Element count {count} exceeds the bytes left.");
        var elements = new T[count];
        for (int i = 0; i < count; i++)
            elements[i] = read();
        return elements;
    }
}
