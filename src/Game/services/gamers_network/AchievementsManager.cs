/*
 * Listens to the static change events of StatisticsProfile and passes a change through an Add…
 * method to an evaluator list, whose closures work out the fraction and call Report. Report looks
 * up the achievement, then either sends through ReportNow or stores an entry in reportActions,
 * which ReportAchievementsNow empties. AwakeEx fixes the order: wait for the services, fill the
 * evaluator lists, subscribe, then report everything or wait for the load event. OnDestroyEx
 * undoes the subscriptions, guided by the flags subscribed and waitingForLoad.
 */
using System.Collections;
using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Morwick.GamersNetwork;

/// <summary>
/// Turns the player's statistics into achievement progress for the game-services facade. A completed achievement is
/// reported at once; partial progress waits while a level runs (one entry per achievement, its latest fraction) and
/// goes out in the main menu, or when the game switches to the menu or into a level. Once the facade has loaded the
/// service's state, every achievement is reported once from the current statistics.
/// </summary>
public sealed class AchievementsManager : InitializationBehaviour
{
    public const string SameRiftgateXTransitions = "SameRiftgateXTransitions";
    public const string RiftgateBackAndForthXTimes = "RiftgateBackAndForthXTimes";
    public const string FirstTurretDestroyed = "FirstTurretDestroyed";
    public const string SameVehicleBouncedXTimes = "SameVehicleBouncedXTimes";
    public const string RiftgateTransitions01 = "RiftgateTransitions01";
    public const string RiftgateTransitions02 = "RiftgateTransitions02";
    public const string CrashTestDummies = "CrashTestDummies";
    public const string ChapterOneAccomplished = "ChapterOneAccomplished";
    public const string ChapterTwoAccomplished = "ChapterTwoAccomplished";
    public const string ChapterThreeAccomplished = "ChapterThreeAccomplished";
    public const string ChapterFourAccomplished = "ChapterFourAccomplished";
    public const string ChapterFiveAccomplished = "ChapterFiveAccomplished";
    public const string ChapterSixAccomplished = "ChapterSixAccomplished";
    /// <summary>
    /// The underscore is there because a C# identifier cannot start with a digit; the string value
    /// has none, and lookups compare the string.
    /// </summary>
    public const string _20ConvoysDelivered = "20ConvoysDelivered";
    public const string _40ConvoysDelivered = "40ConvoysDelivered";
    public const string _60ConvoysDelivered = "60ConvoysDelivered";
    public const string ChapterOneAccomplished_DLC1 = "ChapterOneAccomplished_DLC1";
    public const string ChapterTwoAccomplished_DLC1 = "ChapterTwoAccomplished_DLC1";
    public const string ChapterThreeAccomplished_DLC1 = "ChapterThreeAccomplished_DLC1";
    public const string _10ConvoysDelivered_DLC1 = "10ConvoysDelivered_DLC1";
    public const string _20ConvoysDelivered_DLC1 = "20ConvoysDelivered_DLC1";
    public const string _30ConvoysDelivered_DLC1 = "30ConvoysDelivered_DLC1";
    public const string CrashTestDummies1_DLC1 = "CrashTestDummies1_DLC1";
    public const string CrashTestDummies2_DLC1 = "CrashTestDummies2_DLC1";
    public const string _10RiftgatePairsAllUsed_DLC1 = "10RiftgatePairsAllUsed_DLC1";
    public const string GotSomeValidationProblems_DLC1 = "GotSomeValidationProblems_DLC1";

    public const int ChapterOneAccomplishedLevel = 10, ChapterTwoAccomplishedLevel = 20, ChapterThreeAccomplishedLevel = 30,
        ChapterFourAccomplishedLevel = 40, ChapterFiveAccomplishedLevel = 50, ChapterSixAccomplishedLevel = 60;
    public const int SameRiftgateXTransitionsThreshold = 15, RiftgateBackAndForthXTimesThreshold = 30, SameVehicleBouncedXTimesThreshold = 25,
        RiftgateTransitions01Threshold = 1000, RiftgateTransitions02Threshold = 5000, CrashTestDummiesThreshold = 100,
        CrashTestDummies1Threshold_DLC1 = 1, CrashTestDummies2Threshold_DLC1 = 50, GotSomeValidationProblemsThreshold_DLC1 = 10;

