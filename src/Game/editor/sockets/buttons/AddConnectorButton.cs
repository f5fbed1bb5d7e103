using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Gives the bound device one more connector for a switch to drive; not pressable once it has as many as it may.</summary>
public sealed class AddConnectorButton : ConnectorCountButton
{
    protected override bool CanChange(ConnectorStateListener listener) => listener.canAddConnector;

    protected override void Change(ConnectorStateListener listener) => listener.AddConnector();
}
