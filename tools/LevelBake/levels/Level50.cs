namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Timed flaps as stepping stones: two flaps standing on pillars fall shut slowly one after the other, each closing a
/// short gap; the near one is down half a second before the first truck, the far one still falling as it rolls over the near
/// one. The player spans the gaps before them, a short one and a wide one, each
/// propped from its far pillar's face and hung from the high anchors.
/// </summary>
public sealed class Level50 : CampaignLevel
{
    public override string Name => "Level_50";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 10, 0).Pillar(14, 16, 0).Pillar(30, 32, 0).RightBank(36, 0)
            .Anchors((0, 0), (8, -2), (16, 0), (30, -2), (0, 6), (8, 6), (16, 6), (30, 6));
        level.TimedFlaps(92, -92, 11, (10, 0, 4.5f), (32, 0, 0f));
        level.Start(-8, 1.5f).Finish(44, 0);
        Frame(level, -12, 48);
        level.Vehicles(Run(3, 6f, 1f), Run(6, 6f, 0.8f), massFactor: 45f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 8, 0).Link(BridgeLinkType.Steel, 8, -2, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 7, 1)
            .Cable(0, 6, 3, 1).Cable(8, 6, 5, 1)
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 16, 30, 0).Link(BridgeLinkType.Steel, 30, -2, 28, 0).Link(BridgeLinkType.Steel, 30, -2, 29, 1)
            .Cable(16, 6, 21, 1).Cable(30, 6, 25, 1).Cable(30, 6, 27, 1));
    }
}
