/*
 * Plays the game's scenes on a stepped host over a data folder with two generated levels, and
 * checks the order of scenes and loading states, the profile on disk and the level data captured
 * from a built scene. Tests that play begin with Boot, which writes the level containers,
 * registers a GameRoad and steps until the menu is Ready. They then select a target and go through
 * the quick-loading scene, by EnterLevel or directly. Scene and loading events append lines to the
 * shared road list, which is cleared before a stretch is compared. The check of stored type names
 * uses reflection alone and needs no Boot.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>
/// The whole road on the fake clock: boot, the menu, a level selected and read from our containers, built,
/// won, the next level, and back to the menu, with the loading order and the profile writes.
/// </summary>
public class GameRoadTests : FileSystemTestBase
{
    /// <summary>
    /// Both levels share package P1, which EnterLevel expects to be selected. Level2 names Level1
    /// under PreLevels, so it is unlocked by finishing Level1.
    /// </summary>
    private const string Table = "Name,Title,LevelPackage,PreLevels,Active,Type\n" +
                                 "Level1,LC_Level1,P1,,x,Level\n" +
                                 "Level2,LC_Level2,P1,Level1,x,Level\n";

    /// <summary>
    /// Log of what happened, in order: "scene X", "change begin", "X OnLoadComplete" and "X State
    /// +seconds since that scene loaded". Tests compare these strings literally, so a change of
    /// format breaks them.
    /// </summary>
    private readonly List<string> road = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so these resets run before each one and no
    /// static state carries over from the case before.
    /// </summary>
    public GameRoadTests()
    {
        // The level scenes step physics: start from fresh physics statics like every physics test.
        Riftbridge.Simulation.Physics.PhysicsCollider.ResetStatics();
        GlobalEntityInstantiator.ResetStatics();
        Riftbridge.Platform.Physics.PhysicsLayerMatrix.Reset();
        Riftbridge.Platform.Physics3D.Physics3D.Reset();
    }
    /// <summary>
    /// Set by Boot and null until then; a second Boot in the same test replaces it.
    /// </summary>
    private GameRoad game = null!;

    /// <summary>
    /// Without arguments both levels are starter crossings and the hashes are the ones computed
    /// while writing them, so loading succeeds. Pass other hashes to make the check fail, or a
    /// level function, called once per level name, to change the content.
    /// </summary>
    private void Boot(LevelHashes? hashes = null, Func<string, SerializedLevelData>? level = null)
    {
        var bundles = InData("bundles");
        AssetBundleFiles.folderOverride = bundles;
        var written = StarterLevelContent.WriteContainers(bundles, new[]
        {
            ("Level1", level?.Invoke("Level1") ?? StarterLevelContent.CreateCrossingLevel()),
            ("Level2", level?.Invoke("Level2") ?? StarterLevelContent.CreateCrossingLevel(4)),
        });
        game = new GameRoad { levelTable = new TextAsset("levels.csv", Table), levelHashes = hashes ?? written };
        game.Register();
        // Subscribed before the first load so that StartScene is logged too. A test that boots
        // again has to remove this handler first.
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.LoadScene(SceneManagement.startSceneName);
        // The scene name is tested first, so the loading manager is not read before the menu is
        // active. A timeout reports the scene, the road, the errors and the warnings.
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && Loading.State == LoadingManager.LoadingState.Ready, 200),
            SceneManager.ActiveScene.Name + "\n" + string.Join("\n", road) + "\n" + string.Join("\n", Errors) + string.Join("\n", Warnings));
    }

    private static LoadingManager Loading => LoadingManager.instance!;

    /// <summary>
    /// True while a handler is waiting on the scene-change event. StartScene gives way to the menu
    /// without raising it, so the menu's load finds this still true and adds no second handler;
    /// otherwise the next change would be logged twice.
    /// </summary>
    private bool listening;

    /// <summary>The scene-change event forgets its handlers after each raise: listen again in every scene.</summary>
    private void ListenForSceneChange()
    {
        if (listening) return;
        listening = true;
        SceneManagement.OnSceneChangeBegin += () =>
        {
            listening = false;
            road.Add("change begin");
        };
    }

    /// <summary>
    /// Logs the scene, then attaches to the loading managers found in it. The load time and last
    /// state are captured per manager, so the times in the road count from that scene's load.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        road.Add("scene " + scene.Name);
        ListenForSceneChange();
        var managers = new List<LoadingManager>();
        SceneObject.FindAll(managers);
        foreach (var manager in managers)
        {
            var loadedAt = Time.RealtimeSinceStartup;
            var last = manager.State;
            manager.Changed += _ =>
            {
                // Changed can be raised while the state stays the same; only real transitions are
                // logged. The state a manager has at this point is not logged either.
                if (manager.State == last) return;
                last = manager.State;
                road.Add($"{scene.Name} {last} +{Time.RealtimeSinceStartup - loadedAt:0.00}");
            };
            manager.OnLoadComplete += () => road.Add(scene.Name + " OnLoadComplete");
        }
    }

    private TargetManager Targets => TargetManager.instance!;
    private LevelPackageHandler Campaign => LevelPackageHandler.instance!;

    /// <summary>
    /// Find gives null for a name missing from the table, and the failure then appears where the
    /// caller uses the result.
    /// </summary>
    private ATargetInfo Target(string name) => Campaign.allBuiltInTargets.Find(t => t.name == name)!;

    /// <summary>
    /// Expects to start from the menu after Boot and returns once the level is Loaded, so the
    /// bridge and the level objects can be used straight away.
    /// </summary>
    private void EnterLevel(string name)
    {
        // What the level-selection screen does: show the remembered pack, select a level, start it.
        Assert.Equal("P1", Campaign.SelectedLevelPackage!.name);
        Targets.SetSelectedTarget(Target(name));
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && Loading.State == LoadingManager.LoadingState.Loaded, 300),
            string.Join("\n", Errors));
    }

    /// <summary>
    /// Reads the profile back from disk on each call, so a check shows what has really been written
    /// and not what the running game holds in memory.
    /// </summary>
    private SerializedProfile FileProfile()
    {
        Assert.Equal(ProfileSerializer.DeSerializationStatus.Success, ProfileSerializer.Deserialize(File.ReadAllBytes(InData("Profile.dat")), out var profile));
        return profile!;
    }

    private void WinTheLevel()
    {
        var states = LevelStateManager.instance!;
        // Set before the drive, because the win is recorded under the current difficulty; callers
        // then look for Normal in the profile.
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        states.DriveMode(true);
        // Waiting for Fail as well ends a lost drive at once, and the next check then names the
        // wrong state instead of running out the 2000 steps.
        Assert.True(Host.StepUntil(() => states.state is LevelState.Win or LevelState.Fail, 2000), "the drive was declared");
        Assert.Equal(LevelState.Win, states.state);
    }

    [Fact]
    public void The_road_runs_from_boot_through_two_won_levels_back_to_the_menu()
    {
        Boot();
        Assert.True(File.Exists(InData("Profile.dat")), "a fresh profile is written at start-up");
        // The menu has no loading steps yet (no level buttons): it stays Ready.
        Assert.Equal(new[] { "scene StartScene", "scene MainMenu", "MainMenu Ready +0.50" }, road.ToArray());
        road.Clear();

        EnterLevel("Level1");
        // The quick-loading scene moves on from its start-up, before this test's listener hears of the scene.
        Assert.Equal(new[] { "change begin", "scene QuickLoadingScene", "scene Level", "Level Ready +0.50", "Level Loading +0.50" },
            road.Take(5).ToArray());
        // The " +seconds" suffix is cut off here, since these times depend on how long the loading
        // steps take: "Level Loaded +1.20" is compared as "Level Loaded".
        Assert.Equal(new[] { "Level OnLoadComplete", "Level Loaded" }, road.Skip(5).Select(s => s.Split(" +")[0]).ToArray());
        Assert.Single(road, s => s == "Level OnLoadComplete");
        var root = LevelDataDeserialization.Instance!.levelObjectsRoot!;
        // The children must come in the order of the level data; Terrain is a folder that holds
        // the ground pieces.
        Assert.Equal(new[] { "Terrain", "AnchorLeft", "AnchorRight", "Start", "Finish", "Bridges" },
            Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).SceneObject.Name).ToArray());
        Assert.Equal(3f, root.Transform.Position.Z);
        Assert.True(Riftbridge.Simulation.Bridge.BridgeController.instance!.GetStoredBridgeForSerialization().links.Count > 0, "the default bridge was loaded");
        // A built-in level is batched once as a loading step.
        var transforms = new List<Transform>();
        SceneObject.FindAll(transforms);
        Assert.Single(transforms, t => t.SceneObject.Name == StaticBatchingUtilityExtensions.staticMeshRootName);

        WinTheLevel();
        // Read before the level is left, so it is the win itself that must have written the
        // profile, along with a savegame named slot5.
        Assert.Equal(SerializedLevel.Mode.Normal, FileProfile().serializedLevels.Find(l => l.name == "Level1")!.done);
        Assert.NotNull(FileProfile().serializedLevels.Find(l => l.name == "Level1")!.serializedSavegames.Find(s => s.name == "slot5"));

        var next = Campaign.GetNextTargetWithinBundle(Target("Level1"))!;
        Assert.Same(Target("Level2"), next);
        Assert.True(((IProfileUnlockable)next).isUnlocked);
        // Hands over the target for the coming load instead of selecting it here; the check after
        // the load finds it in SelectedTarget.
        Campaign.SelectTargetOnNextSceneLoad(next);
        var sceneStates = new List<SceneState>();
        game.services!.GetComponentsInChildren(sceneStates);
        Assert.Equal(SceneState.State.Level, sceneStates[0].state);
        // Going from a level into the next one through the quick-loading scene: the menu's kind sends it on to "Level".
        sceneStates[0].state = SceneState.State.MainMenu;
        // The game is already in a Loaded level, so waiting on scene name and state alone could
        // succeed at once. With the road emptied, "scene Level" can only come from the new load.
        road.Clear();
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Assert.True(Host.StepUntil(() => road.Contains("scene Level") && Loading.State == LoadingManager.LoadingState.Loaded, 300));
        Assert.Same(next, Targets.SelectedTarget);
        Assert.True(((ALevelTargetInfo)Target("Level1")).HasSavegame(ALevelTargetInfo.autoSaveName), "leaving the level saved its bridge");
        WinTheLevel();

        road.Clear();
        // This time the scene state stays as the level set it, which makes the quick-loading scene
        // go on to the menu and not to another level.
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Assert.True(Host.StepUntil(() => road.Contains("scene MainMenu") && Loading.State == LoadingManager.LoadingState.Ready, 300));
        Assert.Equal(new[] { "change begin", "scene QuickLoadingScene", "scene MainMenu" }, road.Take(3).ToArray());
        // Two levels won in Normal mode give 100 * 2 / 4 = 50.
        Assert.Equal(100f * 2 / 4, StatisticsProfile.instance!.overallProgress);
        Assert.Equal(4, StatisticsProfile.instance.vehicleDeliveries);
        // The quitting notice comes before the file is read, so the statistics are compared as
        // stored at the end of a run.
        Application.NotifyQuitting();
        var stored = FileProfile();
        Assert.Equal(SerializedLevel.Mode.Normal, stored.serializedLevels.Find(l => l.name == "Level2")!.done);
        Assert.Equal(4, stored.serializedStatistics!.vehiclesDelivered);
        Assert.Equal(2, stored.serializedStatistics.highestSucceededLevel);
        Assert.NotNull(stored.serializedLevels.Find(l => l.name == "Level2")!.serializedSavegames.Find(s => s.name == ALevelTargetInfo.autoSaveName));
        Assert.Empty(Errors);
    }

    /// <summary>A slot as the level's savegames window carries it, below the level's services (made once per level visit).</summary>
    private LevelSavegame Slot(int index)
    {
        var slots = new List<LevelSavegame>();
        SceneObject.FindAll(slots);
        // Reusing the slot keeps repeated calls in one visit on the same component. A new visit
        // has a new scene, so the slot is made again.
        if (slots.Find(s => s.savegameIndex == index) is { } found) return found;
        var root = Riftbridge.Simulation.Bridge.BridgeController.instance!.Transform.Root;
        var slot = new SceneObject("Savegame slot " + index, root).AddComponent<LevelSavegame>();
        // The index is set before the two steps, so the component already has it in its first
        // frames.
        slot.savegameIndex = index;
        Host.Step(2);
        return slot;
    }

    /// <summary>
    /// Counts the links of the bridge as a save would store it. The savegame test uses this number
    /// to tell the default, the cleared and the replaced bridge apart.
    /// </summary>
    private static int LinkCount() => Riftbridge.Simulation.Bridge.BridgeController.instance!.GetStoredBridgeForSerialization().links.Count;

    [Fact]
    public void A_second_start_keeps_the_services_the_first_start_scene_marked()
    {
        Boot();
        Assert.True(EntryScene.IsRunningFromEntryScene);
        var services = game.services!;
        SceneManager.LoadScene(SceneManagement.startSceneName);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && Loading.State == LoadingManager.LoadingState.Ready, 200));
        var all = new List<EntryScene>();
        SceneObject.FindAll(all);
        // Exactly one EntryScene may remain, and its parent must be the first services object; a
        // duplicate from the second start would break Single.
        Assert.Same(services, Assert.Single(all).SceneObject.Transform.Parent!.SceneObject);
        Assert.Empty(Errors);

        EngineObject.Destroy(services);
        // Gives the destruction a frame to take effect before the flags are read.
        Host.Step(1);
        Assert.False(EntryScene.IsRunningFromEntryScene);
        Assert.False(game.HasServices);
    }

    [Fact]
    public void Savegames_and_the_automatic_savegame_outlive_visits_pauses_and_restarts()
    {
        Boot();
        EnterLevel("Level1");
        var bridge = Riftbridge.Simulation.Bridge.BridgeController.instance!;
        var defaultLinks = LinkCount();
        Slot(0).Save();
        // The token shown for a slot counts from one, while the stored name counts from zero:
        // index 0 gives "1" and "slot0".
        Assert.Equal("1", Slot(0).SavegameSlotToken);
        Assert.True(Slot(0).HasSavegame);
        Assert.NotNull(FileProfile().serializedLevels.Find(l => l.name == "Level1")!.serializedSavegames.Find(s => s.name == "slot0"));

        // Editing the bridge after saving changes neither the slot nor, until a write, the file.
        bridge.ClearBridge();
        Assert.Equal(0, LinkCount());
        Assert.Equal(defaultLinks, ((ALevelTargetInfo)Target("Level1")).GetSavegame("slot0")!.serializedBridge!.links.Count);
        Slot(0).Load();
        Assert.Equal(defaultLinks, LinkCount());
        // The bridge loaded from the slot is a copy too: clearing it leaves the slot as it was.
        bridge.ClearBridge();
        Assert.Equal(defaultLinks, ((ALevelTargetInfo)Target("Level1")).GetSavegame("slot0")!.serializedBridge!.links.Count);
        Slot(0).Load();
        Assert.Matches(@"^\d{4}/\d{2}/\d{2} \d{1,2}:\d{2}:\d{2}$", Slot(0).GetSavegameTimestampString());
        Assert.Equal("", Slot(3).GetSavegameTimestampString());

        // Another bridge for the automatic savegame, so the next visit can tell it from the default one.
        bridge.SetBridgeFromSaveData(StarterLevelContent.Truss(0f, 10f, 2));
        var autoLinks = LinkCount();
        // The checks after the restart compare link counts only, so they would prove nothing if
        // both bridges had the same number.
        Assert.NotEqual(defaultLinks, autoLinks);
        // The file is read while paused and before the quitting notice, so the pause alone must
        // have written the automatic savegame.
        Application.NotifyPause(true);
        var paused = FileProfile().serializedLevels.Find(l => l.name == "Level1")!;
        Assert.Equal(autoLinks, paused.serializedSavegames.Find(s => s.name == ALevelTargetInfo.autoSaveName)!.serializedBridge!.links.Count);
        Application.NotifyPause(false);
        Application.NotifyQuitting();

        // A new run over the same data folder: the profile holds both savegames.
        var folder = DataFolder;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Host.Reset();
        Morwick.FrameworkState.Reset();
        Application.PersistentDataPath = folder;
        MwFileSystem.FileSystem._instance = null;
        MwFileSystem.FileSystem.implementation = null;
        road.Clear();
        // The flag belongs to this test and survives the host's reset. Left true, it would make
        // ListenForSceneChange return early and "change begin" could go missing.
        listening = false;
        Boot();
        Assert.True(((ALevelTargetInfo)Target("Level1")).HasSavegame("slot0"));
        Assert.True(((ALevelTargetInfo)Target("Level1")).HasSavegame(ALevelTargetInfo.autoSaveName));
        Assert.False(((ALevelTargetInfo)Target("Level2")).HasAnySavegame);
        EnterLevel("Level1");
        // A second visit opens with the automatic savegame, not the default bridge, while slot0
        // still holds the default one.
        Assert.Equal(autoLinks, LinkCount());
        Assert.Equal(defaultLinks, ((ALevelTargetInfo)Target("Level1")).GetSavegame("slot0")!.serializedBridge!.links.Count);
        Assert.Empty(Errors);
    }

    /// <summary>A level whose start position holds a value the field-value reader cannot decode (a bool of no bytes).</summary>
    private static SerializedLevelData UnreadableValue(string name)
    {
        var level = StarterLevelContent.CreateCrossingLevel();
        var start = level.levelObjects.Find(o => o.displayName == "Start")!;
        // The containers and hashes are made from this altered data, so the hash check passes and
        // the fault appears only when the value is restored to its component.
        start.prefabComponentsWithSerializedFields[0].serializedComponentFields[0].fieldData = Array.Empty<byte>();
        return level;
    }

    [Fact]
    public void A_built_level_captured_and_built_again_keeps_poses_names_and_marked_values()
    {
        Boot(level: name =>
        {
            var data = StarterLevelContent.CreateCrossingLevel();
            var start = data.levelObjects.Find(o => o.displayName == "Start")!;
            start.rotation = new System.Numerics.Vector3(0f, 0f, 30f);
            start.scale = new System.Numerics.Vector3(2f, 1f, 1f);
            // Pairs of field id and value; field 1 is the only true one and is the one looked up
            // after the capture. Rotation and scale are likewise moved off their plain values, so
            // a pose that was lost would show.
            start.prefabComponentsWithSerializedFields[0] = StarterLevelContent.Component(typeof(VehicleStartPosition), (0, false), (1, true), (2, false));
            return data;
        });
        EnterLevel("Level1");
        // The theme variant is set by hand on both captures, so it cannot make their bytes differ.
        var first = new SerializedLevelData { levelThemeVariant = StarterLevelContent.ThemeVariant };
        var captured = 0;
        LevelDataSerialization.HierarchySerialized += () => captured++;
        LevelDataSerialization.SerializeHierarchy(first, LevelDataDeserialization.Instance!.levelObjectsRoot);
        Assert.Equal(1, captured);

        // Each entry is the prefab path and the display name. The built root has six children but
        // gives seven records, because the Terrain folder has none itself and its two ground
        // pieces have one each. Start is therefore at index 4.
        Assert.Equal(new[] { "Terrain/Ground GroundLeft", "Terrain/Ground GroundRight", "Anchor AnchorLeft", "Anchor AnchorRight", "VehicleStart Start", "Finish Finish", "LevelBridges Bridges" },
            first.levelObjects.ConvertAll(o => o.prefabName + " " + o.displayName));
        var start = first.levelObjects[4];
        Assert.Equal(30f, ((System.Numerics.Vector3)start.rotation!).Z, 3);
        Assert.Equal(2f, start.scale!.x);
        var startValues = Assert.Single(start.prefabComponentsWithSerializedFields);
        Assert.Equal("/Riftbridge.Play.VehicleStartPosition", startValues.internalComponentPath);
        var flip = new FieldValueSerializer(startValues.serializedComponentFields.Find(f => f.internalFieldID == 1)!.fieldData!);
        Assert.Equal(true, FieldValueSerializer.Deserialize(typeof(bool), null));

        // Stored as a level of its own and built again, the level captures to the same bytes.
        var file = Path.Combine(InData("bundles"), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf("Level2"));
        var meta = StarterLevelContent.MetaData("Level2");
        LevelDataSerializer.Serialize(first, meta, out var bytes);
        File.WriteAllBytes(file, bytes!);
        // Level2's file has just been replaced, so its old hash no longer fits and the load would
        // end in the menu. Level1's entry goes too, which does no harm because that level is not
        // loaded again.
        game.levelHashes.levelHashes.Clear();
        game.levelHashes.levelHashes.Add(new LevelHashes.LevelHashesContainer("Level2", LevelHashes.GetNonEditableHashFromLevelData(first, meta)));
        // Level2 requires Level1, so Level1 is marked as done without driving it.
        Target("Level1").SetDone(SerializedLevel.Mode.Normal);
        road.Clear();
        Targets.SetSelectedTarget(Target("Level2"));
        var sceneStates = new List<SceneState>();
        game.services!.GetComponentsInChildren(sceneStates);
        // As on the way into Level2 in the road test, the menu's state makes the quick-loading
        // scene continue to a level.
        sceneStates[0].state = SceneState.State.MainMenu;
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Assert.True(Host.StepUntil(() => road.Contains("scene Level") && Loading.State == LoadingManager.LoadingState.Loaded, 300), string.Join("\n", Errors));

        var second = new SerializedLevelData { levelThemeVariant = StarterLevelContent.ThemeVariant };
        LevelDataSerialization.SerializeHierarchy(second, LevelDataDeserialization.Instance!.levelObjectsRoot);
        LevelDataSerializer.Serialize(second, meta, out var again);
        // Both captures are written with the same metadata, so a difference in the bytes can only
        // come from the level data.
        Assert.Equal(bytes, again);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_namespaces_of_the_component_types_stored_with_levels_stay_as_they_are()
    {
        // Level files name these types; renaming or moving one makes every stored level lose its values.
        var marked = typeof(LevelDataDeserialization).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && LevelDataFields.IsMarked(t))
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal)
            .ToArray();
        // The order is ordinal, so capitals sort before small letters: ASerializeWithLevelBase
        // precedes AnimationTimer. A newly marked component has to be inserted at its ordinal
        // place. Only the assembly of LevelDataDeserialization is searched, which leaves out
        // marked types declared in tests.
        Assert.Equal(new[]
        {
            "Bridges",
            "CameraPosition",
            "ChainColliderCreator",
            "ChildTransformSerialize",
            "Game.Path",
            "LevelCameraConfiguration",
            "OnOffState_AnimationTimer",
            "PathFloodFill",
            "PathSegmentSetter",
            "ResetTransform",
            "Riftbridge.Editor.GridCableData",
            "Riftbridge.Editor.LevelEditorBoundsPositioner",
            "Riftbridge.Levels.GridGeometry",
            "Riftbridge.Play.AObjectActivator",
            "Riftbridge.Play.AObjectLauncher",
            "Riftbridge.Play.ASerializeWithLevelBase",
            "Riftbridge.Play.AnimationTimer",
            "Riftbridge.Play.AnimationTimerStartOffset",
            "Riftbridge.Play.Connector",
            "Riftbridge.Play.ConnectorStateCableColorLerp",
            "Riftbridge.Play.EnergyPelletCatcherSwitch",
            "Riftbridge.Play.EnergyPelletLauncher",
            "Riftbridge.Play.ExternalAnimationTimerController",
            "Riftbridge.Play.IsSwitchVisuallyPressedVisibility",
            "Riftbridge.Play.LevelBuildLimit",
            "Riftbridge.Play.LevelNumberBoard",
            "Riftbridge.Play.LevelVehicleKinds",
            "Riftbridge.Play.LevelVehiclesConfiguration",
            "Riftbridge.Play.PathMover",
            "Riftbridge.Play.PlaceRiftgatesConfiguration",
            "Riftbridge.Play.Riftgate2D",
            "Riftbridge.Play.Riftgate2DEntityDestroyTrigger",
            "Riftbridge.Play.RotatingLevelObject",
            "Riftbridge.Play.Skyflinger",
            "Riftbridge.Play.Switch",
            "Riftbridge.Play.SwitchOverlay",
            "Riftbridge.Play.TimedBodiesAnimation",
            "Riftbridge.Play.VehicleStartPosition",
            "Riftbridge.Play.WeightedCubeDispenser",
            "Riftbridge.Simulation.Bridge.BridgeJoint",
            "Spline2D",
        }, marked);
    }

    [Theory]
    [InlineData("hash")]
    [InlineData("decode")]
    [InlineData("missing")]
    [InlineData("restore")]
    public void A_level_that_cannot_be_read_checked_or_decoded_returns_to_the_menu_through_the_quick_loading_scene(string fault)
    {
        // For the other faults this stays null and Boot uses matching hashes, so each case fails
        // for its own reason.
        var hashes = fault == "hash" ? new LevelHashes { levelHashes = { new LevelHashes.LevelHashesContainer("Level1", 12345) } } : null;
        Boot(hashes, fault == "restore" ? UnreadableValue : null);
        var file = Path.Combine(InData("bundles"), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf("Level1"));
        // The file is damaged or deleted only after Boot, which needs to write the containers and
        // reach the menu first.
        if (fault == "decode") File.WriteAllBytes(file, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        if (fault == "missing") File.Delete(file);
        road.Clear();
        Targets.SetSelectedTarget(Target("Level1"));
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Assert.True(Host.StepUntil(() => road.Contains("scene MainMenu"), 400), string.Join("\n", road));
        // Only scene lines are compared, as the loading states in between may differ from fault to
        // fault. The level scene is entered before the fault is found, hence the second pass
        // through the quick-loading scene.
        Assert.Equal(new[] { "scene QuickLoadingScene", "scene Level", "scene QuickLoadingScene", "scene MainMenu" },
            road.Where(s => s.StartsWith("scene ", StringComparison.Ordinal)).ToArray());
        Assert.Contains(Errors, e => e.Contains("returning to the main menu"));
        if (fault == "hash") Assert.Contains("Level hash does not match or is not defined!", Errors);
    }
}
