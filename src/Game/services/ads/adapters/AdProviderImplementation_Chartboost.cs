/*
 * Forwards cache and show calls to the SDK by location name and turns its events into the
 * notifications of the base class. The SDK itself is asked whether an interstitial or rewarded
 * video is ready, while the more-apps page has no such query and is tracked here from its cache
 * events. The locations last shown are remembered, so that a missing ad is reported only for the
 * place that asked for it. The more-apps pause begins when the page is cached after a show request
 * and ends when the page is closed or dismissed.
 */
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>What the adapter asks of the Chartboost SDK and hears from it.</summary>
public interface IChartboostSdk
{
    /// <summary>
    /// The first string is the location and the second the finish reason or the error, which is how
    /// the handlers read them.
    /// </summary>
    event Action<string, string> didFinishMoreApps, didFinishInterstitial, didFailToCacheInterstitial, didFailToCacheMoreApps,
        didFailToLoadRewardedVideo, didFinishRewardedVideo;
    event Action<string> didCacheInterstitial, didCacheMoreApps, didCacheRewardedVideo;
    event Action<int> didCompleteRewardedVideo;
    void Start(string androidAppId, string androidSignature, string iosAppId, string iosSignature, bool allowInterstitialsDuringFirstSession);
    void CacheInterstitial(string location);
    bool HasInterstitial(string location);
    void ShowInterstitial(string location);
    void CacheRewardedVideo(string location);
    bool HasRewardedVideo(string location);
    void ShowRewardedVideo(string location);
    void CacheMoreApps(string location);
    void ShowMoreApps(string location);
}

/// <summary>
/// The Chartboost network: interstitials, rewarded videos and the more-apps page (which pauses the game while it is
/// up). The app id and signature are settings (empty); without the SDK (this build) every request goes nowhere.
/// </summary>
public class AdProviderImplementation_Chartboost : AdProviderImplementationBase
{
    public string appID = "";
    public string appSignature = "";
    public bool pauseEngineDuringMoreApps = true;
    /// <summary>
    /// Passed to both Pause and Unpause, so it should not change while the page is up, or the two
    /// calls would no longer match.
    /// </summary>
    public bool pauseAudioDuringMoreApps;

    /// <summary>The SDK; none in this build.</summary>
    public IChartboostSdk? sdk;

    /// <summary>
    /// _showMoreAppsRequested lasts from ShowMoreApps until the page finishes;
    /// _pauseCalledForMoreApps is true only while this adapter holds a pause.
    /// </summary>
    private bool _moreAppsCached, _pauseCalledForMoreApps, _isInitialized, _showMoreAppsRequested;
    /// <summary>
    /// Written only when an ad is shown, not when one is merely cached, so failures of background
    /// caching elsewhere raise no event.
    /// </summary>
    private string lastRequestedInterstitialLocation = "", lastRequestedRewardedVideoLocation = "";

    /// <summary>
    /// Either spelling counts as no ad being available; the handlers only log other errors.
    /// </summary>
    private static bool IsNoAd(string error) => error is "NO_AD_FOUND" or "CBLoadErrorNoAdFound";

    public override void Init()
    {
        // Hooked before Start, so that events raised while the SDK starts are not missed.
        if (sdk is not null) Handlers(sdk, true);
        Log.Info("Chartboost: Init Ad Provider Chartboost");
        // The one id and signature pair is passed for both platforms.
        sdk?.Start(appID, appSignature, appID, appSignature, true);
        _isInitialized = true;
        InitBase();
    }

    public override void DeInit()
    {
        if (!_isInitialized) return;
        if (sdk is not null) Handlers(sdk, false);
        _isInitialized = false;
    }

