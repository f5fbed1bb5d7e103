using System.Collections;
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The context menu's entry that paints the cable of its object's connector. It can be pressed only while the connector
/// listens to a switch; a connector wired to no switch keeps no cable.
/// </summary>
public sealed class EditCableButton : MwButton<IBinding<LevelEditorObject?>, GridCableDataBinding>
{
    [Injected] public IBinding<Connector?>? connector;
    public LevelEditor? levelEditor;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(connector != null ? null : GetService(out connector), levelEditor != null ? null : GetService(out levelEditor, logErrorWhenNotFound: false));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        var bound = connector is { IsBound: true } b ? b.Data : null;
        var listens = bound != null && (bound.offSwitch != -1 || bound.onSwitch != -1);
        if (button != null) button.Interactable = listens;
        if (bound != null && !listens && bound.GetComponent<GridCableData>() is { } cable && (cable.gridIndices.Count > 0 || cable.gridSize != default)) cable.ClearData();
    }

    protected override void OnClicked()
    {
        var o = service is { IsBound: true } b ? b.Data : null;
        if (o?.GetComponentInChildren<GridCableData>(true) is not { } data || service2 == null || levelEditor == null) return;
        service2.SetImmediate(data);
        levelEditor.state = LevelEditor.State.EditingCable;
    }
}
