using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>The context menu's entry that starts re-pairing its gateway: a connection from the gateway's socket; the menu closes.</summary>
public sealed class BeginConnectRiftgateSocketButton : MwButton
{
    [Injected] public IBinding<LevelEditorObject?>? levelEditorObjectBinding;
    public SocketConnector? socketConnector;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public RiftgateSocket? riftgateSocket;
    public Riftbridge.Play.LevelStateManager? levelStateManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectBinding),
            socketConnector != null ? null : GetService(out socketConnector), levelEditorObjectManipulator != null ? null : GetService(out levelEditorObjectManipulator),
            GetService(out levelStateManager, logErrorWhenNotFound: false));
        Find();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Find();
    }

    /// <summary>The menu shows one object after another: the socket is taken afresh whenever the bound object has another.</summary>
    private void Find()
    {
        var bound = levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;
        if (riftgateSocket == null || bound == null || !ReferenceEquals(riftgateSocket.levelEditorObject, bound))
            riftgateSocket = bound?.GetComponentInChildren<RiftgateSocket>(true);
        // Only where a connection can begin (the edited level), and only with another complete pair to take.
        if (button != null)
            button.Interactable = riftgateSocket != null && socketConnector != null && socketConnector.canBeginConnecting && socketConnector.CanConnect(riftgateSocket);
    }

    protected override void OnClicked()
    {
        if (riftgateSocket != null) socketConnector?.BeginConnecting(riftgateSocket);
        levelEditorObjectManipulator?.HideContextMenu();
    }
}
