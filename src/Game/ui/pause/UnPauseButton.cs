using Riftbridge.Play;

/// <summary>Resumes the paused level without a reset.</summary>
public class UnPauseButton : MwButton
{
    protected override void OnClicked() => LevelStateManager.instance?.UnPause(false);
}
