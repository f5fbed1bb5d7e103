namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Switched laser grids: a laser burns across the road beyond the gap until a switch turns it off, and the switch
/// lies on a stone down in the gap. A flat bridge passes over it; the road has to dip onto the stone. The far bank's
/// anchor is on its cliff face below the road, so the far slope's end is propped up from there.
/// </summary>
public sealed class Level41 : CampaignLevel
{
    public override string Name => "Level_41";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).RightBank(14, 0)
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -3));
        level.PressureSwitch(1, 7, -2);
        level.SwitchedLaser(18, 0, 19, 5, burnsUntilSwitched: true, 1);
        level.Start(-8, 1.5f).Finish(24, 0);
        Frame(level, -12, 28);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 12f);
        level.Bridges(null, Dip());
    }

    /// <summary>
    /// A road down onto the stone and up again, each slope held by two struts from the cliff and the stone; the far end
    /// stands on a post from the anchor low on the far cliff. The stone's top runs from 6 to <paramref name="stoneEnd"/>,
    /// the far slope rising from there to the far bank six units on.
    /// </summary>
    public static BridgeSketch Dip(float stoneEnd = 8)
    {
        float rise = stoneEnd + 3, bank = stoneEnd + 6;
        var sketch = new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(0, 0), new(3, -1), new(6, -2))
            .Deck(BridgeLinkType.Steel, new(stoneEnd, -2), new(rise, -1), new(bank, 0));
        sketch.Link(BridgeLinkType.Steel, 0, -3, 3, -1).Link(BridgeLinkType.Steel, 3, -1, 6, -3);
        sketch.Link(BridgeLinkType.Steel, bank, -3, rise, -1).Link(BridgeLinkType.Steel, rise, -1, stoneEnd, -3).Link(BridgeLinkType.Steel, bank, -3, bank, 0);
        return sketch;
    }
}
