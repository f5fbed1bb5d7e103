using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shows the plane while building, simulating or editing (not on the editor's background layer).</summary>
public sealed class ConstructionPlaneVisibility : Visibility<LevelStateManager>
{
    /// <summary>The editor's build layer is Background (false without an editor).</summary>
    public Func<bool> isEditorOnBackgroundLayer = static () => false;

    public static bool IsVisibleIn(LevelState state, bool editorOnBackgroundLayer) => state switch
    {
        LevelState.Build or LevelState.Simulate or LevelState.BuildWithRiftgates => true,
        LevelState.Edit => !editorOnBackgroundLayer,
        _ => false,
    };

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Recompute();
    }

    /// <summary>Applies the rule now; the editor calls it when its build layer changes.</summary>
    public void Recompute()
    {
        if (service != null) SetVisible(IsVisibleIn(service.state, isEditorOnBackgroundLayer()));
    }
}
