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
    [Serializable]
    public class BackdropRow
    {
        public string name = "";
        public string fromScreenState = "";
        public string toScreenState = "";
        public int aniScene;
        public int progressThreshold;
    }

    public const string AnyState = "Any";

    public BackdropRow[] menuConfigurations = Array.Empty<BackdropRow>();
    private LayerManager? layerManager;
    private LoadingManager? loadingManager;
    private IMenuProgress? progress;
    private IMenuBackdrop? backdrop;
    private IOfficeFader? officeFader;
    public BackdropRow? currentConfiguration { get; private set; }
    private CoroutineEx? delayedMainMenuRoutine;
    private CoroutineEx? delayedLoadMenuRoutine;
    public bool debug;
    private bool startToStoryTransition;
    private readonly LayerManager.LayerChangeListener onLayerChanged;
    private readonly Action onLoadComplete;

    public LayerStateBackgroundSceneSetter()
    {
        onLayerChanged = OnLayerChanged;
        onLoadComplete = OnLoadComplete;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager), GetService(out loadingManager), GetService(out progress));
        backdrop = GetService<IMenuBackdrop>();
        officeFader = GetService<IOfficeFader>();
        if (layerManager != null)
        {
            layerManager.LayerChanged += onLayerChanged;
        }

        if (loadingManager != null)
        {
            loadingManager.OnLoadComplete += onLoadComplete;
        }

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

    private static int ProgressNumber(MenuTarget? target) =>
        target is { } t ? t.index + (t.isStory && t.doneInNormal ? 1 : 0) : 0;

    private static int TitleNumber(MenuTarget? target) =>
        target is { } t && int.TryParse(t.title, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public bool GetMenuConfiguration(string oldState, string newState, out BackdropRow? row)
    {
        row = null;
        currentConfiguration = null;
        var last = progress?.GetLastUnlockedTarget(false);
        if (newState == "Story")
        {
            int scene = TitleNumber(last);
            BackdropRow? first = null;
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

                first ??= candidate;
            }

            if (row == null && first != null)
            {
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

            BackdropRow? bestExact = null;
            BackdropRow? bestAny = null;
            foreach (var candidate in menuConfigurations)
            {
                if (candidate.toScreenState != newState || candidate.progressThreshold > p)
                {
                    continue;
                }

                if (candidate.fromScreenState == oldState)
                {
                    if (bestExact == null || candidate.progressThreshold > bestExact.progressThreshold) bestExact = candidate;
                }
                else if (candidate.fromScreenState != AnyState)
                {
                    continue;
                }

                if (bestAny == null || candidate.progressThreshold > bestAny.progressThreshold) bestAny = candidate;
            }

            row = bestExact ?? bestAny;
        }

        currentConfiguration = row;
        return row != null;
    }

    public void OnLayerChanged(string layer, string oldState, string newState)
    {
        var lastDlc = progress?.GetLastUnlockedTarget(true);
        bool dlcSelected = progress?.SelectedPackPlacesRiftgates ?? false;
        if (debug)
        {
            Log.Info("Layer changed: " + layer + ", " + oldState + ", " + newState + (dlcSelected ? ", DLC selected" : ""), this);
        }

        if (layer != "Screens")
        {
            return;
        }

        startToStoryTransition = oldState == "Start" && newState == "Story";
        if (newState == "LevelSelection" && dlcSelected)
        {
            if (delayedMainMenuRoutine == null)
            {
                int p = ProgressNumber(lastDlc);
                backdrop?.LoadDLCMenuState(p > 100 ? 7 : p >= 90 ? 5 : p >= 80 ? 3 : 1);
            }

            return;
        }

        if (newState == "Story" && dlcSelected)
        {
            if (delayedMainMenuRoutine == null)
            {
                backdrop?.LoadDLCMenuState(TitleNumber(lastDlc));
            }

            return;
        }

        if (!GetMenuConfiguration(oldState, newState, out var row) || row == null)
        {
            return;
        }

        StopRoutine(ref delayedMainMenuRoutine);
        StopRoutine(ref delayedLoadMenuRoutine);
        if (debug)
        {
            Log.Info("Loading: " + row.name, this);
        }

        if (oldState == "LevelSelection" && newState == "Start")
        {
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

    private static void StopRoutine(ref CoroutineEx? routine)
    {
        routine?.Stop();
        routine = null;
    }

    public void OnLoadComplete()
    {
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

    private IEnumerable DelayedLoadMenuState(BackdropRow row, float delay)
    {
        yield return new WaitForGameSeconds(delay);
        backdrop?.LoadMenuState(row);
        delayedLoadMenuRoutine = null;
    }

    private IEnumerable DelayedStoryToMain(BackdropRow row, float fade, float delay)
    {
        officeFader?.Fade(fade, 1f, 0.2f);
        yield return new WaitForGameSeconds(delay);
        backdrop?.LoadMenuState(row);
        delayedLoadMenuRoutine = null;
    }

    private IEnumerable DelayedMainMenu()
    {
        var lastDlc = progress?.GetLastUnlockedTarget(true);
        bool dlcStory = (progress?.SelectedPackPlacesRiftgates ?? false) && lastDlc is { isStory: true, doneInNormal: false };
        if (dlcStory)
        {
            officeFader?.Fade(0.5f, 0.5f, 0.2f);
        }
        else if ((progress?.GetLastUnlockedTarget(false)?.index ?? 0) <= 1)
        {
            officeFader?.Fade(3f, 4f, 0.2f);
        }
        else
        {
            officeFader?.Fade(1f, 0.5f, 0.2f);
        }

        yield return new WaitForGameSeconds(0.5f);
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
        else if (GetMenuConfiguration("", "Start", out var row) && row != null)
        {
            if (debug)
            {
                Log.Info("Delayed Main Menu: " + row.name, this);
            }

            backdrop?.LoadMenuState(row);
        }

        delayedMainMenuRoutine = null;
    }
}
