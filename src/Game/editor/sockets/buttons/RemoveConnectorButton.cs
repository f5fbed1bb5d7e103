using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Takes away the last connector of the bound device, with its wiring; not pressable while it has none.</summary>
public sealed class RemoveConnectorButton : ConnectorCountButton
{
    protected override bool CanChange(ConnectorStateListener listener) => listener.canRemoveConnector;

    protected override void Change(ConnectorStateListener listener) => listener.RemoveLastConnector();
}
