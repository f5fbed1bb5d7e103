namespace Riftbridge.Play;

/// <summary>Groupings of level states used by the listeners and the driver.</summary>
public static class LevelStates
{
    /// <summary>Every state but Unloaded, Pause, Win and Fail.</summary>
    public static bool IsPlayState(LevelState state) =>
        state is LevelState.Drive or LevelState.Build or LevelState.Simulate or LevelState.Intro or LevelState.Edit or LevelState.BuildWithRiftgates;
}
