/*
 * Runs the input rig frame by frame to check what mouse, touch and key input does to the bridge:
 * moving joints, toggling roadways and choosing the build material. A test sets the device state,
 * lets frames pass so the handlers see it, and then reads the controller, builder, selection and
 * played sounds. Components made by hand are filled in while their object is inactive where they
 * need their references on waking. Both classes belong to the engine collection, so xUnit does not
 * run them in parallel with each other.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class BridgeWiringTests
{
    [Fact]
    public void A_mouse_long_press_picks_a_joint_up_a_drag_moves_it_and_the_release_commits_and_reselects()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 1);
        var joint = r.f.controller.GetJointAt(new Vector2(1, 1))!;
        r.MouseTo(r.camera.ScreenOfPlane(1, 1), frames: 2);
        r.State.SetMouseButton(0, true);
        // Eighteen frames with the button down are enough for the long press to fire, which hands
        // control to the joint mover. A shorter hold would leave the joint where it is.
        r.Frame(18);
        Assert.True(r.f.controller.isJointMoverInControl);
        Assert.Contains("MoveJointStart", r.sounds.played);

        r.MouseTo(r.camera.ScreenOfPlane(1.5f, 1));
        r.State.SetMouseButton(0, false);
        r.Frame();
        Assert.False(r.f.controller.isJointMoverInControl);
        Assert.Null(r.f.controller.GetJointAt(new Vector2(1, 1)));
        var moved = r.f.controller.GetJointAt(new Vector2(1.5f, 1));
        Assert.NotNull(moved);
        Assert.Contains("MoveJointFinished", r.sounds.played);
        Assert.Same(moved, r.input.selection.selectedBridgeConstructionElement);
        Assert.False(r.builder.IsPlacingElementInBuildMode, "the release of a move builds nothing");
        // A single undo brings the joint back from (1.5, 1) to (1, 1), so the whole drag counts as
        // one construction step.
        r.f.controller.UndoLastConstructionStep();
        Assert.NotNull(r.f.controller.GetJointAt(new Vector2(1, 1)));
        Assert.Null(r.f.controller.GetJointAt(new Vector2(1.5f, 1)));
        _ = joint;
    }

    /// <summary>
    /// The finger rests at x = 2 for about 0.4 s, is seen at x = 2.5 at 0.433 s and lifts at 0.46
    /// s. That last slide is only 0.027 s old, so it is taken as part of lifting the finger and the
    /// joint lands at x = 2.
    /// </summary>
    [Fact]
    public void A_touch_lift_off_after_a_short_slide_drops_the_joint_where_it_rested()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 1);
        // Has to come before the offset is measured below, because the lift belongs to the touch
        // handler.
        r.input.pointerType.lastPointerType = PointerTypeManager.PointerType.TOUCH;
        r.mover.SelectJoint(r.f.controller.GetJointAt(new Vector2(1, 1))!);
        double now = 0;
        // The lambda captures the variable itself, so each assignment to now moves the time the
        // fixer sees. The test does not depend on real time.
        r.mover.touchFixer.clock = () => now;
        // The touch handler is active: positions are lifted by the finger offset, so drag below the target.
        var lift = r.input.actions.PointerPositionWithOffset(Vector2.Zero).Y;
        // Asking for the offset of position zero gave the bare lift. Subtracting it here cancels
        // the lift the handler adds, so the joint ends up at the plane point (x, y).
        Vector2 At(float x, float y) => r.camera.ScreenOfPlane(x, y) - new Vector2(0, lift);
        for (; now <= 0.4; now += 1 / 30.0) r.mover.OnDragMoved(Vector2.Zero, At(2, 1), Vector2.Zero);
        now = 0.433;
        r.mover.OnDragMoved(Vector2.Zero, At(2.5f, 1), Vector2.Zero);
        now = 0.46;
        r.mover.OnFingerUp(At(2.5f, 1), 4);
        Assert.NotNull(r.f.controller.GetJointAt(new Vector2(2, 1)));
        Assert.Null(r.f.controller.GetJointAt(new Vector2(2.5f, 1)));
    }

    /// <summary>
    /// The steel link starts without a roadway. The touch tap switches it on and the mouse click
    /// switches it off again; a click handled twice would leave it on and play the sounds twice.
    /// </summary>
    [Fact]
    public void A_touch_click_on_a_steel_link_toggles_its_roadway_and_a_mouse_click_toggles_it_once()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Anchor(2, 0);
        r.f.Link(0, 0, 2, 0, track: BuildTrackMode.NoTrack);
        // The middle of the link, away from the anchors at both ends, so the tap lands on the link
        // and not on a joint.
        var mid = r.camera.ScreenOfPlane(1, 0);
        r.State.TouchSupported = true;
        r.State.Touches.Add(new Touch { FingerId = 0, Phase = TouchPhase.Began, Position = mid });
        r.Frame();
        r.State.Touches[0] = new Touch { FingerId = 0, Phase = TouchPhase.Ended, Position = mid };
        r.Frame();
        // The ended touch is shown for one frame and then removed, as a lifted finger is. Left in
        // the list, it would be reported as ended again during the mouse part.
        r.State.Touches.Clear();
        r.Frame();
        Assert.True(Assert.Single(r.f.links).IsTrack);
        Assert.Contains("TrackToggleOn", r.sounds.played);

        r.MouseTo(mid, frames: 20); // later than a double click
        r.Click(mid);
        Assert.False(Assert.Single(r.f.links).IsTrack);
        Assert.Single(r.sounds.played, s => s == "TrackToggleOff");
    }

    /// <summary>
    /// The link is selected and Toggle is called directly, so only the Drive state can hold it
    /// back. The link starts as NoTrack, which means a toggle that got through would show as
    /// IsTrack being true.
    /// </summary>
    [Fact]
    public void The_toggler_reads_the_level_state_machine()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Anchor(2, 0);
        var link = r.f.Link(0, 0, 2, 0, track: BuildTrackMode.NoTrack);
        var states = new SceneObject("Level").AddComponent<LevelStateManager>();
        states.SetNewState(LevelState.Drive, false);
        r.input.selection.selectedBridgeConstructionElement = link;
        r.input.toggler.Toggle(Vector2.Zero);
        Assert.False(Assert.Single(r.f.links).IsTrack);
    }

    /// <summary>
    /// No bridge is built here, so the indicator's answer comes from the held button alone.
    /// </summary>
    [Fact]
    public void The_long_press_indicator_follows_the_input_and_the_clear_button_the_selected_level()
    {
        using var r = new InputRig();
        var indicator = new SceneObject("Indicator").AddComponent<BridgeConstructionElementLongPressIndicatorVisibility>();
        indicator.ingameInputActions = r.input.actions;
        r.MouseTo(new Vector2(100, 100), frames: 2);
        r.State.SetMouseButton(0, true);
        r.Frame();
        Assert.True(indicator.showLongPressIndicator());
        r.State.SetMouseButton(0, false);
        r.Frame();
        Assert.False(indicator.showLongPressIndicator());

        var button = new SceneObject("Clear").AddComponent<ClearConstructionButton>();
        var binding = new SceneObject("Selected").AddComponent<SelectedLevelBinding>();
        button.selectedLevelBinding = binding;
        // No level has been put into the binding yet, so the button falls back to "Normal".
        // Afterwards it gives the name of the level's gameplay type.
        Assert.Equal("Normal", button.gameplayType());
        binding.SetImmediate(new BuiltInLevelTargetInfo { levelGameplayType = LevelGameplayType.PlaceRiftgates });
        Assert.Equal("PlaceRiftgates", button.gameplayType());
    }
}

[Collection(EngineCollection.Name)]
public sealed class MaterialControlTests
{
    private sealed class FakeToggle : IToggleControl
    {
        private bool on;
        public int changes;

        public bool isOn
        {
            get => on;
            set
            {
                // Setting the value it already has raises no event. The new value is stored before
                // the event goes out, so a listener that reads isOn sees the new state.
                if (on == value) return;
                on = value;
                changes++;
                valueChanged?.Invoke(value);
            }
        }

        public event Action<bool>? valueChanged;
    }

    [Fact]
    public void The_toggle_selects_its_material_and_follows_the_builder_without_feeding_back()
    {
        using var r = new InputRig();
        var o = new SceneObject("Toggle");
        // Kept inactive until the control, material and builder are assigned, so the toggle has
        // them when it wakes.
        o.SetActive(false);
        var binding = o.AddComponent<MaterialBinding>();
        binding.material = BridgeLinkType.Cable;
        var toggle = o.AddComponent<SelectMaterialToggle>();
        var control = new FakeToggle();
        toggle.toggle = control;
        toggle.material = binding;
        toggle.bridgeBuilder = r.builder;
        o.SetActive(true);
        r.Frame();

        control.isOn = true;
        Assert.Equal(BridgeLinkType.Cable, r.builder.GetCurrentBuildType());

        // Switched off and moved to Steel so that the later change to Cable comes from the builder
        // alone and the control has something to follow.
        control.isOn = false;
        r.builder.SetCurrentBuildType(BridgeLinkType.Steel);
        // Counting starts just before the builder is set to Cable, which raises one selection. The
        // control then turns on and reports its change; a second selection would mean that report
        // had gone back into the builder.
        var selections = 0;
        r.builder.MaterialSelected += _ => selections++;
        r.builder.SetCurrentBuildType(BridgeLinkType.Cable);
        r.Frame();
        Assert.True(control.isOn);
        Assert.Equal(1, selections);
    }

    /// <summary>
    /// The order is Wood, Steel, Cable and the start is Steel. One direction reaches Cable
    /// directly; the other meets the greyed Wood first, passes over it and wraps round to Cable.
    /// Both rows therefore expect Cable, and a second click leads back to Steel.
    /// </summary>
    [Theory]
    [InlineData(false, BridgeLinkType.Cable)]
    [InlineData(true, BridgeLinkType.Cable)]
    public void The_next_material_button_clicks_the_next_toggle_that_takes_a_click_and_wraps_past_a_greyed_one(bool searchUp, BridgeLinkType first)
    {
        using var r = new InputRig();
        var group = new SceneObject("Toggles").AddComponent<Riftbridge.Engine.UI.ToggleGroup>();
        var bindings = new List<MaterialBinding>();
        foreach (var material in new[] { BridgeLinkType.Wood, BridgeLinkType.Steel, BridgeLinkType.Cable })
        {
            var o = new SceneObject(material.ToString(), group.Transform);
            o.SetActive(false);
            var binding = o.AddComponent<MaterialBinding>();
            binding.material = material;
            var toggle = o.AddComponent<Riftbridge.Engine.UI.Toggle>();
            toggle.Group = group;
            // Wood is no choice in this level: greyed, it takes no click.
            toggle.Interactable = material != BridgeLinkType.Wood;
            // The selecting component below is given no toggle by the test, unlike in the test
            // above; the control is on the same object before it is added.
            o.AddComponent<EngineToggleControl>();
            var select = o.AddComponent<SelectMaterialToggle>();
            select.material = binding;
            select.bridgeBuilder = r.builder;
            o.SetActive(true);
            bindings.Add(binding);
        }
        var next = new SceneObject("Next");
        next.SetActive(false);
        var button = next.AddComponent<Riftbridge.Engine.UI.Button>();
        var stepper = next.AddComponent<SelectNextMaterialButton>();
        stepper.buildMaterialBindings = bindings;
        stepper.searchUp = searchUp;
        stepper.bridgeBuilder = r.builder;
        next.SetActive(true);
        r.Frame();
        // Confirms the starting point, on which the expected result of the first click depends.
        Assert.Equal(BridgeLinkType.Steel, r.builder.GetCurrentBuildType());

        button.OnClick.Invoke();
        Assert.Equal(first, r.builder.GetCurrentBuildType());
        // Index 2 is Cable. The step has to switch the toggle too, not just the builder's
        // material, or the menu and the builder would disagree.
        Assert.True(bindings[2].GetComponent<Riftbridge.Engine.UI.Toggle>()!.IsOn, "the chosen material's toggle is on, as after a player's click");
        button.OnClick.Invoke();
        Assert.Equal(BridgeLinkType.Steel, r.builder.GetCurrentBuildType());
        Assert.False(bindings[0].GetComponent<Riftbridge.Engine.UI.Toggle>()!.IsOn);
    }

    [Fact]
    public void Tab_swaps_the_material()
    {
        using var r = new InputRig();
        r.MouseTo(new Vector2(10, 10), frames: 2);
        Assert.Equal(BridgeLinkType.Steel, r.builder.GetCurrentBuildType());
        r.Key(KeyCode.Tab, true);
        r.Key(KeyCode.Tab, false);
        Assert.Equal(BridgeLinkType.Cable, r.builder.GetCurrentBuildType());
    }
}
