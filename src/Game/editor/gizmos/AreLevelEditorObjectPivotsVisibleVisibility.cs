/*
 * Compares the object bound to a gizmo, by reference, with the editor's selected and highlighted
 * objects and shows or hides the handles accordingly, once its services have arrived and again at
 * each service change.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows an object's handles only while it is the selected or the highlighted object.</summary>
public sealed class AreLevelEditorObjectPivotsVisibleVisibility : Visibility
{
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public Selection? selection;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false));
        Evaluate();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Evaluate();
    }

    private void Evaluate()
    {
        // A missing or unbound binding counts as no object, which keeps the handles hidden.
        var o = levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;
        SetVisible(o != null && selection != null
                   && (ReferenceEquals(selection.selectedLevelEditorObject, o) || ReferenceEquals(selection.highlightedLevelEditorObject, o)));
    }
}
