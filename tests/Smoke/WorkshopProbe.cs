using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Services;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the workshop script, which plays it with xdotool: the start page's
/// Workshop button, the import field (the folder's path typed in), Import, then the imported level pressed and
/// played. The probe makes the shared folder (the first campaign level under a workshop title, as another player's
/// workshop holds it, with its preview picture) and writes its path to "shared.txt"; "state.txt" tells where the game
/// is, with the screen positions of the controls to click, and the picture "imported" is checked for the listed level
/// in its colour and its tile's picture. The command "fill-nine" fills the page with nine such levels and then closes and
/// opens the page <see cref="Reopenings"/> times, each time until every tile shows its picture, with no tile ever
/// holding a released texture; the picture "nine" is checked for all nine pictures with their loading bars full and
/// their rating bars empty, the "Private" mark on the newest level (kept private by its giver) and the "Level file
/// missing" band on the one whose level file was taken away.
/// </summary>
internal static class WorkshopProbe
{
    public const string WindowTitle = "Riftbridge workshop probe";
    public const string SharedTitle = "Shared gap";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 60 * 60 * 3;
    public const int Reopenings = 30;
    /// <summary>The shared level's preview: one colour no other part of the page has.</summary>
    public static readonly Color32 PictureColor = new(220, 60, 200, 255);

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"workshop probe: {error}");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-workshop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        var problems = new List<string>();
        var played = false;
        MainThread.Install();
        try
        {
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                var shared = false;
                Reopening? reopening = null;
                string sharedPath = "";
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested && !played; frame++)
                {
                    host.BeginFrame(Input.State);
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    if (!shared && LevelPackageHandler.DoesSingletonInstanceExist && LevelPackageHandler.instance!.allBuiltInTargets.Count > 0)
                    {
                        shared = true;
                        sharedPath = SharedFolder(data);
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "shared.txt"), sharedPath + "\n");
                    }
                    var state = Describe(reopening);
                    if (state != lastState)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    played = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                             && TargetManager.instance?.SelectedLevel is UGCLevelTargetInfo
                             && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build;
                    reopening?.Step(problems);
                    ProbeCommands.RunPending(host, folder, problems, name =>
                    {
                        if (name != "fill-nine") return false;
                        reopening = new Reopening(FillPage(data, sharedPath, problems));
                        return true;
                    }, (name, shot) =>
                    {
                        if (name == "imported") CheckImported(PngReader.Read(shot), problems);
                        if (name == "nine") CheckNine(PngReader.Read(shot), problems);
                    });
                    host.EndFrame();
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        if (!played) problems.Add("the imported workshop level was never played");
        if (problems.Count == 0)
        {
            Console.WriteLine("workshop probe: a shared level folder imported through the workshop page, listed and played");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"workshop probe: {p}");
        return 1;
    }

    private static string SharedFolder(string data, UGC_ItemVisibility visibility = UGC_ItemVisibility.Public)
    {
        var giver = new UGC_LocalWorkshop(Path.Combine(data, "giver", "items"));
        string content = Path.Combine(data, "giver", "staging");
        Directory.CreateDirectory(content);
        using var bundle = AssetBundleFiles.Open(LevelStorage.serializedLevelsAssetBundleName)!;
        string first = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First().name;
        File.WriteAllBytes(Path.Combine(content, "level.bytes"), bundle.LoadBytes(LevelStorage.AssetNameOf(first))!);
        var picture = new Riftbridge.Engine.Rendering.Texture2D(256, 64);
        picture.Fill(PictureColor);
        string preview = Path.Combine(data, "giver", "preview.png");
        File.WriteAllBytes(preview, picture.EncodeToPng());
        string id = "";
        giver.UploadContent("", new UGC_Item_PublishInfo { title = SharedTitle, visibility = visibility }, "", (_, _, ready) => ready(true), content, preview, done => id = done);
        return Path.Combine(data, "giver", "items", id);
    }

    /// <summary>
    /// Seven more copies of the shared level in this machine's workshop, one of them without its level file, and a
    /// private one shared last (so it is listed first and is the level played): a full page of nine.
    /// </summary>
    private static int FillPage(string data, string shared, List<string> problems)
    {
        var workshop = (UGC_LocalWorkshop)UGC_Manager.instance!.implementation!;
        for (int i = workshop.items.Count; i < 8; i++)
            if (!workshop.ImportItemFolder(shared, out _, out string? problem)) problems.Add("a copy of the shared level was not imported: " + problem);
        var broken = workshop.items[^1];
        File.Delete(broken.itemPath);
        workshop.UpdateItemState(broken);
        // Shared now, after the copies' original: the newest.
        if (!workshop.ImportItemFolder(SharedFolder(data, UGC_ItemVisibility.Private), out _, out string? privateProblem))
            problems.Add("the private level was not imported: " + privateProblem);
        return workshop.items.Count;
    }

    /// <summary>
    /// Closes the workshop page with its Back button and opens it again from the start page, over and over; each
    /// opening counts once all nine tiles show their pictures and a few frames drew them.
    /// </summary>
    private sealed class Reopening(int items)
    {
        public int done;
        private int wait;
        private bool open = true;

        public bool Finished => done >= Reopenings;

        public void Step(List<string> problems)
        {
            if (Finished) return;
            foreach (var picture in TilePictures())
                if (picture.Texture is Riftbridge.Engine.Rendering.Texture2D { IsReleased: true })
                    problems.Add("a tile holds a released texture at opening " + done);
            if (++wait < 30) return;
            var layers = LayerManager.instance!;
            if (open)
            {
                if (items != 9 || TilePictures().Count(p => p.Texture is not null) < 9) return;
                Press(WorkshopPage.BackName);
                open = false;
            }
            else if (layers.IsSet(StartPage.ScreensLayer, StartPage.StartState))
            {
                Press(StartPage.WorkshopName);
                open = true;
                done++;
            }
            wait = 0;
        }

        private static void Press(string name)
        {
            var buttons = new List<Button>();
            SceneObject.Find(MainMenuScreens.CanvasName)!.GetComponentsInChildren(buttons);
            buttons.Find(b => b.SceneObject.Name == name)?.Click();
        }
    }

    private static List<RawImage> TilePictures()
    {
        var pictures = new List<RawImage>();
        SceneObject.Find(WorkshopPage.EntriesName)?.GetComponentsInChildren(pictures);
        // The preview pictures; the publisher's avatar is a picture of its own.
        pictures.RemoveAll(p => p.Transform.Parent?.SceneObject.Name != WorkshopPage.PreviewName);
        return pictures;
    }

    private static string Describe(Reopening? reopening)
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        var layers = LayerManager.instance;
        sb.Append(" page=").Append(layers is not null && layers.IsSet(StartPage.ScreensLayer, WorkshopPage.State) ? "workshop" : "other");
        var entries = SceneObject.Find(WorkshopPage.EntriesName);
        int levels = 0;
        if (entries is not null)
            for (int i = 0; i < entries.Transform.ChildCount; i++)
                if (entries.Transform.GetChild(i).SceneObject.GetComponent<ATargetRootBinding>() is { IsBound: true }) levels++;
        sb.Append(" workshopLevels=").Append(levels);
        sb.Append(" pictures=").Append(TilePictures().Count(p => p.Texture is not null));
        if (reopening is not null) sb.Append(" reopened=").Append(reopening.done).Append(reopening.Finished ? " reopening=done" : "");
        Place(sb, "workshopButton", SceneObject.Find(StartPage.WorkshopName));
        Place(sb, "field", SceneObject.Find(WorkshopPage.ImportFieldName));
        Place(sb, "import", SceneObject.Find(WorkshopPage.ImportButtonName));
        if (levels > 0) Place(sb, "workshopEntry", FirstEntryButton(entries!));
        return sb.Append('\n').ToString();
    }

    internal static SceneObject? FirstEntryButton(SceneObject entries)
    {
        var buttons = new List<Button>();
        entries.Transform.GetChild(0).SceneObject.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.SceneObject.Name == WorkshopPage.EntryButtonName)?.SceneObject;
    }

    internal static void Place(StringBuilder sb, string name, SceneObject? o)
    {
        if (o is { ActiveInHierarchy: true, Transform: RectTransform }) sb.Append(' ').Append(name).Append('=').Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(o.Transform)).Replace(' ', ','));
    }

    private static void CheckImported(PngImage image, List<string> problems)
    {
        var entries = SceneObject.Find(WorkshopPage.EntriesName);
        if (entries is null || FirstEntryButton(entries) is not { } button)
        {
            problems.Add("no workshop level is listed after the import");
            return;
        }
        var corners = new Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        Expect(image, problems, "the imported level's entry", new Vector2(corners[0].X + 3, corners[0].Y + 3), WorkshopPage.EntryColor, 40);
        ExpectPicture(image, problems, button, "the imported level's tile");
    }

    /// <summary>The tile's picture, read where the preview frame stands: the shared level's picture colour.</summary>
    private static void ExpectPicture(PngImage image, List<string> problems, SceneObject button, string what)
    {
        var preview = button.Transform.Find(WorkshopPage.PreviewName);
        if (preview is null)
        {
            problems.Add(what + " has no picture frame");
            return;
        }
        Expect(image, problems, what + "'s picture", PlaythroughProbe.Centre(preview), PictureColor, 24);
    }

    private static void CheckNine(PngImage image, List<string> problems)
    {
        var entries = SceneObject.Find(WorkshopPage.EntriesName);
        var buttons = new List<Button>();
        entries?.GetComponentsInChildren(buttons);
        var tiles = buttons.FindAll(b => b.SceneObject.Name == WorkshopPage.EntryButtonName);
        if (tiles.Count != 9) problems.Add($"the full page shows {tiles.Count} tiles, not 9");
        int privateMarks = 0, brokenBands = 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            string what = "tile " + (i + 1);
            var entry = tiles[i].Transform.Parent!.SceneObject;
            var item = entry.GetComponent<LevelTargetInfo_UGCToUGC_ItemBinding>()?.Data;
            var preview = tiles[i].Transform.Find(WorkshopPage.PreviewName)!;
            if (item is { state: UGC_Item.UGC_ItemState.Error })
            {
                brokenBands++;
                // The band's left end, clear of its text, over the picture.
                var band = preview.Find(WorkshopPage.BrokenMarkName)!;
                Expect(image, problems, what + "'s missing-file band", Corner(band, 3, 13), Over(WorkshopPage.BrokenColor, PictureColor), 24);
            }
            else
            {
                ExpectPicture(image, problems, tiles[i].SceneObject, what);
            }
            if (item?.publishInfo.visibility == UGC_ItemVisibility.Private)
            {
                privateMarks++;
                Expect(image, problems, what + "'s private mark", Corner(preview.Find(WorkshopPage.PrivateMarkName)!, 3, 10),
                    Over(WorkshopPage.MarkColor, PictureColor), 24);
            }
            Expect(image, problems, what + "'s loading bar", PlaythroughProbe.Centre(preview.Find("Picture")!.Find(WorkshopPage.DownloadBarName)!),
                WorkshopPage.LoadingColor, 24);
            Expect(image, problems, what + "'s rating bar", PlaythroughProbe.Centre(entry.Transform.Find(WorkshopPage.RatingName)!),
                WorkshopPage.RatingBackColor, 16);
        }
        if (privateMarks != 1) problems.Add($"{privateMarks} tiles are private, not 1");
        if (brokenBands != 1) problems.Add($"{brokenBands} tiles lack their level file, not 1");
        if (tiles.Count > 0 && tiles[0].Transform.Parent!.SceneObject.GetComponent<LevelTargetInfo_UGCToUGC_ItemBinding>()?.Data is not
            { state: UGC_Item.UGC_ItemState.Downloaded })
            problems.Add("the first tile, the one played, has no level file");
    }

    /// <summary>A point <paramref name="dx"/>, <paramref name="dy"/> pixels into a box from its bottom-left corner.</summary>
    private static Vector2 Corner(Transform box, float dx, float dy)
    {
        var corners = new Vector3[4];
        ((RectTransform)box).GetWorldCorners(corners);
        return new Vector2(corners[0].X + dx, corners[0].Y + dy);
    }

    /// <summary>A see-through colour drawn over an opaque one.</summary>
    private static Color32 Over(Color32 top, Color32 under)
    {
        float a = top.A / 255f;
        byte Mix(byte t, byte u) => (byte)MathF.Round(t * a + u * (1 - a));
        return new Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), 255);
    }
}
