using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the editor's running interaction is one of <see cref="states"/> (the gateway tool's lit strip while it carries a pair).</summary>
public sealed class IsLevelEditorObjectManipulatorStateVisibility : Visibility<LevelEditorObjectManipulator>
{
    public List<LevelEditorObjectManipulator.State> states = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service != null && states.Contains(service.state));
    }
}
