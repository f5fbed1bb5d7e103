/*
 * Routes static advertising calls to adapters filed by class, and adapter notifications back to
 * the game. Initialize creates the registry, lets _CreateImplementations fill it, subscribes to
 * the internal static events and only then starts the adapters; DeInitialize undoes this. The
 * static operations look up the single provider and walk Filed, which selects by class, or Active,
 * which also applies the adapter's own display rules. In the other direction an adapter's base
 * calls a Raise method, and the initialised provider's handler updates its records or raises a
 * public event. Rewards are kept in a static list, and the time of the latest in a stored
 * preference.
 */
using Morwick.PlayerPreferences;
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>
/// The game's one entry point to advertising, in promotions-only operation: fullscreen ads, rewarded videos and banners
/// answer at once without effect; promotions, the more-apps page and the offerwall go to the adapters filed under their
/// class. The provider still starts its adapters, lets them cache, follows which report rewarded videos and records the
/// rewards they report. The game's subclass decides which adapters exist.
/// </summary>
public abstract class AdProvider : SingletonBehaviour<AdProvider>
{
    /// <summary>
    /// Active converts an AdLocation to this enum by number, so the location classes must keep the
    /// same numbers as their AdLocation counterparts; renumbering one side alone would send a
    /// location to the wrong adapters.
    /// </summary>
    public enum ImplementationClass
    {
        Default = 0,
        GameStart = 1,
        LevelStart = 2,
        LevelFinished = 3,
        Custom1 = 4,
        Custom2 = 5,
        Custom3 = 6,
        Promotion = 10,
        MoreApps = 11,
        Banner = 12,
        Offerwall = 13,
        Mediation = 14,
    }

    public enum RewardedVideoEvent
    {
        Display = 0,
        Complete = 1,
        Closed = 2,
        Error = 3,
    }

    /// <summary>
    /// Blocks Initialize and makes Filed and Active yield nothing, so it also silences a provider
    /// that is already running.
    /// </summary>
    public bool disabled;
    public bool initializeOnAwake = true;
    public bool atFirstAppLaunchNoAdsAtGameStart = true;
    public BannerPlacement defaultBannerPlacement = BannerPlacement.TopLeft;

    /// <summary>
    /// True from the start of InitializeInstance until DeInitializeInstance; it guards against a
    /// second start and a needless stop.
    /// </summary>
    protected bool _initializeCalled;
    /// <summary>
    /// One entry for each filing, in filing order, so an adapter serving two classes appears twice.
    /// Null whenever the provider is not initialised, which Filed and GetImplementation rely on.
    /// </summary>
    private List<(ImplementationClass cls, AdProviderImplementationBase adapter)>? _implementations;
    /// <summary>
    /// Each adapter once, however many classes it serves, so that Init and DeInit run once per
    /// adapter.
    /// </summary>
    private List<AdProviderImplementationBase>? _implementationListUnique;
    private AdProviderImplementationBase? _bannerImplementation;
    private AdProviderImplementationBase? _offerwallImplementation;
    private readonly Bool appAlreadyLaunched = new("AdProvider_AppAlreadyLaunched", false);
    private readonly Int lastTimeRewardReceived = new("LastTimeVideoRewardReceived", 0);
    private bool _firstAppLaunch;
    private Dictionary<IAdProviderImplementation, bool> _rewardedVideosAvailable = new();
    /// <summary>
    /// Working copy of the stored reward time, in wrapped tenths of a second; zero means that no
    /// reward time is known.
    /// </summary>
    private int _lastTimeRewardReceived;

    /// <summary>
    /// Static, so the rewards outlast a destroyed provider until the next successful Initialize or
    /// an engine reset clears them.
    /// </summary>
    private static readonly List<PlayerReward> playerRewards = new();

    /// <summary>The wall clock the reward time is read from (tests move it).</summary>
    internal static Func<DateTime> now = () => DateTime.Now;

    public static event Action<PlayerReward>? OnRewardPlayer;
    public static event Action<IAdProviderImplementation>? OnFullscreenAdNotAvailable, OnFullscreenAdAvailable, OnRewardedVideoAvailable, OnRewardedVideoNotAvailable;
    public static event Action<IAdProviderImplementation, RewardedVideoEvent>? OnRewardedVideoEvent;

