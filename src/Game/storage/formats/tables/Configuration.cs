/*
 * Loads three CSV tables into lists when the component awakens. AwakeEx first runs the base
 * class's steps, then creates the lists and passes each table through ReadTable to
 * ConfigurationTableReader, which calls back once per row. Level rows are also filtered by type,
 * active flag and name, so that list can be shorter than its table.
 */
using System.Collections;
using CsvHelper;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// Reads the level, vehicle and tutorial step tables at start-up into lists of row objects.
/// </summary>
public class Configuration : SingletonInitializationBehaviour<Configuration>
{
    public string version = "";

    /// <summary>True only in the instant-play build (which this desktop edition never is).</summary>
    public bool isGoogleInstantGame;
    public TextAsset? levelConfigurationsFile;
    public TextAsset? vehicleConfigurationsFile;
    public TextAsset? tutorialStepConfigurationsFile;

    /// <summary>
    /// The lists are null until AwakeEx has finished the base steps.
    /// </summary>
    public List<TargetConfigEntry>? levelConfigurations;
    public List<VehicleConfiguration>? vehicleConfigurations;
    public List<TutorialStepConfiguration>? tutorialStepConfigurations;

    public bool isIPhoneX => false;

    public bool steamEnabed => false;

    /// <summary>
    /// Matches exact landscape sizes only: 2436 by 1125 counts, 1125 by 2436 does not.
    /// </summary>
    public static bool DisplayWithiPhoneXDimension =>
        (Screen.Width, Screen.Height) is (2436, 1125) or (2688, 1242) or (1792, 828);

    protected override IEnumerable AwakeEx()
    {
        Log.Info("Starting Application " + Application.ProductName + " " + version);
        // As an iterator, this method loads nothing until its caller has stepped through all the
        // base steps.
        foreach (object? step in base.AwakeEx())
            yield return step;

        var levels = new List<TargetConfigEntry>();
        var vehicles = new List<VehicleConfiguration>();
        var tutorialSteps = new List<TutorialStepConfiguration>();
        // The lists are published before reading, so a missing or broken table leaves an empty or
        // partial list instead of null.
        levelConfigurations = levels;
        vehicleConfigurations = vehicles;
        tutorialStepConfigurations = tutorialSteps;

        // Errors while reading are caught and logged per table, so a bad row ends its own table
        // but the next ones are still read.
        ReadTable(levelConfigurationsFile, reader => AddLevelConfiguration(levels, reader));
        ReadTable(vehicleConfigurationsFile, reader => vehicles.Add(new VehicleConfiguration(reader)));
        ReadTable(tutorialStepConfigurationsFile, reader => tutorialSteps.Add(new TutorialStepConfiguration(reader)));
    }

    public static void AddLevelConfiguration(List<TargetConfigEntry> list, CsvReader reader)
    {
        TargetConfigEntry? entry = CreateAndAddLevelConfigEntry(reader);
        if (entry is not null)
            list.Add(entry);
    }

    public static void ReadLines(TextAsset asset, Action<CsvReader> rowAction) => ConfigurationTableReader.ReadLines(asset, rowAction);

    public static void ReadLines(byte[] bytes, Action<CsvReader> rowAction) => ConfigurationTableReader.ReadLines(bytes, rowAction);

    private static void ReadTable(TextAsset? asset, Action<CsvReader> rowAction)
    {
        if (asset is null)
        {
            Log.Error("Could not load configuration! Reason: no table is assigned.");
            return;
        }
        ReadLines(asset, rowAction);
    }

    /// <summary>
    /// Despite its name it adds nothing: it returns the entry, or null for a row to be skipped.
    /// </summary>
    private static TargetConfigEntry? CreateAndAddLevelConfigEntry(CsvReader reader)
    {
        // Throws when the column is missing, which ends the table instead of skipping the row.
        CsvFieldHelpers.SafeTryGetField(reader, "Type", out string type);
        TargetConfigEntry entry;
        // Matching is case-sensitive, so "level" is logged as invalid and skipped.
        switch (type)
        {
            case "Level":
            case "PlaceRiftgatesLevel":
                var level = new LevelTargetConfigEntry(reader);
                // Only level rows are checked for being active; story rows are not.
                if (!level.isActive)
                    return null;
                entry = level;
                break;
            case "Story":
                entry = new StoryTargetConfigEntry(reader);
                break;
            default:
                Log.Info("Invalid target type defined " + type);
                return null;
        }
        // Rows without a name are dropped silently, whatever their type.
        return entry.name.Length == 0 ? null : entry;
    }
}
