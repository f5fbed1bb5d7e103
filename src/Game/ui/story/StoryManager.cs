using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>
/// Opens the story screen when an undone story entry is selected, holds the story dialog, and ends a story:
/// marks it done and moves on to the next level, the start screen or the level selection, by how the player
/// came to it. The office backdrop reaches it for its dialogs and the story's end.
/// </summary>
public sealed class StoryManager : SingletonInitializationBehaviour<StoryManager>, IOfficeStory
{
    public enum StoryEnterContext
    {
        VIANEXTLEVEL = 0,
        VIACONTINUEBUTTON = 1,
        VIALEVELSELECTBUTTON = 2,
    }

    public const string ScreensLayer = "Screens";
    public const string StoryScreen = "Story";
    public const string QuickLoadingScene = "QuickLoadingScene";

    public StoryEnterContext context = StoryEnterContext.VIANEXTLEVEL;
    private TargetManager? targetManager;
    private LevelPackageHandler? levelPackages;
    private LayerManager? layerManager;
    private StoryDialogRootBinding? dialogRootBinding;
    private CoroutineEx? waitForMainMenu;
    private readonly Action<Scene> sceneLoaded;
    private readonly Action<IDependencyObject> dialogChanged;

    public StoryDialog? storyDialogObject { get; private set; }

    /// <summary>Loads a scene through the scene fader; the fader's unless a test sets another.</summary>
    public Action<string> loadScene = scene => SceneFader.instance?.LoadScene(scene);

    public StoryManager()
    {
        sceneLoaded = OnSceneLoaded;
        dialogChanged = _ => dialogRootBinding?.SetChanged();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out targetManager), GetService(out levelPackages), GetService(out layerManager),
            GetService(out dialogRootBinding));
        storyDialogObject = new StoryDialog();
        storyDialogObject.Changed += dialogChanged;
        dialogRootBinding?.SetImmediate(storyDialogObject);
        SceneManager.SceneLoaded += sceneLoaded;
        OfficeBackdropServices.Story = this;
    }

    protected override void OnDestroyEx()
    {
        SceneManager.SceneLoaded -= sceneLoaded;
        if (storyDialogObject != null) storyDialogObject.Changed -= dialogChanged;
        if (ReferenceEquals(OfficeBackdropServices.Story, this)) OfficeBackdropServices.Story = new NoOfficeStory();
        base.OnDestroyEx();
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != "MainMenu") return;
        // The menu scene brings its own layers.
        layerManager = GetService<LayerManager>() ?? layerManager;
        if (context == StoryEnterContext.VIANEXTLEVEL && IsUndoneStorySelected()) ShowStoryIfAny(true);
    }

    public void SetContext(StoryEnterContext value) => context = value;

    public bool IsUndoneStorySelected() => targetManager?.SelectedTarget is StoryTargetInfo story && !story.IsDone(SerializedLevel.Mode.Normal);

    public bool ShowStoryIfAny(bool waitForMainMenuLoad)
    {
        if (waitForMainMenu != null) return true;
        if (!IsUndoneStorySelected()) return false;
        if (waitForMainMenuLoad) waitForMainMenu = StartCoroutine(WaitForMainMenu());
        else layerManager?.Set(ScreensLayer, StoryScreen, oldLayerToStack: true);
        return true;
    }

    private IEnumerable WaitForMainMenu()
    {
        yield return null;
        while (layerManager != null && layerManager.GetLayerState("LoadingScreen").Length > 0) yield return null;
        layerManager?.Set(ScreensLayer, StoryScreen, oldLayerToStack: true);
        waitForMainMenu = null;
    }

    public void ShowStoryDialog(string lokaString, string[] answers, StoryDialofFormatType formatType, Action<int> onAnswered)
    {
        if (storyDialogObject == null) return;
        storyDialogObject.Init(lokaString, answers, formatType, onAnswered);
        storyDialogObject.active = true;
        storyDialogObject.SetChanged();
    }

    public void EndStory()
    {
        if (targetManager?.SelectedTarget is not StoryTargetInfo story) return;
        story.SetDone(SerializedLevel.Mode.Normal);
        switch (context)
        {
            case StoryEnterContext.VIANEXTLEVEL:
            case StoryEnterContext.VIACONTINUEBUTTON:
                EnsurePackSelected();
                if (levelPackages?.GetNextTargetWithinBundle(story) is not { } next)
                {
                    layerManager?.Set(ScreensLayer, "Start");
                    return;
                }
                targetManager.SetSelectedTarget(next, 0f);
                loadScene(QuickLoadingScene);
                break;
            case StoryEnterContext.VIALEVELSELECTBUTTON:
                // Play may have opened a story of a later pack than the one shown: the selection goes on where the story leads.
                levelPackages?.SelectPackageOf(story);
                layerManager?.Set(ScreensLayer, "Start", callChanged: false);
                layerManager?.Set(ScreensLayer, "LevelSelection", oldLayerToStack: true);
                break;
        }
    }

    /// <summary>The pack lookups work on the selected pack, which is chosen (from the profile) on its first read.</summary>
    private void EnsurePackSelected() => _ = levelPackages?.SelectedLevelPackage;

    /// <summary>
    /// What a story context button of the main menu does after setting the context; false when the button
    /// should go on and set its own layer state.
    /// </summary>
    public bool EnterFromMenu(StoryEnterContext entered)
    {
        context = entered;
        if (entered == StoryEnterContext.VIANEXTLEVEL || targetManager == null || levelPackages == null) return entered == StoryEnterContext.VIANEXTLEVEL;
        EnsurePackSelected();
        var current = levelPackages.GetLastUnlockedTarget(LevelPackageHandler.LastTargetSelector.CURRENTPACK);
        if (entered == StoryEnterContext.VIALEVELSELECTBUTTON)
        {
            if (current is StoryTargetInfo story && !story.IsDone(SerializedLevel.Mode.Normal))
            {
                targetManager.SetSelectedTarget(current, 0f);
                if (ShowStoryIfAny(true)) return true;
            }
            return false;
        }
        targetManager.SetSelectedTarget(current, 0f);
        if (ShowStoryIfAny(true) || current is StoryTargetInfo) return true;
        loadScene(QuickLoadingScene);
        return true;
    }
}
