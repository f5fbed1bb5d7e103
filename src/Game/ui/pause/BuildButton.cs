using Riftbridge.Play;

/// <summary>Returns the level to building, with a reset.</summary>
public class BuildButton : MwButton
{
    protected override void OnClicked() => LevelStateManager.instance?.BuildMode(true);
}
