/*
 * Lays out a gap fourteen units wide and a steel bridge that crosses it, all by calls on the
 * LevelBuilder handed to Build.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>A long convoy close together: the whole bridge carries several trucks at once.</summary>
public sealed class Level16 : CampaignLevel
{
    public override string Name => "Level_16";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(14, 0).Anchors((0, 0), (14, 0), (0, 6), (14, 6));
        level.Start(-8, 1.5f).Finish(22, 0);
        Frame(level, -12, 26);
        level.Vehicles(Run(3, 6f, 1f), Run(6, 6f, 0.8f), massFactor: 54f);
        // The cables start at the two anchors at height 6, so moving those anchors means moving
        // the cables too.
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 14, 0)
            .Cable(0, 6, 5, 1).Cable(14, 6, 9, 1).Cable(14, 6, 11, 1));
    }
}
