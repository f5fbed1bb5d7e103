/*
 * Hashes a name in one table-driven pass over its UTF-8 bytes; the table is built once, at type
 * initialisation, and the id depends on the exact text, case included.
 */
using System.Text;

namespace Riftbridge.Engine.Animation;

/// <summary>CRC-32 (IEEE) of a name's UTF-8 bytes: the ids of parameters, states and tags.</summary>
internal static class NameHash
{
    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }

    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int max = Encoding.UTF8.GetMaxByteCount(name.Length);
        // Sized for the worst case, so names up to 169 characters ((169 + 1) * 3 = 510 bytes) stay
        // on the stack; only the n bytes written are hashed.
        Span<byte> bytes = max <= 512 ? stackalloc byte[max] : new byte[max];
        int n = Encoding.UTF8.GetBytes(name, bytes);
        uint crc = 0xFFFFFFFFu;
        for (int i = 0; i < n; i++) crc = Table[(crc ^ bytes[i]) & 0xFF] ^ (crc >> 8);
        return unchecked((int)~crc);
    }
}
