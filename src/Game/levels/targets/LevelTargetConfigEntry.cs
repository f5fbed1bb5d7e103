/*
 * Reads one level row: the base constructor takes the common columns, this class adds Active and
 * Type.
 */
using CsvHelper;
using Morwick;

/// <summary>A level row of the level table.</summary>
public class LevelTargetConfigEntry : TargetConfigEntry
{
    public bool isActive;
    public LevelGameplayType levelGameplayType = LevelGameplayType.Normal;

    public LevelTargetConfigEntry() { }

    public LevelTargetConfigEntry(CsvReader reader) : base(reader)
    {
        CsvFieldHelpers.SafeTryGetField(reader, "Active", out string active);
        // Whatever non-blank text the column holds counts as active.
        isActive = active.Trim().Length > 0;
        CsvFieldHelpers.SafeTryGetField(reader, "Type", out string type);
        // The match is exact and case-sensitive; empty or unknown text gives Normal.
        levelGameplayType = type switch
        {
            "Level" => LevelGameplayType.Normal,
            "PlaceRiftgatesLevel" => LevelGameplayType.PlaceRiftgates,
            _ => LevelGameplayType.Normal,
        };
    }
}
