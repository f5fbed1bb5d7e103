namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>What the campaign's levels are meant to be as puzzles, where a level is an exception to the rule.</summary>
public static class CampaignPuzzles
{
    /// <summary>The teaching levels and what each teaches; their solutions are drawn to teach, not trimmed to the bone.</summary>
    public static readonly IReadOnlyDictionary<string, string> TeachingLevels = new Dictionary<string, string>
    {
        ["Level_01"] = "a road from bank to bank, on the planks already laid",
        ["Level_02"] = "triangles: a flat road sags under the truck, a truss above it carries it",
        ["Level_03"] = "a rock in the gap: two short spans resting on its anchor",
    };
}
