using System.Buffers.Binary;
using System.Globalization;
using Morwick.Math;
using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>
/// Per file, the versions this device has seen, as "|"-terminated entries in the preference
/// store under "CHK_" + file name, oldest first, at most 20.
/// </summary>
public static class CloudHistory
{
    public const char terminator = '|';
    public const int maximumCount = 20;

    public static string GetPlayerPrefsKey(string fileName) => "CHK_" + fileName;

    public static bool IsTerminator(char c) => c == terminator;

    /// <summary>Only whole entries count: at the start or right after a terminator.</summary>
    public static bool Contains(string history, string entry)
    {
        int at = 0;
        while ((at = history.IndexOf(entry, at, StringComparison.Ordinal)) >= 0)
        {
            if (at == 0 || IsTerminator(history[at - 1]))
                return true;
            at++;
        }
        return false;
    }

    public static bool ContainsChecksum(string fileName, Tail tail) =>
        Contains(PreferenceStore.GetString(GetPlayerPrefsKey(fileName), ""), Entry(tail));

    public static void UpdateChecksum(string fileName, Tail tail)
    {
        string entry = Entry(tail);
        string key = GetPlayerPrefsKey(fileName);
        string history = PreferenceStore.GetString(key, "");
        Log.Info("Old " + history);
        if (Contains(history, entry))
            return;
        if (history.Count(IsTerminator) >= maximumCount)
            history = history[(history.IndexOf(terminator) + 1)..];
        history += entry;
        PreferenceStore.SetString(key, history);
        PreferenceStore.Save();
        Log.Info("New " + history);
    }

    /// <summary>The version's entry: the content checksum continued over the stored timestamp, and "|".</summary>
    public static string Entry(Tail tail)
    {
        Span<byte> timestamp = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(timestamp, tail.StoredTimestamp);
        uint value = Adler32.ComputeChecksum(timestamp, tail.contentChecksum);
        return value.ToString(CultureInfo.InvariantCulture) + terminator;
    }
}
