/*
 * Hands the animator on this object to the background controller at start-up, first as a
 * background object and then once for each name in playableAniStates; it plays nothing itself.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.Animation;

/// <summary>A background object of the office whose animator plays random and named background animations.</summary>
public class OfficeBackgroundObject : InitializationBehaviour
{
    public string[] playableAniStates = [];

    [NonSerialized] private Animator? animator;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        animator = GetComponent<Animator>();
        while (!BackgroundSceneAnimationController.DoesSingletonInstanceExist) yield return null;
        // An object without an animator ends its start-up here and registers nothing.
        if (animator == null) yield break;
        var controller = BackgroundSceneAnimationController.instance!;
        controller.RegisterBackgroundObject(animator);
        foreach (var state in playableAniStates) controller.RegisterBackgroundAnimation(animator, state);
    }
}
