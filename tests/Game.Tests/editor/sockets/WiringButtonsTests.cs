/*
 * Presses the context menu's cable, connect and remove entries in a small editor scene and checks
 * the editor state, the cable data and the connector list they leave. Each test calls EditorLevel
 * first, because it fills the shared fields: Entry hangs its button under Shown, and most tests
 * then bind an object through Shown. Host.Step runs between building, binding and asserting, so
 * results are read after a frame has passed. The stacking test builds the whole menu instead and
 * binds through that menu's own binding.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Sockets;

/// <summary>The context menu's cable and connect entries and the connector removal button, on a menu panel of their own.</summary>
public sealed class WiringButtonsTests : WiringTest
{
    /// <summary>
    /// All four stay null until EditorLevel has run; the null! only quiets the compiler, so a
    /// helper called too early fails with a null reference.
    /// </summary>
    private LevelEditor Editor = null!;
    private LevelEditorObjectManipulator Manipulator = null!;
    private GridCableDataBinding Cable = null!;
    private LevelEditorObjectRootBinding Shown = null!;

    /// <summary>
    /// Puts the editor components on one object, lets a frame pass, and only then switches to the
    /// Edit state, with another frame after it. Tests therefore start with the components already
    /// stepped in that state.
    /// </summary>
    private void EditorLevel()
    {
        Level();
        Build("Editor", Vector3.Zero, o =>
        {
            Editor = o.AddComponent<LevelEditor>();
            Manipulator = o.AddComponent<LevelEditorObjectManipulator>();
            o.AddComponent<SocketRegistry>();
            o.AddComponent<LevelEditorRiftgateTunnels>();
            // The connecting binding lives on a child that carries the connector's own constant as
            // its name, and it is assigned here by hand.
            o.AddComponent<SocketConnector>().connectingSocketBinding = new SceneObject(SocketConnector.ConnectingSocketName, o.Transform).AddComponent<ISocketRootBinding>();
            Cable = o.AddComponent<GridCableDataBinding>();
            Shown = new SceneObject("Menu", o.Transform).AddComponent<LevelEditorObjectRootBinding>();
        });
        Host.Step();
        States.SetNewState(LevelState.Edit, true);
        Host.Step();
    }

    /// <summary>
    /// Builds one menu entry under the Shown object. The callback hands the component out through
    /// the captured variable, so the final null-forgiving return relies on Build having run the
    /// callback before it returns.
    /// </summary>
    private T Entry<T>() where T : MwButton
    {
        T? entry = null;
        Build(typeof(T).Name, Vector3.Zero, o =>
        {
            o.AddComponent<Button>();
            entry = o.AddComponent<T>();
            // Just the cable entry gets this second binding on its own object; the connect and
            // remove entries are tested without it.
            if (entry is EditCableButton) o.AddComponent<LevelEditorObjectToConnectorBinding>();
        }, Shown.Transform);
        Host.Step();
        return entry!;
    }

    /// <summary>
    /// Makes an object with one child connector. A switch index of -1 means no switch, so
    /// Device(-1, -1) is unwired and Device(2, -1) is wired on one side.
    /// </summary>
    private LevelEditorObject Device(int on, int off, bool withCable = true)
    {
        var o = Build("Device", Vector3.Zero, d =>
        {
            d.AddComponent<LevelEditorObject>();
            d.AddComponent<ConnectorStateListener>();
            var c = new SceneObject("Connector", d.Transform);
            var connector = c.AddComponent<Connector>();
            connector.onSwitch = on;
            connector.offSwitch = off;
            // Two indices are put in beforehand so that a test can tell a dropped cable (count 0)
            // from a kept one (count 2).
            if (withCable) c.AddComponent<GridCableData>().gridIndices.AddRange([5, 6]);
        });
        Host.Step();
        return o.GetComponent<LevelEditorObject>()!;
    }

    [Fact]
    public void The_cable_entry_of_a_connector_without_a_switch_cannot_be_pressed_and_its_cable_is_dropped()
    {
        EditorLevel();
        var entry = Entry<EditCableButton>();
        var device = Device(-1, -1);
        Shown.SetImmediate(device);
        Host.Step();
        Assert.False(entry.GetComponent<Button>()!.Interactable);
        var cable = device.GetComponentInChildren<GridCableData>()!;
        // Device filled this list with 5 and 6, so an empty list shows that binding the unwired
        // connector cleared it, without any press.
        Assert.Empty(cable.gridIndices);
        Assert.Equal(Vector2.Zero, cable.gridSize);
    }

    [Fact]
    public void The_cable_entry_of_a_wired_connector_binds_its_cable_and_enters_the_cable_mode()
    {
        EditorLevel();
        var entry = Entry<EditCableButton>();
        // One switch is enough to enable the entry: the on side is 2 while the off side stays at
        // -1.
        var device = Device(2, -1);
        Shown.SetImmediate(device);
        Host.Step();
        var button = entry.GetComponent<Button>()!;
        Assert.True(button.Interactable);
        button.Click();
        Assert.Equal(LevelEditor.State.EditingCable, Editor.state);
        Assert.Same(device.GetComponentInChildren<GridCableData>(), Cable.Data);
        // The two indices from Device are still there, so entering the cable mode does not clear
        // the existing cable.
        Assert.Equal(2, device.GetComponentInChildren<GridCableData>()!.gridIndices.Count);
    }

    [Fact]
    public void The_cable_entry_of_an_object_without_cable_data_changes_nothing()
    {
        EditorLevel();
        var entry = Entry<EditCableButton>();
        // The connector is wired as in the test above, which leaves the missing cable data as the
        // sole reason for the press to do nothing.
        Shown.SetImmediate(Device(2, -1, withCable: false));
        Host.Step();
        entry.GetComponent<Button>()!.Click();
        Assert.Equal(LevelEditor.State.ManipulatingObjects, Editor.state);
        Assert.Null(Cable.Data);
    }

    [Fact]
    public void The_connect_entry_pressed_outside_object_work_leaves_the_manipulator_idle_and_the_menu_closed()
    {
        EditorLevel();
        var entry = Entry<BeginConnectRiftgateSocketButton>();
        var gate = Build("Gate", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditorObject>().type = LevelEditorObject.Type.Riftgate;
            o.AddComponent<Riftgate2D>();
            LevelEditorWiring.AddRiftgateSocket(o.Transform);
        }).GetComponent<LevelEditorObject>()!;
        Host.Step();
        Shown.SetImmediate(gate);
        Host.Step();
        // Shows that the entry did find the gateway's socket, so the refusal below comes from the
        // editor state and not from a missing socket.
        Assert.NotNull(entry.riftgateSocket);
        // The state is changed before the menu is shown, so the menu opens while the editor is
        // already outside object work.
        Editor.state = LevelEditor.State.Validation;
        Manipulator.ShowContextMenu(Vector2.Zero);
        Host.Step();
        // Outside object work the entry cannot be pressed; a press that reaches it anyway only closes the menu.
        Assert.False(entry.GetComponent<Button>()!.Interactable);
        // Reflection gets past the disabled button. The handler is looked up by its name, so
        // renaming OnClicked still compiles but makes GetMethod return null and this line throw.
        typeof(BeginConnectRiftgateSocketButton).GetMethod("OnClicked", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(entry, null);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
    }

    [Fact]
    public void The_context_menu_entries_follow_each_object_and_stack_without_gaps()
    {
        EditorLevel();
        var level = Build("Level", Vector3.Zero, _ => { });
        // The full menu brings its own panel and object binding, so the Shown field from
        // EditorLevel plays no part in this test.
        var menu = LevelEditorContextMenu.Build(level.Transform);
        var gate = Build("Gate", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditorObject>().type = LevelEditorObject.Type.Riftgate;
            o.AddComponent<Riftgate2D>();
            LevelEditorWiring.AddRiftgateSocket(o.Transform);
        }).GetComponent<LevelEditorObject>()!;
        var device = Device(2, -1);
        Host.Step(2);
        var panel = menu.panel!;
        // This local function hides the field of the same name. It reads the entry's own active
        // flag, found by name under the panel.
        bool Shown(string name) => panel.Find(name)!.SceneObject.ActiveSelf;

        menu.levelEditorObjectBinding!.SetImmediate(gate);
        // Layout is called directly so that the entries' visibility and the panel's height can be
        // read in the same frame as the binding.
        panel.GetComponent<ContextMenuEntries>()!.Layout();
        Assert.Equal((true, true, false), (Shown(LevelEditorContextMenu.FlipName), Shown(LevelEditorContextMenu.ConnectName), Shown(LevelEditorContextMenu.EditCableName)));
        // Kept from the gateway, which shows both flip and connect; the device shows just the
        // cable entry of these three, so its panel has to be lower.
        var tall = panel.SizeDelta.Y;

        Host.Step();
        menu.levelEditorObjectBinding.SetImmediate(device);
        panel.GetComponent<ContextMenuEntries>()!.Layout();
        Assert.Equal((false, false, true), (Shown(LevelEditorContextMenu.FlipName), Shown(LevelEditorContextMenu.ConnectName), Shown(LevelEditorContextMenu.EditCableName)));
        Assert.True(panel.SizeDelta.Y < tall);
        // The first shown entry sits at the panel's top.
        var cable = (RectTransform)panel.Find(LevelEditorContextMenu.EditCableName)!;
        // The entry's position plus its height must end 8 units short of the panel's height: with
        // a panel of 100 and an entry of 30 it sits at 62. A gap left by the hidden entries above
        // would push it lower.
        Assert.Equal(panel.SizeDelta.Y - 8f - cable.SizeDelta.Y, cable.AnchoredPosition.Y, 3);

        // Back on a gateway, flipping is offered again.
        Host.Step();
        menu.levelEditorObjectBinding.SetImmediate(gate);
        panel.GetComponent<ContextMenuEntries>()!.Layout();
        Assert.True(Shown(LevelEditorContextMenu.FlipName));
    }

    [Fact]
    public void The_remove_connector_button_takes_the_last_connector_and_does_nothing_without_one()
    {
        EditorLevel();
        var entry = Entry<RemoveConnectorButton>();
        // The listener makes its connectors from this template, so the template needs a Connector
        // before AddConnector is called.
        var template = Templates.CreateTemplate("ConnectorTemplate");
        template.AddComponent<Connector>();
        var device = Build("Device", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditorObject>();
            o.AddComponent<ConnectorStateListener>().connectorPrefab = template;
        }).GetComponent<LevelEditorObject>()!;
        Host.Step();
        Shown.SetImmediate(device);
        States.BuildMode(true);
        Host.Step();
        var listener = device.GetComponent<ConnectorStateListener>()!;
        // Two connectors, so that the first press can be seen to take one and leave the other.
        listener.AddConnector();
        listener.AddConnector();
        Host.Step();
        var button = entry.GetComponent<Button>()!;
        button.Click();
        Host.Step();
        Assert.Single(listener.connectors);
        // Two presses for the one connector that is left: the extra one has nothing to take and
        // must pass without an exception.
        button.Click();
        button.Click();
        Host.Step();
        Assert.Empty(listener.connectors);
    }
}
