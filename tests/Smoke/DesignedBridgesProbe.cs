using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the designed-bridges script, which plays five campaign levels from
/// outside with xdotool, each with a bridge this probe designs itself from the level's anchors (not the level's stored
/// solution): a truss, a cable-hung road, a frame to a drawbridge, a frame in a gateway-placing level and a frame for
/// a convoy. The line "enter-N" in "command.txt" opens level N of <see cref="Levels"/>; once it stands in Build,
/// "plan-N.txt" lists the clicks: the gateway tool and the grid points of the level's pairs (where it places
/// gateways), the design's deck ("deck" lines), the rest of it ("link" lines, each after the material it needs) and
/// where the bar's and the win screen's buttons are. "state.txt" says after every change where the game is
/// (the play-through probe's line plus the gateways placed); any other command line asks for a screenshot.
/// </summary>
internal static class DesignedBridgesProbe
{
    public const string WindowTitle = "Riftbridge designed bridges probe";
    private const int MaxFrames = 60 * 60 * 12;
    private const int SettleFrames = 60;
    private static readonly ViewSettle settle = new();

    /// <summary>The levels the script plays, in order: a truss, a cable, a device, a gateway-placing and a convoy level.</summary>
    public static readonly string[] Levels = ["Level_11", "Level_07", "Level_34", "DLC1_Level_01", "Level_16"];

    /// <summary>The level whose bare road must give way (a link breaks) and whose designed bridge must read loaded.</summary>
    public const string BreakingLevel = "Level_16";

