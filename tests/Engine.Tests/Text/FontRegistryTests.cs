/*
 * Tests which fonts are loaded for a language and when they are replaced. UseLanguage receives the
 * characters of a translation table and splits them between a default font and a CJK fallback,
 * which the recording backend logs as loads and unloads. Some tests then draw through TextLayout
 * to see which font each part of a text gets. The constructor's handler counts the change events.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;
using Riftbridge.Engine.Text;

namespace Riftbridge.Engine.Tests.Text;

public sealed class FontRegistryTests : EngineTest
{
    private readonly GlyphGraphics graphics = new();
    private readonly string cjkFont;
    private int changes;

    public FontRegistryTests()
    {
        // Installed before any test asks for a font, so that loads and unloads are recorded by
        // this instance.
        Graphics.Current = graphics;
        Directory.CreateDirectory(DataDir);
        cjkFont = Path.Combine(DataDir, "cjk.ttc");
        // One byte is enough: the file has to exist, but the headless backend does not parse it.
        File.WriteAllBytes(cjkFont, [0]);
        FontRegistry.CjkFontPath = cjkFont;
        FontRegistry.FontsChanged += () => changes++;
    }

    /// <summary>
    /// Goes by runes, so a character stored as a surrogate pair counts as one code point.
    /// </summary>
    private static IEnumerable<int> Codepoints(string table) => table.EnumerateRunes().Select(r => r.Value);

    [Fact]
    public void A_language_gets_exactly_its_table_characters_plus_ascii()
    {
        FontRegistry.UseLanguage("Russian", Codepoints("Привет\r\n\t"));

        var font = FontRegistry.Default;
        Assert.Equal(Font.DefaultPath, font.Path);
        // 0x5F values from 0x20 run up to 0x7E, the printable ASCII range. The line breaks and tab
        // of the table fall outside it and are not expected in the font.
        var expected = Enumerable.Range(0x20, 0x5F).Concat(Codepoints("Привет")).Distinct().Order();
        Assert.Equal(expected, font.Codepoints);
        Assert.Null(FontRegistry.CjkFallback);
        Assert.Equal("Russian", FontRegistry.Language);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Switching_language_rebuilds_the_set_unloads_the_old_fonts_and_raises_the_change()
    {
        FontRegistry.UseLanguage("German", Codepoints("Grüße"));
        var german = FontRegistry.Default;

        FontRegistry.UseLanguage("Japanese", Codepoints("日本語 abc"));

        Assert.NotSame(german, FontRegistry.Default);
        Assert.Contains(german, graphics.Unloaded);
        Assert.False(german.IsLoaded);
        var cjk = Assert.IsType<Font>(FontRegistry.CjkFallback);
        Assert.Equal(cjkFont, cjk.Path);
        // The table's " abc" is left out here, since ASCII belongs to the default font.
        Assert.Equal(Codepoints("日本語").Order(), cjk.Codepoints);
        // The new set is built from the Japanese table alone, so characters from the German one do
        // not pile up.
        Assert.DoesNotContain((int)'ü', FontRegistry.Default.Codepoints);
        Assert.Equal(2, changes);

        FontRegistry.UseLanguage("Korean", Codepoints("한국어"));
        Assert.Contains(cjk, graphics.Unloaded);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void The_same_language_with_the_same_table_loads_nothing_again()
    {
        FontRegistry.UseLanguage("French", Codepoints("déjà"));
        var loaded = graphics.Loaded.Count;

        // The same four letters in another order: the set of characters is compared, not the text.
        FontRegistry.UseLanguage("French", Codepoints("àjéd"));

        Assert.Equal(loaded, graphics.Loaded.Count);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Cjk_glyphs_are_drawn_with_the_cjk_font_and_the_rest_with_the_default()
    {
        FontRegistry.UseLanguage("Chinese", Codepoints("中文 OK"));
        var layout = new TextLayout();
        layout.Update("OK 中文!", new Vector2(500, 50), new TextSettings(FontRegistry.Default, 20f));

        layout.Draw(graphics, Vector2.Zero, Color.White);

        Assert.Equal(
            [("OK ", FontRegistry.Default), ("中文", FontRegistry.CjkFallback!), ("!", FontRegistry.Default)],
            graphics.Runs.Select(r => (r.Text, r.Font)));
        // "OK " takes 3 × 10 and "中文" 2 × 20, so the third run starts at 70 although the font
        // changed in between.
        Assert.Equal(70f, graphics.Runs[2].TopLeft.X);
    }

    [Fact]
    public void A_missing_cjk_font_warns_once_and_text_falls_back_to_the_default_font()
    {
        // Points to a file that does not exist, replacing the path set in the constructor.
        FontRegistry.CjkFontPath = Path.Combine(DataDir, "missing.ttf");

        FontRegistry.UseLanguage("Chinese", Codepoints("中文"));
        // A second CJK language meets the same missing file and must not repeat the warning.
        FontRegistry.UseLanguage("Japanese", Codepoints("日本語"));

        Assert.Null(FontRegistry.CjkFallback);
        Assert.Single(Logged, l => l.Type == LogType.Warning && l.Text.Contains("fonts-wqy-microhei"));
        var layout = new TextLayout();
        layout.Update("日本", new Vector2(500, 50), new TextSettings(FontRegistry.Default, 20f));
        layout.Draw(graphics, Vector2.Zero, Color.White);
        // With no fallback the whole text stays in one font, and so in one run.
        Assert.Same(FontRegistry.Default, Assert.Single(graphics.Runs).Font);
    }

    [Fact]
    public void Registering_a_named_font_changes_the_set()
    {
        // Loaded directly through the backend, so the registry first hears of it in Register.
        var font = graphics.LoadFont("/fonts/title.ttf", 40, default);

        FontRegistry.Register("Title", font);

        Assert.Same(font, FontRegistry.Resolve("Title"));
        // An unknown name yields the default font and not null or an exception.
        Assert.Same(FontRegistry.Default, FontRegistry.Resolve("Unknown"));
        Assert.Equal(1, changes);
        Assert.Equal(1, FontRegistry.Version);
    }
}
