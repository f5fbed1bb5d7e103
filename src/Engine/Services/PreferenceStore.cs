/*
 * Keeps preferences in a dictionary that is filled from disk by the first call that needs it.
 * Changes touch only memory and set a dirty flag; Save writes the whole dictionary, and
 * Application.NotifyQuitting triggers a save through SaveIfDirty if anything is unsaved. The file
 * is a header line followed by one line per entry: a type letter, the key and the value, separated
 * by tabs. Serialize and Parse are mirror images, as are Escape and TryUnescape, so each pair must
 * change together.
 */
using System.Globalization;
using System.Text;

namespace Riftbridge.Engine;

/// <summary>
/// Small key/value player preferences (int, float, string) kept in "preferences.txt" under
/// <see cref="Application.PersistentDataPath"/>. Loaded on first use; a corrupt file is logged and ignored.
/// <see cref="Save"/> writes a temporary file and replaces the old one, so a crash never leaves half a file.
/// A corrupt file is copied to "preferences.txt.corrupt" before it can be overwritten.
/// </summary>
public static class PreferenceStore
{
    public const string FileName = "preferences.txt";
    /// <summary>
    /// Must match the first line of the file on load; with a different value here, existing files
    /// would be treated as corrupt.
    /// </summary>
    private const string Header = "riftbridge-preferences 1";

    private enum Kind : byte { Int, Float, String }

    /// <summary>
    /// Only the field that belongs to Kind carries the value; the others stay 0 or null. Text is
    /// non-null for String entries, which the readers rely on.
    /// </summary>
    private readonly struct Entry(Kind kind, long number, double real, string? text)
    {
        public readonly Kind Kind = kind;
        public readonly long Number = number;
        public readonly double Real = real;
        public readonly string? Text = text;
    }

    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private static bool loaded;
    private static bool dirty;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>
    /// A stored float is cut toward zero, so 2.9 reads as 2. A stored string is not parsed and
    /// gives the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        if (!entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            Kind.Int => (int)e.Number,
            Kind.Float => (int)e.Real,
            _ => defaultValue,
        };
    }

    public static void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));

    /// <summary>
    /// A stored int is converted, and large ones may round: 16777217 reads as 16777216.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        if (!entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            Kind.Float => (float)e.Real,
            Kind.Int => e.Number,
            _ => defaultValue,
        };
    }

    public static void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>
    /// Numbers are not turned into text; an int or float under this key gives the default.
    /// </summary>
    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(Kind.String, 0, 0, value));
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        // Removing a missing key changes nothing, so it does not cause a save.
        if (entries.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (entries.Count > 0) dirty = true;
        entries.Clear();
        // Set even when the store was already empty, so the next SaveIfDirty still rewrites the
        // file, with just the header.
        dirty = true;
    }

    /// <summary>Writes all preferences to disk now.</summary>
    public static void Save()
    {
        // Without this, a Save before any other access would replace the stored file with an empty
        // one.
        EnsureLoaded();
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, Serialize(), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            // Cleared only after the move succeeds, so after a failed save SaveIfDirty will try
            // again.
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to '{path}': {e.Message}");
            TryDelete(temp);
        }
    }

    internal static void SaveIfDirty()
    {
        // Nothing can be dirty before the load, so an unused store is not read from disk just to
        // quit.
        if (loaded && dirty) Save();
    }

    private static void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Must come before the assignment, because loading clears the dictionary and would wipe
        // the new value.
        EnsureLoaded();
        entries[key] = e;
        dirty = true;
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        // Set before reading, so a failed read is not repeated on every access and a log handler
        // that reads preferences does not start a second load.
        loaded = true;
        entries.Clear();
        var path = FilePath;
        // A missing file is the normal first run: empty preferences and no warning.
        if (!File.Exists(path)) return;
        try
        {
            if (!Parse(File.ReadAllText(path, Encoding.UTF8), entries))
            {
                // Parse writes straight into the dictionary, so entries read before the bad line
                // must be dropped.
                entries.Clear();
                // Keep the damaged file for inspection; the next save replaces the original.
                File.Copy(path, path + ".corrupt", overwrite: true);
                Log.Warning($"Preferences file '{path}' is corrupt (kept as '{FileName}.corrupt'); starting with empty preferences.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // Also reached when copying the corrupt file fails; the store is left empty either
            // way.
            entries.Clear();
            Log.Warning($"Could not read preferences file '{path}' ({e.Message}); starting with empty preferences.");
        }
    }

    /// <summary>
    /// SetInt("level", 3) becomes the line i\tlevel\t3. Numbers use the invariant culture so the
    /// file reads the same under any locale.
    /// </summary>
    private static string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, e) in entries)
        {
            switch (e.Kind)
            {
                case Kind.Int: sb.Append("i\t"); break;
                case Kind.Float: sb.Append("f\t"); break;
                default: sb.Append("s\t"); break;
            }
            Escape(sb, key);
            sb.Append('\t');
            switch (e.Kind)
            {
                case Kind.Int: sb.Append(e.Number.ToString(CultureInfo.InvariantCulture)); break;
                // Formatting as float keeps the text short and exact: 0.1f is written as 0.1, not
                // with the extra digits of its double form.
                case Kind.Float: sb.Append(((float)e.Real).ToString("R", CultureInfo.InvariantCulture)); break;
                default: Escape(sb, e.Text!); break;
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Accepts the whole file or returns false at the first bad line. If a key occurs twice, the
    /// later line wins.
    /// </summary>
    private static bool Parse(string text, Dictionary<string, Entry> into)
    {
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header) return false;
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            // The newline after the last entry leaves an empty final piece, which must not count
            // as damage.
            if (line.Length == 0) continue;
            var parts = line.Split('\t');
            if (parts.Length != 3 || parts[0].Length != 1) return false;
            // Unescaping has to follow the split, or an escaped tab inside a key or value would
            // look like a separator.
            if (!TryUnescape(parts[1], out var key) || !TryUnescape(parts[2], out var value)) return false;
            switch (parts[0][0])
            {
                case 'i':
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return false;
                    into[key] = new Entry(Kind.Int, n, 0, null);
                    break;
                case 'f':
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return false;
                    into[key] = new Entry(Kind.Float, 0, f, null);
                    break;
                case 's':
                    into[key] = new Entry(Kind.String, 0, 0, value);
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Keeps each entry on one line with exactly two real tabs. The backslash is escaped too, so a
    /// literal backslash followed by n is not read back as a newline.
    /// </summary>
    private static void Escape(StringBuilder sb, string s)
    {
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
    }

    private static bool TryUnescape(string s, out string result)
    {
        if (s.IndexOf('\\') < 0)
        {
            result = s;
            return true;
        }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            // Steps onto the character after the backslash, so an escaped backslash is consumed as
            // a pair. A backslash at the very end is an error.
            if (++i >= s.Length)
            {
                result = string.Empty;
                return false;
            }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default:
                    result = string.Empty;
                    return false;
            }
        }
        result = sb.ToString();
        return true;
    }

    private static void TryDelete(string path)
    {
        // Failure is ignored because Save has already logged the error, and the next save
        // overwrites the temporary file.
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Forgets the in-memory values; the file is read again on next use.</summary>
    internal static void Reset()
    {
        entries.Clear();
        loaded = false;
        dirty = false;
    }
}
