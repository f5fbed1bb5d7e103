/*
 * Tests the handlers that tie a number field to a parameter of the bound editor object or to the
 * run settings of the level. Objects builds the editor root with its undo and binds one object;
 * Field then adds a row below that root with the field and the handler under test. A test sets
 * field.value as a player's input would and reads the parameter, often right away. The way back,
 * from a changed parameter or an undo to the field, takes host steps.
 */
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>
/// The value handlers of the parameter panel on the game's +/- field: what each shows, what a change writes (with
/// the run-count rules, the truncated door angles and the speed pinned for a start without start speed), that
/// showing never writes, and that an undo puts the parameters back.
/// </summary>
[Collection("Engine")]
public sealed class InputFieldValueHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    /// <summary>
    /// Holds what the tests need after set-up: the root that rows are hung under, the object whose
    /// parameters are read, and the undo to step back with.
    /// </summary>
    private sealed class Fixture
    {
        public required SceneObject root;
        public required LevelEditorObject editorObject;
        public required ConstructionUndo undo;
    }

    /// <summary>An editor root (registry, undo, the bound object, the selected level) and one editor object carrying <typeparamref name="T"/>.</summary>
    private Fixture Objects<T>(LevelEditorObject.Type type, Action<T>? setUp = null) where T : Component
    {
        var root = new SceneObject("Editor");
        root.AddComponent<LevelEditorObjectRegistry>();
        var undo = root.AddComponent<ConstructionUndo>();
        var level = root.AddComponent<RootBinding<ALevelTargetInfo>>();
        level.Set(new BuiltInLevelTargetInfo());
        var o = new SceneObject(type.ToString());
        o.SetActive(false);
        var target = o.AddComponent<T>();
        setUp?.Invoke(target);
        var e = o.AddComponent<LevelEditorObject>();
        e.type = type;
        o.SetActive(true);
        var binding = root.AddComponent<LevelEditorObjectRootBinding>();
        binding.Set(e);
        host.Step(3);
        return new Fixture { root = root, editorObject = e, undo = undo };
    }

    /// <summary>
    /// The row is inactive until the handler has its property and its run settings, which it needs
    /// when it starts. The wide limits of -1000 to 1000 keep the field from cutting a value by
    /// itself, so narrower bounds seen in a test come from the handler.
    /// </summary>
    private ButtonInputField Field<THandler>(Fixture f, Action<THandler> setUp, LevelVehiclesConfiguration? runs = null) where THandler : InputFieldValueHandler
    {
        var row = new SceneObject("Row", f.root.Transform);
        row.SetActive(false);
        var field = row.AddComponent<ButtonInputField>();
        field.maxValue = 1000f;
        field.minValue = -1000f;
        var handler = row.AddComponent<THandler>();
        if (handler is InputFieldValueHandler_StartConfig start) start.vehiclesConfiguration = runs;
        setUp(handler);
        row.SetActive(true);
        host.Step(3);
        return field;
    }

    /// <summary>
    /// Interval and speed differ between the two runs, so a field that reads the wrong run shows a
    /// wrong number.
    /// </summary>
    private LevelVehiclesConfiguration Runs(int normal, int convoy, float normalInterval = 2f)
    {
        var runs = new SceneObject("Runs").AddComponent<LevelVehiclesConfiguration>();
        runs.normalDrive = new VehicleSpecs { runCount = normal, timeOffsetBetweenVehicles = normalInterval, startSpeed = 6f };
        runs.convoyDrive = new VehicleSpecs { runCount = convoy, timeOffsetBetweenVehicles = 3f, startSpeed = 7f };
        host.Step(2);
        return runs;
    }

    /// <summary>
    /// The runs start at 5 and 10. Typing 15 for the normal run pushes the expert run to 16, and 40
    /// ends at the same pair because 15 is the most. Typing 2 for the expert run pulls the normal
    /// one down to 1. 7.9 is cut to 7, which is still above 5, so the normal run stays.
    /// </summary>
    [Theory]
    [InlineData(InputFieldValueHandler_StartConfig.Property.RunCnt_Single, 15f, 15, 16)]
    [InlineData(InputFieldValueHandler_StartConfig.Property.RunCnt_Single, 40f, 15, 16)]
    [InlineData(InputFieldValueHandler_StartConfig.Property.RunCnt_Multi, 2f, 1, 2)]
    [InlineData(InputFieldValueHandler_StartConfig.Property.RunCnt_Multi, 7.9f, 5, 7)]
    public void The_run_counts_keep_the_expert_run_at_least_one_vehicle_longer(InputFieldValueHandler_StartConfig.Property property, float typed, int normal, int convoy)
    {
        var f = Objects<VehicleStartPosition>(LevelEditorObject.Type.Start);
        var runs = Runs(normal: 5, convoy: 10);
        var field = Field<InputFieldValueHandler_StartConfig>(f, h => h.property = property, runs);
        field.value = typed;
        Assert.Equal(normal, runs.normalDrive.runCount);
        Assert.Equal(convoy, runs.convoyDrive.runCount);
    }

    [Fact]
    public void Lowering_the_expert_run_to_two_leaves_one_normal_vehicle_whose_interval_reads_zero_between_zero_bounds()
    {
        var f = Objects<VehicleStartPosition>(LevelEditorObject.Type.Start);
        var runs = Runs(normal: 5, convoy: 10, normalInterval: 2f);
        var interval = Field<InputFieldValueHandler_StartConfig>(f, h => h.property = InputFieldValueHandler_StartConfig.Property.Interval_Single, runs);
        Assert.Equal(2f, interval.value);
        Assert.Equal((0.5f, 10f), (interval.minValue, interval.maxValue));
        var expert = Field<InputFieldValueHandler_StartConfig>(f, h => h.property = InputFieldValueHandler_StartConfig.Property.RunCnt_Multi, runs);
        Assert.Equal(10f, expert.value);
        // Only the expert field is written, yet the normal run drops to 1 with it. The interval
        // field belongs to another handler and catches up during the steps that follow.
        expert.value = 2f;
        host.Step(3);
        Assert.Equal(1, runs.normalDrive.runCount);
        Assert.Equal(0f, interval.value);
        Assert.Equal((0f, 0f), (interval.minValue, interval.maxValue));
        // Showing the new bounds wrote nothing back.
        Assert.Equal(2f, runs.normalDrive.timeOffsetBetweenVehicles);
    }

    /// <summary>
    /// The stored speeds are 6 and 7 in all four cases. Without a permitted start speed the field
    /// shows 0 and both bounds are 0, so no other value can be entered.
    /// </summary>
    [Theory]
    [InlineData(true, InputFieldValueHandler_StartConfig.Property.Speed_Single, 6f, 5f, 10f)]
    [InlineData(true, InputFieldValueHandler_StartConfig.Property.Speed_Multi, 7f, 5f, 10f)]
    [InlineData(false, InputFieldValueHandler_StartConfig.Property.Speed_Single, 0f, 0f, 0f)]
    [InlineData(false, InputFieldValueHandler_StartConfig.Property.Speed_Multi, 0f, 0f, 0f)]
    public void The_speed_fields_show_the_run_speeds_only_on_a_start_that_allows_a_start_speed(bool allowed, InputFieldValueHandler_StartConfig.Property property,
        float shown, float min, float max)
    {
        var f = Objects<VehicleStartPosition>(LevelEditorObject.Type.Start, s => s.allowStartSpeed = allowed);
        var field = Field<InputFieldValueHandler_StartConfig>(f, h => h.property = property, Runs(3, 4));
        Assert.Equal(shown, field.value);
        Assert.Equal((min, max), (field.minValue, field.maxValue));
    }

    [Fact]
    public void A_door_angle_is_stored_in_whole_degrees_and_an_undo_puts_both_angles_back()
    {
        var f = Objects<RotatingLevelObject>(LevelEditorObject.Type.TrapDoor, r => { r.startAngle = 10; r.coneAngle = 90; });
        var door = f.editorObject.GetComponent<RotatingLevelObject>()!;
        var start = Field<InputFieldValueHandler_Door>(f, h => h.property = InputFieldValueHandler_Door.Property.Door_startAngle);
        var cone = Field<InputFieldValueHandler_Door>(f, h => h.property = InputFieldValueHandler_Door.Property.Door_coneAngle);
        Assert.Equal((10f, 90f), (start.value, cone.value));
        // 37.9 becomes 37 and not 38: the fraction is cut off, not rounded. The field shows the
        // stored 37 only after the steps.
        start.value = 37.9f;
        host.Step(3);
        Assert.Equal(37, door.startAngle);
        Assert.Equal(37f, start.value);
        cone.value = -45f;
        Assert.Equal(-45, door.coneAngle);

        // Each change of a field is an undo step of its own, and the newest goes first: this one
        // takes back the cone angle only and leaves the start angle at 37. The second one brings
        // back 10.
        Assert.True(f.undo.PerformLastStep());
        host.Step(3);
        Assert.Equal((37, 90), (door.startAngle, door.coneAngle));
        Assert.Equal(90f, cone.value);
        Assert.True(f.undo.PerformLastStep());
        host.Step(3);
        Assert.Equal((10, 90), (door.startAngle, door.coneAngle));
        Assert.Equal(10f, start.value);
    }

    [Fact]
    public void A_launch_plate_field_writes_its_strength_or_angle_and_an_undo_of_a_run_count_restores_both_runs()
    {
        var plate = Objects<Skyflinger>(LevelEditorObject.Type.Skyflinger, s => { s.launchSpeed = 12f; s.launchAngle = 20f; });
        var skyf = plate.editorObject.GetComponent<Skyflinger>()!;
        var strength = Field<InputFieldValueHandler_SKYF>(plate, h => h.property = InputFieldValueHandler_SKYF.Property.SKYF_strength);
        var angle = Field<InputFieldValueHandler_SKYF>(plate, h => h.property = InputFieldValueHandler_SKYF.Property.SKYF_angle);
        Assert.Equal((12f, 20f), (strength.value, angle.value));
        strength.value = 25f;
        angle.value = -30f;
        Assert.Equal((25f, -30f), (skyf.launchSpeed, skyf.launchAngle));
        // The angle was written last, so this undo returns it to 20 and keeps the new strength of
        // 25.
        Assert.True(plate.undo.PerformLastStep());
        Assert.Equal((25f, 20f), (skyf.launchSpeed, skyf.launchAngle));
        // The second half builds another editor root, so the first scene is cleared away before
        // it.
        host.Reset();

        var f = Objects<VehicleStartPosition>(LevelEditorObject.Type.Start);
        var runs = Runs(normal: 5, convoy: 6);
        var normal = Field<InputFieldValueHandler_StartConfig>(f, h => h.property = InputFieldValueHandler_StartConfig.Property.RunCnt_Single, runs);
        // Raising the normal run to 9 also moves the expert run from 6 to 10. Both changes belong
        // to one undo step; otherwise a single undo would leave a pair the player never entered.
        normal.value = 9f;
        Assert.Equal((9, 10), (runs.normalDrive.runCount, runs.convoyDrive.runCount));
        Assert.True(f.undo.PerformLastStep());
        host.Step(3);
        Assert.Equal((5, 6), (runs.normalDrive.runCount, runs.convoyDrive.runCount));
        Assert.Equal(5f, normal.value);
    }

    /// <summary>
    /// The board starts at 7. Values beyond the range are moved to the nearer limit rather than
    /// refused, so 120 gives 99 and -5 gives 0, and these too can be undone.
    /// </summary>
    [Theory]
    [InlineData(42f, 42)]
    [InlineData(120f, 99)]
    [InlineData(-5f, 0)]
    public void A_number_board_shows_a_number_within_0_and_99_and_an_undo_puts_the_old_one_back(float typed, int shown)
    {
        var f = Objects<LevelNumberBoard>(LevelEditorObject.Type.LevelSignNumber, b => b.number = 7);
        var board = f.editorObject.GetComponent<LevelNumberBoard>()!;
        var field = Field<InputFieldValueHandler_LevelNumber>(f, _ => { });
        Assert.Equal(7f, field.value);
        field.value = typed;
        host.Step(3);
        Assert.Equal(shown, board.number);
        Assert.True(f.undo.PerformLastStep());
        host.Step(3);
        Assert.Equal(7, board.number);
    }

    /// <summary>
    /// The four results are multiples of 1.5: 10 lies between 9 and 10.5 and goes to the nearer
    /// one. 1 and 90 end at the limits 3 and 30.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f)]
    [InlineData(10f, 10.5f)]
    [InlineData(1f, 3f)]
    [InlineData(90f, 30f)]
    public void A_panels_length_keeps_its_first_end_and_stands_on_half_cells_within_its_limits(float typed, float length)
    {
        LevelEditorObjectTypes.RegisterTemplates();
        var root = new SceneObject("Editor");
        root.AddComponent<LevelEditorObjectRegistry>();
        var undo = root.AddComponent<ConstructionUndo>();
        // The panel comes from its real template because the handler works on the pivots inside
        // it, so the fixture is put together by hand instead of through Objects.
        var panel = EngineObject.Instantiate(Templates.Get("EditorPanel")).GetComponent<LevelEditorObject>()!;
        root.AddComponent<LevelEditorObjectRootBinding>().Set(panel);
        host.Step(3);
        var fit = panel.GetComponentInChildren<LevelObjectPivotFit>()!;
        // Taken before the change: Vector3 is a value type, so this keeps the old position to
        // compare with.
        var first = fit.pivot1Pos!.Position;
        var field = Field<InputFieldValueHandler_PanelLength>(new Fixture { root = root, editorObject = panel, undo = undo }, _ => { });
        Assert.Equal(6f, field.value);
        field.value = typed;
        host.Step(3);
        // The distance between the pivots and the scale of the body are checked separately, as
        // both must follow the length. The first pivot has to stay exactly where it was, so the
        // panel grows or shrinks at its second end only.
        Assert.Equal(length, System.Numerics.Vector3.Distance(fit.pivot1Pos.Position, fit.pivot2Pos!.Position), 3);
        Assert.Equal(length, fit.Transform.LocalScale.X, 3);
        Assert.Equal(first, fit.pivot1Pos.Position);
        Assert.True(undo.PerformLastStep());
        host.Step(3);
        Assert.Equal(6f, fit.Transform.LocalScale.X, 3);
    }
}
