/*
 * Drives UITextTypeWriter from a text id to the letters on screen. Make builds a localizer with an
 * English and a German table and a writer that looks its id up there, then runs two frames so the
 * first text is already being typed. The tests then step the engine, switch language or id,
 * expedite or disable the writer, and compare the visible part, the state and the recorded state
 * changes. The localizer and the state list are fields because Make fills them and the tests use
 * them afterwards.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Typewriter;

/// <summary>The localised typewriter text: looked up, split at its marks and typed, following the language and its text id.</summary>
[Collection(EngineCollection.Name)]
public sealed class UITextTypeWriterTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private ConfigurableLocalizer localizer = null!;
    /// <summary>
    /// Collects the states in the order they are reported, from before the writer is activated, so
    /// the first Running is included.
    /// </summary>
    private readonly List<UITextTypeWriter.State> states = new();

    public void Dispose() => engine.Dispose();

    private (UITextTypeWriter Writer, Text Text) Make(string key, float charactersPerSecond = 0f)
    {
        var services = new SceneObject("Services");
        services.AddComponent<HierarchyServicesProvider>();
        var l = new SceneObject("Localizer", services.Transform);
        // Kept inactive until the tables are assigned, so that activation finds them in place. The
        // writer below is treated the same way for its key, pace and state handler.
        l.SetActive(false);
        localizer = l.AddComponent<ConfigurableLocalizer>();
        // A table holds one entry per CRLF-ended line, with a tab between id and text. LC_A
        // carries a time mark and LC_B has none, which gives the tests both a slow and an
        // immediate text.
        localizer.localisations = new[]
        {
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "English", textFile = "LC_A\tHello<t:1>World\r\nLC_B\tBye\r\n" },
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "German", textFile = "LC_A\tHallo<t:2>Welt\r\nLC_B\tTschüss\r\n" },
        };
        l.SetActive(true);
        var o = new SceneObject("Story text", services.Transform);
        o.SetActive(false);
        var text = o.AddComponent<Text>();
        var writer = o.AddComponent<UITextTypeWriter>();
        writer.key = key;
        writer.charactersPerSecond = charactersPerSecond;
        // The + adds the handler to the existing StateChanged object, so its result can be
        // dropped. The recorded states prove that the handler stays attached.
        _ = writer.StateChanged + (s => states.Add(s));
        o.SetActive(true);
        engine.Host.Step(2);
        return (writer, text);
    }

    /// <summary>
    /// Text without a start tag counts as fully visible here, so this also works for a value that
    /// holds no tag.
    /// </summary>
    private static string Visible(Text text)
    {
        var tag = text.Value.IndexOf(UITextTypeWriter.startTag, StringComparison.Ordinal);
        return tag < 0 ? text.Value : text.Value[..tag];
    }

    [Fact]
    public void The_looked_up_text_is_typed_segment_by_segment_without_its_marks()
    {
        var (writer, text) = Make("LC_A");
        Assert.Equal("HelloWorld", writer.text);
        // Positions count in the marked source, not in writer.text. In "Hello<t:1>World" the word
        // Hello takes 0 to 4 and the mark 5 to 9, so World starts at 10 although it sits at 5 in
        // the cleaned text. The part after the last mark gets time 0 and appears at once.
        Assert.Equal(new[] { new TimedTextSplitter.TimedText(1f, 0, 5), new TimedTextSplitter.TimedText(0f, 10, 5) }, writer.timedTexts);
        Assert.Equal(UITextTypeWriter.State.Running, writer.state);
        engine.Host.Step(25);
        Assert.InRange(Visible(text).Length, 1, 4);
        Assert.DoesNotContain("<t:", text.Value, StringComparison.Ordinal);
        engine.Host.Step(60);
        Assert.Equal("HelloWorld", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);
        // Two entries only: moving on from the first segment to the second reports no state of its
        // own.
        Assert.Equal(new[] { UITextTypeWriter.State.Running, UITextTypeWriter.State.Complete }, states);
    }

    [Fact]
    public void A_language_switch_or_a_new_id_types_the_new_text_from_its_start()
    {
        var (writer, text) = Make("LC_A");
        engine.Host.Step(40);
        localizer.SetLanguage("German");
        engine.Host.Step(2);
        Assert.Equal("HalloWelt", writer.text);
        Assert.StartsWith("H", Visible(text), StringComparison.Ordinal);
        // The 40 earlier steps had already revealed part of the English text. Fewer than three
        // letters shows that progress was reset and not carried over.
        Assert.True(Visible(text).Length < 3, Visible(text));
        Assert.Equal(UITextTypeWriter.State.Running, writer.state);

        writer.SetNewKey("LC_B");
        // LC_B has no mark and the pace is 0, so its time is zero and three frames are enough for
        // the whole word.
        engine.Host.Step(3);
        Assert.Equal("Tschüss", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);
    }

    [Fact]
    public void Expedite_reveals_the_rest_within_the_frame_and_the_instant_switch_types_nothing()
    {
        var (writer, text) = Make("LC_A");
        engine.Host.Step(5);
        writer.Expedite();
        Assert.Equal("HelloWorld", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);

        // Must be set before SetNewKey, which processes the text at once: no step follows. The raw
        // value is compared, so a leftover start tag would fail the test.
        writer.instantTypeWriter = () => true;
        writer.SetNewKey("LC_A");
        Assert.Equal("HelloWorld", text.Value);
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);
    }

    [Fact]
    public void The_expedite_button_types_the_rest_at_once_and_a_disabled_writer_stops_typing()
    {
        var (writer, text) = Make("LC_A");
        var button = new SceneObject("Expedite");
        button.SetActive(false);
        var click = button.AddComponent<Button>();
        button.AddComponent<ExpediteTextTypeWriterButton>().uiTextTypeWriter = writer;
        button.SetActive(true);
        engine.Host.Step(2);
        click.Click();
        Assert.Equal("HelloWorld", Visible(text));

        // Expediting has completed the text, so the id goes to LC_B and back to get LC_A typing
        // again. Without this the writer would have nothing left to stop.
        writer.SetNewKey("LC_B");
        writer.SetNewKey("LC_A");
        var shown = Visible(text);
        writer.Enabled = false;
        engine.Host.Step(50);
        Assert.Equal(shown, Visible(text));
        // Disabling halts the typing but does not finish it, so the state stays Running.
        Assert.Equal(UITextTypeWriter.State.Running, writer.state);
    }

    [Fact]
    public void With_a_pace_a_text_without_marks_is_typed_over_its_length_instead_of_at_once()
    {
        // Three letters at two per second take 1.5 seconds, so the text is partly shown after 45
        // more steps and complete after another 60.
        var (writer, text) = Make("LC_B", charactersPerSecond: 2f);
        Assert.Equal("Bye", writer.text);
        Assert.Equal(UITextTypeWriter.State.Running, writer.state);
        engine.Host.Step(45);
        Assert.InRange(Visible(text).Length, 1, 2);
        engine.Host.Step(60);
        Assert.Equal("Bye", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);

        // A text with marks of its own keeps them: "Hello" takes its one second, not ten characters' worth.
        writer.SetNewKey("LC_A");
        engine.Host.Step(75);
        Assert.Equal("HelloWorld", Visible(text));
    }
}
