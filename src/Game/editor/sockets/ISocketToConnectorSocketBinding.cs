using Morwick;

namespace Riftbridge.Editor;

/// <summary>The source socket when it is a connector socket, none otherwise.</summary>
public class ISocketToConnectorSocketBinding : BindingToBinding<ISocket?, ConnectorSocket?>
{
    protected override ConnectorSocket? GetData(ISocket? source) => source as ConnectorSocket;
}
