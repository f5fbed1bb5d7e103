using System.Numerics;

namespace Riftbridge.GameInput;

/// <summary>A finger's phase as the gesture recogniser reads it.</summary>
public enum FingerPhase { None = 0, Began = 1, Moved = 2, Stationary = 3, Ended = 4 }

/// <summary>
/// Where the gesture recogniser reads its fingers. A source with queued events answers for the event at the
/// head of each queue; the recogniser reads every finger, advances, and reads again while events remain.
/// </summary>
public interface ITouchSource
{
    int maxFingers { get; }
    FingerPhase GetPhase(int finger);
    Vector2 GetPosition(int finger);
    bool HasEvents { get; }
    bool Advance();
    void OnEnable();
    void OnDisable();
}
