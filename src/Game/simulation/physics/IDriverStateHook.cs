using Riftbridge.Levels;

namespace Riftbridge.Simulation.Physics;

/// <summary>The driver's reactions to the level's resets, as the level's state machine hooked them in.</summary>
public interface IDriverStateHook : IDisposable
{
    /// <summary>Run on the first engine fixed update after each world start: checks the level as its state asks.</summary>
    void ValidateStartedLevel(ALevelTargetInfo level);
}
