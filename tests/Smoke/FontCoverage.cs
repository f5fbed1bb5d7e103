using System.Buffers.Binary;
using System.Text;

namespace Riftbridge.Smoke;

/// <summary>
/// The characters a TrueType font (or the first font of a collection) has a glyph for, read from its character
/// map. Without a glyph the backend draws the font's empty-box placeholder, which a colour check cannot tell
/// from a real character, so the languages probe asks the font files themselves.
/// </summary>
internal sealed class FontCoverage
{
    private readonly byte[] data;
    private readonly int map;
    private readonly int format;

    private FontCoverage(byte[] data, int map, int format)
    {
        this.data = data;
        this.map = map;
        this.format = format;
    }

    /// <exception cref="InvalidDataException">The file has no character map this reader knows (formats 4 and 12).</exception>
    public static FontCoverage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var font = Tag(data, 0) == "ttcf" ? (int)U32(data, 12) : 0;
        var tables = U16(data, font + 4);
        for (int t = 0; t < tables; t++)
        {
            var record = font + 12 + 16 * t;
            if (Tag(data, record) != "cmap") continue;
            var cmap = (int)U32(data, record + 8);
            int best = -1, bestFormat = 0;
            for (int e = 0; e < U16(data, cmap + 2); e++)
            {
                var encoding = cmap + 4 + 8 * e;
                var (platform, id) = (U16(data, encoding), U16(data, encoding + 2));
                var sub = cmap + (int)U32(data, encoding + 4);
                var subFormat = U16(data, sub);
                // Unicode maps only: the full-range format 12 wins over the 16-bit format 4.
                var unicode = platform == 0 || (platform == 3 && id is 1 or 10);
                if (unicode && (subFormat == 12 || (subFormat == 4 && bestFormat != 12))) (best, bestFormat) = (sub, subFormat);
            }
            if (best >= 0) return new FontCoverage(data, best, bestFormat);
        }
        throw new InvalidDataException(path + " has no Unicode character map of format 4 or 12.");
    }

    public bool Has(int codepoint) => format == 12 ? HasIn12(codepoint) : HasIn4(codepoint);

    private bool HasIn12(int c)
    {
        var groups = U32(data, map + 12);
        for (int g = 0; g < groups; g++)
        {
            var at = map + 16 + 12 * g;
            var (start, end, glyph) = (U32(data, at), U32(data, at + 4), U32(data, at + 8));
            if (c >= start && c <= end) return glyph + (c - start) != 0;
        }
        return false;
    }

    private bool HasIn4(int c)
    {
        if (c > 0xFFFF) return false;
        var segments = U16(data, map + 6) / 2;
        var ends = map + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            if (c > U16(data, ends + 2 * s)) continue;
            var start = U16(data, starts + 2 * s);
            if (c < start) return false;
            var delta = U16(data, deltas + 2 * s);
            var offset = U16(data, offsets + 2 * s);
            if (offset == 0) return ((c + delta) & 0xFFFF) != 0;
            var glyph = U16(data, offsets + 2 * s + offset + 2 * (c - start));
            return glyph != 0;
        }
        return false;
    }

    private static string Tag(byte[] data, int at) => Encoding.ASCII.GetString(data, at, 4);

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
