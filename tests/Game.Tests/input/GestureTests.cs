/*
 * Checks that touches, mouse buttons and queued native input turn into finger, drag, pinch and
 * long-press events. The constructor attaches a one-finger drag, a two-finger drag and a long
 * press to one TouchGestureRecognizer, and all of them write to a shared log. Tests feed one frame
 * of touches at a time and compare the log, so a gesture that should stay silent shows up as an
 * unexpected entry. The native queue is tested directly on its source, without the recognizer.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class GestureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own engine,
    /// recognizer and empty log.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly TouchGestureRecognizer recognizer;
    private readonly List<string> log = new();

    public GestureTests()
    {
        recognizer = new SceneObject("Gestures").AddComponent<TouchGestureRecognizer>();
        recognizer.FingerDown += (f, p) => log.Add($"down {f}");
        recognizer.FingerUp += (f, p, t) => log.Add($"up {f}");
        recognizer.PinchMove += (a, b, d) => log.Add($"pinch {d}");
        var drag = recognizer.Add(new DragGestureRecognizer { requiredFingerCount = 1, moveTolerance = 10f });
        drag.DragMove += (p, d) => log.Add($"drag {d.X}");
        var two = recognizer.Add(new DragGestureRecognizer { recognizerName = "two", requiredFingerCount = 2, moveTolerance = 10f });
        two.DragMove += (p, d) => log.Add($"drag2 {d.X}");
        var lp = recognizer.Add(new LongPressGestureRecognizer { longPressDuration = 0.4f, moveTolerance = 10f });
        lp.LongPress += (p, n) => log.Add($"long {n} {p.X}");
    }

    public void Dispose() => engine.Dispose();

    private static InputState State => Riftbridge.Engine.Input.State;

    /// <summary>
    /// Replaces the whole touch list and then runs one 0.02 s frame, so a call must name each
    /// finger that is still down. Since y stays at 100, the x values alone describe the movement.
    /// </summary>
    private void Touches(params (int id, TouchPhase phase, float x)[] touches)
    {
        State.Touches.Clear();
        foreach (var (id, phase, x) in touches) State.Touches.Add(new Touch { FingerId = id, Phase = phase, Position = new Vector2(x, 100) });
        EngineLoop.RunFrame(0.02f);
    }

    private List<string> Take()
    {
        var copy = new List<string>(log);
        log.Clear();
        return copy;
    }

    [Fact]
    public void A_drag_starts_only_beyond_the_move_tolerance_and_reports_its_movement()
    {
        Touches((0, TouchPhase.Began, 100));
        Touches((0, TouchPhase.Moved, 108));
        // 8 units of travel are within the tolerance of 10, so only the finger itself is reported.
        Assert.Equal(["down 0"], Take());
        Touches((0, TouchPhase.Moved, 115));
        Touches((0, TouchPhase.Moved, 120));
        Touches((0, TouchPhase.Ended, 120));
        // The first drag event holds the full way from the start, 115 - 100 = 15, and so loses
        // nothing to the tolerance; later ones hold the step since the last.
        Assert.Equal(["drag 15", "drag 5", "up 0"], Take());
    }

    [Fact]
    public void Two_fingers_pinch_and_drag_with_two_but_not_with_one()
    {
        Touches((0, TouchPhase.Began, 100), (1, TouchPhase.Began, 200));
        Touches((0, TouchPhase.Moved, 90), (1, TouchPhase.Moved, 210));
        Touches((0, TouchPhase.Moved, 110), (1, TouchPhase.Moved, 230));
        var events = Take();
        // In the second frame the distance grows from 100 to 120 while the midpoint stays at 150,
        // so only the pinch fires. In the third the distance stays and the midpoint moves to 170,
        // so only the two-finger drag fires.
        Assert.Equal(["down 0", "down 1", "pinch 20", "drag2 20"], events);
    }

    [Fact]
    public void A_finger_held_still_long_presses_once_and_a_moved_one_never()
    {
        Touches((0, TouchPhase.Began, 100));
        // 25 frames are 0.5 s, past the 0.4 s needed. The 3 units of drift are within tolerance,
        // and the event reports the starting x of 100, not 103.
        for (var i = 0; i < 25; i++) Touches((0, TouchPhase.Stationary, 103));
        Assert.Equal(["down 0", "long GestureRecognizer 100"], Take());
        Touches((0, TouchPhase.Ended, 103));
        Take();

        Touches((0, TouchPhase.Began, 100));
        Touches((0, TouchPhase.Moved, 120));
        for (var i = 0; i < 25; i++) Touches((0, TouchPhase.Stationary, 120));
        Assert.DoesNotContain(Take(), e => e.StartsWith("long", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_mouse_variant_buttons_act_as_fingers()
    {
        recognizer.source = new TouchScreenGesturesWithNativeInputAndMouse();
        State.MousePosition = new Vector2(100, 100);
        EngineLoop.RunFrame(0.02f);
        State.SetMouseButton(1, true);
        EngineLoop.RunFrame(0.02f);
        State.MousePosition = new Vector2(130, 100);
        EngineLoop.RunFrame(0.02f);
        State.SetMouseButton(1, false);
        EngineLoop.RunFrame(0.02f);
        // The button number serves as the finger id, and the one-finger drag accepts it although
        // the id is not 0.
        Assert.Equal(["down 1", "drag 30", "up 1"], Take());
    }

    [Fact]
    public void A_desktop_without_native_input_says_so_once_per_run_and_not_as_a_warning()
    {
        var messages = new List<(string Text, LogType Type)>();
        Log.MessageReceived += (text, _, type) => messages.Add((text, type));

        // The test above also creates this class, so the message has to be remembered per engine
        // run and not per process for it to appear here.
        for (var level = 0; level < 3; level++) _ = new TouchScreenGesturesWithNativeInputAndMouse();

        var said = Assert.Single(messages, m => m.Text.Contains("native input", StringComparison.Ordinal));
        Assert.Equal(LogType.Log, said.Type);
    }

    [Fact]
    public void Native_moves_are_combined_and_a_pen_goes_before_finger_0()
    {
        var source = new TouchScreenGesturesWithNativeInput { useNativeInput = true };
        source.EnqueueFinger(1, NativeInputEvent.BeginMove, new Vector2(0, 0));
        source.EnqueueFinger(1, NativeInputEvent.Move, new Vector2(1, 0));
        source.EnqueueFinger(1, NativeInputEvent.Move, new Vector2(2, 0));
        source.EnqueueFinger(1, NativeInputEvent.Move, new Vector2(3, 0));
        Assert.Equal(FingerPhase.Began, source.GetPhase(1));
        // Advance steps to the next queued event within one frame. The three moves collapse into
        // the last position, so the second call finds nothing left.
        Assert.True(source.Advance());
        Assert.Equal(FingerPhase.Moved, source.GetPhase(1));
        Assert.Equal(new Vector2(3, 0), source.GetPosition(1));
        Assert.False(source.Advance());

        source.EnqueueFinger(0, NativeInputEvent.BeginMove, new Vector2(50, 0));
        source.EnqueuePen(NativeInputEvent.BeginMove, new Vector2(9, 9));
        // The pen shares slot 0 with the first finger and is served first although it was queued
        // second.
        Assert.Equal(new Vector2(9, 9), source.GetPosition(0));
        Assert.True(source.Advance(), "finger 0's own event follows in the same frame");
        Assert.Equal(new Vector2(50, 0), source.GetPosition(0));
    }
}
