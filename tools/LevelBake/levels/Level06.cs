/*
 * Describes a ten-unit gap whose far bank is two units higher, with no bridge laid at the start
 * and an all-steel solution.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>Uphill: the far bank is higher; a steel ramp climbs to it.</summary>
public sealed class Level06 : CampaignLevel
{
    public override string Name => "Level_06";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(10, 2).Anchors((0, 0), (10, 0));
        level.Start(-8, 1.5f).Finish(18, 2);
        Frame(level, -12, 22);
        level.Vehicles(Run(1, 7f), Run(2, 7f));
        // The deck climbs from (2, 0) to (8, 2) in two equal pieces, each one unit up over three
        // along, with a level piece at both ends. It meets the bank at (10, 2), two units above
        // the anchor, so links from (10, 0) hold that end.
        level.Bridges(null, new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(0, 0), new(2, 0), new(5, 1), new(8, 2), new(10, 2))
            .Link(BridgeLinkType.Steel, 0, 0, 1, 1).Link(BridgeLinkType.Steel, 1, 1, 2, 0).Link(BridgeLinkType.Steel, 1, 1, 3, 2)
            .Link(BridgeLinkType.Steel, 3, 2, 2, 0).Link(BridgeLinkType.Steel, 3, 2, 5, 1).Link(BridgeLinkType.Steel, 3, 2, 6, 3)
            .Link(BridgeLinkType.Steel, 6, 3, 5, 1).Link(BridgeLinkType.Steel, 6, 3, 8, 2).Link(BridgeLinkType.Steel, 6, 3, 9, 3)
            .Link(BridgeLinkType.Steel, 9, 3, 8, 2).Link(BridgeLinkType.Steel, 9, 3, 10, 2)
            .Link(BridgeLinkType.Steel, 10, 0, 8, 2).Link(BridgeLinkType.Steel, 10, 0, 9, 3));
    }
}
