/*
 * Holds what network adapters share: per-location settings, the decision whether an ad may be
 * displayed, and the bookkeeping of cache requests. Public operations take an AdLocation, resolve
 * it to settings and an internal id, check the rules and then call the underscore operation that a
 * subclass supplies for its network. Showing stamps the location's times, which later calls to
 * WillShowFullScreenAdNow compare with the cap. Results from the network go back through the
 * protected notification methods to AdProvider's static Raise methods.
 */
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>
/// The base of every network adapter: the settings of each location, whether a display may happen now (support flags
/// and the time cap), the caching rules used when the adapters start, and one operation per provider notification.
/// The network itself is reached through the per-network operations on its own placement ids.
/// </summary>
public abstract class AdProviderImplementationBase : ScriptBehaviour, IAdProviderImplementation
{
    /// <summary>
    /// One instance per location, holding both the configuration and the display times, so time
    /// caps are counted separately for each location even if two of them share an internal id.
    /// </summary>
    [Serializable]
    public sealed class LocationSettings
    {
        public bool cache = true;
        public bool supportFullscreen = true;
        public bool supportPromotion = true;
        public bool supportRewardedVideos;
        /// <summary>
        /// Empty switches the location off: nothing is cached, shown or reported as cached for it.
        /// </summary>
        public string internalLocationID = "";
        /// <summary>
        /// In minutes, while the times below are in seconds; zero or less means no cap.
        /// </summary>
        public float minimumMinutesBetweenAdDisplay;
        public float minimumMinutesBetweenRewardedVideos;
        public bool showFullscreenAdIfRewardedVideoMinimumMinutesNotMet = true;
        /// <summary>
        /// In seconds of the realtime clock; zero means that nothing has been displayed yet.
        /// </summary>
        public float lastTimeAdDisplayed;
        public float lastTimeRewardedVideoDisplayed;
    }

    /// <summary>
    /// Turns off the caching operations here, and the provider's Active passes over such an
    /// adapter. The show operations do not test it themselves.
    /// </summary>
    public bool onlyInitializeForMediation;
    public bool cacheMoreAppsOnInit;
    public bool cacheAllLocationsOnInit;
    public bool cacheBannerOnInit;
    public LocationSettings location_Default = new(), location_GameStart = new(), location_LevelStart = new(), location_LevelFinished = new(),
        location_Custom1 = new(), location_Custom2 = new(), location_Custom3 = new();
    /// <summary>
    /// Ids that CacheAllFullscreenAds has already requested. They record the request, not its
    /// success, and nothing in this class removes them.
    /// </summary>
    public readonly HashSet<string> locationsCached = new(StringComparer.Ordinal);
    public readonly HashSet<string> rewardedVideoslocationsCached = new(StringComparer.Ordinal);

    /// <summary>Real time since start, in seconds (tests move it).</summary>
    internal Func<float> realtime = () => Time.RealtimeSinceStartup;

    /// <summary>
    /// Must stay in step with the switch in GetLocationSettings: the loops over this array treat
    /// the settings as present, so a location without a case there would throw.
    /// </summary>
    private static readonly AdLocation[] Locations =
    {
        AdLocation.Default, AdLocation.GameStart, AdLocation.LevelStart, AdLocation.LevelFinished, AdLocation.Custom1, AdLocation.Custom2, AdLocation.Custom3,
    };

    // ---- per network ----

