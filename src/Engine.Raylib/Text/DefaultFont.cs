namespace Riftbridge.Engine.RaylibBackend.Text;

/// <summary>The font the game draws with when nothing else is asked for (Debian's fonts-dejavu-core).</summary>
public static class DefaultFont
{
    public const string Path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
}
