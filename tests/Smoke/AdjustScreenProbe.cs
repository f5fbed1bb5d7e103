using System.Globalization;
using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the adjust screen script, which opens the options and their Adjust
/// screen button with xdotool clicks, narrows and moves the picture with J and the left arrow, keeps it with Return
/// and looks at the options, back again, drawn inside the kept area. "state.txt" gives the scene, the "Screens" page, the edited area
/// and the buttons' points; the pictures are checked for the button, the area's frame and fill, the black outside
/// it, and the options standing inside it afterwards.
/// </summary>
internal static class AdjustScreenProbe
{
    public const string WindowTitle = "Riftbridge adjust screen probe";
    private static Rect kept = new(0f, 0f, 1f, 1f);

    public static int Run(string folder) => new EditorProbeLoop("adjust screen probe", WindowTitle)
    {
        Describe = Describe,
        Check = Check,
        Shots = ["00-options", "01-adjust-full", "02-adjust-moved", "03-menu-inside"],
        Success = "the adjust screen opened from the options, its area narrowed and moved by keys, and the options drawn inside the kept area afterwards, seen in the window",
    }.Run(folder);

    private static bool MenuLoaded() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                        && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded };

    private static ScreenAdjustManager? Manager() =>
        SceneManager.ActiveScene.Name == AdjustScreenScene.SceneName ? SceneObject.Find(AdjustScreenScene.SceneName)?.GetComponent<ScreenAdjustManager>() : null;

    private static Transform? StartButton(string name) =>
        SceneObject.Find(MainMenuScreens.CanvasName)?.Transform.Find(MainMenuScreens.PageName + "/" + StartPage.StartState + "/" + StartPage.StartState + " content/" + name);

    private static Transform? AdjustButton() =>
        SceneObject.Find(OptionsPage.CanvasName)?.Transform.Find(OptionsPage.OptionsState + "/" + OptionsPage.AdjustName + "/Button");

    private static string Describe()
    {
        var sb = new StringBuilder("scene=").Append(SceneManager.ActiveScene.Name);
        var layers = MenuLoaded() ? LayerManager.instance : null;
        sb.Append(" screens=").Append(layers?.GetLayerState(StartPage.ScreensLayer) ?? "none");
        sb.Append(" fader=").Append(SceneFader.instance?.state.ToString() ?? "none");
        if (Manager() is { } m) sb.Append(CultureInfo.InvariantCulture, $" rect={m.r.X:F3},{m.r.Y:F3},{m.r.Width:F3},{m.r.Height:F3}");
        if (layers is not null && StartButton(StartPage.OptionsName) is { SceneObject.ActiveInHierarchy: true } options)
            sb.Append(" options=").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(options)).Replace(' ', ','));
        if (layers is not null && AdjustButton() is { SceneObject.ActiveInHierarchy: true } adjust)
            sb.Append(" adjust=").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(adjust)).Replace(' ', ','));
        return sb.Append('\n').ToString();
    }

    /// <summary>A point just inside a control's lower left corner, clear of its label.</summary>
    private static Vector2 Inset(Transform control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control).GetWorldCorners(corners);
        return new Vector2(corners[0].X + 4f, corners[0].Y + 4f);
    }

    /// <summary>The area's frame at its four edges, its fill inside, and black beyond its right edge when it leaves room.</summary>
    private static void Area(string name, PngImage image, Rect r, List<string> problems)
    {
        float w = image.Width, h = image.Height;
        float left = r.X * w, right = (r.X + r.Width) * w, bottom = r.Y * h, top = (r.Y + r.Height) * h;
        var midY = (bottom + top) / 2f;
        var midX = (left + right) / 2f;
        Expect(image, problems, name + ": the frame's left edge", new Vector2(left + 3f, midY), AdjustScreenScene.FrameColor, 12);
        Expect(image, problems, name + ": the frame's right edge", new Vector2(right - 4f, midY), AdjustScreenScene.FrameColor, 12);
        Expect(image, problems, name + ": the frame's bottom edge", new Vector2(midX, bottom + 3f), AdjustScreenScene.FrameColor, 12);
        Expect(image, problems, name + ": the frame's top edge", new Vector2(midX, top - 4f), AdjustScreenScene.FrameColor, 12);
        Expect(image, problems, name + ": the area inside its frame", new Vector2(left + 40f, bottom + 40f), AdjustScreenScene.AreaColor, 12);
        if (w - right > 8f) Expect(image, problems, name + ": the screen right of the area", new Vector2(w - 3f, midY), AdjustScreenScene.OutsideColor, 12);
        // The inputs are written in the middle: light text on the area's fill.
        if (Count(image, (int)(w * 0.3f), (int)(h * 0.35f), (int)(w * 0.7f), (int)(h * 0.65f), c => c.R > 200 && c.G > 200 && c.B > 200) < 300)
            problems.Add(name + ": no text of the inputs in the middle of the area");
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        switch (name)
        {
            case "00-options":
                if (AdjustButton() is not { SceneObject.ActiveInHierarchy: true } button) problems.Add(name + ": the options show no adjust button");
                else Expect(image, problems, name + ": the adjust button", Inset(button), PageWidgets.ButtonColor, 30);
                break;
            case "01-adjust-full":
                if (Manager() is not { } full) { problems.Add(name + ": not on the adjust screen"); break; }
                if (full.r != new Rect(0f, 0f, 1f, 1f)) problems.Add($"{name}: the area starts at {full.r}, not the full window");
                Area(name, image, full.r, problems);
                break;
            case "02-adjust-moved":
                if (Manager() is not { } moved) { problems.Add(name + ": not on the adjust screen"); break; }
                if (moved.r.Width > 0.97f) problems.Add($"{name}: J did not narrow the area ({moved.r})");
                if (moved.r.X > 0.005f) problems.Add($"{name}: the left arrow did not move the area to the left edge ({moved.r})");
                kept = moved.r;
                Area(name, image, moved.r, problems);
                break;
            case "03-menu-inside":
                if (!MenuLoaded()) { problems.Add(name + ": not back in the main menu"); break; }
                var cameras = new List<Camera>();
                Camera.GetAllCameras(cameras);
                foreach (var c in cameras)
                    if (c.ViewportRect != kept) problems.Add($"{name}: the camera {c.Name} draws in {c.ViewportRect}, not the kept {kept}");
                var edge = kept.Width * image.Width;
                Expect(image, problems, name + ": the screen right of the kept area", new Vector2(image.Width - 3f, image.Height / 2f), AdjustScreenScene.OutsideColor, 12);
                if (SceneObject.Find(OptionsPage.CanvasName)?.Transform.Find(OptionsPage.OptionsState + "/" + OptionsPage.BackName) is not { } back)
                {
                    problems.Add(name + ": the options' Back is not there");
                    break;
                }
                Expect(image, problems, name + ": the options' Back inside the area", Inset(back), PageWidgets.ButtonColor, 40);
                var corners = new Vector3[4];
                ((RectTransform)back).GetWorldCorners(corners);
                if (corners[2].X > edge) problems.Add($"{name}: Back reaches past the kept area's edge at {edge}");
                // Even the darkest of the menu's picture stands out from the black beyond the area.
                if (Count(image, (int)(edge - 60f), 0, (int)edge - 2, image.Height, c => c.R + c.G + c.B > 20) < 1000)
                    problems.Add(name + ": the menu's picture does not reach the kept area's right edge");
                break;
        }
    }
}
