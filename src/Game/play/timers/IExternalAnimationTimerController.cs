namespace Riftbridge.Play;

/// <summary>A controller that timers on its object or above register with.</summary>
public interface IExternalAnimationTimerController
{
    void RegisterAnimationTimer(AnimationTimer timer);
}
