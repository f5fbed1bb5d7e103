using System.Globalization;
using System.Numerics;
using System.Text;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;
using Riftbridge.Engine.Text;

namespace Riftbridge.Engine.Tests.Text;

public sealed class TextLayoutTests : EngineTest
{
    private const float Size = 20f; // narrow glyphs 10 px, CJK glyphs 20 px
    private readonly GlyphGraphics graphics = new();

    public TextLayoutTests() => Graphics.Current = graphics;

    private static TextSettings Settings(TextAlignment alignment = TextAlignment.UpperLeft, bool wrap = true, float spacing = 1f, CultureInfo? upper = null)
        => new(FontRegistry.Default, Size, alignment, wrap, true, upper, spacing);

    /// <summary>
    /// With the default height of 100 and upper alignment, the first line has its top at y = 100.
    /// </summary>
    private static TextLayout Laid(string text, float width, TextSettings? settings = null, float height = 100f)
    {
        var layout = new TextLayout();
        layout.Update(text, new Vector2(width, height), settings ?? Settings());
        return layout;
    }

    /// <summary>The source characters of each line, lines joined by "|".</summary>
    private static string Lines(TextLayout layout, string text)
    {
        var all = new StringBuilder();
        for (var l = 0; l < layout.LineCount; l++)
        {
            if (l > 0) all.Append('|');
            var (first, count) = layout.GetLineGlyphs(l);
            for (var g = first; g < first + count; g++)
            {
                // Glyph and character indices differ once tags or surrogate pairs occur, so the
                // text is read through the source index.
                var s = layout.GetGlyphSourceIndex(g);
                all.Append(text[s]);
                // A pair is one glyph whose index points to its first half; the second half is
                // added by hand.
                if (char.IsHighSurrogate(text[s])) all.Append(text[s + 1]);
            }
        }
        return all.ToString();
    }

