namespace Riftbridge.Engine.RaylibBackend.Text;

/// <summary>The font the backend draws with when nothing else is asked for: the engine's default.</summary>
public static class DefaultFont
{
    public const string Path = Rendering.Font.DefaultPath;
}
