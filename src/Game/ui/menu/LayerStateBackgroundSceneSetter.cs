/*
 * Turns page changes and finished scene loads into calls on the backdrop controller.
 * OnLayerChanged sends the DLC level selection and DLC story to LoadDLCMenuState; for other pages
 * it asks GetMenuConfiguration for a row and loads that at once or through a delayed routine.
 * OnLoadComplete starts DelayedMainMenu, which fades the office and then loads the first scene.
 * The two routine fields tie these paths together: a matched row stops both routines, and while
 * the main menu routine is pending, DLC page changes leave the backdrop to it.
 */
using System.Collections;
using System.Globalization;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Levels;


/// <summary>
/// Chooses the office backdrop's animation scene on every change of the "Screens" page, from a table of page
/// transitions and the campaign progress, and starts the backdrop after each scene load.
/// </summary>
public class LayerStateBackgroundSceneSetter : InitializationBehaviour
{
    public const string AnyState = BackgroundSceneAnimationConfiguration.AnyScreenState;

    public BackgroundSceneAnimationConfiguration[] menuConfigurations = Array.Empty<BackgroundSceneAnimationConfiguration>();
    private LayerManager? layerManager;
    private LoadingManager? loadingManager;
    private LevelPackageHandler? progress;
    public BackgroundSceneAnimationConfiguration? currentConfiguration { get; private set; }
    /// <summary>
    /// Non-null while DelayedMainMenu is pending; the DLC branches of OnLayerChanged test it before
    /// they touch the backdrop.
    /// </summary>
    private CoroutineEx? delayedMainMenuRoutine;
    private CoroutineEx? delayedLoadMenuRoutine;
    public bool debug;
    /// <summary>
    /// Whether the latest "Screens" change went from "Start" to "Story"; DelayedMainMenu reads it
    /// after its wait.
    /// </summary>
    private bool startToStoryTransition;
    /// <summary>
    /// The delegates are kept in fields so that subscribing and unsubscribing use the same
    /// instance.
    /// </summary>
    private readonly Action<string, string, string> onLayerChanged;
    private readonly Action onLoadComplete;

