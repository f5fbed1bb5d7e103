/*
 * Exercises the profile container: a length-prefixed header record with version, byte count and
 * checksum, followed by a compressed payload. Write produces valid bytes, and the tests then patch
 * them or build a header and payload by hand so that one particular check fails. Each kind of
 * damage has its own status: an old version, an impossible byte count, a checksum that does not
 * match, or an exception while decoding.
 */
using System.Buffers.Binary;
using Riftbridge.Engine;
using Xunit;
using static Riftbridge.Game.Tests.Storage.Formats.SerializerTestHelpers;
using Status = ProfileSerializer.DeSerializationStatus;

namespace Riftbridge.Game.Tests.Storage.Formats;

[Collection(LogCapture.Collection)]
public class ProfileSerializerTests
{
    private static byte[] Write(SerializedProfile profile)
    {
        Assert.Equal(Status.Success, ProfileSerializer.Serialize(profile, out byte[]? bytes));
        return bytes!;
    }

    [Fact]
    public void NewProfileRoundTripsAndHeaderStartsWithVersion14()
    {
        byte[] bytes = Write(new SerializedProfile());
        // After the four-byte prefix, 0x08 is the tag of field 1 as a varint and 4 is the version
        // value.
        Assert.Equal(Hex("0804"), bytes[4..6]);
        Assert.Equal(Status.Success, ProfileSerializer.Deserialize(bytes, out var profile));
        // A preference that was never set reads as -1, and the default language also survives the
        // round trip.
        Assert.Equal(-1, profile!.serializedPlayerPrefs!.GetInt("x"));
        Assert.Equal("auto", profile.serializedOptions!.selectedLanguage);
        Assert.Empty(profile.serializedLevels);
    }

    [Fact]
    public void OldHeaderVersionIsAMismatch()
    {
        using var log = new LogCapture();
        byte[] bytes = Write(new SerializedProfile());
        // Only the value changes, so the header keeps its length. 3 is still a known version and
        // decodes, then is refused as too old, which is why the result is a mismatch and not an
        // exception.
        bytes[5] = 3; // version field value
        Assert.Equal(Status.HeaderMismatch, ProfileSerializer.Deserialize(bytes, out var profile));
        Assert.Null(profile);
        Assert.True(log.Has("Profile Header Version is no longer allowed! - V1_3", LogType.Log));
    }

    /// <summary>
    /// Only 100 bytes follow the header, so 5000 lies within the allowed range but runs past the
    /// end. The other three values are out of range themselves.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(104_857_601)]
    [InlineData(5000)]
    public void ByteCountOutOfRangeOrPastTheEndIsCorrupt(int count)
    {
        var header = new SerializedProfileHeader { dataByteCount = count, dataCheckSum = 1 };
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, header);
        stream.Write(new byte[100]);
        Assert.Equal(Status.FileCorrupt, ProfileSerializer.Deserialize(stream.ToArray(), out _));
    }

    [Fact]
    public void EveryPayloadBitFlipIsAChecksumMismatch()
    {
        byte[] bytes = Write(new SerializedProfile { appRated = true });
        // Flips start after the prefix and header, because damage there could end in a different
        // status before the checksum is compared.
        int payloadStart = 4 + BinaryPrimitives.ReadInt32LittleEndian(bytes);
        for (int i = payloadStart; i < bytes.Length; i++)
        {
            for (int bit = 0; bit < 8; bit++)
            {
                // A fresh copy each time keeps exactly one bit different from the valid data.
                byte[] damaged = (byte[])bytes.Clone();
                damaged[i] ^= (byte)(1 << bit);
                Assert.Equal(Status.ChecksumMismatch, ProfileSerializer.Deserialize(damaged, out _));
            }
        }
    }

    [Fact]
    public void EmptyAndUnsetInputsAreLoggedExceptions()
    {
        using var log = new LogCapture();
        Assert.Equal(Status.Exception, ProfileSerializer.Deserialize([], out _));
        Assert.True(log.Has("Exception during Deserialize Profile: ", LogType.Error));
        Assert.Equal(Status.Exception, ProfileSerializer.Serialize(null, out byte[]? bytes));
        Assert.Null(bytes);
        Assert.True(log.Has("Can not save NULL profile to memory", LogType.Error));
    }

    [Fact]
    public void TrailingBytesAreIgnored()
    {
        var profile = new SerializedProfile();
        profile.serializedLevels.Add(new SerializedLevel("L1") { score = 10 });
        // The five extra bytes lie beyond the header's byte count, so they are left out of the
        // checksum and the decoding.
        byte[] bytes = [.. Write(profile), 1, 2, 3, 4, 5];
        Assert.Equal(Status.Success, ProfileSerializer.Deserialize(bytes, out var read));
        Assert.Equal(10, read!.serializedLevels[0].score);
    }

    [Fact]
    public void PayloadThatDoesNotDecompressIsAnException()
    {
        byte[] payload = [0x1F, 0x01]; // literal run of 32 bytes with only one present
        // The checksum is taken over the payload as stored and must match, or the read would stop
        // at ChecksumMismatch and not reach the decompressor. The unchecked cast keeps the bits of
        // a value too large for an int.
        var header = new SerializedProfileHeader { dataByteCount = payload.Length, dataCheckSum = unchecked((int)Morwick.Math.Adler32.ComputeChecksum(payload, 1)) };
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, header);
        stream.Write(payload);
        Assert.Equal(Status.Exception, ProfileSerializer.Deserialize(stream.ToArray(), out var profile));
        Assert.Null(profile);
    }
}
