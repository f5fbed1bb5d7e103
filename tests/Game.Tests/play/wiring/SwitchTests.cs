/*
 * Exercises switches together with their surroundings: buttons pressed by bodies or direct calls,
 * connectors wired to their ids, and the level state that decides when pressing counts. A test
 * calls Level, builds its objects and steps the host once so that they take part; those that need
 * physical presses then enter drive mode and step further. Results are read from connector states,
 * the pressed flag in Switches and the recorded sounds. An entity at the origin overlaps the
 * button there, and one at Away is clear of it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Game.Tests.Play.Wiring;

public class SwitchTests : WiringTest
{
    [Theory]
    [InlineData(7, 4)]
    [InlineData(4, 7)]
    public void A_new_switch_gets_an_id_above_every_loaded_one(int first, int second)
    {
        Level();
        Button(Vector3.Zero, first);
        Button(new Vector3(5, 0, 0), second);
        Host.Step();
        var fresh = Button(new Vector3(10, 0, 0));
        Host.Step();
        // The loaded ids are 4 and 7 in either order, so the highest is 7, the new switch gets 8
        // and the counter moves on to 9. The new button was built with id 0, which is replaced
        // here.
        Assert.Equal(8, fresh.switchId);
        Assert.Equal(9, Switch.NextSwitchId);
    }

    [Fact]
    public void A_pressing_switch_turns_its_on_list_on_and_flips_a_connector_listed_in_both()
    {
        Level();
        var button = Button(Vector3.Zero, 3);
        var a = NewConnector("A", on: 3);
        var b = NewConnector("B", off: 3);
        var c = NewConnector("C", on: 3, off: 3);
        Host.Step();

        button.SetSwitch(true);
        // The first press turns A on, tells B to go off, which it already is, and flips C from off
        // to on because C is in both lists.
        Assert.Equal((true, false, true), (a.state, b.state, c.state));
        button.SetSwitch(false);
        // Releasing a pressing switch leaves the connectors alone. The next press therefore finds
        // C on and flips it off, while A simply stays on.
        Assert.Equal((true, false, true), (a.state, b.state, c.state));
        button.SetSwitch(true);
        Assert.Equal((true, false, false), (a.state, b.state, c.state));
    }

    [Fact]
    public void A_holding_button_stays_on_while_any_body_lies_on_it_and_turns_off_when_the_last_leaves()
    {
        Level();
        Button(Vector3.Zero, 1, holding: true);
        var on = NewConnector("On", on: 1);
        var off = NewConnector("Off", off: 1);
        var cube = Entity("Cube", Vector3.Zero, EntityType.WeightedCube);
        var car = Entity("Car", Away);
        Host.Step();
        States.DriveMode(true);
        Steps(2);
        Assert.True(on.state);
        Assert.True(Switches.IsSwitchVisuallyPressed(1));

        // Raised by hand so that the release leaves a trace: it turns the off list off, and this
        // connector would otherwise be off before and after.
        off.state = true;
        // The car arrives two steps before the cube goes, so the button is not empty in between
        // and must not release.
        car.position = new Vector2(0.5f, 0f);
        Steps(2);
        cube.position = new Vector2(Away.X, 5f);
        Steps(2);
        Assert.True(on.state && off.state, "nothing changes while the car still lies on it");

        car.position = new Vector2(Away.X, -5f);
        Steps(2);
        Assert.False(off.state);
        // The release acts on the off list alone; a connector in the on list keeps its state.
        Assert.True(on.state);
        Assert.False(Switches.IsSwitchVisuallyPressed(1));
        // One sound of each kind for the whole stay: the second body arriving and the first one
        // leaving play nothing.
        Assert.Equal(1, Sounds.Count(SwitchOverlay.PressSound));
        Assert.Equal(1, Sounds.Count(SwitchOverlay.ReleaseSound));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_entity_that_left_a_pressing_button_cannot_toggle_it_again_within_three_steps(int gap, bool toggles)
    {
        Level();
        var button = Button(Vector3.Zero, 1);
        var conn = NewConnector("Conn", on: 1, off: 1);
        var car = Entity("Car", Vector3.Zero);
        var exits = new List<int>();
        var enters = new List<int>();
        Host.Step();
        States.DriveMode(true);
        Steps(2);
        Assert.True(conn.state);
        var body = button.GetComponent<Riftbridge.Simulation.Physics.PhysicsBody>()!;
        // Attached after the first press, so the lists hold just the later exit and re-entry, each
        // stamped with the step counter.
        body.TriggerExited += (_, _) => exits.Add(Sync.steps);
        body.TriggerEntered += (_, _, _, _) => enters.Add(Sync.steps);

        car.position = new Vector2(Away.X, 0f);
        StepUntil(() => exits.Count == 1);
        // StepUntil returns after the step in which the exit was seen, say step s. Waiting gap - 1
        // steps and then moving the car back for one more puts the entry at s + gap: for a gap of
        // 4, three idle steps and entry on the fourth.
        Steps(gap - 1);
        car.position = Vector2.Zero;
        Steps(1);

        Assert.Equal(gap, enters.Single() - exits.Single());
        // The first press left the connector on. It is in both lists, so a second effective press
        // flips it off; that happens at a gap of 4, while gaps of 2 and 3 leave it on.
        Assert.Equal(toggles ? false : true, conn.state);
        // The press sound plays for both arrivals, even when the second one is kept from toggling.
        Assert.Equal(2, Sounds.Count(SwitchOverlay.PressSound));
    }

    [Fact]
    public void Another_entity_arriving_one_step_after_the_first_left_toggles_the_button()
    {
        Level();
        Button(Vector3.Zero, 1);
        var conn = NewConnector("Conn", on: 1, off: 1);
        var car = Entity("Car", Vector3.Zero);
        // Waits five units above the spot where the car will be parked, so the two bodies do not
        // meet there.
        var other = Entity("Other", Away + new Vector3(0, 5, 0));
        Host.Step();
        States.DriveMode(true);
        Steps(2);
        Assert.True(conn.state);
        car.position = new Vector2(Away.X, 0f);
        // The car leaves in this step and the other body enters in the next, a gap of one. That is
        // too short for the same entity to toggle again, so the limit must be kept per entity and
        // not per button.
        Steps(1);
        Assert.False(Switches.IsSwitchVisuallyPressed(1));
        other.position = Vector2.Zero;
        Steps(1);
        Assert.False(conn.state);
    }

    [Fact]
    public void Only_admitted_entity_types_press_the_button()
    {
        Level();
        // Naming a type shuts the others out. Buttons built without any types still react to
        // vehicles and cubes, as the other tests show.
        Button(Vector3.Zero, 1, false, EntityType.Pellet);
        var conn = NewConnector("Conn", on: 1);
        var car = Entity("Car", Vector3.Zero);
        Entity("Pellet", Away, EntityType.Pellet);
        Host.Step();
        States.DriveMode(true);
        Steps(3);
        Assert.False(conn.state);
        Assert.Equal(0, Sounds.Count(SwitchOverlay.PressSound));

        // Clears the car away so that the pellet is the one body on the button.
        car.position = new Vector2(0f, 20f);
        var pellet = SceneObject.Find("Pellet")!.GetComponentInChildren<Riftbridge.Simulation.Physics.PhysicsBody>()!;
        pellet.position = Vector2.Zero;
        Steps(2);
        Assert.True(conn.state);
    }

    [Theory]
    [InlineData(LevelState.Build, false)]
    [InlineData(LevelState.Edit, false)]
    [InlineData(LevelState.BuildWithRiftgates, false)]
    [InlineData(LevelState.Intro, false)]
    [InlineData(LevelState.Pause, false)]
    [InlineData(LevelState.Drive, true)]
    [InlineData(LevelState.Simulate, true)]
    public void A_switch_is_pressable_only_in_drive_and_simulate(LevelState state, bool pressable)
    {
        Level();
        var button = Button(Vector3.Zero, 1);
        Entity("Car", Away);
        Host.Step();
        States.SetNewState(state, true);
        var car = SceneObject.Find("Car")!.GetComponent<Riftgate2DEntityParent>()!;
        // Asked directly, with the car far from the button, so the answer depends on the level
        // state and the entity and not on contact.
        Assert.Equal(pressable, button.IsSwitchPressable(car));
        // A destroyed entity is refused in each of these states, including the two that allowed it
        // a moment before.
        car.isDestroyed = true;
        Assert.False(button.IsSwitchPressable(car));
    }

    [Fact]
    public void Destroying_a_switch_disconnects_every_connector_from_it()
    {
        Level();
        var button = Button(Vector3.Zero, 2);
        var connectors = new[] { NewConnector("A", on: 2), NewConnector("B", on: 2), NewConnector("C", on: 2, off: 2) };
        Host.Step();
        Assert.Equal(3, Switches.GetSwitch(2).toTurnOn.Count);

        EngineObject.Destroy(button.SceneObject);
        Host.Step();
        // Connectors fall back to -1, the value NewConnector uses for an unwired side. The entry
        // for id 2 can still be fetched, but holds empty lists and no switch.
        Assert.All(connectors, c => Assert.Equal(-1, c.onSwitch));
        Assert.Equal(-1, connectors[2].offSwitch);
        Assert.Empty(Switches.GetSwitch(2).toTurnOn);
        Assert.Empty(Switches.GetSwitch(2).toTurnOff);
        Assert.Null(Switches.GetSwitch(2)._switch);
    }

    [Fact]
    public void A_reset_while_occupied_clears_the_button_and_the_bodies_press_it_again_in_the_new_run()
    {
        Level();
        Button(Vector3.Zero, 1);
        var conn = NewConnector("Conn", on: 1);
        Entity("Car", Vector3.Zero);
        SceneObject? shown = null;
        // The component sits on an object below the button, and what it shows or hides is that
        // object's child, so the test watches the Light and not its parent.
        Build("PressedLight", Vector3.Zero, o =>
        {
            o.AddComponent<IsSwitchVisuallyPressedVisibility>();
            shown = new SceneObject("Light", o.Transform);
        }, SceneObject.Find("Button")!.Transform);
        Host.Step();
        States.DriveMode(true);
        Steps(2);
        Assert.True(conn.state);
        Assert.True(shown!.ActiveSelf);

        States.BuildMode(true);
        Host.Step();
        Assert.False(conn.state);
        Assert.False(Switches.IsSwitchVisuallyPressed(1));
        Assert.False(shown.ActiveSelf);
        var button = SceneObject.Find("Button")!.GetComponent<SwitchOverlay>()!;
        // The car has not moved, yet the record of entered fixtures is empty. The second drive
        // must collect its contact again before the connector can come on.
        Assert.Empty(button.enteredFixtures);

        States.DriveMode(true);
        Steps(2);
        Assert.True(conn.state);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void Connectors_can_be_wired_to_an_id_whose_switch_does_not_exist()
    {
        Level();
        var conn = NewConnector("Conn", on: 42);
        Host.Step();
        // Lookup by id yields an entry whose _switch is null, so connectors can be listed and
        // turned on without any button.
        Switches.TurnConnectorsOn(42);
        Assert.True(conn.state);
        Assert.Null(Switches.GetSwitch(42)._switch);
    }
}
