using System.Globalization;
using System.Numerics;
using System.Text;
using DebugLogSender;
using Morwick.CheatGui;
using Riftbridge.DebugTools;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road as a developer run for the debug tools script, which works it with xdotool. "state.txt"
/// says after every change: the scene, whether the cheat window is open, the frame-rate counter's visibility, the log
/// server port the log window uses, the log window's box and its last result. "where NAME" in "command.txt" writes
/// "NAME.pos" with the window pixel (from the top-left) of a control: "cheats" (the Cheats button), "header TYPE" (a
/// cheat page's header), "input TYPE MEMBER" / "set TYPE MEMBER" (a member's text field and Set button), "method TYPE
/// NAME" (a method's button), "close" (the cheat window's "x"), "password" and "send" (the log window). Screenshots
/// "cheat", "fps" and "logwindow" are checked by colour; "verify" compares the log server's stored files with the
/// log files byte for byte.
/// </summary>
internal static class DebugToolsProbe
{
    public const string WindowTitle = "Riftbridge debug tools probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 60 * 60 * 4;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"debug tools probe: {error}");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-debug-tools-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        // A previous run's log, so the upload carries two files with something in them.
        Directory.CreateDirectory(Path.Combine(data, "temp"));
        File.WriteAllText(Path.Combine(data, "temp", "Current_Output_Log.txt"), "\uFEFFthe run before\n");
        var problems = new List<string>();
        bool verified = false, fpsSeen = false, cheatSeen = false, logSeen = false;
        MainThread.Install();
        try
        {
            using (host)
            {
                Morwick.DeveloperSettings.enabled = true;
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    var state = Describe();
                    if (state != lastState)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    ProbeCommands.RunPending(host, folder, problems, name =>
                    {
                        if (name.StartsWith("where ", StringComparison.Ordinal))
                        {
                            var key = name[6..];
                            var at = Where(key);
                            File.WriteAllText(Path.Combine(folder, key.Replace(' ', '_') + ".pos"),
                                at is { } p ? $"{(int)p.X} {(int)p.Y}\n" : "none\n");
                            if (at is null) problems.Add("no control " + key);
                            return true;
                        }
                        if (name == "verify")
                        {
                            verified = VerifyUpload(problems);
                            return true;
                        }
                        return false;
                    }, (name, shot) =>
                    {
                        var picture = PngReader.Read(shot);
                        if (name == "cheat") cheatSeen = CheckCheatWindow(picture, problems);
                        if (name == "fps") fpsSeen = CheckFps(picture, problems);
                        if (name == "logwindow") logSeen = CheckLogWindow(picture, problems);
                    });
                    host.EndFrame();
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        if (!cheatSeen) problems.Add("the cheat window was never checked in a picture");
        if (!fpsSeen) problems.Add("the frame-rate counter was never checked in a picture");
        if (!logSeen) problems.Add("the log window was never checked in a picture");
        if (!verified) problems.Add("the uploaded files were never compared");
        if (problems.Count == 0)
        {
            Console.WriteLine("debug tools probe: cheat window edited a value, frame-rate counter drawn, log window opened by its gesture and uploaded");
            return 0;
        }
        foreach (var p in problems.Distinct()) Console.Error.WriteLine($"debug tools probe: {p}");
        return 1;
    }

    private static CheatGui? Window => CheatGui.DoesInstanceExist();

    private static DebugLogSender.DebugLogSender? LogWindow => DebugLogSender.DebugLogSender.DoesInstanceExist();

    private static string Describe()
    {
        var log = LogWindow;
        var box = log is not { showGui: true } ? "hidden" : log._debugSendOn ? "send" : log._debugShowLogOn ? "view" : "open";
        return new StringBuilder()
            .Append("scene=").Append(SceneManager.ActiveScene.Name)
            .Append(" ready=").Append(LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded } ? "yes" : "no")
            .Append(" screens=").Append(Morwick.LayerManager.instance?.GetLayerState(StartPage.ScreensLayer) ?? "-")
            .Append(" cheat=").Append(Window is { Enabled: true } ? "open" : "closed")
            .Append(" fps=").Append(DisplayFPS.DoesInstanceExist() is { isVisible: true } ? "on" : "off")
            .Append(" port=").Append(log?._port ?? "-")
            .Append(" log=").Append(box)
            .Append(" response=").Append((log?._response ?? "-").Replace('\n', '|').Replace(' ', '_'))
            .Append('\n').ToString();
    }

