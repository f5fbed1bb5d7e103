using System.Numerics;
using Riftbridge.Engine;

namespace DebugLogSender;

/// <summary>
/// The fingers the log window's gesture watches: the engine's touches, or on a desktop without them the left and
/// right mouse buttons held together, which stand for two fingers at the pointer.
/// </summary>
public static class GestureTouches
{
    private static bool wasHeld;
    private static Vector2 lastPosition;

    static GestureTouches() => EngineState.RegisterReset(() =>
    {
        wasHeld = false;
        lastPosition = Vector2.Zero;
    });

    public static void Collect(List<Touch> touches)
    {
        touches.Clear();
        for (int i = 0; i < Input.TouchCount; i++) touches.Add(Input.GetTouch(i));
        if (touches.Count > 0) return;
        bool held = Input.GetMouseButton(0) && Input.GetMouseButton(1);
        bool released = wasHeld && !held;
        var position = Input.MousePosition;
        if (held || released)
        {
            var phase = released ? TouchPhase.Ended : !wasHeld ? TouchPhase.Began : position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = wasHeld ? position - lastPosition : Vector2.Zero;
            touches.Add(new Touch { FingerId = 0, Position = position, DeltaPosition = delta, Phase = phase, TapCount = 1 });
            touches.Add(new Touch { FingerId = 1, Position = position, DeltaPosition = delta, Phase = phase, TapCount = 1 });
        }
        wasHeld = held;
        lastPosition = position;
    }
}
