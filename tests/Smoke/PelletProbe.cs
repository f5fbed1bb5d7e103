using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window, takes the game's road over the shipped campaign into the pellet level, drives, and once a pellet
/// flies in the middle of the view writes two pictures a quarter pulse apart. Checks the pellet's own colour at its
/// point and its glow around it, and that the glow has grown or shrunk between the two pictures (it pulses).
/// </summary>
internal static class PelletProbe
{
    public const string WindowTitle = "Riftbridge pellet probe";
    public const string LevelName = "Level_39";

    /// <summary>Frames between the two pictures: a quarter of the pulse at 60 frames a second.</summary>
    private const int QuarterPulseFrames = (int)(PelletNova.PulseSeconds * 60f / 4f);

    public static int Run(string firstPath, string secondPath)
    {
        var firstFrame = -1;
        var firstGlow = 0;
        return new LevelProbeLoop("pellet probe", WindowTitle)
        {
            CampaignLevel = LevelName,
            Drive = () =>
            {
                LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                LevelStateManager.instance!.DriveMode(true);
            },
            Step = frame =>
            {
                var launcher = Launcher();
                if (frame.SinceDriving == 2) CloseInOn(launcher);
                if (frame.SinceDriving < 4 || Pellet() is not { } pellet) return false;
                var view = PlaythroughProbe.FindView();
                var flown = pellet.Position.X - launcher.X;
                if (firstFrame < 0)
                {
                    // Clear of the launcher, and far enough from the view's edge that a quarter pulse later it is still in it.
                    if (flown < 1.5f || flown > 4f) return false;
                    if (frame.Shoot(firstPath) is not { } first) return true;
                    firstGlow = Check(first, view, pellet, frame.Problems);
                    firstFrame = frame.SinceDriving;
                    return false;
                }
                if (frame.SinceDriving < firstFrame + QuarterPulseFrames) return false;
                if (frame.Shoot(secondPath) is { } second && Check(second, view, pellet, frame.Problems) == firstGlow)
                    frame.Problems.Add($"the pellet's glow covers {firstGlow} pixels in both pictures: it does not pulse");
                return true;
            },
            Unfinished = "no pellet flew through the middle of the view",
            Success = "a flying pellet drawn in its colour inside a glow that pulses",
        }.Run();
    }

    private static Vector3 Launcher()
    {
        var launchers = new List<EnergyPelletLauncher>();
        SceneObject.FindAll(launchers);
        return launchers[0].Transform.Position;
    }

    /// <summary>The view held close on the launcher and the stretch its pellets fly along, so a pellet is large in the picture.</summary>
    private static void CloseInOn(Vector3 launcher)
    {
        var follow = new List<DriveCameraFollow>();
        SceneObject.FindAll(follow);
        foreach (var f in follow) f.Enabled = false;
        var pans = new List<SmoothCameraPan>();
        SceneObject.FindAll(pans);
        if (pans.Count == 0) return;
        pans[0].ZoomToOrthoSize(ViewHalfHeight, 0f);
        pans[0].MoveToPoint(new Vector2(launcher.X + 4f, launcher.Y), 0f);
    }

    private const float ViewHalfHeight = 4f;

    private static Transform? Pellet()
    {
        var pellets = new List<EnergyPellet>();
        SceneObject.FindAll(pellets);
        return pellets.Count == 0 ? null : pellets[0].GetComponentInChildren<TriggerNova>()?.Transform;
    }

    /// <summary>Checks the pellet and its glow; returns how many pixels around it are drawn in the glow's colour.</summary>
    private static int Check(PngImage image, ViewCamera view, Transform pellet, List<string> problems)
    {
        var centre = view.WorldToScreen(pellet.Position);
        PicturePixels.Expect(image, problems, "the pellet", centre, DeviceLooks.Pellet, 24);
        // Beside the pellet's square but inside the smallest glow.
        var beside = view.WorldToScreen(pellet.Position + new Vector3(0.28f, 0f, 0f));
        var glowColour = PicturePixels.At(image, beside);
        if (PicturePixels.Near(glowColour, DeviceLooks.Pellet, 12) || !PicturePixels.Near(glowColour, PelletNova.Glow, 90))
            problems.Add("no glow beside the pellet: " + PicturePixels.Show(glowColour));
        var reach = (int)MathF.Ceiling((view.WorldToScreen(pellet.Position + new Vector3(PelletNova.Radius * PelletNova.LargestScale + 0.1f, 0f, 0f)) - centre).Length());
        return PicturePixels.Count(image, (int)centre.X - reach, (int)centre.Y - reach, (int)centre.X + reach, (int)centre.Y + reach,
            c => PicturePixels.Near(c, glowColour, 10));
    }
}
