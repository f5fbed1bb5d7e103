/*
 * Checks that the palette panel gives way to the cable tool and returns afterwards. The level, the
 * editor and its configurations are set up before the screen is built, and the level is put into
 * the edit state before the panel is looked up. After that only the editor's state is changed, and
 * the panel has to follow within one step.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>The palettes' screen in an edited level: on screen while objects or terrain are edited, out of the way while a cable is drawn.</summary>
public sealed class PaletteScreenTests : WiringTest
{
    [Fact]
    public void The_palettes_make_room_while_a_cable_is_drawn_and_come_back_after_it()
    {
        Level();
        // Registered before the editor takes over the configurations that name these templates.
        LevelEditorObjectTypes.RegisterTemplates();
        LevelEditor? editor = null;
        Build("Editor", Vector3.Zero, o =>
        {
            editor = o.AddComponent<LevelEditor>();
            editor.levelEditorObjectTypeConfigurations.AddRange(LevelEditorObjectTypes.Configurations());
            o.AddComponent<LevelEditorObjectRegistry>();
            o.AddComponent<LevelEditorObjectManipulator>();
        });
        var canvas = LevelEditorPaletteScreen.Build(Build("Level", Vector3.Zero, _ => { }).Transform);
        Host.Step();
        States.SetNewState(LevelState.Edit, true);
        Host.Step(2);
        var panel = canvas.Transform.Find("EditSlot/" + LevelEditorPaletteScreen.PaletteAreaName + "/" + LevelEditorPaletteScreen.PanelName)!.SceneObject;
        Assert.True(panel.ActiveInHierarchy);

        // Cable editing comes before both visible states, so each true is a real return from
        // hidden and not a panel that simply stayed on.
        foreach (var (state, shown) in new[] { (LevelEditor.State.EditingCable, false), (LevelEditor.State.EditingGridGeometry, true), (LevelEditor.State.EditingCable, false), (LevelEditor.State.ManipulatingObjects, true) })
        {
            editor!.state = state;
            Host.Step();
            Assert.Equal(shown, panel.ActiveInHierarchy);
        }
    }
}
