using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A gateway and timed flaps: the gateway on the near bank puts the vehicles out on a pillar, the player spans the
/// wide gap beyond it from the high anchors, and two flaps on a clock close the last gap to the far bank, the far one
/// coming level just as the first truck reaches it.
/// </summary>
public sealed class Level51 : CampaignLevel
{
    public override string Name => "Level_51";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(12, 16, 0).Pillar(30, 32, 0).Pillar(35, 36, 0).RightBank(40, 0)
            .Anchors((16, 0), (30, -2), (16, 6), (30, 6));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 0.75f, zFlip: true);
        level.TimedFlaps(-81, 81, 15, (32, 0, 1.25f), (36, 0, 0f));
        level.Start(-6, 1.5f).Finish(44, 0);
        Frame(level, -10, 46);
        level.Vehicles(Run(3, 6f, 1f), Run(6, 6f, 0.8f), massFactor: 52f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 16, 30, 0)
            .Link(BridgeLinkType.Steel, 30, -2, 28, 0).Link(BridgeLinkType.Steel, 30, -2, 29, 1)
            .Cable(16, 6, 21, 1).Cable(30, 6, 25, 1).Cable(30, 6, 27, 1));
    }
}
