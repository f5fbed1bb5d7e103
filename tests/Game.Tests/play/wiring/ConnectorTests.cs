/*
 * Checks connectors, the listener that combines them, their registration with the switches and the
 * cables that show their state. Listener builds a device with a chosen number of connectors, while
 * the wiring tests make single connectors and look at the toTurnOn and toTurnOff lists of a
 * switch. A connector's switch ids and its place in those lists have to agree while it is enabled.
 * The storing test passes the marked fields through the field serializer, and the cable tests
 * count frames of a fixed length.
 */
using System.Numerics;
using System.Reflection;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

public class ConnectorTests : WiringTest
{
    /// <summary>
    /// The maximum is set first, then the children are added, and configure runs last, still inside
    /// the build callback. The host step after it runs start-up, which collects the connectors and
    /// cuts the list to the maximum.
    /// </summary>
    private ConnectorStateListener Listener(int children, int max = 3, Action<ConnectorStateListener>? configure = null)
    {
        ConnectorStateListener? listener = null;
        Build("Device", Vector3.Zero, o =>
        {
            listener = o.AddComponent<ConnectorStateListener>();
            listener.maxConnectors = max;
            for (var i = 0; i < children; i++)
            {
                new SceneObject("Connector" + i, o.Transform).AddComponent<Connector>();
            }
            configure?.Invoke(listener);
        });
        Host.Step();
        return listener!;
    }

    [Fact]
    public void A_listener_is_on_with_no_connectors_and_off_once_an_off_connector_is_added()
    {
        Level();
        var template = Templates.CreateTemplate("ConnectorTemplate");
        template.AddComponent<Connector>();
        // AddConnector needs the template, so it is assigned before start-up.
        var listener = Listener(0, configure: l => l.connectorPrefab = template);
        Assert.True(listener.state);
        // Without connectors the listener is on but forbids inverting, so an inverted activator
        // does not turn off for lack of a connector.
        Assert.False(listener.allowInvert);

        listener.AddConnector();
        Host.Step();
        Assert.Single(listener.connectors);
        Assert.False(listener.state);
        Assert.True(listener.allowInvert);
    }

