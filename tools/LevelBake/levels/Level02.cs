namespace Riftbridge.LevelBake.Levels;

/// <summary>A wider gap and no planks: a wooden road needs triangles above it to carry the truck.</summary>
public sealed class Level02 : CampaignLevel
{
    public override string Name => "Level_02";
    public override string Pack => CampaignLevels.Pack01;
    public override bool HasExpert => false;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(8, 0).Anchors((0, 0), (8, 0));
        level.Start(-8, 1.5f).Finish(16, 0);
        Frame(level, -12, 20);
        // A truck heavy enough that a flat road across the gap gives way under it, while triangles two units tall
        // above the road carry it.
        level.Vehicles(Run(1), Run(1), massFactor: 44f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 8, 0, height: 2f));
    }
}
