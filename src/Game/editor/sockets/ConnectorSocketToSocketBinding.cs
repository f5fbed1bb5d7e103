using Morwick;

namespace Riftbridge.Editor;

/// <summary>The same connector socket seen as a plain socket.</summary>
public class ConnectorSocketToSocketBinding : BindingToBinding<ConnectorSocket?, Socket?>
{
    protected override Socket? GetData(ConnectorSocket? connectorSocket) => connectorSocket;
}
