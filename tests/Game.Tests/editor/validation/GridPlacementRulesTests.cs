/*
 * Runs a table of placement cases through the validator, then tests how brush numbers and unknown
 * object kinds are read. For each case the ground is painted first, then any extra terrain, and
 * then the object is placed with its set-up. The expected flags must appear, and the case's fix
 * must clear them on the same object. The painted areas and the coordinates in the table depend on
 * each other, so moving one means checking the other.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Play;
using Xunit;
using Invalidity = Riftbridge.Editor.LevelEditorValidator.Invalidity;
using Type = Riftbridge.Editor.LevelEditorObject.Type;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>
/// Each placement rule on a small terrain (ground below y = 0): a minimal level raises the flag, and the player's fix
/// (moving or turning the object, wiring it) clears it.
/// </summary>
public sealed class GridPlacementRulesTests : ValidatorFixture
{
    /// <summary>
    /// The terrain action runs before the object is placed, and setUp is handed to Place. The
    /// expected flags are compared in order, and the fix changes the object but not the terrain.
    /// </summary>
    public sealed record Case(string name, Type type, Vector2 at, Invalidity[] found, Action<LevelEditorObject> fix, Action<ValidatorFixture>? terrain = null,
        Action<LevelEditorObject>? setUp = null)
    {
        /// <summary>
        /// Gives the case's short name wherever it is turned into text, in place of the record's
        /// long list of members.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Returns the move as an action, so the table can name a target now and have it applied after
    /// the first validation.
    /// </summary>
    private static Action<LevelEditorObject> MoveTo(float x, float y) => o => Move(o, new Vector2(x, y));

    /// <summary>A ground point for the rules that look at the first additional handle.</summary>
    private static void GroundHandle(LevelEditorObject o, Vector2 local)
    {
        var handle = Part(o, "Ground", local);
        o.additionalPivots.Add(new LevelEditorObject.Pivot { parentTransform = handle.Transform });
    }

    /// <summary>
    /// The ground point is one unit below the object: a start at y = 0.5 has it at -0.5, inside the
    /// ground, while one at y = 9.5 has it at 8.5, in the air.
    /// </summary>
    private static void VehicleStart(LevelEditorObject o, bool allowStartSpeed)
    {
        Part(o, "Vehicles", Vector2.Zero).AddComponent<VehicleStartPosition>().allowStartSpeed = allowStartSpeed;
        GroundHandle(o, new Vector2(0f, -1f));
    }

    private static void Connector(LevelEditorObject o, int onSwitch) => Part(o, "Connector", Vector2.Zero).AddComponent<Connector>().onSwitch = onSwitch;

    /// <summary>
    /// A slab from y = 12 to 15. A dispenser at y = 12 hangs from its underside, one at 13 is
    /// inside it, and one at 21 has nothing to hang from.
    /// </summary>
    private static readonly Action<ValidatorFixture> ceiling = f => Paint(f.ForegroundGrid, -9f, 12f, 9f, 15f);
    /// <summary>
    /// Covers x = -12 to 12 and y = 0 to 24, so an object at x = 40 is beside the wall.
    /// </summary>
    private static readonly Action<ValidatorFixture> wall = f => Paint(f.ForegroundGrid, -12f, 0f, 12f, 24f);
    /// <summary>
    /// The same rectangle on the background grid, for the objects that need a back wall and must
    /// not be covered by foreground terrain.
    /// </summary>
    private static readonly Action<ValidatorFixture> backWall = f => Paint(f.BackgroundGrid, -12f, 0f, 12f, 24f);

    /// <summary>
    /// Each case breaks exactly one rule, so a wrong extra flag fails it too. Some fixes leave the
    /// object in place: the standing start only loses its start speed. The background window over
    /// the terrain moves to y = 30, where the foreground wall has ended at 24 but the back wall
    /// goes on to 40.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("joint buried in rock", Type.Joint, new(1.5f, -4.5f), [Invalidity.GeometryOverlap], MoveTo(1.5f, 0f)),
        new("start in rock", Type.Start, new(1.5f, -5.5f), [Invalidity.GeometryOverlap], MoveTo(1.5f, 0.5f), setUp: o => VehicleStart(o, true)),
        new("start in the air", Type.Start, new(1.5f, 9.5f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 0.5f), setUp: o => VehicleStart(o, true)),
        new("standing start below a step", Type.Start, new(1.5f, -2.5f), [Invalidity.GeometryOverlap], o => o.GetComponentInChildren<VehicleStartPosition>(true)!.allowStartSpeed = false,
            setUp: o => VehicleStart(o, true)),
        // Without a ground handle the start stands on the terrain cell below its own handle.
        new("start without a ground handle in the air", Type.Start, new(1.5f, 9.5f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 2f),
            setUp: o => Part(o, "Vehicles", Vector2.Zero).AddComponent<VehicleStartPosition>()),
        new("finish in the air", Type.Finish, new(1.5f, 9f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, -1f)),
        new("trap door in the air", Type.TrapDoor, new(0f, 6f), [Invalidity.NotGeometryOverlap], MoveTo(0f, 0f)),
        new("trap door buried", Type.TrapDoor, new(0f, -6f), [Invalidity.GeometryOverlap], MoveTo(0f, 0f)),
        new("dispenser without a ceiling", Type.CubeDispenser, new(1.5f, 21f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 12f), ceiling),
        new("dispenser shaft in rock", Type.CubeDispenser, new(1.5f, 13f), [Invalidity.GeometryOverlap], MoveTo(1.5f, 12f), ceiling),
        new("hazard block in the air", Type.HazardBlock, new(1.5f, 10.5f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, -10.5f),
            setUp: o => o.Transform.LocalScale = new Vector3(6f, 3f, 1f)),
        new("button turned by 45 degrees", Type.StayOnButton, new(1.5f, 0.5f), [Invalidity.NotGeometryOverlapOrPanel],
            o => o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 270f * MathF.PI / 180f),
            setUp: o =>
            {
                // Only the angle is asked of an object that does not snap to the terrain.
                o.rootPivot.snapToGeometry = false;
                // An eighth of a turn matches no side of the grid; the fix turns the button to 270
                // degrees, a whole number of quarter turns, and leaves its position alone.
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            }),
        new("button in the air", Type.StayOnButton, new(1.5f, 9.5f), [Invalidity.NotGeometryOverlapOrPanel], MoveTo(1.5f, 0.5f),
            setUp: o => o.rootPivot.offset = new Vector3(0f, -0.5f, 0f)),
        new("button buried", Type.Skyflinger, new(1.5f, -2.5f), [Invalidity.GeometryOverlap], MoveTo(1.5f, 0.5f),
            setUp: o => o.rootPivot.offset = new Vector3(0f, -0.5f, 0f)),
        new("level sign off the wall", Type.LevelSignNumber, new(40f, 1.5f), [Invalidity.NotGeometryOverlap], MoveTo(-7.5f, 1.5f), wall),
        new("window off the wall", Type.ObserverWindow, new(40f, 1.5f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 4.5f), wall),
        new("small sign off the wall", Type.LevelSign_Small, new(40f, 1.5f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 4.5f), wall),
        new("background window over the terrain", Type.ObserverWindow_Bg, new(1.5f, 4.5f), [Invalidity.GeometryOverlap], MoveTo(1.5f, 30f),
            f => { wall(f); Paint(f.BackgroundGrid, -12f, 0f, 12f, 40f); }),
        new("background window without a back wall", Type.ObserverWindow_Bg, new(1.5f, 30f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 4.5f), backWall),
        new("background sign without a back wall", Type.LevelSign_Small_Bg, new(1.5f, 30f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, 4.5f), backWall),
        new("connector in the air", Type.Connector, new(1.5f, 6f), [Invalidity.NotGeometryOverlap], MoveTo(1.5f, -3f), setUp: o => Connector(o, 0)),
        new("connector wired to no switch", Type.Connector, new(1.5f, -3f), [Invalidity.ConnectorNotConnected],
            o => o.GetComponentInChildren<Connector>(true)!.onSwitch = 2, setUp: o => Connector(o, -1)),
    };

    /// <summary>
    /// Validates the same object before and after its fix, so the second result must replace the
    /// first and not add to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_misplaced_object_is_flagged_and_the_fix_clears_it(Case c)
    {
        Ground();
        c.terrain?.Invoke(this);
        var o = Place(c.type, c.at, c.setUp);
        Assert.Equal(c.found, Validate(o));
        Assert.Equal(LevelEditorValidator.ValidationState.Invalid, Validator.state);
        // The object is the only thing placed, so the level's list has to equal the object's own.
        Assert.Equal(c.found, Validator.GetInvalidities());

        c.fix(o);
        Assert.Empty(Validate(o));
        Assert.Equal(LevelEditorValidator.ValidationState.ValidForPublishing, Validator.state);
    }

    /// <summary>
    /// Paints the ground with the given number and reads one cell back. Numbers 7 and -3 show that
    /// values both above and below the known range are accepted.
    /// </summary>
    [Theory]
    [InlineData(1, LevelEditorValidator.GridBrush.White)]
    [InlineData(2, LevelEditorValidator.GridBrush.Black)]
    // Brush numbers beyond the known ones (a level file from elsewhere) count as black geometry.
    [InlineData(7, LevelEditorValidator.GridBrush.Black)]
    [InlineData(-3, LevelEditorValidator.GridBrush.Black)]
    public void A_stored_brush_number_reads_as_white_black_or_empty_geometry(int brushIndex, LevelEditorValidator.GridBrush brush)
    {
        Ground(brushIndex);
        var brushes = new List<LevelEditorValidator.GridBrush>();
        // A single cell with no offset that is valid when filled, so CheckGrid succeeds over rock
        // and adds the brush it met to the list.
        var probe = new[] { new LevelEditorValidator.ValidationMap(0, 0, LevelEditorValidator.ValidationMap.OccupationValidation.ValidWhenNotEmpty) };
        // The point is 1.5 below the surface, so the probe meets painted ground and not air.
        Assert.True(Validator.CheckGrid(new Vector2(1.5f, -1.5f), null, 1f, probe, LevelEditorValidator.foregroundGrid, true, brushes));
        Assert.Equal([brush], brushes);
    }

    [Fact]
    public void An_object_of_an_unknown_kind_is_reported_and_flags_nothing()
    {
        Ground();
        // The cast makes a kind that no rule covers. A joint at this depth would be flagged for
        // overlapping the terrain, so an empty result means that no placement rule was applied.
        var o = Place((Type)50, new Vector2(1.5f, -10.5f));
        Assert.Empty(Validate(o));
        Assert.Equal(LevelEditorValidator.ValidationState.ValidForPublishing, Validator.state);
        // With no flag raised, this message is the only sign of the unknown kind, so the test
        // looks for its number in the text.
        Assert.Contains(Infos, i => i.Contains("unknown kind 50"));
    }
}
