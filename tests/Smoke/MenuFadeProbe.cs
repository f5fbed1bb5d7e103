using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the menu fade script, which clicks the start page's Play and later
/// presses Escape with xdotool. "freeze" asks the probe to stop the game's clock a few frames into the next page change,
/// so the script can take the picture mid-fade and click and press keys while the fade stands still; "thaw" lets the
/// clock run on. "plan.txt" gives the Play button and the Savegames button; "state.txt" the "Screens" page, whether a
/// page fades, whether the clock stands and whether the start page takes input. Pictures are checked for the start
/// page's buttons before, half there mid-fade and gone after, and the level selection's the other way round.
/// </summary>
internal static class MenuFadeProbe
{
    public const string WindowTitle = "Riftbridge menu fade probe";
    /// <summary>Frames into a page change at which "freeze" stops the clock: about half of the fade at 60 frames a second.</summary>
    private const int MidFrames = 6;
    private static readonly string[] StartButtons =
        [StartPage.PlayName, StartPage.SavegamesName, StartPage.OptionsName, StartPage.QuitName, StartPage.AchievementsName, StartPage.WorkshopName, StartPage.EditorName, TipsPage.OpenName];
    private static readonly Dictionary<string, PngImage> pictures = new();
    private static readonly List<PageFade> fades = new();
    private static bool armed;
    private static string screens = "";
    private static int sinceChange;

    public static int Run(string folder)
    {
        pictures.Clear();
        armed = false;
        screens = "";
        var planned = false;
        return new EditorProbeLoop("menu fade probe", WindowTitle)
        {
            EachFrame = f =>
            {
                if (!RoadSession.MenuLoaded() || LayerManager.instance is not { } layers) return;
                var now = layers.GetLayerState(StartPage.ScreensLayer);
                sinceChange = now == screens ? sinceChange + 1 : 0;
                screens = now;
                if (!planned && now == StartPage.StartState && sinceChange == EditorProbeLoop.SettleFrames)
                {
                    f.Write("plan.txt", "play " + PlaythroughProbe.Pixel(Inset(StartPage.StartState, StartPage.PlayName))
                                        + "\nsavegames " + PlaythroughProbe.Pixel(Inset(StartPage.StartState, StartPage.SavegamesName)) + "\n");
                    planned = true;
                }
                if (armed && sinceChange == MidFrames)
                {
                    Time.TimeScale = 0f;
                    armed = false;
                }
            },
            Describe = Describe,
            Command = (name, _) =>
            {
                if (name == "freeze") armed = true;
                else if (name == "thaw") Time.TimeScale = 1f;
                else return false;
                return true;
            },
            Check = Check,
            Shots = ["00-before", "01-open-mid", "02-open-after", "03-back-mid", "04-back-after"],
            Success = "the start page and the level selection fading into each other both ways, input held mid-fade, seen in the window",
        }.Run(folder);
    }

    private static Transform? Holder(string state) => SceneObject.Find(MainMenuScreens.CanvasName)?.Transform.Find(MainMenuScreens.PageName + "/" + state);

    private static Transform? Control(string state, string name) => Holder(state)?.Find(state + " content/" + name);

    /// <summary>A point just inside a control's lower left corner, clear of its label.</summary>
    private static Vector2 Inset(string state, string name)
    {
        var corners = new Vector3[4];
        ((RectTransform)Control(state, name)!).GetWorldCorners(corners);
        return new Vector2(corners[0].X + 6f, corners[0].Y + 6f);
    }

    private static string Describe()
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        var start = Holder(StartPage.StartState)?.SceneObject.GetComponent<CanvasGroup>();
        sb.Append(" screens=").Append(RoadSession.MenuLoaded() ? screens : "none")
            .Append(" fading=").Append(RoadSession.MenuLoaded() && PageFade.AnyRunning(fades) ? 1 : 0)
            .Append(" frozen=").Append(Time.TimeScale == 0f ? 1 : 0)
            .Append(" startInput=").Append(start is { Interactable: true, BlocksRaycasts: true } ? 1 : 0);
        return sb.Append('\n').ToString();
    }

    private static float Alpha(string state) => Holder(state)?.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? -1f;

    private static bool ContentShown(string state) => Holder(state)?.Find(state + " content")?.SceneObject.ActiveSelf == true;

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// At the points where the page that left and the one that came differ clearly, the mid-fade picture is neither of
    /// the two: both pages show in part. At least two such points must be found.
    /// </summary>
    private static void HalfWay(string name, PngImage before, PngImage mid, PngImage after, IEnumerable<Vector2> points, List<string> problems)
    {
        var compared = 0;
        foreach (var p in points)
        {
            var (b, m, a) = (At(before, p), At(mid, p), At(after, p));
            var d = Distance(b, a);
            if (d < 90) continue;
            compared++;
            if (Distance(m, b) < d / 10 || Distance(m, a) < d / 10)
                problems.Add($"{name}: at {p} the picture is {Show(m)}, not between {Show(b)} and {Show(a)}");
        }
        if (compared < 2) problems.Add($"{name}: only {compared} points differ between the two pages");
    }

    private static void MidFade(string name, string leaving, string coming, List<string> problems)
    {
        if (Time.TimeScale != 0f) problems.Add($"{name}: the clock was not stopped mid-fade");
        foreach (var state in new[] { leaving, coming })
        {
            var alpha = Alpha(state);
            if (alpha is < 0.15f or > 0.85f) problems.Add($"{name}: the page {state} is at {alpha:F2} of its opacity, not part way");
            if (!ContentShown(state)) problems.Add($"{name}: the page {state} is not shown while it fades");
            if (Holder(state)?.SceneObject.GetComponent<CanvasGroup>() is { Interactable: true } or { BlocksRaycasts: true })
                problems.Add($"{name}: the page {state} takes input while it fades");
        }
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        pictures[name] = image;
        var starts = StartButtons.Select(b => Inset(StartPage.StartState, b)).ToList();
        var back = Inset(LevelSelectionPage.State, LevelSelectionPage.BackName);
        switch (name)
        {
            case "00-before":
                foreach (var (b, p) in StartButtons.Zip(starts)) Expect(image, problems, $"{name}: the start page's {b}", p, MenuWidgets.ButtonColor, 40);
                break;
            case "01-open-mid":
                MidFade(name, StartPage.StartState, LevelSelectionPage.State, problems);
                break;
            case "02-open-after":
                if (ContentShown(StartPage.StartState)) problems.Add($"{name}: the start page still shows after its fade");
                Expect(image, problems, $"{name}: the level selection's Back", back, MenuWidgets.ButtonColor, 40);
                if (pictures.TryGetValue("00-before", out var before) && pictures.TryGetValue("01-open-mid", out var mid))
                    HalfWay(name, before, mid, image, starts.Append(back), problems);
                break;
            case "03-back-mid":
                MidFade(name, LevelSelectionPage.State, StartPage.StartState, problems);
                break;
            case "04-back-after":
                if (ContentShown(LevelSelectionPage.State)) problems.Add($"{name}: the level selection still shows after its fade");
                foreach (var (b, p) in StartButtons.Zip(starts)) Expect(image, problems, $"{name}: the start page's {b}", p, MenuWidgets.ButtonColor, 40);
                if (pictures.TryGetValue("02-open-after", out var opened) && pictures.TryGetValue("03-back-mid", out var half))
                    HalfWay(name, opened, half, image, starts.Append(back), problems);
                break;
        }
    }
}
