/*
 * Keeps one state per finger and turns the phases read from the source into press, release and
 * pinch events. Update runs Step once and again for each further queued event, so several events
 * of one frame are handled in order. Within a Step the fingers are updated first, then the pinch,
 * then the recognisers, which can read the finished finger states through the instance they are
 * given.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>
/// The touch-gesture recogniser: tracks fingers from its replaceable source, raises finger down and up (with
/// the time held) and pinch, and steps its drag and long-press recognisers. It runs only on platforms with a
/// touch screen or a mouse, and reads its source again while queued events remain.
/// </summary>
public sealed class TouchGestureRecognizer : InitializationBehaviour
{
    private ITouchSource _source = new TouchScreenGestureSource();
    private readonly FingerState[] fingers = new FingerState[8];
    /// <summary>
    /// Minus one means that no two-finger distance has been measured yet.
    /// </summary>
    private float lastPinchDistance = -1f;
    public readonly List<AGestureRecognizer> recognizers = new();

    public event Action<int, Vector2>? FingerDown;
    public event Action<int, Vector2, float>? FingerUp;
    /// <summary>The two fingers and the change of their distance in pixels.</summary>
    public event Action<Vector2, Vector2, float>? PinchMove;

    public struct FingerState
    {
        public bool down;
        public Vector2 position, startPosition, previousPosition;
        public float startTime;
    }

    public ITouchSource source
    {
        get => _source;
        set
        {
            // The old source is switched off before it is replaced and the new one switched on
            // after; while disabled neither happens, because OnEnableEx will enable whichever
            // source is set then.
            if (IsEnabledInHierarchy) _source.OnDisable();
            _source = value;
            if (IsEnabledInHierarchy) _source.OnEnable();
        }
    }

    public ReadOnlySpan<FingerState> Fingers => fingers;

    public static float now => Time.UnscaledTime;

    public int activeFingerCount
    {
        get
        {
            var n = 0;
            foreach (var f in fingers)
                if (f.down) n++;
            return n;
        }
    }

    public T? Find<T>(string name) where T : AGestureRecognizer
    {
        foreach (var r in recognizers)
            if (r is T t && string.Equals(r.recognizerName, name, StringComparison.Ordinal)) return t;
        return null;
    }

    public T Add<T>(T recognizer) where T : AGestureRecognizer
    {
        recognizers.Add(recognizer);
        return recognizer;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _source.OnEnable();
    }

    protected override void OnDisableEx()
    {
        _source.OnDisable();
        base.OnDisableEx();
    }

    protected override void Update()
    {
        if (!DeviceInput.IsPlatformWithTouchInput) return;
        Step();
        while (_source.Advance()) Step();
    }

    /// <summary>One read of every finger, then pinch and the recognisers.</summary>
    public void Step()
    {
        var count = Math.Min(_source.maxFingers, fingers.Length);
        for (var i = 0; i < count; i++)
        {
            ref var f = ref fingers[i];
            var phase = _source.GetPhase(i);
            var position = _source.GetPosition(i);
            switch (phase)
            {
                // Began starts a new press even on a finger that is still down. Moved or
                // Stationary on a finger that is up does the same, so a press whose Began was
                // missed still raises FingerDown.
                case FingerPhase.Began:
                case FingerPhase.Moved or FingerPhase.Stationary when !f.down:
                    f = new FingerState { down = true, position = position, startPosition = position, previousPosition = position, startTime = now };
                    FingerDown?.Invoke(i, position);
                    break;
                case FingerPhase.Moved or FingerPhase.Stationary:
                    f.previousPosition = f.position;
                    f.position = position;
                    break;
                case FingerPhase.Ended or FingerPhase.None when f.down:
                    // With None there may be no touch left to ask, and the ordinary source then
                    // answers zero, so the last known position is kept for FingerUp.
                    if (phase == FingerPhase.Ended) f.position = position;
                    f.down = false;
                    FingerUp?.Invoke(i, f.position, now - f.startTime);
                    break;
            }
        }
        StepPinch();
        foreach (var r in recognizers) r.Step(this);
        // Clears the movement of this step after the recognisers have seen it, so that a finger
        // without news does not repeat its last delta.
        for (var i = 0; i < fingers.Length; i++) fingers[i].previousPosition = fingers[i].position;
    }

    private void StepPinch()
    {
        if (activeFingerCount != 2)
        {
            lastPinchDistance = -1f;
            return;
        }
        Vector2 a = default, b = default;
        var k = 0;
        foreach (var f in fingers)
        {
            if (!f.down) continue;
            if (k++ == 0) a = f.position;
            else b = f.position;
        }
        var distance = Vector2.Distance(a, b);
        // The first step with two fingers just stores the distance; going from 200 to 230 pixels
        // in the next one raises a change of 30.
        if (lastPinchDistance >= 0f && distance != lastPinchDistance) PinchMove?.Invoke(a, b, distance - lastPinchDistance);
        lastPinchDistance = distance;
    }
}
