/*
 * Pins the byte layout FieldValueSerializer gives to field values, and its answers to damaged
 * data. Serialize and Deserialize are static and work on the instance constructed last, so a new
 * instance has to come before each independent read or write; Encode and Decode take care of that.
 * The first tests compare with hex literals or make round trips. Those for damaged data expect
 * InvalidDataException from Deserialize and false with a null value from TryDeserialize.
 */
using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Framework;
using Xunit;
using static Riftbridge.Game.Tests.Storage.Formats.SerializerTestHelpers;

namespace Riftbridge.Game.Tests.Storage.Formats;

public class FieldValueSerializerTests : FrameworkTest
{
    /// <summary>
    /// The values leave gaps, so a serializer that wrote the position of a member would give 1 for
    /// Blue and be caught.
    /// </summary>
    private enum Colour { Red = 1, Blue = 3 }

    /// <summary>
    /// The constructor makes its instance the current one, which the static call then writes to.
    /// The bytes are taken from that same instance.
    /// </summary>
    private static byte[] Encode(object value)
    {
        var serializer = new FieldValueSerializer();
        FieldValueSerializer.Serialize(value);
        return serializer.ByteArray;
    }

    /// <summary>
    /// The instance is discarded because constructing it is what matters: it makes the bytes the
    /// current input. The component is the owner handed to values that refer back to one, such as
    /// spline nodes.
    /// </summary>
    private static object? Decode(Type type, byte[] bytes, object? component = null)
    {
        _ = new FieldValueSerializer(bytes);
        return FieldValueSerializer.Deserialize(type, component);
    }

