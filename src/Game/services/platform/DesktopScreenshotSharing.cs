using System.Collections;
using System.Globalization;
using System.Text;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Services;

/// <summary>
/// Sharing on the desktop: the frame is saved as a PNG under the user folder's "Shared" folder with a generated name,
/// the share text goes beside it (same name, ".txt") and onto the clipboard, and a notice names the file's place.
/// </summary>
public sealed class DesktopScreenshotSharing : InitializationBehaviour, IScreenshotSharing
{
    public const string FolderName = "Shared";

    private string shareText = "";

    /// <summary>The clock the file names come from (tests set it).</summary>
    public Func<DateTime> now = () => DateTime.Now;

    /// <summary>The picture and text of the last share.</summary>
    public string? lastPicturePath { get; private set; }
    public string? lastTextPath { get; private set; }

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    public void SetShareText(string text) => shareText = text ?? "";

    public void TakeScreenshotAndShare() => StartCoroutine(Capture(shareText));

    /// <summary>A name made by the game alone: the time and a counter, never anything the player or a level typed.</summary>
    public string NewPicturePath()
    {
        var stamp = "Riftbridge_" + now().ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, stamp + ".png");
        for (var n = 2; File.Exists(path) || File.Exists(Path.ChangeExtension(path, ".txt")); n++) path = Path.Combine(Folder, stamp + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    private IEnumerable Capture(string text)
    {
        string picture;
        try
        {
            Directory.CreateDirectory(Folder);
            picture = NewPicturePath();
            var textPath = Path.ChangeExtension(picture, ".txt");
            File.WriteAllText(textPath, text, new UTF8Encoding(false));
            lastTextPath = textPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Sharing: the folder " + FolderName + " could not be written: " + e.Message);
            yield break;
        }
        // The frame being drawn now is written when it is presented.
        Riftbridge.Engine.Rendering.Graphics.Current.TakeScreenshot(picture);
        lastPicturePath = picture;
        Clipboard.Text = text;
        yield return null;
        ServiceNotice.Show(ServiceNotice.Format("LC_Share_Saved", picture));
    }
}
