/*
 * Checks the campaign's data files: equal to a fresh bake, consistent between level table, hash
 * table and level files, and holding levels that can be played and built. Most tests build a
 * level's path from the bundles folder and its asset name, deserialize it, and look its objects up
 * by prefab name. Single field values pass through FieldValueSerializer, which keeps its input in
 * static state: the constructor loads the bytes and the static Deserialize call right after it
 * reads them. Keep those two calls together and in that order.
 */
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The shipped campaign files are the bake tool's output, and the level table, hash table and level files agree.</summary>
public class CampaignDataTests : FrameworkTest
{
    /// <summary>
    /// The data folder of the source tree, found from the directory the tests run in; the bake test
    /// compares against this one, while the others read CampaignRoad.ShippedData.
    /// </summary>
    private static string Repository => CampaignBake.RepositoryDataFolder(AppContext.BaseDirectory);

    /// <summary>
    /// Maps each file's path relative to the folder to its bytes. Backslashes become slashes, so
    /// keys match the prefixes used below on Windows as well.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes);

    /// <summary>
    /// Keeps what lies under Project/ and the tables folder, except tables/tutorial.csv. Files
    /// elsewhere in the data folder are left out of the comparison, so a difference there doesn't
    /// fail the test.
    /// </summary>
    private static Dictionary<string, byte[]> CampaignFiles(string dataFolder) =>
        Files(dataFolder).Where(f => f.Key.StartsWith("Project/", StringComparison.Ordinal) || f.Key.StartsWith(CampaignData.TablesFolder + "/", StringComparison.Ordinal))
            .Where(f => f.Key is not "tables/tutorial.csv")
            .ToDictionary(f => f.Key, f => f.Value);

    [Fact]
    public void A_fresh_bake_writes_the_shipped_files_byte_for_byte()
    {
        // A new GUID gives each run its own folder, so runs side by side don't write into each
        // other's output.
        var fresh = Path.Combine(Path.GetTempPath(), "riftbridge-bake-" + Guid.NewGuid().ToString("N"));
        try
        {
            CampaignBake.Bake(fresh);
            var baked = CampaignFiles(fresh);
            var shipped = CampaignFiles(Repository);
            // Comparing the names first reports a missing or extra file here, and makes the lookup
            // of shipped[key] below certain to succeed. Both sides are sorted because a directory
            // listing has no promised order.
            Assert.Equal(baked.Keys.Order(StringComparer.Ordinal), shipped.Keys.Order(StringComparer.Ordinal));
            // Compares as spans to fail with the file's name and the remedy instead of a dump of
            // bytes.
            foreach (var (key, bytes) in baked)
                Assert.True(bytes.AsSpan().SequenceEqual(shipped[key]), key + " differs from a fresh bake: run scripts/bake-levels.sh");
        }
        finally
        {
            // Runs after a failed assertion too; the check covers a bake that threw before it
            // created the folder.
            if (Directory.Exists(fresh)) Directory.Delete(fresh, recursive: true);
        }
    }

