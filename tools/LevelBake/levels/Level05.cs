/*
 * Describes a ten-unit gap whose far bank is one unit lower, with a hand-placed deck and triangles
 * in the solution that follow the drop.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>Downhill: the far bank lies lower, so the road slopes down to it (one gentle step, as road may bend).</summary>
public sealed class Level05 : CampaignLevel
{
    public override string Name => "Level_05";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 1).RightBank(10, 0).Anchors((0, 1), (10, -2));
        // Start height is the bank's top plus 1.5, here 1 + 1.5.
        level.Start(-8, 2.5f).Finish(18, 0);
        Frame(level, -12, 22);
        level.Vehicles(Run(1), Run(2), massFactor: 16f);
        // The deck falls only between (4, 1) and (7, 0), one unit down over three along, and is
        // level on both sides of that. Its end at (10, 0) is no anchor, so the two links from (10,
        // -2) prop it up.
        level.Bridges(
            new BridgeSketch().Road(BridgeLinkType.Wood, 0, 4, 1),
            new BridgeSketch()
                .Deck(BridgeLinkType.Wood, new(0, 1), new(2, 1), new(4, 1), new(7, 0), new(10, 0))
                .Link(BridgeLinkType.Wood, 0, 1, 1, 2).Link(BridgeLinkType.Wood, 1, 2, 2, 1).Link(BridgeLinkType.Wood, 1, 2, 3, 2)
                .Link(BridgeLinkType.Wood, 3, 2, 2, 1).Link(BridgeLinkType.Wood, 3, 2, 4, 1).Link(BridgeLinkType.Wood, 3, 2, 5, 2)
                .Link(BridgeLinkType.Wood, 5, 2, 4, 1).Link(BridgeLinkType.Wood, 5, 2, 7, 0).Link(BridgeLinkType.Wood, 5, 2, 8, 1)
                .Link(BridgeLinkType.Wood, 8, 1, 7, 0).Link(BridgeLinkType.Wood, 8, 1, 10, 0)
                .Link(BridgeLinkType.Wood, 10, -2, 7, 0).Link(BridgeLinkType.Wood, 10, -2, 8, 1));
    }
}
