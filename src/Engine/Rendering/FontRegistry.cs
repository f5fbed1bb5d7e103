using Riftbridge.Engine.Text;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Fonts by name for text components. An unknown or empty name gives the default font, loaded through the
/// current graphics backend on first use. <see cref="UseLanguage"/> builds the font set for a language table:
/// DejaVu Sans with the table's Latin, Cyrillic and other non-CJK characters (plus ASCII), and the CJK font with
/// its Chinese, Japanese and Korean characters, which text draws those glyphs with (<see cref="CjkFallback"/>).
/// <see cref="FontsChanged"/> tells text to lay itself out again when the set of fonts is rebuilt.
/// </summary>
public static class FontRegistry
{
    /// <summary>WenQuanYi Micro Hei (Debian's fonts-wqy-microhei): Han, kana and Hangul glyphs in one small collection.</summary>
    public const string DefaultCjkFontPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    private const int DefaultBaseSize = 32;
    private static readonly Dictionary<string, Font> named = new(StringComparer.Ordinal);
    private static Font? defaultFont;
    private static int[] latinCodepoints = [];
    private static int[] cjkCodepoints = [];
    private static bool warnedMissingCjk;

    public static event Action? FontsChanged;

    public static Font Default => defaultFont ??= Graphics.Current.LoadFont(Font.DefaultPath, DefaultBaseSize, ReadOnlySpan<int>.Empty);

    /// <summary>The CJK font of the current language's font set, or null when the table has no CJK text or the font is missing.</summary>
    public static Font? CjkFallback { get; private set; }

    /// <summary>The language whose font set is loaded (null before the first <see cref="UseLanguage"/>).</summary>
    public static string? Language { get; private set; }

    /// <summary>Grows with every change of the font set; laid-out text compares it.</summary>
    public static int Version { get; private set; }

    /// <summary>Where the CJK font is read from (settable for tests and other installs).</summary>
    public static string CjkFontPath { get; set; } = DefaultCjkFontPath;

    public static Font Resolve(string? name)
        => !string.IsNullOrEmpty(name) && named.TryGetValue(name, out var font) ? font : Default;

    public static void Register(string name, Font font)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        named[name] = font ?? throw new ArgumentNullException(nameof(font));
        Changed();
    }

    /// <summary>
    /// Loads the fonts for <paramref name="language"/> with exactly the characters of its table (plus ASCII) and
    /// unloads the previous set; nothing happens when the language and its characters are those loaded already.
    /// Without the CJK font, CJK characters are left to the default font and one warning says so.
    /// </summary>
    public static void UseLanguage(string language, IEnumerable<int> codepoints)
    {
        ArgumentException.ThrowIfNullOrEmpty(language);
        ArgumentNullException.ThrowIfNull(codepoints);
        var latin = new SortedSet<int>();
        var cjk = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) latin.Add(c);
        foreach (var codepoint in codepoints)
        {
            if (codepoint < 0x20 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) continue;
            (TextScripts.IsCjk(codepoint) ? cjk : latin).Add(codepoint);
        }
        if (language == Language && defaultFont is not null && latin.SequenceEqual(latinCodepoints) && cjk.SequenceEqual(cjkCodepoints)) return;

        var graphics = Graphics.Current;
        var oldDefault = defaultFont;
        var oldCjk = CjkFallback;
        latinCodepoints = [.. latin];
        cjkCodepoints = [.. cjk];
        defaultFont = graphics.LoadFont(Font.DefaultPath, DefaultBaseSize, latinCodepoints);
        CjkFallback = null;
        if (cjkCodepoints.Length > 0)
        {
            if (File.Exists(CjkFontPath)) CjkFallback = graphics.LoadFont(CjkFontPath, DefaultBaseSize, cjkCodepoints);
            else if (!warnedMissingCjk)
            {
                warnedMissingCjk = true;
                Log.Warning($"The CJK font '{CjkFontPath}' is missing (Debian package fonts-wqy-microhei): Chinese, Japanese and Korean characters cannot be drawn.");
            }
        }
        Language = language;
        if (oldDefault is not null) graphics.UnloadFont(oldDefault);
        if (oldCjk is not null) graphics.UnloadFont(oldCjk);
        Changed();
    }

    private static void Changed()
    {
        Version++;
        FontsChanged?.Invoke();
    }

    internal static void Reset()
    {
        named.Clear();
        defaultFont = null;
        FontsChanged = null;
        CjkFallback = null;
        Language = null;
        Version = 0;
        latinCodepoints = [];
        cjkCodepoints = [];
        warnedMissingCjk = false;
        CjkFontPath = DefaultCjkFontPath;
    }
}
