using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>An object animated by an <see cref="AnimationTimer"/> that knows the length of one full animation.</summary>
public interface ITimedAnimation
{
    /// <summary>Simulated seconds of one full animation.</summary>
    float GetDuration();

    float getStartTimeOffset();

    /// <summary>Stops animating the body.</summary>
    void UnregisterFromAnimation(PhysicsBody rb);
}