    /// <summary>
    /// First stage of each notification: the Raise methods fire these, and only an initialised
    /// provider subscribes. Game code listens to the public events above, which the provider's
    /// handlers raise in turn.
    /// </summary>
    internal static event Action<IAdProviderImplementation, AdLocation>? _OnInterstitialNotAvailableEvent, _OnInterstitialAvailableEvent,
        _OnRewardedVideoFailedToLoadEvent, _OnRewardedVideoAvailableEvent, _OnRewardedVideoClearAvailabilityEvent;
    internal static event Action<IAdProviderImplementation, RewardedVideoEvent, AdLocation>? _OnRewardedVideoEventEvent;
    internal static event Action<PlayerReward>? _OnRewardPlayerEvent;

    /// <summary>
    /// Static events and lists would otherwise carry subscribers and rewards across an engine
    /// reset. The internal events are cleared as well, so a provider from before the reset no
    /// longer hears its adapters.
    /// </summary>
    static AdProvider() => EngineState.RegisterReset(() =>
    {
        playerRewards.Clear();
        now = () => DateTime.Now;
        OnRewardPlayer = null;
        OnFullscreenAdNotAvailable = OnFullscreenAdAvailable = OnRewardedVideoAvailable = OnRewardedVideoNotAvailable = null;
        OnRewardedVideoEvent = null;
        _OnInterstitialNotAvailableEvent = _OnInterstitialAvailableEvent = _OnRewardedVideoFailedToLoadEvent = null;
        _OnRewardedVideoAvailableEvent = _OnRewardedVideoClearAvailabilityEvent = null;
        _OnRewardedVideoEventEvent = null;
        _OnRewardPlayerEvent = null;
    });

    // ---- raised by the adapters (through their base) ----

    internal static void RaiseInterstitialNotAvailable(IAdProviderImplementation a, AdLocation l) => _OnInterstitialNotAvailableEvent?.Invoke(a, l);
    internal static void RaiseInterstitialAvailable(IAdProviderImplementation a, AdLocation l) => _OnInterstitialAvailableEvent?.Invoke(a, l);
    internal static void RaiseRewardedVideoEvent(IAdProviderImplementation a, RewardedVideoEvent e, AdLocation l) => _OnRewardedVideoEventEvent?.Invoke(a, e, l);
    internal static void RaiseRewardedVideoFailedToLoad(IAdProviderImplementation a, AdLocation l) => _OnRewardedVideoFailedToLoadEvent?.Invoke(a, l);
    internal static void RaiseRewardedVideoAvailable(IAdProviderImplementation a, AdLocation l) => _OnRewardedVideoAvailableEvent?.Invoke(a, l);
    internal static void RaiseRewardedVideoClearAvailability(IAdProviderImplementation a, AdLocation l) => _OnRewardedVideoClearAvailabilityEvent?.Invoke(a, l);

    /// <summary>An adapter's reward for the player; only an initialised provider listens.</summary>
    internal static void RaiseRewardPlayer(PlayerReward reward) => _OnRewardPlayerEvent?.Invoke(reward);

    // ---- lifecycle ----

    protected override void Awake()
    {
        // The old value has to be read before the flag is stored. Since it is stored at once, the
        // first launch is used up even if no promotion is ever requested during it.
        _firstAppLaunch = !appAlreadyLaunched.value;
        if (_firstAppLaunch) appAlreadyLaunched.value = true;
        base.Awake();
        // Initialize works on the static Instance rather than on this object, so it comes after
        // the base class's Awake.
        if (initializeOnAwake) Initialize();
    }

    protected override void OnDestroy()
    {
        // Stopped before the base class's OnDestroy, because DeInitialize finds the provider
        // through the singleton lookup.
        if (_initializeCalled) DeInitialize();
        base.OnDestroy();
    }

    /// <summary>The game's subclass files its adapters here through <see cref="AddImplementation"/>.</summary>
    protected abstract void _CreateImplementations();

    protected virtual void OnImplementationsInitialized() { }

    // ---- static operations ----

    private static AdProvider? Existing => DoesInstanceExist();

    /// <summary>
    /// Repeated calls do nothing while the provider runs. The reward list is emptied only when a
    /// start really follows, so an ignored call loses no rewards.
    /// </summary>
    public static void Initialize()
    {
        var provider = Instance;
        if (provider is null || provider._initializeCalled || provider.disabled) return;
        playerRewards.Clear();
        provider.InitializeInstance();
    }

    public static void DeInitialize()
    {
        var provider = Existing;
        if (provider is { _initializeCalled: true }) provider.DeInitializeInstance();
    }

    public static bool isInitialized => Existing is { _initializeCalled: true };

    /// <summary>Promotions-only operation: no fullscreen ad is shown.</summary>
    public static void ShowFullscreenAd(AdLocation location)
    {
    }

