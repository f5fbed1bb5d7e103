using System.Numerics;

namespace Riftbridge.GameInput;

/// <summary>A recogniser stepped by the touch-gesture recogniser after every read of the fingers.</summary>
public abstract class AGestureRecognizer
{
    /// <summary>The service name the game finds it by ("GestureRecognizer", "ShortLongPressGestureRecognizer" ...).</summary>
    public string recognizerName = "GestureRecognizer";
    /// <summary>How far the fingers may move, in pixels, before a press becomes a drag.</summary>
    public float moveTolerance = 10f;

    public abstract void Step(TouchGestureRecognizer fingers);

    protected static Vector2 Centroid(TouchGestureRecognizer r, out int count, out Vector2 start)
    {
        var sum = Vector2.Zero;
        var startSum = Vector2.Zero;
        count = 0;
        foreach (var f in r.Fingers)
        {
            if (!f.down) continue;
            sum += f.position;
            startSum += f.startPosition;
            count++;
        }
        start = count == 0 ? Vector2.Zero : startSum / count;
        return count == 0 ? Vector2.Zero : sum / count;
    }
}

/// <summary>A drag with a given number of fingers: starts once their centre moved beyond the tolerance.</summary>
public sealed class DragGestureRecognizer : AGestureRecognizer
{
    public int requiredFingerCount = 1;
    private bool tracking, dragging;
    private Vector2 start, last;
    private int trackedCount;

    /// <summary>The drag's centre and its movement since the last report, in pixels.</summary>
    public event Action<Vector2, Vector2>? DragMove;

    public Vector2 startPosition => start;

    public bool isDragging => dragging;

    public override void Step(TouchGestureRecognizer r)
    {
        var c = Centroid(r, out var count, out _);
        if (count != requiredFingerCount || (tracking && count != trackedCount))
        {
            tracking = dragging = false;
            if (count != requiredFingerCount) return;
        }
        if (!tracking)
        {
            tracking = true;
            trackedCount = count;
            start = last = c;
            return;
        }
        if (!dragging)
        {
            if (Vector2.Distance(c, start) <= moveTolerance) return;
            dragging = true;
        }
        if (c == last) return;
        var delta = c - last;
        last = c;
        DragMove?.Invoke(c, delta);
    }
}

/// <summary>One finger held still for the duration; fires once per press, with where the press began.</summary>
public sealed class LongPressGestureRecognizer : AGestureRecognizer
{
    public float longPressDuration = 0.4f;
    private bool tracking, done;
    private Vector2 start;
    private float startTime;

    public event Action<Vector2, string>? LongPress;

    public override void Step(TouchGestureRecognizer r)
    {
        var c = Centroid(r, out var count, out var fingerStart);
        if (count != 1)
        {
            tracking = false;
            return;
        }
        if (!tracking)
        {
            tracking = true;
            done = false;
            start = fingerStart;
            startTime = TouchGestureRecognizer.now;
        }
        if (done) return;
        if (Vector2.Distance(c, start) > moveTolerance)
        {
            done = true;
            return;
        }
        if (TouchGestureRecognizer.now - startTime < longPressDuration) return;
        done = true;
        LongPress?.Invoke(start, recognizerName);
    }
}
