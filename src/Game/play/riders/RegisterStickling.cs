using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Attached to a state of a rider's animator: entering it registers the rider with its vehicle.</summary>
public class RegisterStickling : ScriptBehaviour, IAnimationStateListener
{
    public string stateName = "Sitting";

    public string StateName => stateName;

    protected override void OnEnable() => GetComponent<LevelAnimator>()?.AddStateListener(this);

    protected override void OnDisable() => GetComponent<LevelAnimator>()?.RemoveStateListener(this);

    public void OnStateEnter(LevelAnimator animator) => animator.GetComponentInParent<IngameSticklingEscapeAnimator>()?.Register();
}
