/*
 * Supplies the level list that CampaignBake.Bake uses when its caller passes none, together with
 * the pack ids and the rule that turns a pack id into the name of its story step. The bake walks
 * the list from first to last, so position carries meaning: LevelTable names the preceding entry
 * as each row's predecessor, and a pack's place among the distinct packs picks its theme.
 * LevelTable asks StoryOf for a step whenever the pack changes, except at the first pack.
 */
using Riftbridge.LevelBake.Levels;

namespace Riftbridge.LevelBake;

/// <summary>The built-in levels in campaign order, pack by pack.</summary>
public static class CampaignLevels
{
    public const string Pack01 = "LC_LevelPack_01";
    /// <summary>
    /// StoryOf cuts only the leading "LC_", so this id gives the step "Story_LevelPack_02".
    /// </summary>
    public const string Pack02 = "LC_LevelPack_02";
    public const string Pack03 = "LC_LevelPack_03";
    public const string Pack04 = "LC_LevelPack_04";
    public const string Pack05 = "LC_LevelPack_05";
    /// <summary>
    /// What follows this prefix must parse as an integer, or StoryOf throws; parsing also drops
    /// leading zeros, so "01" gives "DLC_Story1".
    /// </summary>
    public const string GatewayPackPrefix = "LC_LevelPack_DLC_PlaceRiftgates";
    public const string GatewayPack01 = GatewayPackPrefix + "01";
    public const string GatewayPack02 = GatewayPackPrefix + "02";
    public const string GatewayPack03 = GatewayPackPrefix + "03";

    /// <summary>
    /// The story step that opens a pack: "DLC_Story" and the pack's number for the gateway-placing packs,
    /// "Story_" and the pack's key (its id without "LC_") for the others.
    /// </summary>
    public static string StoryOf(string pack) =>
        pack.StartsWith(GatewayPackPrefix, StringComparison.Ordinal)
            ? "DLC_Story" + int.Parse(pack[GatewayPackPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture)
            : "Story_" + (pack.StartsWith("LC_", StringComparison.Ordinal) ? pack[3..] : pack);

    /// <summary>
    /// Keep a pack's levels side by side: LevelTable throws when a pack comes up again after
    /// another one. The instances are created once and shared, so state that a level's Build left
    /// in its fields would carry into the next bake in the same process.
    /// </summary>
    public static readonly IReadOnlyList<CampaignLevel> All =
    [
        new Level01(),
        new Level02(),
        new Level03(),
        new Level04(),
        new Level05(),
        new Level06(),
        new Level07(),
        new Level08(),
        new Level09(),
        new Level10(),
        new Level11(),
        new Level12(),
        new Level13(),
        new Level14(),
        new Level15(),
        new Level16(),
        new Level17(),
        new Level18(),
        new Level19(),
        new Level20(),
        new Level21(),
        new Level22(),
        new Level23(),
        new Level24(),
        new Level25(),
        new Level26(),
        new Level27(),
        new Level28(),
        new Level29(),
        new Level30(),
        new Level31(),
        new Level32(),
        new Level33(),
        new Level34(),
        new Level35(),
        new Level36(),
        new Level37(),
        new Level38(),
        new Level39(),
        new Level40(),
        new Level41(),
        new Level42(),
        new Level43(),
        new Level44(),
        new Level45(),
        new Level46(),
        new Level47(),
        new Level48(),
        new Level49(),
        new Level50(),
        new Level51(),
        new Level52(),
        new Level53(),
        new Level54(),
        new Level55(),
        new Level56(),
        new Level57(),
        new Level58(),
        new Level59(),
        new Level60(),
        new GatewayLevel01(),
        new GatewayLevel02(),
        new GatewayLevel03(),
        new GatewayLevel04(),
        new GatewayLevel05(),
        new GatewayLevel06(),
        new GatewayLevel07(),
        new GatewayLevel08(),
        new GatewayLevel09(),
    ];
}
