namespace Riftbridge.Engine.RaylibBackend.Input;

/// <summary>
/// Merges the keys held when a frame reads the keyboard with the presses the window queued since the last read, so
/// no press is lost whatever the frame rate: a key pressed and released between two reads is held for one frame,
/// and a second press of a key within one frame follows a frame later, after a frame with the key up.
/// </summary>
internal sealed class KeyTaps
{
    private readonly bool[] shown = new bool[(int)KeyCode.Count];
    private readonly bool[] pressedThisFrame = new bool[(int)KeyCode.Count];
    private readonly List<KeyCode> carried = new();
    private readonly List<KeyCode> next = new();

    /// <summary>Works the queued presses into <paramref name="state"/>, whose held keys were already set for this frame.</summary>
    public void Apply(InputState state, IReadOnlyList<KeyCode> queued)
    {
        Array.Clear(pressedThisFrame);
        next.Clear();
        foreach (var key in carried) Press(state, key);
        foreach (var key in queued) Press(state, key);
        carried.Clear();
        carried.AddRange(next);
        for (var k = 1; k < shown.Length; k++) shown[k] = state.GetKey((KeyCode)k);
    }

    private void Press(InputState state, KeyCode key)
    {
        if (key is <= KeyCode.None or >= KeyCode.Count) return;
        var i = (int)key;
        if (pressedThisFrame[i])
        {
            next.Add(key);
            return;
        }
        pressedThisFrame[i] = true;
        if (shown[i])
        {
            // Held at the last frame and pressed again since: it was let go in between, which a frame must show first.
            state.SetKey(key, false);
            next.Add(key);
            return;
        }
        state.SetKey(key, true);
    }
}
