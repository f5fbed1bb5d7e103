using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Follows every link's stress colour through a drive, step by step, the way a link's colour smooths it (the
/// controller's colour smoothing over the squared ratio of the link's force to its breaking force), and keeps the
/// highest value any unbroken link reached.
/// </summary>
public sealed class LinkStressWatch : ScriptBehaviour
{
    private readonly Dictionary<BridgeLink, float> smoothed = new();

    /// <summary>The highest smoothed colour factor of any link so far.</summary>
    public float Highest { get; private set; }

    /// <summary>Where the most loaded link stands: its end points on the plane.</summary>
    public string HighestLink { get; private set; } = "";

    public int BrokenLinks { get; private set; }

    /// <summary>Forgets what earlier drives showed.</summary>
    public void Restart()
    {
        smoothed.Clear();
        Highest = 0f;
        HighestLink = "";
        BrokenLinks = 0;
    }

    protected override void FixedUpdate()
    {
        if (!BridgeController.DoesSingletonInstanceExist) return;
        var bridge = BridgeController.instance!;
        if (!bridge.GetShowStress()) return;
        var s = bridge.LinkForceSmoothFactorColor;
        var broken = 0;
        foreach (var link in bridge.Elements.LinkList(false))
        {
            if (link.isBroken)
            {
                broken++;
                continue;
            }
            smoothed.TryGetValue(link, out var factor);
            factor = (link.lastBreakForce + s * factor) / (s + 1f);
            smoothed[link] = factor;
            if (factor <= Highest) continue;
            Highest = factor;
            HighestLink = link.LinkType + (link.IsTrack ? " road" : "");
        }
        BrokenLinks = Math.Max(BrokenLinks, broken);
    }
}
