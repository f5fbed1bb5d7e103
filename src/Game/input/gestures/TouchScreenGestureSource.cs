/*
 * Looks each finger up in the engine's current touch list and keeps no queue, so HasEvents and
 * Advance answer false and the recogniser reads it once per update.
 */
using System.Numerics;
using Riftbridge.Engine;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>The ordinary source: the engine's touch list, one read per frame; finger i is the touch with id i.</summary>
public class TouchScreenGestureSource : ITouchSource
{
    public int maxFingers { get; protected set; } = 5;

    public virtual FingerPhase GetPhase(int finger)
    {
        if (!TryGetTouch(finger, out var t)) return FingerPhase.None;
        // Any other phase counts as Ended, so the recogniser lets the finger go.
        return t.Phase switch
        {
            TouchPhase.Began => FingerPhase.Began,
            TouchPhase.Moved => FingerPhase.Moved,
            TouchPhase.Stationary => FingerPhase.Stationary,
            _ => FingerPhase.Ended,
        };
    }

    public virtual Vector2 GetPosition(int finger) => TryGetTouch(finger, out var t) ? t.Position : Vector2.Zero;

    public virtual bool HasEvents => false;

    public virtual bool Advance() => false;

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    /// <summary>
    /// The index in the touch list is not the finger id, so the list is searched; with no match the
    /// callers answer None or zero.
    /// </summary>
    protected static bool TryGetTouch(int finger, out Touch touch)
    {
        for (var i = 0; i < EngineInput.TouchCount; i++)
        {
            touch = EngineInput.GetTouch(i);
            if (touch.FingerId == finger) return true;
        }
        touch = default;
        return false;
    }
}
