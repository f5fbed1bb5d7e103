/*
 * Converts between records and the bare encodings that tests spell out in hex, by removing or
 * adding the four-byte length prefix SpanwrightSerializer uses.
 */
using Xunit;
namespace Riftbridge.Game.Tests.Storage.Formats;

internal static class SerializerTestHelpers
{
    /// <summary>The record's encoding without its length prefix.</summary>
    public static byte[] Encode<T>(T record)
    {
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, record);
        byte[] all = stream.ToArray();
        // The prefix counts the body only, not its own four bytes.
        Assert.Equal(all.Length - 4, BitConverter.ToInt32(all, 0));
        return all[4..];
    }

    /// <summary>Decodes a record encoding (no prefix) as the top-level record.</summary>
    public static T Decode<T>(params byte[] body) where T : class
    {
        var stream = new MemoryStream(WithPrefix(body));
        return new SpanwrightSerializer().DeserializeWithLengthPrefix<T>(stream)!;
    }

    public static byte[] WithPrefix(byte[] body) => [.. BitConverter.GetBytes(body.Length), .. body];

    /// <summary>
    /// Spaces let tests group bytes by field; FromHexString rejects them.
    /// </summary>
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
