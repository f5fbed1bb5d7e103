using Morwick;
using System.Collections;

namespace Riftbridge.Editor;

/// <summary>
/// A part of an editor object that brings drag handles of its own while it is enabled: its pivots join the object's
/// additional pivots, and the object's gizmo rebuilds its handles.
/// </summary>
public sealed class LevelEditorObjectAdditionalPivotBinder : InitializationBehaviour
{
    public List<LevelEditorObject.Pivot> pivots = new();
    public LevelEditorObject? leo;

    private bool started;
    private bool added;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        leo ??= GetComponentInParent<LevelEditorObject>(includeInactive: true);
        if (leo != null) yield return leo;
        started = true;
        if (IsEnabledInHierarchy) AddPivots();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (started) AddPivots();
    }

    protected override void OnDisableEx()
    {
        RemovePivots();
        base.OnDisableEx();
    }

    private void AddPivots()
    {
        if (leo == null || added) return;
        leo.additionalPivots.AddRange(pivots);
        added = true;
        leo.SetChanged();
    }

    private void RemovePivots()
    {
        if (leo == null || !added) return;
        foreach (var pivot in pivots) leo.additionalPivots.Remove(pivot);
        added = false;
        leo.SetChanged();
    }
}