    /// <summary>
    /// Values are little-endian with no tags or names, and texts, lists and arrays start with an
    /// int32 count. Order is therefore part of the format: VehicleSpecs writes startSpeed (4,
    /// 00008040) before timeOffsetBetweenVehicles (3, 00004040), unlike the initializer.
    /// </summary>
    public static TheoryData<object, string> Vectors() => new()
    {
        { 1, "01000000" },
        { 1f, "0000803F" },
        { true, "01" },
        { (byte)7, "07" },
        { 3u, "03000000" },
        { 1.0, "000000000000F03F" },
        { "Ab", "02000000 4162" },
        { "", "00000000" },
        { new List<int> { 1, 2, 3 }, "03000000 01000000 02000000 03000000" },
        { new Vector2(1, 2), "0000803F 00000040" },
        { new VehicleSpecs { offsetBetweenVehicles = 1, runCount = 2, timeOffsetBetweenVehicles = 3, startSpeed = 4 }, "0000803F 02000000 00008040 00004040" },
        { new PathSegment(1, 2, PathSegment.SurfaceType.Sticky), "0000803F 00000040 01000000" },
        { new byte[] { 9, 8 }, "02000000 0908" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void EncodesAndDecodesVectors(object value, string hex)
    {
        Assert.Equal(Hex(hex), Encode(value));
        // Decoding starts from the literal and not from the encoded bytes, so two mistakes that
        // cancel each other out can't pass.
        object? decoded = Decode(value.GetType(), Hex(hex));
        switch (value)
        {
            case VehicleSpecs vehicles:
                Assert.Equal(vehicles, decoded);
                break;
            case PathSegment segment:
                var read = Assert.IsType<PathSegment>(decoded);
                // Compared member by member, so the test does not depend on PathSegment having
                // value equality.
                Assert.Equal((segment.start, segment.end, segment.type), (read.start, read.end, read.type));
                break;
            default:
                Assert.Equal(value, decoded);
                break;
        }
    }

    [Fact]
    public void EnumerationsAreInt32()
    {
        Assert.Equal(Hex("03000000"), Encode(Colour.Blue));
        // A single enumeration comes back as a plain int, not as Colour. Inside arrays and lists
        // the elements do have the enumeration type, as the next two checks show.
        Assert.Equal(3, Decode(typeof(Colour), Hex("03000000")));
        Assert.Equal(new[] { Colour.Red, Colour.Blue }, Decode(typeof(Colour[]), Hex("02000000 01000000 03000000")));
        Assert.Equal(new List<Colour> { Colour.Blue }, Decode(typeof(List<Colour>), Hex("01000000 03000000")));
    }

    /// <summary>
    /// FFFFFFFF is -1. For a list a negative count means empty, whereas the same count for an array
    /// is rejected in DamagedDataFailsWithoutRunningAway.
    /// </summary>
    [Theory]
    [InlineData("00000000")]
    [InlineData("FFFFFFFF")]
    public void EmptyOrNegativeListCountGivesAnEmptyList(string hex)
    {
        Assert.Empty(Assert.IsType<List<int>>(Decode(typeof(List<int>), Hex(hex))));
    }

    [Fact]
    public void TextKeepsOnlyTheLowByteOfEachUnit()
    {
        // U+0141 loses its high byte and becomes 41, the letter A, so characters above U+00FF do
        // not survive. Reading maps each byte straight to one character: E9 is U+00E9, not the
        // start of a UTF-8 sequence.
        Assert.Equal(Hex("01000000 41"), Encode("\u0141"));
        Assert.Equal("\u00E9x", Decode(typeof(string), Hex("02000000 E978")));
    }

    [Fact]
    public void BitArrayKeepsWholeBytes()
    {
        // Ten bits fill two bytes: bit 0 gives 01, and bit 9 is bit 1 of the second byte, giving
        // 02. Only the byte count is stored, so the length comes back rounded up to 16 with the
        // padding bits false.
        var bits = new BitArray(10);
        bits[0] = true;
        bits[9] = true;
        byte[] encoded = Encode(bits);
        Assert.Equal(Hex("02000000 0102"), encoded);
        var read = Assert.IsType<BitArray>(Decode(typeof(BitArray), encoded));
        Assert.Equal(16, read.Length);
        Assert.True(read[0] && read[9]);
        Assert.False(read[10] || read[15]);
    }

    [Fact]
    public void GameRecordsRoundTripWithTheReceivingSpline()
    {
        var spline = new SceneObject("spline").AddComponent<Spline2D>();
        // Written with a null spline and read with one passed in. The owner on the result comes
        // from the caller, not from the data.
        var node = Assert.IsType<Spline2DNode>(Decode(typeof(Spline2DNode), Encode(new Spline2DNode(true, 0.5f, new Vector2(3, 4), null)), spline));
        Assert.Equal((true, 0.5f, new Vector2(3, 4)), (node.curvePoint, node.curvePointsDistance, node.localPosition));
        Assert.Same(spline, node.spline);
        var point = Assert.IsType<CurvePoint2D>(Decode(typeof(CurvePoint2D), Encode(new CurvePoint2D(new Vector2(1, 2), null, 7)), spline));
        Assert.Equal((new Vector2(1, 2), 7f), (point.localPosition, point.distanceFromStart));
        Assert.Same(spline, point.spline);

        var bridge = Assert.IsType<Bridges.Bridge>(Decode(typeof(Bridges.Bridge), Encode(new Bridges.Bridge("Default", [1, 2]))));
        Assert.Equal("Default", bridge.name);
        Assert.Equal(new byte[] { 1, 2 }, bridge.bytes);
        var path = Assert.IsType<PathPoint2D[]>(Decode(typeof(PathPoint2D[]), Encode(new[] { new PathPoint2D(new Vector2(1, 1), 2) })));
        Assert.Equal(2f, path[0].distanceFromStart);

        Assert.Equal(new Quaternion(1, 2, 3, 4), Decode(typeof(Quaternion), Encode(new Quaternion(1, 2, 3, 4))));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), Decode(typeof(Color), Encode(new Color(0.1f, 0.2f, 0.3f, 0.4f))));
        Assert.Equal(new Rect(1, 2, 3, 4), Decode(typeof(Rect), Encode(new Rect(1, 2, 3, 4))));
        Assert.Equal(new Vector3(1, 2, 3), Decode(typeof(Vector3), Encode(new Vector3(1, 2, 3))));
    }

