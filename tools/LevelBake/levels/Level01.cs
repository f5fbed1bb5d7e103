/*
 * Describes a level with a six-unit gap to the builder: ground and anchors, start and finish,
 * view, vehicles, then the bridge already laid and the one that solves it.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>The first gap: a short wooden road between two banks, with two planks already laid.</summary>
public sealed class Level01 : CampaignLevel
{
    public override string Name => "Level_01";
    public override string Pack => CampaignLevels.Pack01;
    public override bool HasExpert => false;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(6, 0).Anchors((0, 0), (6, 0));
        level.Start(-8, 1.5f).Finish(14, 0);
        Frame(level, -12, 18);
        level.Vehicles(Run(1), Run(1));
        // The planks cover 0..2 and 4..6, leaving 2..4 open.
        level.Bridges(
            new BridgeSketch().Link(BridgeLinkType.Wood, 0, 0, 2, 0, track: true).Link(BridgeLinkType.Wood, 4, 0, 6, 0, track: true),
            new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0));
    }
}
