using System.Collections;
using Riftbridge.Levels;
using Spanwright;

/// <summary>
/// Moves on from the selected target to the next level of its bundle (an unseen story entry stops the search too),
/// through the quick-loading scene.
/// </summary>
public class NextTargetButton : MwButton
{
    private LevelPackageHandler? levelPackages;
    private SceneState? sceneState;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelPackages), GetService(out sceneState));
    }

    /// <summary>
    /// The target the button moves to: the next built-in level or undone story entry of the bundle after
    /// <paramref name="from"/>, skipping done story entries and other kinds; none at the end of the bundle.
    /// Answers false when a locked target (or one that cannot be unlocked) comes first: then the button does nothing.
    /// </summary>
    public static bool FindNext(LevelPackageHandler handler, ATargetInfo? from, out ATargetInfo? next)
    {
        next = from == null ? null : handler.GetNextTargetWithinBundle(from);
        while (next != null)
        {
            if (next is not IProfileUnlockable { isUnlocked: true })
            {
                return false;
            }

            if (next is BuiltInLevelTargetInfo || (next is StoryTargetInfo && !next.IsDone(SerializedLevel.Mode.Normal)))
            {
                return true;
            }

            next = handler.GetNextTargetWithinBundle(next);
        }

        return true;
    }

    protected override void OnClicked()
    {
        if (levelPackages == null)
        {
            return;
        }

        var selected = TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedTarget : null;
        if (!FindNext(levelPackages, selected, out var next))
        {
            return;
        }

        if (next is BuiltInLevelTargetInfo && sceneState != null)
        {
            sceneState.state = SceneState.State.MainMenu;
        }

        // The story after a level is entered as the next level: at its end the game goes on to the level after it.
        if (next is StoryTargetInfo && StoryManager.DoesSingletonInstanceExist) StoryManager.instance!.SetContext(StoryManager.StoryEnterContext.VIANEXTLEVEL);

        if (next != null)
        {
            levelPackages.SelectTargetOnNextSceneLoad(next);
        }

        // Promotions-only operation: the request returns at once.
        Morwick.AdProvider.AdProvider.ShowFullscreenAd(Morwick.AdProvider.AdLocation.LevelFinished);
        MenuScenes.Load("QuickLoadingScene", async: true);
    }
}
