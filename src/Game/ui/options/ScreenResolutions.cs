using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The resolutions the game offers: the display's, limited to a least size and a range of aspect ratios, largest
/// first; and the start-up correction of a window whose size is not among them. Works on the engine's display.
/// </summary>
public sealed class ScreenResolutions
{
    private static readonly Resolution[] TestResolutions = [new(2560, 1080, 59), new(3440, 1440, 59)];

    public int minResX = 1024;
    public int minResY = 768;
    public float minRatio = 1.3333334f;
    public float maxRatio = 2.389f;
    public bool testResolutionsInDebug = true;

    /// <summary>Whether this is a development build, which also offers two wide test resolutions.</summary>
    public bool developmentBuild;

    /// <summary>The display's own list; the engine's unless a test sets another.</summary>
    public Func<IEnumerable<Resolution>> displayResolutions = () => Display.Resolutions;

    private List<Resolution>? resolutions;

    /// <summary>A copy of the supported list, built on first use.</summary>
    public List<Resolution> GetSupportedResolutions() => new(resolutions ??= CreateSupportedResolutionsList());

    public List<Resolution> GetResolutions()
    {
        var list = displayResolutions().ToList();
        if (developmentBuild && testResolutionsInDebug) list = list.Concat(TestResolutions).Distinct().ToList();
        return list;
    }

    public List<Resolution> CreateSupportedResolutionsList()
    {
        var current = Display.CurrentResolution;
        var list = GetResolutions();
        list.Add(current);
        if (Display.FullScreenMode != FullScreenMode.ExclusiveFullScreen)
            list = list.Select(r => r with { RefreshRate = current.RefreshRate }).ToList();
        var supported = list.Distinct()
            .Where(r => r.Width >= minResX && r.Height >= minResY)
            .Where(r => Ratio(r) >= minRatio - 0.001f && Ratio(r) <= maxRatio + 0.001f)
            .OrderByDescending(r => r.Width).ThenByDescending(r => r.Height).ThenByDescending(r => r.RefreshRate)
            .ToList();
        return supported.Count > 0 ? supported : [current];
    }

    private static float Ratio(Resolution r) => r.Width / (float)r.Height;

    /// <summary>Moves a window whose size is not supported to the largest supported size that fits the screen.</summary>
    public void EnforceSupportedResolution()
    {
        var supported = GetSupportedResolutions();
        int width = Display.WindowWidth, height = Display.WindowHeight;
        if (supported.Any(r => r.Width == width && r.Height == height)) return;
        var target = supported.Cast<Resolution?>().FirstOrDefault(r => r!.Value.Width <= width && r.Value.Height <= height) ?? supported[^1];
        Log.Info("Current resolution not allowed, will change to " + target);
        SetResolution(target);
    }

    /// <summary>A full screen keeps its mode and takes the refresh rate; a window only takes the size.</summary>
    public static void SetResolution(Resolution target)
    {
        if (Display.FullScreen) Display.SetResolution(target.Width, target.Height, Display.FullScreenMode, target.RefreshRate);
        else Display.SetResolution(target.Width, target.Height, FullScreenMode.Windowed);
    }

    /// <summary>The entry of <paramref name="list"/> that matches the window (the display's refresh rate preferred); 0 x 0 when none.</summary>
    public static Resolution GetCurrentWindowResolution(IReadOnlyList<Resolution> list)
    {
        var matching = list.Where(r => r.Width == Display.WindowWidth && r.Height == Display.WindowHeight).ToList();
        return matching.Cast<Resolution?>().FirstOrDefault(r => r!.Value.RefreshRate == Display.RefreshRate)
            ?? (matching.Count > 0 ? matching[0] : new Resolution(0, 0, 0));
    }

    /// <summary>The label of a resolution in the list: its text form, or only the size when the refresh rate is unknown.</summary>
    public static string Label(Resolution r) => r.RefreshRate != 0 ? r.ToString() : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} x {1}", r.Width, r.Height);

    /// <summary>Whether start-up corrects the window on this platform (desktop platforms only).</summary>
    public static bool EnforcesOn(PlatformHelper.Platform platform) => platform is PlatformHelper.Platform.Windows or PlatformHelper.Platform.Mac or PlatformHelper.Platform.Linux;
}
