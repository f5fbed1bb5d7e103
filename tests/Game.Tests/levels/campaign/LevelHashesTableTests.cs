/*
 * Checks the text form of the level hash table by passing strings through LevelHashesTable. One
 * test writes a table and reads it back; the others hand Read damaged text and expect the bad part
 * to be dropped and reported through Errors, not thrown.
 */
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

public class LevelHashesTableTests : FrameworkTest
{
    [Fact]
    public void A_written_table_reads_back_with_every_row_in_order()
    {
        var hashes = new LevelHashes();
        // The lowest 32-bit integer, so the sign and the full range must survive the text.
        hashes.levelHashes.Add(new LevelHashes.LevelHashesContainer("Level_01", -2147483648));
        hashes.levelHashes.Add(new LevelHashes.LevelHashesContainer("Level_02", 66097054));
        var text = LevelHashesTable.Write(hashes);
        Assert.StartsWith(LevelHashesTable.Header + "\n", text);

        var read = LevelHashesTable.Read(new TextAsset("LevelHashes.csv", text));

        Assert.Equal(new[] { ("Level_01", -2147483648), ("Level_02", 66097054) }, read.levelHashes.Select(h => (h.levelName, h.hash)));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The last case is all digits, yet 99999999999 exceeds the 32-bit maximum of 2147483647, so it
    /// counts as no hash.
    /// </summary>
    [Theory]
    [InlineData("Level_01,\n", "no whole-number hash")]
    [InlineData("Level_01,12x\n", "no whole-number hash")]
    [InlineData(",12\n", "no level name")]
    [InlineData("Level_01,99999999999\n", "no whole-number hash")]
    public void A_row_without_a_name_or_a_whole_number_hash_is_left_out_with_an_error(string row, string message)
    {
        // The sound Level_09 row comes after the bad one to show that reading carries on past it.
        var read = LevelHashesTable.Read(new TextAsset("LevelHashes.csv", LevelHashesTable.Header + "\n" + row + "Level_09,7\n"));

        Assert.Equal(new[] { "Level_09" }, read.levelHashes.Select(h => h.levelName));
        Assert.Contains(Errors, e => e.Contains(message, StringComparison.Ordinal));
        // A level left out of the table is refused when it is built, never let through.
        Assert.Equal(LevelHashes.HashCheckResult.NotDefined, read.CheckLevelHash("Level_01", 12));
    }

    [Fact]
    public void A_table_with_other_columns_gives_no_hashes_and_says_so()
    {
        // The row itself is well formed, so only the header can cause the empty result.
        var read = LevelHashesTable.Read(new TextAsset("LevelHashes.csv", "Level,Value\nLevel_01,12\n"));

        Assert.Empty(read.levelHashes);
        Assert.NotEmpty(Errors);
    }
}
