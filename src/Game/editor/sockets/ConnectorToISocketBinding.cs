using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>A connector's on socket, or its off socket when <see cref="onSocket"/> is false.</summary>
public class ConnectorToISocketBinding : BindingToBinding<Connector?, ISocket?>
{
    public bool onSocket = true;

    protected override ISocket? GetData(Connector? source) => ConnectorSocket.Of(source, onSocket);

    /// <summary>A socket's connections live in its connector: everything bound here recomputes on each connector change.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }
}
