/// <summary>
/// Raises <see cref="OnBuildLimitExceeded"/> when a build attempt exceeds the level's build limit
/// (the in-game input actions implement it).
/// </summary>
public interface IBuildLimitExceededSource
{
    event Action? OnBuildLimitExceeded;
}
