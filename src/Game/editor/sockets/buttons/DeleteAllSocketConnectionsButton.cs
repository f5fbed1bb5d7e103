using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>The panel button that removes every connection of the socket it shows; enabled only while there is one.</summary>
public class DeleteAllSocketConnectionsButton : MwButton
{
    [Injected] public IBinding<ISocket?>? socketBinding;
    public SocketConnector? socketConnector;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketBinding), GetService(out socketConnector));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button is not null)
        {
            button.Interactable = socketBinding is { IsBound: true, Data: { isConnected: true } };
        }
    }

    protected override void OnClicked()
    {
        if (socketBinding is { IsBound: true, Data: { } socket })
        {
            socketConnector?.DeleteAllConnections(socket);
        }
    }
}
