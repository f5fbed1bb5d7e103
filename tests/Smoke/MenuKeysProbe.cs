using System.Numerics;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a 1280x720 window and follows a script's xdotool keys through the main menu: the
/// start page opens on Play with its pale label, Right selects Options (its label pale, Play's white again), Return
/// opens the options page on its first row, and Down steps through the rows until the last one, the view scrolling
/// with the selection. The probe tells the script what it waits for by its status word ("start", "options",
/// "rows", "down" while the last row is not yet reached) and checks every step in the game's state and in the
/// pictures read back from the window ("menu-keys-*.png").
/// </summary>
internal static class MenuKeysProbe
{
    public const string WindowTitle = "Riftbridge menu keys probe";

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var road = RoadSession.Open(WindowTitle, "menu-keys");
        if (road is null) return 1;
        new Session(road, folder).Run();
        return road.Report("menu keys probe", "the start page and the options page were worked with the arrow keys and Return: the selected button's label "
                                              + "turned pale and the options view followed the selection to its last row");
    }

    private sealed class Session(RoadSession road, string folder)
    {
        private List<string> problems => road.Problems;

        private static SceneObject? Selected => EventSystem.Current?.CurrentSelectedObject;

        public void Run()
        {
            if (!road.WaitForMenu() || !road.Wait(() => Selected?.Name == StartPage.PlayName, "Play selected on the start page", 20)) return;
            var play = Button(StartPage.PlayName);
            var options = Button(StartPage.OptionsName);
            var shot = Shot("start");
            if (shot is not null)
            {
                ExpectLabel(shot, play, pale: true, "Play, selected");
                ExpectLabel(shot, options, pale: false, "Options, not selected");
            }

            InputReport.Status = "start";
            if (!Stepped(() => Selected?.Name == StartPage.OptionsName, "Right to select Options", "right")) return;
            shot = Shot("options-selected");
            if (shot is not null)
            {
                ExpectLabel(shot, play, pale: false, "Play, left");
                ExpectLabel(shot, options, pale: true, "Options, selected");
            }

            InputReport.Status = "options";
            if (!road.Wait(() => RoadSession.Screens(StartPage.OptionsState) && Selected is { } s && s.Transform.IsChildOf(Content()), "Return to open the options on their first row", 30))
                return;
            var content = Content();
            var view = (RectTransform)content.Parent!;
            if (!Selected!.Transform.IsChildOf(content.GetChild(0))) problems.Add($"the options opened on {Selected.Name}, not the first row");
            Shot("options-page");

            InputReport.Status = "down";
            var last = content.GetChild(content.ChildCount - 1);
            if (!Stepped(() => Selected is { } s && s.Transform.IsChildOf(last), "Down to the last options row", "rows")) return;
            shot = Shot("options-last-row");
            if (content.AnchoredPosition.Y <= 0f) problems.Add("the options view did not scroll to the last row");
            if (shot is not null)
            {
                // The lit frame stands around the selected control, inside the view.
                var frame = ScreenRect((RectTransform)Selected!.Transform);
                var viewRect = ScreenRect(view);
                if (frame.YMin < viewRect.YMin - 1 || frame.YMax > viewRect.YMax + 1) problems.Add($"the last row's control {frame} lies outside the view {viewRect}");
                var lit = Count(shot, (int)frame.XMin, (int)frame.YMin, (int)frame.XMax, (int)frame.YMax, c => Near(c, MenuWidgets.FocusColor, 24));
                if (lit < 40) problems.Add($"the last row's control shows no lit frame ({lit} frame pixels)");
            }
        }

        /// <summary>
        /// Waits until a key's step reached what <paramref name="reached"/> asks, says <paramref name="status"/>, and checks
        /// that the selection stays there (a held key does not repeat its step) until the script has let go of every key.
        /// </summary>
        private bool Stepped(Func<bool> reached, string what, string status)
        {
            if (!road.Wait(reached, what, 0)) return false;
            // The menus' list views move on a key's press, not on its hold: the selection must stay until the keys are up.
            InputReport.Status = status;
            var released = road.Wait(() => !Input.AnyKey, "the script to let go of the keys");
            if (released && !reached()) problems.Add($"the selection moved on from what {what} reached, to {Selected?.Name}");
            return released;
        }

        private static RectTransform Content() =>
            (RectTransform)SceneObject.Find(OptionsPage.CanvasName)!.Transform.Find(OptionsPage.OptionsState + "/" + OptionsPage.RowsName + "/" + OptionsPage.ContentName)!;

        private static RectTransform Button(string name) => (RectTransform)SceneObject.Find(name)!.Transform;

        private PngImage? Shot(string name) => road.Shot(Path.Combine(folder, "menu-keys-" + name + ".png"));

        /// <summary>The label's strokes in the button: pale ones for the selected button, white ones for another.</summary>
        private void ExpectLabel(PngImage shot, RectTransform button, bool pale, string what)
        {
            var r = ScreenRect(button);
            int x0 = (int)r.XMin + 6, y0 = (int)r.YMin + 6, x1 = (int)r.XMax - 6, y1 = (int)r.YMax - 6;
            var paleCount = Count(shot, x0, y0, x1, y1, c => Near(c, MenuWidgets.SelectedTextColor, 10));
            var whiteCount = Count(shot, x0, y0, x1, y1, c => Near(c, MenuWidgets.TextColor, 10));
            var (want, other) = pale ? (paleCount, whiteCount) : (whiteCount, paleCount);
            if (want < 20 || other > want / 4)
                problems.Add($"{what}: {paleCount} pale and {whiteCount} white label pixels, expected a {(pale ? "pale" : "white")} label");
        }

        private static Rect ScreenRect(RectTransform t)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            t.GetWorldCorners(corners);
            return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        }
    }
}
