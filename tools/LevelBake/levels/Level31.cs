using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>The finale: a bridge to a gateway, a bridge from its partner to a launch plate, and the throw up to the finish.</summary>
public sealed class Level31 : CampaignLevel
{
    public override string Name => "Level_31";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 12, 0).Pillar(22, 26, 0).Pillar(34, 46, 0)
            .Ground(new(50, -12), new(50, 4), new(80, 4))
            .Anchors((0, 0), (8, 0), (26, 0), (34, 0));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 12, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 26, 0.75f, zFlip: true);
        level.LaunchPlate(42, 0, -30f, 8f);
        level.Start(-8, 1.5f).Finish(66, 4);
        Frame(level, -12, 82, -10, 18);
        level.Vehicles(Run(1), Run(2, 6f, 3f), massFactor: 25f);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 8, 0)
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 26, 34, 0));
    }
}
