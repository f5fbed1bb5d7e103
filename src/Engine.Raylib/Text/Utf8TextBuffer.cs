using System.Text;

namespace Riftbridge.Engine.RaylibBackend.Text;

/// <summary>
/// A reusable, zero-terminated UTF-8 buffer for Raylib's <c>sbyte*</c> text calls;
/// Raylib-cs's string overloads allocate on every call, this only grows when a longer text comes.
/// </summary>
internal sealed class Utf8TextBuffer
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/>; the result stays valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length) bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, bytes);
        bytes[written] = 0;
        return bytes.AsSpan(0, written + 1);
    }
}
