using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>A level entry (a campaign level or a workshop level) that selects its level and enters it through the quick-loading scene in one press.</summary>
public class CanvasEnterLevelButton : MwButton
{
    public IBinding<ATargetInfo>? targetRootBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out targetRootBinding);
    }

    protected override void OnClicked()
    {
        var target = targetRootBinding is { IsBound: true } ? targetRootBinding.Data : null;
        // Every kind of level is selected before it is entered: the level scene plays the selected one.
        if (target != null && TargetManager.DoesSingletonInstanceExist)
        {
            TargetManager.instance!.SetSelectedTarget(target, 0f);
        }

        if (target is IIndexable indexable)
        {
            if (LevelPackageHandler.DoesSingletonInstanceExist && LevelPackageHandler.instance!.SelectedLevelPackage is { } pack
                && !pack.IsUnlocked())
            {
                Log.Error("LevelPackage is not unlocked!");
                return;
            }

            if (!indexable.isUnlocked)
            {
                Log.Error("Level is not Unlocked!");
                return;
            }
        }

        if (target != null)
        {
            MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        }
    }
}
