namespace Riftbridge.Engine.Rendering;

/// <summary>The drawing backend in use; a counting no-op recorder unless a host installs another.</summary>
public static class Graphics
{
    private static IGraphics current = new NullGraphics();

    public static IGraphics Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => current = new NullGraphics();
}
