using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend.Input;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>Presses from the window's key queue reach the frames even when a key went down and up between two reads.</summary>
public class KeyTapsTests
{
    /// <summary>Runs frames of (keys held at the read, presses queued since the last) and says what each frame showed for Backspace.</summary>
    private static string Frames(params (bool held, int presses)[] frames)
    {
        var taps = new KeyTaps();
        var state = new InputState();
        var shown = "";
        foreach (var (held, presses) in frames)
        {
            state.SetKey(KeyCode.Backspace, held);
            taps.Apply(state, Enumerable.Repeat(KeyCode.Backspace, presses).ToList());
            shown += state.GetKey(KeyCode.Backspace) ? "D" : "u";
        }
        return shown;
    }

    [Theory]
    // A tap between two reads is held for one frame.
    [InlineData("uDu", false, 0, false, 1, false, 0)]
    // A press still held at the read is plainly held.
    [InlineData("uDDu", false, 0, true, 1, true, 0, false, 0)]
    // Three taps between two reads: three presses, each after a frame up.
    [InlineData("DuDuDu", false, 3, false, 0, false, 0, false, 0, false, 0, false, 0)]
    // Let go and pressed again between reads while it was shown held: a frame up, then down again.
    [InlineData("DuDu", true, 0, true, 1, false, 0, false, 0)]
    public void Every_press_in_the_queue_shows_as_one_frame_down_after_a_frame_up(string expected, params object[] frames)
    {
        var pairs = new List<(bool, int)>();
        for (var i = 0; i < frames.Length; i += 2) pairs.Add(((bool)frames[i], (int)frames[i + 1]));
        Assert.Equal(expected, Frames([.. pairs]));
    }

    [Fact]
    public void Eight_quick_backspaces_at_eight_frames_a_second_all_arrive()
    {
        var taps = new KeyTaps();
        var state = new InputState();
        var downs = 0;
        var wasDown = false;
        // Two or three taps land between most reads; none is held at a read.
        foreach (var presses in new[] { 3, 2, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })
        {
            state.SetKey(KeyCode.Backspace, false);
            taps.Apply(state, Enumerable.Repeat(KeyCode.Backspace, presses).ToList());
            var down = state.GetKey(KeyCode.Backspace);
            if (down && !wasDown) downs++;
            wasDown = down;
        }
        Assert.Equal(8, downs);
    }
}
