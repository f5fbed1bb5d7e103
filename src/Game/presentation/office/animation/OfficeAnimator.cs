using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// Stands between the background controller and one office animator: loop, assembly pose and answer
/// parameters, whether the animator stands in a scene's pose, and the effects and outlines its clips ask for.
/// </summary>
public class OfficeAnimator : InitializationBehaviour
{
    public const string PickAniSceneState = "PickAniScene";
    public const string AssemblyPoseTag = "AssemblyPose";

    public FxConfiguration[] fxConfigurations = [];

    [NonSerialized] protected Animator? animator;
    [NonSerialized] private readonly OfficeEffects effects = new();

    public Animator? Animator => animator;

    public IReadOnlyList<SceneObject> spawnedFx => effects.Spawned;

    /// <summary>The state tag of a scene's pose: "AssemblyPose" and the id with at least two digits.</summary>
    public static string PoseTag(int aniScene) => AssemblyPoseTag + aniScene.ToString("00", CultureInfo.InvariantCulture);

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        animator = GetComponent<Animator>();
        if (animator == null) throw new InvalidOperationException("OfficeAnimator on " + SceneObject.Name + " has no animator");
        animator.SetBool("IsAssembled", false);
    }

    public void SetLoop(int value) => animator?.SetInteger("Loop", value);

    public void TriggerLoopChanged()
    {
        animator?.SetTrigger("LoopChanged");
        DestroyAllFx();
    }

    public void SetEnabled(bool value)
    {
        if (animator != null) animator.Enabled = value;
    }

    public void SetIsAssembled(bool value) => animator?.SetBool("IsAssembled", value);

    public void TriggerAniSceneLoad()
    {
        animator?.SetTrigger("AniSceneLoaded");
        DestroyAllFx();
    }

    public void SetAssemblyPose(int aniScene) => animator?.SetInteger("AssemblyPose", aniScene);

    public bool IsInAssemblyPose(int aniScene)
    {
        if (animator == null || animator.IsInTransition(0)) return false;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return aniScene == -1 ? info.IsName(PickAniSceneState) : info.IsTag(PoseTag(aniScene));
    }

    public void OnPlayerInput(int type)
    {
        animator?.SetInteger("PlayerInputType", type);
        animator?.SetTrigger("PlayerInput");
    }

    // ---- called by animation events of the clips

    public void TriggerFx(string id) => effects.Trigger(Transform, fxConfigurations, id);

    public void DestroyAllFx() => effects.DestroyAll();

    public void ActivateOutlineShader(string name) => OfficeEffects.SetOutline(Transform, name, true);

    public void DeactivateOutlineShader(string name) => OfficeEffects.SetOutline(Transform, name, false);
}
