/*
 * Checks how TypewriterText types a marked string into the Text component beside it. Make puts
 * both components on one scene object, the tests hand over a string through PostProcess, and
 * engine steps then move the typing forward. The shown part is read back by cutting the value at
 * the start tag, and the state tells whether typing is still running. Typing moves with the
 * frames, so the number of steps before an assertion is part of what is tested.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Typewriter;

[Collection(EngineCollection.Name)]
public sealed class TypewriterTextTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static (TypewriterText Writer, Text Text) Make()
    {
        var o = new SceneObject("Story text");
        var text = o.AddComponent<Text>();
        return (o.AddComponent<TypewriterText>(), text);
    }

    /// <summary>
    /// Without a start tag IndexOf gives -1, which Math.Max turns into 0, so the result is empty
    /// and not the whole text. The instant case therefore compares text.Value itself.
    /// </summary>
    private static string Visible(Text text) => text.Value[..Math.Max(0, text.Value.IndexOf(TypewriterPlayback.startTag, StringComparison.Ordinal))];

    [Fact]
    public void A_new_text_restarts_the_typing_from_its_start()
    {
        var (writer, text) = Make();
        writer.PostProcess("Hello<t:1>");
        engine.Host.Step(15);
        Assert.Equal("He", Visible(text));
        engine.Host.Step(60);
        Assert.Equal("Hello", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);
        writer.PostProcess("Hallo Welt<t:10>");
        // The first letter shows at once, before any step.
        Assert.Equal("H", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Running, writer.state);
    }

    [Fact]
    public void The_expedite_button_types_the_rest_at_once_without_a_tutorial()
    {
        var (writer, text) = Make();
        writer.PostProcess("Long story<t:30>");
        engine.Host.Step(2);
        var button = new SceneObject("Expedite");
        // The object stays inactive until uiTextTypeWriter is set, so the button component does
        // not become active without its writer.
        button.SetActive(false);
        var click = button.AddComponent<Button>();
        var expedite = button.AddComponent<ExpediteTextTypeWriterButton>();
        expedite.uiTextTypeWriter = writer;
        button.SetActive(true);
        engine.Host.Step(2);
        click.Click();
        Assert.Equal("Long story", Visible(text));
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);
    }

    [Fact]
    public void The_instant_switch_shows_the_plain_text_and_a_disabled_writer_stops_typing()
    {
        var (writer, text) = Make();
        writer.instantTypeWriter = () => true;
        writer.PostProcess("Hi<t:5>there");
        Assert.Equal("Hithere", text.Value);
        Assert.Equal(UITextTypeWriter.State.Complete, writer.state);

        writer.instantTypeWriter = () => false;
        writer.PostProcess("Again<t:5>");
        writer.Enabled = false;
        engine.Host.Step(50);
        // Only the letter shown by PostProcess remains: 50 steps add nothing while the writer is
        // disabled.
        Assert.Equal("A", Visible(text));
    }
}
