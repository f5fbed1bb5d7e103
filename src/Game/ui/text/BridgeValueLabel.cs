using System.Collections;
using Morwick;
using Riftbridge.Simulation.Bridge;

/// <summary>Shows the cost of the placed bridge, "$" and the whole number, recomputed on every change of the bridge.</summary>
public class BridgeValueLabel : UIText<BridgeController>
{
    private readonly BridgeLinkCounter counter = new();
    private readonly GarbageFreeStringBuilder sb = new(32);
    private readonly BridgeController.BridgeChange onBridgeChanged;
    private BridgeController? subscribed;

    public BridgeValueLabel() => onBridgeChanged = _ => OnServiceChanged();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        subscribed = service;
        if (subscribed != null)
        {
            subscribed.BridgeChanged += onBridgeChanged;
        }
    }

    protected override string? GetText(BridgeController controller)
    {
        sb.Length = 0;
        sb.Append('$').Append(controller.GetBridgeValue(counter));
        return sb.ToString();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (subscribed != null)
        {
            subscribed.BridgeChanged -= onBridgeChanged;
        }
    }
}
