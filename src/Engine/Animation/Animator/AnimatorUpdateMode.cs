namespace Riftbridge.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: scaled and stopped by the time scale.</summary>
    Normal = 0,
    /// <summary>Real frame time, running on while the game is paused.</summary>
    UnscaledTime = 2,
}
