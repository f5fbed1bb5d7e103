/*
 * Corrects the point where a touch ends, using a ring buffer of its timed positions. Callers
 * restart the history for a new touch, add samples while the finger is down, and ask
 * GetFingerUpPositionFromHistory at the lift, which picks an older sample or hands back the
 * fallback. Times come from clock and must not run backwards, since the search walks from newest
 * to oldest.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>One entry of the finger-up history.</summary>
public record struct InputLogData(Vector2 touchPos, Vector2 gridPos, double time);

/// <summary>
/// A short history of touch positions. A finger that rested on one grid point and then, while being lifted,
/// slid onto another in its last 0.08 s ends where it rested.
/// </summary>
public sealed class FingerTouchUpFixer
{
    public const int historyMaxSize = 32;
    public const float historyMinTimeBetweenFrames = 1f / 31f;
    public const float ignoreTimeFrame = 0.08f;
    public const float minimumTimeOnLastPosition = 0.25f;
    public const bool useFixedFingerUpPosition = true;
    private readonly InputLogData[] _touchHistory = new InputLogData[historyMaxSize];
    /// <summary>
    /// The slot written next, so the newest entry lies one before it, wrapping round.
    /// </summary>
    private int historyStartPos;
    private int historyCurrentSize;
    private double lastTouchTime;
    /// <summary>The clock (seconds since launch); replaceable for recorded input.</summary>
    public Func<double> clock = static () => Time.RealtimeSinceStartup;

    public int count => historyCurrentSize;

    public void RestartHistory()
    {
        historyStartPos = 0;
        historyCurrentSize = 0;
        lastTouchTime = 0;
    }

    public void AddToHistory(Vector2 touchPos, Vector2 gridPos)
    {
        _touchHistory[historyStartPos] = new InputLogData(touchPos, gridPos, clock());
        historyStartPos = (historyStartPos + 1) % historyMaxSize;
        if (historyCurrentSize < historyMaxSize) historyCurrentSize++;
    }

    public void AddToHistoryWithTimeCheck(Vector2 touchPos, Vector2 gridPos)
    {
        var now = clock();
        // Thins samples to about one per 0.032 s, so a full buffer added this way spans at least
        // about a second.
        if (now - lastTouchTime < historyMinTimeBetweenFrames) return;
        lastTouchTime = now;
        AddToHistory(touchPos, gridPos);
    }

    /// <summary>Entry 0 is the newest.</summary>
    private InputLogData Entry(int back) => _touchHistory[(historyStartPos - 1 - back + historyMaxSize * 2) % historyMaxSize];

    public Vector2 GetFingerUpPositionFromHistory(Vector2 fallbackTouchPosition)
    {
        if (historyCurrentSize < 2) return fallbackTouchPosition;
        var newest = Entry(0);
        var k = -1;
        // Finds the youngest entry more than 0.08 s older than the newest; without one the touch
        // is too short to judge.
        for (var i = 1; i < historyCurrentSize; i++)
        {
            if (Entry(i).time < newest.time - ignoreTimeFrame)
            {
                k = i;
                break;
            }
        }
        if (k < 0) return fallbackTouchPosition;
        var rest = Entry(k);
        var prev = Entry(k - 1);
        var restDuration = rest.time - prev.time;
        // Extends the rest backwards while the grid point stays the same, timing it up to the
        // entry after rest. With samples at 0.60, 0.80 and 0.90 on A, then 0.97 and 1.00 on B,
        // rest is 0.90 and the duration 0.97 - 0.60 = 0.37 s, over 0.25, so the 0.90 touch
        // position is returned.
        for (var i = k + 1; i < historyCurrentSize; i++)
        {
            var e = Entry(i);
            if (!SameGridPoint(e.gridPos, rest.gridPos)) break;
            restDuration = prev.time - e.time;
        }
        if (restDuration > minimumTimeOnLastPosition && !SameGridPoint(rest.gridPos, newest.gridPos))
        {
            Log.Info("Fixing finger touch up position");
            return rest.touchPos;
        }
        return fallbackTouchPosition;
    }

    private static bool SameGridPoint(Vector2 a, Vector2 b) => MathConventions.Approximately(a.X, b.X) && MathConventions.Approximately(a.Y, b.Y);
}
