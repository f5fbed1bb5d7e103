/*
 * Sets up a gap twelve units wide under a rock ceiling, with a bridge whose steelwork hangs below
 * its wooden road. Build gives the LevelBuilder both, and their coordinates have to agree, because
 * the bridge's lowest joints are the anchors on the cliffs.
 */
using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A low ceiling: rock hangs just above the road, so the truss goes below it, braced from the cliff faces; cars, and a truck leading the convoy.</summary>
public sealed class Level22 : CampaignLevel
{
    public override string Name => "Level_22";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        // The ceiling's underside is at height 3 and runs from -4 to 16, four units past the gap
        // on either side.
        level.LeftBank(0, 0).RightBank(12, 0).Ground(new(-4, 14), new(-4, 3), new(16, 3), new(16, 14))
            .Anchors((0, 0), (0, -3), (12, -3));
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), [VehicleKinds.Car], [VehicleKinds.Truck, VehicleKinds.Car, VehicleKinds.Car], massFactor: 16f);
        // A steel chord one unit under the road drops at both ends to the anchors at -3. Diagonals
        // lean outwards from the middle, so the joint at (6, -1) holds both 4 and 8. The road's
        // far end has no anchor of its own and stands on the post from (12, -3).
        level.Bridges(null, new BridgeSketch()
            .Road(BridgeLinkType.Wood, 0, 12, 0)
            .Link(BridgeLinkType.Steel, 0, -3, 2, -1).Link(BridgeLinkType.Steel, 2, -1, 4, -1).Link(BridgeLinkType.Steel, 4, -1, 6, -1)
            .Link(BridgeLinkType.Steel, 6, -1, 8, -1).Link(BridgeLinkType.Steel, 8, -1, 10, -1).Link(BridgeLinkType.Steel, 10, -1, 12, -3)
            .Link(BridgeLinkType.Steel, 0, -3, 0, 0).Link(BridgeLinkType.Steel, 12, -3, 12, 0)
            .Link(BridgeLinkType.Steel, 2, -1, 2, 0).Link(BridgeLinkType.Steel, 4, -1, 4, 0).Link(BridgeLinkType.Steel, 6, -1, 6, 0)
            .Link(BridgeLinkType.Steel, 8, -1, 8, 0).Link(BridgeLinkType.Steel, 10, -1, 10, 0)
            .Link(BridgeLinkType.Steel, 2, -1, 0, 0).Link(BridgeLinkType.Steel, 4, -1, 2, 0).Link(BridgeLinkType.Steel, 6, -1, 4, 0)
            .Link(BridgeLinkType.Steel, 6, -1, 8, 0).Link(BridgeLinkType.Steel, 8, -1, 10, 0).Link(BridgeLinkType.Steel, 10, -1, 12, 0));
    }
}
