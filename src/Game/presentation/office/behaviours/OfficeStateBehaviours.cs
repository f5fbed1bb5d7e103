/// <summary>What the office's animator state behaviours share: the background controller, when it exists.</summary>
internal static class OfficeStateBehaviours
{
    public static BackgroundSceneAnimationController? Controller =>
        BackgroundSceneAnimationController.DoesSingletonInstanceExist ? BackgroundSceneAnimationController.instance : null;
}
