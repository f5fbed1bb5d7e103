using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>
/// The parameter panel beside the context menu: in the very frame a right click opens the menu, the panel stands at
/// the menu's right edge, top to top, so the "+" a player sees is where a click lands. Both hear of the opening from
/// the same services, and which of them hears first depends on the order they began listening in.
/// </summary>
public sealed class ParameterPanelPlacementTests : WiringTest
{
    private const float Gap = 8f;

    /// <summary>The canvas hidden and shown again before the click listens again behind the other: in one of the two orders the panel hears first.</summary>
    [Theory]
    [InlineData(LevelEditorContextMenu.CanvasName)]
    [InlineData(LevelEditorParameterPanel.CanvasName)]
    public void The_panel_opens_beside_the_menu_in_the_menus_first_frame(string shownAgain)
    {
        Level();
        Build("Editor", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditor>();
            o.AddComponent<LevelEditorObjectManipulator>();
            o.AddComponent<Selection>();
        });
        var level = Build("Level", Vector3.Zero, _ => { });
        var menu = LevelEditorContextMenu.Build(level.Transform);
        var parameters = LevelEditorParameterPanel.Build(level.Transform, menu);
        var start = Build("Start", Vector3.Zero, o =>
        {
            o.AddComponent<LevelVehiclesConfiguration>();
            o.AddComponent<LevelEditorObject>().type = LevelEditorObject.Type.Start;
        }).GetComponent<LevelEditorObject>()!;
        Host.Step();
        States.SetNewState(LevelState.Edit, true);
        Host.Step();
        var again = shownAgain == LevelEditorContextMenu.CanvasName ? menu.SceneObject : parameters.SceneObject;
        again.SetActive(false);
        again.SetActive(true);
        Selection.instance!.selectedLevelEditorObject = start;
        Host.Step();

        LevelEditorObjectManipulator.instance!.ShowContextMenu(new Vector2(300f, 650f));
        Host.Step();

        var menuPanel = menu.panel!;
        var panel = parameters.panel!;
        Assert.True(menuPanel.SceneObject.ActiveSelf && panel.SceneObject.ActiveSelf, "the menu and its parameters show");
        Assert.Equal(menuPanel.AnchoredPosition.X + menuPanel.SizeDelta.X + Gap, panel.AnchoredPosition.X, 0.01f);
        Assert.Equal(menuPanel.AnchoredPosition.Y + menuPanel.SizeDelta.Y, panel.AnchoredPosition.Y + panel.SizeDelta.Y, 0.01f);
    }
}
