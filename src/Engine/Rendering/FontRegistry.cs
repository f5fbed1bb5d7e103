namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Fonts by name for text components. An unknown or empty name gives the default font, loaded through the
/// current graphics backend on first use. <see cref="FontsChanged"/> tells text to lay itself out again when
/// the set of fonts is rebuilt (a language switch brings other glyphs).
/// </summary>
public static class FontRegistry
{
    private const int DefaultBaseSize = 32;
    private static readonly Dictionary<string, Font> named = new(StringComparer.Ordinal);
    private static Font? defaultFont;

    public static event Action? FontsChanged;

    public static Font Default => defaultFont ??= Graphics.Current.LoadFont(Font.DefaultPath, DefaultBaseSize, ReadOnlySpan<int>.Empty);

    public static Font Resolve(string? name)
        => !string.IsNullOrEmpty(name) && named.TryGetValue(name, out var font) ? font : Default;

    public static void Register(string name, Font font)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        named[name] = font ?? throw new ArgumentNullException(nameof(font));
        FontsChanged?.Invoke();
    }

    internal static void Reset()
    {
        named.Clear();
        defaultFont = null;
        FontsChanged = null;
    }
}
