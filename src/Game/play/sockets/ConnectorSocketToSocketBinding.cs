using Morwick;

namespace Riftbridge.Play;

/// <summary>The same connector socket seen as a plain socket.</summary>
public class ConnectorSocketToSocketBinding : BindingToBinding<ConnectorSocket?, Socket?>
{
    protected override Socket? GetData(ConnectorSocket? connectorSocket) => connectorSocket;
}
