using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Leaves out the context menu's entries that do not fit its object: connecting and flipping are for gateways only, the cable for objects with a connector's cable.</summary>
public sealed class ContextMenuEntries : InitializationBehaviour
{
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public SceneObject? connectEntry;
    public SceneObject? flipEntry;
    public SceneObject? cableEntry;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var o = levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;
        if (connectEntry != null && !(o?.isConnectable ?? false)) connectEntry.SetActive(false);
        if (flipEntry != null && !(o?.isFlippable ?? false)) flipEntry.SetActive(false);
        // The menu shows one object after another: the cable entry follows each one.
        cableEntry?.SetActive(o?.GetComponentInChildren<GridCableData>(true) != null);
    }
}
