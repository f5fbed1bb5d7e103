using Morwick.CheatGui;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>
/// The cheat window's page of the developer tools themselves: the input event logger on and off, the log window,
/// and the test screens (each its own scene; the cheat window stays across it).
/// </summary>
public sealed class DeveloperToolsPage : ScriptBehaviour
{
    public DebugInputHandler? inputLogger;

    [CheatGuiDisplayable]
    public bool isInputLoggerOn => inputLogger is { Enabled: true };

    /// <summary>The log server the log window uploads to.</summary>
    [CheatGuiDisplayable(isWritable: true)]
    public string logServerHost
    {
        get => DebugLogSender.DebugLogSender.DoesInstanceExist()?._serverIp ?? string.Empty;
        set
        {
            if (DebugLogSender.DebugLogSender.DoesInstanceExist() is { } window) window._serverIp = value.Trim();
        }
    }

    [CheatGuiDisplayable(isWritable: true)]
    public int logServerPort
    {
        get => int.TryParse(DebugLogSender.DebugLogSender.DoesInstanceExist()?._port, out int port) ? port : 0;
        set
        {
            if (DebugLogSender.DebugLogSender.DoesInstanceExist() is { } window) window._port = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    [CheatGuiInvokable]
    public void ToggleInputLogger()
    {
        if (inputLogger is not null) inputLogger.Enabled = !inputLogger.Enabled;
    }

    [CheatGuiInvokable]
    public void ToggleLogWindow() => DebugLogSender.DebugLogSender.Show();

    [CheatGuiInvokable]
    public void OpenTestScreen(TestScreen screen) => TestScreens.Open(screen);

    [CheatGuiInvokable]
    public void BackToMainMenu() => global::MenuScenes.Load(Levels.SceneManagement.mainMenuSceneName, async: false);
}
