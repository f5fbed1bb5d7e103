using System.Collections;
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Takes away the last connector of the bound device; nothing when it has none.</summary>
public sealed class RemoveConnectorButton : MwButton
{
    [Injected] public IBinding<LevelEditorObject?>? levelEditorObjectBinding;
    public ConnectorStateListener? connectorStateListener;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectBinding));
        connectorStateListener = Bound?.GetComponent<ConnectorStateListener>();
    }

    private LevelEditorObject? Bound => levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        connectorStateListener = Bound?.GetComponent<ConnectorStateListener>();
    }

    protected override void OnClicked() => connectorStateListener?.RemoveLastConnector();
}
