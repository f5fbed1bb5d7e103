using Riftbridge.Engine.RaylibBackend;

namespace Riftbridge.Smoke;

/// <summary>What one frame of a level probe's loop hands to the probe's step.</summary>
internal sealed class LevelProbeFrame(RaylibHost host, string probe, List<string> problems)
{
    public List<string> Problems { get; } = problems;
    /// <summary>Frames since the loop put the level into Drive.</summary>
    public int SinceDriving { get; internal set; }
    /// <summary>A screenshot failed: the run ends and fails.</summary>
    public bool ShotFailed { get; private set; }

    /// <summary>Writes the window's picture to the path and reads it back; null (and the run failed) when it could not be written.</summary>
    public PngImage? Shoot(string path)
    {
        if (host.TrySaveScreenshot(path, out var error)) return PngReader.Read(path);
        Console.Error.WriteLine($"{probe}: screenshot failed: {error}");
        ShotFailed = true;
        return null;
    }
}
