using Riftbridge.Engine.Animation;

namespace Riftbridge.Play;

/// <summary>Sets an animator trigger on every reset into a play state.</summary>
public class LevelStateAnimatorResetTrigger : LevelStateListeningInitializationBehaviour
{
    public Animator? animator;
    public string resetTriggerName = string.Empty;

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        if (animator is not null && !string.IsNullOrEmpty(resetTriggerName))
        {
            animator.SetTrigger(resetTriggerName);
        }
    }
}
