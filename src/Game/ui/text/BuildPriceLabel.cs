using Riftbridge.Simulation.Bridge;

/// <summary>
/// The bridge's price as the player builds it: "$" and the price of the placed links and joints together with the
/// preview being drawn, so the price moves while a link is dragged out. During a drive it holds the price the bridge
/// had when the drive started. Read once per frame; the text is rebuilt only when the price changed.
/// </summary>
public class BuildPriceLabel : UIText<BridgeController>
{
    private readonly BridgeLinkCounter counter = new();
    private readonly GarbageFreeStringBuilder sb = new(32);
    private int shownPrice = -1;

    /// <summary>The price shown last (-1 before the first).</summary>
    public int ShownPrice => shownPrice;

    protected override void Update()
    {
        base.Update();
        if (service != null && Price(service) != shownPrice) UpdateText();
    }

    protected override string? GetText(BridgeController controller)
    {
        shownPrice = Price(controller);
        sb.Length = 0;
        sb.Append('$').Append(shownPrice);
        return sb.ToString();
    }

    private int Price(BridgeController controller) => controller.GetBridgeValueWithBuildElements(counter);
}