    [Fact]
    public void The_level_table_hashes_and_files_name_the_same_levels()
    {
        var data = CampaignRoad.ShippedData;
        var rows = new List<TargetConfigEntry>();
        // Parses the table with the game's own reader into level and story rows; its complaints
        // would land in Errors, which must stay empty.
        Configuration.ReadLines(CampaignData.ReadLevelTable(data), reader => Configuration.AddLevelConfiguration(rows, reader));
        Assert.Empty(Errors);
        var levels = rows.OfType<LevelTargetConfigEntry>().ToList();
        var hashes = CampaignData.ReadLevelHashes(data);
        var folder = Path.Combine(CampaignData.BundlesFolder(data), LevelStorage.serializedLevelsAssetBundleName);
        // The editor template's preview picture is a raw-bytes asset beside the levels, not a level.
        var files = Directory.EnumerateFiles(folder, "*" + BuiltInLevelTargetInfo.levelFileEnding, SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".png" + BuiltInLevelTargetInfo.levelFileEnding, StringComparison.Ordinal))
            .Select(f => "Assets/" + Path.GetRelativePath(Path.Combine(folder, "Assets"), f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

        // These are ordered comparisons: the table must list the levels in the order of
        // CampaignLevels.All, and the hash table must follow the table.
        Assert.Equal(CampaignLevels.All.Select(l => l.Name), levels.Select(l => l.name));
        Assert.Equal(levels.Select(l => l.name), hashes.levelHashes.Select(h => h.levelName));
        // The template has a file but no table row or hash, so it is added to the expected names
        // by hand.
        Assert.Equal(levels.Select(l => LevelStorage.AssetNameOf(l.name)).Append(LevelStorage.AssetNameOf(LevelTemplateSource.Name)).Order(StringComparer.Ordinal), files);
        // Rows refer to each other by name in preTargets, so a repeated name would make those
        // references ambiguous.
        Assert.Equal(rows.Count, rows.Select(r => r.name).Distinct().Count());

        // The campaign opens with a level of a base pack that needs nothing before it; every other row needs the row before it.
        Assert.IsType<LevelTargetConfigEntry>(rows[0]);
        Assert.Empty(rows[0].preTargets);
        Assert.DoesNotContain("DLC", rows[0].levelPackage);
        // Starts at 1 because the first row has no predecessor. Comparing with a one-element array
        // also rejects a row that needs more than the row before it.
        for (var i = 1; i < rows.Count; i++) Assert.Equal(new[] { rows[i - 1].name }, rows[i].preTargets);
        // A level's title is its text id; a story step's is the office scene behind it, counted from 1 in table order.
        var storyScene = 0;
        foreach (var row in rows)
        {
            // The counter moves on story rows alone: the first story row must be titled "1"
            // whatever its name, while Level_03 needs "LC_Level_03_Title".
            Assert.Equal(row is StoryTargetConfigEntry ? (++storyScene).ToString(System.Globalization.CultureInfo.InvariantCulture) : "LC_" + row.name + "_Title", row.title);
            Assert.StartsWith("LC_LevelPack_", row.levelPackage);
        }
        // After the loop the counter holds the number of story rows, so this ties it to the number
        // of office scenes.
        Assert.Equal(OfficeAnimatorControllers.StoryScenes, storyScene);
        // A story step opens every pack but the first.
        var packs = rows.Select(r => r.levelPackage).Distinct().ToList();
        // One story row per later pack, in pack order; the next assertion adds that this row is
        // the first of its pack. Both are needed, since a story row at the end of a pack would
        // pass this one.
        Assert.Equal(packs.Skip(1), rows.OfType<StoryTargetConfigEntry>().Select(s => s.levelPackage));
        Assert.All(packs.Skip(1), pack => Assert.IsType<StoryTargetConfigEntry>(rows.First(r => r.levelPackage == pack)));

        // The three gateway-placing packs hold only gateway-placing levels, each opened by its own story step.
        var gatewayPacks = new[] { "LC_LevelPack_DLC_PlaceRiftgates01", "LC_LevelPack_DLC_PlaceRiftgates02", "LC_LevelPack_DLC_PlaceRiftgates03" };
        Assert.Equal(gatewayPacks, packs.Where(p => p.Contains("DLC", StringComparison.Ordinal)));
        Assert.Equal(new[] { "DLC_Story1", "DLC_Story2", "DLC_Story3" },
            rows.OfType<StoryTargetConfigEntry>().Where(s => gatewayPacks.Contains(s.levelPackage)).Select(s => s.name));
        // Pack, gameplay type and name pattern must agree for each level, so a level moved to
        // another pack has to change all three.
        foreach (var level in levels)
        {
            var placing = gatewayPacks.Contains(level.levelPackage);
            Assert.Equal(placing ? LevelGameplayType.PlaceRiftgates : LevelGameplayType.Normal, level.levelGameplayType);
            Assert.Matches(placing ? "^DLC1_Level_[0-9]{2}$" : "^Level_[0-9]{2}$", level.name);
        }
        // The loop above says nothing about a pack without levels, so each gateway pack is checked
        // to hold at least one.
        Assert.All(gatewayPacks, pack => Assert.Contains(levels, l => l.levelPackage == pack));
    }

    [Fact]
    public void A_gateway_placing_level_stores_whole_pairs_for_its_solution_and_no_other_level_stores_any()
    {
        var data = CampaignRoad.ShippedData;
        foreach (var level in CampaignLevels.All)
        {
            var path = Path.Combine(CampaignData.BundlesFolder(data), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(level.Name));
            LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var levelData, out _);
            var placed = levelData!.levelObjects.Where(o => o.prefabName == CampaignTemplates.SolutionGatewaysFolder + "/" + CampaignTemplates.PlacedGatewayTemplate).ToList();
            // A level that places no gateways must store neither solution gateways nor the object
            // that holds the allowed count.
            if (!level.PlacesGateways)
            {
                Assert.Empty(placed);
                Assert.DoesNotContain(levelData.levelObjects, o => o.prefabName == CampaignTemplates.GatewayCountTemplate);
                continue;
            }
            // Each placed gateway stores its pair and colour; every pair has both its openings.
            var pairs = placed.Select(o =>
            {
                // A component is found by its path inside the prefab, here the child's name
                // followed by the full type name, and the pair index is its field 0. Renaming the
                // child or the class, or renumbering the field, changes what is found.
                var gate = o.prefabComponentsWithSerializedFields.Single(c => c.internalComponentPath == "/" + CampaignTemplates.PlacedGatewayChild + "/" + typeof(Riftbridge.Play.Riftgate2D).FullName);
                // Loads the field's bytes into the serializer's static state for the next line, so
                // the instance itself isn't needed.
                _ = new FieldValueSerializer(gate.serializedComponentFields.Single(f => f.internalFieldID == 0).fieldData!);
                return (Riftbridge.Play.ComponentPairIndex)FieldValueSerializer.Deserialize(typeof(Riftbridge.Play.ComponentPairIndex), null)!;
            }).ToList();
            Assert.NotEmpty(pairs);
            // Exactly two openings per index: 0, 0, 1, 1 passes, while 0, 0, 0, 1 fails for both
            // groups although the total is even.
            Assert.All(pairs.GroupBy(p => p), g => Assert.Equal(2, g.Count()));
            // The player may place as many gateways as the solution does: no spare pair for a shortcut.
            var count = levelData.levelObjects.Single(o => o.prefabName == CampaignTemplates.GatewayCountTemplate).prefabComponentsWithSerializedFields.Single()
                .serializedComponentFields.Single(f => f.internalFieldID == 1);
            _ = new FieldValueSerializer(count.fieldData!);
            // The stored number counts gateways, not pairs, so a solution with two pairs must
            // store 4.
            Assert.Equal(placed.Count, (int)FieldValueSerializer.Deserialize(typeof(int), null)!);
        }
    }

