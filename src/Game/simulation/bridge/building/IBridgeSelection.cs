namespace Riftbridge.Simulation.Bridge;

/// <summary>The editor's selection of a bridge element.</summary>
public interface IBridgeSelection
{
    BridgeConstructionElement? selectedBridgeConstructionElement { get; set; }
}
