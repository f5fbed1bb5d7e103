using Riftbridge.Engine;

namespace Riftbridge.Levels.Content;

/// <summary>Where the built-in campaign lies under the game's data folder ("data" next to the executable).</summary>
public static class CampaignData
{
    public const string TablesFolder = "tables";
    public const string LevelTableFile = "levels.csv";
    public const string LevelHashesFile = "LevelHashes.csv";

    /// <summary>The level table's header, matched exactly by the reader.</summary>
    public const string LevelTableHeader = "Name,Title,LevelPackage,PreLevels,Active,Type";

    /// <summary>Our asset containers below a data folder.</summary>
    public static string BundlesFolder(string dataFolder) => Path.Combine(dataFolder, "Project", "AssetBundles");

    public static string LevelTablePath(string dataFolder) => Path.Combine(dataFolder, TablesFolder, LevelTableFile);

    public static string LevelHashesPath(string dataFolder) => Path.Combine(dataFolder, TablesFolder, LevelHashesFile);

    /// <summary>The shipped data folder of the running game.</summary>
    public static string ShippedDataFolder => Application.StreamingAssetsPath;

    public static TextAsset ReadLevelTable(string dataFolder) => new(LevelTableFile, File.ReadAllBytes(LevelTablePath(dataFolder)));

    public static LevelHashes ReadLevelHashes(string dataFolder) =>
        LevelHashesTable.Read(new TextAsset(LevelHashesFile, File.ReadAllBytes(LevelHashesPath(dataFolder))));
}
