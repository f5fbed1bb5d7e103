using System.Diagnostics;

namespace Riftbridge.Engine;

/// <summary>Facts about the running application, its folders, and its lifecycle events.</summary>
public static class Application
{
    public const string DataDirEnvironmentVariable = "RIFTBRIDGE_DATA_DIR";
    private static string? persistentDataPathOverride;
    private static string[]? commandLineArgs;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static bool IsEditor => false;

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>True in the running game (there is no editor); tools that only build data may set it false.</summary>
    public static bool IsPlaying { get; set; } = true;

    public static bool IsFocused { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    public static string ProductName => "Riftbridge";

    public static string CompanyName => "Riftbridge";

    public static string Version => "0.1.0";

    public static string DeviceName => Environment.MachineName;

    /// <summary>
    /// The user's data folder: $RIFTBRIDGE_DATA_DIR, else $XDG_DATA_HOME/riftbridge, else ~/.local/share/riftbridge.
    /// Tests may set it directly. Created on first use.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = persistentDataPathOverride ?? DefaultPersistentDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
        set => persistentDataPathOverride = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    private static string DefaultPersistentDataPath()
    {
        var env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "riftbridge");
        // Without DoNotVerify a home folder that does not exist yet gives "", and the path would turn relative.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, ".local", "share", "riftbridge");
    }

    /// <summary>The game's shipped data next to the executable.</summary>
    public static string StreamingAssetsPath => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Folder for logs and scratch files (under the persistent data path). Created on first use.</summary>
    public static string TemporaryPath
    {
        get
        {
            var path = Path.Combine(PersistentDataPath, "temp");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static string[] CommandLineArgs
    {
        get => commandLineArgs ??= Environment.GetCommandLineArgs();
        set => commandLineArgs = value;
    }

    /// <summary>Requested frames per second; -1 means the platform default. Hosts read it.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static int VSyncCount { get; set; } = 1;

    /// <summary>Screen sleep timeout in seconds; -1 never sleeps, -2 uses the system setting.</summary>
    public static int SleepTimeout { get; set; } = -2;

    public static bool RunInBackground { get; set; }

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game is paused (window minimised or focus lost) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application is about to quit, before the window goes.</summary>
    public static event Action? Quitting;

    public static bool QuitRequested { get; private set; }

    public static int QuitExitCode { get; private set; }

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        QuitExitCode = exitCode;
    }

    /// <summary>Opens an absolute http/https URL with the desktop's opener. Returns false (and logs) when refused.</summary>
    public static bool OpenUrl(string absoluteUri)
    {
        if (!UrlOpener.TryValidate(absoluteUri, out var uri))
        {
            Log.Warning($"Refusing to open '{absoluteUri}': only absolute http or https URLs are allowed.");
            return false;
        }
        return UrlOpener.Open(uri);
    }

    /// <summary>Test hook replacing the process launch of <see cref="OpenUrl"/>.</summary>
    internal static Func<ProcessStartInfo, bool>? UrlLauncher
    {
        get => UrlOpener.Launcher;
        set => UrlOpener.Launcher = value;
    }

    // ---- lifecycle notifications from hosts ----

    public static void NotifyFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Raise(FocusChanged, focused);
        FrameScheduler.BroadcastFocus(focused);
    }

    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Raise(PauseChanged, paused);
        FrameScheduler.BroadcastPause(paused);
    }

    /// <summary>Raises the quit notifications once; hosts call it before closing the window.</summary>
    public static void NotifyQuitting()
    {
        if (quitNotified) return;
        quitNotified = true;
        FrameScheduler.BroadcastQuit();
        var handlers = Quitting;
        if (handlers is not null)
        {
            foreach (var d in handlers.GetInvocationList())
            {
                try { ((Action)d)(); } catch (Exception e) { Log.Exception(e); }
            }
        }
        PreferenceStore.SaveIfDirty();
    }

    private static bool quitNotified;

    private static void Raise(Action<bool>? handlers, bool value)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(value); } catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void Reset()
    {
        IsPlaying = true;
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        QuitExitCode = 0;
        quitNotified = false;
        FocusChanged = null;
        PauseChanged = null;
        Quitting = null;
        TargetFrameRate = -1;
        VSyncCount = 1;
        SleepTimeout = -2;
        RunInBackground = false;
        commandLineArgs = null;
        UrlOpener.Launcher = null;
    }
}