    [Fact]
    public void MeshKeepsVerticesColoursAndTriangles()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)]);
        mesh.SetColors([new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255)]);
        mesh.SetIndices([0, 1, 2]);
        var read = Assert.IsType<Mesh>(Decode(typeof(Mesh), Encode(mesh)));
        Assert.Equal(mesh.Vertices.ToArray(), read.Vertices.ToArray());
        Assert.Equal(mesh.Colors.ToArray(), read.Colors.ToArray());
        Assert.Equal(mesh.Indices.ToArray(), read.Indices.ToArray());

        _ = new FieldValueSerializer();
        // The cast gives the call a static type. Encode takes an object, and a null object has no
        // runtime type by which to choose a layout.
        FieldValueSerializer.Serialize((Mesh?)null);
        // A mesh starts with a presence byte, so null is a single 00 and nothing follows.
        Assert.Equal(Hex("00"), FieldValueSerializer._instance!.ByteArray);
        Assert.Null(Decode(typeof(Mesh), Hex("00")));
    }

    /// <summary>
    /// Key count 2, then five words per key: the four Keyframe arguments and a fifth that is
    /// written as zero here. The last two words are the wrap modes before and after the keys, Loop
    /// as 2 and PingPong as 4.
    /// </summary>
    private const string TwoKeyCurve =
        "02000000 00000000 0000803F 00000040 00004040 00000000 0000803F 0000003F 00000000 00000000 00000000 02000000 04000000";

    private static AnimationCurve TwoKeys() => new(new Keyframe(0, 1, 2, 3), new Keyframe(1, 0.5f))
    {
        PreWrapMode = WrapMode.Loop,
        PostWrapMode = WrapMode.PingPong,
    };

    [Fact]
    public void AnimationCurveKeepsKeysAndWrapModes()
    {
        Assert.Equal(Hex(TwoKeyCurve), Encode(TwoKeys()));
        var read = Assert.IsType<AnimationCurve>(Decode(typeof(AnimationCurve), Hex(TwoKeyCurve)));
        Assert.Equal(TwoKeys().Keys, read.Keys);
        Assert.Equal((WrapMode.Loop, WrapMode.PingPong), (read.PreWrapMode, read.PostWrapMode));
        // Without keys the count and both wrap modes remain, so even an empty curve takes twelve
        // bytes.
        Assert.Equal(Hex("00000000 00000000 00000000"), Encode(new AnimationCurve()));

        // Keys out of time order are ordered; of two keys at one time the first is kept.
        byte[] unordered = Hex("03000000 0000803F 00000000 00000000 00000000 07000000 00000000 0000803F 00000000 00000000 00000000 0000803F 00004040 00000000 00000000 00000000 00000000 00000000");
        // The input holds times 1, 0 and 1 with values 0, 1 and 3. The third key shares time 1
        // with the first and is dropped. The first key's fifth word is 7, which has no effect on
        // the key that is expected.
        var sorted = Assert.IsType<AnimationCurve>(Decode(typeof(AnimationCurve), unordered));
        Assert.Equal([new Keyframe(0, 1), new Keyframe(1, 0)], sorted.Keys);
    }

    [Fact]
    public void MinMaxCurveIsItsMultiplierAndMaximumCurve()
    {
        // The minimum curve, with its key of value 9, appears nowhere in the bytes, and the value
        // reads back in plain Curve mode.
        var value = new MinMaxCurve(2f, new AnimationCurve(new Keyframe(0, 9)), TwoKeys());
        Assert.Equal(Hex("00000040 " + TwoKeyCurve), Encode(value));
        var read = Assert.IsType<MinMaxCurve>(Decode(typeof(MinMaxCurve), Hex("00000040 " + TwoKeyCurve)));
        Assert.Equal((MinMaxCurveMode.Curve, 2f), (read.Mode, read.CurveMultiplier));
        Assert.Equal(TwoKeys().Keys, read.CurveMax!.Keys);
        // A constant isn't kept either: 5 is written as multiplier 1 with an empty curve.
        Assert.Equal(Hex("0000803F 00000000 00000000 00000000"), Encode(new MinMaxCurve(5f)));
    }

    [Fact]
    public void MeshKeepsEveryChannelAndSubMesh()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0)]);
        mesh.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitZ]);
        mesh.SetTangents([Vector4.UnitX, Vector4.UnitX, Vector4.UnitY, new Vector4(1, 0, 0, -1)]);
        mesh.SetUVs(0, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1)]);
        // Channels 1 and 2 stay empty between two filled ones, so each channel has to keep its own
        // place in the data or channel 3 would come back under another number.
        mesh.SetUVs(3, [new Vector2(2, 0), new Vector2(3, 0), new Vector2(2, 1), new Vector2(3, 1)]);
        mesh.SubMeshCount = 2;
        mesh.SetIndices([0, 1, 2], MeshTopology.Triangles, 0);
        mesh.SetIndices([2, 3], MeshTopology.Lines, 1);

        var read = Assert.IsType<Mesh>(Decode(typeof(Mesh), Encode(mesh)));
        Assert.Equal(mesh.Vertices.ToArray(), read.Vertices.ToArray());
        // Colours were never set; they must come back empty and not be filled in to match the
        // vertex count.
        Assert.Empty(read.Colors.ToArray());
        Assert.Equal(mesh.Normals.ToArray(), read.Normals.ToArray());
        Assert.Equal(mesh.Tangents.ToArray(), read.Tangents.ToArray());
        for (int channel = 0; channel < Mesh.UVChannelCount; channel++)
            Assert.Equal(mesh.GetUVs(channel).ToArray(), read.GetUVs(channel).ToArray());
        Assert.Equal(2, read.SubMeshCount);
        Assert.Equal([0, 1, 2], read.GetIndices(0).ToArray());
        Assert.Equal([2, 3], read.GetIndices(1).ToArray());
        Assert.Equal((MeshTopology.Triangles, MeshTopology.Lines), (read.GetTopology(0), read.GetTopology(1)));
    }

    [Fact]
    public void OneVertexMeshLayout()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(1, 2, 3)]);
        mesh.SetIndices([0], MeshTopology.Points, 0);
        // Presence byte, vertex count 1 and the position 1, 2, 3; then seven zero counts for the
        // empty channels, colours and normals first. One sub-mesh follows, with index count 1,
        // index 0 and topology 5 for Points.
        string hex = "01 01000000 0000803F 00000040 00004040 00000000 00000000 00000000 00000000 00000000 00000000 00000000 01000000 01000000 00000000 05000000";
        Assert.Equal(Hex(hex), Encode(mesh));
        var read = Assert.IsType<Mesh>(Decode(typeof(Mesh), Hex(hex)));
        Assert.Equal(MeshTopology.Points, read.GetTopology(0));
    }

    /// <summary>
    /// The mesh cases follow the layout in OneVertexMeshLayout. A channel must be empty or match
    /// the vertex count, so two normals for one vertex are refused as a contradiction, not for lack
    /// of bytes.
    /// </summary>
    [Theory]
    [InlineData(typeof(AnimationCurve), "01000000 0000C07F 00000000 00000000 00000000 00000000 00000000 00000000")] // NaN key time
    [InlineData(typeof(AnimationCurve), "FFFFFF0F")]                                                              // huge key count
    [InlineData(typeof(MinMaxCurve), "0000803F 02000000 00000000")]                                               // keys missing
    [InlineData(typeof(Mesh), "01 01000000 00000000 00000000 00000000 02000000")]                                // colours cut short
    [InlineData(typeof(Mesh), "01 01000000 00000000 00000000 00000000 00000000 02000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000")] // two normals for one vertex
    [InlineData(typeof(Mesh), "01 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 01000000 00000000 09000000")] // unknown topology
    [InlineData(typeof(Mesh), "01 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 FFFFFF7F")] // huge sub-mesh count
    public void DamagedCurvesAndMeshesFailAsInvalidData(Type type, string hex)
    {
        _ = new FieldValueSerializer(Hex(hex));
        Assert.Throws<InvalidDataException>(() => FieldValueSerializer.Deserialize(type, null));
        // The failed read may have moved the position, so the same bytes are loaded afresh before
        // the second entry point is tried.
        _ = new FieldValueSerializer(Hex(hex));
        Assert.False(FieldValueSerializer.TryDeserialize(type, null, out object? value));
        Assert.Null(value);
    }

    [Fact]
    public void TypeNamesResolveOnlyAgainstTheRegistry()
    {
        Assert.Equal(typeof(PathPoint2D), Decode(typeof(Type), Encode(typeof(PathPoint2D))));
        // System.IO.File exists in the runtime but isn't registered, so its name resolves to null.
        // The next line reads a plain text as a type name, with the same answer.
        Assert.Null(Decode(typeof(Type), Encode(typeof(System.IO.File))));
        Assert.Null(Decode(typeof(Type), Encode("System.Diagnostics.Process")));

        // Registration is what makes a name resolvable; the same round trip then returns the type.
        FieldValueTypeRegistry.Register(typeof(Colour));
        Assert.Equal(typeof(Colour), Decode(typeof(Type), Encode(typeof(Colour))));
    }

    [Fact]
    public void TypesOutsideTheTableAreLogged()
    {
        // An unsupported type is no exception: writing logs an error and produces no bytes, and
        // reading logs one and returns null.
        Assert.Empty(Encode(5L));
        Assert.Contains("No serialization-function found for type: System.Int64", Errors);
        Assert.Null(Decode(typeof(long), Hex("0500000000000000")));
        Assert.Contains("No deserialization-function found for type: System.Int64", Errors);
        // The position stays at 0, so the eight bytes of the unsupported value were not consumed.
        Assert.Equal(0, FieldValueSerializer._instance!.index);
    }

    /// <summary>
    /// Counts here are stated as 2147483647 or -1 with few or no bytes behind them. They must be
    /// rejected as InvalidDataException, not surface as an overflow or a failed allocation. The
    /// last mesh case has intact counts but indices 0, 1 and 2 that point at no vertex.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "0100")]                      // cut value
    [InlineData(typeof(string), "05000000 4142")]          // text longer than the bytes
    [InlineData(typeof(string), "FFFFFFFF")]               // negative text length
    [InlineData(typeof(int[]), "FFFFFF7F 01000000")]       // huge array count
    [InlineData(typeof(int[]), "FFFFFFFF")]                // negative array count
    [InlineData(typeof(List<string>), "FFFFFF7F")]         // huge list count
    [InlineData(typeof(Mesh), "01 FFFFFF0F")]              // huge vertex count
    [InlineData(typeof(Mesh), "01 00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000 01000000 03000000 00000000 01000000 02000000 00000000")] // triangle without vertices
    [InlineData(typeof(Bridges.Bridge), "00000000 FFFFFF7F")] // huge byte count
    public void DamagedDataFailsWithoutRunningAway(Type type, string hex)
    {
        _ = new FieldValueSerializer(Hex(hex));
        Assert.Throws<InvalidDataException>(() => FieldValueSerializer.Deserialize(type, null));
        _ = new FieldValueSerializer(Hex(hex));
        Assert.False(FieldValueSerializer.TryDeserialize(type, null, out object? value));
        Assert.Null(value);
    }

    [Fact]
    public void NestedCollectionsAreCapped()
    {
        // 100 nested one-element arrays: the type is the caller's, the nesting comes from it.
        Type type = typeof(int);
        for (int i = 0; i < 100; i++)
            type = type.MakeArrayType();
        // One hundred counts of 1 and the innermost int make 101 words. The data is complete and
        // well formed, so the nesting depth is the only reason left for it to fail.
        byte[] data = [.. Enumerable.Repeat(Hex("01000000"), 101).SelectMany(b => b)];
        _ = new FieldValueSerializer(data);
        Assert.Throws<InvalidDataException>(() => FieldValueSerializer.Deserialize(type, null));
    }

    [Fact]
    public void RandomBytesOnlyEverFailWithInvalidData()
    {
        var random = new Random(11);
        // The loop cycles through these nine types, so each gets about 222 inputs of 0 to 39
        // bytes.
        Type[] types = [typeof(string), typeof(List<PathSegment>), typeof(Mesh), typeof(AnimationCurve), typeof(MinMaxCurve[]), typeof(Bridges.Bridge[]), typeof(BitArray), typeof(Type), typeof(VehicleSpecs)];
        for (int i = 0; i < 2000; i++)
        {
            byte[] data = new byte[random.Next(0, 40)];
            random.NextBytes(data);
            _ = new FieldValueSerializer(data);
            var type = types[i % types.Length];
            // What it does read is a value of the type asked for, never some other object.
            if (FieldValueSerializer.TryDeserialize(type, null, out var value))
                Assert.True(value is null || type.IsInstanceOfType(value), $"{type.Name} read as {value?.GetType().Name}");
        }
    }
}
