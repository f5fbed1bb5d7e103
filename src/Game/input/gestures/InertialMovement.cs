/*
 * Smooths the speed of a drag and lets the position glide on after it. BeginDrag, Drag and EndDrag
 * record input; UpdatePosition has to be called regularly to turn it into velocity or movement.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>Dragging with inertia: the position keeps moving after the drag and slows down.</summary>
public sealed class InertialMovement
{
    private Vector2 _position;
    private Vector2 previousPosition;
    public float decelerationRate = 0.95f;
    public Vector2 velocity;
    public bool isDragging;

    public Vector2 position
    {
        get => _position;
        // Setting both keeps UpdatePosition from taking a jump for movement.
        set => _position = previousPosition = value;
    }

    public void BeginDrag()
    {
        velocity = Vector2.Zero;
        isDragging = true;
    }

    public void Drag(Vector2 delta) => _position += delta;

    public void EndDrag() => isDragging = false;

    public bool UpdatePosition() => UpdatePosition(Time.UnscaledDeltaTime);

    public bool UpdatePosition(float dt)
    {
        if (isDragging)
        {
            if (dt > 0f) velocity = Vector2.Lerp(velocity, (_position - previousPosition) / dt, dt * 10f);
        }
        else if (velocity != Vector2.Zero)
        {
            // At the default rate the factor is 0.05 to the power of dt: 100 per second falls to 5
            // after one second, whatever the frame rate, and an axis below 1 stops.
            var factor = MathF.Pow(1f - decelerationRate, dt);
            velocity *= factor;
            if (MathF.Abs(velocity.X) < 1f) velocity.X = 0f;
            if (MathF.Abs(velocity.Y) < 1f) velocity.Y = 0f;
            _position += velocity * dt;
        }
        if (_position == previousPosition) return false;
        previousPosition = _position;
        return true;
    }
}
