/*
 * Fixes the stored form of bridges: how a link is packed into one 64-bit number, how a record is
 * laid out in bytes, and how records of the older version are brought up to date. A record is a
 * length-prefixed header followed by a length-prefixed bridge, and the header's version decides
 * how the rest is read. Coordinates are rounded when they are set on a link, while range problems
 * are reported when the bridge is serialized. Failures return false with a null result, and most
 * are also checked in the captured log.
 */
using System.Numerics;
using DataTypes;
using Riftbridge.Engine;
using Xunit;
using static Riftbridge.Game.Tests.Storage.Formats.SerializerTestHelpers;

namespace Riftbridge.Game.Tests.Storage.Formats;

/// <summary>
/// Tests that share a collection do not run side by side, which keeps log lines from other tests in
/// it out of a LogCapture.
/// </summary>
[Collection(LogCapture.Collection)]
public class BridgeSerializerTests
{
    private static SerializedBridgeLink SteelTrackLink() =>
        new(BridgeLinkType.Steel, new float2(0, 0), new float2(1.5f, -2f), BuildTrackMode.Track);

    /// <summary>
    /// Each coordinate takes 14 bits and is stored as (value + 4096) * 2. So 0 becomes 8192, 1.5
    /// becomes 8195 and -2 becomes 8188. Saved files depend on these positions, so changing them
    /// would make old links read wrongly.
    /// </summary>
    [Fact]
    public void LinkPackingVector()
    {
        var link = SteelTrackLink();
        Assert.Equal(468358969023275008UL, link.data);
        Assert.Equal(8192UL, link.data & 0x3FFF);
        Assert.Equal(8195UL, (link.data >> 28) & 0x3FFF);
        Assert.Equal(8188UL, (link.data >> 42) & 0x3FFF);
    }

    [Fact]
    public void BridgeRecordVectorRoundTrips()
    {
        var bridge = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework, links = { SteelTrackLink() } };
        Assert.True(BridgeSerializer.SerializeBridge(out byte[]? bytes, bridge));
        // The four-byte lengths count what follows them: 3 bytes of header, then 15 bytes of
        // bridge.
        Assert.Equal(Hex("03000000 A80103 0F000000 0A0A 0880C080C083C0FCBF06 A80101"), bytes);

