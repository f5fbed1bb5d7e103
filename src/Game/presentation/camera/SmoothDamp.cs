/*
 * Moves a value towards a target over repeated calls, with matching overloads for numbers and
 * vectors. The caller keeps the velocity between calls and passes it back by reference, starting
 * at zero for a move from rest.
 */
using System.Numerics;

/// <summary>The critically damped spring step used for smooth camera moves and zooms.</summary>
public static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates exp(-x) without calling it: smoothTime 1 and deltaTime 0.5 give x = 1 and e
        // = 1 / 2.715, about 0.368.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        // Caps the gap the spring feels and so its speed; an infinite maxSpeed leaves the gap
        // whole.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        float result = target + (change + temp) * e;
        // True once the result has passed the target from either side; it then rests there instead
        // of swinging back.
        if (originalTarget - current > 0f == result > originalTarget && result != originalTarget)
        {
            result = originalTarget;
            velocity = 0f;
        }
        return result;
    }

    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float length = change.Length();
        // Shortens the whole vector rather than each axis, so the direction of travel is kept.
        if (length > maxChange && length > 0f) change = change / length * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        if (Vector2.Dot(originalTarget - current, result - originalTarget) > 0f)
        {
            result = originalTarget;
            velocity = Vector2.Zero;
        }
        return result;
    }
}
