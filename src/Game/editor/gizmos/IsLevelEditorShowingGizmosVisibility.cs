using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the manipulator shows gizmos (not while a handle or an object is dragged).</summary>
public sealed class IsLevelEditorShowingGizmosVisibility : Visibility<LevelEditorObjectManipulator>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service?.showGizmos ?? true);
    }
}
