using Morwick;

namespace Riftbridge.Editor;

/// <summary>The same socket seen through its interface.</summary>
public class SocketToISocketBinding : BindingToBinding<Socket?, ISocket?>
{
    protected override ISocket? GetData(Socket? socket) => socket;
}
