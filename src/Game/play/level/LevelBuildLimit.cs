using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Play;

/// <summary>
/// How many links the player may place in a level: stored with the level, so a late level can make a lean bridge
/// the puzzle. Loading the level hands the count to the bridge, whose build check refuses the link past it (the
/// build preview says why). A level without this object keeps the bridge's own limit.
/// </summary>
[SerializeWithLevel]
public sealed class LevelBuildLimit : InitializationBehaviour
{
    [SerializeFieldWithLevel(0, false)]
    public int maximumLinks = BridgeController.DefaultMaximumAllowedLinks;

    private BridgeController? bridge;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out bridge));
        if (bridge is null) yield break;
        if (maximumLinks < 1)
        {
            Log.Warning("A build limit of " + maximumLinks + " links would leave nothing to build; the bridge keeps its own limit.", SceneObject);
            yield break;
        }
        bridge.MaximumAllowedLinks = maximumLinks;
    }
}
