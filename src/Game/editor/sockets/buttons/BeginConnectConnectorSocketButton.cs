using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>A socket gizmo's button that starts a connection at its socket.</summary>
public sealed class BeginConnectConnectorSocketButton : MwButton
{
    [Injected] public IBinding<ISocket?>? SocketBinding;
    public SocketConnector? socketConnector;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out SocketBinding), socketConnector != null ? null : GetService(out socketConnector));
    }

    protected override void OnClicked()
    {
        if (SocketBinding is { IsBound: true, Data: { } socket }) socketConnector?.BeginConnecting(socket);
    }
}