    /// <summary>
    /// The listener is on only when all its connectors are. The first two changes leave it off and
    /// raise nothing, and setting the third to the value it already has raises nothing either.
    /// </summary>
    [Fact]
    public void The_listener_turns_on_when_the_last_connector_turns_on_and_raises_its_event_once()
    {
        Level();
        var listener = Listener(3);
        var raised = 0;
        listener.StateChanged += () => raised++;
        listener.connectors[0].state = true;
        listener.connectors[1].state = true;
        Assert.False(listener.state);
        listener.connectors[2].state = true;
        Assert.True(listener.state);
        listener.connectors[2].state = true;
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Five children with a maximum of 3 keep Connector0 to Connector2. A maximum of 0 is raised to
    /// 1, so Connector0 remains of two.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(2, 0, 1)]
    public void The_start_up_cuts_the_connector_list_to_the_maximum_from_the_end(int children, int max, int kept)
    {
        Level();
        var listener = Listener(children, max);
        Host.Step();
        Assert.Equal(kept, listener.maxConnectors);
        Assert.Equal(Enumerable.Range(0, kept).Select(i => "Connector" + i), listener.connectors.Select(c => c.Name));
        // The surplus connectors must be gone from the scene as well, not just from the list.
        Assert.Equal(kept, listener.Transform.ChildCount);
    }

    [Fact]
    public void A_new_connector_lines_up_two_units_right_of_the_existing_ones()
    {
        Level();
        var listener = Listener(2);
        listener.connectors[0].Transform.Position = new Vector3(1, 0, 0);
        listener.connectors[1].Transform.Position = new Vector3(3, 2, 0);
        var go = new SceneObject("New");
        listener.FindPositionForConn(go);
        // The second connector, last in the list and furthest right, is at (3, 2), so the new one
        // gets x = 3 + 2 and keeps y = 2.
        Assert.Equal(new Vector3(5, 2, 0), go.Transform.Position);
    }

    [Fact]
    public void Connecting_both_roles_moves_them_to_the_new_switch()
    {
        Level();
        var conn = NewConnector("Conn", on: 2);
        Host.Step();
        // The two flags select the on and the off role. Both ids change, and the connector must
        // leave the lists of switch 2, or the old switch would still act on it.
        conn.ConnectToSwitch(5, true, true);
        Assert.Equal((5, 5), (conn.onSwitch, conn.offSwitch));
        Assert.Contains(conn, Switches.GetSwitch(5).toTurnOn);
        Assert.Contains(conn, Switches.GetSwitch(5).toTurnOff);
        Assert.DoesNotContain(conn, Switches.GetSwitch(2).toTurnOn);
        Assert.DoesNotContain(conn, Switches.GetSwitch(2).toTurnOff);
    }

    [Fact]
    public void A_connector_keeps_its_switch_ids_over_disable_and_enable_and_is_wired_again()
    {
        Level();
        var conn = NewConnector("Conn", on: 3, off: 4);
        Host.Step();
        // Disabling takes the connector out of the switch lists but leaves its ids, which are what
        // it is wired from when it is enabled again.
        conn.SceneObject.SetActive(false);
        Assert.Equal((3, 4), (conn.onSwitch, conn.offSwitch));
        Assert.DoesNotContain(conn, Switches.GetSwitch(3).toTurnOn);
        Assert.DoesNotContain(conn, Switches.GetSwitch(4).toTurnOff);

        conn.SceneObject.SetActive(true);
        Assert.Equal((3, 4), (conn.onSwitch, conn.offSwitch));
        // Single also fails on a duplicate entry, so enabling must not register the connector
        // twice.
        Assert.Single(Switches.GetSwitch(3).toTurnOn, conn);
        Assert.Single(Switches.GetSwitch(4).toTurnOff, conn);
        Switches.TurnConnectorsOn(3);
        Assert.True(conn.state);
    }

    [Fact]
    public void A_level_stored_after_a_disable_and_enable_cycle_keeps_its_wiring()
    {
        Level();
        var conn = NewConnector("Conn", on: 3, off: 4);
        Host.Step();
        conn.SceneObject.SetActive(false);
        conn.SceneObject.SetActive(true);
        var stored = StoreMarkedFields(conn);

        // The level is built again from what was stored: a fresh connector gets the stored values.
        EngineObject.Destroy(conn.SceneObject);
        Host.Step();
        var loaded = NewConnector("Loaded");
        // The fields are restored while the connector is inactive, so that activating it registers
        // it under the stored ids.
        loaded.SceneObject.SetActive(false);
        RestoreMarkedFields(loaded, stored);
        loaded.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal((3, 4), (loaded.onSwitch, loaded.offSwitch));
        Assert.Contains(loaded, Switches.GetSwitch(3).toTurnOn);
        Assert.Contains(loaded, Switches.GetSwitch(4).toTurnOff);
    }

    /// <summary>The marked fields as the level format stores them: id to encoded bytes.</summary>
    private static Dictionary<int, byte[]> StoreMarkedFields(object component)
    {
        var stored = new Dictionary<int, byte[]>();
        foreach (var (field, mark) in MarkedFields(component.GetType()))
        {
            // Serialize is static and writes to the serializer created last, so a new one is made
            // for each field before the call and its bytes are read before the next.
            var serializer = new FieldValueSerializer();
            FieldValueSerializer.Serialize(field.GetValue(component)!);
            stored[mark.internalID] = serializer.ByteArray;
        }
        return stored;
    }

    /// <summary>
    /// The counterpart of StoreMarkedFields: creating a serializer from bytes makes them the input
    /// of the static Deserialize call that follows. An id missing from the dictionary throws.
    /// </summary>
    private static void RestoreMarkedFields(object component, Dictionary<int, byte[]> stored)
    {
        foreach (var (field, mark) in MarkedFields(component.GetType()))
        {
            _ = new FieldValueSerializer(stored[mark.internalID]);
            field.SetValue(component, FieldValueSerializer.Deserialize(field.FieldType, component));
        }
    }

    /// <summary>
    /// Reflection does not return private fields declared in a base class, so a marked field there
    /// is found only if it is visible to the derived type.
    /// </summary>
    private static IEnumerable<(FieldInfo, SerializeFieldWithLevelAttribute)> MarkedFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Select(f => (f, f.GetCustomAttribute<SerializeFieldWithLevelAttribute>()))
            .Where(p => p.Item2 is not null)
            .Select(p => (p.f, p.Item2!));

    [Fact]
    public void A_reset_into_any_play_state_turns_every_connector_off()
    {
        Level();
        var conn = NewConnector("Conn", on: 1);
        Host.Step();
        // Set directly and not through a switch, so the change to build mode is what turns it off;
        // no step is needed in between.
        conn.state = true;
        States.BuildMode(true);
        Assert.False(conn.state);
    }

    [Fact]
    public void The_cable_blends_its_shader_value_over_the_lerp_time_and_back_from_where_it_was()
    {
        Level();
        var conn = NewConnector("Conn", on: 1);
        ConnectorStateCableColorLerp? lerp = null;
        Build("Cable", Vector3.Zero, o =>
        {
            var line = o.AddComponent<LineRenderer>();
            // The line gets a material of its own. The check at the end makes sure that the state
            // is not written to the default material, which other lines may use.
            line.SharedMaterial = new Material(Shader.Get(Shader.SpriteName));
            lerp = o.AddComponent<ConnectorStateCableColorLerp>();
            lerp.lerpTime = 0.5f;
        }, conn.Transform);
        Host.FrameDelta = 0.05f;
        Host.Step(2);
        var material = lerp!.CableMaterial!;
        Assert.Equal(0f, material.GetFloat(ConnectorStateCableColorLerp.CableStateProperty));

        conn.state = true;
        // Six frames of 0.05 s are 0.3 s of the 0.5 s blend, a value of about 0.6. The ten frames
        // after that go past the end, and the value must stop at exactly 1.
        Host.Step(6);
        var halfway = material.GetFloat(ConnectorStateCableColorLerp.CableStateProperty);
        Assert.InRange(halfway, 0.3f, 0.7f);
        Host.Step(10);
        Assert.Equal(1f, material.GetFloat(ConnectorStateCableColorLerp.CableStateProperty));

        conn.state = false;
        // Five frames are half the lerp time, so the value has come down from 1 to about 0.5.
        Host.Step(5);
        Assert.InRange(material.GetFloat(ConnectorStateCableColorLerp.CableStateProperty), 0.35f, 0.65f);
        Host.Step(10);
        Assert.Equal(0f, material.GetFloat(ConnectorStateCableColorLerp.CableStateProperty));
        Assert.NotSame(material, LineRenderer.DefaultMaterial);
    }

    [Fact]
    public void The_editor_cable_shows_its_connector_off_in_the_wire_colour_and_lights_when_it_goes_on()
    {
        Level();
        var conn = NewConnector("Conn", on: 1);
        // Registration has to come first, as the next line looks the template up by its name.
        Riftbridge.Editor.CableTemplates.Register();
        var cable = Morwick.SceneObjectHelper.Instantiate(Templates.Get(Riftbridge.Editor.CableTemplates.Cable3D)!, conn.Transform, Vector3.Zero);
        cable.SetActive(true);
        Host.FrameDelta = 0.05f;
        Host.Step(2);
        var material = cable.GetComponent<ConnectorStateCableColorLerp>()!.CableMaterial!;
        // The material the lerp component writes to must be the one the line draws with, or the
        // cable would not change on screen.
        Assert.Same(material, cable.GetComponent<LineRenderer>()!.SharedMaterial);
        Assert.Equal((Color)Riftbridge.Editor.CableTemplates.CableColor, CableShader.ColorAt(material, material.GetFloat(CableShader.StateProperty)));
        conn.state = true;
        // 15 frames are 0.75 s, enough for the blend to end, which the exact comparison with the
        // on colour requires.
        Host.Step(15);
        Assert.Equal(Riftbridge.Editor.CableTemplates.CableOnColor, CableShader.ColorAt(material, material.GetFloat(CableShader.StateProperty)));
    }
}
