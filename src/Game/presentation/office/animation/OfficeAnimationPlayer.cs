using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// Developer tool: plays any state of the office animator from its start, or assembles scene 4. The developer tools
/// of a developer run carry it across scene loads and the cheat window offers its calls; it finds the office named
/// "Office" when it starts and again whenever the office it found is gone (the main menu builds a new one each visit).
/// </summary>
public class OfficeAnimationPlayer : ScriptBehaviour
{
    public const string OfficeObjectName = "Office";
    public const int AssembledScene = 4;

    [NonSerialized] private readonly NamedAnimatorLookup office = new(OfficeObjectName);

    public IReadOnlyList<string> ClipNames => office.ClipNames;

    /// <summary>The clips the office's states play, for the cheat window.</summary>
    [CheatGuiDisplayable]
    public string clips => string.Join(", ", ClipNames);

    protected override void Start() => office.Find();

    [CheatGuiInvokable]
    public void Play(string state)
    {
        var animator = office.Animator;
        OfficeBackdropServices.Sounds?.StopCategory(BackgroundSceneAnimationController.OfficeSoundCategory, 0f);
        animator?.Play(state, 0, 0f);
        animator?.GetComponent<OfficeAnimator>()?.DestroyAllFx();
        animator?.SetBool("IsAssembled", true);
    }

    [CheatGuiInvokable]
    public void Assemble()
    {
        if (BackgroundSceneAnimationController.DoesSingletonInstanceExist)
            BackgroundSceneAnimationController.instance!.LoadAniScene(AssembledScene, true, false);
    }
}