    [Fact]
    public void Every_level_file_reads_back_with_its_hash_and_the_objects_a_level_needs()
    {
        var data = CampaignRoad.ShippedData;
        var hashes = CampaignData.ReadLevelHashes(data);
        foreach (var level in CampaignLevels.All)
        {
            var path = Path.Combine(CampaignData.BundlesFolder(data), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(level.Name));
            Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var levelData, out var meta));
            // The hash is computed anew from the data and metadata just read and compared with the
            // table's entry for this level, so a level file changed without its hash fails here.
            Assert.Equal(LevelHashes.HashCheckResult.Ok, hashes.CheckLevelHash(level.Name, LevelHashes.GetNonEditableHashFromLevelData(levelData!, meta)));
            var names = levelData!.levelObjects.Select(o => o.prefabName).ToList();
            // The counts are exact, so an object placed twice fails as well as a missing one. Only
            // the ground is checked with Contains, because a level may have several pieces of it.
            Assert.Equal(2, names.Count(n => n == "Camera/" + CampaignTemplates.CornerTemplate));
            Assert.Single(names, n => n == "Camera/" + CampaignTemplates.CameraTemplate);
            var view = levelData.levelObjects.Single(o => o.prefabName == "Camera/" + CampaignTemplates.CameraTemplate);
            // The path has no child name before the type, so the camera position sits on the
            // prefab's root.
            Assert.Single(view.prefabComponentsWithSerializedFields, c => c.internalComponentPath == "/" + typeof(CameraPosition).FullName);
            Assert.Single(names, n => n == CampaignTemplates.VehiclesTemplate);
            Assert.Single(names, n => n == "VehicleStart");
            Assert.Single(names, n => n == "Checkpoints/Finish");
            Assert.Contains(names, n => n == "Terrain/Ground");
            // The painter's two layers.
            Assert.Single(names, n => n == "Terrain/" + LevelLookTemplates.TerrainGrid);
            Assert.Single(names, n => n == "Terrain/" + LevelLookTemplates.TerrainGridBackground);
            var bridges = levelData.levelObjects.Single(o => o.prefabName == "LevelBridges");
            Assert.Single(bridges.prefabComponentsWithSerializedFields, c => c.internalComponentPath == "/Bridges");
        }
    }

    [Fact]
    public void Every_stored_bridge_is_one_a_player_could_build()
    {
        // The player's limits: joints on whole grid points, links no longer than their material allows, no link twice,
        // roads only of wood or steel.
        var host = new SceneObject("limits");
        // Switched off before the controller is added, because the test needs nothing from it but
        // its rule for link lengths.
        host.SetActive(false);
        var limits = host.AddComponent<Riftbridge.Simulation.Bridge.BridgeController>();
        var data = CampaignRoad.ShippedData;
        // Problems are collected over all levels and reported together, so one run shows every
        // link to mend.
        var problems = new List<string>();
        foreach (var level in CampaignLevels.All)
        {
            var path = Path.Combine(CampaignData.BundlesFolder(data), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(level.Name));
            LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var levelData, out _);
            // The bridges object must hold one component with serialized fields, and that
            // component's field 0 is the list of bridges.
            var record = levelData!.levelObjects.Single(o => o.prefabName == "LevelBridges").prefabComponentsWithSerializedFields.Single();
            _ = new FieldValueSerializer(record.serializedComponentFields.Single(f => f.internalFieldID == 0).fieldData!);
            var bridges = (List<Bridges.Bridge>)FieldValueSerializer.Deserialize(typeof(List<Bridges.Bridge>), null)!;
            Assert.Contains(bridges, b => b.name == LevelBuilder.SolutionBridgeName);
            foreach (var bridge in bridges)
            {
                // Unpacks the stored form into links whose ends are in the build grid's
                // coordinates, which is what the length and grid checks below expect.
                var links = Bridges.LoadBridge(bridge)!.links;
                Assert.NotEmpty(links);
                // Begun anew for each bridge, since two bridges of one level may well share a
                // link.
                var seen = new HashSet<(System.Numerics.Vector2, System.Numerics.Vector2)>();
                foreach (var link in links)
                {
                    var what = level.Name + " " + bridge.name + " " + link.linkType + " " + link.posFrom + "-" + link.posTo;
                    var length = System.Numerics.Vector2.Distance(link.posFrom, link.posTo);
                    // The controller's rule is joined by a lower bound: two different grid points
                    // are at least 1 apart, so for joints on the grid 0.49 rejects a link whose
                    // ends coincide.
                    if (!limits.IsValidLinkBuildLength(link.linkType, length) || length < 0.49f) problems.Add(what + ": length " + length);
                    if (!OnGrid(link.posFrom) || !OnGrid(link.posTo)) problems.Add(what + ": off the grid");
                    if (link.isTrack == BuildTrackMode.Track && link.linkType == BridgeLinkType.Cable) problems.Add(what + ": a cable road");
                    // Puts the end with the smaller X first, or the smaller Y when X is equal, so
                    // direction doesn't matter: (3,0)-(2,0) and (2,0)-(3,0) both give (2,0)-(3,0),
                    // and the second one is reported.
                    var key = link.posFrom.X < link.posTo.X || (link.posFrom.X == link.posTo.X && link.posFrom.Y < link.posTo.Y)
                        ? (link.posFrom, link.posTo) : (link.posTo, link.posFrom);
                    if (!seen.Add(key)) problems.Add(what + ": built twice");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_template_s_preview_ships_beside_it_as_the_bake_draws_it()
    {
        var path = Path.Combine(CampaignData.BundlesFolder(CampaignRoad.ShippedData), LevelStorage.serializedLevelsAssetBundleName,
            Riftbridge.Editor.LevelEditor_Manager.levelTemplatePngPath);
        var shipped = File.ReadAllBytes(path);
        // Compares the encoded bytes and not the pixels, so a change in how the PNG is written
        // also needs a new bake.
        Assert.Equal(Riftbridge.LevelBake.LevelTemplatePreview.Png(), shipped);
        // The 1 x 1 size is just a start; loading the image gives the texture the picture's own
        // size, which is compared below.
        var picture = new Riftbridge.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(shipped));
        Assert.Equal((Riftbridge.LevelBake.LevelTemplatePreview.Width, Riftbridge.LevelBake.LevelTemplatePreview.Height), (picture.Width, picture.Height));
    }

    [Fact]
    public void The_editor_s_level_template_is_an_editable_level_painted_on_its_foreground_grid()
    {
        var data = CampaignRoad.ShippedData;
        // The name carries a folder, "Core/LevelTemplate", and the asset name must keep it as a
        // directory below _Levels.
        var path = Path.Combine(CampaignData.BundlesFolder(data), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf("Core/LevelTemplate"));
        Assert.EndsWith(Path.Combine("_Levels", "Core", "LevelTemplate.bytes"), path);

        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var template, out var meta));

        Assert.True(template!.isEditable);
        // The metadata repeats the name with its folder part, not just the file name.
        Assert.Contains(meta!, m => m.Key == "name" && m.Value == "Core/LevelTemplate");
        var names = template.levelObjects.Select(o => o.prefabName).ToList();
        foreach (var needed in new[] { CampaignTemplates.VehiclesTemplate, "LevelBridges", "Camera/" + CampaignTemplates.CameraTemplate })
            Assert.Single(names, n => n == needed);
        // The camera's region is spanned by the four edges that follow the painted ground.
        Assert.Equal(4, names.Count(n => n == Riftbridge.Editor.LevelBoundsEdges.Folder + "/" + Riftbridge.Editor.LevelBoundsEdges.Template));
        // Built-in levels store two corner objects for the camera, but the template has the four
        // edges instead and must not carry both.
        Assert.DoesNotContain("Camera/" + CampaignTemplates.CornerTemplate, names);
        // The start, the finish and the anchors are the player's to place with the editor's palette.
        Assert.DoesNotContain(names, n => n is "VehicleStart" or "Checkpoints/Finish" || n!.StartsWith("Anchors/", StringComparison.Ordinal));
        // Its ground is grid terrain: foreground panels with outline colliders, an empty background, no chains.
        Assert.DoesNotContain("Terrain/Ground", names);
        var foreground = template.levelObjects.Single(o => o.prefabName == "Terrain/" + LevelLookTemplates.TerrainGrid);
        // Child names are matched by their ending, so a folder in front of the template's name
        // doesn't matter.
        Assert.Contains(foreground.childPrefabs, c => c.prefabName!.EndsWith(LevelLookTemplates.TerrainPanel, StringComparison.Ordinal));
        Assert.Equal(2, foreground.childPrefabs.Count(c => c.prefabName!.EndsWith(LevelLookTemplates.TerrainCollider, StringComparison.Ordinal)));
        Assert.Empty(template.levelObjects.Single(o => o.prefabName == "Terrain/" + LevelLookTemplates.TerrainGridBackground).childPrefabs);
        // It starts with no bridge.
        var bridges = template.levelObjects.Single(o => o.prefabName == "LevelBridges");
        // Goes through each stored field and reads it as a list of bridges, so a field of another
        // type on this object would break the test.
        foreach (var field in bridges.prefabComponentsWithSerializedFields.SelectMany(c => c.serializedComponentFields))
        {
            _ = new FieldValueSerializer(field.fieldData!);
            Assert.Empty((List<Bridges.Bridge>)FieldValueSerializer.Deserialize(typeof(List<Bridges.Bridge>), null)!);
        }
    }

    /// <summary>
    /// Allows for rounding in stored floats: 2.00005 counts as the grid point 2, while 2.5 is off
    /// the grid. Both coordinates must pass.
    /// </summary>
    private static bool OnGrid(System.Numerics.Vector2 p) => MathF.Abs(p.X - MathF.Round(p.X)) < 1e-4f && MathF.Abs(p.Y - MathF.Round(p.Y)) < 1e-4f;
}
