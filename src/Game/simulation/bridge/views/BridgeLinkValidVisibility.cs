/*
 * Shows or hides by the link's validity: enabling subscribes and applies the current state, each
 * change applies it again, disabling unsubscribes.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shows its children only while the link stands where it may be built.</summary>
public sealed class BridgeLinkValidVisibility : Visibility
{
    public BridgeLink? link;
    private readonly Action apply;

    public BridgeLinkValidVisibility()
    {
        apply = Apply;
    }

    protected override IEnumerable AwakeEx()
    {
        // Without a yield here, the lookup runs when AwakeEx is called, not when its result is
        // enumerated.
        link ??= GetComponentInParent<BridgeLink>(true);
        return base.AwakeEx();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (link == null) return;
        _ = link.validityChanged + apply;
        // Changes raised while disabled went unheard.
        Apply();
    }

    protected override void OnDisableEx()
    {
        if (link != null) _ = link.validityChanged - apply;
        base.OnDisableEx();
    }

    private void Apply() => SetVisible(link?.isValid ?? false);
}
