using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

public sealed partial class LevelEditorValidator
{
    public const string foregroundGrid = "foreground";
    public const string backgroundGrid = "background";
    /// <summary>The terrain cells' size; the painter marks terrain cells on this spacing.</summary>
    public const float geometryCellSize = GridGeometry.gridSpacing;
    /// <summary>Whole objects are marked with a rectangle of this size around them.</summary>
    public static readonly Vector2 objectMarkSize = new(3f, 3f);

    public enum GridBrush
    {
        Empty = 0,
        White = 1,
        Black = 2,
    }

    /// <summary>One probe of a pattern: a step position along the object's axes and what the cell there must hold.</summary>
    [Serializable]
    public struct ValidationMap
    {
        public enum OccupationValidation
        {
            DontValidate = -1,
            ValidWhenEmpty = 0,
            ValidWhenWhite = 1,
            ValidWhenBlack = 2,
            ValidWhenNotEmpty = 3,
        }

        public (int x, int y) position;
        public OccupationValidation occupationValidation;

        public ValidationMap(int column, int row, OccupationValidation occupationValidation)
        {
            position = (column, row);
            this.occupationValidation = occupationValidation;
        }
    }

    /// <summary>
    /// Lays the pattern over the named terrain from <paramref name="startWPos"/>, turned with the transform, and tests every
    /// probe (all of them, so that every failing one can be marked).
    /// </summary>
    public bool CheckGrid(Vector2 startWPos, Transform? objectTransform, float gridSize, IReadOnlyList<ValidationMap> fieldsToCheck, string gridName,
        bool drawInvalid, List<GridBrush>? gridBrushIdxs)
    {
        var grid = gridGeometryHandler?.GetGrid(gridName);
        gridBrushIdxs?.Clear();
        var rotation = objectTransform?.Rotation ?? Quaternion.Identity;
        var result = true;
        foreach (var probe in fieldsToCheck)
        {
            var turned = Vector3.Transform(new Vector3(probe.position.x * gridSize, probe.position.y * gridSize, 0f), rotation);
            var world = startWPos + new Vector2(turned.X, turned.Y);
            var cell = GridGeometry.WorldPositionToGridPosition(world);
            var brush = Brush(grid?.GetBrushIndex(cell.column, cell.row) ?? GridGeometry.emptyBrushIndex);
            if (testValidation && showAllCheckedGridPoints) painter?.MarkInvalid(geometryCellSize, (cell.column, cell.row));
            gridBrushIdxs?.Add(brush);
            if (probe.occupationValidation == ValidationMap.OccupationValidation.DontValidate) continue;
            var passes = ValidateGridBrush(probe.occupationValidation, brush);
            if (!passes && drawInvalid) painter?.MarkInvalid(gridSize, world);
            result &= passes;
        }
        return result;
    }

    /// <summary>A stored brush index as a brush: every index other than empty and white is drawn as black geometry.</summary>
    public static GridBrush Brush(int brushIndex) => brushIndex switch
    {
        GridGeometry.emptyBrushIndex => GridBrush.Empty,
        whiteWallBrush => GridBrush.White,
        _ => GridBrush.Black,
    };

    public static bool ValidateGridBrush(ValidationMap.OccupationValidation requirement, GridBrush brush) => requirement switch
    {
        ValidationMap.OccupationValidation.DontValidate => true,
        ValidationMap.OccupationValidation.ValidWhenEmpty => brush == GridBrush.Empty,
        ValidationMap.OccupationValidation.ValidWhenWhite => brush == GridBrush.White,
        ValidationMap.OccupationValidation.ValidWhenBlack => brush == GridBrush.Black,
        ValidationMap.OccupationValidation.ValidWhenNotEmpty => brush != GridBrush.Empty,
        _ => false,
    };

    /// <summary>Whether the point lies inside occupied terrain of the grid (on a cell border: both sides occupied).</summary>
    public bool ValidateGridPointOccupied(Vector2 worldPos, string gridName)
    {
        if (gridGeometryHandler?.GetGrid(gridName) is not { } grid) return false;
        checkedGridPositions.Clear();
        var occupied = grid.IsOccupied(worldPos, checkedGridPositions);
        if (testValidation && showAllCheckedGridPoints)
            foreach (var (column, row) in checkedGridPositions) painter?.MarkInvalid(geometryCellSize, (column, row));
        return occupied;
    }

    /// <summary>The object's handle snaps to panels and it stands on one now.</summary>
    public static bool ValidatePanelSnap(LevelEditorObject o) => o.rootPivot.snapToPanel && o.snappedTo != null;

    /// <summary>One flag per failing probe, by what the probe asked for.</summary>
    private void ClassifyFailingProbes(LevelEditorObject o, IReadOnlyList<ValidationMap> pattern, List<GridBrush> brushes,
        Invalidity notEmptyFlag, Invalidity notWhiteFlag)
    {
        for (var i = 0; i < pattern.Count && i < brushes.Count; i++)
        {
            var requirement = pattern[i].occupationValidation;
            if (ValidateGridBrush(requirement, brushes[i])) continue;
            var flag = requirement switch
            {
                ValidationMap.OccupationValidation.ValidWhenNotEmpty => notEmptyFlag,
                ValidationMap.OccupationValidation.ValidWhenWhite => notWhiteFlag,
                _ => Invalidity.GeometryOverlap,
            };
            AddInvalidity(o, flag);
        }
    }

    /// <summary>A rectangle around a whole object.</summary>
    private void MarkObject(Vector2 centre) => painter?.AddNew(centre, objectMarkSize);

    private static Vector2 Position2D(Transform t) => new(t.Position.X, t.Position.Y);

    private static Vector2 Turned(Transform t, Vector2 v)
    {
        var w = Vector3.Transform(new Vector3(v, 0f), t.Rotation);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A block of probes: columns and rows both inclusive, row by row.</summary>
    private static List<ValidationMap> Block(int firstColumn, int lastColumn, int firstRow, int lastRow, ValidationMap.OccupationValidation requirement)
    {
        var list = new List<ValidationMap>();
        for (var row = firstRow; row <= lastRow; row++)
            for (var column = firstColumn; column <= lastColumn; column++)
                list.Add(new ValidationMap(column, row, requirement));
        return list;
    }
}
