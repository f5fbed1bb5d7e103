using System.Numerics;
using Riftbridge.Engine;

namespace DebugLogSender;

/// <summary>Touch positions in GUI pixels and touch movement scaled to the frame.</summary>
public static class GUIHelpers
{
    public static Vector2 GetGUIPosition(Touch touch) => new(touch.Position.X, Screen.Height - touch.Position.Y);

    /// <summary>The touch's movement since its last report; engine touches report once per frame, so the factor is 1.</summary>
    public static Vector2 FixedTouchDelta(Touch touch) => touch.DeltaPosition * FrameFactor(Time.UnscaledDeltaTime, Time.UnscaledDeltaTime);

    /// <summary>Frame duration over the touch's own time since its last report; 1 when that is 0, not a number or infinite.</summary>
    public static float FrameFactor(float frameDuration, float touchDeltaTime)
    {
        float q = frameDuration / touchDeltaTime;
        return q == 0f || float.IsNaN(q) || float.IsInfinity(q) ? 1f : q;
    }
}
