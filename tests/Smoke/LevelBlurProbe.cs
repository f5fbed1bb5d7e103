using System.Globalization;
using System.Numerics;
using Morwick;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a 1280x720 window, goes into the first level and follows a script's xdotool clicks:
/// Pause, the pause screen's Savegames, and the savegames window's Back. The level's start left of the savegames
/// window must be sharp on the pause screen, blurred behind the window (far less change from pixel to
/// pixel for its brightness) and sharp again once it is closed. For each step the probe writes "STEP.todo" with
/// the window pixels to click (from the top-left) once the game waits for it, and "STEP.done" once it checked it.
/// </summary>
internal static class LevelBlurProbe
{
    public const string WindowTitle = "Riftbridge level blur probe";

    /// <summary>The rows (from the bottom) of the strip left of the savegames panel that hold the level's detail.</summary>
    private const int DetailBottom = 300, DetailTop = 440;

    /// <summary>Behind the window the level's start keeps at most this share of its sharpness on the pause screen.</summary>
    private const float BlurredShare = 0.6f;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var road = RoadSession.Open(WindowTitle, "level blur");
        if (road is null) return 1;
        Steps(road, folder);
        return road.Report("level blur probe", "the level stood sharp behind the pause screen, blurred behind its savegames window, and sharp again once the window closed");
    }

    private static string Windows => LayerManager.instance!.GetLayerState(MenuWidgets.WindowsLayer);

    private static void Steps(RoadSession road, string folder)
    {
        if (!road.Wait(RoadSession.MenuLoaded, "the main menu")) return;
        OptionsProfile.instance!.tutorialsEnabled = false;
        if (!FirstCampaignLevel.Play()) { road.Problems.Add("no first level to play"); return; }
        if (!road.Wait(() => RoadSession.LevelLoaded() && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build, "the first level in Build", 90))
            return;

        Click(folder, "pause", Named(LevelBar.CanvasName, LevelBar.PauseName));
        if (!road.Wait(() => LevelStateManager.instance!.state == LevelState.Pause, "the pause screen", 30)) return;
        var paused = Sharpness(road, folder, "paused");
        Done(folder, "pause");

        Click(folder, "savegames", Named(LevelScreens.PauseScreenName, LevelScreens.SavegamesName));
        if (!road.Wait(() => Windows == LevelSavegamesWindow.State, "the savegames window", 30)) return;
        var behind = Sharpness(road, folder, "window");
        Done(folder, "savegames");

        Click(folder, "back", Named(LevelSavegamesWindow.CanvasName, LevelSavegamesWindow.BackName));
        if (!road.Wait(() => Windows == "" && LevelStateManager.instance!.state == LevelState.Pause, "the pause screen again", 30)) return;
        var again = Sharpness(road, folder, "back");
        Done(folder, "back");

        if (paused is not { } p || behind is not { } b || again is not { } a) return;
        File.WriteAllText(Path.Combine(folder, "sharpness.txt"), $"paused {Show(p)}\nwindow {Show(b)}\nback {Show(a)}\n");
        if (p < 0.02f) road.Problems.Add($"the level beside the window shows too little detail to judge a blur ({Show(p)})");
        if (b > p * BlurredShare) road.Problems.Add($"behind the savegames window the level is not blurred: sharpness {Show(b)} against {Show(p)} on the pause screen");
        if (a < p * 0.9f) road.Problems.Add($"after the window closed the level stays blurred: sharpness {Show(a)} against {Show(p)}");
    }

    private static string Show(float v) => v.ToString("F3", CultureInfo.InvariantCulture);

    /// <summary>
    /// The strip of the window's picture left of the savegames panel, where the level's start stands: the mean brightness change between
    /// neighbouring pixels over their mean brightness, so a darker cover over the level does not count as a blur.
    /// </summary>
    private static float? Sharpness(RoadSession road, string folder, string name)
    {
        road.Frames(10);
        if (road.Shot(Path.Combine(folder, "blur-" + name + ".png")) is not { } image) return null;
        var panel = LevelSavegamesWindow.PanelRect;
        double change = 0, brightness = 0;
        var count = 0;
        // The first level's start stands there: the waiting truck and rider, the ground's edge, the flag's foot.
        for (var y = DetailBottom; y < DetailTop; y++)
            for (var x = 8; x < (int)panel.X - 8; x++)
            {
                var here = PicturePixels.At(image, new Vector2(x, y));
                var right = PicturePixels.At(image, new Vector2(x + 1, y));
                var up = PicturePixels.At(image, new Vector2(x, y + 1));
                var l = Luma(here);
                change += Math.Abs(l - Luma(right)) + Math.Abs(l - Luma(up));
                brightness += l;
                count++;
            }
        return brightness <= 0 ? 0f : (float)(change / (brightness / count) / count);
    }

    private static double Luma(Color32 c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    private static Button Named(string root, string name)
    {
        var buttons = new List<Button>();
        SceneObject.Find(root)!.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.SceneObject.Name == name);
    }

    private static void Click(string folder, string step, Component control)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var x = (int)MathF.Round((corners[0].X + corners[2].X) / 2f);
        var y = (int)MathF.Round(EditorProbeLoop.Height - (corners[0].Y + corners[2].Y) / 2f);
        PlaythroughProbe.WriteAtomically(Path.Combine(folder, step + ".todo"), string.Create(CultureInfo.InvariantCulture, $"at {x} {y}\n"));
    }

    private static void Done(string folder, string step) => File.WriteAllText(Path.Combine(folder, step + ".done"), "");
}
