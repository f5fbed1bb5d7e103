/*
 * Describes three gaps of six, eight and six units around two islands, the second one unit higher,
 * and solves them with three separate bridges.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>Three gaps between two islands; the checkpoint on each island has to be passed.</summary>
public sealed class Level15 : CampaignLevel
{
    public override string Name => "Level_15";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        // Each gap has an anchor at road height on its near side and one two units below the road
        // on its far side: for the middle gap these are (10, 0) and (18, -1).
        level.LeftBank(0, 0).Pillar(6, 10, 0).Pillar(18, 22, 1).RightBank(28, 0)
            .Anchors((0, 0), (6, -2), (10, 0), (18, -1), (22, 1), (28, -2));
        level.Start(-8, 1.5f).Checkpoint(8, 0).Checkpoint(20, 1).Finish(36, 0);
        Frame(level, -12, 40);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 28f);
        // The opening bridge is the first gap's truss without the two links from (6, -2) that the
        // solution adds. The middle deck climbs one unit between 12 and 15, and the last one drops
        // one between 22 and 25.
        level.Bridges(
            new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0),
            new BridgeSketch()
                .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0).Link(BridgeLinkType.Wood, 6, -2, 4, 0).Link(BridgeLinkType.Wood, 6, -2, 5, 1)
                .Deck(BridgeLinkType.Steel, new(10, 0), new(12, 0), new(15, 1), new(18, 1))
                .Link(BridgeLinkType.Steel, 10, 0, 11, 1).Link(BridgeLinkType.Steel, 11, 1, 12, 0).Link(BridgeLinkType.Steel, 11, 1, 13, 2)
                .Link(BridgeLinkType.Steel, 13, 2, 12, 0).Link(BridgeLinkType.Steel, 13, 2, 15, 1).Link(BridgeLinkType.Steel, 13, 2, 16, 2)
                .Link(BridgeLinkType.Steel, 16, 2, 15, 1).Link(BridgeLinkType.Steel, 16, 2, 18, 1).Link(BridgeLinkType.Steel, 18, -1, 15, 1).Link(BridgeLinkType.Steel, 18, -1, 16, 2)
                .Deck(BridgeLinkType.Steel, new(22, 1), new(25, 0), new(28, 0))
                .Link(BridgeLinkType.Steel, 22, 1, 23, 2).Link(BridgeLinkType.Steel, 23, 2, 25, 0).Link(BridgeLinkType.Steel, 23, 2, 26, 1)
                .Link(BridgeLinkType.Steel, 26, 1, 25, 0).Link(BridgeLinkType.Steel, 26, 1, 28, 0).Link(BridgeLinkType.Steel, 28, -2, 25, 0).Link(BridgeLinkType.Steel, 28, -2, 26, 1));
    }
}
