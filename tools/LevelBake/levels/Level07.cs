namespace Riftbridge.LevelBake.Levels;

/// <summary>Cables: the far bank gives no hold at road level, so the road hangs from the two high anchors, each above its bank.</summary>
public sealed class Level07 : CampaignLevel
{
    public override string Name => "Level_07";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(12.5f, 0).Anchors((0, 0), (0, 8), (13, 8));
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(1), Run(2));
        level.Bridges(
            new BridgeSketch().Road(BridgeLinkType.Wood, 0, 12, 0),
            new BridgeSketch().Road(BridgeLinkType.Wood, 0, 12, 0)
                .Cable(0, 8, 2, 0).Cable(0, 8, 4, 0).Cable(0, 8, 6, 0)
                .Cable(13, 8, 6, 0).Cable(13, 8, 8, 0).Cable(13, 8, 10, 0));
    }
}