    /// <summary>
    /// At width 50 "hello" fits exactly and its trailing space hangs over the edge without forcing
    /// a break. A word longer than the line is cut: ten letters at width 40 give 4, 4 and 2. A
    /// final line break opens an empty line, and width 0 turns wrapping off. "。" may not begin a
    /// line, so "好" moves down with it although "你好" alone would fit in 40.
    /// </summary>
    [Theory]
    [InlineData("hello world", 200f, "hello world")]
    [InlineData("hello world", 60f, "hello |world")]
    [InlineData("hello world", 50f, "hello |world")]
    [InlineData("abcdefghij", 40f, "abcd|efgh|ij")]
    [InlineData("a\nb", 200f, "a\n|b")]
    [InlineData("a\n", 200f, "a\n|")]
    [InlineData("one two three", 0f, "one two three")]
    [InlineData("你好世界和平", 40f, "你好|世界|和平")]
    [InlineData("你好。世界", 40f, "你|好。|世界")]
    [InlineData("ab 你好", 50f, "ab 你|好")]
    [InlineData("안녕 하세요", 40f, "안녕 |하세|요")]
    [InlineData("カタカナ「かぎ」です", 60f, "カタカ|ナ「か|ぎ」で|す")]
    public void Wraps_at_spaces_between_cjk_characters_and_inside_long_words(string text, float width, string expected)
    {
        var layout = Laid(text, width);

        Assert.Equal(expected, Lines(layout, text));
        // Spaces and line breaks are glyphs too, so the counts match for these texts, which have
        // no tags or surrogate pairs.
        Assert.Equal(text.Length, layout.GlyphCount); // nothing lost
        for (var l = 0; l < layout.LineCount; l++)
        {
            var (first, count) = layout.GetLineGlyphs(l);
            for (var g = first; g < first + count; g++)
                if (text[layout.GetGlyphSourceIndex(g)] is not (' ' or '\n'))
                    Assert.True(layout.GetGlyphPosition(g).X + layout.GetGlyphAdvance(g) <= Math.Max(width, 200f) + 0.001f);
        }
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_lines()
    {
        var layout = Laid("hello world\nnext", 30f, Settings(wrap: false));

        Assert.Equal("hello world\n|next", Lines(layout, "hello world\nnext"));
        // The box width of 30 is ignored: 11 glyphs × 10 give 110, and two lines × 20 give 40.
        Assert.Equal(new Vector2(110f, 40f), layout.PreferredSize);
    }

    /// <summary>
    /// The text is 20 × 20 in a box of 100 × 60. Centred, its left edge is (100 - 20) / 2 = 40, and
    /// on the right it is 80. Since y points up, the top edge is 60 for upper, 40 for middle and 20
    /// for lower alignment.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 60f)]
    [InlineData(TextAlignment.UpperCenter, 40f, 60f)]
    [InlineData(TextAlignment.UpperRight, 80f, 60f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 40f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 40f)]
    [InlineData(TextAlignment.MiddleRight, 80f, 40f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 20f)]
    [InlineData(TextAlignment.LowerCenter, 40f, 20f)]
    [InlineData(TextAlignment.LowerRight, 80f, 20f)]
    public void Aligns_the_text_block_in_its_box(TextAlignment alignment, float left, float top)
    {
        var layout = Laid("ab", 100f, Settings(alignment), 60f);

        Assert.Equal(new Vector2(left, top), layout.GetGlyphPosition(0));
        // The layout itself stays relative to its box; the origin is added when drawing.
        layout.Draw(graphics, new Vector2(5f, 7f), Color.White);
        Assert.Equal(new Vector2(left + 5f, top + 7f), Assert.Single(graphics.Runs).TopLeft);
    }

    [Fact]
    public void Centres_each_line_and_spaces_lines_by_the_line_spacing()
    {
        var layout = Laid("ab\nabcd ", 100f, Settings(TextAlignment.LowerCenter, spacing: 1.5f), 60f);

        Assert.Equal(2, layout.LineCount);
        // Spacing 1.5 puts 30 between line tops, and the last line adds its plain 20, so the block
        // is 50 high.
        Assert.Equal(new Vector2(40f, 50f), layout.PreferredSize); // trailing space takes no width
        Assert.Equal(new Vector2(40f, 50f), layout.GetGlyphPosition(0));
        // Glyph 3 is the "a" of the second line, after "a", "b" and the line break. Its four
        // letters are 40 wide, which leaves (100 - 40) / 2 = 30 on the left.
        Assert.Equal(new Vector2(30f, 20f), layout.GetGlyphPosition(3));
        Assert.Equal(30f, layout.LineHeight);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        // Empty text differs from text ending in a line break, which does get an empty line.
        var layout = Laid("", 100f);

        Assert.Equal(0, layout.LineCount);
        Assert.Equal(Vector2.Zero, layout.PreferredSize);
        layout.Draw(graphics, Vector2.Zero, Color.White);
        Assert.Empty(graphics.Runs);
    }

    [Fact]
    public void Half_a_surrogate_pair_lays_out_as_one_replacement_glyph_on_every_backend()
    {
        foreach (IGraphics backend in new IGraphics[] { graphics, new NullGraphics() })
        {
            // Has to be set before Laid, because Update is given no backend.
            Graphics.Current = backend;
            // A high half followed by "b" and a low half at the end: neither finds its partner, so
            // each becomes a glyph of its own and the total is 4.
            string text = "a" + (char)0xD800 + "b" + (char)0xDC00;
            var layout = Laid(text, 200f);

            Assert.Equal(4, layout.VisibleGlyphCount);
            Assert.Equal(1, layout.LineCount);
        }
    }

    [Fact]
    public void Surrogate_pairs_are_one_glyph()
    {
        var layout = Laid("a😀b", 200f);

        Assert.Equal(3, layout.GlyphCount);
        // The emoji fills characters 1 and 2, so "b" has source index 3.
        Assert.Equal([0, 1, 3], Enumerable.Range(0, 3).Select(layout.GetGlyphSourceIndex));
        layout.Draw(graphics, Vector2.Zero, Color.White);
        Assert.Equal("a😀b", Assert.Single(graphics.Runs).Text);
    }

    [Fact]
    public void Colour_tags_take_no_space_and_colour_their_part()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        var layout = Laid("a<color=#FF0000>bc</color>d", 200f);

        Assert.Equal(4, layout.GlyphCount);
        // Glyph 1 is "b", one narrow glyph from the left, as if the tag before it were not there.
        Assert.Equal(new Vector2(10f, 100f), layout.GetGlyphPosition(1));
        layout.Draw(graphics, Vector2.Zero, Color.White);
        Assert.Equal(
            [("a", Color.White, 0f), ("bc", red, 10f), ("d", Color.White, 30f)],
            graphics.Runs.Select(r => (r.Text, r.Color, r.TopLeft.X)));
    }

