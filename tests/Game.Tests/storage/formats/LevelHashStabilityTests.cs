using Morwick.Math;
using Riftbridge.Storage.Compression;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Formats;

/// <summary>
/// Built-in level hashes are made from the level writer's exact output, so the compressor and the
/// record encoder must never change their bytes. These pin them.
/// </summary>
[Collection(LogCapture.Collection)]
public class LevelHashStabilityTests
{
    [Fact]
    public void CompressorOutputIsPinned()
    {
        byte[] input = System.Text.Encoding.ASCII.GetBytes("abcabcabcabcabcabc-bridge-bridge-bridge-0123456789");
        Assert.Equal(PinnedCompressed, Convert.ToHexString(Lzf.Compress(input)));
    }

    [Fact]
    public void LevelFileHashIsPinned()
    {
        LevelDataSerializer.Serialize(LevelDataSerializerTests.SampleLevel(), [new("UID", "7")], out byte[]? bytes);
        Assert.Equal(PinnedLevelHash, FastHash.ComputeHash(bytes!));
    }

    // "abc", 15 bytes from 3 back, "-bridge", 15 bytes from 7 back, "0123456789".
    private const string PinnedCompressed = "02616263E00602062D627269646765E006060930313233343536373839";
    private const int PinnedLevelHash = 125557415;
}
