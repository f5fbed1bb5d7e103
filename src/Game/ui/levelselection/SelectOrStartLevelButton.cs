using System.Collections;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Services;

/// <summary>A level entry: the first press selects its level, a press on the selected unlocked level starts it.</summary>
public class SelectOrStartLevelButton : MwButton
{
    public const string LevelSceneName = "Level";

    public IBinding<ALevelTargetInfo>? levelBinding;
    public TargetManager? targetManager;
    public GameTracker? gameTracker;
    public SceneFader? sceneFader;
    public SelectedLevelBinding? selectedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out levelBinding), GetService(out targetManager),
            GetService(out gameTracker, logErrorWhenNotFound: false), GetService(out sceneFader, logErrorWhenNotFound: false),
            // The scene's selected level by its own type, so the entry's level binding is never taken for it.
            GetService(out selectedLevelBinding, logErrorWhenNotFound: false));
    }

    protected override void OnClicked()
    {
        if (levelBinding is not { IsBound: true } || targetManager == null)
        {
            return;
        }

        var level = levelBinding.Data;
        if (targetManager.SelectedTarget == null || !ReferenceEquals(targetManager.SelectedTarget, level))
        {
            targetManager.SetSelectedTarget(level, 0f);
            return;
        }

        if (level is IProfileUnlockable { isUnlocked: false })
        {
            return;
        }

        if ((selectedLevelBinding is { IsBound: true } ? selectedLevelBinding.Data : level) is BuiltInLevelTargetInfo)
        {
            gameTracker?.TrackLevelEnter();
        }

        if (sceneFader != null)
        {
            sceneFader.LoadScene(LevelSceneName, async: true, overrideDuration: -1f);
        }
        else
        {
            MenuScenes.Load(LevelSceneName, async: true);
        }
    }
}