    /// <summary>
    /// One partial report on hold: the id is the key by which Report finds and replaces it, and the
    /// action carries the fraction captured when it was made.
    /// </summary>
    public struct AchievementReportAction
    {
        public string achievementID;
        public Action action;
    }

    public bool debugLog;
    /// <summary>
    /// Report keeps at most one entry per achievement id here, so code that adds entries directly
    /// must check for an existing one first.
    /// </summary>
    public readonly List<AchievementReportAction> reportActions = new();
    /// <summary>
    /// Null until AwakeEx has obtained the service; the evaluators do nothing while it is null.
    /// </summary>
    public StatisticsProfile? statisticsProfile;
    private GamersNetwork? gamersNetwork;

    /// <summary>
    /// Used as evaluator lists rather than as notifications: AddStatisticEventReports fills them
    /// from the table. A list for which the table has no row stays null, hence the null-conditional
    /// calls in the Add… methods.
    /// </summary>
    public event Action? ChapterAccomplishedAction, SameRiftgateXTransitionsAction, RiftgateBackAndForthXTimesAction,
        FirstTurretDestroyedAction, SameVehicleBouncedXTimesAction, ConvoysDeliveredAction, RiftgateTransitionsAction,
        VehicleDestroyedAction, MostUsedRiftgatePairsInRun_DLC1Action, ValidationErrors_DLC1Action;

    /// <summary>
    /// Made once in the constructor, so that AwakeEx and OnDestroyEx add and remove the same
    /// delegates.
    /// </summary>
    private readonly Action chapter, loop, pingPong, turret, bounce, convoys, driveThroughs, vehicles, pairs, validation, loadComplete;
    private readonly Action<Scene> sceneChanged;
    /// <summary>
    /// subscribed covers the static events and waitingForLoad the facade's load event; they are
    /// apart because the load event is hooked only when the state was not yet loaded, and is
    /// released earlier.
    /// </summary>
    private bool subscribed, waitingForLoad;

    public AchievementsManager()
    {
        chapter = AddChapterAccomplishedAction;
        loop = AddRiftgateLoopAction;
        pingPong = AddRiftgatePingPongAction;
        turret = AddFirstTurretDestroyedAction;
        bounce = AddBounceStreakAction;
        convoys = AddConvoysDeliveredAction;
        driveThroughs = AddRiftgateDriveThroughsAction;
        vehicles = AddVehiclesDestroyedAction;
        pairs = AddMostUsedRiftgatePairsInRun_DLC1Action;
        validation = AddValidationErrorsAction;
        loadComplete = OnLoadComplete;
        sceneChanged = OnSceneChanged;
    }

    protected override IEnumerable AwakeEx()
    {
        // Nothing below may run before this wait ends, since the evaluators read the profile and
        // the first report goes through the facade.
        yield return WaitAll(base.AwakeEx(), GetService(out statisticsProfile), WaitForServiceAlive<GamersNetwork>());
        gamersNetwork = GamersNetwork.DoesInstanceExist();
        // Comes before the subscriptions and ReportAllAchievements, which would otherwise invoke
        // empty lists. Run it only once per object, as a second run would add the evaluators again
        // and report twice per change.
        AddStatisticEventReports();
        StatisticsProfile.HighestSucceededLevelChanged += chapter;
        StatisticsProfile.LongestRiftgateLoopChanged += loop;
        StatisticsProfile.LongestRiftgatePingPongChanged += pingPong;
        StatisticsProfile.TurretDestructionsChanged += turret;
        StatisticsProfile.LongestBounceStreakChanged += bounce;
        StatisticsProfile.ConvoysDeliveredChanged += convoys;
        StatisticsProfile.RiftgateDriveThroughsChanged += driveThroughs;
        StatisticsProfile.VehicleDestructionsChanged += vehicles;
        StatisticsProfile.MostUsedRiftgatePairsInRunChanged_DLC1 += pairs;
        StatisticsProfile.ValidationErrorsChanged_DLC1 += validation;
        SceneManager.SceneLoaded += sceneChanged;
        subscribed = true;
        // If the state is already there, the load event has been raised and would not come for
        // this object, so it reports directly. Otherwise OnLoadComplete does it later.
        if (gamersNetwork?.achievementsLoadStatus == GamersNetwork.AchievementsLoadStatus.Loaded) ReportAllAchievements();
        else if (gamersNetwork is not null)
        {
            gamersNetwork.OnAchievementsLoadComplete += loadComplete;
            waitingForLoad = true;
        }
    }

