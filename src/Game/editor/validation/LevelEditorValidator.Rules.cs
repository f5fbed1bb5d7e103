using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using static Riftbridge.Editor.LevelEditorValidator.ValidationMap.OccupationValidation;

namespace Riftbridge.Editor;

/// <summary>The rules of the object kinds that stand in a fixed relation to the terrain grid.</summary>
public sealed partial class LevelEditorValidator
{
    private readonly List<GridBrush> brushes = new();

    private static Transform RootTransform(LevelEditorObject o) => o.rootPivot.parentTransform ?? o.Transform;

    /// <summary>
    /// Where a start or a finish meets the ground: its first additional handle; for an object without one, a terrain
    /// cell and a half below its handle (the object stands on the cell under it). The pattern turns with the returned transform.
    /// </summary>
    private static (Vector2 point, Transform frame) GroundReference(LevelEditorObject o)
    {
        if (o.additionalPivots.Count > 0 && o.additionalPivots[0].parentTransform is { } t) return (Position2D(t), t);
        var handle = o.rootPivot.WorldPosition;
        // Half a cell further down, so a handle standing on a cell border still reaches into the cell below it.
        return (new Vector2(handle.X, handle.Y - 1.5f * geometryCellSize), RootTransform(o));
    }

    private static Vector2 PivotOffset(LevelEditorObject o)
    {
        var w = o.rootPivot.WorldOffset;
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Room above the start for the vehicles (one row more when they start standing) and ground under it.</summary>
    public void ValidateStart(LevelEditorObject o)
    {
        var root = RootTransform(o);
        var firstRow = o.GetComponentInChildren<VehicleStartPosition>(includeInactive: true) is { allowStartSpeed: true } ? 0 : 1;
        if (!CheckGrid(Position2D(root) - new Vector2(0.5f, 0.5f), root, 3f, Block(-1, 1, firstRow, firstRow + 2, ValidWhenEmpty), foregroundGrid, true, null))
            AddInvalidity(o, Invalidity.GeometryOverlap);
        var (ground, frame) = GroundReference(o);
        if (!CheckGrid(ground - new Vector2(0.5f, 0f), frame, 3f, Block(-1, 2, 0, 0, ValidWhenNotEmpty), foregroundGrid, true, null))
            AddInvalidity(o, Invalidity.NotGeometryOverlap);
    }

    /// <summary>Two rows of ground under the finish.</summary>
    public void ValidateFinish(LevelEditorObject o)
    {
        var (ground, frame) = GroundReference(o);
        var pattern = Block(-2, 1, 0, 0, ValidWhenNotEmpty);
        pattern.AddRange(Block(-2, 1, -1, -1, ValidWhenNotEmpty));
        if (!CheckGrid(ground + new Vector2(0.5f, 0.5f), frame, 3f, pattern, foregroundGrid, true, null))
            AddInvalidity(o, Invalidity.NotGeometryOverlap);
    }

    private static readonly ValidationMap[] jointProbes = [new(0, 0, DontValidate), new(0, 1, DontValidate), new(1, 0, DontValidate), new(1, 1, DontValidate)];

    /// <summary>A joint needs open space on at least one side of it.</summary>
    public void ValidateJoint(LevelEditorObject o)
    {
        var root = RootTransform(o);
        CheckGrid(Position2D(root) - new Vector2(0.5f, 0.5f), root, 1f, jointProbes, foregroundGrid, false, brushes);
        if (brushes.Contains(GridBrush.Empty)) return;
        AddInvalidity(o, Invalidity.GeometryOverlap);
        MarkObject(Position2D(root));
    }

    /// <summary>A connector sits in terrain and is wired to a switch by a valid cable.</summary>
    public void ValidateConnector(LevelEditorObject o)
    {
        var probe = Position2D(o.Transform) + new Vector2(0.75f, 0.75f);
        var found = false;
        if (!ValidateGridPointOccupied(probe, foregroundGrid))
        {
            AddInvalidity(o, Invalidity.NotGeometryOverlap);
            found = true;
        }
        if (o.GetComponentInChildren<Connector>(includeInactive: true) is { onSwitch: -1 })
        {
            AddInvalidity(o, Invalidity.ConnectorNotConnected);
            found = true;
        }
        else if (!cableValidity(o.GetComponentInChildren<GridCableData>(includeInactive: true)))
        {
            AddInvalidity(o, Invalidity.Cable);
            found = true;
        }
        if (found) MarkObject(probe);
    }

    private static readonly ValidationMap[] cubeDispenserProbes = CubeDispenserProbes();

    private static ValidationMap[] CubeDispenserProbes()
    {
        var list = new List<ValidationMap>();
        for (var row = -5; row <= -2; row++)
            for (var column = -3; column <= 2; column++)
                list.Add(new ValidationMap(column, row, column is -3 or 2 ? DontValidate : ValidWhenEmpty));
        list.AddRange(Block(-3, 2, -1, -1, ValidWhenEmpty));
        list.AddRange(Block(-3, 2, 0, 0, ValidWhenNotEmpty));
        return list.ToArray();
    }

    /// <summary>A dispenser hangs from a ceiling over a free shaft.</summary>
    public void ValidateCubeDispenser(LevelEditorObject o)
    {
        var root = RootTransform(o);
        var start = Position2D(root) + PivotOffset(o) + new Vector2(0.5f, 0.5f);
        if (!CheckGrid(start, root, 1f, cubeDispenserProbes, foregroundGrid, true, brushes))
            ClassifyFailingProbes(o, cubeDispenserProbes, brushes, Invalidity.NotGeometryOverlap, Invalidity.GeometryOverlap);
    }

    /// <summary>A hazard block rests on a floor with walls at both ends over its height.</summary>
    public void ValidateHazardBlock(LevelEditorObject o)
    {
        var root = RootTransform(o);
        var w = root.LocalScale.X / 3f;
        var h = root.LocalScale.Y / 3f;
        var pattern = new List<ValidationMap>();
        for (var i = 0; i < w; i++) pattern.Add(new ValidationMap(i, 0, ValidWhenNotEmpty));
        for (var j = 0; j <= (int)h; j++)
        {
            pattern.Add(new ValidationMap(0, j, ValidWhenNotEmpty));
            pattern.Add(new ValidationMap((int)w, j, ValidWhenNotEmpty));
        }
        if (!CheckGrid(Position2D(root), root, 3f, pattern, foregroundGrid, true, null))
            AddInvalidity(o, Invalidity.NotGeometryOverlap);
    }

    private static readonly ValidationMap[] defaultObjectProbes = [.. Block(-2, 3, 0, 0, ValidWhenNotEmpty), .. Block(-2, 3, 1, 1, ValidWhenEmpty)];

    /// <summary>
    /// Buttons, flingers, pellet launchers and catchers: on a panel, or turned by a whole quarter and (where they snap to the
    /// terrain) on a floor with room above it.
    /// </summary>
    public void ValidateObjectDefault(LevelEditorObject o)
    {
        if (ValidatePanelSnap(o)) return;
        var root = RootTransform(o);
        var z = ZDegrees(o.Transform);
        if (MathF.Abs(((z + 0.01f) % 90f) - 0.01f) > 0.01f)
        {
            AddInvalidity(o, Invalidity.NotGeometryOverlapOrPanel);
            MarkObject(Position2D(root));
            return;
        }
        if (!o.rootPivot.snapToGeometry) return;
        var start = Position2D(root) + PivotOffset(o) - Turned(root, new Vector2(0.5f, 0.5f));
        if (!CheckGrid(start, root, 1f, defaultObjectProbes, foregroundGrid, true, brushes))
            ClassifyFailingProbes(o, defaultObjectProbes, brushes, Invalidity.NotGeometryOverlapOrPanel, Invalidity.GeometryOverlap);
    }

    /// <summary>The world z angle in degrees, 0 to 360.</summary>
    private static float ZDegrees(Transform t)
    {
        var right = t.Right;
        var degrees = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static readonly ValidationMap[] levelSignProbes = Block(0, 2, 0, 5, ValidWhenNotEmpty).ToArray();

    /// <summary>A level number sign hangs on terrain over its whole board.</summary>
    public void ValidateLevelSign(LevelEditorObject o)
    {
        var root = RootTransform(o);
        if (!CheckGrid(Position2D(root) + new Vector2(0.5f, 0.5f), root, 3f, levelSignProbes, foregroundGrid, true, null))
            AddInvalidity(o, Invalidity.NotGeometryOverlap);
    }

    private static readonly (int, int)[] windowCells = [(0, 0), (1, 0), (0, 1), (1, 1)];
    private static readonly (int, int)[] smallSignCells = [(0, 0)];

    /// <summary>A window lies on terrain; a background one on a background wall and clear of the terrain in front.</summary>
    public void ValidateWindow(LevelEditorObject o, bool foreground) => ValidateWall(o, foreground, new Vector2(-0.5f, -0.5f), windowCells);

    public void ValidateLevelSignSmall(LevelEditorObject o, bool foreground) => ValidateWall(o, foreground, new Vector2(0.5f, 0.5f), smallSignCells);

    private void ValidateWall(LevelEditorObject o, bool foreground, Vector2 startOffset, (int, int)[] cells)
    {
        var root = RootTransform(o);
        var start = Position2D(root) + startOffset;
        var front = cells.Select(c => new ValidationMap(c.Item1, c.Item2, foreground ? ValidWhenNotEmpty : ValidWhenEmpty)).ToArray();
        if (!CheckGrid(start, root, 3f, front, foregroundGrid, true, null))
            AddInvalidity(o, foreground ? Invalidity.NotGeometryOverlap : Invalidity.GeometryOverlap);
        if (foreground) return;
        var back = cells.Select(c => new ValidationMap(c.Item1, c.Item2, ValidWhenNotEmpty)).ToArray();
        if (!CheckGrid(start, root, 3f, back, backgroundGrid, true, null))
            AddInvalidity(o, Invalidity.NotGeometryOverlap);
    }

    private static readonly ValidationMap[] trapDoorProbes = [new(0, 0, DontValidate), new(1, 0, DontValidate), new(0, -1, DontValidate), new(1, -1, DontValidate)];

    /// <summary>A trap door sits in the edge of the terrain: neither in the air nor buried.</summary>
    public void ValidateTrapDoor(LevelEditorObject o)
    {
        var root = RootTransform(o);
        CheckGrid(Position2D(root) + new Vector2(-0.5f, 0.5f), root, 1f, trapDoorProbes, foregroundGrid, false, brushes);
        var empty = brushes.Count(b => b == GridBrush.Empty);
        if (empty == brushes.Count) AddInvalidity(o, Invalidity.NotGeometryOverlap);
        else if (empty == 0) AddInvalidity(o, Invalidity.GeometryOverlap);
        else return;
        MarkObject(Position2D(root));
    }
}
