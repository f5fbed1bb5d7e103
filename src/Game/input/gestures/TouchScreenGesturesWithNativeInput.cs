/*
 * Collects native pen and finger events in queues and hands them out one step at a time. Between
 * OnEnable and OnDisable the native callbacks fill the queues; GetPhase and GetPosition look at
 * the head without removing it, and Advance then drops one event from each queue. The three must
 * pick the queue through QueueOf, so that phase, position and removal concern the same event. When
 * useNativeInput is false the base class answers instead.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>
/// Feeds the recogniser from per-finger queues of native pen and finger events, so pens and fast fingers are
/// seen event by event instead of once per frame. A pen acts as finger 0 while it has events. Without native
/// support (the desktop) it answers like the ordinary source.
/// </summary>
public class TouchScreenGesturesWithNativeInput : TouchScreenGestureSource
{
    /// <summary>
    /// Static, so it outlives a single source; the registered reset clears it again.
    /// </summary>
    private static bool reported;

    static TouchScreenGesturesWithNativeInput() => Morwick.FrameworkState.RegisterReset(() => reported = false);

    public bool useNativeInput = true;
    public bool combineMoveEvents = true;
    private readonly LinkedList<NativeInput.EventAndPosition>[] _nativeFingerEvents = new LinkedList<NativeInput.EventAndPosition>[NativeInput.MAX_FINGERS];
    private readonly LinkedList<NativeInput.EventAndPosition> _nativePenEvents = new();
    /// <summary>
    /// Kept in fields because OnDisable has to take away the same delegates that OnEnable added.
    /// </summary>
    private readonly Action<NativeInputEvent, Vector2, float> onPen;
    private readonly Action<NativeInputEvent, Vector2, int> onFinger;

    public TouchScreenGesturesWithNativeInput()
    {
        maxFingers = 5;
        onPen = (e, p, _) => Enqueue(_nativePenEvents, e, p);
        onFinger = (e, p, i) =>
        {
            if (i is >= 0 and < NativeInput.MAX_FINGERS) Enqueue(_nativeFingerEvents[i], e, p);
        };
        for (var i = 0; i < _nativeFingerEvents.Length; i++) _nativeFingerEvents[i] = new LinkedList<NativeInput.EventAndPosition>();
        if (!useNativeInput) return;
        useNativeInput = NativeInput.isSupported;
        // Every level builds its own source; the answer is the same for the whole run, so say it once, as information.
        if (!reported)
        {
            reported = true;
            Log.Info(useNativeInput ? "Device supports native input" : "Device does not support native input; the mouse acts as a finger");
        }
        if (!useNativeInput) return;
        NativeInput.processTouchFinger = true;
        NativeInput.processTouchPen = true;
        NativeInput.logIncorrectInputMotions = true;
    }

    public override void OnEnable()
    {
        if (!useNativeInput) return;
        NativeInput.eventPen += onPen;
        NativeInput.eventFinger += onFinger;
    }

    public override void OnDisable()
    {
        if (!useNativeInput) return;
        NativeInput.eventPen -= onPen;
        NativeInput.eventFinger -= onFinger;
    }

    /// <summary>Queues one native event; a move after a move only replaces its position.</summary>
    public void Enqueue(LinkedList<NativeInput.EventAndPosition> queue, NativeInputEvent e, Vector2 position)
    {
        // Begin and end events are not merged, so no press or release is lost: begin, move to 12,
        // move to 15, end becomes begin, move to 15, end.
        if (combineMoveEvents && e == NativeInputEvent.Move && queue.Last is { Value.eventType: NativeInputEvent.Move } last)
        {
            last.Value = last.Value with { position = position };
            return;
        }
        queue.AddLast(new NativeInput.EventAndPosition(e, position));
    }

    /// <summary>Queues a finger event (index 0 to 7) as the native bridge would.</summary>
    public void EnqueueFinger(int finger, NativeInputEvent e, Vector2 position) => onFinger(e, position, finger);

    public void EnqueuePen(NativeInputEvent e, Vector2 position) => onPen(e, position, 1f);

    /// <summary>
    /// The pen hides finger 0 while its queue holds events; the finger's own events wait meanwhile.
    /// The index must be in range, which the callers see to first.
    /// </summary>
    private LinkedList<NativeInput.EventAndPosition> QueueOf(int finger) =>
        finger == 0 && _nativePenEvents.Count > 0 ? _nativePenEvents : _nativeFingerEvents[finger];

    public override FingerPhase GetPhase(int finger)
    {
        if (!useNativeInput) return base.GetPhase(finger);
        // As an unsigned number a negative finger becomes huge, so one comparison covers both ends
        // of the range.
        if ((uint)finger >= NativeInput.MAX_FINGERS) return FingerPhase.None;
        var queue = QueueOf(finger);
        if (queue.First is { } head)
        {
            switch (head.Value.eventType)
            {
                case NativeInputEvent.BeginMove: return FingerPhase.Began;
                case NativeInputEvent.Move: return FingerPhase.Moved;
                case NativeInputEvent.EndMove: return FingerPhase.Ended;
            }
        }
        if (finger == 0 && _nativePenEvents.Count > 0) return NativeInput.IsPenDown ? FingerPhase.Stationary : FingerPhase.None;
        // With no event waiting, a finger still held must answer Stationary, because None would
        // make the recogniser raise FingerUp.
        return (finger == 0 && NativeInput.IsPenDown) || NativeInput.IsFingerDown(finger) ? FingerPhase.Stationary : FingerPhase.None;
    }

    public override Vector2 GetPosition(int finger)
    {
        if (!useNativeInput) return base.GetPosition(finger);
        if ((uint)finger >= NativeInput.MAX_FINGERS) return Vector2.Zero;
        var queue = QueueOf(finger);
        // The event's own position goes with its phase; the last known one serves for an empty
        // queue.
        return queue.First is { } head ? head.Value.position : NativeInput.LastFingerPosition(finger);
    }

    public override bool HasEvents
    {
        get
        {
            if (!useNativeInput) return base.HasEvents;
            if (_nativePenEvents.Count > 0) return true;
            foreach (var q in _nativeFingerEvents)
                if (q.Count > 0) return true;
            return false;
        }
    }

    public override bool Advance()
    {
        if (!useNativeInput) return base.Advance();
        var remain = false;
        for (var i = 0; i < NativeInput.MAX_FINGERS; i++)
        {
            var queue = QueueOf(i);
            if (queue.Count == 0) continue;
            // Noted before the removal: when the pen's last event goes, QueueOf turns to finger
            // 0's own queue. With a pen end and a finger begin waiting, the pen end is dropped and
            // true is returned, so the begin is read in the next step.
            var wasPen = ReferenceEquals(queue, _nativePenEvents);
            queue.RemoveFirst();
            if (queue.Count > 0) remain = true;
            else if (i == 0 && wasPen && _nativeFingerEvents[0].Count > 0) remain = true;
        }
        return remain;
    }
}
