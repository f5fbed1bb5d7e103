/*
 * Keeps a context menu button in step with the ConnectorStateListener on the object that the
 * binding currently holds. Start-up and service changes go through Follow, which moves the Changed
 * subscription to the new listener and then refreshes the button. Subclasses supply the test and
 * the change itself, and the same test decides both whether the button is interactable and whether
 * a click takes effect.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// A context menu button that adds or removes a connector of the bound device: it follows the device's connectors and
/// can be pressed only while its change is possible.
/// </summary>
public abstract class ConnectorCountButton : MwButton
{
    [Injected] public IBinding<LevelEditorObject?>? levelEditorObjectBinding;
    public ConnectorStateListener? connectorStateListener;

    /// <summary>
    /// Stored once so that the removal in Follow passes the same delegate that was added; a new
    /// lambda there would not match.
    /// </summary>
    private readonly Action<IDependencyObject> listenerChanged;

    protected ConnectorCountButton() => listenerChanged = _ => Refresh();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectBinding));
        Follow(Bound?.GetComponent<ConnectorStateListener>());
    }

    private LevelEditorObject? Bound => levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Follow(Bound?.GetComponent<ConnectorStateListener>());
    }

    protected override void OnDestroyEx()
    {
        Follow(null);
        base.OnDestroyEx();
    }

    private void Follow(ConnectorStateListener? listener)
    {
        // Repeated service changes with the same listener must not subscribe twice, yet the
        // refresh below still runs.
        if (!ReferenceEquals(listener, connectorStateListener))
        {
            if (connectorStateListener is { } old && EngineObject.IsAliveObject(old)) old.Changed -= listenerChanged;
            connectorStateListener = listener;
            if (listener != null) listener.Changed += listenerChanged;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (button != null) button.Interactable = connectorStateListener != null && CanChange(connectorStateListener);
    }

    protected abstract bool CanChange(ConnectorStateListener listener);

    protected abstract void Change(ConnectorStateListener listener);

    protected override void OnClicked()
    {
        // Asked again at the click, since the answer may differ from the one at the last refresh.
        if (connectorStateListener != null && CanChange(connectorStateListener)) Change(connectorStateListener);
    }
}