    /// <summary>Promotions-only operation: no rewarded video is shown.</summary>
    public static void ShowRewardedVideo(AdLocation location)
    {
    }

    /// <summary>
    /// On the first launch the GameStart promotion is skipped while
    /// atFirstAppLaunchNoAdsAtGameStart is set; promotions at other locations still go out.
    /// Otherwise every adapter filed under Promotion is asked, not just the first that can show
    /// one, and their answers are ignored.
    /// </summary>
    public static void ShowPromotion(AdLocation location)
    {
        if (Existing is not { } provider) return;
        if (provider._firstAppLaunch && location == AdLocation.GameStart && provider.atFirstAppLaunchNoAdsAtGameStart)
        {
            Log.Info("AdProvider: Skipping first GameStart ad");
            return;
        }
        foreach (var adapter in provider.Filed(ImplementationClass.Promotion)) adapter.ShowFullscreenAd(location, AdType.Promotion);
    }

    public static void ShowMoreApps()
    {
        if (Instance is not { disabled: false } provider) return;
        foreach (var adapter in provider.Filed(ImplementationClass.MoreApps)) adapter.ShowMoreApps();
    }

    public static void CacheMoreApps()
    {
        if (Instance is not { } provider) return;
        foreach (var adapter in provider.Filed(ImplementationClass.MoreApps)) adapter.CacheMoreApps();
    }

    public static bool HasCachedMoreApps()
    {
        // Without a provider, or with none of the MoreApps adapters reporting a cached page, the
        // answer is false; the first that has one ends the search.
        if (Instance is not { } provider) return false;
        foreach (var adapter in provider.Filed(ImplementationClass.MoreApps))
            if (adapter.HasCachedMoreApps()) return true;
        return false;
    }

    public static void CacheFullscreenAd(AdLocation location)
    {
        if (Instance is not { } provider) return;
        // The location only picks the adapters. Each of them then goes through all its own
        // locations, limited to promotions for fullscreen ads, and skips ids it has already
        // requested.
        foreach (var adapter in provider.Active(location, AdType.FullscreenAd, false)) adapter.CacheAllFullscreenAds(true);
    }

    public static bool HasCachedFullscreenAd(AdLocation location)
    {
        if (Instance is not { } provider || provider.disabled) return false;
        foreach (var adapter in provider.Active(location, AdType.FullscreenAd, false))
            if (!adapter.HasCachedFullscreenAd(location)) return false;
        return true;
    }

    /// <summary>
    /// Goes straight to the remembered adapter instead of through Filed, so an uninitialised
    /// provider makes this a silent no-op with no error in the log.
    /// </summary>
    public static void ShowOfferwall() => Instance?._offerwallImplementation?.ShowOfferwall();

    public static void FirePendingOfferwallEvents() => Instance?._offerwallImplementation?.FirePendingOfferwallEvents();

    public static bool IsOfferwallAvailable()
    {
        if (Instance is not { _initializeCalled: true } provider) return false;
        // The return inside the loop lets the first filed adapter answer alone; the line after it
        // is reached only when none is filed.
        foreach (var adapter in provider.Filed(ImplementationClass.Offerwall)) return adapter.IsOfferwallAvailable();
        return false;
    }

    /// <summary>Promotions-only operation: no banner is shown.</summary>
    public static void ShowBanner()
    {
    }

    public static void HideBanner() => Instance?._bannerImplementation?.HideBanner();

    public static void RefreshBanner() => Instance?._bannerImplementation?.RefreshBanner();

    public static void CacheBanner()
    {
        if (Instance is { } provider) provider._bannerImplementation?.CacheBanner(provider.defaultBannerPlacement);
    }

    /// <summary>
    /// Gives the first adapter filed under the class. A missing, disabled or uninitialised provider
    /// gives null without the error that Filed would log.
    /// </summary>
    public static AdProviderImplementationBase? GetImplementation(ImplementationClass cls)
    {
        if (Instance is not { disabled: false, _implementations: { } registry }) return null;
        foreach (var (c, adapter) in registry)
            if (c == cls) return adapter;
        return null;
    }

    /// <summary>
    /// This is the live list behind a read-only type, so a copy is needed to keep the rewards past
    /// the next Initialize.
    /// </summary>
    public static IReadOnlyList<PlayerReward> playerRewardsReceived => playerRewards;

    /// <summary>
    /// One adapter with an available video is enough. The check for initialisation matters because
    /// the availability map is not emptied on DeInitialize.
    /// </summary>
    public static bool isRewaredVideoAvailable =>
        Existing is { _initializeCalled: true } provider && provider._rewardedVideosAvailable.ContainsValue(true);