    /// <summary>
    /// Keep both branches in step: an event added but not removed would still reach this adapter
    /// after DeInit.
    /// </summary>
    private void Handlers(IChartboostSdk s, bool on)
    {
        if (on)
        {
            s.didFinishMoreApps += OnFinishMoreApps;
            s.didFinishInterstitial += OnFinishInterstitial;
            s.didCacheInterstitial += OnInterstitialCached;
            s.didFailToCacheInterstitial += OnFailedToCacheInterstitial;
            s.didCacheMoreApps += OnMoreAppsCached;
            s.didFailToCacheMoreApps += OnFailedToCacheMoreApps;
            s.didFailToLoadRewardedVideo += OnFailedToLoadRewardedVideo;
            s.didCacheRewardedVideo += OnRewardedVideoCached;
            s.didCompleteRewardedVideo += OnRewardedVideoCompleted;
            s.didFinishRewardedVideo += OnRewardedVideoFinished;
        }
        else
        {
            s.didFinishMoreApps -= OnFinishMoreApps;
            s.didFinishInterstitial -= OnFinishInterstitial;
            s.didCacheInterstitial -= OnInterstitialCached;
            s.didFailToCacheInterstitial -= OnFailedToCacheInterstitial;
            s.didCacheMoreApps -= OnMoreAppsCached;
            s.didFailToCacheMoreApps -= OnFailedToCacheMoreApps;
            s.didFailToLoadRewardedVideo -= OnFailedToLoadRewardedVideo;
            s.didCacheRewardedVideo -= OnRewardedVideoCached;
            s.didCompleteRewardedVideo -= OnRewardedVideoCompleted;
            s.didFinishRewardedVideo -= OnRewardedVideoFinished;
        }
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() =>
        new() { supportsFullscreenAds = true, supportsMoreApps = true, supportsRewardedVideos = true };

    protected override void _CacheFullscreenAd(string internalId)
    {
        Log.Info("Chartboost: CacheInterstitial: " + internalId);
        sdk?.CacheInterstitial(internalId);
    }

    /// <summary>
    /// Shows the ad and at once asks for the next one at the same location. An empty id becomes
    /// "Default", and that name is the one remembered, because failure events are compared with it.
    /// If the reload for "Default" then fails with "NO_AD_FOUND", the not-available event is
    /// raised.
    /// </summary>
    protected override void _ShowFullscreenAd(string internalId)
    {
        Log.Info("Chartboost: ShowInterstitial: " + internalId);
        var location = string.IsNullOrEmpty(internalId) ? "Default" : internalId;
        lastRequestedInterstitialLocation = location;
        sdk?.ShowInterstitial(location);
        _CacheFullscreenAd(location);
    }

    /// <summary>
    /// Uses the same "Default" substitution as the show call, so the answer concerns the ad that
    /// would be shown. Without an SDK it is false.
    /// </summary>
    protected override bool _HasCachedFullscreenAd(string internalId) =>
        sdk?.HasInterstitial(string.IsNullOrEmpty(internalId) ? "Default" : internalId) ?? false;

    protected override void _CacheRewardedVideo(string internalId)
    {
        Log.Info("Chartboost: cacheRewardedVideo: " + internalId);
        sdk?.CacheRewardedVideo(internalId);
    }

    protected override void _ShowRewardedVideo(string internalId)
    {
        Log.Info("Chartboost:_ShowRewardedVideo: " + internalId);
        // Unlike an interstitial, a rewarded video that is not ready is not passed on: nothing is
        // remembered and no Display event is raised.
        if (!_HasCachedRewardedVideo(internalId)) return;
        lastRequestedRewardedVideoLocation = internalId;
        sdk?.ShowRewardedVideo(internalId);
        // The SDK interface has no event for the video appearing, so the adapter reports it here
        // and then clears the availability flag.
        _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
        _ClearRewardedVideoAvailabilityFlag(AdLocation.Unknown);
    }

    protected override bool _HasCachedRewardedVideo(string internalId) => sdk?.HasRewardedVideo(internalId) ?? false;

    public override void ShowMoreApps()
    {
        Log.Info("Chartboost: ShowMoreApps");
        // Set before the SDK call, since OnMoreAppsCached may run during it and reads this flag to
        // decide on the pause.
        _showMoreAppsRequested = true;
        sdk?.ShowMoreApps("None");
    }

    public override void CacheMoreApps()
    {
        Log.Info("Chartboost: CacheMoreApps");
        sdk?.CacheMoreApps("None");
    }

    /// <summary>
    /// The latest cache event decides: true after a success, false after a failure and before the
    /// first event.
    /// </summary>
    public override bool HasCachedMoreApps() => _moreAppsCached;

    /// <summary>
    /// The flag allows one pause at a time, so a second cache event while the page is up does not
    /// pause again, and EndPause releases exactly the one taken.
    /// </summary>
    private void TakePause()
    {
        if (_pauseCalledForMoreApps) return;
        ApplicationPauser.Pause(pauseAudioDuringMoreApps);
        _pauseCalledForMoreApps = true;
    }

    private void EndPause()
    {
        if (!_pauseCalledForMoreApps) return;
        ApplicationPauser.Unpause(pauseAudioDuringMoreApps);
        _pauseCalledForMoreApps = false;
    }

    private void OnFinishMoreApps(string location, string reason)
    {
        Log.Info("Chartboost:_OnFinishMoreAppsEvent: " + reason);
        // Other reasons leave the pause in force, while the show request is cleared in each case.
        if (reason is "close" or "dismiss") EndPause();
        _showMoreAppsRequested = false;
    }

    private void OnFinishInterstitial(string location, string reason) =>
        Log.Info("Chartboost:_OnFinishInterstitialEvent: " + location + " Reason: " + reason);

    private void OnInterstitialCached(string location)
    {
        Log.Info("Chartboost:_OnInterstitialCached: " + location);
        _TriggerInterstitialAvailableEvent(AdLocation.Unknown);
    }

    private void OnFailedToCacheInterstitial(string location, string error)
    {
        Log.Info("Chartboost:_OnFailedToCacheInterstitial: " + location + " Error: " + error);
        // Both conditions count: a failure at another location, or one with a different error such
        // as a network fault, is only logged.
        if (location == lastRequestedInterstitialLocation && IsNoAd(error)) _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    private void OnMoreAppsCached(string location)
    {
        Log.Info("Chartboost:_OnMoreAppsCached ");
        _moreAppsCached = true;
        // Caching in the background must not stop the game, so the pause needs an open show
        // request as well as the setting.
        if (_showMoreAppsRequested && pauseEngineDuringMoreApps) TakePause();
    }

    private void OnFailedToCacheMoreApps(string location, string error)
    {
        Log.Info("Chartboost:_OnFailedToCacheMoreApps  Error: " + error);
        _moreAppsCached = false;
    }

    private void OnFailedToLoadRewardedVideo(string location, string error)
    {
        Log.Info("Chartboost:_OnFailedToLoadRewardedVideo: " + location + " Error: " + error);
        // The location compared is that of the last video actually passed to the SDK for showing,
        // since _ShowRewardedVideo returns before recording one that is not ready.
        if (location == lastRequestedRewardedVideoLocation && IsNoAd(error)) _NotifyLastRewardedVideoNotAvailable(location, AdLocation.Unknown);
    }

    private void OnRewardedVideoCached(string location)
    {
        Log.Info("Chartboost:_OnRewardedVideoCached: " + location);
        _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
    }

    private void OnRewardedVideoCompleted(int credits)
    {
        Log.Info("Chartboost:_OnRewardedVideoCompleted. Credits: " + credits);
        // The SDK gives only a number, so the reward id is fixed to "credits" and the total is 0.
        _RewardPlayer(new PlayerReward("credits", credits, 0));
    }

    private void OnRewardedVideoFinished(string location, string reason) => Log.Info("Chartboost:_OnRewardedVideoFinished. Reason: " + reason);
}

/// <summary>
/// Adds no behaviour; GameAdProvider looks for this type first and falls back to the base type.
/// </summary>
public sealed class AdProviderImplementation_Chartboost_Android : AdProviderImplementation_Chartboost { }

public sealed class AdProviderImplementation_Chartboost_iOS : AdProviderImplementation_Chartboost { }
