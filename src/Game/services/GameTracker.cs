using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Services;

/// <summary>The game's analytics events; the trackers of the platform listen to <see cref="EventTracked"/>.</summary>
public sealed class GameTracker : SingletonInitializationBehaviour<GameTracker>
{
    /// <summary>Event name, mode and gameplay type of every tracked event.</summary>
    public event Action<string, SerializedLevel.Mode, LevelGameplayType>? EventTracked;

    public void TrackLevelSucceeded(SerializedLevel.Mode mode, LevelGameplayType gameplayType) =>
        EventTracked?.Invoke("LevelSucceeded", mode, gameplayType);

    public void TrackDriveAttempt(SerializedLevel.Mode mode, LevelGameplayType gameplayType) =>
        EventTracked?.Invoke("DriveAttempt", mode, gameplayType);

    /// <summary>A built-in level started from the level selection; nothing is sent for it.</summary>
    public void TrackLevelEnter()
    {
    }
}
