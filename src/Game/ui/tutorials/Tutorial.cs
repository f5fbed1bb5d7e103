/*
 * Drives a level's tutorial as one coroutine over table rows. StartTutorial decides whether to
 * run; if so, StepRoutine, wrapped by Guarded, performs each row's action and then polls
 * awaitedEvents until a game hook removes the awaited name through FireTutorialEvent. Refusal,
 * normal end, failure and level finish meet in TutorialFinished, whose own handler opens the gates
 * and clears the hints. AwakeEx must attach that handler before it reads the table, because a
 * broken table already raises the event.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// Runs the selected level's tutorial: reads the step table into tutorials, and once the level has loaded runs
/// its steps one per frame, waiting for game events, switching windows and input gates, speaking lines with the
/// music lowered, and keeping the hint state. Winning the level marks its tutorial done. Whenever a tutorial
/// ends, does not start, or fails, every input gate opens, so a broken step never leaves the player stuck.
/// </summary>
public sealed class Tutorial : LevelStateListeningInitializationBehaviour
{
    public enum TutorialState
    {
        Start = 0,
        Running = 1,
        Ended = 2,
    }

    public event Action? LoadDefaultBridge;
    public event Action? TutorialFinished;

    public bool tutorialEnabled = true;
    public string debugEvent = "";

    private LayerManager? layerManager;
    private TutorialProfile? tutorialProfile;
    private TutorialActionNotificator? tutorialActionNotificator;
    private OptionsManager? optionsManager;
    private OptionsProfile? optionsProfile;
    private Configuration? configuration;
    private LoadingManager? loadingManager;
    private CameraMovement? cameraMovement;
    private BridgeBuilder? bridgeBuilder;
    private BridgeController? bridgeController;
    private JointMover? jointMover;
    private BridgeLinkToggler? linkToggler;
    private ITutorialVoice? voice;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;

    /// <summary>
    /// Keyed by level name, compared case-sensitively; a level without an entry has no tutorial.
    /// </summary>
    private Dictionary<string, TutorialContext> contexts = new(StringComparer.Ordinal);
    private List<TutorialAction> steps = new();
    /// <summary>
    /// Names still being waited for. A wait adds its name and ends once the name is gone, so firing
    /// an event means removing it, and clearing the list releases the waits that poll it.
    /// </summary>
    private readonly List<string> awaitedEvents = new();
    /// <summary>
    /// Label of the row to jump to, set by the fork that ended a wait; empty means go on with the
    /// next row.
    /// </summary>
    private string gotoLabel = "";
    private int stepIndex;
    private CoroutineEx? stepRoutine;
    private CoroutineEx? flagAnswer;
    private object? lastVoiceLine;

    public float musicVolumePercentOfVoiceVolume = 0.5f;
    public List<string> flags = new();
    private bool expedite;
    private readonly Dictionary<string, SceneObject> hierarchies = new(StringComparer.Ordinal);

    /// <summary>
    /// Static, so it outlives an instance; the reset registered below puts it back to Start.
    /// </summary>
    public static new TutorialState State { get; private set; } = TutorialState.Start;

    static Tutorial() => FrameworkState.RegisterReset(() => State = TutorialState.Start);

    public bool showHints;
    public List<string> hintNames = new();
    public string currentTutorialLocalizationKey = "";
    public bool shouldLoadDefaultBridge;

    /// <summary>The running platform; the engine's unless a test sets another.</summary>
    public Func<PlatformHelper.Platform> platform = PlatformHelper.GetPlatform;

    /// <summary>The selected level's name; from the selected-level binding unless a test sets another.</summary>
    public Func<string?>? selectedLevelName;

    /// <summary>
    /// Handlers are kept in fields because a lambda written anew at removal would be a different
    /// delegate, and the subscription would stay.
    /// </summary>
    private readonly Action<string, string, string> layerChanged;
    private readonly Action<JointMovement> jointSelected;
    private readonly Action<JointMovement> jointMoved;
    private readonly Action elementDeleted;
    private readonly Action<BridgeLinkType> materialSelected;
    private readonly Action linkAdded;
    private readonly Action trackToggled;
    private readonly Action levelFinished;
    private readonly Action vehicleDestructionsChanged;
    private readonly Action loadComplete;
    private readonly Action finishing;
    private int vehicleDestructions;

    public Tutorial()
    {
        layerChanged = OnLayerChanged;
        jointSelected = _ => OnJointSelected();
        jointMoved = _ => OnJointMoved();
        elementDeleted = () => OnBridgeElementDeleted(bridgeController?.GetTotalLinkCount() ?? 0);
        materialSelected = OnMaterialSelected;
        linkAdded = OnBridgeLinkAdded;
        trackToggled = OnTrackToggled;
        levelFinished = OnLevelControllerFinished;
        vehicleDestructionsChanged = OnVehicleDestructionsChanged;
        loadComplete = () => StartTutorial(false);
        finishing = OnTutorialFinished;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager), GetService(out tutorialProfile),
            GetService(out tutorialActionNotificator), GetService(out optionsManager), GetService(out optionsProfile),
            TryGetService(out configuration), TryGetService(out loadingManager), TryGetService(out cameraMovement),
            TryGetService(out bridgeBuilder), TryGetService(out bridgeController), TryGetService(out jointMover),
            TryGetService(out linkToggler), TryGetService(out voice), TryGetService(out selectedLevelBinding));

        // Attached before the table is read, so that the RaiseFinished in the catch block below
        // already opens the gates.
        TutorialFinished += finishing;
        try
        {
            // The callback enters a tutorial the profile does not know yet as not done, and leaves
            // a stored state alone.
            contexts = TutorialTableReader.ReadTutorials(configuration?.tutorialStepConfigurations ?? new List<TutorialStepConfiguration>(), name =>
            {
                if (tutorialProfile != null && !tutorialProfile.HasTutorialState(name)) tutorialProfile.SetTutorialState(name, false);
            });
        }
        catch (Exception e)
        {
            // A broken table must not keep the level's inputs closed: no tutorial runs and every gate opens.
            Log.Exception(e);
            Log.Error("The tutorial table could not be read; playing without tutorials.");
            contexts = new Dictionary<string, TutorialContext>(StringComparer.Ordinal);
            State = TutorialState.Start;
            RaiseFinished();
            yield break;
        }

        // Hooks are attached only after the table was read; on the failure path above, a later
        // load therefore starts nothing.
        if (layerManager != null) layerManager.LayerChanged += layerChanged;
        SubscribeBridgeEvents(true);
        LevelController.onLevelFinished += levelFinished;
        StatisticsProfile.VehicleDestructionsChanged += vehicleDestructionsChanged;
        // Starting count to compare with, so that only destructions from now on fire
        // VehicleDestroyed.
        vehicleDestructions = StatisticsProfile.instance?.vehicleDestructions_overall ?? 0;
        if (loadingManager != null) loadingManager.OnLoadComplete += loadComplete;

        State = TutorialState.Start;
        // If loading is already over, or there is no loading manager, no completion event can be
        // relied on, so the start happens here.
        if (loadingManager == null || loadingManager.State == LoadingManager.LoadingState.Loaded) StartTutorial(false);
    }

    /// <summary>
    /// Both halves must name the same events and handlers. The services are optional, hence the
    /// null test for each.
    /// </summary>
    private void SubscribeBridgeEvents(bool subscribe)
    {
        if (subscribe)
        {
            if (jointMover != null) { jointMover.JointSelected += jointSelected; jointMover.JointMoved += jointMoved; }
            if (bridgeController != null) bridgeController.BridgeElementDeletedByUser += elementDeleted;
            if (bridgeBuilder != null) { bridgeBuilder.MaterialSelected += materialSelected; bridgeBuilder.BridgeLinkAdded += linkAdded; }
            if (linkToggler != null) linkToggler.TrackToggled += trackToggled;
            return;
        }
        if (jointMover != null) { jointMover.JointSelected -= jointSelected; jointMover.JointMoved -= jointMoved; }
        if (bridgeController != null) bridgeController.BridgeElementDeletedByUser -= elementDeleted;
        if (bridgeBuilder != null) { bridgeBuilder.MaterialSelected -= materialSelected; bridgeBuilder.BridgeLinkAdded -= linkAdded; }
        if (linkToggler != null) linkToggler.TrackToggled -= trackToggled;
    }

    private string? LevelName => selectedLevelName != null ? selectedLevelName() : selectedLevelBinding is { IsBound: true } b ? b.Data?.name : null;

    public bool TutorialExistsForLevel(string levelName) => contexts.ContainsKey(levelName);

    /// <summary>
    /// With force, the enabled switch, the player's option and the done mark are ignored, but a
    /// level without a table entry still has nothing to run. Each refusal raises TutorialFinished,
    /// which opens the gates.
    /// </summary>
    public void StartTutorial(bool force)
    {
        // Ends a run in progress first, so two step routines never work on the same index and
        // event list.
        ResetTutorial();
        if (!tutorialEnabled && !force)
        {
            Log.Info("Tutorial disabled or levelLoader not ready! -> Finished!");
            RaiseFinished();
            return;
        }
        var name = LevelName ?? "";
        Log.Info("Scene loaded, checking for tutorials for level \"" + name + "\"");
        if (optionsProfile != null && !optionsProfile.tutorialsEnabled && !force)
        {
            Log.Info("Tutorial disabled");
            RaiseFinished();
        }
        else if (!contexts.TryGetValue(name, out var context))
        {
            RaiseFinished();
        }
        else if (tutorialProfile != null && tutorialProfile.IsTutorialFinished(name) && !force)
        {
            Log.Info("Tutorial for " + name + " found, tutorial already finished.");
            RaiseFinished();
        }
        else
        {
            // State and shouldLoadDefaultBridge are set before the event is raised, so its
            // handlers already see a running tutorial.
            State = TutorialState.Running;
            Log.Info("Tutorial for " + name + " found, starting tutorial...");
            shouldLoadDefaultBridge = true;
            LoadDefaultBridge?.Invoke();
            // A copy, so the list being run is separate from the one kept for later restarts.
            steps = new List<TutorialAction>(context.tutorialActions);
            stepRoutine = StartCoroutine(Guarded(StepRoutine()));
        }
    }

    private void RaiseFinished() => TutorialFinished?.Invoke();

    private void OnTutorialFinished()
    {
        State = TutorialState.Ended;
        tutorialActionNotificator?.Notify("AllInputs:true");
        showHints = false;
        hintNames.Clear();
    }

    /// <summary>
    /// Steps the routine and turns a failure of a step into the end of the tutorial, logged, with every
    /// input gate open, instead of a stopped routine that leaves the gates as the failed step found them.
    /// </summary>
    private IEnumerable Guarded(IEnumerable routine)
    {
        var steps = routine.GetEnumerator();
        while (true)
        {
            // C# allows no yield return inside a try block that has a catch, so the value is
            // carried out of the block and yielded below.
            object? current;
            try
            {
                if (!steps.MoveNext()) yield break;
                current = steps.Current;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error("A tutorial step failed; the tutorial ends and every input opens.");
                // This routine is about to end by itself; dropping the reference keeps later code
                // from stopping it again.
                stepRoutine = null;
                StopVoiceLine();
                RaiseFinished();
                yield break;
            }
            yield return current;
        }
    }

    /// <summary>
    /// Rows begin only when the Windows layer is empty. A row without any wait runs on into the
    /// next one within the same frame.
    /// </summary>
    private IEnumerable StepRoutine()
    {
        while (layerManager != null && layerManager.GetLayerState(TutorialActionNotificator.WindowsLayer).Length > 0) yield return null;
        stepIndex = 0;
        while (true)
        {
            if (stepIndex >= steps.Count)
            {
                Log.Info("End of " + SceneManager.ActiveScene.Name + " tutorial reached.");
                stepRoutine = null;
                RaiseFinished();
                yield break;
            }

            var step = steps[stepIndex];
            var row = step.configuration;
            // An empty platform list means the row applies everywhere. A row for other platforms
            // is passed over without action or wait, but the closing test below still runs for it.
            if (row.platforms.Count == 0 || row.platforms.Contains(platform()))
            {
                // The line starts before the trigger wait, so it is spoken while the player is
                // still to cause the trigger; the row's action comes only afterwards.
                if (row.localizationKey.Length > 0)
                {
                    currentTutorialLocalizationKey = row.localizationKey;
                    PlayVoiceLine(row.localizationKey);
                }
                if (row.triggerEvent.Length > 0)
                {
                    // The wait is iterated here rather than yielded as a routine of its own, so an
                    // exception in it reaches the catch in Guarded.
                    foreach (var frame in WaitForEvent(row.triggerEvent)) yield return frame;
                }
                ExecuteTutorialAction(row.action, row.parameters);
                SetChanged();
                // Forks replace the built-in waits: an OkWindow row with forks ends by its forks,
                // not by the OK event.
                if (step.finishTutorialForks.Count > 0)
                {
                    foreach (var frame in WaitForTutorialEvents(step.finishTutorialForks)) yield return frame;
                }
                else
                {
                    // The part before the colon decides, as in Notify: "OkWindow:true" still
                    // counts as "OkWindow".
                    var head = row.action.Split(':')[0].Trim();
                    if (head is "OkWindow" or "OkOverlay" or "ShareOkOverlay")
                        foreach (var frame in WaitForEvent(TutorialTableReader.OkEvent)) yield return frame;
                    else if (head == "WaitForEvent")
                        foreach (var frame in WaitForEvent(row.parameters)) yield return frame;
                }
                StopVoiceLine();
            }

            // From row 3, a fork to a label found at row 7 continues at 7. An unknown label, or
            // one whose first match is row 3 itself, continues at 4, so a row cannot jump to
            // itself.
            var next = stepIndex + 1;
            if (gotoLabel.Length > 0)
            {
                var found = steps.FindIndex(s => s.configuration.label == gotoLabel);
                if (found >= 0 && found != stepIndex) next = found;
            }
            gotoLabel = "";
            // The window stays open only if the next row has the same action and no trigger; two
            // OkOverlay rows in succession thus share one window. A trigger means a wait of
            // unknown length, so the window closes first. The count test must come first, as it
            // guards the index.
            if (next >= steps.Count || steps[next].configuration.triggerEvent.Length > 0 || steps[next].configuration.action != row.action)
                ExecuteTutorialAction("Close", "");
            // Drops the events of forks that were not taken. A leftover name would make a later
            // wait for the same event need two firings, since each firing removes one entry.
            awaitedEvents.Clear();
            stepIndex = next;
        }
    }

    /// <summary>
    /// Only a firing after the name was added counts; events are not remembered from before the
    /// wait.
    /// </summary>
    private IEnumerable WaitForEvent(string name)
    {
        awaitedEvents.Add(name);
        while (awaitedEvents.Contains(name)) yield return null;
    }

    private IEnumerable WaitForTutorialEvents(List<TutorialFork> forks)
    {
        // Cleared so that a request made before this wait does not cut it short.
        expedite = false;
        // The timer applies only when the timed fork is the sole one. It sets no label, so the
        // next row follows; zero or negative seconds end it at once.
        if (forks.Count == 1 && forks[0].finishEvent == TutorialFork.TimedEvent)
        {
            var remaining = forks[0].waitForSeconds;
            while (remaining > 0f && !expedite)
            {
                // Below normal speed real time counts, so a paused game cannot hold the wait up;
                // at normal speed or faster game time counts. A 3-second wait takes 3 real seconds
                // at scale 0.5, but 1.5 at scale 2.
                remaining -= Time.TimeScale < 1f ? Time.UnscaledDeltaTime : Time.DeltaTime;
                yield return null;
            }
            yield break;
        }

        gotoLabel = "";
        foreach (var fork in forks) awaitedEvents.Add(fork.finishEvent);
        while (true)
        {
            // Forks are tested in table order, so if two events fire before the same check, the
            // earlier fork wins.
            foreach (var fork in forks)
            {
                if (awaitedEvents.Contains(fork.finishEvent)) continue;
                gotoLabel = fork.gotoLabel;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Removes one entry for the name; an event nobody waits for has no effect.
    /// </summary>
    public void FireTutorialEvent(string eventName) => awaitedEvents.Remove(eventName);

    /// <summary>
    /// Read by the timed wait alone; waits for events are released through awaitedEvents instead.
    /// </summary>
    public void ExpediteCurrentWait() => expedite = true;

    /// <summary>The names of the events the running step waits for (duplicates kept).</summary>
    public IReadOnlyList<string> awaitedEventNames => awaitedEvents;

    public void ExecuteTutorialAction(string action, string parameters)
    {
        // The whole text is compared here, so an action with a ":value" suffix goes to the
        // notificator, which splits it. The parameters are not passed on to it.
        switch (action)
        {
            case "HideHints":
                showHints = false;
                hintNames.Clear();
                SetChanged();
                break;
            case "ShowHints":
                showHints = true;
                // Names are taken as written between semicolons, without trimming.
                hintNames = parameters.Split(';').ToList();
                SetChanged();
                break;
            case "ShowHierarchy":
                if (SceneObject.Find(parameters) is not { } shown)
                {
                    Log.Info(parameters + " not found.");
                    break;
                }
                // Remembered so that HideHierarchy can reach the same object without searching for
                // it again.
                hierarchies[parameters] = shown;
                SetChildrenActive(shown, true);
                break;
            case "HideHierarchy":
                var hidden = hierarchies.TryGetValue(parameters, out var remembered) && remembered != null ? remembered : SceneObject.Find(parameters);
                if (hidden == null) Log.Info(parameters + " not found.");
                else SetChildrenActive(hidden, false);
                break;
            case "CameraPosition":
                // Text that is not a whole number throws, which ends the tutorial through Guarded
                // when a step runs this.
                var position = int.Parse(parameters, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
                cameraMovement?.PlaceCamToPosition(position);
                break;
            case "SelectMaterial":
                if (parameters == "Steel") bridgeBuilder?.SetCurrentBuildType(BridgeLinkType.Steel);
                else if (parameters == "Cable") bridgeBuilder?.SetCurrentBuildType(BridgeLinkType.Cable);
                break;
            case "HasAllFlags":
                var answer = HasAllFlags(parameters);
                // The answer must come late: the step registers its "True" and "False" forks only
                // after this action returns, and an event fired right now would be lost.
                flagAnswer = StartCoroutine(AnswerLater(answer ? "True" : "False"));
                break;
            default:
                tutorialActionNotificator?.Notify(action);
                break;
        }
    }

    /// <summary>
    /// Switches the direct children only; the parent's own active state is left as it is.
    /// </summary>
    private static void SetChildrenActive(SceneObject parent, bool active)
    {
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.SetActive(active);
    }

    /// <summary>
    /// Names are separated by commas, spaces or tabs and compared case-sensitively: "A, B" needs
    /// both A and B. An empty list gives true.
    /// </summary>
    public bool HasAllFlags(string parameters) =>
        parameters.Split(new[] { ',', ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries).All(flags.Contains);

    private IEnumerable AnswerLater(string answer)
    {
        // Asked at 10.0 seconds, the answer fires in the first frame at or after 10.2.
        var until = Time.TimeSinceStart + 0.2f;
        while (Time.TimeSinceStart < until) yield return null;
        flagAnswer = null;
        FireTutorialEvent(answer);
    }

    /// <summary>Plays a spoken line with the music categories lowered under it; the music option itself stays as the player set it.</summary>
    public void PlayVoiceLine(string audioId)
    {
        if (voice?.Play(audioId) is not { } line) return;
        // With the voice volume at zero the product below would be zero too, and the music would
        // fall silent under an inaudible line.
        if (optionsManager != null && optionsManager.voiceVolume > 0f)
        {
            // Voice at 0.8 with the factor 0.5 gives 0.4: music at 0.7 is lowered to 0.4, music at
            // 0.3 stays, as ducking must not raise it.
            var lowered = optionsManager.voiceVolume * musicVolumePercentOfVoiceVolume;
            if (optionsManager.musicVolume > lowered) optionsManager.DuckMusic(lowered);
        }
        lastVoiceLine = line;
    }

    public void StopVoiceLine()
    {
        if (lastVoiceLine != null && voice != null && voice.IsPlaying(lastVoiceLine)) voice.Stop(lastVoiceLine);
        lastVoiceLine = null;
        // Done even if the line has already ended by itself, since the music stays lowered until
        // this call.
        if (optionsManager is { isMusicDucked: true }) optionsManager.RestoreMusic();
    }

    /// <summary>
    /// Returns to Start without raising TutorialFinished. The flag answer is stopped as well, or it
    /// could fire into the waits of the next run.
    /// </summary>
    public void ResetTutorial()
    {
        stepRoutine?.Stop();
        stepRoutine = null;
        flagAnswer?.Stop();
        flagAnswer = null;
        awaitedEvents.Clear();
        showHints = false;
        State = TutorialState.Start;
        hintNames.Clear();
    }

    /// <summary>
    /// Depends on the win, not on whether the steps ran to their end. A level without a tutorial,
    /// or one already marked, changes nothing.
    /// </summary>
    public void OnLevelSuccessfullyFinished()
    {
        var name = LevelName;
        if (name == null || !contexts.ContainsKey(name) || tutorialProfile == null || tutorialProfile.IsTutorialFinished(name)) return;
        tutorialProfile.SetTutorialState(name, true);
        Log.Info(name + " finished, tutorial done.");
    }

    // ---- game-event hooks

    public void OnLayerChanged(string layer, string oldState, string newState) => FireTutorialEvent("LayerEntered_" + layer + "_" + newState);

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        OnLevelStateStarted(state);
    }

    protected override void OnLevelFinished()
    {
        base.OnLevelFinished();
        // Takes the same path as the Win state; should both arrive, the done mark is still set
        // only once.
        OnLevelStateStarted(LevelState.Win);
    }

    /// <summary>The level-state events: drive, build, test run, and the win (which also marks the tutorial done).</summary>
    public void OnLevelStateStarted(LevelState state)
    {
        switch (state)
        {
            case LevelState.Drive: FireTutorialEvent("DriveModeEntered"); break;
            case LevelState.Build or LevelState.BuildWithRiftgates: FireTutorialEvent("BuildModeEntered"); break;
            case LevelState.Simulate: FireTutorialEvent("TestModeEntered"); break;
            case LevelState.Win:
                tutorialActionNotificator?.CloseSubtitle();
                OnLevelSuccessfullyFinished();
                FireTutorialEvent("LevelFinished");
                break;
            case LevelState.Fail:
                tutorialActionNotificator?.CloseSubtitle();
                break;
        }
    }

    public void OnJointSelected() => FireTutorialEvent("JointSelected");

    public void OnJointMoved() => FireTutorialEvent("JointMoved");

    /// <param name="linksLeft">The bridge's link count after the deletion.</param>
    public void OnBridgeElementDeleted(int linksLeft)
    {
        FireTutorialEvent("BridgeElementDeleted");
        // The general event comes first, then the one for an empty bridge; a step may wait for
        // either.
        if (linksLeft == 0) FireTutorialEvent("AllBridgeElementsDeleted");
    }

    public void OnMaterialSelected(BridgeLinkType type)
    {
        // Other materials fire nothing.
        if (type == BridgeLinkType.Cable) FireTutorialEvent("CableSelected");
        else if (type == BridgeLinkType.Steel) FireTutorialEvent("SteelSelected");
    }

    public void OnBridgeLinkAdded() => FireTutorialEvent("BridgeLinkAdded");

    public void OnTrackToggled() => FireTutorialEvent("TrackToggled");

    private void OnVehicleDestructionsChanged()
    {
        // Without a profile the notice itself counts as one destruction: the count becomes the
        // last one plus 1, so the event fires.
        var now = StatisticsProfile.instance?.vehicleDestructions_overall ?? vehicleDestructions + 1;
        // Going from 5 to 6 fires; a drop from 6 to 0 only moves the baseline, and the next rise
        // to 1 fires again.
        if (now > vehicleDestructions) FireTutorialEvent("VehicleDestroyed");
        vehicleDestructions = now;
    }

    private void OnLevelControllerFinished()
    {
        // Handled once per instance, so this comes before the early return for a tutorial that has
        // already ended.
        LevelController.onLevelFinished -= levelFinished;
        if (State == TutorialState.Ended) return;
        // The routine is stopped before the end is announced, so no step can close a gate again
        // after the handler has opened them.
        stepRoutine?.Stop();
        stepRoutine = null;
        Log.Info("Tutorial finished due to finish level!");
        RaiseFinished();
    }

    // ---- development operations

    public void ForwardTutorial() => awaitedEvents.Clear();

    /// <summary>
    /// The reset stops the routine before it could close its own window, so Close is sent here. The
    /// level is not marked done.
    /// </summary>
    public void SkipTutorial()
    {
        ResetTutorial();
        ExecuteTutorialAction("Close", "");
    }

    public void FireDebugEvent() => FireTutorialEvent(debugEvent);

    protected override void OnDestroyEx()
    {
        // The events of LevelController and StatisticsProfile are static and would keep calling a
        // destroyed object. Removing a handler that was never attached, as after a broken table,
        // does nothing.
        LevelController.onLevelFinished -= levelFinished;
        StatisticsProfile.VehicleDestructionsChanged -= vehicleDestructionsChanged;
        if (loadingManager != null) loadingManager.OnLoadComplete -= loadComplete;
        if (layerManager != null) layerManager.LayerChanged -= layerChanged;
        SubscribeBridgeEvents(false);
        TutorialFinished -= finishing;
        ResetTutorial();
        // Also gives the music its volume back if the level goes while a line is being spoken.
        StopVoiceLine();
        base.OnDestroyEx();
    }
}
