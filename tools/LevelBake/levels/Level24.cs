/*
 * Builds a level with three gaps, of which the bridge spans only the first and the last; the
 * gateway pair carries the truck over the middle one, from 10 to 18.
 */
using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A gap before the gateway and one after its partner: the truck needs both bridges.</summary>
public sealed class Level24 : CampaignLevel
{
    public override string Name => "Level_24";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 10, 0).Pillar(18, 22, 1).RightBank(30, 1).Anchors((0, 0), (8, -2), (22, 1), (30, -1));
        // Each gateway sits 0.75 above its own rock, so the second, on ground at height 1, is at
        // 1.75.
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 10, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 22, 1.75f, zFlip: true);
        level.Start(-8, 1.5f).Finish(38, 1);
        Frame(level, -12, 42);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 32f);
        // Both far ends are propped from anchors two units below their road.
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 8, 0)
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 22, 30, 1)
            .Link(BridgeLinkType.Steel, 8, -2, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 7, 1).Link(BridgeLinkType.Steel, 30, -1, 28, 1).Link(BridgeLinkType.Steel, 30, -1, 29, 2));
    }
}
