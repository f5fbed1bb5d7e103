using CsvHelper;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Runs an action per data row of a configuration table.</summary>
public static class ConfigurationTableReader
{
    // First row names the columns, "," separates, double quotes enclose (doubled inside),
    // blank lines are skipped, nothing is trimmed and "#" is plain text.
    private static readonly CsvReaderOptions Format = new()
    {
        Separator = ',',
        HasHeader = true,
        Mode = CsvMode.Rfc4180,
        Quote = '"',
        Escape = '"',
        SkipEmptyLines = true,
        CommentPrefix = null,
        TrimWhitespace = false,
        DetectSeparatorHint = false,
        FieldCountMismatch = CsvFieldCountHandling.Allow,
        MissingField = CsvMissingFieldHandling.Throw,
    };

    public static void ReadLines(TextAsset asset, Action<CsvReader> rowAction)
    {
        try
        {
            ReadLines(asset.Bytes.ToArray(), rowAction);
        }
        catch (Exception e)
        {
            Log.Error("Could not load configuration from " + asset.Name + "! Reason: " + e);
        }
    }

    /// <summary>An error ends the table; the rows read before it stay with the caller.</summary>
    public static void ReadLines(byte[] bytes, Action<CsvReader> rowAction)
    {
        try
        {
            using var reader = CsvReader.Create(bytes, Format);
            while (reader.Read())
                rowAction(reader);
        }
        catch (Exception e)
        {
            Log.Error("Could not load configuration! Reason: " + e);
        }
    }
}
