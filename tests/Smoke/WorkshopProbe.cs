using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using Riftbridge.Services;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the workshop script, which plays it with xdotool: the start page's
/// Workshop button, the import field (the folder's path typed in), Import, then the imported level pressed and
/// played. The probe makes the shared folder (the first campaign level under a workshop title, as another player's
/// workshop holds it) and writes its path to "shared.txt"; "state.txt" tells where the game is, with the screen
/// positions of the controls to click, and the picture "imported" is checked for the listed level in its colour.
/// </summary>
internal static class WorkshopProbe
{
    public const string WindowTitle = "Riftbridge workshop probe";
    public const string SharedTitle = "Shared gap";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 60 * 60 * 3;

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
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested && !played; frame++)
                {
                    host.BeginFrame(Input.State);
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    if (!shared && LevelPackageHandler.DoesSingletonInstanceExist && LevelPackageHandler.instance!.allBuiltInTargets.Count > 0)
                    {
                        shared = true;
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "shared.txt"), SharedFolder(data) + "\n");
                    }
                    var state = Describe();
                    if (state != lastState)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    played = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                             && TargetManager.instance?.SelectedLevel is UGCLevelTargetInfo
                             && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build;
                    ProbeCommands.RunPending(host, folder, problems, _ => false, (name, shot) =>
                    {
                        if (name == "imported") CheckImported(PngReader.Read(shot), problems);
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

    private static string SharedFolder(string data)
    {
        var giver = new UGC_LocalWorkshop(Path.Combine(data, "giver", "items"));
        string content = Path.Combine(data, "giver", "staging");
        Directory.CreateDirectory(content);
        using var bundle = AssetBundleFiles.Open(LevelStorage.serializedLevelsAssetBundleName)!;
        string first = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First().name;
        File.WriteAllBytes(Path.Combine(content, "level.bytes"), bundle.LoadBytes(LevelStorage.AssetNameOf(first))!);
        string id = "";
        giver.UploadContent("", new UGC_Item_PublishInfo { title = SharedTitle }, "", (_, _, ready) => ready(true), content, "", done => id = done);
        return Path.Combine(data, "giver", "items", id);
    }

    private static string Describe()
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
        Expect(image, problems, "the imported level's entry", new Vector2(corners[0].X + 6, corners[0].Y + 6), WorkshopPage.EntryColor, 40);
    }
}