        // The two extra bytes lie beyond the second length, so the reader must stop before them.
        Assert.True(BridgeSerializer.DeserializeBridge([.. bytes!, 0xFF, 0x00], out var read));
        var link = Assert.Single(read!.links);
        Assert.Equal(SerializedBridge.BridgeVersion.WsRework, read.version);
        Assert.Equal((BridgeLinkType.Steel, BuildTrackMode.Track), (link.linkType, link.isTrack));
        Assert.Equal(new Vector2(0, 0), link.posFrom);
        Assert.Equal(new Vector2(1.5f, -2f), link.posTo);
    }

    /// <summary>
    /// Rounding happens on the doubled value: 0.75 gives 1.5, which goes to the even 2 and back to
    /// 1, while 1.25 gives 2.5, which also goes to 2 and back to 1. The last row holds both ends of
    /// the range, stored as 16383 and 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.25f, 0f, 0f)]
    [InlineData(0.75f, -0.75f, 1f, -1f)]
    [InlineData(1.25f, 0.3f, 1f, 0.5f)]
    [InlineData(0.3f, 0.26f, 0.5f, 0.5f)]
    [InlineData(4095.5f, -4096f, 4095.5f, -4096f)]
    public void CoordinatesSnapToTheHalfGridTiesToEven(float x, float y, float expectedX, float expectedY)
    {
        var link = new SerializedBridgeLink { posFrom = new Vector2(x, y) };
        Assert.Equal(new Vector2(expectedX, expectedY), link.posFrom);
        Assert.False(link.hasCoordinateOutOfRange);
    }

    /// <summary>
    /// All members share one number, so a setter has to clear and fill its own bits alone. The top
    /// four bits are set by hand to show that they survive too. An all-zero link reads as -4096 in
    /// each coordinate, because zero is the bottom of the range and not the origin.
    /// </summary>
    [Fact]
    public void SettersLeaveTheOtherMembersAlone()
    {
        var link = SteelTrackLink();
        link.data |= 0xF000000000000000UL;
        link.linkType = BridgeLinkType.Cable;
        link.isTrack = BuildTrackMode.NoTrack;
        link.posFrom = new Vector2(-7, 3);
        Assert.Equal(new Vector2(1.5f, -2f), link.posTo);
        Assert.Equal(BridgeLinkType.Cable, link.linkType);
        Assert.Equal(BuildTrackMode.NoTrack, link.isTrack);
        Assert.Equal(new Vector2(-7, 3), link.posFrom);
        Assert.Equal(0xF000000000000000UL, link.data & 0xF000000000000000UL);

        var zero = new SerializedBridgeLink();
        Assert.Equal((BridgeLinkType.None, BuildTrackMode.Auto), (zero.linkType, zero.isTrack));
        Assert.Equal(new Vector2(-4096, -4096), zero.posFrom);
        Assert.Equal(new Vector2(-4096, -4096), zero.posTo);
    }

    /// <summary>
    /// 4096 would be stored as 16384, one more than 14 bits can hold, and -4096.5 would be stored
    /// as -1.
    /// </summary>
    [Theory]
    [InlineData(4096f, 0f)]
    [InlineData(0f, -4096.5f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1e9f, 0f)]
    public void LinksOutsideTheStorableRangeAreRefused(float x, float y)
    {
        using var log = new LogCapture();
        var link = new SerializedBridgeLink(BridgeLinkType.Wood, new float2(0, 0), new float2(x, y), BuildTrackMode.Auto);
        Assert.True(link.hasCoordinateOutOfRange);
        // One bad link refuses the whole bridge. The link number in the message counts from zero,
        // so the second link is reported as link 1.
        Assert.False(BridgeSerializer.SerializeBridge(out byte[]? bytes, new SerializedBridge { links = { SteelTrackLink(), link } }));
        Assert.Null(bytes);
        Assert.True(log.Has("Can not serialize BridgeSaveData: link 1", LogType.Error));

        // The mark follows the current coordinates: setting a storable one clears it, and the same
        // link can then be saved.
        link.posTo = new Vector2(3, 3);
        Assert.False(link.hasCoordinateOutOfRange);
        Assert.True(BridgeSerializer.SerializeBridge(out _, new SerializedBridge { links = { link } }));
    }

    [Fact]
    public void UnsetAndEmptyInputsAreLoggedFailures()
    {
        using var log = new LogCapture();
        Assert.False(BridgeSerializer.SerializeBridge(out byte[]? bytes, null));
        Assert.Null(bytes);
        Assert.True(log.Has("Can not serialize null BridgeSaveData!", LogType.Error));
        Assert.False(BridgeSerializer.DeserializeBridge([], out var bridge));
        Assert.Null(bridge);
        Assert.True(log.Has("Can not deserialize null or empty byte array!", LogType.Error));
    }

    /// <summary>
    /// A valid header with nothing after it gives false and null like other failures, but it is not
    /// logged, so callers can't rely on the log to learn of it.
    /// </summary>
    [Fact]
    public void CurrentHeaderWithoutBridgeIsFalseWithoutLogLine()
    {
        using var log = new LogCapture();
        Assert.False(BridgeSerializer.DeserializeBridge(Hex("03000000 A80103"), out var bridge));
        Assert.Null(bridge);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Writes header and body one after the other into the same stream, the order in which the
    /// reader expects them. Without links it still yields a complete, empty old record.
    /// </summary>
    private static byte[] OldRecord(params SerializedBridgeLink_V1_2[] links)
    {
        var stream = new MemoryStream();
        var serializer = new SpanwrightSerializer();
        serializer.SerializeWithLengthPrefix(stream, new SerializedBridgeHeader { version = SerializedBridgeHeader.Version.V1_2 });
        var old = new SerializedBridge_V1_2();
        old.links.AddRange(links);
        serializer.SerializeWithLengthPrefix(stream, old);
        return stream.ToArray();
    }

    /// <summary>
    /// Old links hold free coordinates, which go through the same half-step rounding: 1.2 doubles
    /// to 2.4 and ends at 1, -2.74 doubles to -5.48 and ends at -2.5. The upgraded bridge keeps the
    /// version Undefined.
    /// </summary>
    [Fact]
    public void OldRecordsAreUpgradedAndSnapped()
    {
        using var log = new LogCapture();
        byte[] bytes = OldRecord(new SerializedBridgeLink_V1_2 { linkType = BridgeLinkType.Wood, posFrom = new float2(0.3f, 1.2f), posTo = new float2(-2.74f, 5), isTrack = BuildTrackMode.Track });
        Assert.True(BridgeSerializer.DeserializeBridge(bytes, out var bridge));
        Assert.True(log.Has("BridgeSaveData header version no longer allowed. Trying to update to new Version", LogType.Warning));
        Assert.Equal(SerializedBridge.BridgeVersion.Undefined, bridge!.version);
        var link = Assert.Single(bridge.links);
        Assert.Equal(new Vector2(0.5f, 1f), link.posFrom);
        Assert.Equal(new Vector2(-2.5f, 5f), link.posTo);
        Assert.Equal((BridgeLinkType.Wood, BuildTrackMode.Track), (link.linkType, link.isTrack));
    }

    [Fact]
    public void OldRecordThatFailsToDecodeIsAFailureNotAnEmptyBridge()
    {
        using var log = new LogCapture();
        // Seven bytes are the four-byte length and the three-byte header, so the bridge part is
        // missing altogether.
        byte[] headerOnly = OldRecord()[..7];
        Assert.False(BridgeSerializer.DeserializeBridge(headerOnly, out var bridge));
        Assert.Null(bridge);
        Assert.True(log.Has("Exception during DeserializeBridge: ", LogType.Error));

        // The link has no posTo. The updater is called directly here and must fail rather than
        // fill in a position.
        byte[] missingEnd = OldRecord(new SerializedBridgeLink_V1_2 { posFrom = new float2(1, 1) });
        Assert.False(BridgeSavegameUpdaterV1_2_V1_3.DeserializeBridge(missingEnd, out bridge));
        Assert.Null(bridge);
    }
}
