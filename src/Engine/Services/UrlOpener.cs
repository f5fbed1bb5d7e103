/*
 * Checks a URL and hands it to the desktop's opener program. Application.OpenUrl calls TryValidate
 * first and passes the resulting Uri to Open, which does no checks of its own.
 */
using System.Diagnostics;

namespace Riftbridge.Engine;

/// <summary>Opens URLs with the desktop opener, passing the URL as one argument (never through a shell).</summary>
internal static class UrlOpener
{
    public static Func<ProcessStartInfo, bool>? Launcher;

    public static bool TryValidate(string? text, out Uri uri)
    {
        // Stays null whenever the method returns false, despite the non-nullable type.
        uri = null!;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        // Checks the raw text, because Uri parsing accepts some spaces by trimming or escaping
        // them.
        foreach (char c in text)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        uri = parsed;
        return true;
    }

    public static bool Open(Uri uri)
    {
        var psi = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        if (Launcher is not null) return Launcher(psi);
        try
        {
            using var p = Process.Start(psi);
            // True means the opener was started, not that a page was shown.
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
