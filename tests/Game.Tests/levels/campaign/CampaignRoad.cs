using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The game road over the shipped campaign: boots with the shipped level table, hash table and containers,
/// enters a built-in level and drives it with one of its stored bridges on the fixed step.
/// </summary>
public sealed class CampaignRoad
{
    /// <summary>Fixed steps per frame: many, so a drive of half a minute takes few frames.</summary>
    public const int StepsPerFrame = 10;

    private readonly HeadlessHost host;
    private readonly List<string> errors;

    public CampaignRoad(HeadlessHost host, List<string> errors)
    {
        this.host = host;
        this.errors = errors;
    }

    public static string ShippedData => CampaignData.ShippedDataFolder;

    /// <summary>Boots over the shipped containers, with the shipped level and hash tables unless others are given.</summary>
    public void Boot(TextAsset? levelTable = null, LevelHashes? levelHashes = null)
    {
        AssetBundleFiles.folderOverride = CampaignData.BundlesFolder(ShippedData);
        var game = new GameRoad
        {
            levelTable = levelTable ?? CampaignData.ReadLevelTable(ShippedData),
            levelHashes = levelHashes ?? CampaignData.ReadLevelHashes(ShippedData),
            vehicleTable = CampaignData.ReadVehicleTable(ShippedData),
        };
        game.Register();
        SceneManager.LoadScene(SceneManagement.startSceneName);
        Check(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && Loading.State == LoadingManager.LoadingState.Ready, 200), "the menu came up");
    }

    private static LoadingManager Loading => LoadingManager.instance!;

    public void Enter(string levelName)
    {
        var target = LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == levelName)
                     ?? throw new InvalidOperationException("No target " + levelName);
        TargetManager.instance!.SetSelectedTarget(target);
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Check(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && Loading.State == LoadingManager.LoadingState.Loaded, 300),
            levelName + " was built");
    }

    /// <summary>The run the level file stores for a difficulty (3: Normal, 4: Expert), read straight from the file.</summary>
    public static VehicleSpecs StoredRun(string levelName, int fieldId) =>
        StoredField<VehicleSpecs>(levelName, CampaignTemplates.VehiclesTemplate, typeof(LevelVehiclesConfiguration), fieldId);

    /// <summary>A stored field of a component on a level object's root, read straight from the level file; default when not stored.</summary>
    public static T? StoredField<T>(string levelName, string prefabName, Type component, int fieldId)
    {
        var path = Path.Combine(CampaignData.BundlesFolder(ShippedData), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(levelName));
        LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var data, out _);
        var record = data!.levelObjects.Single(o => o.prefabName == prefabName)
            .prefabComponentsWithSerializedFields.Single(c => c.internalComponentPath == "/" + component.FullName);
        var field = record.serializedComponentFields.SingleOrDefault(f => f.internalFieldID == fieldId);
        if (field is null) return default;
        _ = new FieldValueSerializer(field.fieldData!);
        return (T?)FieldValueSerializer.Deserialize(typeof(T), null);
    }

    public Bridges StoredBridges => LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;

    /// <summary>The stored bridge of that name; an empty bridge when the level stores none.</summary>
    public SerializedBridge Bridge(string name)
    {
        var record = StoredBridges.bridges.Find(b => b.name == name);
        return record is null ? new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework } : Bridges.LoadBridge(record)!;
    }

    /// <summary>
    /// Places the gateway pairs a gateway-placing level's solution stores, as the player would place them: each
    /// stored gateway is switched on. Returns how many were placed.
    /// </summary>
    public int PlaceSolutionGateways()
    {
        var folder = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder);
        if (folder is null) return 0;
        foreach (var (placed, position) in moved) placed.Position = position;
        moved.Clear();
        for (var i = 0; i < folder.ChildCount; i++) folder.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!.SceneObject.SetActive(true);
        host.Step();
        return folder.ChildCount;
    }

    /// <summary>
    /// The shortcut a player tries first in a gateway-placing level: the solution's first pair moved to stand on the
    /// ground a few units past the start and a few units before the finish, every other pair left off. Returns
    /// false when the level stores no pair.
    /// </summary>
    private readonly List<(Transform placed, System.Numerics.Vector3 position)> moved = new();

    public bool PlaceShortcutGateways()
    {
        var root = LevelDataDeserialization.Instance!.levelObjectsRoot!;
        var folder = root.Transform.Find(CampaignTemplates.SolutionGatewaysFolder);
        if (folder is null || folder.ChildCount < 2) return false;
        var start = BridgeController.WorldToPlaneCoord(root.GetComponentInChildren<VehicleStartPosition>(includeInactive: true)!.Transform.Position);
        var checkpoints = new List<Checkpoint>();
        root.GetComponentsInChildren(checkpoints, includeInactive: true);
        var finish = BridgeController.WorldToPlaneCoord(checkpoints.Find(c => c.type == Checkpoint.Type.Final)!.Transform.Position);
        // The start stands 1.5 above its ground and the finish 0.75; a gateway's centre stands 0.75 above its grid point.
        var entry = new System.Numerics.Vector2(start.X + 3f, start.Y - 0.75f);
        var exit = new System.Numerics.Vector2(finish.X - 3f, finish.Y);
        for (var i = 0; i < 2; i++)
        {
            var placed = folder.GetChild(i);
            moved.Add((placed, placed.Position));
            placed.Position = BridgeController.PlaneToWorldCoord(i == 0 ? entry : exit);
            placed.Find(CampaignTemplates.PlacedGatewayChild)!.SceneObject.SetActive(true);
        }
        host.Step();
        return true;
    }

    /// <summary>Back in Build with the bridge, drives the difficulty; the state the drive ended in (Drive when undecided).</summary>
    public LevelState Drive(SerializedBridge bridge, SerializedLevel.Mode mode, float seconds = 40f, Action? afterEachFrame = null)
    {
        var states = LevelStateManager.instance!;
        // The driver skips steps past its per-frame cap; with the cap raised every forced step is a physics step.
        Riftbridge.Simulation.Physics.PhysicsSynchronizer.instance!.maxFixedUpdatesPerFrame = StepsPerFrame;
        states.BuildMode(true);
        host.Step();
        BridgeController.instance!.SetBridgeFromSaveData(bridge);
        LevelController.instance!.currentDifficulty = mode;
        states.DriveMode(true);
        var frames = (int)(seconds / (Time.FixedDeltaTime * StepsPerFrame));
        for (var i = 0; i < frames && states.state is not (LevelState.Win or LevelState.Fail); i++)
        {
            host.StepWithFixedUpdates(StepsPerFrame);
            afterEachFrame?.Invoke();
        }
        return states.state;
    }

    private void Check(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException("Expected: " + what + "\n" + string.Join("\n", errors));
    }
}