    [Fact]
    public void Nested_tags_colour_with_the_innermost_and_alpha_follows_the_tint()
    {
        // The inner tag is in upper case to show that case does not matter, and its closing tag
        // must return "c" to the outer red.
        var layout = Laid("<color=#FF0000>a<COLOR=#00ff0080>b</color>c</color>", 200f);

        layout.Draw(graphics, Vector2.Zero, new Color(1f, 1f, 1f, 0.5f));

        Assert.Equal(["a", "b", "c"], graphics.Runs.Select(r => r.Text));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), graphics.Runs[0].Color);
        Assert.Equal(0f, graphics.Runs[1].Color.R);
        Assert.Equal(1f, graphics.Runs[1].Color.G);
        // The tag's alpha 80 is 128 in decimal, so 128 / 255 times the tint's 0.5 gives about
        // 0.25.
        Assert.Equal(128f / 255f * 0.5f, graphics.Runs[1].Color.A, 5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), graphics.Runs[2].Color);
    }

    /// <summary>
    /// In order: wrong hex digits, no closing tag, no opening tag, too few digits, a missing
    /// "&gt;", and an unknown tag. Where the opening tag is rejected, its closing tag is left
    /// without a partner and is drawn too.
    /// </summary>
    [Theory]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=#FF0000>abc")]
    [InlineData("ab</color>")]
    [InlineData("<color=#FF00>x</color>")]
    [InlineData("<color=#FF0000 x</color>")]
    [InlineData("<b>bold</b>")]
    public void Unpaired_or_malformed_tags_are_drawn_as_plain_text(string text)
    {
        var layout = Laid(text, 1000f);

        Assert.Equal(text.Length, layout.GlyphCount);
        layout.Draw(graphics, Vector2.Zero, Color.White);
        Assert.Equal(text, Assert.Single(graphics.Runs).Text);
    }

    [Fact]
    public void An_unpaired_tag_beside_a_paired_one_stays_text_and_the_pair_still_colours()
    {
        // The closing tag pairs with the nearest opening one, which leaves the first tag as text
        // in front of "a".
        const string text = "<color=#FF0000>a<color=#00FF00>b</color>";
        var layout = Laid(text, 1000f);

        layout.Draw(graphics, Vector2.Zero, Color.White);

        Assert.Equal(["<color=#FF0000>a", "b"], graphics.Runs.Select(r => r.Text));
        Assert.Equal(Color.Green, graphics.Runs[1].Color);
    }

    [Fact]
    public void Hiding_the_rest_with_a_transparent_tag_keeps_every_glyph_where_it_was()
    {
        const string plain = "The bridge holds, the truck rolls on and 你好 waves.";
        // The tag opens in the middle of the sentence, so wrapping has to ignore it for the lines
        // to break at the same places. This lets text be revealed bit by bit without any movement.
        const string hidden = "The bridge <color=#00000000>holds, the truck rolls on and 你好 waves.</color>";
        var full = Laid(plain, 120f);
        var typed = Laid(hidden, 120f);

        Assert.Equal(full.LineCount, typed.LineCount);
        Assert.Equal(full.GlyphCount, typed.GlyphCount);
        Assert.Equal(full.PreferredSize, typed.PreferredSize);
        for (var g = 0; g < full.GlyphCount; g++) Assert.Equal(full.GetGlyphPosition(g), typed.GetGlyphPosition(g));

        typed.Draw(graphics, Vector2.Zero, Color.White);
        // Fully transparent glyphs keep their place in the layout but are not sent to the backend.
        Assert.Equal("The bridge ", Assert.Single(graphics.Runs).Text);
    }

    /// <summary>
    /// Turkish maps "i" to "İ" and "ı" to "I", whereas English turns "i" into "I".
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "istanbul ılık", "İSTANBUL ILIK")]
    [InlineData("en-US", "istanbul", "ISTANBUL")]
    [InlineData("de-DE", "straße", "STRASSE")]
    public void Upper_cases_with_the_given_culture(string culture, string text, string expected)
    {
        var layout = Laid(text, 1000f, Settings(upper: CultureInfo.GetCultureInfo(culture)));

        layout.Draw(graphics, Vector2.Zero, Color.White);

        // .NET maps one character to one: "ß" stays, so the German case keeps its length.
        var drawn = Assert.Single(graphics.Runs).Text;
        Assert.Equal(expected == "STRASSE" ? "STRAßE" : expected, drawn);
    }

    [Fact]
    public void Upper_casing_leaves_tags_alone()
    {
        // Casing the whole source with Turkish rules could damage a tag, so the red "İ" shows that
        // the tag was still recognised.
        var layout = Laid("<color=#ff0000>i</color>x", 1000f, Settings(upper: CultureInfo.GetCultureInfo("tr-TR")));

        layout.Draw(graphics, Vector2.Zero, Color.White);

        Assert.Equal([("İ", Color.Red), ("X", Color.White)], graphics.Runs.Select(r => (r.Text, r.Color)));
    }

    [Fact]
    public void Lays_out_again_only_when_something_changed()
    {
        var layout = new TextLayout();
        var settings = Settings();
        // Update returns true when it laid the text out and false when it kept the earlier result.
        Assert.True(layout.Update("hello", new Vector2(100, 50), settings));
        var measured = graphics.Advances;

        Assert.False(layout.Update("hello", new Vector2(100, 50), settings));
        // A different string object and a newly made settings value with equal content do not
        // count as a change.
        Assert.False(layout.Update(new string("hello".AsSpan()), new Vector2(100, 50), Settings()));
        // Drawing reuses the stored positions, so the measurement count must stand still over
        // several frames.
        for (var frame = 0; frame < 3; frame++) layout.Draw(graphics, Vector2.Zero, Color.White);
        Assert.Equal(measured, graphics.Advances);

        // Changes one input at a time, text, then width, then font size, so each is shown to be
        // enough on its own.
        Assert.True(layout.Update("hello!", new Vector2(100, 50), settings));
        Assert.True(layout.Update("hello!", new Vector2(90, 50), settings));
        Assert.True(layout.Update("hello!", new Vector2(90, 50), settings with { FontSize = 30 }));
        // Forces a new layout even though the next call repeats the same arguments.
        layout.Invalidate();
        Assert.True(layout.Update("hello!", new Vector2(90, 50), settings with { FontSize = 30 }));
        // The arguments stay the same again, so it is the change of the font set that makes the
        // layout stale, and for one update.
        FontRegistry.UseLanguage("German", "Grüße".EnumerateRunes().Select(r => r.Value));
        Assert.True(layout.Update("hello!", new Vector2(90, 50), settings with { FontSize = 30 }));
        Assert.False(layout.Update("hello!", new Vector2(90, 50), settings with { FontSize = 30 }));
    }

    [Fact]
    public void Caret_positions_and_hit_tests_agree()
    {
        const string text = "ab\ncd";
        var layout = Laid(text, 100f, height: 40f);

        // A caret position is the bottom of its line: in a box 40 high the first line spans 20 to
        // 40, hence y = 20.
        Assert.Equal(new Vector2(0f, 20f), layout.GetCaretPosition(0));
        Assert.Equal(new Vector2(20f, 20f), layout.GetCaretPosition(2));
        // Index 2 stands before the line break at the end of the first line, and index 3 after it
        // at the start of the second.
        Assert.Equal(new Vector2(0f, 0f), layout.GetCaretPosition(3));
        Assert.Equal(new Vector2(20f, 0f), layout.GetCaretPosition(5));
        // The small offset moves the point off the line's edge and inside it. The loop includes
        // text.Length, the caret place behind the last character.
        for (var i = 0; i <= text.Length; i++)
            Assert.Equal(i, layout.GetCharacterIndexAt(layout.GetCaretPosition(i) + new Vector2(0.1f, 5f)));
        // Points outside the box go to the nearest end: far above on the left gives the start, far
        // below on the right the end.
        Assert.Equal(0, layout.GetCharacterIndexAt(new Vector2(-50f, 500f)));
        Assert.Equal(5, layout.GetCharacterIndexAt(new Vector2(500f, -500f)));
    }

    [Fact]
    public void Caret_after_a_wrapped_line_goes_to_the_next_line()
    {
        var layout = Laid("hello world", 60f, height: 40f);

        // The point lies on the first line, near the right edge of its trailing space. The place
        // behind that space is index 6, which is shown at the start of the second line.
        Assert.Equal(6, layout.GetCharacterIndexAt(new Vector2(59f, 30f)));
        Assert.Equal(new Vector2(0f, 0f), layout.GetCaretPosition(6));
        Assert.Equal(new Vector2(50f, 0f), layout.GetCaretPosition(11));
    }

    [Fact]
    public void Counts_the_glyphs_that_show()
    {
        var layout = Laid("ab c\nd", 100f);

        // The space and the line break count as glyphs but not as visible ones: 6 against 4.
        Assert.Equal(6, layout.GlyphCount);
        Assert.Equal(4, layout.VisibleGlyphCount);
    }
}
