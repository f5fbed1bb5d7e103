using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Takes away the last connector of the bound device, with its wiring. Only a connector the editor made can go: one the
/// device's own template carries would come back with the next load, so the button cannot be pressed for it.
/// </summary>
public sealed class RemoveConnectorButton : ConnectorCountButton
{
    protected override bool CanChange(ConnectorStateListener listener) =>
        listener.canRemoveConnector && listener.connectors[^1].GetComponent<RuntimePrefabInstance>() != null;

    protected override void Change(ConnectorStateListener listener) => listener.RemoveLastConnector();
}
