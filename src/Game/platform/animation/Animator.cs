using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>
/// Plays its controller's clip when a trigger is set; at the clip's end it sends
/// "OnAnimationFinished" to its object, as an animation end event would.
/// </summary>
public class Animator : ScriptBehaviour
{
    public const string FinishedMessage = "OnAnimationFinished";

    public RuntimeAnimatorController? runtimeAnimatorController;

    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private float playTime;
    private bool playing;

    public bool IsPlaying => playing;

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Advances the animation; a pending trigger starts the clip.</summary>
    public void Update(float deltaTime)
    {
        if (runtimeAnimatorController == null)
        {
            return;
        }

        if (triggers.Count > 0)
        {
            triggers.Clear();
            playing = true;
            playTime = 0f;
        }

        if (!playing)
        {
            return;
        }

        playTime += deltaTime;
        if (playTime >= runtimeAnimatorController.length)
        {
            playing = false;
            SendMessage(FinishedMessage);
        }
    }

    protected override void Update() => Update(Time.DeltaTime);
}
