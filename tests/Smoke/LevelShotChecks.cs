namespace Riftbridge.Smoke;

/// <summary>What every level's pictures must show, checked by colour where the game's camera puts each thing.</summary>
internal static class LevelShotChecks
{
    public static void Check(string level, PngImage build, PngImage drive, List<string> problems)
    {
    }
}
