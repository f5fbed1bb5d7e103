using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>What the editor's save buttons share: the level-wide settings brought up to date, then the project written.</summary>
public static class ProjectSave
{
    public const string SavedTextId = "LC_Edit_Saved";
    public const string NotSavedTextId = "LC_Edit_NotSaved";

    /// <summary>The objects a project saves: the level builder's root, or the object of that name.</summary>
    public static SceneObject? LevelObjectsRoot() =>
        LevelDataDeserialization.Instance?.levelObjectsRoot is { } root && EngineObject.IsAliveObject(root)
            ? root
            : SceneObject.Find(LevelDataDeserialization.levelObjectsRootName);

    public static bool Save(EditorProjectLevelTargetInfo project, LocalizedText? notice)
    {
        if (LevelEditor.DoesSingletonInstanceExist) LevelEditor.instance!.UpdateGlobalLevelSettings();
        bool saved = project.SaveLevelEditorFile(LevelObjectsRoot(), true);
        notice?.SetNewKey(saved ? SavedTextId : NotSavedTextId);
        return saved;
    }
}

/// <summary>Saves the open project with a fresh preview and says whether it worked.</summary>
public sealed class SaveLevelButton : MwButton<IBinding<EditorProjectLevelTargetInfo>>
{
    public LocalizedText? notice;

    protected override void OnClicked()
    {
        if (service is { IsBound: true, Data: { } project }) ProjectSave.Save(project, notice);
    }
}

/// <summary>Saves the open project and goes back to the menu; a project that could not be saved stays open, with the reason.</summary>
public sealed class SaveLevelAndExitButton : MwButton<IBinding<EditorProjectLevelTargetInfo>>
{
    public LocalizedText? notice;
    private Morwick.Coroutines.CustomCoroutines.CoroutineEx? running;

    protected override void OnClicked()
    {
        if (service is not { IsBound: true, Data: { } project } || running is { State: Morwick.Coroutines.CustomCoroutines.YieldState.Yielding }) return;
        running = StartCoroutine(SaveAndExit(project));
    }

    private IEnumerable SaveAndExit(EditorProjectLevelTargetInfo project)
    {
        // Leaving would lose the edits that were not written.
        if (!ProjectSave.Save(project, notice)) yield break;
        yield return null;
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
    }
}

/// <summary>From the editor to building and driving the project as a player would.</summary>
public sealed class EditorTestDriveButton : MwButton<LevelStateManager>
{
    protected override void OnClicked() => service?.BuildMode(true);
}

/// <summary>From a test drive back to the editor, the level as it was edited.</summary>
public sealed class BackToEditorButton : MwButton<LevelStateManager>
{
    protected override void OnClicked() => service?.EditLevel();
}