    /// <summary>
    /// Gives -1 when there is no provider or no known reward time. The time is loaded from the
    /// preference on initialisation, so the count carries on across runs of the game.
    /// </summary>
    public static float secondsSinceLastTimeRewardReceived
    {
        get
        {
            if (Existing is not { } provider || provider._lastTimeRewardReceived == 0) return -1f;
            // Unchecked subtraction keeps the result right when the 32-bit clock wraps between the
            // two times: stored int.MaxValue and current int.MinValue differ by 1, or 0.1 seconds.
            // In the plain case, stored 1000 and current 1250 give 250, or 25 seconds.
            var difference = unchecked(_systemTimeIn10thSecondTicks - provider._lastTimeRewardReceived);
            if (difference >= 0) return difference / 10f;
            // The clock went back: the stored time means nothing now.
            provider._lastTimeRewardReceived = 0;
            // Clearing the preference too keeps the useless time from being loaded again by the
            // next initialisation.
            provider.lastTimeRewardReceived.value = 0;
            return -1f;
        }
    }

    /// <summary>Local wall-clock time in tenths of a second since year 1, wrapped into 32 bits.</summary>
    internal static int _systemTimeIn10thSecondTicks => unchecked((int)(now().Ticks / 1_000_000));

    public BannerPlacement bannerPlacement
    {
        // Setting the placement only stores it; CacheBanner hands it to the banner adapter when
        // next called.
        get => defaultBannerPlacement;
        set => defaultBannerPlacement = value;
    }

    /// <summary>
    /// While initialised this is the provider's own list, not a copy, so removing an entry would
    /// also keep that adapter from being stopped. Otherwise the caller gets a new empty list.
    /// </summary>
    public List<AdProviderImplementationBase> GetUniqueImplementations() => _implementationListUnique ?? new();

    // ---- instance work ----

    public void AddImplementation(ImplementationClass cls, IAdProviderImplementation? implementation)
    {
        // Null is ignored, which lets a subclass pass on an adapter it may not have. Calls belong
        // inside _CreateImplementations or later while the provider is initialised; outside that
        // time the lists are null and filing a valid adapter throws.
        if (implementation is null) return;
        if (implementation is not AdProviderImplementationBase adapter)
        {
            Log.Error("IAdProviderImplementation must be AdProviderImplementationBase");
            return;
        }
        // The direct references for offerwall and banner hold the last adapter filed, whereas the
        // registry keeps every filing.
        if (cls == ImplementationClass.Offerwall) _offerwallImplementation = adapter;
        if (cls == ImplementationClass.Banner) _bannerImplementation = adapter;
        _implementations!.Add((cls, adapter));
        if (!_implementationListUnique!.Contains(adapter)) _implementationListUnique.Add(adapter);
    }

    private void InitializeInstance()
    {
        if (_initializeCalled || disabled) return;
        // Set first, so that an Initialize call made while adapters are being created or started
        // returns at once instead of starting everything twice.
        _initializeCalled = true;
        _rewardedVideosAvailable = new Dictionary<IAdProviderImplementation, bool>();
        _lastTimeRewardReceived = lastTimeRewardReceived.value;
        _implementations = new();
        _implementationListUnique = new();
        _CreateImplementations();
        // Subscribing comes before Init so that a notification raised during an adapter's own
        // start is not lost.
        Subscribe(true);
        foreach (var adapter in _implementationListUnique) adapter.Init();
        OnImplementationsInitialized();
    }

    private void DeInitializeInstance()
    {
        _initializeCalled = false;
        // Unsubscribing comes before DeInit, so whatever an adapter reports while stopping no
        // longer reaches this provider. The lists are dropped last because the loop still needs
        // them.
        Subscribe(false);
        foreach (var adapter in _implementationListUnique!) adapter.DeInit();
        _implementations = null;
        _implementationListUnique = null;
        _bannerImplementation = null;
        _offerwallImplementation = null;
    }

