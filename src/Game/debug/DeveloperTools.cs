using Morwick;
using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.App;

namespace Riftbridge.DebugTools;

/// <summary>
/// The developer tools of a developer run (<see cref="DeveloperSettings.enabled"/>), kept across scene loads: the
/// cheat service and window (opened by the "Cheats" button at the top left), the log window with its capture and
/// upload, the frame-rate counter, the input event logger, the camera page, the office animation player and the test
/// screens. The objects the cheat window looks at bear <see cref="CheatTag"/>.
/// </summary>
public static class DeveloperTools
{
    public const string CheatTag = "Cheats";
    public const string ObjectName = "DeveloperTools";
    public const string ButtonCanvasName = "DeveloperToolsCanvas";
    public const string CheatButtonName = "CheatWindowButton";
    public const string CheatButtonKey = "LC_Debug_CheatWindowButton";

    /// <summary>Settings of the log upload: the server's host and port, and the password of uploads with the configured one.</summary>
    public const string LogServerHostVariable = "RIFTBRIDGE_LOG_SERVER_HOST";
    public const string LogServerPortVariable = "RIFTBRIDGE_LOG_SERVER_PORT";
    public const string LogUploadPasswordVariable = "RIFTBRIDGE_LOG_UPLOAD_PASSWORD";

    /// <summary>Where the "Cheats" button sits, in reference pixels of the 1280 x 720 canvas (origin bottom-left).</summary>
    public static readonly Rect CheatButtonRect = new(8f, 720f - 8f - 36f, 120f, 36f);

    /// <summary>Registers the test screens' scene (only developer runs can reach it).</summary>
    public static void RegisterScenes()
    {
        if (DeveloperSettings.enabled) TestScreens.Register();
    }

    /// <summary>Adds the tools beside the start scene's services; nothing in a player's run.</summary>
    public static SceneObject? AddTo(SceneObject services)
    {
        if (!DeveloperSettings.enabled) return null;
        if (SceneObject.Find(ObjectName) is { } existing) return existing; // a restart keeps the tools it had
        if (services.Transform.Find("TargetManager") is { } targets) targets.SceneObject.Tag = CheatTag;

        var tools = new SceneObject(ObjectName) { Tag = CheatTag };
        tools.SetActive(false);
        EngineObject.KeepAcrossSceneLoads(tools);
        tools.AddComponent<Cheat>()._allowGui = true;
        var window = tools.AddComponent<CheatGui>();
        window.cheatableSceneObjectTags.Add(CheatTag);
        var log = tools.AddComponent<DebugLogSender.DebugLogSender>();
        log.ShowGuiInSceneWithName = Levels.SceneManagement.mainMenuSceneName;
        log._serverIp = Setting(LogServerHostVariable, "127.0.0.1");
        log._port = Setting(LogServerPortVariable, DebugLogSender.DebugLogUploadProtocol.DefaultPort);
        log.serverPW = Setting(LogUploadPasswordVariable, string.Empty);
        tools.AddComponent<DebugLogSender.SendLogToolFilenameSetter>().filesInPersistentDir.Add(Levels.ProfileStorage.serializedProfileFilename);
        tools.AddComponent<DisplayFPS>();
        var inputLogger = tools.AddComponent<DebugInputHandler>();
        inputLogger.Enabled = false;
        tools.AddComponent<DeveloperToolsPage>().inputLogger = inputLogger;
        tools.AddComponent<OfficeAnimationPlayer>();
        tools.AddComponent<PlaceRiftgatesDLCAnimationPlayer>();
        tools.AddComponent<disablecamera>();
        AddCheatButton(tools.Transform);
        tools.SetActive(true);
        return tools;
    }

    private static void AddCheatButton(Transform parent)
    {
        var canvas = ScreenSpaceCanvas.Create(parent, ButtonCanvasName, 900);
        var allowed = MenuWidgets.Fill(canvas.Transform, "IsCheatGuiAllowed");
        allowed.SceneObject.AddComponent<IsCheatGuiAllowedVisibility>();
        PageWidgets.Button<CheatGuiButton>(allowed, CheatButtonName, CheatButtonKey, CheatButtonRect, 22f);
        canvas.SetActive(true);
    }

    private static string Setting(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : fallback;
}
