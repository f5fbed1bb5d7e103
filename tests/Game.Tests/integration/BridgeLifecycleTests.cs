/*
 * Takes a truss built through the real build operations and checks that its links and its drives
 * survive storing, files, undo, pausing and the change between build and drive. Each test calls
 * FreshLevel first, builds with Drag or BuildTrussByHand, and lets the base class run the level
 * and the drives. Links are compared as sorted arrays, because their order may change, and drives
 * by their checksums, one for each step. A Host.Step follows a change of state or a restored
 * bridge before the result is read.
 */
using System.Numerics;
using MwFileSystem;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play;
using Riftbridge.Levels;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using Status = ProfileSerializer.DeSerializationStatus;

namespace Riftbridge.Game.Tests.Integration;

/// <summary>
/// A bridge built by the player's build operations in a whole headless level, then stored, written, read,
/// restored, driven and undone across the subsystems that each do one of those.
/// </summary>
public sealed class BridgeLifecycleTests : VehicleLevelTest
{
    private BridgeBuilder builder = null!;
    /// <summary>
    /// Collects the reasons that the commit callback gives for refusing a link, so that a failed
    /// Drag can name them in its message.
    /// </summary>
    private readonly List<BuildingResult> refused = new();

    /// <summary>A fresh engine and level each time, so two drives in one test start from the same state.</summary>
    private void FreshLevel()
    {
        Host.Reset();
        // The getter is called for its effect alone; the value is not needed here. It comes after
        // the reset and before the level is built.
        _ = PhysicsWorld.Instance;
        // The reset dropped every log listener.
        Log.MessageReceived += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert) Errors.Add(text);
        };
        // The level starts without its ready-made bridge, so every link found later comes from the
        // test itself.
        BuildLevel(bridge: false);
        // As the level's anchors are set: the road runs on from the ground into the gap.
        Level.bridge.GetNearestJointPositionPS(new Vector2(0, 0), out _, 0.1f)!.TrackBuildType = TrackBuildType.AutoTrackOnlyRight;
        Level.bridge.GetNearestJointPositionPS(new Vector2(10, 0), out _, 0.1f)!.TrackBuildType = TrackBuildType.AutoTrackOnlyLeft;
        builder = Level.bridge.SceneObject.AddComponent<BridgeBuilder>();
        builder.Initialize(Level.bridge);
        Host.Step();
        refused.Clear();
    }

    /// <summary>One drag from an existing joint to a plane position and its release, as the pointer handler does it.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        // Truss joints lie on whole coordinates, and a radius of 0.49 is less than half a unit, so
        // at most one of them can be in range. A start without a joint fails here, which means
        // links must be drawn outward from joints that already exist.
        var start = builder.GetNearestJointOnPlanePosition(from, 0.49f);
        Assert.NotNull(start);
        builder.PrepareBuildingElement(start!);
        builder.StartBuildingElement();
        builder.UpdateElementEndPointOnPlane(to);
        // The end is looked up again on release, so a link that ends on an existing joint is
        // joined to it. The final false asks for this link alone; the save test passes true there
        // and gets struts as well.
        var end = builder.CommitBuildingElement(builder.GetNearestJointOnPlanePosition(to, 0.49f), (_, _, r) => refused.Add(r), false);
        Assert.True(end != null, $"link {from} to {to} was refused: {string.Join(", ", refused)}");
    }

    /// <summary>The Warren truss of the level between plane x = 0 and 10, deck first: 5 deck, 10 diagonal, 4 top links.</summary>
    private void BuildTrussByHand(int skipLastTopChords = 0)
    {
        // The order matters, as each drag must start at a joint. The deck runs from the anchor at
        // 0 and creates the joints at 2, 4, 6 and 8 before it reaches the anchor at 10. The first
        // diagonal of a pair creates the top joint, such as (1, 1), and the second ends on it.
        for (var i = 0; i < 5; i++) Drag(new Vector2(2 * i, 0), new Vector2(2 * i + 2, 0));
        for (var i = 0; i < 5; i++)
        {
            Drag(new Vector2(2 * i, 0), new Vector2(2 * i + 1, 1));
            Drag(new Vector2(2 * i + 2, 0), new Vector2(2 * i + 1, 1));
        }
        // The top links join the joints at 1, 3, 5, 7 and 9. Skipping one leaves out the link from
        // 7 to 9, which the tests then draw themselves.
        for (var i = 0; i < 4 - skipLastTopChords; i++) Drag(new Vector2(2 * i + 1, 1), new Vector2(2 * i + 3, 1));
    }

    /// <summary>
    /// Asserts success before handing on the bytes, so a failure shows up here and not as a null in
    /// a later step.
    /// </summary>
    private static byte[] Write(SerializedBridge bridge)
    {
        Assert.True(BridgeSerializer.SerializeBridge(out var bytes, bridge));
        return bytes!;
    }

    private static SerializedBridge Read(byte[] bytes)
    {
        Assert.True(BridgeSerializer.DeserializeBridge(bytes, out var bridge));
        return bridge!;
    }

    /// <summary>
    /// Joins the logged errors into the failure message, so a failing test shows their texts and
    /// not just a count.
    /// </summary>
    private void AssertNoErrors() => Assert.True(Errors.Count == 0, string.Join("\n", Errors));

    /// <summary>The links of a record in one fixed order (the bridge keeps them in build or load order).</summary>
    private static ulong[] Links(SerializedBridge bridge) => bridge.links.Select(l => l.data).Order().ToArray();

    /// <summary>
    /// Drives the bridge once as built and once as read back from its bytes. Equal finishing steps
    /// and equal checksum lists show that the second drive matches the first at each step and not
    /// only in its verdict.
    /// </summary>
    [Fact]
    public void A_hand_built_bridge_written_read_and_restored_into_a_fresh_level_drives_step_for_step_the_same()
    {
        FreshLevel();
        BuildTrussByHand();
        // Stored before the drive, so the bytes describe the bridge as built and not as the drive
        // leaves it.
        var stored = Level.bridge.GetStoredBridgeForSerialization();
        // 5 deck, 10 diagonal and 4 top links make 19, and only the 5 deck links carry the road.
        Assert.Equal(19, stored.links.Count);
        Assert.Equal(5, stored.links.Count(l => l.isTrack == BuildTrackMode.Track));
        var bytes = Write(stored);
        var original = DriveToVerdict(1);
        Assert.Equal(LevelState.Win, original.verdict);
        Assert.Equal(LevelState.Win, Level.states.state);
        // A verdict in the first few steps would make the comparison nearly empty, so the drive
        // has to last more than 300 steps.
        Assert.True(original.finishedStep > 300, "the trucks crossed");

        FreshLevel();
        Level.bridge.SetBridgeFromSaveData(Read(bytes));
        // The step lets the restored bridge settle into the level before its record is read back
        // and compared.
        Host.Step();
        Assert.Equal(Links(stored), Links(Level.bridge.GetStoredBridgeForSerialization()));
        var restored = DriveToVerdict(1);

        Assert.Equal(LevelState.Win, Level.states.state);
        Assert.Equal(original.finishedStep, restored.finishedStep);
        Assert.Equal(original.checksums, restored.checksums);
        Assert.Equal(Links(stored), Links(Level.bridge.GetStoredBridgeForSerialization()));
        AssertNoErrors();
    }

    /// <summary>The profile store as far as a level needs it: on a write request the level's done mark and bridge go to "Profile.dat".</summary>
    private sealed class FileProfileWriter : ScriptBehaviour, IProfileWriter
    {
        public ALevelTargetInfo target = null!;
        public BridgeController bridge = null!;
        public readonly List<MwFileSystemActionResult> writes = new();

        /// <summary>
        /// Builds the whole profile anew from the live bridge at the moment of the request, writes
        /// it synchronously and notes the result. The number of results is therefore the number of
        /// requests that reached the file.
        /// </summary>
        public void RequestProfileWrite()
        {
            var savegame = new SerializedSavegame("Quicksave")
            {
                serializedBridge = bridge.GetStoredBridgeForSerialization(),
                timestamp = new DateTime(2026, 12, 27, 16, 0, 0, DateTimeKind.Utc).Ticks,
            };
            var profile = new SerializedProfile();
            profile.serializedLevels.Add(new SerializedLevel(target.name!) { done = target.doneMode, score = 3100, serializedSavegames = { savegame } });
            // A second level listing the same savegame: stored once, read back as one object.
            profile.serializedLevels.Add(new SerializedLevel("Level 2") { serializedSavegames = { savegame } });
            Assert.Equal(Status.Success, ProfileSerializer.Serialize(profile, out var bytes));
            writes.Add(FileSystem.WriteAllBytesSync("Profile.dat", bytes!, false));
        }
    }

    [Fact]
    public async Task The_profile_written_after_a_win_holds_the_driven_bridge_as_a_savegame_byte_for_byte()
    {
        // A new GUID in the name keeps runs apart from each other, and the finally block deletes
        // the folder even if an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-integration-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            FreshLevel();
            // The path is set before the file system component starts, so its files land in the
            // temporary folder.
            Application.PersistentDataPath = folder;
            var files = new SceneObject("FileSystem");
            // Inactive while it is set up, so that initializeOnAwake is already true when the
            // component wakes on activation.
            files.SetActive(false);
            files.AddComponent<FileSystem>().initializeOnAwake = true;
            files.SetActive(true);
            Host.Step(2);
            // The test never calls the writer itself; the level has to find it and request the
            // write when the drive is won.
            var writer = Level.root.AddComponent<FileProfileWriter>();
            writer.target = Target;
            writer.bridge = Level.bridge;

            BuildTrussByHand();
            // Taken before the drive, as the reference for the links that the saved bridge must
            // hold.
            var bridgeBytes = Write(Level.bridge.GetStoredBridgeForSerialization());
            Assert.Equal(LevelState.Win, DriveToVerdict(1).verdict);
            Host.Step();
            // Comparing the whole list checks two things at once: the write succeeded, and the win
            // asked for it only once.
            Assert.Equal(new[] { MwFileSystemActionResult.Ok }, writer.writes);

            Assert.True(File.Exists(Path.Combine(folder, "Profile.dat")));
            var read = await FileSystem.ReadAllBytesAsync("Profile.dat");
            Assert.Equal(MwFileSystemActionResult.Ok, read.result);
            Assert.Equal(Status.Success, ProfileSerializer.Deserialize(read.bytes, out var loaded));
            var level = loaded!.serializedLevels[0];
            Assert.Equal(("Level 1", SerializedLevel.Mode.Normal, 3100), (level.name, level.done, level.score));
            var savegame = Assert.Single(level.serializedSavegames);
            // The savegame is listed under two levels, and both must point to one object after
            // loading. Two equal copies would fail this check.
            Assert.Same(savegame, loaded.serializedLevels[1].serializedSavegames.Single());
            Assert.Equal("Quicksave", savegame.name);
            Assert.Equal(new DateTime(2026, 12, 27, 16, 0, 0, DateTimeKind.Utc).Ticks, savegame.timestamp);
            // The drive rebuilt the bridge from its record, in the record's own order; the links are the ones built.
            Assert.Equal(Links(Read(bridgeBytes)), Links(savegame.serializedBridge!));
            Assert.Equal(Write(writer.bridge.GetStoredBridgeForSerialization()), Write(savegame.serializedBridge!));
            // Writing the loaded profile again must give the bytes of the file, which shows that
            // loading neither lost nor reordered anything that is stored.
            Assert.Equal(Status.Success, ProfileSerializer.Serialize(loaded, out var again));
            Assert.Equal(read.bytes, again);
            AssertNoErrors();

            // The loaded savegame drives to the same verdict in a fresh level.
            FreshLevel();
            // The bridge goes through its own bytes once more, so the new level receives a
            // separate record and not the object held by the loaded profile.
            Level.bridge.SetBridgeFromSaveData(Read(Write(savegame.serializedBridge!)));
            Host.Step();
            Assert.Equal(LevelState.Win, DriveToVerdict(1).verdict);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Packs the bridge bytes and the vehicle settings into two fields of a level object, writes
    /// and reads the level data, and drives again from what was loaded. Both kinds of data have to
    /// survive, since either one would change the checksums.
    /// </summary>
    [Fact]
    public void A_bridge_and_run_kept_as_level_object_fields_in_a_level_file_drive_like_the_original()
    {
        FreshLevel();
        BuildTrussByHand();
        var bridgeBytes = Write(Level.bridge.GetStoredBridgeForSerialization());
        var run = new VehicleSpecs { runCount = 1, timeOffsetBetweenVehicles = 2f, startSpeed = 1.5f, offsetBetweenVehicles = 0f };
        // The settings must be applied before the first drive, because its checksums are what the
        // replay is compared with.
        SetRun(run.runCount, run.timeOffsetBetweenVehicles, run.startSpeed, run.offsetBetweenVehicles);
        var original = DriveToVerdict(1);
        Assert.Equal(LevelState.Win, original.verdict);

        // A level object with two stored fields, as the level editor writes them.
        var writer = new FieldValueSerializer();
        // The static call writes into the serializer created last, whose bytes are read on the
        // next line. That is why the second field needs a new serializer before its own call.
        FieldValueSerializer.Serialize(new List<Bridges.Bridge> { new("Solution", bridgeBytes) });
        var bridgeField = writer.ByteArray;
        writer = new FieldValueSerializer();
        FieldValueSerializer.Serialize(run);
        var runField = writer.ByteArray;
        var component = new SerializedLevelPrefabComponent { internalComponentPath = "Level/Bridges" };
        // The numbers 1 and 2 are the only link between a field and its meaning here; the reading
        // side picks the fields by the same numbers.
        component.serializedComponentFields.Add(new SerializedLevelPrefabComponentField { internalFieldID = 1, fieldData = bridgeField });
        component.serializedComponentFields.Add(new SerializedLevelPrefabComponentField { internalFieldID = 2, fieldData = runField });
        var prefab = new SerializedLevelPrefab { prefabName = "LevelSettings", position = new Vector3(0, 0, 0) };
        prefab.prefabComponentsWithSerializedFields.Add(component);
        var levelData = new SerializedLevelData { isEditable = true };
        levelData.levelObjects.Add(prefab);
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success,
            LevelDataSerializer.Serialize(levelData, [new("author", "integration")], out var levelBytes));

        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(levelBytes, out var loaded, out var meta));
        Assert.Equal("integration", Assert.Single(meta!).Value);
        var fields = loaded!.levelObjects.Single().prefabComponentsWithSerializedFields.Single().serializedComponentFields;
        // Creating the serializer sets the bytes that the static Deserialize reads next. Its
        // result is dropped, but the call must come directly before the read it belongs to.
        _ = new FieldValueSerializer(fields.Single(f => f.internalFieldID == 1).fieldData!);
        var bridges = Assert.IsType<List<Bridges.Bridge>>(FieldValueSerializer.Deserialize(typeof(List<Bridges.Bridge>), null));
        var solution = Assert.Single(bridges);
        Assert.Equal("Solution", solution.name);
        Assert.Equal(bridgeBytes, solution.bytes);
        _ = new FieldValueSerializer(fields.Single(f => f.internalFieldID == 2).fieldData!);
        var loadedRun = Assert.IsType<VehicleSpecs>(FieldValueSerializer.Deserialize(typeof(VehicleSpecs), null));
        Assert.Equal(run, loadedRun);

        FreshLevel();
        Level.bridge.SetBridgeFromSaveData(Read(solution.bytes));
        // The new level knows nothing of the earlier settings, so the loaded ones are applied
        // again before the replay.
        SetRun(loadedRun.runCount, loadedRun.timeOffsetBetweenVehicles, loadedRun.startSpeed, loadedRun.offsetBetweenVehicles);
        Host.Step();
        var replay = DriveToVerdict(1);
        Assert.Equal(LevelState.Win, replay.verdict);
        Assert.Equal(original.checksums, replay.checksums);
        AssertNoErrors();
    }

    /// <summary>
    /// Leaves out the last top link and then draws it as a step of its own, so the undo after the
    /// drive has one known link to take back. The sorted links from before that step are the
    /// expected result.
    /// </summary>
    [Fact]
    public void Undo_after_a_drive_and_the_return_to_build_takes_back_the_last_link_built_before_the_drive()
    {
        FreshLevel();
        BuildTrussByHand(skipLastTopChords: 1);
        var before = Links(Level.bridge.GetStoredBridgeForSerialization());
        Drag(new Vector2(7, 1), new Vector2(9, 1));
        var built = Links(Level.bridge.GetStoredBridgeForSerialization());
        Assert.Equal(before.Length + 1, built.Length);

        var drive = DriveToVerdict(1);
        Assert.Equal(LevelState.Win, drive.verdict);
        Level.states.BuildMode(true);
        Host.Step();
        // Checked before the undo, so that a link lost in the drive is not mistaken for one
        // removed by the undo.
        Assert.Equal(built, Links(Level.bridge.GetStoredBridgeForSerialization()));

        Assert.True(Level.bridge.CanUndoLastConstructionStep());
        Assert.True(Level.bridge.UndoLastConstructionStep());
        Host.Step();
        Assert.Equal(before, Links(Level.bridge.GetStoredBridgeForSerialization()));
        // The record was compared on the line above; this looks at the live list, so the two
        // cannot drift apart unnoticed.
        Assert.Equal(before.Length, Level.bridge._GetLinkList(false).Count);

        // The next drive takes the bridge as it now stands, and so does the return from it.
        Level.states.DriveMode(true);
        // Fifty frames of driving are enough to leave the build state and come back; no verdict is
        // awaited here.
        Host.StepFrames(50, 1);
        Level.states.BuildMode(true);
        Host.Step();
        Assert.Equal(before, Links(Level.bridge.GetStoredBridgeForSerialization()));
        // A second undo must reach the link built before the one already taken back, so the
        // history has to survive both drives.
        Assert.True(Level.bridge.UndoLastConstructionStep());
        Assert.Equal(before.Length - 1, Links(Level.bridge.GetStoredBridgeForSerialization()).Length);
        AssertNoErrors();
    }

    /// <summary>
    /// Compares the links before and after the pause, then undoes one step. The undo shows that the
    /// history is kept as well as the links.
    /// </summary>
    [Fact]
    public void A_pause_while_building_and_a_reset_back_to_build_keep_the_bridge_and_its_undo()
    {
        FreshLevel();
        BuildTrussByHand();
        // Only the live links: asking for the record here would store the bridge first.
        var built = Links(Level.bridge.GetSerializedBridge());
        Level.states.Pause();
        Host.Step();
        Level.states.UnPause(true);
        Host.Step();

        Assert.Equal(LevelState.Build, Level.states.state);
        Assert.Equal(built, Links(Level.bridge.GetSerializedBridge()));
        // One drag with no struts is one step, so exactly one link goes.
        Assert.True(Level.bridge.UndoLastConstructionStep());
        Assert.Equal(built.Length - 1, Level.bridge._GetLinkList(false).Count);
        AssertNoErrors();
    }

    [Fact]
    public void Every_drive_of_the_same_bridge_after_a_return_to_build_steps_like_the_first()
    {
        FreshLevel();
        BuildTrussByHand();
        var first = DriveToVerdict(1);
        // Copied, so that the later comparisons do not depend on whether another drive reuses this
        // list.
        var firstChecksums = first.checksums.ToList();
        Level.states.BuildMode(true);
        Host.Step();
        var second = DriveToVerdict(1);

        Assert.Equal(LevelState.Win, second.verdict);
        Assert.Equal(first.finishedStep, second.finishedStep);
        Assert.Equal(firstChecksums, second.checksums);

        // A drive broken off with the trucks under way leaves nothing behind for the next one.
        Level.states.BuildMode(true);
        Host.Step();
        Drive();
        Host.StepFrames(250, 1);
        // Makes sure the drive is really broken off with vehicles in the level; without any, the
        // third drive would prove nothing about leftovers.
        Assert.NotEmpty(SpawnedVehicles());
        Level.states.BuildMode(true);
        Host.Step();
        var third = DriveToVerdict(1);
        Assert.Equal(LevelState.Win, third.verdict);
        // Compared with the first drive and not the second, so small differences cannot add up
        // from one drive to the next.
        Assert.Equal(firstChecksums, third.checksums);
        AssertNoErrors();
    }

    /// <summary>
    /// Stops a drag between its update and its commit, stores the bridge at that point and then
    /// commits. The record must leave out the link still being drawn, and storing must not disturb
    /// the drag.
    /// </summary>
    [Fact]
    public void A_save_taken_mid_drag_holds_only_placed_links_and_the_drag_still_commits_as_one_undo_group()
    {
        FreshLevel();
        BuildTrussByHand(skipLastTopChords: 1);
        var placed = Links(Level.bridge.GetSerializedBridge());
        var start = builder.GetNearestJointOnPlanePosition(new Vector2(7, 1), 0.49f)!;
        builder.PrepareBuildingElement(start);
        builder.StartBuildingElement();
        builder.UpdateElementEndPointOnPlane(new Vector2(9, 1));
        // Confirms that the building UI counts the one link in hand, so the comparison that
        // follows really takes place in the middle of a drag.
        Assert.Equal(1, Level.bridge.GetTotalLinkCountBuildingUI());

        Assert.Equal(placed, Links(Level.bridge.GetStoredBridgeForSerialization()));
        // True asks for struts along with the link. No callback is given, so a refusal would show
        // only as a null result.
        Assert.NotNull(builder.CommitBuildingElement(builder.GetNearestJointOnPlanePosition(new Vector2(9, 1), 0.49f), null, true));
        // The dragged link alone would make the count one higher than before, so anything above
        // that must be struts.
        Assert.True(Level.bridge._GetLinkList(false).Count > placed.Length + 1, "struts were built");

        // Through a drive and back, one undo takes the dragged link and its struts away together.
        Assert.Equal(LevelState.Win, DriveToVerdict(1).verdict);
        Level.states.BuildMode(true);
        Host.Step();
        Assert.True(Level.bridge.UndoLastConstructionStep());
        // A single undo brings back exactly the links placed before the drag, although the commit
        // added several.
        Assert.Equal(placed, Links(Level.bridge.GetSerializedBridge()));
        AssertNoErrors();
    }

    /// <summary>
    /// Drives the same bytes in two fresh levels that differ only in how many fixed updates fall in
    /// a frame. The simulation must not depend on the frame rate, and only the step at which the
    /// verdict is noticed may move.
    /// </summary>
    [Fact]
    public void A_restored_bridge_drives_the_same_at_one_and_three_fixed_updates_per_frame()
    {
        FreshLevel();
        BuildTrussByHand();
        var bytes = Write(Level.bridge.GetStoredBridgeForSerialization());

        // Restores the bridge from the bytes for each run, so neither run can pass anything on to
        // the other.
        DriveResult Run(int fixedUpdatesPerFrame)
        {
            FreshLevel();
            Level.bridge.SetBridgeFromSaveData(Read(bytes));
            Host.Step();
            return DriveToVerdict(fixedUpdatesPerFrame);
        }

        var one = Run(1);
        var three = Run(3);

        Assert.Equal(LevelState.Win, one.verdict);
        Assert.Equal(one.verdict, three.verdict);
        // The verdict waits for the frame's change pass, so at three steps a frame it may come two steps later;
        // the step that declares removes the vehicles before its checksum.
        Assert.InRange(three.finishedStep - one.finishedStep, 0, 2);
        // Only the steps that both drives have in common are compared. If one finishes at step 400
        // and the other at 402, these are the first 400 checksums of each.
        var common = Math.Min(one.finishedStep, three.finishedStep);
        Assert.Equal(one.checksums.GetRange(0, common), three.checksums.GetRange(0, common));
        AssertNoErrors();
    }
}
