using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A gateway and timed flaps: the gateway on the near bank puts the vehicles out on a pillar, the player spans the
/// gap beyond it, and two flaps on a clock close the last gap to the far bank.
/// </summary>
public sealed class Level51 : CampaignLevel
{
    public override string Name => "Level_51";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(12, 16, 0).Pillar(23, 24, 0).Pillar(27, 28, 0).RightBank(32, 0).Anchors((16, 0), (24, 0), (24, -2));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 0.75f, zFlip: true);
        level.TimedFlaps(-90, 90, 40, (24, 0, 1f), (28, 0, 0f));
        level.Start(-8, 1.5f).Finish(38, 0);
        Frame(level, -12, 42);
        level.Vehicles(Run(1), Run(3, 6f, 2f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 16, 24, 0));
    }
}
