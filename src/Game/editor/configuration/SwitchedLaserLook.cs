using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's switched laser grid: the level's switched laser, whose field shows only while it burns, with a thin
/// frame that always shows where it stands, burning or not.
/// </summary>
public static class SwitchedLaserLook
{
    public const string FrameName = "Frame";
    public const float FrameWidth = 0.12f;

    public static void SetUp(SceneObject laser)
    {
        var frame = new SceneObject(FrameName, laser.Transform);
        var half = laser.GetComponent<Riftbridge.Simulation.Physics.PhysicsBoxCollider>()!.size / 2f;
        foreach (var (size, centre) in (ReadOnlySpan<(Vector2, Vector2)>)[
                     (new Vector2(2f * half.X, FrameWidth), new Vector2(0f, half.Y - FrameWidth / 2f)),
                     (new Vector2(2f * half.X, FrameWidth), new Vector2(0f, -half.Y + FrameWidth / 2f)),
                     (new Vector2(FrameWidth, 2f * half.Y), new Vector2(half.X - FrameWidth / 2f, 0f)),
                     (new Vector2(FrameWidth, 2f * half.Y), new Vector2(-half.X + FrameWidth / 2f, 0f))])
            DeviceLooks.Box(frame, size, centre, DeviceLooks.Laser, LevelScenePresentation.GroundSortingOrder + 1);
    }
}
