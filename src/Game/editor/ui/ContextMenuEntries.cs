using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Leaves out the context menu's entries that do not fit its object (flipping is for gateways, re-pairing for gateways in
/// an edited level, the cable for objects with a connector's cable, adding and removing connectors and the on-by-default
/// switch for edited devices that make their connectors) and stacks the others from the top without gaps.
/// </summary>
public sealed class ContextMenuEntries : InitializationBehaviour
{
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public LevelStateManager? levelStateManager;
    public SceneObject? connectEntry;
    public SceneObject? flipEntry;
    public SceneObject? cableEntry;
    public SceneObject? addConnectorEntry;
    public SceneObject? removeConnectorEntry;
    public SceneObject? defaultOnEntry;
    /// <summary>Every entry in menu order, and the gap around them.</summary>
    public readonly List<RectTransform> entries = new();
    public float gap;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false));
        Layout();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Layout();
    }

    /// <summary>The menu shows one object after another: each entry follows each one (the menu asks before it places itself).</summary>
    public void Layout()
    {
        var o = levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;
        // The menu lays its entries out before its panel is first shown, that is before this starts up.
        if (levelStateManager == null && LevelStateManager.DoesSingletonInstanceExist) levelStateManager = LevelStateManager.instance;
        connectEntry?.SetActive((o?.isConnectable ?? false) && levelStateManager?.state == LevelState.Edit);
        flipEntry?.SetActive(o?.isFlippable ?? false);
        cableEntry?.SetActive(o?.GetComponentInChildren<GridCableData>(true) != null);
        // Only a device that makes its connectors from a template may gain and lose them; one built with its connector keeps it.
        var listener = o?.GetComponent<ConnectorStateListener>();
        var makesConnectors = listener?.connectorPrefab != null && levelStateManager?.state == LevelState.Edit;
        addConnectorEntry?.SetActive(makesConnectors);
        removeConnectorEntry?.SetActive(makesConnectors);
        defaultOnEntry?.SetActive(makesConnectors && o!.GetComponentInChildren<AObjectActivator>(true) != null);
        if (entries.Count == 0 || Transform is not RectTransform panel) return;
        var height = gap;
        foreach (var entry in entries)
            if (entry.SceneObject.ActiveSelf) height += entry.SizeDelta.Y + gap;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        var y = height;
        foreach (var entry in entries)
        {
            if (!entry.SceneObject.ActiveSelf) continue;
            y -= gap + entry.SizeDelta.Y;
            entry.AnchoredPosition = new Vector2(entry.AnchoredPosition.X, y);
        }
    }
}
