using Riftbridge.Engine;

/// <summary>Plays a background animation command by name, through the background controller.</summary>
public class OfficeBackgroundAnimator : ScriptBehaviour
{
    public void Play(string id)
    {
        if (BackgroundSceneAnimationController.DoesSingletonInstanceExist)
            BackgroundSceneAnimationController.instance!.PlayBackgroundAnimation(id);
    }
}
