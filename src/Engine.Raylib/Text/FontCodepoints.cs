namespace Riftbridge.Engine.RaylibBackend.Text;

/// <summary>
/// The characters baked into a loaded font. Raylib bakes only ASCII unless given a list, so this
/// covers the Latin scripts of the language tables plus the punctuation and signs texts use.
/// </summary>
public static class FontCodepoints
{
    private static readonly int[] Common = Build();

    public static ReadOnlySpan<int> Default => Common;

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);   // ASCII
        AddRange(list, 0xA0, 0xFF);   // Latin-1: accented letters, °, ×, ·, ©, ®, «»
        AddRange(list, 0x100, 0x17F); // Latin Extended-A: central European letters
        AddRange(list, 0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0xFFFD]);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++) list.Add(c);
    }
}
