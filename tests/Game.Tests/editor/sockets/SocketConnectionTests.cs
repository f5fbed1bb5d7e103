/*
 * Exercises connection mode from end to end in a small edited level built from components.
 * EditorLevel must run first in each test: it creates the shared editor objects and enters the
 * edit state that connecting requires. PlacedButton, PlacedDevice and Gate then add objects whose
 * sockets land in the registry, and Connect or the gizmo buttons take the manipulator from Idling
 * to Connecting and back. Results are read from the connector's switch ids, the switches' own
 * lists, the gateway tunnels, the gizmos and the undo count.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Sockets;

/// <summary>The connection mode in an edited level: wiring buttons to connectors, re-pairing gateways, aborts, gizmos and the buttons.</summary>
public sealed class SocketConnectionTests : WiringTest
{
    private SocketConnector Connector = null!;
    private SocketRegistry Registry = null!;
    private LevelEditorObjectManipulator Manipulator = null!;
    private LevelEditorRiftgateTunnels Tunnels = null!;
    private LevelEditor Editor = null!;
    private SocketGizmos Gizmos = null!;
    private ConstructionUndo Undo = null!;
    /// <summary>
    /// Read through a delegate whenever the gizmos ask, so a test can flip it after EditorLevel and
    /// affect gizmos that already exist as well as new ones.
    /// </summary>
    private bool isProject = true;

    private void EditorLevel()
    {
        Level();
        // Has to come before the editor is built, because the three gizmo prefabs are fetched from
        // Templates by name inside the build callback.
        SocketGizmoTemplates.Register();
        Build("Editor", Vector3.Zero, o =>
        {
            Editor = o.AddComponent<LevelEditor>();
            Editor.buttonSocketGizmoPrefab = Templates.Get(SocketGizmoTemplates.ButtonSocketGizmo);
            Editor.connectorSocketGizmoPrefab = Templates.Get(SocketGizmoTemplates.ConnectorSocketGizmo);
            Editor.riftgateSocketGizmoPrefab = Templates.Get(SocketGizmoTemplates.RiftgateSocketGizmo);
            Manipulator = o.AddComponent<LevelEditorObjectManipulator>();
            o.AddComponent<Riftbridge.Editor.Selection>();
            Registry = o.AddComponent<SocketRegistry>();
            o.AddComponent<LevelEditorObjectRegistry>();
            Undo = o.AddComponent<ConstructionUndo>();
            Tunnels = o.AddComponent<LevelEditorRiftgateTunnels>();
            var connecting = new SceneObject(SocketConnector.ConnectingSocketName, o.Transform);
            var binding = connecting.AddComponent<ISocketRootBinding>();
            Connector = o.AddComponent<SocketConnector>();
            Connector.connectingSocketBinding = binding;
            o.AddComponent<GraphHandler>();
        });
        Build("Gizmos", Vector3.Zero, o =>
        {
            o.AddComponent<Canvas>();
            Gizmos = o.AddComponent<SocketGizmos>();
            Gizmos.isEditorProject = () => isProject;
        });
        Host.Step();
        // The edit state is set only after a step has run with all components in place. Without it
        // BeginConnecting is refused, as the test for refused connections shows.
        States.SetNewState(LevelState.Edit, true);
        Host.Step();
    }

    /// <summary>
    /// The socket sits on a child of the button object, so tests reach the whole button through the
    /// socket's Transform.Parent. The id is both the switch id and the position: button 7 stands at
    /// x 35. The as-long-as-on flag has to be set on the overlay and on the socket alike.
    /// </summary>
    private ButtonSocket PlacedButton(int id, bool asLongAsOn = false)
    {
        ButtonSocket? socket = null;
        Build("Button" + id, new Vector3(id * 5, 0, 0), o =>
        {
            o.AddComponent<LevelEditorObject>();
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().isTrigger = true;
            var button = o.AddComponent<SwitchOverlay>();
            button.switchId = id;
            button.triggerSwitch = asLongAsOn;
            socket = new SceneObject("Socket", o.Transform).AddComponent<ButtonSocket>();
            socket.isAsLongAsOnButton = asLongAsOn;
        });
        Host.Step();
        return socket!;
    }

    /// <summary>
    /// An id of -1 means that side is unwired. Other ids are written straight into the connector
    /// before the step, without connection mode or an undo step, so the buttons they name are
    /// placed first. The sockets hang two levels below the device, under its connector.
    /// </summary>
    private (Connector connector, ConnectorSocket on, ConnectorSocket off) PlacedDevice(int on = -1, int off = -1)
    {
        Connector? connector = null;
        ConnectorSocket? onSocket = null, offSocket = null;
        Build("Device", new Vector3(0, 10, 0), o =>
        {
            o.AddComponent<LevelEditorObject>();
            var c = new SceneObject("Connector", o.Transform);
            connector = c.AddComponent<Connector>();
            connector.onSwitch = on;
            connector.offSwitch = off;
            onSocket = new SceneObject("OnSocket", c.Transform).AddComponent<ConnectorSocket>();
            offSocket = new SceneObject("OffSocket", c.Transform).AddComponent<ConnectorSocket>();
            // Only the off socket sets the flag; the on socket relies on the default of isOnSocket
            // being true.
            offSocket.isOnSocket = false;
        });
        Host.Step();
        return (connector!, onSocket!, offSocket!);
    }

    /// <summary>
    /// Two gates given the same id become partners. The x value only keeps them apart in space and
    /// in name.
    /// </summary>
    private RiftgateSocket Gate(ComponentPairIndex id, float x)
    {
        RiftgateSocket? socket = null;
        Build("Gate" + id + x, new Vector3(x, 0, 0), o =>
        {
            o.AddComponent<LevelEditorObject>().type = LevelEditorObject.Type.Riftgate;
            o.AddComponent<Riftgate2D>().id = id;
            socket = LevelEditorWiring.AddRiftgateSocket(o.Transform);
        });
        Host.Step();
        // The gate is added to the tunnels by hand once the step has run; partner lookups and
        // re-pairing in these tests go through that component.
        Tunnels.Add(socket!.Riftgate!);
        return socket;
    }

    /// <summary>
    /// Asserts that the mode is entered and left, not that anything was wired: a refused re-pairing
    /// also ends in Idling. Use it only where BeginConnecting is expected to be accepted and the
    /// target is of a known kind.
    /// </summary>
    private void Connect(ISocket from, ISocket to)
    {
        Connector.BeginConnecting(from);
        Assert.Equal(LevelEditorObjectManipulator.State.Connecting, Manipulator.state);
        Connector.EndConnecting(to);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
    }

    [Fact]
    public void The_registry_counts_sockets_by_kind_and_refuses_a_kind_it_never_counted()
    {
        EditorLevel();
        var added = new List<ISocket>();
        // Subscribed before anything is placed, so that two buttons and one gate give exactly
        // three notifications.
        Registry.Added += added.Add;
        var first = PlacedButton(1);
        PlacedButton(2);
        Gate(ComponentPairIndex.ONE, 20);
        Assert.Equal((2, 1), (Registry.GetCount<ButtonSocket>(), Registry.GetCount<RiftgateSocket>()));
        Assert.Equal(3, added.Count);

        // Destroys the button object, not just its socket, and the count must drop from 2 to 1
        // without a step in between.
        SceneObjectHelper.DestroyImmediate(first.Transform.Parent!.SceneObject);
        Assert.Equal((1, 1), (Registry.GetCount<ButtonSocket>(), Registry.GetCount<RiftgateSocket>()));
        Assert.Throws<InvalidOperationException>(() => Registry.Remove(new SceneObject("Stray").AddComponent<OtherSocket>()));
        Assert.Equal(2, Registry.Sockets.Count);
    }

    /// <summary>(button as-long-as-on, socket side on, connector's on and off before) → its on and off after; button 7 is the one wired.</summary>
    [Theory]
    [InlineData(false, false, 3, -1, 3, 7)]
    [InlineData(false, true, 3, 4, 7, 4)]
    [InlineData(true, false, 3, 4, 7, 7)]
    [InlineData(true, true, -1, -1, 7, 7)]
    // A connector an as-long-as-on button drove is released from both sides when an ordinary button takes one.
    [InlineData(false, true, 5, 5, 7, -1)]
    public void Wiring_a_connector_socket_to_a_button_sets_the_sides_it_drives(bool asLongAsOn, bool onSide, int onBefore, int offBefore, int onAfter, int offAfter)
    {
        EditorLevel();
        // Buttons 3, 4 and 5 exist so that the ids a connector starts with belong to placed
        // switches. Button 5 is as-long-as-on, which is why the row that starts at (5, 5) has it
        // driving both sides.
        PlacedButton(3);
        PlacedButton(4);
        PlacedButton(5, asLongAsOn: true);
        var button = PlacedButton(7, asLongAsOn);
        var (connector, on, off) = PlacedDevice(onBefore, offBefore);

        // An ordinary button takes only the chosen side: (3, 4) wired on the on side becomes (7,
        // 4). An as-long-as-on button takes both whichever side is chosen: (3, 4) becomes (7, 7).
        // From (5, 5) an ordinary button leaves (7, -1), since button 5 cannot keep half of its
        // pair.
        Connect(onSide ? on : off, button);

        Assert.Equal((onAfter, offAfter), (connector.onSwitch, connector.offSwitch));
        // The link is held twice, as an id in the connector and as an entry in the switch's lists,
        // and both must agree.
        Assert.Equal(onAfter == 7, Switches.GetSwitch(7).toTurnOn.Contains(connector));
        Assert.Equal(offAfter == 7, Switches.GetSwitch(7).toTurnOff.Contains(connector));
        // Checked only if there was a former switch on the on side and it was replaced. A row that
        // starts at -1 has no list to look in, and one that stays at 3 must remain in it.
        if (onBefore is not -1 and not 7 && onAfter != onBefore) Assert.DoesNotContain(connector, Switches.GetSwitch(onBefore).toTurnOn);
    }

    [Fact]
    public void A_connection_begun_at_a_button_ends_on_a_connector_socket_too()
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (connector, _, off) = PlacedDevice();
        // The button is the source here, yet the id still lands in the connector: its off side
        // becomes 1 and its on side stays -1.
        Connect(button, off);
        Assert.Equal((-1, 1), (connector.onSwitch, connector.offSwitch));
        Assert.Equal(new ISocket[] { off }, button.connectedSockets);
    }

    [Fact]
    public void A_connection_begun_at_a_connector_marks_the_buttons_as_destinations_and_their_gizmos_follow()
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (_, on, off) = PlacedDevice();
        var gate = Gate(ComponentPairIndex.ONE, 20);
        // One gizmo for the button, one for the gate and two for the device, whose on and off
        // sockets each get their own.
        Assert.Equal(4, Gizmos.gizmos.Count);
        var ended = 0;
        Connector.ConnectingEnded += () => ended++;

        // With a connector socket as the source only the button can receive the connection. The
        // off socket is of the same kind as the source, and the gate belongs to gateway pairing,
        // so both stand aside.
        Connector.BeginConnecting(on);
        Assert.Same(on, Connector.connectingSocket);
        Assert.Equal((SocketState.ConnectionSource, SocketState.PossibleConnectionDestination, SocketState.NotParticipatingInConnection, SocketState.NotParticipatingInConnection),
            (on.state, button.state, off.state, gate.state));
        Assert.Empty(Connector.currentInvolvedSockets);

        // A socket of no known kind is no destination: the connection stays in progress.
        var other = new SceneObject("Other").AddComponent<OtherSocket>();
        Connector.EndConnecting(other);
        Assert.Equal((LevelEditorObjectManipulator.State.Connecting, 0), (Manipulator.state, ended));

        // A secondary click aborts: no connection, every socket idles again.
        Connector.Abort();
        Assert.Equal((LevelEditorObjectManipulator.State.Idling, 1), (Manipulator.state, ended));
        Assert.All(new ISocket[] { on, off, button, gate }, s => Assert.Equal(SocketState.Idling, s.state));
        Host.Step();
        Assert.Null(Connector.connectingSocket);
        Assert.False(on.isConnected);
    }

    [Fact]
    public void Selecting_an_object_lists_its_sockets_and_the_sockets_they_are_connected_to()
    {
        EditorLevel();
        var selection = Riftbridge.Editor.Selection.instance!;
        var button = PlacedButton(1);
        var (connector, on, off) = PlacedDevice();
        // Wires the on side directly, without connection mode, so the selection lists below depend
        // only on the existing link.
        connector.ConnectToSwitch(1, true, false);
        Host.Step();

        selection.selectedLevelEditorObject = on.levelEditorObject;
        Host.Step();
        // The selected object's own sockets come first, then the sockets at the other end.
        // Selecting the button lists on but not off, because off is unwired.
        Assert.Equal(new ISocket[] { on, off, button }, Connector.currentInvolvedSockets);
        selection.selectedLevelEditorObject = button.levelEditorObject;
        Host.Step();
        Assert.Equal(new ISocket[] { button, on }, Connector.currentInvolvedSockets);
        Connector.BeginConnecting(button);
        Assert.Empty(Connector.currentInvolvedSockets);
    }

    [Fact]
    public void Connecting_is_refused_outside_the_edit_state_and_outside_object_work()
    {
        EditorLevel();
        var button = PlacedButton(1);
        Editor.state = LevelEditor.State.EditingCable;
        Connector.BeginConnecting(button);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        // Put back before the simulation starts, so that the second refusal can only come from the
        // level state and not from the editor's cable state.
        Editor.state = LevelEditor.State.ManipulatingObjects;
        States.SimulationMode(true);
        Host.Step();
        Connector.BeginConnecting(button);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
    }

    [Fact]
    public void Re_pairing_two_gateway_pairs_swaps_their_partners_and_keeps_both_indices()
    {
        EditorLevel();
        var a = Gate(ComponentPairIndex.ONE, 0);
        var a2 = Gate(ComponentPairIndex.ONE, 10);
        var b = Gate(ComponentPairIndex.TWO, 20);
        var b2 = Gate(ComponentPairIndex.TWO, 30);
        Assert.True(Connector.CanConnect(a));

        // Pairs start as ONE = a, a2 and TWO = b, b2. Joining a to b makes ONE = a, b and leaves
        // a2 and b2 to become TWO, so no gate is left without a partner. While connecting, a2 is
        // no destination because it is already a's partner.
        Connector.BeginConnecting(a);
        Assert.Equal((SocketState.ConnectionSource, SocketState.NotParticipatingInConnection, SocketState.PossibleConnectionDestination, SocketState.PossibleConnectionDestination),
            (a.state, a2.state, b.state, b2.state));
        Connector.EndConnecting(b);

        Assert.Same(b.Riftgate, Tunnels.GetOtherRiftgate(a.Riftgate!));
        Assert.Same(b2.Riftgate, Tunnels.GetOtherRiftgate(a2.Riftgate!));
        Assert.Equal((ComponentPairIndex.ONE, ComponentPairIndex.ONE), (a.Riftgate!.id, b.Riftgate!.id));
        Assert.Equal((ComponentPairIndex.TWO, ComponentPairIndex.TWO), (a2.Riftgate!.id, b2.Riftgate!.id));
        Assert.Equal(new ISocket[] { b }, a.connectedSockets);
        Assert.All(new ISocket[] { a, a2, b, b2 }, s => Assert.Equal(SocketState.Idling, s.state));
    }

    [Fact]
    public void A_half_pair_is_not_re_paired_and_nothing_throws()
    {
        EditorLevel();
        var a = Gate(ComponentPairIndex.ONE, 0);
        Gate(ComponentPairIndex.ONE, 10);
        var lone = Gate(ComponentPairIndex.TWO, 20);
        Assert.False(Connector.CanConnect(a));
        Assert.Empty(lone.connectedSockets);
        // Pairing a with the lone gate would leave a2 without a partner. The mode still opens and
        // closes normally; the refusal shows only in the unchanged index and the logged message.
        Connect(a, lone);
        Assert.Equal(ComponentPairIndex.TWO, lone.Riftgate!.id);
        Assert.Contains(Infos, m => m.Contains("complete gateway pairs"));
    }

    [Fact]
    public void Gizmos_come_and_go_with_their_sockets_and_only_in_editor_projects()
    {
        EditorLevel();
        var button = PlacedButton(1);
        Assert.Single(Gizmos.gizmos);
        var gizmo = Gizmos.gizmos[0].gui!;
        // The gizmo carries bindings to both the socket and the object that owns it, and each must
        // hold the very instance it was made for.
        Assert.Same(button, gizmo.SceneObject.GetComponent<ISocketRootBinding>()!.Data);
        Assert.Same(button.levelEditorObject, gizmo.SceneObject.GetComponent<LevelEditorObjectRootBinding>()!.Data);

        SceneObjectHelper.DestroyImmediate(button.Transform.Parent!.SceneObject);
        Assert.Empty(Gizmos.gizmos);
        Assert.False(EngineObject.IsAliveObject(gizmo));

        // In a campaign or gateway-placing level sockets register but get no gizmo.
        isProject = false;
        var other = Build("Gizmos2", Vector3.Zero, o =>
        {
            var g = o.AddComponent<SocketGizmos>();
            g.isEditorProject = () => isProject;
        }).GetComponent<SocketGizmos>()!;
        PlacedButton(2);
        Host.Step();
        Assert.Empty(other.gizmos);
    }

    [Fact]
    public void A_connector_gizmo_begins_a_connection_and_a_button_gizmo_ends_it_through_their_buttons()
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (connector, on, _) = PlacedDevice();
        Host.Step();
        // Matches the socket by reference, then finds the named part in that gizmo. A missing
        // gizmo or part throws, so tests ask whether a part is active rather than whether it
        // exists.
        Button Part(ISocket socket, string name) =>
            Gizmos.gizmos.Find(g => ReferenceEquals(g.socket, socket))!.gui!.Find(name)!.SceneObject.GetComponent<Button>()!;

        var begin = Part(on, SocketGizmoTemplates.BeginName);
        Assert.True(begin.SceneObject.ActiveSelf);
        begin.Click();
        Host.Step();
        var end = Part(button, SocketGizmoTemplates.EndName);
        // During the connection the end button shows on the possible destination and not on the
        // source, which cannot be connected to itself.
        Assert.True(end.SceneObject.ActiveSelf);
        Assert.False(Part(on, SocketGizmoTemplates.EndName).SceneObject.ActiveSelf);
        end.Click();
        Host.Step();
        Assert.Equal(1, connector.onSwitch);

        // The connection shows as one line each way, and the delete button of the wired socket takes it away.
        Assert.Equal(1, Gizmos.gizmos.Find(g => ReferenceEquals(g.socket, on))!.gui!.SceneObject.GetComponent<RegisterSocketConnectionGraph>()!.lineCount);
        var delete = Part(on, SocketGizmoTemplates.DeleteName);
        Assert.True(delete.SceneObject.ActiveSelf);
        delete.Click();
        Host.Step();
        Assert.Equal(-1, connector.onSwitch);
        Assert.False(on.isConnected);
    }

    /// <summary>(button as-long-as-on, socket side on, connector's on and off before): Ctrl+Z after the wiring puts both sides back.</summary>
    [Theory]
    [InlineData(false, true, -1, -1)]
    [InlineData(false, false, 3, -1)]
    [InlineData(true, true, 3, 4)]
    [InlineData(false, true, 5, 5)]
    public void Undoing_a_connection_puts_the_connector_back_on_its_former_switches(bool asLongAsOn, bool onSide, int onBefore, int offBefore)
    {
        EditorLevel();
        PlacedButton(3);
        PlacedButton(4);
        PlacedButton(5, asLongAsOn: true);
        var button = PlacedButton(7, asLongAsOn);
        var (connector, on, off) = PlacedDevice(onBefore, offBefore);
        Host.Step();
        // Taken after the objects are placed, so only the difference made by the wiring counts.
        var before = Undo.count;

        Connect(onSide ? on : off, button);
        Assert.NotEqual((onBefore, offBefore), (connector.onSwitch, connector.offSwitch));
        // A single step covers both sides: in the row (3, 4) with an as-long-as-on button two ids
        // change to 7, and one undo has to restore them both.
        Assert.Equal(before + 1, Undo.count);

        Assert.True(Undo.PerformLastStep());
        Assert.Equal((onBefore, offBefore), (connector.onSwitch, connector.offSwitch));
        // Undo must repair the switches' lists as well as the ids. For the row (5, 5) the
        // connector leaves both lists of switch 7 and is back in both lists of switch 5.
        Assert.DoesNotContain(connector, Switches.GetSwitch(7).toTurnOn);
        Assert.DoesNotContain(connector, Switches.GetSwitch(7).toTurnOff);
        if (onBefore != -1) Assert.Contains(connector, Switches.GetSwitch(onBefore).toTurnOn);
        if (offBefore != -1) Assert.Contains(connector, Switches.GetSwitch(offBefore).toTurnOff);
        Assert.Equal(before, Undo.count);
    }

    [Fact]
    public void Undoing_a_deleted_connection_wires_it_again_and_its_line_comes_back()
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (connector, on, _) = PlacedDevice();
        Connect(on, button);
        Host.Step();
        // The component is fetched once and read throughout, so the same gizmo must survive the
        // delete and both undos while its line count goes 1, 0, 1, 0.
        var line = Gizmos.gizmos.Find(g => ReferenceEquals(g.socket, on))!.gui!.SceneObject.GetComponent<RegisterSocketConnectionGraph>()!;
        Assert.Equal(1, line.lineCount);

        Connector.DeleteAllConnections(on);
        Host.Step();
        Assert.Equal((-1, 0), (connector.onSwitch, line.lineCount));
        // Two steps are stacked, the connection and its deletion. The last one is undone first,
        // which wires the connector to switch 1 again.
        Assert.True(Undo.PerformLastStep());
        Host.Step();
        Assert.Equal((1, 1), (connector.onSwitch, line.lineCount));
        Assert.True(on.isConnected);
        // The connection itself was the step before: undoing again leaves the connector unwired.
        Assert.True(Undo.PerformLastStep());
        Host.Step();
        Assert.Equal((-1, 0), (connector.onSwitch, line.lineCount));
    }

    /// <summary>(the switch is deleted, else the device): the line of the socket left behind goes with the deleted one.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_a_wired_object_takes_its_connection_line_away_at_once(bool deleteSwitch)
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (_, on, _) = PlacedDevice();
        Connect(on, button);
        Host.Step();
        // Picks the socket at the end that survives, because its gizmo is the one that could keep
        // a line to something no longer there.
        var stays = deleteSwitch ? (ISocket)on : button;
        var line = Gizmos.gizmos.Find(g => ReferenceEquals(g.socket, stays))!.gui!.SceneObject.GetComponent<RegisterSocketConnectionGraph>()!;
        Assert.Equal(1, line.lineCount);

        // The button object is one level above its socket, while the device is two levels above,
        // with the connector between them.
        var doomed = deleteSwitch ? button.Transform.Parent!.SceneObject : on.Transform.Parent!.Parent!.SceneObject;
        SceneObjectHelper.DestroyImmediate(doomed);
        Host.Step();
        Assert.Equal(0, line.lineCount);
        Assert.Empty(GraphHandler.instance!.Lines);
    }

    [Fact]
    public void Connections_that_change_nothing_leave_no_undo_step()
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (_, on, off) = PlacedDevice(on: 1);
        Host.Step();
        var before = Undo.count;
        // The on side already holds switch 1 and the off side has nothing to delete, so neither
        // call alters the connector and the undo count must stay as it was.
        Connect(on, button);
        Connector.DeleteAllConnections(off);
        Assert.Equal(before, Undo.count);
    }

    [Fact]
    public void Undoing_a_re_pairing_gives_both_gateways_their_former_partners_and_indices()
    {
        EditorLevel();
        var a = Gate(ComponentPairIndex.ONE, 0);
        var a2 = Gate(ComponentPairIndex.ONE, 10);
        var b = Gate(ComponentPairIndex.TWO, 20);
        var b2 = Gate(ComponentPairIndex.TWO, 30);
        Connect(a, b);
        Assert.Same(b.Riftgate, Tunnels.GetOtherRiftgate(a.Riftgate!));

        // The re-pairing moved a2 to TWO and b to ONE. Undo has to bring both indices back along
        // with the partners, although neither a2 nor b was the source of the connection.
        Assert.True(Undo.PerformLastStep());
        Assert.Same(a2.Riftgate, Tunnels.GetOtherRiftgate(a.Riftgate!));
        Assert.Same(b2.Riftgate, Tunnels.GetOtherRiftgate(b.Riftgate!));
        Assert.Equal((ComponentPairIndex.ONE, ComponentPairIndex.ONE, ComponentPairIndex.TWO, ComponentPairIndex.TWO),
            (a.Riftgate!.id, a2.Riftgate!.id, b.Riftgate!.id, b2.Riftgate!.id));
    }

    [Fact]
    public void Undoing_a_connection_whose_device_was_deleted_changes_nothing_and_says_so()
    {
        EditorLevel();
        var button = PlacedButton(1);
        var (connector, on, _) = PlacedDevice();
        Connect(on, button);
        SceneObjectHelper.DestroyImmediate(connector.Transform.Parent!.SceneObject);
        Host.Step();
        // Deleting the device does not take the connection's step off the stack. Performing it
        // returns true although there is nothing left to rewire, and the logged message is the
        // only sign of that.
        Assert.True(Undo.PerformLastStep());
        Assert.Contains(Infos, m => m.Contains("no editor object"));
    }
}