    /// <summary>
    /// The two branches must list the same pairs. The events are static, so a handler left behind
    /// would keep a stopped provider reachable and run twice after a restart.
    /// </summary>
    private void Subscribe(bool on)
    {
        if (on)
        {
            _OnInterstitialNotAvailableEvent += _OnFullscreenAdNotAvailable;
            _OnInterstitialAvailableEvent += _OnFullscreenAdAvailable;
            _OnRewardedVideoEventEvent += _OnRewardedVideoEvent;
            _OnRewardedVideoFailedToLoadEvent += _OnRewardedVideoFailedToLoad;
            _OnRewardedVideoAvailableEvent += _OnRewardedVideoAvailable;
            _OnRewardedVideoClearAvailabilityEvent += _OnRewardedVideoClearAvailability;
            _OnRewardPlayerEvent += _OnRewardPlayer;
        }
        else
        {
            _OnInterstitialNotAvailableEvent -= _OnFullscreenAdNotAvailable;
            _OnInterstitialAvailableEvent -= _OnFullscreenAdAvailable;
            _OnRewardedVideoEventEvent -= _OnRewardedVideoEvent;
            _OnRewardedVideoFailedToLoadEvent -= _OnRewardedVideoFailedToLoad;
            _OnRewardedVideoAvailableEvent -= _OnRewardedVideoAvailable;
            _OnRewardedVideoClearAvailabilityEvent -= _OnRewardedVideoClearAvailability;
            _OnRewardPlayerEvent -= _OnRewardPlayer;
        }
    }

    /// <summary>The adapters filed under a class, read as it is walked.</summary>
    private IEnumerable<AdProviderImplementationBase> Filed(ImplementationClass cls)
    {
        // As an iterator this runs only when a caller enumerates it, so the error for a missing
        // initialisation is logged at that point and the caller simply sees no adapters.
        if (disabled) yield break;
        if (_implementations is null)
        {
            Log.Error("AdProvider not initialized!");
            yield break;
        }
        // Walking by index lets an adapter be filed during the walk, where a list enumerator would
        // throw.
        for (var i = 0; i < _implementations.Count; i++)
            if (_implementations[i].cls == cls) yield return _implementations[i].adapter;
    }

    private IEnumerable<AdProviderImplementationBase> Active(AdLocation location, AdType type, bool rewardedOnly)
    {
        if (disabled) yield break;
        // Conversion is by number; a location whose number matches no filed class simply finds no
        // adapters.
        foreach (var adapter in Filed((ImplementationClass)(int)location))
        {
            if (adapter.onlyInitializeForMediation) continue;
            if (rewardedOnly && adapter.GetLocationSettings(location) is not { supportRewardedVideos: true }) continue;
            // This includes the adapter's time cap, so the same call can give different adapters
            // at different moments.
            if (!adapter.WillShowFullScreenAdNow(location, type, rewardedOnly)) continue;
            yield return adapter;
        }
    }

    private void _OnFullscreenAdNotAvailable(IAdProviderImplementation a, AdLocation _) => OnFullscreenAdNotAvailable?.Invoke(a);
    private void _OnFullscreenAdAvailable(IAdProviderImplementation a, AdLocation _) => OnFullscreenAdAvailable?.Invoke(a);
    private void _OnRewardedVideoFailedToLoad(IAdProviderImplementation a, AdLocation _) => OnRewardedVideoNotAvailable?.Invoke(a);

    private void _OnRewardedVideoAvailable(IAdProviderImplementation a, AdLocation _)
    {
        // A mediated adapter's video is only logged: it raises no public event and does not count
        // for isRewaredVideoAvailable.
        if (a is AdProviderImplementationBase { onlyInitializeForMediation: true })
        {
            Log.Info("Rewarded Video from mediated AdProvider available: " + a.GetType().Name);
            return;
        }
        OnRewardedVideoAvailable?.Invoke(a);
        _rewardedVideosAvailable[a] = true;
    }

    private void _OnRewardedVideoClearAvailability(IAdProviderImplementation a, AdLocation _) => _rewardedVideosAvailable[a] = false;

    /// <summary>
    /// Unlike availability, events from mediated adapters are passed on to the game; the log entry
    /// is extra.
    /// </summary>
    private void _OnRewardedVideoEvent(IAdProviderImplementation a, RewardedVideoEvent e, AdLocation _)
    {
        if (e == RewardedVideoEvent.Display && a is AdProviderImplementationBase { onlyInitializeForMediation: true })
            Log.Info("Rewarded Video from mediated AdProvider displayed: " + a.GetType().Name);
        OnRewardedVideoEvent?.Invoke(a, e);
    }

    /// <summary>
    /// List, time and preference are all up to date before the public event, so a handler that
    /// reads playerRewardsReceived or secondsSinceLastTimeRewardReceived already sees this reward.
    /// </summary>
    private void _OnRewardPlayer(PlayerReward reward)
    {
        playerRewards.Add(reward);
        _lastTimeRewardReceived = _systemTimeIn10thSecondTicks;
        lastTimeRewardReceived.value = _lastTimeRewardReceived;
        OnRewardPlayer?.Invoke(reward);
    }
}
