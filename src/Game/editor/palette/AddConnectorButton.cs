using System.Collections;
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Gives the bound device one more connector, so one more switch can drive it; it can be pressed while the device has
/// room for another (fewer than its most connectors).
/// </summary>
public sealed class AddConnectorButton : MwButton
{
    [Injected] public IBinding<LevelEditorObject?>? levelEditorObjectBinding;
    public ConnectorStateListener? connectorStateListener;
    private readonly Action<IDependencyObject> refresh;

    public AddConnectorButton() => refresh = _ => Refresh();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false));
        Listen();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Listen();
    }

    protected override void OnDestroyEx()
    {
        if (connectorStateListener != null) connectorStateListener.Changed -= refresh;
        base.OnDestroyEx();
    }

    /// <summary>Follows the listener of the object the menu shows now.</summary>
    private void Listen()
    {
        var bound = levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;
        var listener = bound?.GetComponent<ConnectorStateListener>();
        if (!ReferenceEquals(listener, connectorStateListener))
        {
            if (connectorStateListener != null) connectorStateListener.Changed -= refresh;
            connectorStateListener = listener;
            if (listener != null) listener.Changed += refresh;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (button != null) button.Interactable = connectorStateListener is { canAddConnector: true, connectorPrefab: not null };
    }

    protected override void OnClicked() => connectorStateListener?.AddConnector();
}
