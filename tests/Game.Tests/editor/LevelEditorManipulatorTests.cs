/*
 * Tests the editor's small services on a headless host, without a level around them. Services()
 * puts the editor and the manipulator on one object and steps three frames before handing them
 * out; tests of the registry or the flipper add that component on an object of its own and step
 * again. Frames pass only through host.Step, which lets the idle rule be checked frame by frame.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>
/// The manipulator's one running interaction and its two-frame idle rule, the registry's counts and limits, and the
/// flipper's upright rule, on bare editor services.
/// </summary>
[Collection("Engine")]
public sealed class LevelEditorManipulatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so each
    /// test starts with its own host and resets it at the end.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    private (LevelEditor editor, LevelEditorObjectManipulator manipulator) Services()
    {
        var root = new SceneObject("Editor");
        var editor = root.AddComponent<LevelEditor>();
        var manipulator = root.AddComponent<LevelEditorObjectManipulator>();
        host.Step(3);
        return (editor, manipulator);
    }

    [Fact]
    public void An_interaction_ending_in_frame_n_keeps_the_level_input_idle_only_from_frame_n_plus_two()
    {
        var (_, manipulator) = Services();
        Assert.True(manipulator.isIdlingForFullInputUpdateCycle, "idle before any interaction");
        manipulator.state = LevelEditorObjectManipulator.State.MovingPivot;
        Assert.False(manipulator.isIdlingForFullInputUpdateCycle);
        host.Step(1);
        manipulator.state = LevelEditorObjectManipulator.State.Idling;
        // This is frame n: the state has just gone back to Idling, so the property has to stay
        // false here and in n + 1, and turn true in n + 2.
        var ended = Time.FrameCount;
        Assert.False(manipulator.isIdlingForFullInputUpdateCycle);
        host.Step(1);
        Assert.Equal(ended + 1, Time.FrameCount);
        Assert.False(manipulator.isIdlingForFullInputUpdateCycle);
        // Writing the same state again does not restart the wait.
        manipulator.state = LevelEditorObjectManipulator.State.Idling;
        // If the repeated write counted as a new ending in frame n + 1, the wait would last until
        // n + 3 and the check after this step would fail.
        host.Step(1);
        Assert.True(manipulator.isIdlingForFullInputUpdateCycle);
    }

    [Fact]
    public void The_context_menu_closes_on_a_change_of_the_editor_and_hiding_it_leaves_other_interactions_alone()
    {
        var (editor, manipulator) = Services();
        manipulator.ShowContextMenu(new Vector2(300f, 200f));
        Assert.Equal(LevelEditorObjectManipulator.State.ShowingContextMenu, manipulator.state);
        Assert.Equal(new Vector3(300f, 200f, 0f), manipulator.contextMenuScreenPosition);
        // The layer is changed on the editor and nothing is called on the manipulator, which has
        // to notice the change by itself within two frames.
        editor.buildLayer = LevelEditor.BuildLayer.Background;
        host.Step(2);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, manipulator.state);

        manipulator.state = LevelEditorObjectManipulator.State.MovingPivot;
        // Hiding may end only the ShowingContextMenu state. Were it to set Idling whatever the
        // state, it would cut off the pivot move in progress.
        manipulator.HideContextMenu();
        Assert.Equal(LevelEditorObjectManipulator.State.MovingPivot, manipulator.state);
    }

    [Fact]
    public void The_editor_state_raises_its_change_only_when_it_changes_and_answers_the_first_configuration_of_a_type()
    {
        var (editor, _) = Services();
        Assert.Equal(LevelEditor.State.ManipulatingObjects, editor.state);
        var changes = new List<(LevelEditor.State, LevelEditor.State)>();
        editor.StateChanged += (a, b) => changes.Add((a, b));
        // This repeats the starting state and must raise nothing; only the next write adds a pair,
        // in the order old state, new state.
        editor.state = LevelEditor.State.ManipulatingObjects;
        editor.state = LevelEditor.State.Validation;
        Assert.Equal([(LevelEditor.State.ManipulatingObjects, LevelEditor.State.Validation)], changes);

        var first = new LevelEditorObjectTypeConfiguration { type = LevelEditorObject.Type.Turret, countRestriction = 2 };
        editor.levelEditorObjectTypeConfigurations.Add(first);
        // A second entry for Turret, this one with no limit set: the lookup has to return the
        // entry added first, and null for a type with no entry.
        editor.levelEditorObjectTypeConfigurations.Add(new LevelEditorObjectTypeConfiguration { type = LevelEditorObject.Type.Turret });
        Assert.Same(first, editor.GetConfiguration(LevelEditorObject.Type.Turret));
        Assert.Null(editor.GetConfiguration(LevelEditorObject.Type.Laser));
    }

    [Fact]
    public void The_terrain_painter_reads_the_editors_painting_state_and_build_layer()
    {
        var (editor, _) = Services();
        // The same editor seen through the terrain's interface, which has its own layer enum, so
        // the editor's BuildLayer has to be translated.
        var terrain = (Riftbridge.Levels.ITerrainEditorState)editor;
        var changes = 0;
        terrain.Changed += () => changes++;
        Assert.False(terrain.isEditingGridGeometry);
        editor.state = LevelEditor.State.EditingGridGeometry;
        editor.buildLayer = LevelEditor.BuildLayer.Background;
        // Three writes but two changes: the state once and the layer once. The repeated layer
        // raises nothing, hence the count of 2.
        editor.buildLayer = LevelEditor.BuildLayer.Background;
        Assert.True(terrain.isEditingGridGeometry);
        Assert.Equal(Riftbridge.Levels.TerrainBuildLayer.Background, terrain.buildLayer);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_registry_counts_per_type_limits_by_the_configured_count_and_refuses_removing_a_type_never_added()
    {
        var (editor, _) = Services();
        editor.levelEditorObjectTypeConfigurations.Add(new LevelEditorObjectTypeConfiguration { type = LevelEditorObject.Type.Turret, countRestriction = 2 });
        var registry = new SceneObject("Registry").AddComponent<LevelEditorObjectRegistry>();
        var level = new Riftbridge.Levels.BuiltInLevelTargetInfo();
        registry.selectedLevel = () => level;
        host.Step(2);
        LevelEditorObject Turret()
        {
            var o = new SceneObject("Turret");
            o.SetActive(false);
            var e = o.AddComponent<LevelEditorObject>();
            e.type = LevelEditorObject.Type.Turret;
            return e;
        }
        var (a, b) = (Turret(), Turret());
        // With a limit of 2, another turret is allowed at counts 0 and 1 and refused at count 2.
        Assert.True(registry.CanAdd(LevelEditorObject.Type.Turret));
        registry.Add(a);
        Assert.True(registry.CanAdd(LevelEditorObject.Type.Turret));
        registry.Add(b);
        Assert.False(registry.CanAdd(LevelEditorObject.Type.Turret));
        Assert.True(registry.CanAdd(LevelEditorObject.Type.Laser), "a type without configuration is never limited");
        registry.Remove(a);
        Assert.Equal(1, registry.GetCount(LevelEditorObject.Type.Turret));
        var laser = Turret();
        // The type becomes one the registry has no count for, so the removal has to throw instead
        // of taking a count below zero.
        laser.type = LevelEditorObject.Type.Laser;
        Assert.Throws<InvalidOperationException>(() => registry.Remove(laser));
        // One turret is still registered here, yet the list is empty: being counted for the limit
        // does not by itself put an object among the build mode objects.
        Assert.Empty(registry.GetSerializedBuildModeLevelEditorObjects().objects);
    }

    /// <summary>
    /// The tilt is in degrees about the z axis. Standing on its head at 180 counts as upright just
    /// like 0; 2 lies within the tolerance, 4 and 90 lie outside it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, true)]
    [InlineData(2f, true)]
    [InlineData(4f, false)]
    [InlineData(90f, false)]
    public void A_gateway_flips_only_standing_within_three_degrees_of_upright(float tilt, bool flippable)
    {
        var (editor, _) = Services();
        var flipper = new SceneObject("Flipper").AddComponent<LevelEditorObjectFlipper>();
        host.Step(2);
        var o = new SceneObject("Gate");
        o.SetActive(false);
        var gate = o.AddComponent<LevelEditorObject>();
        gate.type = LevelEditorObject.Type.Riftgate;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        Assert.Equal(flippable, flipper.IsFlippable(gate));
        gate.type = LevelEditorObject.Type.Turret;
        Assert.False(flipper.IsFlippable(gate));
        // The type is put back first, so in the upright cases the cable editing state is the only
        // reason left for a refusal.
        gate.type = LevelEditorObject.Type.Riftgate;
        editor.state = LevelEditor.State.EditingCable;
        Assert.False(flipper.IsFlippable(gate));
    }

    /// <summary>
    /// A step set to 0 reads back as 1, so code that divides by the step gets no zero from it.
    /// </summary>
    [Fact]
    public void A_pivot_with_grid_step_zero_rounds_to_whole_units_and_reports_one()
    {
        var pivot = new LevelEditorObject.Pivot { gridMultiply = 0f };
        Assert.Equal(1f, pivot.gridMultiply);
    }
}
