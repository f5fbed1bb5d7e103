/*
 * Translates the engine's run-time platform into the framework's own enum and answers yes-or-no
 * questions about it. Most questions come as a pair: one version takes a platform, which suits
 * tests, and the other passes Application.Platform to it. They test the engine's value directly
 * and do not go through GetPlatform, so they give an answer even for platforms that GetPlatform
 * rejects.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>The framework's platform names and the questions that differ per platform.</summary>
public static class PlatformHelper
{
    /// <summary>
    /// Wider than what GetPlatform can return: no run-time platform maps to WP8, PS4 or Vita.
    /// </summary>
    public enum Platform
    {
        Editor = 0,
        Ios = 1,
        Android = 2,
        WP8 = 3,
        Windows = 4,
        Mac = 5,
        Linux = 6,
        WebGL = 7,
        XBoxOne = 8,
        PS4 = 9,
        Vita = 10,
        Switch = 11,
        WSA = 12,
    }

    /// <summary>This is the desktop build.</summary>
    public const Platform BuildTarget = Platform.Linux;

    public static Platform GetPlatform() => GetPlatform(Application.Platform);

    /// <exception cref="NotImplementedException">The run-time platform has no framework name.</exception>
    public static Platform GetPlatform(RuntimePlatform runtimePlatform)
    {
        switch (runtimePlatform)
        {
            case RuntimePlatform.OSXPlayer: return Platform.Mac;
            case RuntimePlatform.WindowsPlayer: return Platform.Windows;
            case RuntimePlatform.IPhonePlayer: return Platform.Ios;
            case RuntimePlatform.Android: return Platform.Android;
            case RuntimePlatform.LinuxPlayer: return Platform.Linux;
            case RuntimePlatform.WebGLPlayer: return Platform.WebGL;
            // Both editors share one name, so the result no longer tells which system the editor
            // runs on.
            case RuntimePlatform.OSXEditor:
            case RuntimePlatform.WindowsEditor: return Platform.Editor;
            case RuntimePlatform.WSAPlayerX86:
            case RuntimePlatform.WSAPlayerX64:
            case RuntimePlatform.WSAPlayerARM: return Platform.WSA;
            case RuntimePlatform.XboxOne: return Platform.XBoxOne;
            case RuntimePlatform.Switch: return Platform.Switch;
            default:
                // Logged before the throw, so the unmapped platform shows in the log even if a
                // caller catches the exception.
                Log.Error("Runtime platform " + runtimePlatform + " is not mapped to a platform!");
                throw new NotImplementedException("Runtime platform " + runtimePlatform + " is not mapped to a platform!");
        }
    }

    /// <summary>
    /// A constant, independent of where the program runs: in a Windows player this is Linux while
    /// GetPlatform gives Windows.
    /// </summary>
    public static Platform GetBuildTargetPlatform() => BuildTarget;

    public static bool IsMobilePlatform() => IsMobilePlatform(Application.Platform);

    public static bool IsMobilePlatform(RuntimePlatform runtimePlatform) =>
        runtimePlatform is RuntimePlatform.IPhonePlayer or RuntimePlatform.Android;

    /// <summary>
    /// Means iPhone and Android only; other devices with a touch screen answer false.
    /// </summary>
    public static bool IsPlatformWithTouchPad() => IsMobilePlatform();

    public static bool IsPlatformWithMouse() => IsPlatformWithMouse(Application.Platform);

    /// <summary>
    /// Wider than the standalone check: it adds WebGL, the editors and the WSA players. Consoles
    /// and phones answer false.
    /// </summary>
    public static bool IsPlatformWithMouse(RuntimePlatform runtimePlatform) =>
        runtimePlatform is RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer
            or RuntimePlatform.LinuxPlayer or RuntimePlatform.WebGLPlayer
            or RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor
            or RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64 or RuntimePlatform.WSAPlayerARM;

    /// <summary>
    /// Either sign is enough, so the engine's own flag also counts when the platform value is not
    /// one of the two editors.
    /// </summary>
    public static bool IsEditorPlatform() => Application.IsEditor || IsEditorPlatform(Application.Platform);

    /// <summary>The engine has no Linux editor, so only the macOS and Windows ones count.</summary>
    public static bool IsEditorPlatform(RuntimePlatform runtimePlatform) =>
        runtimePlatform is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor;

    /// <summary>A desktop player: the build this game ships as.</summary>
    public static bool IsStandalonePlatform() => IsStandalonePlatform(Application.Platform);

    public static bool IsStandalonePlatform(RuntimePlatform runtimePlatform) =>
        runtimePlatform is RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer;

    /// <summary>
    /// Holds enum values, not strings. Each read builds a new list in ascending order, so changing
    /// it does not affect other callers, and position 7 is WebGL.
    /// </summary>
    public static List<Platform> PlatfomStrings => [.. Enum.GetValues<Platform>()];
}
