/*
 * Tests typed text in two stages: TimedTextSplitter removes the <t:seconds> marks and records
 * timed segments, then TypewriterPlayback reveals those segments frame by frame. PostProcess must
 * run before SimulateText, which reads the splitter's result. No engine is stepped; the tests
 * advance the returned routine with MoveNext, one call per frame, while the playback takes its
 * frame time from a field and hands its output to a list.
 */
using System.Collections;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Typewriter;

[Collection(EngineCollection.Name)]
public sealed class TypewriterTests
{
    private readonly List<string> shown = new();
    private readonly List<UITextTypeWriter.State> states = new();
    /// <summary>
    /// The playback reads this through a lambda, so a test may change it after NewPlayback has been
    /// called.
    /// </summary>
    private float frame = 0.1f;

    private TypewriterPlayback NewPlayback()
    {
        var playback = new TypewriterPlayback(shown.Add, () => frame);
        playback.StateChanged += states.Add;
        return playback;
    }

    /// <summary>
    /// The visible part is what stands before startTag. The tag must be present, since a missing
    /// one gives index -1 and the slice throws; instant output has none and is compared directly.
    /// </summary>
    private static string Visible(string shownText) =>
        shownText[..shownText.IndexOf(TypewriterPlayback.startTag, StringComparison.Ordinal)];

    /// <summary>
    /// A mark times the text before it, and text after the last mark gets 0 seconds. Start indexes
    /// count the marks: in "Hello&lt;t:1&gt;World" the mark takes five characters, so "World"
    /// starts at 10. A leading mark gives an empty segment, while an unreadable or unclosed one
    /// stays in the text.
    /// </summary>
    [Theory]
    [InlineData("Hello<t:1>World", "HelloWorld", new[] { 1f, 0f }, new[] { 0, 10 }, new[] { 5, 5 })]
    [InlineData("plain", "plain", new[] { 0f }, new[] { 0 }, new[] { 5 })]
    [InlineData("a<t:0.5>", "a", new[] { 0.5f }, new[] { 0 }, new[] { 1 })]
    [InlineData("<t:2>x<t:1>", "x", new[] { 2f, 1f }, new[] { 0, 5 }, new[] { 0, 1 })]
    [InlineData("bad<t:x>mark", "bad<t:x>mark", new[] { 0f }, new[] { 0 }, new[] { 12 })]
    [InlineData("open<t:1", "open<t:1", new[] { 0f }, new[] { 0 }, new[] { 8 })]
    public void Splitting_gives_the_text_without_marks_and_its_segments(string text, string plain, float[] durations, int[] starts, int[] lengths)
    {
        var splitter = new TimedTextSplitter();
        Assert.Equal(plain, splitter.PostProcess(text));
        Assert.Equal(durations, splitter.timedTexts.Select(t => t.duration));
        Assert.Equal(starts, splitter.timedTexts.Select(t => t.startIndex));
        Assert.Equal(lengths, splitter.timedTexts.Select(t => t.length));
    }

    [Fact]
    public void A_text_without_marks_shows_at_once_and_completes_one_frame_later()
    {
        var splitter = new TimedTextSplitter();
        splitter.PostProcess("Hi");
        var playback = NewPlayback();
        var routine = playback.SimulateText(splitter, instant: false)!.GetEnumerator();
        // The first MoveNext shows everything and the second only completes, so the finished text
        // stands for one frame before the state changes.
        Assert.True(routine.MoveNext());
        Assert.Equal("Hi", Visible(playback.shownText));
        Assert.Equal(UITextTypeWriter.State.Running, playback.state);
        Assert.False(routine.MoveNext());
        Assert.Equal(new[] { UITextTypeWriter.State.Running, UITextTypeWriter.State.Complete }, states);
    }

    [Fact]
    public void A_timed_segment_is_typed_over_its_seconds_and_the_rest_shows_at_once()
    {
        var splitter = new TimedTextSplitter();
        splitter.PostProcess("Hello<t:1>World");
        var playback = NewPlayback();
        frame = 0.1f;
        var routine = playback.SimulateText(splitter, instant: false)!.GetEnumerator();
        var frames = 0;
        var visibleAtFrame = new List<string>();
        while (routine.MoveNext())
        {
            frames++;
            visibleAtFrame.Add(Visible(playback.shownText));
            // Stops the test if the typing never ends.
            Assert.True(frames < 100);
        }
        // Five letters in one second take 0.2 seconds each, or two frames of 0.1. So "H" stands at
        // index 0, "He" at 2 and "Hello" at about 8; the range below leaves room for rounding.
        Assert.Equal("H", visibleAtFrame[0]);
        Assert.Equal("He", visibleAtFrame[2]);
        Assert.Equal("HelloWorld", visibleAtFrame[^1]);
        Assert.InRange(visibleAtFrame.IndexOf("Hello"), 8, 10);
        Assert.DoesNotContain(shown, s => s.Contains("<t:", StringComparison.Ordinal));
        Assert.Equal(UITextTypeWriter.State.Complete, playback.state);
    }

    /// <summary>
    /// With a frame time of 0 the typing never advances by itself, so only Expedite can bring it to
    /// an end.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public async Task Expedite_reveals_the_rest_within_the_frame_also_on_a_stopped_clock(float frameTime)
    {
        var splitter = new TimedTextSplitter();
        splitter.PostProcess("Hello<t:1>World<t:3>");
        var playback = NewPlayback();
        frame = frameTime;
        var routine = playback.SimulateText(splitter, instant: false)!.GetEnumerator();
        Assert.True(routine.MoveNext());
        Assert.True(routine.MoveNext());
        playback.Expedite();
        // A routine that loops inside MoveNext would hang the run, so the call goes to a task and
        // fails after five seconds.
        var step = Task.Run(() => routine.MoveNext());
        var finished = await Task.WhenAny(step, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(finished == step, "the expedited typing never left its wait");
        // False means the routine finished in this very call, skipping the rest of "Hello" and the
        // three seconds of "World".
        Assert.False(await step);
        Assert.Equal("HelloWorld", Visible(playback.shownText));
        Assert.Equal(UITextTypeWriter.State.Complete, playback.state);
    }

    [Fact]
    public void Instant_typing_shows_the_plain_text_and_completes_without_running()
    {
        var splitter = new TimedTextSplitter();
        splitter.PostProcess("Hello<t:1>World");
        var playback = NewPlayback();
        // There is no routine to step, so null is returned and Complete is signalled without
        // Running before it.
        Assert.Null(playback.SimulateText(splitter, instant: true));
        Assert.Equal("HelloWorld", shown.Single());
        Assert.Equal(new[] { UITextTypeWriter.State.Complete }, states);
    }
}
