using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>A socket gizmo's button that ends the connection in progress at its socket.</summary>
public sealed class EndConnectSocketButton : MwButton
{
    [Injected] public IBinding<ISocket?>? socketBinding;
    public SocketConnector? socketConnector;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketBinding), socketConnector != null ? null : GetService(out socketConnector));
    }

    protected override void OnClicked()
    {
        if (socketBinding is { IsBound: true, Data: { } socket }) socketConnector?.EndConnecting(socket);
    }
}
