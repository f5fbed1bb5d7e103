namespace Riftbridge.LevelBake;

/// <summary>
/// The level editor's project template ("Core/LevelTemplate"): the level a new editor project starts from. It is
/// editable and painted on the foreground grid (two banks and a gap), with the camera's region and start view, one
/// vehicle each for Normal and Expert and no bridge yet. The player places the start, the finish and the anchors.
/// </summary>
public static class LevelTemplateSource
{
    public const string Name = "Core/LevelTemplate";

    public static void Build(LevelBuilder level)
    {
        // Cells are three world units; columns 32..45 and 52..71 put the gap's edges at plane x 0 and 9, the top at 0.
        level.PaintForeground((32, 20, 14, 6), (52, 20, 20, 6));
        level.Corners(new(-14, -10), new(26, 14));
        level.Camera(new(6, 2));
        level.Vehicles(new VehicleSpecs { runCount = 1, startSpeed = 6f, timeOffsetBetweenVehicles = 2f },
            new VehicleSpecs { runCount = 2, startSpeed = 6f, timeOffsetBetweenVehicles = 2f });
        level.NoBridges();
    }
}
