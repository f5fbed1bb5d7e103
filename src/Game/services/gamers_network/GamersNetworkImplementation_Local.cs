using System.Collections;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>
/// The desktop's game service: the player is signed in on start (and signs out on request, which the service
/// reports), progress lives in the user folder, a report that
/// reaches 100 percent for the first time unlocks the achievement (raising <see cref="Unlocked"/> for the notice), and
/// the achievements screen is the game's own page.
/// </summary>
public sealed class GamersNetworkImplementation_Local : GamersNetworkImplementationBase
{
    public const string LOCAL_IMPLEMENTATION_ID = "Local";

    /// <summary>An achievement reached 100 percent; the game id is passed.</summary>
    public static event Action<string>? Unlocked;

    static GamersNetworkImplementation_Local() => EngineState.RegisterReset(() => Unlocked = null);

    /// <summary>Where "Achievements" shows: the layer and its state (the page the main menu builds).</summary>
    public string screensLayer = "Screens";
    public string screenState = "Achievements";

    private LocalAchievementStore? store;
    private bool signedIn;

    public LocalAchievementStore Store => store ??= LoadStore();

    private static LocalAchievementStore LoadStore()
    {
        var s = new LocalAchievementStore(Application.PersistentDataPath);
        s.Load();
        return s;
    }

    public override bool allowReportLater => true;
    public override string GetImplementationID() => LOCAL_IMPLEMENTATION_ID;
    public override string GetDisplayName() => "Riftbridge";
    public override bool IsPlayerAuthenticated() => signedIn;

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        _gamersNetwork = gamersNetwork;
        _callbacks = callbacks;
        _ = Store;
        // Answered on the next frame, as a real service would, once the facade has taken the result.
        StartRoutine(SignIn(callbacks));
        return GamersNetworkError.Success;
    }

    private IEnumerator SignIn(GamersNetwork.Callbacks callbacks)
    {
        yield return null;
        if (!ReferenceEquals(callbacks, _callbacks)) yield break;
        signedIn = true;
        callbacks.playerAuthenticated();
    }

    public override GamersNetworkError LoadAchievements()
    {
        if (_callbacks is not { } callbacks) return GamersNetworkError.NotAvailable;
        var list = new List<AchievementRemoteData>();
        foreach (var (id, percent) in Store.all) list.Add(new AchievementRemoteData { achievementID = id, title = id, percent = percent });
        callbacks.achievementsLoadingSuccess(list);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ReportAchievement(Achievement achievement, float percent)
    {
        var id = achievement.implementationID[LOCAL_IMPLEMENTATION_ID];
        if (string.IsNullOrEmpty(id) || _callbacks is not { } callbacks) return GamersNetworkError.NotAvailable;
        var wasUnlocked = Store.Get(id) >= 100f;
        if (Store.Raise(id, percent) && !Store.Save())
        {
            callbacks.reportAchievementFailed(achievement.achievementID);
            return GamersNetworkError.Success;
        }
        callbacks.reportAchievementSuccess(achievement.achievementID);
        if (!wasUnlocked && Store.Get(id) >= 100f) Unlocked?.Invoke(achievement.achievementID);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ResetAchievements()
    {
        Store.Clear();
        return Store.Save() ? GamersNetworkError.Success : GamersNetworkError.NotAvailable;
    }

    public override GamersNetworkError ShowAchievements()
    {
        if (LayerManager.instance is not { } layers) return GamersNetworkError.NotAvailable;
        layers.Set(screensLayer, screenState, oldLayerToStack: true, callChanged: true);
        return GamersNetworkError.Success;
    }

    public override void Logout()
    {
        // A sign-in still waiting for its frame must not undo the sign-out.
        var callbacks = _callbacks;
        _callbacks = null;
        if (!signedIn) return;
        signedIn = false;
        callbacks?.playerLoggedOut();
    }

    public override void DeInitialize()
    {
        _callbacks = null;
        signedIn = false;
    }
}
