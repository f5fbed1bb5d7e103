/*
 * Feeds raw motion texts through a listener into NativeInput and compares the pointer events that
 * come out, written as short strings in the order they were raised. The constructor starts the
 * engine, fixes culture and screen height and subscribes to the finger and pen events; each test
 * then sends texts and reads the list. Finger state lasts from one text to the next within a test,
 * so the order of the sends matters.
 */
using System.Globalization;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class NativeInputTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<string> raised = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to the invariant one, and Dispose can put it back for later tests.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public NativeInputTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Screen.Height = 1080;
        NativeInput.eventFinger += (e, p, i) => raised.Add(FormattableString.Invariant($"finger {i} {e} {p.X},{p.Y}"));
        NativeInput.eventPen += (e, p, pressure) => raised.Add(FormattableString.Invariant($"pen {e} {p.X},{p.Y} {pressure}"));
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        engine.Dispose();
    }

    private void Send(string text)
    {
        var listener = new SceneObject("spen_listener").AddComponent<SPenListener>();
        listener.receivedMotionEvent += NativeInput.OnMotionEvent;
        listener.OnMotionEvent(text);
    }

    /// <summary>
    /// Y is flipped against the screen height of 1080: 200 becomes 1080 - 1 - 200 = 879. A finger's
    /// action 2 with no earlier down first raises the missing BeginMove, then its Move. An action 1
    /// with no earlier down raises nothing. The tool may be a name in either case or a number, and
    /// a surplus seventh part is ignored.
    /// </summary>
    [Theory]
    [InlineData("Finger;0;0;100;200;1", "finger 0 BeginMove 100,879")]
    [InlineData("Finger;0;2;110;200;1", "finger 0 BeginMove 110,879|finger 0 Move 110,879")]
    [InlineData("pen;0;0;5;5;0.5;extra", "pen BeginMove 5,1074 0.5")]
    [InlineData("2;3;5;10;10;1", "finger 3 BeginMove 10,1069")]
    [InlineData("Finger;8;0;10;10;1", "")]
    [InlineData("Pen;0;4;10;10;1", "")]
    [InlineData("Eraser;0;0;10;10;1", "")]
    [InlineData("Finger;0;1;10;10;1", "")]
    public void Motion_texts_become_repaired_pointer_events(string text, string expected)
    {
        Send(text);
        Assert.Equal(expected, string.Join("|", raised));
    }

    /// <summary>
    /// Actions 0 and 5 both put the finger down. The second down arrives at 20, yet the EndMove
    /// inserted before it carries the old x of 10.
    /// </summary>
    [Fact]
    public void A_second_down_ends_the_first_at_its_last_position()
    {
        Send("Finger;1;0;10;10;1");
        Send("Finger;1;5;20;10;1");
        Assert.Equal(["finger 1 BeginMove 10,1069", "finger 1 EndMove 10,1069", "finger 1 BeginMove 20,1069"], raised);
        Assert.True(NativeInput.IsFingerDown(1));
        Send("Finger;1;3;25;10;1");
        Assert.False(NativeInput.IsFingerDown(1));
    }

    [Theory]
    [InlineData("Finger;1;0;10;10")]
    [InlineData("Thumb;1;0;10;10;1")]
    [InlineData("Finger;x;0;10;10;1")]
    [InlineData("Finger;1;0;1,5;10;1")]
    [InlineData("")]
    public void Malformed_texts_are_logged_and_raise_nothing(string text)
    {
        using var log = new LogCapture();
        Send(text);
        Assert.Empty(raised);
        Assert.Contains(log.Errors, m => m.Contains("Could not create SPenMotionEvent from raw data: " + text, StringComparison.Ordinal));
    }

    [Fact]
    public void Touch_count_counts_fingers_and_the_pen()
    {
        Send("Finger;0;0;1;1;1");
        Send("Finger;3;0;1;1;1");
        Send("Pen;0;0;1;1;1");
        Assert.Equal(3, NativeInput.touchCount);
    }

    [Fact]
    public void The_desktop_has_no_native_listener()
    {
        NativeInput.processTouchFinger = true;
        Assert.False(NativeInput.isSupported);
        Assert.Null(SceneObject.Find("spen_listener"));
    }
}
