using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend and shows the procedural office behind the (not yet built) menu:
/// a change to the start screen flies it together, then a change to the level selection takes it apart and
/// flies it together again. The picture read back once it stands must show the desk's colour where the desk
/// stands; the one read back half way through the second assembly must not, and must show the desk in flight,
/// less of it than in place. Then the wall clock whirs (played by name, as the pose clips do): its face, light while it
/// ticks, must be greyed over by the blur in the picture read back while it whirs.
/// </summary>
internal static class OfficeProbe
{
    public const string WindowTitle = "Riftbridge office probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 900;

    /// <summary>A point on the desk's top, left of the figure and the keyboard.</summary>
    internal static readonly Vector3 DeskTopPoint = OfficeBackdrop.DeskPosition + new Vector3(-1.5f, OfficeBackdrop.DeskSize.Y / 2f, -0.6f);

    public static int Run(string assembledPath, string midPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"office probe: {error}");
            return 1;
        }

        Vector2 deskPixel;
        float midDeskHeight;
        var whirPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assembledPath))!, "office-probe-whir.png");
        (Vector2 min, Vector2 max) clockRect = default;
        using (host)
        {
            MainThread.Install();
            var office = MenuOffice.Build();
            TargetManager.instance!._selectedTarget = new StoryTargetInfo("Story1", "Story 1", null, null, 1, 1);
            var desk = office.Office.Transform.Find(OfficeBackdrop.DeskName)!;
            var controller = office.Controller;
            var phase = 0;
            midDeskHeight = float.NaN;
            deskPixel = default;
            var clock = office.Clock.GetComponent<Riftbridge.Engine.Animation.Animator>()!;
            for (var frame = 1; frame <= MaxFrames && phase < 6 && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                if (frame == 5) OfficeBackdropServices.Layers.Set("Screens", "Start");
                EngineLoop.RunFrame(1f / 60f);
                string? path = null;
                var standing = controller.loadedScene >= 0 && !controller.IsAssembling && controller.IsSceneAssembled(controller.loadedScene);
                switch (phase)
                {
                    case 0 when standing && controller.loadedScene == 0:
                        phase = 1;
                        break;
                    case 1:
                        var p = office.Camera.WorldToScreenPoint(DeskTopPoint);
                        deskPixel = new Vector2(p.X, p.Y);
                        path = assembledPath;
                        OfficeBackdropServices.Layers.Set("Screens", "LevelSelection");
                        phase = 2;
                        break;
                    case 2 when controller.IsAssembling && DeskInFlight(desk):
                        midDeskHeight = desk.Position.Y;
                        path = midPath;
                        phase = 3;
                        break;
                    case 3 when standing && controller.loadedScene == 1:
                        clockRect = ScreenRect(office.Camera, OfficeBackdrop.ClockPosition, 0.3f);
                        controller.PlayBackgroundAnimation(OfficeClockAnimations.SpinState);
                        phase = 4;
                        break;
                    case 4 when clock.GetCurrentAnimatorStateInfo(0).IsName(OfficeClockAnimations.SpinState):
                        phase = 5;
                        break;
                    case 5:
                        path = whirPath;
                        phase = 6;
                        break;
                }

                if (path is not null && !host.TrySaveScreenshot(path, out error))
                {
                    Console.Error.WriteLine($"office probe: screenshot failed: {error}");
                    return 1;
                }

                host.EndFrame();
            }

            if (phase < 6)
            {
                Console.Error.WriteLine($"office probe: the office did not assemble twice and whir its clock (stopped in phase {phase})");
                return 1;
            }
        }

        var assembled = PngReader.Read(assembledPath);
        var problems = CheckDesk(assembled, PngReader.Read(midPath), deskPixel, midDeskHeight, out var countAssembled, out var countMid);
        // The light face fills most of the clock while it ticks; the blur hides nearly all of it while it whirs.
        var faceTicking = Count(assembled, OfficePalette.Figure, clockRect);
        var faceWhirring = Count(PngReader.Read(whirPath), OfficePalette.Figure, clockRect);
        if (faceTicking < 200) problems.Add($"ticking: only {faceTicking} pixels of the clock's face show");
        if (faceWhirring * 5 > faceTicking) problems.Add($"whirring: {faceWhirring} of the {faceTicking} face pixels still show, the blur does not cover the face");
        if (problems.Count == 0)
        {
            Console.WriteLine($"office probe: desk in place ({countAssembled} desk pixels), mid-assembly {countMid} with the desk at height {midDeskHeight:0.00}; "
                              + $"the clock's face {faceTicking} pixels ticking, {faceWhirring} under the blur");
            return 0;
        }

        foreach (var p in problems) Console.Error.WriteLine($"office probe: {p}");
        return 1;
    }

    /// <summary>
    /// The desk's colour at its top point and plenty of it once the office stands; elsewhere, and less of it,
    /// half way through a fly-in.
    /// </summary>
    internal static List<string> CheckDesk(PngImage assembled, PngImage mid, Vector2 deskPixel, float midDeskHeight, out int countAssembled, out int countMid)
    {
        var problems = new List<string>();
        var desk32 = OfficePalette.Desk;
        var onDesk = Pixel(assembled, deskPixel);
        if (!Near(onDesk, desk32)) problems.Add($"assembled: desk point at {deskPixel} is {Describe(onDesk)}, expected the desk colour");
        var midOnDesk = Pixel(mid, deskPixel);
        if (Near(midOnDesk, desk32)) problems.Add($"mid-assembly: desk point at {deskPixel} still shows the desk (desk at height {midDeskHeight})");
        countAssembled = Count(assembled, desk32);
        countMid = Count(mid, desk32);
        if (countAssembled < 5000) problems.Add($"assembled: only {countAssembled} desk pixels");
        if (countMid >= countAssembled) problems.Add($"mid-assembly: {countMid} desk pixels, not fewer than the {countAssembled} assembled");
        if (countMid < 200) problems.Add($"mid-assembly: only {countMid} desk pixels, the desk should be seen flying in");
        return problems;
    }

    /// <summary>Whether the desk is half way down on its fly-in from above.</summary>
    internal static bool DeskInFlight(Transform desk) =>
        desk.Position.Y > OfficeBackdrop.DeskPosition.Y + 1.5f && desk.Position.Y < OfficeBackdrop.DeskPosition.Y + 3.5f;

    /// <summary>The pixel at a point counted from the bottom-left.</summary>
    private static uint Pixel(PngImage image, Vector2 bottomLeft)
    {
        var x = Math.Clamp((int)bottomLeft.X, 0, image.Width - 1);
        var y = Math.Clamp(image.Height - 1 - (int)bottomLeft.Y, 0, image.Height - 1);
        return image[x, y];
    }

    private static bool Near(uint p, Color32 c) =>
        Math.Abs((int)(p >> 24 & 0xFF) - c.R) <= 8 && Math.Abs((int)(p >> 16 & 0xFF) - c.G) <= 8 && Math.Abs((int)(p >> 8 & 0xFF) - c.B) <= 8;

    /// <summary>Pixels of the colour on a lit top face or, shaded, on a front face; within <paramref name="within"/> (bottom-left pixels) when given.</summary>
    private static int Count(PngImage image, Color32 c, (Vector2 min, Vector2 max)? within = null)
    {
        var front = OfficeMeshes.Shade(-Vector3.UnitZ);
        var shaded = new Color32((byte)(c.R * front), (byte)(c.G * front), (byte)(c.B * front));
        var (x0, x1, y0, y1) = within is { } r
            ? (Math.Max(0, (int)r.min.X), Math.Min(image.Width, (int)r.max.X), Math.Max(0, image.Height - (int)r.max.Y), Math.Min(image.Height, image.Height - (int)r.min.Y))
            : (0, image.Width, 0, image.Height);
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Near(image[x, y], c) || Near(image[x, y], shaded)) n++;
        return n;
    }

    /// <summary>The screen rectangle (bottom-left pixels) of a square of half size <paramref name="half"/> about <paramref name="centre"/>, facing the camera.</summary>
    private static (Vector2 min, Vector2 max) ScreenRect(Camera camera, Vector3 centre, float half)
    {
        var a = camera.WorldToScreenPoint(centre - new Vector3(half, half, 0f));
        var b = camera.WorldToScreenPoint(centre + new Vector3(half, half, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static string Describe(uint p) => $"({p >> 24 & 0xFF}, {p >> 16 & 0xFF}, {p >> 8 & 0xFF})";
}