    protected abstract void _CacheFullscreenAd(string internalId);
    protected abstract void _ShowFullscreenAd(string internalId);
    protected abstract bool _HasCachedFullscreenAd(string internalId);
    /// <summary>
    /// The defaults do nothing or answer false, so an adapter overrides only what its network
    /// offers.
    /// </summary>
    protected virtual bool _HasCachedRewardedVideo(string internalId) => false;
    protected virtual void _ShowRewardedVideo(string internalId) { }
    protected virtual void _CacheRewardedVideo(string internalId) { }
    public virtual void CacheBanner(BannerPlacement placement) { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void RefreshBanner() { }
    public virtual void ShowOfferwall() { }
    public virtual void FirePendingOfferwallEvents() { }
    public virtual bool IsOfferwallAvailable() => false;
    public virtual void ShowMoreApps() { }
    public virtual void CacheMoreApps() { }
    public virtual bool HasCachedMoreApps() => false;
    /// <summary>
    /// The provider calls this once per adapter on initialisation, after subscribing to the
    /// notifications; a subclass runs InitBase from here to get the caching at start.
    /// </summary>
    public abstract void Init();
    public abstract void DeInit();
    public abstract AdProviderImplementationFeatures GetSupportedFeatures();

    // ---- locations ----

    public LocationSettings? GetLocationSettings(AdLocation location) => location switch
    {
        AdLocation.Default => location_Default,
        AdLocation.GameStart => location_GameStart,
        AdLocation.LevelStart => location_LevelStart,
        AdLocation.LevelFinished => location_LevelFinished,
        AdLocation.Custom1 => location_Custom1,
        AdLocation.Custom2 => location_Custom2,
        AdLocation.Custom3 => location_Custom3,
        _ => null,
    };

    public string? GetInternalLocationID(AdLocation location) => GetLocationSettings(location)?.internalLocationID;

    /// <summary>
    /// Gives each id once, in the order of Locations, and leaves out locations that have no id or
    /// support nothing. If Default and GameStart both use "a" and LevelStart has "b" with all
    /// support flags off, the result holds only "a".
    /// </summary>
    public string[] GetAllActiveLocationIDs()
    {
        var ids = new List<string>();
        foreach (var location in Locations)
        {
            var s = GetLocationSettings(location)!;
            if (string.IsNullOrEmpty(s.internalLocationID) || !(s.supportFullscreen || s.supportPromotion || s.supportRewardedVideos)) continue;
            if (!ids.Contains(s.internalLocationID)) ids.Add(s.internalLocationID);
        }
        return ids.ToArray();
    }

    // ---- caching ----

    protected void InitBase()
    {
        if (onlyInitializeForMediation) return;
        if (cacheMoreAppsOnInit) CacheMoreApps();
        if (cacheAllLocationsOnInit) CacheAllFullscreenAds(false);
    }

    public void CacheAllFullscreenAds(bool promotionsOnly)
    {
        if (onlyInitializeForMediation) return;
        foreach (var location in Locations)
        {
            var s = GetLocationSettings(location)!;
            var id = s.internalLocationID;
            if (string.IsNullOrEmpty(id) || !s.cache) continue;
            // Add comes last in the condition, so an id is marked only when it is really
            // requested, and an id shared by several locations is requested once.
            if (s.supportRewardedVideos && rewardedVideoslocationsCached.Add(id)) _CacheRewardedVideo(id);
            // With promotionsOnly, a location that supports only fullscreen ads is passed over
            // without being marked, so a later call with false can still cache it.
            if ((!promotionsOnly || s.supportPromotion) && (s.supportFullscreen || s.supportPromotion) && locationsCached.Add(id)) _CacheFullscreenAd(id);
        }
    }

    /// <summary>
    /// A direct request for one location: it ignores both the cache setting and the set of cached
    /// ids, so each call reaches the network again.
    /// </summary>
    public void CacheFullscreenAd(AdLocation location)
    {
        var id = GetInternalLocationID(location);
        if (!onlyInitializeForMediation && !string.IsNullOrEmpty(id)) _CacheFullscreenAd(id);
    }

    public void CacheRewardedVideo(AdLocation location)
    {
        var id = GetInternalLocationID(location);
        if (!onlyInitializeForMediation && !string.IsNullOrEmpty(id)) _CacheRewardedVideo(id);
    }

    /// <summary>
    /// The length pattern rejects null and empty ids alike, so the network is asked only about real
    /// ones.
    /// </summary>
    public bool HasCachedFullscreenAd(AdLocation location) => GetInternalLocationID(location) is { Length: > 0 } id && _HasCachedFullscreenAd(id);

    public bool HasCachedRewardedVideo(AdLocation location) => GetInternalLocationID(location) is { Length: > 0 } id && _HasCachedRewardedVideo(id);

    // ---- showing ----

    public bool WillShowFullScreenAdNow(AdLocation location, AdType type, bool rewarded)
    {
        var s = GetLocationSettings(location);
        // A location without settings or id is refused here, which is why the show methods may use
        // both afterwards without another check.
        if (s is null || string.IsNullOrEmpty(s.internalLocationID)) return false;
        // The promotion type takes precedence, so the rewarded argument matters only for other
        // types.
        var supported = type == AdType.Promotion ? s.supportPromotion : rewarded ? s.supportRewardedVideos : s.supportFullscreen;
        if (!supported) return false;
        // Without a cap, or before the first display, no time needs comparing.
        if (s.minimumMinutesBetweenAdDisplay <= 0f || s.lastTimeAdDisplayed == 0f) return true;
        var now = realtime();
        // The interval must be exceeded, not just reached: with a cap of 2 minutes and a display
        // at 100 seconds, 220 is still refused and 221 passes.
        if (now - s.lastTimeAdDisplayed > s.minimumMinutesBetweenAdDisplay * 60f) return true;
        Log.Info("Skipping Ad because of time cap: " + location + " CurrentT:" + now.ToString(CultureInfo.InvariantCulture)
                 + " LastDisplayedT:" + s.lastTimeAdDisplayed.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>
    /// True means that the display was requested. The network operation returns nothing, so the
    /// time is stamped, and the cap starts, whether or not an ad appears.
    /// </summary>
    public bool ShowFullscreenAd(AdLocation location, AdType type)
    {
        if (!WillShowFullScreenAdNow(location, type, false)) return false;
        var s = GetLocationSettings(location)!;
        s.lastTimeAdDisplayed = realtime();
        _ShowFullscreenAd(s.internalLocationID);
        return true;
    }

    public bool ShowRewardedVideo(AdLocation location)
    {
        if (!WillShowFullScreenAdNow(location, AdType.FullscreenAd, true)) return false;
        var s = GetLocationSettings(location)!;
        if (s.minimumMinutesBetweenRewardedVideos > 0f && s.lastTimeRewardedVideoDisplayed > 0f
            && (s.lastTimeAdDisplayed - s.lastTimeRewardedVideoDisplayed) / 60f < s.minimumMinutesBetweenRewardedVideos)
        {
            Log.Info("AdProvider: Skip Rewarded Video because of time limit");
            if (s.showFullscreenAdIfRewardedVideoMinimumMinutesNotMet)
            {
                // Only the ad time moves for this substitute; the rewarded video's time stays, as
                // no video was requested.
                s.lastTimeAdDisplayed = realtime();
                _ShowFullscreenAd(s.internalLocationID);
            }
            return true;
        }
        // A rewarded video also counts as an ad, so it starts the cap that WillShowFullScreenAdNow
        // applies to fullscreen ads and promotions at this location.
        s.lastTimeAdDisplayed = s.lastTimeRewardedVideoDisplayed = realtime();
        _ShowRewardedVideo(s.internalLocationID);
        return true;
    }

    // ---- notifications to the provider ----

    protected void _TriggerLastFullScreenAdNotAvailableEvent(AdLocation location) => AdProvider.RaiseInterstitialNotAvailable(this, location);
    /// <summary>
    /// Each notification passes this adapter along so that the provider can tell the sources apart.
    /// While no provider is initialised there is no subscriber and the call has no effect.
    /// </summary>
    protected void _TriggerInterstitialAvailableEvent(AdLocation location) => AdProvider.RaiseInterstitialAvailable(this, location);
    protected void _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent e, AdLocation location) => AdProvider.RaiseRewardedVideoEvent(this, e, location);
    protected void _TriggerRewardedVideoAvailableEvent(AdLocation location) => AdProvider.RaiseRewardedVideoAvailable(this, location);
    protected void _ClearRewardedVideoAvailabilityFlag(AdLocation location) => AdProvider.RaiseRewardedVideoClearAvailability(this, location);
    protected void _TriggerRewardedVideoFailedToLoadEvent(AdLocation location) => AdProvider.RaiseRewardedVideoFailedToLoad(this, location);
    protected void _NotifyLastRewardedVideoNotAvailable(string internalId, AdLocation location) => AdProvider.RaiseRewardedVideoFailedToLoad(this, AdLocation.Unknown);
    /// <summary>
    /// Static because a reward is recorded for the player without naming the adapter it came from.
    /// </summary>
    protected static void _RewardPlayer(PlayerReward reward) => AdProvider.RaiseRewardPlayer(reward);
}
