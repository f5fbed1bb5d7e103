/*
 * Forwards a click to the current level state manager, if any.
 */
using Riftbridge.Play;

/// <summary>Pauses the level.</summary>
public class PauseButton : MwButton
{
    protected override void OnClicked() => LevelStateManager.instance?.Pause();
}
