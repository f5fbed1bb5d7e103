using System.Collections;
using Morwick;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// Shows the cost of the placed bridge, "$" and the whole number, recomputed on every change of the bridge. With
/// <see cref="includeBuildElements"/> the price of the link being dragged out counts too, read once per frame, so the
/// price moves with the preview; the text is rebuilt only when the shown price changed.
/// </summary>
public class BridgeValueLabel : UIText<BridgeController>
{
    /// <summary>Counts the preview being drawn, as the level bar's price does.</summary>
    public bool includeBuildElements;

    private readonly BridgeLinkCounter counter = new();
    private readonly GarbageFreeStringBuilder sb = new(32);
    private readonly BridgeController.BridgeChange onBridgeChanged;
    private BridgeController? subscribed;
    private int shownPrice = -1;

    public BridgeValueLabel() => onBridgeChanged = _ => OnServiceChanged();

    /// <summary>The price shown last (-1 before the first).</summary>
    public int ShownPrice => shownPrice;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        subscribed = service;
        if (subscribed != null)
        {
            subscribed.BridgeChanged += onBridgeChanged;
        }
    }

    protected override void Update()
    {
        base.Update();
        // The preview is not a change of the bridge: it is followed by reading its price.
        if (includeBuildElements && service != null && Price(service) != shownPrice) UpdateText();
    }

    protected override string? GetText(BridgeController controller)
    {
        shownPrice = Price(controller);
        sb.Length = 0;
        sb.Append('$').Append(shownPrice);
        return sb.ToString();
    }

    private int Price(BridgeController controller) => controller.GetBridgeValue(includeBuildElements, counter);

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (subscribed != null)
        {
            subscribed.BridgeChanged -= onBridgeChanged;
        }
    }
}