    private readonly record struct Link(BridgeLinkType type, Vector2 from, Vector2 to, bool deck);

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(1280, 720, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"designed-bridges probe: {error}");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-designed-bridges-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        var problems = new List<string>();
        MainThread.Install();
        try
        {
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                var buildFrames = 0;
                var current = -1;
                var planned = -1;
                var pending = -1;
                var leaving = false;
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    // A level is entered from the main menu, as the level selection does; from a level the probe goes there first.
                    if (pending >= 0 && SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                     && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded })
                    {
                        current = pending;
                        pending = -1;
                        leaving = false;
                        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == Levels[current])!);
                        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
                    }
                    else if (pending >= 0 && !leaving && SceneManager.ActiveScene.Name == SceneManagement.levelSceneName)
                    {
                        leaving = true;
                        MenuScenes.Load(SceneManagement.mainMenuSceneName, async: true);
                    }
                    var state = Describe();
                    if (state != lastState)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    var inBuild = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist
                                  && LevelStateManager.instance!.state is LevelState.Build or LevelState.BuildWithRiftgates
                                  && current >= 0 && TargetManager.instance?.SelectedTarget?.name == Levels[current];
                    buildFrames = inBuild ? buildFrames + 1 : 0;
                    // The clicks are planned once the view has eased to the start view and stands still.
                    var still = settle.Update(inBuild);
                    if (planned != current && buildFrames >= SettleFrames && still)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "plan-" + current + ".txt"), Plan(Levels[current]));
                        planned = current;
                    }
                    ProbeCommands.RunPending(host, folder, problems, name =>
                    {
                        if (!name.StartsWith("enter-", StringComparison.Ordinal)) return false;
                        pending = int.Parse(name["enter-".Length..], System.Globalization.CultureInfo.InvariantCulture);
                        return true;
                    }, static (_, _) => { });
                    host.EndFrame();
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        return PlaythroughProbe.Verdict("designed-bridges probe", problems, "five levels played with designed bridges");
    }

    /// <summary>The highest stress share any unbroken link showed in the drive under way (0 outside a drive).</summary>
    private static float driveStress;

    /// <summary>
    /// The gateway-placing probe's line, the name of the level selected, the links broken, whether the bridge drawing
    /// shows a broken piece, and the highest stress share a link showed in this drive (1 reads red).
    /// </summary>
    private static string Describe()
    {
        var broken = 0;
        var drawn = false;
        if (SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && BridgeController.DoesSingletonInstanceExist)
        {
            var bridge = BridgeController.instance!;
            var driving = LevelStateManager.instance?.state is LevelState.Drive or LevelState.Win or LevelState.Fail;
            if (!driving) driveStress = 0f;
            foreach (var link in bridge._GetLinkList(false))
            {
                if (link.isBroken) broken++;
                else if (driving) driveStress = MathF.Max(driveStress, BridgeLook.StressShare(link));
            }
            var renderers = new List<BridgeRenderer>();
            SceneObject.FindAll(renderers);
            var pieces = new[] { BridgeLinkType.Steel, BridgeLinkType.Cable }.Select(BridgeLook.BrokenColor).ToArray();
            drawn = renderers.Any(r => r.drawnColors.ToArray().Any(c => pieces.Contains(c)));
        }
        return PlaceGatewaysProbe.Describe().TrimEnd('\n') + " name=" + (TargetManager.instance?.SelectedTarget?.name ?? "none")
               + " broken=" + broken + " piece=" + (drawn ? "drawn" : "none")
               + " stress=" + driveStress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " \n";
    }

    /// <summary>
    /// The bridge the script builds in a level, drawn from its anchors: the road over the gap in panels of two and
    /// what carries it. None of these is the level's stored solution.
    /// </summary>
    private static List<Link> Design(string level)
    {
        var links = new List<Link>();
        switch (level)
        {
            case "Level_11": Pratt(links, 0, 16, 0); break;
            case "Level_07":
                Road(links, 0, 12, 0, 3);
                foreach (var (anchor, x) in new[] { (0, 3), (0, 6), (13, 6), (13, 9), (13, 12) })
                    links.Add(new Link(BridgeLinkType.Cable, new Vector2(anchor, 8), new Vector2(x, 0), false));
                break;
            case "Level_34":
                // Its trucks are heavy for so short a span: a frame three tall takes a third off the chords' load.
                Pratt(links, 0, 8, 0, height: 3);
                break;
            case "DLC1_Level_01": Pratt(links, 0, 6, 0); break;
            case "Level_16":
                // Its convoy is too heavy for the frame alone: cables from the high anchors hold every joint of
                // the top chord (with the middle ones alone its chord broke under the convoy).
                Pratt(links, 0, 14, 0);
                foreach (var (anchor, x) in new[] { (0, 2), (0, 4), (0, 6), (14, 8), (14, 10), (14, 12) })
                    links.Add(new Link(BridgeLinkType.Cable, new Vector2(anchor, 6), new Vector2(x, 2), false));
                break;
            default: throw new ArgumentException("No design for " + level);
        }
        return links;
    }

    private static void Road(List<Link> links, int x0, int x1, int y, int step)
    {
        for (var x = x0; x < x1; x += step) links.Add(new Link(BridgeLinkType.Steel, new Vector2(x, y), new Vector2(Math.Min(x + step, x1), y), true));
    }

    /// <summary>
    /// A Pratt frame: verticals at the road's inner joints, a top chord <paramref name="height"/> above, diagonals
    /// falling to the middle.
    /// </summary>
    private static void Pratt(List<Link> links, int x0, int x1, int y, int height = 2)
    {
        Road(links, x0, x1, y, 2);
        var middle = (x0 + x1) / 2f;
        for (var x = x0; x < x1; x += 2)
        {
            var next = x + 2;
            if (x > x0) links.Add(new Link(BridgeLinkType.Steel, new Vector2(x, y), new Vector2(x, y + height), false));
            if (x > x0 && next < x1) links.Add(new Link(BridgeLinkType.Steel, new Vector2(x, y + height), new Vector2(next, y + height), false));
            if (x == x0 || (next <= middle && next < x1)) links.Add(new Link(BridgeLinkType.Steel, new Vector2(x, y), new Vector2(next, y + height), false));
            else links.Add(new Link(BridgeLinkType.Steel, new Vector2(x, y + height), new Vector2(next, y), false));
        }
    }

    private static string Plan(string level)
    {
        var sb = new StringBuilder();
        var view = PlaythroughProbe.FindView();
        sb.Append("level ").Append(level).Append('\n');
        if (level == BreakingLevel) sb.Append("bare breaks\n");
        var gateways = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder);
        if (gateways is not null)
        {
            var tool = PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.GatewayName).Transform));
            for (var i = 0; i < gateways.ChildCount; i++)
            {
                // Each pair starts with the tool; its two gateways follow the pointer and a click drops each.
                if (i % 2 == 0) sb.Append("tool ").Append(tool).Append('\n');
                var gate = gateways.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!;
                var point = BridgeController.WorldToPlaneCoord(gate.Position + LevelEditorObjectTypes.RiftgateFoot);
                sb.Append("gate ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, point))).Append('\n');
            }
            sb.Append("gates ").Append(gateways.ChildCount).Append('\n');
        }
        var design = Design(level);
        var standing = new HashSet<Vector2>();
        foreach (var joint in BridgeController.instance!._GetJointList(false)) standing.Add(joint.GetCurrentPos());
        BridgeLinkType? material = null;
        foreach (var deck in new[] { true, false })
        {
            var remaining = design.FindAll(l => l.deck == deck);
            while (remaining.Count > 0)
            {
                var i = remaining.FindIndex(l => standing.Contains(l.from) || standing.Contains(l.to));
                if (i < 0) i = 0;
                var link = remaining[i];
                remaining.RemoveAt(i);
                var (from, to) = standing.Contains(link.from) ? (link.from, link.to) : (link.to, link.from);
                if (material != link.type)
                {
                    material = link.type;
                    sb.Append("material ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindToggle(link.type.ToString()).Transform))).Append('\n');
                }
                sb.Append(deck ? "deck " : "link ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, from))).Append(' ')
                    .Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, to))).Append('\n');
                standing.Add(from);
                standing.Add(to);
            }
        }
        foreach (var (name, canvas) in new[] { (LevelBar.DriveName, LevelBar.CanvasName), (LevelBar.StopName, LevelBar.CanvasName), (LevelBar.ClearName, LevelBar.CanvasName),
                     (BarExpertDrive.ExpertName, LevelBar.CanvasName), (LevelScreens.BuildName, LevelScreens.WinScreenName),
                     (LevelScreens.RetryName, LevelScreens.FailScreenName) })
            sb.Append("button ").Append(name).Append(' ').Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(canvas, name).Transform))).Append('\n');
        sb.Append("expect ").Append(design.Count(l => l.deck)).Append(' ').Append(design.Count).Append('\n');
        return sb.ToString();
    }
}