    protected override void OnDestroyEx()
    {
        // The facade may be destroyed before this object, so it is touched only while alive and
        // only if the handler is still hooked.
        if (waitingForLoad && EngineObject.IsAliveObject(gamersNetwork)) gamersNetwork!.OnAchievementsLoadComplete -= loadComplete;
        // False when the object is destroyed before AwakeEx got through its wait. The events are
        // static, so a handler left on them would keep this object reachable and called after its
        // destruction.
        if (subscribed)
        {
            StatisticsProfile.HighestSucceededLevelChanged -= chapter;
            StatisticsProfile.LongestRiftgateLoopChanged -= loop;
            StatisticsProfile.LongestRiftgatePingPongChanged -= pingPong;
            StatisticsProfile.TurretDestructionsChanged -= turret;
            StatisticsProfile.LongestBounceStreakChanged -= bounce;
            StatisticsProfile.ConvoysDeliveredChanged -= convoys;
            StatisticsProfile.RiftgateDriveThroughsChanged -= driveThroughs;
            StatisticsProfile.VehicleDestructionsChanged -= vehicles;
            StatisticsProfile.MostUsedRiftgatePairsInRunChanged_DLC1 -= pairs;
            StatisticsProfile.ValidationErrorsChanged_DLC1 -= validation;
            SceneManager.SceneLoaded -= sceneChanged;
        }
        base.OnDestroyEx();
    }

    private void OnLoadComplete()
    {
        // Unhooks itself first, so a later sign-in that loads the state again does not repeat the
        // full report.
        gamersNetwork!.OnAchievementsLoadComplete -= loadComplete;
        waitingForLoad = false;
        if (gamersNetwork.achievementsLoadStatus == GamersNetwork.AchievementsLoadStatus.Loaded) ReportAllAchievements();
    }

    /// <summary>Fills the ten evaluator lists from the table, each list's rows in table order.</summary>
    private void AddStatisticEventReports()
    {
        foreach (var row in AchievementTable.Rows)
        {
            // The closure keeps its own row but reads the profile when invoked, so it evaluates
            // the statistics as they stand at that moment.
            Action evaluate = () =>
            {
                if (statisticsProfile is { } s) Report(row.id, row.Fraction(s));
            };
            switch (row.list)
            {
                case AchievementTable.List.ChapterAccomplished: ChapterAccomplishedAction += evaluate; break;
                case AchievementTable.List.SameRiftgateXTransitions: SameRiftgateXTransitionsAction += evaluate; break;
                case AchievementTable.List.RiftgateBackAndForthXTimes: RiftgateBackAndForthXTimesAction += evaluate; break;
                case AchievementTable.List.FirstTurretDestroyed: FirstTurretDestroyedAction += evaluate; break;
                case AchievementTable.List.SameVehicleBouncedXTimes: SameVehicleBouncedXTimesAction += evaluate; break;
                case AchievementTable.List.ConvoysDelivered: ConvoysDeliveredAction += evaluate; break;
                case AchievementTable.List.RiftgateTransitions: RiftgateTransitionsAction += evaluate; break;
                case AchievementTable.List.VehicleDestroyed: VehicleDestroyedAction += evaluate; break;
                case AchievementTable.List.MostUsedRiftgatePairsInRun_DLC1: MostUsedRiftgatePairsInRun_DLC1Action += evaluate; break;
                case AchievementTable.List.ValidationErrors_DLC1: ValidationErrors_DLC1Action += evaluate; break;
            }
        }
    }

    public void AddChapterAccomplishedAction() => ChapterAccomplishedAction?.Invoke();
    public void AddRiftgateLoopAction() => SameRiftgateXTransitionsAction?.Invoke();
    public void AddRiftgatePingPongAction() => RiftgateBackAndForthXTimesAction?.Invoke();

