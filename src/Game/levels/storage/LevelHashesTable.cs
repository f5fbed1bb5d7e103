using System.Globalization;
using System.Text;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>The shipped level hash table: a configuration table with the columns "Name" and "Hash".</summary>
public static class LevelHashesTable
{
    public const string Header = "Name,Hash";

    /// <summary>The rows of the table; a row without a name or a whole-number hash is left out with an error.</summary>
    public static LevelHashes Read(TextAsset table)
    {
        var hashes = new LevelHashes();
        ConfigurationTableReader.ReadLines(table, reader =>
        {
            CsvFieldHelpers.SafeTryGetField(reader, "Name", out string name);
            CsvFieldHelpers.SafeTryGetField(reader, "Hash", out string text);
            if (name.Length == 0 || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var hash))
            {
                Log.Error("Level hash table " + table.Name + ": the row \"" + name + "," + text + "\" has no level name or no whole-number hash.");
                return;
            }
            hashes.levelHashes.Add(new LevelHashes.LevelHashesContainer(name, hash));
        });
        return hashes;
    }

    /// <summary>The table's text, one row per level in the given order, lines ended by "\n".</summary>
    public static string Write(LevelHashes hashes)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var entry in hashes.levelHashes)
            text.Append(entry.levelName).Append(',').Append(entry.hash.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