    /// <summary>A GUI rectangle's centre as a window pixel from the top-left (the cheat window is not scrolled).</summary>
    private static Vector2 Centre(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static Vector2? Where(string key)
    {
        var parts = key.Split(' ');
        CheatableComponent? Page(string type) => Window?.CheatableComponents?.FirstOrDefault(c => c.type.Name == type);
        switch (parts[0])
        {
            case "cheats":
                var r = DeveloperTools.CheatButtonRect;
                var scale = Height / 720f;
                return new Vector2((r.X + r.Width / 2f) * scale, Height - (r.Y + r.Height / 2f) * scale);
            case "header" when Page(parts[1]) is { } c:
                return Centre(c.lastRow);
            case "input" or "set" when Page(parts[1]) is { } c:
            {
                var row = c.fields.Where(f => f.field.Name == parts[2]).Select(f => f.lastRow)
                    .Concat(c.properties.Where(p => p.property.Name == parts[2]).Select(p => p.lastRow)).FirstOrDefault();
                var (_, input, set) = CheatGui.MemberColumns(c, row);
                return Centre(parts[0] == "input" ? input : set);
            }
            case "method" when Page(parts[1]) is { } c && c.methods.FirstOrDefault(m => m.methodInfo.Name == parts[2]) is { } m:
                return Centre(m.lastRow);
            case "close":
                return new Vector2(Width - 0.05f * Width, 0.05f * Height);
            case "password" or "send" when LogWindow is { } log:
            {
                var sx = Width / log.originalWidth;
                var sy = Height / log.originalHeight;
                var at = parts[0] == "password"
                    ? new Vector2(log.SettingsPwLeft * log.originalWidth + log.ButtonWidth * 1.75f, log.SettingsPwTop * log.originalHeight + log.ButtonHeight / 2f)
                    : new Vector2(log.SettingsSendLeft * log.originalWidth + log.ButtonWidth * 0.4f, log.SettingsSendTop * log.originalHeight + log.ButtonHeight / 2f);
                return new Vector2(at.X * sx, at.Y * sy);
            }
        }
        return null;
    }

    private static Vector2 BottomLeft(Vector2 topLeft) => new(topLeft.X, Height - 1 - topLeft.Y);

    /// <summary>The window's grey background beside the pages and a page's lighter header row.</summary>
    private static bool CheckCheatWindow(PngImage picture, List<string> problems)
    {
        int before = problems.Count;
        var page = Window?.CheatableComponents?.FirstOrDefault(c => c.type == typeof(DeveloperToolsPage));
        if (page is null)
        {
            problems.Add("the cheat window lists no developer tools page");
            return false;
        }
        // The office animation player is offered beside it, and behind the main menu it knows the office's clips.
        if (Window?.CheatableComponents?.Any(c => c.type == typeof(OfficeAnimationPlayer)) != true)
            problems.Add("the cheat window lists no office animation player");
        else if (SceneObject.Find(DeveloperTools.ObjectName)?.GetComponent<OfficeAnimationPlayer>() is not { } player
                 || !player.ClipNames.Contains(OfficeAnimatorControllers.TypingAnimation))
            problems.Add("the office animation player does not know the office's clips");
        // So is the gateway-placing room's, knowing the room's clips.
        if (Window?.CheatableComponents?.Any(c => c.type == typeof(PlaceRiftgatesDLCAnimationPlayer)) != true)
            problems.Add("the cheat window lists no gateway-placing room animation player");
        else if (SceneObject.Find(DeveloperTools.ObjectName)?.GetComponent<PlaceRiftgatesDLCAnimationPlayer>() is not { } room
                 || !room.ClipNames.Contains("RoomProgress"))
            problems.Add("the gateway-placing room animation player does not know the room's clips");
        Expect(picture, problems, "cheat window background", BottomLeft(new Vector2(1100f, 700f)), new Color32(51, 51, 51, 255), 12);
        Expect(picture, problems, "developer tools page header", BottomLeft(new Vector2(page.lastRow.XMax - 20f, page.lastRow.Y + 3f)), new Color32(128, 128, 128, 255), 12);
        var port = page.properties.First(p => p.property.Name == "logServerPort");
        var (value, _, _) = CheatGui.MemberColumns(page, port.lastRow);
        // The edited port's digits are drawn in the value column in dark grey on the page's grey.
        int dark = Count(picture, (int)value.X, Height - (int)value.YMax, (int)value.XMax, Height - (int)value.Y, c => c.R < 70 && c.G < 70 && c.B < 70);
        if (dark < 10) problems.Add($"the port value shows no text ({dark} dark pixels)");
        return problems.Count == before;
    }

    /// <summary>The reading in white at the top left, 2 pixels from the edges.</summary>
    private static bool CheckFps(PngImage picture, List<string> problems)
    {
        int white = Count(picture, 2, Height - 2 - 16, 200, Height - 2, c => c.R > 200 && c.G > 200 && c.B > 200);
        if (white < 15) problems.Add($"the frame-rate counter shows no white text at the top left ({white} pixels)");
        return white >= 15;
    }

    /// <summary>The log window's panel over the whole screen with its send box and "Success!".</summary>
    private static bool CheckLogWindow(PngImage picture, List<string> problems)
    {
        int before = problems.Count;
        var panel = new Color32(33, 41, 56, 255);
        int covered = Count(picture, 0, 0, Width, Height, c => Near(c, panel, 24));
        if (covered < Width * Height / 4) problems.Add($"the log window's panel covers too little ({covered} pixels)");
        if (LogWindow?._response != "Success!") problems.Add("the log window says " + LogWindow?._response);
        return problems.Count == before;
    }

    /// <summary>The server's newest upload: the previous log exactly, the current log as it was (it has grown since).</summary>
    private static bool VerifyUpload(List<string> problems)
    {
        var stored = Environment.GetEnvironmentVariable("LOGSERVER_FOLDER");
        if (stored is null || !Directory.Exists(Path.Combine(stored, "Riftbridge")))
        {
            problems.Add("the log server stored nothing");
            return false;
        }
        var upload = Directory.GetDirectories(Path.Combine(stored, "Riftbridge")).Order(StringComparer.Ordinal).Last();
        var header = Encoding.UTF8.GetBytes(new DebugLogConnectionClient().GetHeaderInfoFor("Riftbridge"));
        var previous = File.ReadAllBytes(Path.Combine(upload, "Previous_Output_Log.txt"));
        var current = File.ReadAllBytes(Path.Combine(upload, "Current_Output_Log.txt"));
        int before = problems.Count;
        if (!previous.AsSpan().SequenceEqual([.. header, .. File.ReadAllBytes(DebugLogSaver.GetOutputLog())]))
            problems.Add("the stored previous log differs from the file");
        var now = File.ReadAllBytes(DebugLogSaver.GetTempLog());
        if (!current.AsSpan().StartsWith(header) || !now.AsSpan().StartsWith(current.AsSpan(header.Length)) || current.Length <= header.Length + 3)
            problems.Add("the stored current log is not the file as it was sent");
        if (!File.Exists(Path.Combine(upload, ProfileStorage.serializedProfileFilename)))
            problems.Add("the profile did not go with the logs");
        return problems.Count == before;
    }
}
