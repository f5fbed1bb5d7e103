/*
 * Drives one publish from the button click to the workshop's answer. The click starts Publish on
 * the workshop's object; it copies the input fields into the project's item, validates them and
 * calls UploadContent with two callbacks. Prepare receives the ids and starts Save on the level's
 * object, which answers through the ready callback whether the files are staged. Completed cleans
 * up after the upload. Publish meanwhile watches the workshop's status and gives up when the
 * preparation takes too long.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Services;

/// <summary>
/// The publish window's button: records the title, description and visibility in the open project, stores the
/// current bridge as the level's solution, saves and stages the project and hands it to the workshop. The routine
/// runs on the workshop's own object, so leaving the editor does not end it; a preparation that never comes back
/// ends the upload with a readable error after <see cref="preparationTimeout"/> seconds.
/// </summary>
public sealed class LevelEditorUploadLevelButton : MwButton<IBinding<EditorProjectLevelTargetInfo>>
{
    public const int minTitleLength = 3;
    public const int maxTitleLength = 128;
    public const int maxDescriptionLength = 1024;
    public const int maxChangeNotesLength = 1024;
    public const string solutionBridgeName = "Solution";
    public const float preparationTimeout = 30f;

    public InputField? titleInputField;
    public InputField? descriptionInputField;
    public InputField? changeNotesInputField;
    public Dropdown? visibilityDropdown;
    public LayerManager? layerManager;
    public IBinding<Bridges>? bridges;

    /// <summary>
    /// Runs on the workshop's object and blocks a second publish while it is still yielding.
    /// </summary>
    private CoroutineEx? publishing;
    /// <summary>
    /// Runs on the level builder's object and so ends with it; while it is yielding, Prepare
    /// refuses another save.
    /// </summary>
    private CoroutineEx? saving;
    private readonly Action<string> titleChanged;

    public LevelEditorUploadLevelButton() => titleChanged = TitleChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out layerManager), GetService(out bridges));
        titleInputField?.OnValueChanged.AddListener(titleChanged);
        // The listener reports only later edits, so the button's state is set once here for the
        // text already in the field.
        TitleChanged((titleInputField?.Text ?? "").Trim());
        if (titleInputField is not null) titleInputField.CharacterLimit = maxTitleLength;
        if (descriptionInputField is not null) descriptionInputField.CharacterLimit = maxDescriptionLength;
        if (changeNotesInputField is not null) changeNotesInputField.CharacterLimit = maxChangeNotesLength;
    }

    protected override void OnDestroyEx()
    {
        titleInputField?.OnValueChanged.RemoveListener(titleChanged);
        base.OnDestroyEx();
    }

    /// <summary>
    /// Counts the trimmed length, so "  ab " has 2 characters and is refused, while "abc" passes.
    /// Null counts as length 0.
    /// </summary>
    public static bool IsValidTitle(string? title) => (title ?? "").Trim().Length is >= minTitleLength and <= maxTitleLength;

    public void TitleChanged(string title)
    {
        if (button is not null) button.Interactable = IsValidTitle(title);
    }

    /// <summary>
    /// Checks the stored values, not the input fields, and does not trim the title itself: Publish
    /// has to store the trimmed texts first. A null description counts as empty; a project without
    /// an item fails.
    /// </summary>
    public static bool ValidatePublishConfig(EditorProjectLevelTargetInfo project) =>
        project.item is { } item && item.publishInfo.title.Length is >= minTitleLength and <= maxTitleLength
        && (item.publishInfo.description ?? "").Length <= maxDescriptionLength;

    protected override void OnClicked()
    {
        if (service is not { IsBound: true, Data: { } project }) return;
        layerManager?.Set("Windows", "", oldLayerToStack: false, callChanged: true);
        // A click during a running publish still switches the layer but starts no second upload.
        if (publishing is { State: YieldState.Yielding }) return;
        if (!UGC_Manager.DoesSingletonInstanceExist) return;
        var workshop = UGC_Manager.instance!;
        publishing = workshop.StartCoroutine(Publish(workshop, project));
    }

    private IEnumerable Publish(UGC_Manager workshop, EditorProjectLevelTargetInfo project)
    {
        workshop.uploadStatus = UploadStatus.PreparingData;
        yield return new WaitForRealSeconds(0.5f);
        if (project.item is not { } item) yield break;
        item.publishInfo.title = (titleInputField?.Text ?? "").Trim();
        item.publishInfo.description = (descriptionInputField?.Text ?? "").Trim();
        int visibility = visibilityDropdown?.Value ?? 0;
        // A number outside the enum falls back to the most restricted choice: 1 gives Friends, 7
        // gives Private. Without a dropdown the value is 0, which is Public.
        item.publishInfo.visibility = Enum.IsDefined((UGC_ItemVisibility)visibility) ? (UGC_ItemVisibility)visibility : UGC_ItemVisibility.Private;
        if (!ValidatePublishConfig(project))
        {
            workshop.uploadStatus = UploadStatus.Error;
            yield break;
        }
        var (contentFolder, previewFile) = project.GetPublishPaths();
        workshop.UploadContent(item.publishedId, item.publishInfo, (changeNotesInputField?.Text ?? "").Trim(),
            (publisherId, itemId, ready) => Prepare(project, publisherId, itemId, ready),
            contentFolder, previewFile, itemId => Completed(project, itemId));

        // The preparation dies with the level scene when the player leaves it; the upload must not wait for ever.
        float deadline = Time.RealtimeSinceStartup + preparationTimeout;
        // Only this status is watched. Once the workshop moves on to another step, the deadline no
        // longer applies and the routine ends. The clock is real time, so a paused or slowed game
        // does not stretch the wait: started at 100 s, it gives up after 130 s.
        while (workshop.uploadStatus == UploadStatus.NewItemCreation)
        {
            if (Time.RealtimeSinceStartup > deadline)
            {
                if (workshop.implementation is IUploadPreparationDeadline late)
                    late.AbandonPreparation("Publishing stopped: the level was not ready in time (the editor was closed while it was saved).");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Called by the workshop once the ids are known. Every path that starts no save answers
    /// ready(false) at once, so the workshop is not left waiting; otherwise Save gives the answer.
    /// </summary>
    private void Prepare(EditorProjectLevelTargetInfo project, string publisherId, string itemId, Action<bool> ready)
    {
        if (project.item is not { } item)
        {
            ready(false);
            return;
        }
        // The ids go into the item before the save starts, because Save passes publishedId on to
        // PrepareForUpload.
        item.publisherId = publisherId;
        item.publishedId = itemId;
        if (saving is { State: YieldState.Yielding } || LevelDataDeserialization.Instance is not { } builder)
        {
            ready(false);
            return;
        }
        saving = builder.StartCoroutine(Save(builder, project, item, ready));
    }

    /// <summary>
    /// Writes the level file without the player's bridge in the scene, then puts the bridge back.
    /// The bridge must be stored as the solution while it still stands, so that step comes before
    /// DeleteBridge.
    /// </summary>
    private IEnumerable Save(LevelDataDeserialization builder, EditorProjectLevelTargetInfo project, LevelEditorProject_Item item, Action<bool> ready)
    {
        bool prepared = false;
        try
        {
            var states = LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance : null;
            states?.BuildMode(true);
            if (bridges is { IsBound: true, Data: { } stored }) stored.SaveCurrentBridgeIntoLevel(solutionBridgeName);
            yield return null;
            var bridge = BridgeController.DoesSingletonInstanceExist ? BridgeController.instance : null;
            bridge?.DeleteBridge();
            yield return new WaitForGameSeconds(1f);
            bool saved = project.SaveLevelEditorFile(builder.levelObjectsRoot, true);
            // The bridge and the edit mode are restored before the save's result is looked at, so
            // a failed save brings them back too.
            bridge?.RestoreBridge();
            states?.EditLevel();
            // Staging is skipped when the save failed, and the answer is then false.
            prepared = saved && project.PrepareForUpload(item.publishedId);
        }
        finally
        {
            // The finally block also runs when a step throws, and prepared is still false then, so
            // the workshop gets its answer. The field is cleared first, so a new Prepare set off
            // by the callback is not refused.
            saving = null;
            ready(prepared);
        }
    }

    /// <summary>
    /// The staged files are removed before the item is checked, so they go even when the project no
    /// longer has an item. A zero-length id takes back both ids that Prepare recorded; in either
    /// case the publish status is refreshed.
    /// </summary>
    private static void Completed(EditorProjectLevelTargetInfo project, string itemId)
    {
        project.CleanUpUploadFiles();
        if (project.item is not { } item) return;
        if (itemId.Length == 0)
        {
            item.publisherId = "";
            item.publishedId = "";
            if (LevelStateManager.DoesSingletonInstanceExist) LevelStateManager.instance!.EditLevel();
        }
        item.UpdatePublishStatus();
    }
}
