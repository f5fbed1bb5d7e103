using CsvHelper;
using Morwick;

/// <summary>The common columns of a level-table row.</summary>
public class TargetConfigEntry
{
    public string name = "";
    public string title = "";
    public string levelPackage = "";
    public List<string> preTargets = new();

    public TargetConfigEntry() { }

    public TargetConfigEntry(CsvReader reader)
    {
        CsvFieldHelpers.SafeTryGetField(reader, "Name", out name);
        CsvFieldHelpers.SafeTryGetField(reader, "Title", out title);
        CsvFieldHelpers.SafeTryGetField(reader, "LevelPackage", out levelPackage);
        CsvFieldHelpers.SafeTryGetField(reader, "PreLevels", out string preLevels);
        // Empty names between separators are kept; only an empty field means no preceding targets.
        preTargets = preLevels.Length == 0 ? new List<string>() : new List<string>(preLevels.Split(';'));
    }
}
