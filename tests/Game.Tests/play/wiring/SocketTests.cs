/*
 * Checks the editor sockets that show and cut the wiring between buttons and device connectors.
 * EditorLevel must run first, since it creates the registry and the SocketConnector the tests use;
 * PlacedButton and PlacedDevice then add the two ends. The wiring itself lives in the connector's
 * onSwitch and offSwitch ids and in the switch's toTurnOn and toTurnOff lists. Sockets derive
 * their connections from it, so tests wire through ConnectToSwitch and read the result from both
 * ends. The last tests cover the bindings and controls of the editor interface on top of the
 * sockets.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>A socket of some other kind of object, such as a gateway's.</summary>
public sealed class OtherSocket : Socket
{
    public override SceneObject? gizmoPrefab => null;

    public override bool isConnected => false;

    public override List<ISocket> connectedSockets => new();

    /// <summary>
    /// Ignores the socket being drawn from, so this kind never offers itself as a destination.
    /// </summary>
    public override void UpdateStateForConnectingTo(ISocket? other) => state = SocketState.Idling;
}

public class SocketTests : WiringTest
{
    /// <summary>
    /// Null until EditorLevel has run, and new for each level.
    /// </summary>
    private SocketConnector SocketConnector = null!;

    private void EditorLevel()
    {
        Level();
        Build("Editor", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditor>();
            o.AddComponent<SocketRegistry>();
            SocketConnector = o.AddComponent<SocketConnector>();
        });
        Host.Step();
    }

    /// <summary>A placed pressure button with its button socket.</summary>
    private (SwitchOverlay button, ButtonSocket socket) PlacedButton(int id, bool holding = false)
    {
        SwitchOverlay? button = null;
        ButtonSocket? socket = null;
        // Buttons stand 5 apart and are 2 wide, so those with different ids do not overlap.
        Build("Button" + id, new Vector3(id * 5, 0, 0), o =>
        {
            o.AddComponent<LevelEditorObject>();
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(2f, 1f);
            box.isTrigger = true;
            button = o.AddComponent<SwitchOverlay>();
            button.switchId = id;
            // Holding has to be set on the overlay and on the socket alike, because both describe
            // the same button.
            button.triggerSwitch = holding;
            socket = new SceneObject("Socket", o.Transform).AddComponent<ButtonSocket>();
            socket.isAsLongAsOnButton = holding;
        });
        Host.Step();
        return (button!, socket!);
    }

    /// <summary>A placed device with one connector carrying its on and off sockets.</summary>
    private (Connector connector, ConnectorSocket on, ConnectorSocket off) PlacedDevice(int on = -1, int off = -1)
    {
        Connector? connector = null;
        ConnectorSocket? onSocket = null, offSocket = null;
        Build("Device", new Vector3(0, 10, 0), o =>
        {
            o.AddComponent<LevelEditorObject>();
            o.AddComponent<ConnectorStateListener>();
            var c = new SceneObject("Connector", o.Transform);
            connector = c.AddComponent<Connector>();
            // Ids given here are in place before the connector's first frame, so it starts out
            // wired to them; -1 means no switch.
            connector.onSwitch = on;
            connector.offSwitch = off;
            onSocket = new SceneObject("OnSocket", c.Transform).AddComponent<ConnectorSocket>();
            offSocket = new SceneObject("OffSocket", c.Transform).AddComponent<ConnectorSocket>();
            // Only the off socket is marked; the other one keeps the on role it starts with.
            offSocket.isOnSocket = false;
        });
        Host.Step();
        return (connector!, onSocket!, offSocket!);
    }

    [Fact]
    public void Sockets_register_while_they_live_and_give_the_state_of_a_connection_being_drawn()
    {
        EditorLevel();
        var (_, button) = PlacedButton(1);
        var (_, on, off) = PlacedDevice();
        var gateway = Build("Gateway", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditorObject>();
            new SceneObject("Socket", o.Transform).AddComponent<OtherSocket>();
        }).GetComponentInChildren<OtherSocket>()!;
        Host.Step();
        var registry = SocketRegistry.instance!;
        // The registry keeps the order in which sockets came to life, so the placing order above
        // matters to this comparison.
        Assert.Equal(new ISocket[] { button, on, off, gateway }, registry.Sockets);
        Assert.Same(on.GetComponentInParent<LevelEditorObject>(), on.levelEditorObject);

        var signals = 0;
        on.Changed += _ => signals++;
        on.UpdateStateForConnectingTo(button);
        // The repeated call leaves the state as it is and raises no second Changed: one signal for
        // two calls.
        on.UpdateStateForConnectingTo(button);
        Assert.Equal((SocketState.PossibleConnectionDestination, 1), (on.state, signals));
        // A connector socket accepts only a button at the other end. A socket of another kind, or
        // the connector's other socket, takes it out of the connection, while the socket itself is
        // the source.
        on.UpdateStateForConnectingTo(gateway);
        Assert.Equal(SocketState.NotParticipatingInConnection, on.state);
        on.UpdateStateForConnectingTo(on);
        Assert.Equal(SocketState.ConnectionSource, on.state);
        on.UpdateStateForConnectingTo(off);
        Assert.Equal(SocketState.NotParticipatingInConnection, on.state);
        button.UpdateStateForConnectingTo(button);
        Assert.Equal(SocketState.ConnectionSource, button.state);

        // The socket sits on a child, so its parent is destroyed; the registry must drop it at
        // once, without a frame.
        SceneObjectHelper.DestroyImmediate(gateway.SceneObject.Transform.Parent!.SceneObject);
        Assert.DoesNotContain(gateway, registry.Sockets);
    }

    [Fact]
    public void A_connector_socket_shows_the_button_wiring_its_role_until_the_connection_is_deleted()
    {
        EditorLevel();
        var (_, button) = PlacedButton(1);
        var (connector, on, off) = PlacedDevice();
        Assert.False(on.isConnected);
        Assert.Empty(on.connectedSockets);

        // The two flags choose the roles: here switch 1 turns the device on and has no part in
        // turning it off.
        connector.ConnectToSwitch(1, true, false);
        Assert.True(on.isConnected);
        Assert.Equal(new ISocket[] { button }, on.connectedSockets);
        Assert.False(off.isConnected);
        Assert.Empty(off.connectedSockets);
        Assert.True(button.isConnected);
        Assert.Equal(new ISocket[] { on }, button.connectedSockets);

        // Deleting at an unconnected socket changes nothing, and neither does deleting from the
        // button's end; only the connector socket that shows the connection cuts it.
        SocketConnector.DeleteAllConnections(off);
        Assert.Equal(1, connector.onSwitch);
        SocketConnector.DeleteAllConnections(button);
        Assert.Equal(1, connector.onSwitch);

        SocketConnector.DeleteAllConnections(on);
        Assert.Equal((-1, -1), (connector.onSwitch, connector.offSwitch));
        // Both ends must be cleared: with only the id reset, the switch would still drive this
        // connector.
        Assert.DoesNotContain(connector, Switches.GetSwitch(1).toTurnOn);
        Assert.False(on.isConnected);
        Assert.False(button.isConnected);
    }

    [Fact]
    public void A_held_button_wiring_both_roles_shows_in_both_sockets_and_one_delete_clears_both()
    {
        EditorLevel();
        var (_, button) = PlacedButton(2, holding: true);
        var (connector, on, off) = PlacedDevice();
        // A held button can fill both roles, on while pressed and off when released, so both
        // sockets show it and it lists the on socket before the off socket.
        connector.ConnectToSwitch(2, true, true);
        Assert.Equal(new ISocket[] { button }, on.connectedSockets);
        Assert.Equal(new ISocket[] { button }, off.connectedSockets);
        Assert.Equal(new ISocket[] { on, off }, button.connectedSockets);

        // Because the same held button fills both roles, deleting either one clears the pair, ids
        // and switch lists included.
        SocketConnector.DeleteAllConnections(off);
        Assert.Equal((-1, -1), (connector.onSwitch, connector.offSwitch));
        Assert.Empty(Switches.GetSwitch(2).toTurnOn);
        Assert.Empty(Switches.GetSwitch(2).toTurnOff);
        Assert.False(on.isConnected);
        Assert.False(off.isConnected);
    }

    [Fact]
    public void Deleting_the_off_role_at_a_held_button_keeps_the_on_role_wired_to_another_button()
    {
        EditorLevel();
        PlacedButton(1);
        PlacedButton(2, holding: true);
        var (connector, on, off) = PlacedDevice();
        connector.ConnectToSwitch(1, true, false);
        // Here the roles belong to different buttons, so deleting the off role at held button 2
        // must not touch the on role at button 1.
        connector.ConnectToSwitch(2, false, true);

        SocketConnector.DeleteAllConnections(off);
        Assert.Equal((1, -1), (connector.onSwitch, connector.offSwitch));
        Assert.Contains(connector, Switches.GetSwitch(1).toTurnOn);
        Assert.True(on.isConnected);
        Assert.False(off.isConnected);
    }

    [Fact]
    public void A_switch_id_without_a_switch_object_gives_the_socket_no_connection()
    {
        EditorLevel();
        // No button with id 9 is placed. The switch entry exists and lists the connector, but
        // there is no button socket to show, so the socket counts as unconnected and a delete
        // leaves the id at 9.
        var (connector, on, _) = PlacedDevice(on: 9);
        Assert.Contains(connector, Switches.GetSwitch(9).toTurnOn);
        Assert.False(on.isConnected);
        Assert.Empty(on.connectedSockets);
        SocketConnector.DeleteAllConnections(on);
        Assert.Equal(9, connector.onSwitch);
    }

    [Fact]
    public void A_button_put_back_under_the_same_id_is_shown_by_its_new_socket_not_the_destroyed_one()
    {
        EditorLevel();
        var (first, _) = PlacedButton(3);
        var (connector, on, _) = PlacedDevice();
        connector.ConnectToSwitch(3, true, false);
        Assert.Single(on.connectedSockets);

        // Destroyed at once and not at the end of a frame, so the very next read must already
        // leave out the dead socket.
        SceneObjectHelper.DestroyImmediate(first.SceneObject);
        Assert.False(on.isConnected);
        var (_, restored) = PlacedButton(3);
        // Wired again under the same id; the lookup has to reach the new button's socket and not a
        // remembered reference to the old one.
        connector.ConnectToSwitch(3, true, false);
        var shown = Assert.Single(on.connectedSockets);
        Assert.Same(restored, shown);
        Assert.True(restored.IsAlive);
    }

    [Fact]
    public void The_socket_bindings_pick_the_connectors_socket_of_the_role_and_narrow_to_connector_sockets()
    {
        EditorLevel();
        var (_, button) = PlacedButton(1);
        var (connector, on, off) = PlacedDevice();
        // A connector without sockets, used below to show that the bindings then give null.
        var bare = NewConnector("Bare");
        ConnectorToISocketBinding? onBinding = null, offBinding = null;
        ISocketToConnectorSocketBinding? narrow = null;
        ConnectorSocketToSocketBinding? widen = null;
        var root = Build("Panel", Vector3.Zero, o =>
        {
            // The bindings read from a root above them in the hierarchy, which is why they sit on
            // children: the first two below the connector root, the other two below socket roots
            // of their own.
            o.AddComponent<RootBinding<Connector?>>();
            var onObject = new SceneObject("On", o.Transform);
            onBinding = onObject.AddComponent<ConnectorToISocketBinding>();
            var offObject = new SceneObject("Off", o.Transform);
            offBinding = offObject.AddComponent<ConnectorToISocketBinding>();
            offBinding.onSocket = false;
            var socketRoot = new SceneObject("Shown", o.Transform);
            socketRoot.AddComponent<ISocketRootBinding>();
            narrow = new SceneObject("Narrow", socketRoot.Transform).AddComponent<ISocketToConnectorSocketBinding>();
            var connectorSocketRoot = new SceneObject("ShownConnectorSocket", o.Transform);
            connectorSocketRoot.AddComponent<ConnectorSocketRootBinding>();
            widen = new SceneObject("Widen", connectorSocketRoot.Transform).AddComponent<ConnectorSocketToSocketBinding>();
        }).GetComponent<RootBinding<Connector?>>()!;
        Host.Step();

        root.SetImmediate(connector);
        var shown = root.SceneObject.GetComponentInChildren<ISocketRootBinding>()!;
        shown.SetImmediate(button);
        root.SceneObject.GetComponentInChildren<ConnectorSocketRootBinding>()!.SetImmediate(off);
        Host.Step();
        Assert.Same(on, onBinding!.Data);
        Assert.Same(off, offBinding!.Data);
        // A button socket is no connector socket, so narrowing gives null; once the root shows the
        // on socket, the same binding passes it through.
        Assert.Null(narrow!.Data);
        Assert.Same(off, widen!.Data);

        shown.SetImmediate(on);
        root.SetImmediate(bare);
        // Bindings pass on new data during a frame, so the results are read only after this step.
        Host.Step();
        Assert.Same(on, narrow.Data);
        Assert.Null(onBinding.Data);
        Assert.Null(offBinding.Data);
    }

    [Fact]
    public void The_gizmo_of_a_socket_is_bound_to_it()
    {
        EditorLevel();
        var gizmoTemplate = Templates.CreateTemplate("SocketGizmo");
        gizmoTemplate.AddComponent<ISocketRootBinding>();
        // Set before the device is placed; the socket takes its gizmo template from the editor
        // instance.
        LevelEditor.instance!.connectorSocketGizmoPrefab = gizmoTemplate;
        var (_, on, _) = PlacedDevice();
        Assert.Same(gizmoTemplate, on.gizmoPrefab);
        var gizmo = SceneObjectHelper.Instantiate(on.gizmoPrefab!);
        // The gizmo needs a frame to start before it is bound to the socket, and another for the
        // binding to settle.
        Host.Step();
        on.InitializeGui(gizmo);
        Host.Step();
        Assert.Same(on, gizmo.GetComponent<ISocketRootBinding>()!.Data);
    }

    [Fact]
    public void The_delete_all_button_is_enabled_only_for_a_connected_socket_and_unwires_it()
    {
        EditorLevel();
        PlacedButton(1);
        var (connector, on, _) = PlacedDevice();
        Button? button = null;
        var shown = Build("Panel", Vector3.Zero, o =>
        {
            o.AddComponent<ISocketRootBinding>();
            var b = new SceneObject("Delete", o.Transform);
            button = b.AddComponent<Button>();
            b.AddComponent<DeleteAllSocketConnectionsButton>();
        }).GetComponent<ISocketRootBinding>()!;
        Host.Step();
        // Three stages: no socket shown, then a socket without a connection, then a connected one.
        // Only the last enables the button, and the state is refreshed by a frame, not by the
        // wiring call itself.
        Assert.False(button!.Interactable);

        shown.SetImmediate(on);
        Host.Step();
        Assert.False(button.Interactable);

        connector.ConnectToSwitch(1, true, false);
        Host.Step();
        Assert.True(button.Interactable);

        // The click cuts the connection through the socket that is shown, after which the button
        // disables itself again.
        button.Click();
        Host.Step();
        Assert.Equal(-1, connector.onSwitch);
        Assert.False(on.isConnected);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void The_grill_toggle_is_fixed_on_without_connectors_and_inverts_the_activator_with_them()
    {
        EditorLevel();
        var template = Templates.CreateTemplate("ConnectorTemplate");
        template.AddComponent<Connector>();
        ConnectorStateListener? listener = null;
        TestActivator? activator = null;
        var grill = Build("Grill", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditorObject>();
            listener = o.AddComponent<ConnectorStateListener>();
            // AddConnector below makes its connector from this template, so the template has to
            // carry a Connector.
            listener.connectorPrefab = template;
            activator = new SceneObject("Laser", o.Transform).AddComponent<TestActivator>();
        }).GetComponent<LevelEditorObject>()!;
        var panel = Build("Panel", Vector3.Zero, o => o.AddComponent<RootBinding<LevelEditorObject?>>())
            .GetComponent<RootBinding<LevelEditorObject?>>()!;
        Host.Step();
        // The panel must already hold the grill when the toggle is built beneath it, since the
        // toggle finds its object through this root.
        panel.SetImmediate(grill);
        Toggle? toggle = null;
        Build("Toggle", Vector3.Zero, o =>
        {
            toggle = o.AddComponent<Toggle>();
            o.AddComponent<GridGrillDefaultOnToggle>();
        }, panel.Transform);
        Host.Step();
        // With no connector nothing could switch the grill, so it is on and the toggle is locked.
        Assert.True(toggle!.IsOn);
        Assert.False(toggle.Interactable);
        Assert.True(activator!.active);

        States.BuildMode(true);
        Host.Step();
        listener!.AddConnector();
        Host.Step();
        // With a connector the toggle becomes a choice, and it shows off because the activator is
        // not inverted and the connector is not set.
        Assert.True(toggle.Interactable);
        Assert.False(toggle.IsOn);
        Assert.False(activator.active);

        // Takes effect without a frame: inverting makes the activator active while the connector
        // is off.
        toggle.IsOn = true;
        Assert.True(activator.invertOnOff);
        Assert.True(activator.active);
        // Connector on and inverted gives inactive. The toggle stays on because it shows the
        // inversion, not whether the activator is running.
        listener.connectors[0].state = true;
        Host.Step();
        Assert.False(activator.active);
        Assert.True(toggle.IsOn);

        // With the inversion gone, the connector that is still on makes the activator active.
        toggle.IsOn = false;
        Assert.False(activator.invertOnOff);
        Assert.True(activator.active);
    }
}