    public LayerStateBackgroundSceneSetter()
    {
        onLayerChanged = OnLayerChanged;
        onLoadComplete = OnLoadComplete;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager), GetService(out loadingManager), WaitForService<LevelPackageHandler>());
        progress = LevelPackageHandler.instance;
        if (layerManager != null)
        {
            layerManager.LayerChanged += onLayerChanged;
        }

        if (loadingManager != null)
        {
            loadingManager.OnLoadComplete += onLoadComplete;
        }

        // The load may have finished before the subscription above, in which case the event has
        // already passed. If loading still runs, this call returns at once and the event does the
        // work later.
        OnLoadComplete();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (layerManager != null)
        {
            layerManager.LayerChanged -= onLayerChanged;
        }
    }

    /// <summary>
    /// Null while no controller exists, so the callers' "?." turns a backdrop change into nothing.
    /// </summary>
    private static BackgroundSceneAnimationController? backdrop =>
        BackgroundSceneAnimationController.DoesSingletonInstanceExist ? BackgroundSceneAnimationController.instance : null;

    private static OfficeFader? officeFader => OfficeFader.DoesSingletonInstanceExist ? OfficeFader.instance : null;

    private static bool IsStoryDoneInNormal(ATargetInfo? target) =>
        target is StoryTargetInfo && target.IsDone(SerializedLevel.Mode.Normal);

    /// <summary>
    /// A missing target and one without an index both count as 0.
    /// </summary>
    private static int IndexOf(ATargetInfo? target) => target is IIndexable indexed ? indexed.index : 0;

    /// <summary>The target's index, one more for a story entry already seen.</summary>
    private static int ProgressNumber(ATargetInfo? target) => IndexOf(target) + (IsStoryDoneInNormal(target) ? 1 : 0);

    /// <summary>Story entries carry the number of their animation scene as title; any other title counts as scene 0.</summary>
    private static int TitleNumber(ATargetInfo? target) =>
        target != null && int.TryParse(target.title, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Null while there is no progress handler, which the helpers above read as index, title and
    /// progress 0.
    /// </summary>
    private ATargetInfo? LastUnlocked(LevelPackageHandler.LastTargetSelector selector) => progress?.GetLastUnlockedTarget(selector);

    /// <summary>
    /// The story step the story screen plays: the one selected (a step seen before plays again from the level
    /// selection), else the campaign's last unlocked target of <paramref name="selector"/>.
    /// </summary>
    private ATargetInfo? StoryShown(LevelPackageHandler.LastTargetSelector selector) =>
        TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedTarget is StoryTargetInfo selected ? selected : LastUnlocked(selector);

    /// <summary>
    /// With no handler or no selected pack the comparison is against null and gives false.
    /// </summary>
    private bool SelectedPackPlacesRiftgates =>
        progress?.SelectedLevelPackage?.levelBundleType == PackageInfo.LevelBundleType.DLC_PlaceRiftgates;

    /// <summary>
    /// Picks the table row for a page change and keeps it in currentConfiguration, which becomes
    /// null when nothing fits. "Story" rows are matched by scene number. Rows for other pages are
    /// matched by progress: the highest threshold not above the player's number wins, so with
    /// thresholds 0, 5 and 10 and progress 7 the row with 5 is taken.
    /// </summary>
    public bool GetMenuConfiguration(string oldState, string newState, out BackgroundSceneAnimationConfiguration? row)
    {
        row = null;
        currentConfiguration = null;
        var last = LastUnlocked(LevelPackageHandler.LastTargetSelector.ALL);
        if (newState == "Story")
        {
            int scene = TitleNumber(StoryShown(LevelPackageHandler.LastTargetSelector.ALL));
            BackgroundSceneAnimationConfiguration? first = null;
            foreach (var candidate in menuConfigurations)
            {
                if (candidate.toScreenState != "Story" || (candidate.fromScreenState != AnyState && candidate.fromScreenState != oldState))
                {
                    continue;
                }

                if (candidate.aniScene == scene)
                {
                    row = candidate;
                    break;
                }

                // Remembers the first row that fits the transition, in case none carries the
                // wanted scene number.
                first ??= candidate;
            }

            if (row == null && first != null)
            {
                // Writes the scene number into the table's own row, so one "Story" row can serve
                // scenes that have no row. A row with scene 3 asked for scene 12 becomes a row for
                // 12 and keeps that number for later lookups.
                first.aniScene = scene;
                row = first;
            }
        }
        else
        {
            int p = ProgressNumber(last);
            if (debug)
            {
                Log.Info("Consecutive number: " + p.ToString(CultureInfo.InvariantCulture), this);
            }

            BackgroundSceneAnimationConfiguration? bestExact = null;
            BackgroundSceneAnimationConfiguration? bestAny = null;
            foreach (var candidate in menuConfigurations)
            {
                if (candidate.toScreenState != newState || candidate.progressThreshold > p)
                {
                    continue;
                }

                if (candidate.fromScreenState == oldState)
                {
                    // The strict comparison keeps the earlier row when two have the same
                    // threshold.
                    if (bestExact == null || candidate.progressThreshold > bestExact.progressThreshold) bestExact = candidate;
                }
                else if (candidate.fromScreenState != AnyState)
                {
                    continue;
                }

                // Exact rows get here too, which does not affect the result because bestExact is
                // preferred below.
                if (bestAny == null || candidate.progressThreshold > bestAny.progressThreshold) bestAny = candidate;
            }

            // A row naming the old page beats a wildcard row even with a lower threshold: exact 0
            // wins over wildcard 5.
            row = bestExact ?? bestAny;
        }

        currentConfiguration = row;
        return row != null;
    }

    public void OnLayerChanged(string layer, string oldState, string newState)
    {
        var lastDlc = LastUnlocked(LevelPackageHandler.LastTargetSelector.DLC);
        bool dlcSelected = SelectedPackPlacesRiftgates;
        if (debug)
        {
            Log.Info("Layer changed: " + layer + ", " + oldState + ", " + newState + (dlcSelected ? ", DLC selected" : ""), this);
        }

        if (layer != "Screens")
        {
            return;
        }

        // Recorded before the DLC branches return, because DelayedMainMenu needs it for the DLC
        // story.
        startToStoryTransition = oldState == "Start" && newState == "Story";
        if (newState == "LevelSelection" && dlcSelected)
        {
            if (delayedMainMenuRoutine == null)
            {
                int p = ProgressNumber(lastDlc);
                // Maps progress to a room state: above 100 gives 7, 90 to 100 gives 5, 80 to 89
                // gives 3, and less gives 1. A story entry with index 89 that is done counts as 90
                // and so gives 5.
                backdrop?.LoadDLCMenuState(p > 100 ? 7 : p >= 90 ? 5 : p >= 80 ? 3 : 1);
            }

            return;
        }

        if (newState == "Story" && dlcSelected)
        {
            if (delayedMainMenuRoutine == null)
            {
                backdrop?.LoadDLCMenuState(TitleNumber(StoryShown(LevelPackageHandler.LastTargetSelector.DLC)));
            }

            return;
        }

        // Without a matching row the backdrop stays as it is and pending routines keep running.
        if (!GetMenuConfiguration(oldState, newState, out var row) || row == null)
        {
            return;
        }

        // Both pending loads must go first, or one of them would wake later and replace the scene
        // chosen here.
        StopRoutine(ref delayedMainMenuRoutine);
        StopRoutine(ref delayedLoadMenuRoutine);
        if (debug)
        {
            Log.Info("Loading: " + row.name, this);
        }

        if (oldState == "LevelSelection" && newState == "Start")
        {
            // The delay depends on the transition: 0.1 seconds here, 0.4 under an office fade when
            // leaving the story, none when entering it, and 0.2 for other pages.
            StartCoroutine(DelayedLoadMenuState(row, 0.1f), out delayedLoadMenuRoutine);
        }
        else if (oldState == "Story" && newState == "Start")
        {
            StartCoroutine(DelayedStoryToMain(row, 0.5f, 0.4f), out delayedLoadMenuRoutine);
        }
        else if (newState == "Story")
        {
            backdrop?.LoadMenuState(row);
        }
        else
        {
            StartCoroutine(DelayedLoadMenuState(row, 0.2f), out delayedLoadMenuRoutine);
        }
    }

    /// <summary>
    /// Clearing the field matters as much as stopping: a stopped routine does not reach its own
    /// last line, and OnLayerChanged reads a non-null field as still pending.
    /// </summary>
    private static void StopRoutine(ref CoroutineEx? routine)
    {
        routine?.Stop();
        routine = null;
    }

    public void OnLoadComplete()
    {
        // Also true when there is no loading manager, since null differs from Loaded.
        if (loadingManager?.loadingState != LoadingManager.LoadingState.Loaded)
        {
            return;
        }

        if (debug)
        {
            Log.Info("Start delayed main menu", this);
        }

        StartCoroutine(DelayedMainMenu(), out delayedMainMenuRoutine);
    }

    private IEnumerable DelayedLoadMenuState(BackgroundSceneAnimationConfiguration row, float delay)
    {
        yield return new WaitForGameSeconds(delay);
        backdrop?.LoadMenuState(row);
        delayedLoadMenuRoutine = null;
    }

    /// <summary>
    /// Starts the office fade and swaps the scene after the delay, without waiting for the fader to
    /// finish. The fade argument is passed as the first value of Fade, which IOfficeFader names
    /// wait.
    /// </summary>
    private IEnumerable DelayedStoryToMain(BackgroundSceneAnimationConfiguration row, float fade, float delay)
    {
        officeFader?.Fade(fade, 1f, 0.2f);
        yield return new WaitForGameSeconds(delay);
        backdrop?.LoadMenuState(row);
        delayedLoadMenuRoutine = null;
    }

    private IEnumerable DelayedMainMenu()
    {
        var lastDlc = LastUnlocked(LevelPackageHandler.LastTargetSelector.DLC);
        // Decided before the wait below, unlike startToStoryTransition, so a page change during
        // that half second can still alter the branch taken.
        bool dlcStory = SelectedPackPlacesRiftgates && lastDlc is StoryTargetInfo && !IsStoryDoneInNormal(lastDlc);
        if (dlcStory)
        {
            officeFader?.Fade(0.5f, 0.5f);
        }
        else if ((IndexOf(LastUnlocked(LevelPackageHandler.LastTargetSelector.ALL))) <= 1)
        {
            officeFader?.Fade(3f, 4f);
        }
        else
        {
            officeFader?.Fade(1f, 0.5f);
        }

        yield return new WaitForGameSeconds(0.5f);
        // A DLC story that was not opened from the start page falls through to the table lookup.
        if (dlcStory && startToStoryTransition)
        {
            if (Camera.Main is { } main)
            {
                backdrop?.SetCamera(main, main.Transform.Position);
            }

            if (debug)
            {
                Log.Info("Delayed DLC Main Menu from: " + lastDlc?.name, this);
            }

            backdrop?.LoadDLCMenuState(TitleNumber(lastDlc));
        }
        // A story opened while the menu still loaded (after a level) keeps its own scene rather than the start page's.
        else if (GetMenuConfiguration("", layerManager?.GetLayerState("Screens") == "Story" ? "Story" : "Start", out var row) && row != null)
        {
            if (debug)
            {
                Log.Info("Delayed Main Menu: " + row.name, this);
            }

            backdrop?.LoadMenuState(row);
        }

        // From here on DLC page changes in OnLayerChanged reach the backdrop again.
        delayedMainMenuRoutine = null;
    }
}
