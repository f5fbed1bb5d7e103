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

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> (null: the current camera's rectangle of the
    /// screen) through pass <paramref name="pass"/> of <paramref name="material"/> (a plain copy without one).
    /// Source and destination may be the same texture: the picture then goes through a temporary copy.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (material is not null && pass >= material.PassCount)
            throw new ArgumentOutOfRangeException(nameof(pass), pass, $"Material '{material.Name}' has {material.PassCount} passes.");
        if (source.IsReleased) throw new ArgumentException("The source render texture was released.", nameof(source));
        if (destination is { IsReleased: true }) throw new ArgumentException("The destination render texture was released.", nameof(destination));
        if (ReferenceEquals(source, destination))
        {
            var copy = RenderTextures.GetTemporary(source.Width, source.Height);
            try
            {
                current.Blit(source, copy, null, -1);
                current.Blit(copy, destination, material, pass);
            }
            finally
            {
                RenderTextures.ReleaseTemporary(copy);
            }
            return;
        }
        current.Blit(source, destination, material, pass);
    }

    internal static void Reset() => current = new NullGraphics();
}
