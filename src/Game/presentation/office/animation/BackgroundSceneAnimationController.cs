/*
 * Keeps one backdrop state moving through menu rows, scene loads and the gateway room.
 * LoadMenuState starts a load when one is needed and then sets the loop; the load coroutine poses
 * the pieces found at start-up and raises AniSceneLoaded, whose handler either shows the pieces or
 * starts the assembly coroutine. The handles of those two coroutines are shared state: a new load
 * stops both, and IsLoading and IsAssembling read them. Pose -1 is the neutral pose that pieces
 * pass through when the office is taken apart. The start-up coroutine must have collected the
 * pieces first, which IsReady reports.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// Drives the animated office behind the menus: loads animation scenes (taking the office apart and flying
/// it together again when asked), picks the loops of the configuration rows, switches to the gateway-placing
/// room, passes story answers to the animators and runs the named background animations.
/// </summary>
public class BackgroundSceneAnimationController : SingletonInitializationBehaviour<BackgroundSceneAnimationController>
{
    public const string OfficeSoundCategory = "Animations";
    public const string OfficeSoundCategoryDontStop = "Animations_DontStop";

    public string officeSoundCategory = OfficeSoundCategory;
    /// <summary>
    /// Outlasts loop changes, scene loads and story answers, which stop only the first category; it
    /// is stopped on entering or leaving the gateway room and at the end of a story.
    /// </summary>
    public string officeSoundCategory2 = OfficeSoundCategoryDontStop;
    public bool logConfiguration;

    [NonSerialized] private readonly List<OfficeAssembler> officeAssemblers = new();
    [NonSerialized] private readonly List<OfficeAnimator> officeAnimators = new();
    [NonSerialized] private readonly List<Animator> backgroundObjects = new();
    /// <summary>
    /// Runs parallel to officeAnimators: entry i is the start position of animator i, so both lists
    /// must keep the same order.
    /// </summary>
    [NonSerialized] private readonly List<Vector3> officeAnimatorStartPositions = new();
    [NonSerialized] private readonly List<MenuBackgroundSoundPlayer> backgroundSoundPlayers = new();
    /// <summary>
    /// Keys are compared case-sensitively, and the key is also the name handed to Animator.Play.
    /// </summary>
    [NonSerialized] private readonly Dictionary<string, Animator> animationCommands = new(StringComparer.Ordinal);
    [NonSerialized] private PlaceRiftgatesDLCAnimator? placeRiftgatesDLCAnimator;
    [NonSerialized] private CoroutineEx? assembleCoroutine;
    [NonSerialized] private CoroutineEx? loadCoroutine;
    [NonSerialized] private Camera? mainCamera;
    [NonSerialized] private Vector3 mainCamStartPos;
    [NonSerialized] private int currentLoop;

    /// <summary>Raised when a scene load has reached its pose.</summary>
    public event Action<int>? AniSceneLoaded;

    /// <summary>The loaded animation scene; -1 while none is loaded and during every load.</summary>
    public int loadedScene { get; private set; } = -1;

    /// <summary>
    /// The last scene whose pose was applied. Unlike loadedScene it is not reset when a load
    /// begins, so leaving the gateway room can restore that pose.
    /// </summary>
    public int previousAniScene { get; private set; } = -1;

    public bool isInDLC { get; private set; }

    /// <summary>True once the start-up collected the backdrop's pieces.</summary>
    public bool IsReady { get; private set; }

    public IReadOnlyList<OfficeAssembler> OfficeAssemblers => officeAssemblers;

    public IReadOnlyList<OfficeAnimator> OfficeAnimators => officeAnimators;

    public bool IsLoading => loadCoroutine != null;

    public bool IsAssembling => assembleCoroutine != null;

    /// <summary>
    /// Sets IsReady before a camera is known, so the backdrop can load scenes while the loop at the
    /// end still looks for one each frame. A call to SetCamera from elsewhere also ends that loop.
    /// </summary>
    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitForEndOfFrame.Instance;
        Collect();
        // Pieces stay hidden until a finished load or an assembly shows them.
        foreach (var a in officeAssemblers) a.SetVisibility(false);
        loadedScene = -1;
        officeAnimatorStartPositions.Clear();
        foreach (var a in officeAnimators) officeAnimatorStartPositions.Add(a.Transform.Position);
        AniSceneLoaded += OnAniSceneLoaded;
        IsReady = true;
        while (mainCamera == null)
        {
            var main = Camera.Main;
            if (main != null) SetCamera(main, main.Transform.Position);
            else yield return null;
        }
    }

    private void Collect()
    {
        SceneObject.FindAll(officeAssemblers);
        SceneObject.FindAll(officeAnimators);
        SceneObject.FindAll(backgroundSoundPlayers);
        var rooms = new List<PlaceRiftgatesDLCAnimator>();
        SceneObject.FindAll(rooms);
        placeRiftgatesDLCAnimator = rooms.Count > 0 ? rooms[0] : null;
    }

    // ---- menu flow

    public void LoadMenuState(BackgroundSceneAnimationConfiguration row)
    {
        // Whether the load must take the office apart depends on the handles as they are now;
        // LoadAniScene clears both, so the flag is worked out in the call's arguments.
        if (logConfiguration) Log.Info(row.name);
        if (isInDLC)
        {
            StopSounds(bothCategories: true);
            placeRiftgatesDLCAnimator?.LeaveDLC();
            // LoadDLCMenuState put the animators in pose -1 without touching loadedScene, so a row
            // for the same scene may load nothing and the pose has to be restored here.
            foreach (var a in officeAnimators) a.SetAssemblyPose(previousAniScene);
            isInDLC = false;
        }

        // With scene 2 loaded, a row for scene 2 without assemble changes only the loop. During a
        // load loadedScene is -1, so the same row starts the load again.
        if (loadedScene != row.aniScene || row.assemble)
            LoadAniScene(row.aniScene, row.assemble, loadCoroutine != null || assembleCoroutine != null);
        SetLoop(row.GetRandomLoop());
    }

    public void LoadDLCMenuState(int progress)
    {
        // Sounds are cut only on entry; later calls with new progress leave them playing and just
        // trigger the room again.
        if (!isInDLC) StopSounds(bothCategories: true);
        isInDLC = true;
        if (mainCamera != null) mainCamera.Transform.Position = mainCamStartPos + new Vector3(0f, 0f, 100f);
        foreach (var a in officeAnimators)
        {
            a.SetAssemblyPose(-1);
            a.TriggerAniSceneLoad();
        }

        placeRiftgatesDLCAnimator?.TriggerAnimation(progress);
    }

    private void StopSounds(bool bothCategories)
    {
        var sounds = OfficeBackdropServices.Sounds;
        sounds?.StopCategory(officeSoundCategory, 0f);
        if (!bothCategories) return;
        sounds?.StopCategory(officeSoundCategory2, 0f);
        // Collected players may have been destroyed since start-up, hence the check before each
        // call.
        foreach (var p in backgroundSoundPlayers)
            if (EngineObject.IsAliveObject(p)) p.StopSoundCoroutines();
    }

    public void SetLoop(int loop)
    {
        OfficeBackdropServices.Sounds?.StopCategory(officeSoundCategory, 0f);
        var assembled = IsSceneAssembled(loop);
        foreach (var a in officeAnimators)
        {
            a.SetLoop(loop);
            if (assembled) a.TriggerLoopChanged();
        }
    }

    public void DebugCycleLoop()
    {
        // Steps 0 to 1, 1 to 2 and 2 back to 1, so loop 0 is only the starting value.
        currentLoop = currentLoop % 2 + 1;
        SetLoop(currentLoop);
    }

    // ---- scene loads

    public void LoadAniScene(int aniScene, bool assemble, bool interruptAssembly)
    {
        loadCoroutine?.Stop();
        loadCoroutine = null;
        assembleCoroutine?.Stop();
        assembleCoroutine = null;
        var routine = StartCoroutine(LoadAniSceneCoroutine(aniScene, assemble, interruptAssembly));
        // A started routine may run to its end inside StartCoroutine and clear the field itself.
        // Storing its handle then would leave IsLoading true for good, so only a routine still
        // waiting is kept.
        if (routine.State == YieldState.Yielding) loadCoroutine = routine;
    }

    /// <summary>
    /// Without takeApart the pieces go straight to the new pose. With it they are hidden, reset and
    /// sent through pose -1 first; assemble then leaves them disassembled for the flight, while a
    /// mere interruption ends with them marked assembled in place.
    /// </summary>
    private IEnumerable LoadAniSceneCoroutine(int aniScene, bool assemble, bool interruptAssembly)
    {
        loadedScene = -1;
        while (!AreAssemblersActive()) yield return null;
        OfficeBackdropServices.Sounds?.StopCategory(officeSoundCategory, 0f);
        var takeApart = assemble || interruptAssembly;
        foreach (var a in officeAnimators)
        {
            a.SetEnabled(true);
            a.TriggerAniSceneLoad();
            if (!takeApart) continue;
            a.SetIsAssembled(false);
            a.SetAssemblyPose(-1);
        }

        foreach (var a in officeAssemblers)
        {
            if (takeApart)
            {
                a.SetVisibility(false);
                a.ResetToNeutral();
            }

            a.TriggerAniSceneLoad();
            if (takeApart) a.SetAssemblyPose(-1);
        }

        // The target pose is requested only after all animators have reached the neutral one.
        if (takeApart)
            while (!IsSceneInAssemblyPose(-1)) yield return null;
        else
            foreach (var a in officeAnimators) a.SetIsAssembled(true);

        foreach (var a in officeAssemblers) a.SetAssemblyPose(aniScene);
        foreach (var a in officeAnimators) a.SetAssemblyPose(aniScene);
        previousAniScene = aniScene;
        while (!IsSceneInAssemblyPose(aniScene)) yield return null;

        if (assemble)
        {
            // Animators stay disabled during the flight; AssembleRoutine enables them again once
            // the visible pieces have arrived.
            foreach (var a in officeAnimators) a.SetEnabled(false);
            foreach (var a in officeAssemblers) a.DisassembleAtCurrentPosition(aniScene);
        }
        else
        {
            // Marking the pieces assembled sends OnAniSceneLoaded down its early branch, which
            // shows them without a flight.
            foreach (var a in officeAssemblers) a.isAssembled = true;
            // Taking the office apart cleared this flag on the animators, and no assembly follows
            // to set it again.
            if (interruptAssembly)
                foreach (var a in officeAnimators) a.SetIsAssembled(true);
        }

        loadedScene = aniScene;
        // Cleared before the event, so a handler sees the load as finished and the handle of any
        // load it starts is not wiped afterwards.
        loadCoroutine = null;
        AniSceneLoaded?.Invoke(aniScene);
    }

    private void OnAniSceneLoaded(int aniScene)
    {
        if (IsSceneAssembled(aniScene))
        {
            foreach (var a in officeAssemblers) a.SetVisibility(a.IsVisible(aniScene));
            return;
        }

        var routine = StartCoroutine(AssembleRoutine(aniScene));
        // Kept only while waiting, for the same reason as the load's handle.
        if (routine.State == YieldState.Yielding) assembleCoroutine = routine;
    }

    private IEnumerable AssembleRoutine(int aniScene)
    {
        foreach (var a in officeAssemblers) a.Assemble(aniScene);
        while (!IsSceneAssembled(aniScene)) yield return null;
        foreach (var a in officeAnimators)
        {
            a.SetEnabled(true);
            a.SetIsAssembled(true);
        }

        assembleCoroutine = null;
    }

    // ---- queries

    public bool IsSceneAssembled(int aniScene)
    {
        // Pieces not visible in the scene are ignored, so a scene without visible pieces counts as
        // assembled.
        foreach (var a in officeAssemblers)
            if (a.IsVisible(aniScene) && !a.isAssembled) return false;
        return true;
    }

    public bool IsSceneInAssemblyPose(int aniScene)
    {
        foreach (var a in officeAnimators)
            if (!a.IsInAssemblyPose(aniScene)) return false;
        return true;
    }

    /// <summary>
    /// Holds a load back until the pieces are alive and active in the hierarchy; with no pieces it
    /// is true at once.
    /// </summary>
    public bool AreAssemblersActive()
    {
        foreach (var a in officeAssemblers)
            if (!EngineObject.IsAliveObject(a) || !a.SceneObject.ActiveInHierarchy) return false;
        return true;
    }

    // ---- story

    public void OnPlayerInput(int type)
    {
        // Also the callback given to the story dialog, so an answer goes to whichever room is
        // showing when it arrives.
        OfficeBackdropServices.Sounds?.StopCategory(officeSoundCategory, 0f);
        if (isInDLC)
        {
            placeRiftgatesDLCAnimator?.OnPlayerInput(type);
            return;
        }

        foreach (var a in officeAnimators) a.OnPlayerInput(type);
    }

    public void ShowText(string textId, string[] answers, StoryDialofFormatType format, float delay)
    {
        // Only a delay of exactly 0 shows the dialog within this call. The delayed routine's
        // handle is not kept, so a new scene load does not cancel it.
        if (delay == 0f) OfficeBackdropServices.Story.ShowStoryDialog(textId, answers, format, OnPlayerInput);
        else StartCoroutine(ShowTextLater(textId, answers, format, delay));
    }

    private IEnumerable ShowTextLater(string textId, string[] answers, StoryDialofFormatType format, float delay)
    {
        yield return new WaitForGameSeconds(delay);
        OfficeBackdropServices.Story.ShowStoryDialog(textId, answers, format, OnPlayerInput);
    }

    public void EndStory()
    {
        var sounds = OfficeBackdropServices.Sounds;
        sounds?.StopCategory(officeSoundCategory, 0f);
        sounds?.StopCategory(officeSoundCategory2, 0f);
    }

    // ---- background objects

    public void RegisterBackgroundAnimation(Animator animator, string id)
    {
        // The first animator registered for an id keeps it; a later one is only reported.
        if (!animationCommands.TryAdd(id, animator))
            Log.Warning("Duplicate background animation commands: " + id);
    }

    public void PlayBackgroundAnimation(string id)
    {
        if (animationCommands.TryGetValue(id, out var animator)) animator.Play(id);
        else Log.Warning("Animation command " + id + " does not exist");
    }

    public void RegisterBackgroundObject(Animator animator) => backgroundObjects.Add(animator);

    public void SetRandomBackgroundAnimationAllowed(bool allowed)
    {
        // Reaches only objects registered so far; one added later does not receive the value.
        foreach (var a in backgroundObjects)
            if (EngineObject.IsAliveObject(a)) a.SetBool("RandomAnimationAllowed", allowed);
    }

    // ---- camera and office placement

    public void SetCamera(Camera camera, Vector3 startPosition)
    {
        mainCamera = camera;
        mainCamStartPos = startPosition;
    }

    public void OffsetCamera(Vector3 offset)
    {
        // Measured from the start position, not the current one: passing 5 on an axis twice leaves
        // the camera at 5, and a zero offset returns it.
        if (mainCamera != null) mainCamera.Transform.Position = mainCamStartPos + offset;
    }

    public void OffsetOffice(Vector3 offset)
    {
        // Does nothing until start-up has recorded the positions; like the camera's, offsets do
        // not add up.
        for (var i = 0; i < officeAnimators.Count && i < officeAnimatorStartPositions.Count; i++)
            officeAnimators[i].Transform.Position = officeAnimatorStartPositions[i] + offset;
    }
}
