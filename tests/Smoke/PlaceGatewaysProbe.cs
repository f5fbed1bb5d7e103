/*
 * Runs the game in a window while an outside script places gateways with the mouse, and exchanges
 * text files with that script through one folder. Run selects the level from the main menu, then
 * in every frame advances the engine, publishes Describe's line when it changes, writes Plan once
 * the build state has settled and answers pending commands. Describe and Plan build on
 * PlaythroughProbe's helpers for finding buttons and turning points into window pixels.
 * CheckGateways judges a saved picture against the gateways standing at that moment. The run
 * passes only if the level was won and no check added a problem.
 */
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
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the gateway-placing script, which plays it from outside with xdotool.
/// The probe opens the first gateway-placing level straight from the main menu and reports: "state.txt" says after
/// every change where the game is (as the play-through probe does, plus the gateways placed); once the level stands
/// in its gateway build state, "plan.txt" lists the clicks: for each pair the gateway tool, then the grid point each of
/// its two gateways stands on (the carried gateway is dropped there), and the drive button. A line "NAME" in "command.txt" asks for a
/// screenshot NAME.png; the picture "gateways" is checked for the gateway tool and for each placed gateway's frame in
/// its pair's colour. The line "bridge" loads the level's stored solution bridge (building it with the mouse is the
/// play-through run's part).
/// </summary>
internal static class PlaceGatewaysProbe
{
    public const string WindowTitle = "Riftbridge gateway placing probe";
    public const string LevelName = "DLC1_Level_01";
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// 14,400 frames, four minutes at 60 frames a second; the script has to finish and close the
    /// window within them.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 4;
    /// <summary>
    /// One second of unbroken gateway building before the clicks are planned, because their pixels
    /// depend on where the view stands.
    /// </summary>
    private const int SettleFrames = 60;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"place-gateways probe: {error}");
            return 1;
        }
        // A fresh folder for each run keeps saved progress from an earlier run out of this one.
        // The path has to be set before the game road starts.
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-place-gateways-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        var problems = new List<string>();
        var won = false;
        MainThread.Install();
        try
        {
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                var entered = false;
                var buildFrames = 0;
                var planned = false;
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    // Repeated in each frame because the options profile may not exist yet when
                    // the loop begins.
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    // Happens once, and not before loading has reached Ready or Loaded, since the
                    // target is looked up in the built-in list. The target is selected before the
                    // scene change so that the loading scene finds it.
                    if (!entered && SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                 && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded })
                    {
                        entered = true;
                        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == LevelName)!);
                        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
                    }
                    var state = Describe();
                    // lastState starts empty, so the first frame writes the file too; afterwards
                    // an unchanged state leaves it alone.
                    if (state != lastState)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    var inBuild = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                  && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.BuildWithRiftgates;
                    // Leaving the build state resets the count: after 59 frames in it and one
                    // outside, another full 60 are needed.
                    buildFrames = inBuild ? buildFrames + 1 : 0;
                    if (!planned && buildFrames == SettleFrames)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "plan.txt"), Plan());
                        planned = true;
                    }
                    // Latched, because the game may have left the win state again by the time the
                    // window closes.
                    won |= LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Win;
                    // The first callback returns true for a command it has carried out itself;
                    // false leaves the name to be taken as a screenshot request. The second
                    // receives the saved picture's path. This runs before EndFrame, while the
                    // scene still matches the picture.
                    ProbeCommands.RunPending(host, folder, problems, name =>
                    {
                        if (name != "bridge") return false;
                        LoadSolutionBridge();
                        return true;
                    }, (name, shot) =>
                    {
                        if (name == "gateways") CheckGateways(PngReader.Read(shot), problems);
                    });
                    host.EndFrame();
                }
            }
        }
        finally
        {
            // Runs after the host is disposed. A file still in use must not turn the verdict into
            // an exception, so a leftover folder is accepted.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        // Good pictures are not enough: closing the window before the win fails the run.
        if (!won) problems.Add("the level was never won");
        return PlaythroughProbe.Verdict("place-gateways probe", problems, "gateways placed with the mouse, stored bridge loaded, won");
    }

    /// <summary>
    /// Extends the play-through probe's line with the gateway count, the tool's state and one "at="
    /// per registered gateway. As positions are part of the text, moving a gateway by a hundredth
    /// of a unit or more counts as a change and rewrites state.txt.
    /// </summary>
    internal static string Describe()
    {
        var gates = LevelEditorObjectRegistry.DoesSingletonInstanceExist ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Count : 0;
        var tool = GatewayToolOrNull() is { isAdding: true } ? "on" : "off";
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n')).Append(" gates=").Append(gates).Append(" tool=").Append(tool);
        if (LevelEditorObjectRegistry.DoesSingletonInstanceExist)
            foreach (var o in LevelEditorObjectRegistry.instance!.levelEditorObjects)
                sb.Append(" at=").Append(BridgeController.WorldToPlaneCoord(o.Transform.Position).ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        return sb.Append('\n').ToString();
    }

    /// <summary>
    /// The scene is tested first because FindButton needs the level bar's canvas to exist. Outside
    /// a level the result is null, which Describe reports as "off".
    /// </summary>
    private static GatewayToolButton? GatewayToolOrNull() =>
        SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
            ? PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.GatewayName).SceneObject.GetComponent<GatewayToolButton>()
            : null;

    /// <summary>
    /// Needs a loaded level with its bar. Two pairs give tool, gate, gate, tool, gate, gate, then
    /// the button line and "expect 4 N", N being the stored bridge's link count.
    /// </summary>
    private static string Plan()
    {
        var sb = new StringBuilder();
        var view = PlaythroughProbe.FindView();
        var tool = PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.GatewayName).Transform));
        // Holds one child per gateway. The two of a pair must be neighbours, since pairs are told
        // apart by even and odd index alone.
        var solution = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder)!;
        for (var i = 0; i < solution.ChildCount; i++)
        {
            var gate = solution.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!;
            // Each pair starts with the tool; its two gateways follow the pointer and a click drops each.
            if (i % 2 == 0) sb.Append("tool ").Append(tool).Append('\n');
            // The click aims at the gateway's foot, so the foot offset is added before converting
            // to the build plane.
            var point = BridgeController.WorldToPlaneCoord(gate.Position + LevelEditorObjectTypes.RiftgateFoot);
            sb.Append("gate ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, point))).Append('\n');
        }
        var bridge = SolutionBridge();
        sb.Append("button ").Append(LevelBar.DriveName).Append(' ')
            .Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.DriveName).Transform))).Append('\n');
        sb.Append("expect ").Append(solution.ChildCount).Append(' ').Append(bridge.links.Count).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Loads the stored bridge anew at each call. The level's data must contain an entry named
    /// "Solution".
    /// </summary>
    private static SerializedBridge SolutionBridge()
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        return Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"))!;
    }

    private static void LoadSolutionBridge() => BridgeController.instance!.SetBridgeFromSaveData(SolutionBridge());

    /// <summary>The gateway tool in its colour, and every placed gateway's frame and name sign in its pair's colour where it stands.</summary>
    private static void CheckGateways(PngImage image, List<string> problems)
    {
        var tool = PlaythroughProbe.Rect(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.GatewayName).Transform);
        // Sampled 6 pixels in from the lower-left corner, on the button's face and away from its
        // middle.
        Expect(image, problems, "gateway tool", new Vector2(tool.X + 6, tool.Y + 6), LevelBar.ToggleColor, 30);
        var view = PlaythroughProbe.FindView();
        var placed = LevelEditorObjectRegistry.instance!.levelEditorObjects;
        // Without this an empty list would skip the loop below and pass unnoticed.
        if (placed.Count == 0) problems.Add("no gateway was placed when the picture was taken");
        var localizers = new List<Localizer>();
        SceneObject.FindAll(localizers);
        foreach (var o in placed)
        {
            var gate = o.riftgate!;
            var colour = GatewayLooks.PairColor(gate.id, gate.colorIndex);
            var centre = new Vector3(gate.Transform.Position.X, gate.Transform.Position.Y, 0f);
            // Three quarters of the size to either side makes a box one and a half times the
            // gateway: one 2 units high is searched from 1.5 below its centre to 1.5 above.
            var a = view.WorldToScreen(centre - new Vector3(CampaignTemplates.GatewaySize.X, CampaignTemplates.GatewaySize.Y, 0f) * 0.75f);
            var b = view.WorldToScreen(centre + new Vector3(CampaignTemplates.GatewaySize.X, CampaignTemplates.GatewaySize.Y, 0f) * 0.75f);
            // Min and Max put the corners in order, and the added 1 keeps the last row and column,
            // as Count leaves out its upper bounds.
            var framed = Count(image, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X) + 1, (int)MathF.Max(a.Y, b.Y) + 1,
                c => Near(c, colour, 40));
            if (framed < 20) problems.Add($"gateway {gate.Name} shows only {framed} pixels of its pair colour {Show(colour)}");
            // Above it the pair's name in the current language, in the pair's colour.
            var sign = gate.Transform.Find(GatewayNameSign.Name)?.GetComponentInChildren<Riftbridge.Engine.UI.Text>();
            var name = localizers.Count > 0 ? localizers[0].Text(RiftgatesText.TextId(gate.id)) : null;
            // An empty or missing expected name is a problem in itself; otherwise a missing sign
            // and a missing name would agree.
            if (sign is null || string.IsNullOrEmpty(name) || sign.Value != name) problems.Add($"gateway {gate.Name}'s name sign reads '{sign?.Value}', not its pair's name '{name}'");
            var top = centre.Y + CampaignTemplates.GatewaySize.Y * 0.5f;
            // The strip is 3 units wide and starts 0.2 above the gateway's top edge, which keeps
            // that edge from being counted as lettering.
            var s0 = view.WorldToScreen(new Vector3(centre.X - 1.5f, top + 0.2f, 0f));
            var s1 = view.WorldToScreen(new Vector3(centre.X + 1.5f, top + GatewayNameSign.Lift * 2f, 0f));
            var lettered = Count(image, (int)MathF.Min(s0.X, s1.X), (int)MathF.Min(s0.Y, s1.Y), (int)MathF.Max(s0.X, s1.X) + 1, (int)MathF.Max(s0.Y, s1.Y) + 1,
                c => Near(c, colour, 60));
            // Lettering covers less than the frame, so fewer pixels are asked for and the colour
            // may differ by 60 per channel instead of 40.
            if (lettered < 15) problems.Add($"gateway {gate.Name}'s name sign shows only {lettered} pixels of its pair colour above it");
        }
    }
}
