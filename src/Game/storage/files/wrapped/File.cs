/*
 * Forwards file calls to System.IO after passing the path through Correct, and adds a hand-written
 * text encoding on top. The text writers meet in WriteFile, which ends in WriteAllBytes;
 * ReadAllLines goes through ReadAllText to ReadAllBytes. WriteFile and ReadAllText mirror each
 * other, so a change to the byte layout must be made in both.
 */
namespace Morwick.WrappedSystemIO;

/// <summary>
/// File calls for code that works with its own files directly (the log capture). Every path is
/// corrected by <see cref="FileHelperFunctions.GetCorrectEnginePath"/>; failures reach the caller.
/// Text is stored as UTF-16 little-endian units without a byte-order mark.
/// </summary>
public static class File
{
    public static bool Exists(string path) => System.IO.File.Exists(Correct(path));

    public static void Delete(string path) => System.IO.File.Delete(Correct(path));

    public static byte[] ReadAllBytes(string path) => System.IO.File.ReadAllBytes(Correct(path));

    public static void WriteAllBytes(string path, byte[] bytes) => System.IO.File.WriteAllBytes(Correct(path), bytes);

    public static void WriteFile(string path, string text)
    {
        byte[] bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
        {
            // Low byte first: U+20AC is stored as AC 20. Surrogate halves are copied as separate
            // units, so even unpaired ones survive a round trip.
            bytes[2 * i] = (byte)text[i];
            bytes[2 * i + 1] = (byte)(text[i] >> 8);
        }
        WriteAllBytes(path, bytes);
    }

    public static void WriteAllText(string path, string text) => WriteFile(path, text);

    /// <summary>
    /// The separator stands only between lines, so the last one gets no line end.
    /// </summary>
    public static void WriteAllLines(string path, IEnumerable<string> lines) => WriteFile(path, string.Join("\r\n", lines));

    public static string ReadAllText(string path)
    {
        byte[] bytes = ReadAllBytes(path);
        // Each unit takes two bytes, so an odd count would leave half a character.
        if (bytes.Length % 2 != 0)
            throw new InvalidDataException($"\"{path}\" has an odd length and holds no UTF-16 text.");
        char[] units = new char[bytes.Length / 2];
        for (int i = 0; i < units.Length; i++)
            units[i] = (char)(bytes[2 * i] | (bytes[2 * i + 1] << 8));
        return new string(units);
    }

    /// <summary>
    /// Dropping "\r" first makes "\r\n" and "\n" split alike. An empty file gives one empty line,
    /// and a final line end adds one.
    /// </summary>
    public static string[] ReadAllLines(string path) => ReadAllText(path).Replace("\r", "").Split('\n');

    public static MemoryStream CopyToMemoryStream(Stream stream)
    {
        var memory = new MemoryStream();
        byte[] buffer = new byte[1024];
        int read;
        do
        {
            read = stream.Read(buffer, 0, buffer.Length);
            memory.Write(buffer, 0, read);
        } while (read == buffer.Length);
        // Rewound so the caller reads from the start; the source stream is left open.
        memory.Position = 0;
        return memory;
    }

    private static string Correct(string path) => FileHelperFunctions.GetCorrectEnginePath(path);
}
