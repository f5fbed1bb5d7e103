using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>Preview tool: plays any state of the office animator from its start, or assembles scene 4.</summary>
public class OfficeAnimationPlayer : ScriptBehaviour
{
    public const string OfficeObjectName = "Office";

    [NonSerialized] private Animator? animator;
    [NonSerialized] private OfficeAnimator? officeAnimator;
    [NonSerialized] private readonly List<string> clipNames = new();

    public IReadOnlyList<string> ClipNames => clipNames;

    protected override void Start()
    {
        var office = SceneObject.Find(OfficeObjectName);
        animator = office?.GetComponent<Animator>();
        officeAnimator = office?.GetComponent<OfficeAnimator>();
        clipNames.Clear();
        if (animator?.RuntimeAnimatorController is { } controller)
            foreach (var clip in controller.AnimationClips) clipNames.Add(clip.Name);
    }

    public void Play(string state)
    {
        OfficeBackdropServices.Sounds?.StopCategory(BackgroundSceneAnimationController.OfficeSoundCategory, 0f);
        animator?.Play(state, 0, 0f);
        officeAnimator?.DestroyAllFx();
        animator?.SetBool("IsAssembled", true);
    }

    public void Assemble()
    {
        if (BackgroundSceneAnimationController.DoesSingletonInstanceExist)
            BackgroundSceneAnimationController.instance!.LoadAniScene(4, true, false);
    }
}