    public void AddFirstTurretDestroyedAction()
    {
        // With no turret destroyed nothing is evaluated, so ReportAllAchievements leaves no zero
        // entry for this list; the other lists are evaluated whatever their value.
        if (statisticsProfile is { turretDestructions: > 0 }) FirstTurretDestroyedAction?.Invoke();
    }

    public void AddBounceStreakAction() => SameVehicleBouncedXTimesAction?.Invoke();
    public void AddConvoysDeliveredAction() => ConvoysDeliveredAction?.Invoke();
    public void AddRiftgateDriveThroughsAction() => RiftgateTransitionsAction?.Invoke();
    public void AddVehiclesDestroyedAction() => VehicleDestroyedAction?.Invoke();
    public void AddMostUsedRiftgatePairsInRun_DLC1Action() => MostUsedRiftgatePairsInRun_DLC1Action?.Invoke();
    public void AddValidationErrorsAction() => ValidationErrors_DLC1Action?.Invoke();

    /// <summary>
    /// Goes through the same methods as the change events, so the turret check and the queueing
    /// rules of Report hold here too.
    /// </summary>
    public void ReportAllAchievements()
    {
        AddChapterAccomplishedAction();
        AddRiftgateLoopAction();
        AddRiftgatePingPongAction();
        AddFirstTurretDestroyedAction();
        AddBounceStreakAction();
        AddConvoysDeliveredAction();
        AddRiftgateDriveThroughsAction();
        AddVehiclesDestroyedAction();
        AddMostUsedRiftgatePairsInRun_DLC1Action();
        AddValidationErrorsAction();
    }

    public void Report(string id, float fraction)
    {
        var achievement = GamersNetwork.GetAchievement(id);
        // Null if the id is not configured in the facade, or if there is no facade instance.
        if (achievement is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[AchievementsManager]: Achievement {0} null. Not reported!", id));
            return;
        }
        // Already complete according to the facade, so there is nothing left to report, not even a
        // lower fraction.
        if (achievement.percent >= 100f) return;
        // Gives -1 when no entry waits for this id; both branches below depend on it.
        var index = reportActions.FindIndex(a => a.achievementID == id);
        // Completion skips the queue, and the waiting partial entry is dropped so that an older,
        // lower value is not sent after it.
        if (fraction >= 1f)
        {
            ReportNow(id, fraction);
            if (index >= 0) reportActions.RemoveAt(index);
            return;
        }
        var entry = new AchievementReportAction { achievementID = id, action = () => ReportNow(id, fraction) };
        // Replacing keeps one entry per id: 0.3 and then 0.5 during a level leave a single entry
        // that later sends 50 percent. The replaced entry waits for the next flush; only a newly
        // added one tries to send at once.
        if (index >= 0)
        {
            reportActions[index] = entry;
            return;
        }
        reportActions.Add(entry);
        SceneBasedReport(false);
    }

    public void ReportNow(string id, float fraction)
    {
        // Turns the fraction into the percentage the facade expects and limits it: 0.25 gives 25,
        // and 1.2 gives 120, cut to 100.
        var percent = System.Math.Clamp(fraction * 100f, 0f, 100f);
        GamersNetwork.ReportAchievement(id, percent);
        if (debugLog) Log.Info("Reported achievement " + id + " with " + percent.ToString(CultureInfo.InvariantCulture) + " %");
    }

    public void SceneBasedReport(bool force)
    {
        // Without force, entries go out only while the main menu is the active scene.
        // OnSceneChanged passes true because it has already checked the scene it was given.
        if (!force && SceneManager.ActiveScene.Name != SceneManagement.mainMenuSceneName) return;
        ReportAchievementsNow();
    }

    public void ReportAchievementsNow()
    {
        // Copies and clears before running the actions, so an action that leads back to Report can
        // add a new entry without breaking the loop or having it wiped afterwards.
        var pending = reportActions.ToArray();
        reportActions.Clear();
        foreach (var entry in pending) entry.action();
    }

    private void OnSceneChanged(Scene scene)
    {
        // Other scenes leave the queue as it is, so the entries wait for the next menu or level.
        if (scene.Name == SceneManagement.mainMenuSceneName || scene.Name == SceneManagement.levelSceneName) SceneBasedReport(true);
    }
}
