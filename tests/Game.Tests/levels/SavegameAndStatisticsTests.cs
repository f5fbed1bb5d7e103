/*
 * Covers saving bridges into a level's named savegames and the rules by which statistics change
 * and signal. Each test starts a one-level campaign, then works on the live level through Level or
 * on Statistics, and compares with the profile in memory or with the file read back from
 * ProfilePath. StartCampaign must come first, because the Level property looks the target up in
 * the running campaign.
 */
using DataTypes;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class SavegameAndStatisticsTests : CampaignTestBase
{
    /// <summary>
    /// Lays one steel road link of length 1 per value, from x to x + 1 at height 0. Bridge(0f, 1f)
    /// is two joined links, 0 to 1 and 1 to 2.
    /// </summary>
    private static SerializedBridge Bridge(params float[] xs)
    {
        var bridge = new SerializedBridge();
        foreach (var x in xs)
            bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(x, 0f), new float2(x + 1f, 0f), BuildTrackMode.Track));
        return bridge;
    }

    private ALevelTargetInfo Level => (ALevelTargetInfo)T("A");

    [Fact]
    public void A_saved_slot_holds_a_copy_that_later_edits_of_the_bridge_do_not_change()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        var live = Bridge(0f, 1f);
        Level.Save(live, null, "slot2");
        live.links.RemoveAt(0);
        // After the removal, index 0 is the link that began at x = 1; the saved copy must still
        // start with the removed one.
        live.links[0].posFrom = new System.Numerics.Vector2(5f, 5f);

        var saved = Level.GetSavegame("slot2")!.serializedBridge!;
        Assert.NotSame(live, saved);
        Assert.Equal(2, saved.links.Count);
        Assert.Equal(0f, saved.links[0].posFrom.X);
        Level.Save(Bridge(3f), null, "slot2");
        // Saving again under the same name replaces the savegame, so the level still has one
        // entry.
        Assert.Single(Profile.serializedProfile!.serializedLevels.Find(l => l.name == "A")!.serializedSavegames);
    }

    [Fact]
    public void Only_a_numbered_slot_writes_the_profile_and_the_automatic_savegame_is_no_slot()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        // With the file gone, its existence after a save tells whether that save wrote the
        // profile.
        File.Delete(ProfilePath);
        Level.Save(Bridge(0f), null, ALevelTargetInfo.autoSaveName);
        Assert.False(File.Exists(ProfilePath));
        Assert.False(Level.HasAnySavegame);
        Level.DeleteSavegame(ALevelTargetInfo.autoSaveName);
        Level.DeleteSavegame("");
        // Deleting the automatic savegame or an empty name is ignored, so the automatic one is
        // still there.
        Assert.True(Level.HasSavegame(ALevelTargetInfo.autoSaveName));

        Level.Save(Bridge(0f), null, "slot3");
        Assert.True(Level.HasAnySavegame);
        var stored = ReadFile(ProfilePath).serializedLevels.Find(l => l.name == "A")!;
        // Writing for slot3 stores the whole list, so the automatic savegame kept in memory until
        // now reaches the file too.
        Assert.Equal(new[] { "autoSave", "slot3" }, stored.serializedSavegames.ConvertAll(s => s.name));
        var stamp = Level.GetSavegameTimestamp("slot3")!.Value;
        Assert.InRange((DateTime.Now - stamp).TotalMinutes, -1, 1);
    }

    [Fact]
    public void An_empty_save_keeps_the_older_savegame_and_editor_objects_alone_are_saved()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        Level.Save(Bridge(0f), null, "slot1");
        // Neither the bridge nor the editor objects hold anything, so the save is dropped and
        // slot1 keeps its one link.
        Level.Save(new SerializedBridge(), new SerializedLevelEditorObjects(), "slot1");
        Assert.Single(Level.GetSavegame("slot1")!.serializedBridge!.links);

        var objects = new SerializedLevelEditorObjects();
        objects.objects.Add(new SerializedLevelEditorObject { type = 4 });
        Level.Save(new SerializedBridge(), objects, "slot4");
        Assert.Single(Level.GetSavegame("slot4")!.serializedLevelEditorObjects!.objects);
    }

    [Fact]
    public void Growing_counters_ignore_smaller_values_and_always_counters_raise_every_time()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        var raised = new List<string>();
        Action loop = () => raised.Add("loop");
        Action highest = () => raised.Add("highest");
        StatisticsProfile.LongestRiftgateLoopChanged += loop;
        StatisticsProfile.HighestSucceededLevelChanged += highest;
        Statistics.longestRiftgateLoop = 3;
        Statistics.longestRiftgateLoop = 3;
        Statistics.longestRiftgateLoop = 2;
        Statistics.highestSucceededLevel_baseGame = 0;
        Statistics.overallProgress = 50f;
        Statistics.overallProgress = 10f;
        // Of the three loop values just the first 3 raises; the equal 3 and the smaller 2 don't.
        // overallProgress follows another rule and may fall from 50 to 10.
        Assert.Equal(new[] { "loop", "highest" }, raised);
        Assert.Equal(3, Statistics.longestRiftgateLoop);
        Assert.Equal(10f, Statistics.overallProgress);

        Statistics.UpdateHighestSucceededLevel(new UGCLevelTargetInfo { name = "user" });
        Statistics.UpdateHighestSucceededLevel(T("A"));
        Statistics.UpdateHighestSucceededLevel(T("A"));
        // The three updates together add one "highest": a user-made level and a repeated success
        // don't each count.
        Assert.Equal(new[] { "loop", "highest", "highest" }, raised);
    }
}
