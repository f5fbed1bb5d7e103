using Riftbridge.Engine;

namespace Riftbridge.Levels.Content;

/// <summary>Where the built-in campaign lies under the game's data folder ("data" next to the executable).</summary>
public static class CampaignData
{
    public const string TablesFolder = "tables";
    public const string LevelTableFile = "levels.csv";
    public const string LevelHashesFile = "LevelHashes.csv";
    public const string VehicleTableFile = "vehicles.csv";

    /// <summary>The vehicle table's header: one row per kind of vehicle, its id and the language id of its name.</summary>
    public const string VehicleTableHeader = "Id,Localization";

    /// <summary>The level table's header, matched exactly by the reader.</summary>
    public const string LevelTableHeader = "Name,Title,LevelPackage,PreLevels,Active,Type";

    /// <summary>Our asset containers below a data folder.</summary>
    public static string BundlesFolder(string dataFolder) => Path.Combine(dataFolder, "Project", "AssetBundles");

    public static string LevelTablePath(string dataFolder) => Path.Combine(dataFolder, TablesFolder, LevelTableFile);

    public static string LevelHashesPath(string dataFolder) => Path.Combine(dataFolder, TablesFolder, LevelHashesFile);

    public static string VehicleTablePath(string dataFolder) => Path.Combine(dataFolder, TablesFolder, VehicleTableFile);

    /// <summary>The shipped data folder of the running game.</summary>
    public static string ShippedDataFolder => Application.StreamingAssetsPath;

    public static TextAsset ReadLevelTable(string dataFolder) => new(LevelTableFile, File.ReadAllBytes(LevelTablePath(dataFolder)));

    public static TextAsset ReadVehicleTable(string dataFolder) => new(VehicleTableFile, File.ReadAllBytes(VehicleTablePath(dataFolder)));

    public static LevelHashes ReadLevelHashes(string dataFolder) =>
        LevelHashesTable.Read(new TextAsset(LevelHashesFile, File.ReadAllBytes(LevelHashesPath(dataFolder))));
}
