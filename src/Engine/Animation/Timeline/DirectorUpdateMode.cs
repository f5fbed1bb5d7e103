namespace Riftbridge.Engine.Animation;

public enum DirectorUpdateMode
{
    /// <summary>Game time, stopped by a time scale of 0.</summary>
    GameTime = 0,
    /// <summary>Real frame time.</summary>
    UnscaledGameTime = 1,
    /// <summary>Only <see cref="PlayableDirector.Evaluate"/> and <see cref="PlayableDirector.Step"/> move it.</summary>
    Manual = 2,
}
