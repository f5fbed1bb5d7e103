namespace Riftbridge.LevelBake;

/// <summary>
/// The level editor's project template ("Core/LevelTemplate"): the level a new editor project starts from. It is
/// editable and painted on the foreground grid (two banks and a gap), with the camera's region and start view, one
/// vehicle each for Normal and Expert and no bridge yet. The player places the start, the finish and the anchors.
/// </summary>
public static class LevelTemplateSource
{
    public const string Name = "Core/LevelTemplate";

    /// <summary>The left bank's first column: a bank short enough that the start view shows all of it beside the palettes.</summary>
    public const int LeftBankColumn = 38;

    /// <summary>The start view's centre (plane units) and half height (world units).</summary>
    public static readonly System.Numerics.Vector2 StartView = new(-4.5f, 2f);
    public const float StartViewOrthoSize = 24f;

    public static void Build(LevelBuilder level)
    {
        // Cells are three world units; columns 38..45 and 52..71 put the gap's edges at plane x 0 and 9, the top at 0.
        level.PaintForeground((LeftBankColumn, 20, 46 - LeftBankColumn, 6), (52, 20, 20, 6));
        // The region's edges follow the ground the author paints.
        level.EditorEdges(new(-14, -10), new(26, 14));
        // The editor's palettes cover the left of the screen: the start view shows the left bank just right of them,
        // the gap and the right bank's start beside it, no ground under the palettes.
        level.Camera(StartView, StartViewOrthoSize);
        level.Vehicles(new VehicleSpecs { runCount = 1, startSpeed = 6f, timeOffsetBetweenVehicles = 2f },
            new VehicleSpecs { runCount = 2, startSpeed = 6f, timeOffsetBetweenVehicles = 2f });
        level.NoBridges();
    }
}
