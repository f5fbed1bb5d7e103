/*
 * Turns show and cache calls into queued requests and matches the SDK's anonymous answers to them.
 * A request enters through CacheRequest, ProcessNext marks the head of the queue as in flight and
 * asks the SDK, and the loaded or failed handler removes it, files or reports the result and calls
 * ProcessNext again. That last call keeps the queue moving, so each handler that frees the slot
 * has to make it. The SDK must be assigned before Init, which is where its events are hooked. The
 * banner runs beside the queue on flags of its own.
 */
using System.Collections;
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>What the adapter asks of the AdMob SDK and hears from it; it loads one ad at a time and never says which.</summary>
public interface IAdMobSdk
{
    event Action interstitialPresenting, interstitialDismissing, interstitialLoaded, rewardedVideoLoaded, bannerLoaded;
    event Action<string> interstitialFailedToLoad, rewardedVideoFailedToLoad, bannerFailedToLoad;
    event Action<string, float> userRewarded;
    void RequestInterstitial(string placementId);
    void RequestRewardedVideo(string placementId);
    void DisplayInterstitial();
    void ShowRewardedVideo();
    void CreateBanner(string placementId, BannerPlacement position);
    void HideBanner();
    void ShowBanner();
    void RefreshBanner();
}

/// <summary>
/// The AdMob network. Its SDK answers loads without saying which request they answer, so the adapter keeps its own queue
/// of pending requests, remembers the one in flight, files loaded ads by placement id, shows an ad the moment it loads when
/// a show was asked for before, loads the next one half a second after each display, and retries failed rewarded loads
/// on a budget. Without the SDK (this build) requests wait in the queue and nothing loads.
/// </summary>
public class AdProviderImplementation_AdMob : AdProviderImplementationBase
{
    public sealed class AdInfo
    {
        public bool isRewardedVideo;
        public string internalLocationID = "";
        /// <summary>
        /// Set when a show was asked for before the ad was loaded; the loaded handler then passes
        /// the request straight to Show.
        /// </summary>
        public bool showAsSoonAsReceived;
        /// <summary>
        /// No request built in this class sets it, so the events raised from it carry Unknown.
        /// </summary>
        public AdLocation adLocation = AdLocation.Unknown;
    }

    public string banner_internalLocationID = "";
    /// <summary>
    /// Failed rewarded loads that may be retried before the failure is reported. With 100 tries and
    /// a wait of 30 seconds, that is up to 3000 seconds of waiting.
    /// </summary>
    public int tryCacheRewardedVideoAgainCount = 100;
    public int tryCacheRewardedVideoAgainSecondsWaitTime = 30;
    public IAdMobSdk? sdk;

    private bool _isInitialized;
    /// <summary>
    /// A list, because requests are served in order of arrival. CacheRequest keeps the ids unique,
    /// and the request in flight stays in the list until its answer comes.
    /// </summary>
    private readonly List<KeyValuePair<string, AdInfo>> _requestedAds = new();
    /// <summary>
    /// Id of the request the SDK is working on, or null when the next one may start.
    /// </summary>
    private string? _currentAdRequest;
    /// <summary>
    /// Ads loaded but not yet shown, by placement id. Show relies on an entry here to decide
    /// between displaying and loading.
    /// </summary>
    private readonly Dictionary<string, AdInfo> _receivedAds = new(StringComparer.Ordinal);
    private int _tryCacheRewardedVideoAgainOnFailureCount;
    /// <summary>
    /// _hideBannerOnAdReceive means the banner was created only to be cached: both the load event
    /// and the timer in HideSoon hide it while the flag is set.
    /// </summary>
    private bool _isBannerCreated, _hideBannerOnAdReceive;
    private BannerPlacement _bannerPlacement;

    public IReadOnlyList<KeyValuePair<string, AdInfo>> requestedAds => _requestedAds;
    public IReadOnlyDictionary<string, AdInfo> receivedAds => _receivedAds;
    public string? currentAdRequest => _currentAdRequest;
    public int retryBudget => _tryCacheRewardedVideoAgainOnFailureCount;

    public override void Init()
    {
        Log.Info("AdMob: Init Ad Provider AdMob");
        // Without this guard a second call would subscribe every handler twice, and each SDK
        // answer would be handled twice.
        if (_isInitialized) return;
        Handlers(true);
        _isInitialized = true;
        _requestedAds.Clear();
        _receivedAds.Clear();
        _tryCacheRewardedVideoAgainOnFailureCount = tryCacheRewardedVideoAgainCount;
        InitBase();
    }

    /// <summary>
    /// Only the events are unhooked. The queue and the loaded ads stay as they are until the next
    /// Init empties them.
    /// </summary>
    public override void DeInit()
    {
        if (!_isInitialized) return;
        Handlers(false);
        _isInitialized = false;
    }

    /// <summary>
    /// Both branches must list the same events. One that is added but not removed would outlive
    /// DeInit and be handled twice after the next Init.
    /// </summary>
    private void Handlers(bool on)
    {
        if (sdk is not { } s) return;
        if (on)
        {
            s.interstitialPresenting += OnInterstitialShown;
            s.interstitialDismissing += OnInterstitialDismissed;
            s.interstitialFailedToLoad += OnInterstitialFailedToLoad;
            s.interstitialLoaded += OnInterstitialLoaded;
            s.rewardedVideoFailedToLoad += OnRewardedVideoFailedToLoad;
            s.rewardedVideoLoaded += OnRewardedVideoLoaded;
            s.bannerLoaded += OnBannerLoaded;
            s.bannerFailedToLoad += OnBannerFailedToLoad;
            s.userRewarded += OnUserRewarded;
        }
        else
        {
            s.interstitialPresenting -= OnInterstitialShown;
            s.interstitialDismissing -= OnInterstitialDismissed;
            s.interstitialFailedToLoad -= OnInterstitialFailedToLoad;
            s.interstitialLoaded -= OnInterstitialLoaded;
            s.rewardedVideoFailedToLoad -= OnRewardedVideoFailedToLoad;
            s.rewardedVideoLoaded -= OnRewardedVideoLoaded;
            s.bannerLoaded -= OnBannerLoaded;
            s.bannerFailedToLoad -= OnBannerFailedToLoad;
            s.userRewarded -= OnUserRewarded;
        }
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() =>
        new() { supportsFullscreenAds = true, supportsBanners = true, supportsRewardedVideos = true };

    public void ResetRewardedVideoTryCount() => _tryCacheRewardedVideoAgainOnFailureCount = tryCacheRewardedVideoAgainCount;

    // ---- the queue ----

    private int PendingIndex(string id) => _requestedAds.FindIndex(p => p.Key == id);

    /// <summary>
    /// Starts a load only when none is in flight, since an answer could not otherwise be matched to
    /// its request. The entry stays in the queue, and RemoveCurrentRequest takes it out once the
    /// SDK has answered.
    /// </summary>
    private void ProcessNext()
    {
        if (_currentAdRequest is not null || _requestedAds.Count == 0) return;
        var (id, info) = (_requestedAds[0].Key, _requestedAds[0].Value);
        // Recorded before the SDK is called, so that an answer raised from inside that call
        // already finds its request.
        _currentAdRequest = id;
        if (info.isRewardedVideo)
        {
            Log.Info("AdMob: CacheRewardedVideo");
            sdk?.RequestRewardedVideo(id);
        }
        else
        {
            Log.Info("AdMob: CacheInterstitial");
            sdk?.RequestInterstitial(id);
        }
    }

    /// <summary>
    /// Must be read before RemoveCurrentRequest, which clears the id it depends on. The blank
    /// result only lets a handler write its log line: RemoveCurrentRequest fails under the same
    /// conditions, and the handler stops there.
    /// </summary>
    private AdInfo CurrentRequestInfo()
    {
        var index = _currentAdRequest is null ? -1 : PendingIndex(_currentAdRequest);
        if (index >= 0) return _requestedAds[index].Value;
        Log.Warning("Internal AdProvider Error: no request info available");
        return new AdInfo();
    }

    /// <summary>
    /// True means the slot is free and the caller should go on to ProcessNext. False means the
    /// answer belongs to no known request, and the handlers then return without raising events.
    /// </summary>
    private bool RemoveCurrentRequest()
    {
        if (_currentAdRequest is null)
        {
            Log.Warning("Internal Error: There is no ad request to remove");
            return false;
        }
        var index = PendingIndex(_currentAdRequest);
        if (index < 0)
        {
            Log.Warning("Internal Error: Can not find current ad request to remove");
            return false;
        }
        _requestedAds.RemoveAt(index);
        _currentAdRequest = null;
        return true;
    }

    /// <summary>
    /// Pass warn as false where a missing entry is normal, as for a first request, and true where
    /// the ad was just found.
    /// </summary>
    private void RemoveReceivedAd(string id, bool warn)
    {
        if (!_receivedAds.Remove(id) && warn) Log.Warning("Internal Error: There is no ad request with ID " + id + " to remove");
    }

    /// <summary>
    /// Keeps one entry per id. A new id is queued and started if the slot is free. An interstitial
    /// already pending gets no second entry but takes over the show wish: if "A" is loading from a
    /// cache call and a show for "A" arrives, the pending entry is flagged and displayed on load.
    /// Asking for the same id as the other kind is refused with an error.
    /// </summary>
    private void CacheRequest(AdInfo info)
    {
        var index = PendingIndex(info.internalLocationID);
        if (index < 0)
        {
            // A fresh request replaces a loaded ad of the same id, so the ad counts as not cached
            // until the new load arrives.
            RemoveReceivedAd(info.internalLocationID, false);
            _requestedAds.Add(new KeyValuePair<string, AdInfo>(info.internalLocationID, info));
            ProcessNext();
            return;
        }
        var pending = _requestedAds[index].Value;
        if (!info.isRewardedVideo)
        {
            if (pending.isRewardedVideo) Log.Error("Ad is already scheduled to be cached as rewarded video!");
            else if (info.showAsSoonAsReceived) pending.showAsSoonAsReceived = true;
        }
        else if (!pending.isRewardedVideo)
        {
            Log.Error("Ad is already scheduled to be cached as non-rewarded video!");
        }
    }

    protected override void _CacheFullscreenAd(string internalId) => CacheOne(internalId, false);

    protected override void _CacheRewardedVideo(string internalId) => CacheOne(internalId, true);

    /// <summary>
    /// Refuses while anything is queued, including the request in flight, since that one is still
    /// in the list. Show and the reload after a display bypass this check through CacheRequest, so
    /// they can line up behind others.
    /// </summary>
    private void CacheOne(string id, bool rewarded)
    {
        if (_requestedAds.Count > 0)
        {
            Log.Warning("AdMob can only cache one ad at a time!");
            return;
        }
        CacheRequest(new AdInfo { internalLocationID = id, isRewardedVideo = rewarded });
    }

    /// <summary>
    /// Displays a loaded ad, or queues it with the show flag. In the second case the loaded handler
    /// files the ad and calls this method again, and that pass finds it loaded.
    /// </summary>
    private void Show(AdInfo info)
    {
        var loaded = _receivedAds.ContainsKey(info.internalLocationID);
        Log.Info((info.isRewardedVideo ? "AdMob: _ShowRewardedVideo _wasInterstitialReceived=" : "AdMob: _ShowInterstitial _wasInterstitialReceived=") + loaded);
        if (!loaded)
        {
            CacheRequest(new AdInfo { internalLocationID = info.internalLocationID, isRewardedVideo = info.isRewardedVideo, showAsSoonAsReceived = true });
            return;
        }
        if (info.isRewardedVideo)
        {
            Log.Info("AdMob: showRewardBasedAd");
            sdk?.ShowRewardedVideo();
            // The SDK interface has no event for a rewarded video appearing, so the adapter
            // reports the display itself.
            _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
            _ClearRewardedVideoAvailabilityFlag(AdLocation.Unknown);
        }
        else
        {
            Log.Info("AdMob: displayInterstitial");
            sdk?.DisplayInterstitial();
        }
        // Removed at once, so the ad no longer counts as cached. If it is asked for again within
        // the half second, Show queues it, and the delayed reload finds that entry pending instead
        // of adding another.
        RemoveReceivedAd(info.internalLocationID, true);
        StartRoutine(CacheAgainAfterDisplay(info.internalLocationID, info.isRewardedVideo));
    }

    private IEnumerator CacheAgainAfterDisplay(string id, bool rewarded)
    {
        yield return new WaitForRealSeconds(0.5f);
        // Goes to CacheRequest rather than CacheOne, so the reload is queued even when other
        // requests are waiting.
        CacheRequest(new AdInfo { internalLocationID = id, isRewardedVideo = rewarded });
    }

    protected override void _ShowFullscreenAd(string internalId) => Show(new AdInfo { internalLocationID = internalId });

    protected override void _ShowRewardedVideo(string internalId) => Show(new AdInfo { internalLocationID = internalId, isRewardedVideo = true });

    /// <summary>
    /// The kind is checked too, so a rewarded video under the same id does not count as a
    /// fullscreen ad.
    /// </summary>
    protected override bool _HasCachedFullscreenAd(string internalId) => _receivedAds.TryGetValue(internalId, out var a) && !a.isRewardedVideo;

    protected override bool _HasCachedRewardedVideo(string internalId) => _receivedAds.TryGetValue(internalId, out var a) && a.isRewardedVideo;

    // ---- notifications ----

    internal void OnInterstitialLoaded()
    {
        Log.Info("AdMob: InterstitialReceived");
        var info = CurrentRequestInfo();
        if (!RemoveCurrentRequest()) return;
        if (info.isRewardedVideo) Log.Warning("Internal error: current request is a rewarded video!");
        _receivedAds.Clear();
        // Filed before Show is called, because Show looks for the ad here and would otherwise
        // queue it again instead of displaying it.
        _receivedAds[info.internalLocationID] = info;
        _TriggerInterstitialAvailableEvent(info.adLocation);
        // Shown before ProcessNext asks for another ad: DisplayInterstitial names no placement, so
        // the call is made while this ad is the latest one loaded.
        if (info.showAsSoonAsReceived) Show(info);
        ProcessNext();
    }

    internal void OnRewardedVideoLoaded()
    {
        Log.Info("AdMob: RewardedVideoReceived");
        var info = CurrentRequestInfo();
        if (!RemoveCurrentRequest()) return;
        if (!info.isRewardedVideo) Log.Warning("Internal error: current request is not a rewarded video!");
        _receivedAds[info.internalLocationID] = info;
        // A success refills the budget, so it limits failures in a row and not the total: after
        // three failures 100 has dropped to 97, and a load sets it back to 100.
        ResetRewardedVideoTryCount();
        _TriggerRewardedVideoAvailableEvent(info.adLocation);
        if (info.showAsSoonAsReceived) Show(info);
        ProcessNext();
    }

    internal void OnInterstitialFailedToLoad(string error)
    {
        var info = CurrentRequestInfo();
        Log.Info("AdMob:_FailedToLoadInterstitial at location " + info.adLocation + " Error: " + error);
        if (!RemoveCurrentRequest()) return;
        // Interstitial failures are reported at once; only rewarded videos have a retry.
        _TriggerLastFullScreenAdNotAvailableEvent(info.adLocation);
        ProcessNext();
    }

    internal void OnRewardedVideoFailedToLoad(string error)
    {
        var info = CurrentRequestInfo();
        Log.Info("AdMob:_FailedToReceiveRewardedVideo at location " + info.adLocation + " Error: " + error);
        if (!RemoveCurrentRequest()) return;
        // With a budget of 2, the first two failures each schedule a retry (2 to 1, 1 to 0) and
        // the third raises the failure event.
        if (_tryCacheRewardedVideoAgainOnFailureCount <= 0)
        {
            _TriggerRewardedVideoFailedToLoadEvent(info.adLocation);
        }
        else
        {
            Log.Info("Try to cache rewarded video again in " + tryCacheRewardedVideoAgainSecondsWaitTime + " seconds. Try count = " + _tryCacheRewardedVideoAgainOnFailureCount);
            _tryCacheRewardedVideoAgainOnFailureCount--;
            StartRoutine(RetryRewarded(info.internalLocationID));
        }
        // The failed request has left the queue, so others can load while the retry waits.
        ProcessNext();
    }

    private IEnumerator RetryRewarded(string id)
    {
        yield return new WaitForGameSeconds(tryCacheRewardedVideoAgainSecondsWaitTime);
        _CacheRewardedVideo(id);
    }

    private void OnInterstitialShown() => Log.Info("AdMob: _OnInterstitialShown: ");
    private void OnInterstitialDismissed() => Log.Info("AdMob:_OnDismissInterstitialEvent: ");

    internal void OnUserRewarded(string currency, float amount)
    {
        Log.Info("AdMob:_OnRewardUser: " + currency + ": " + amount);
        // Halves round to the even number, so 2.5 becomes 2 and 3.5 becomes 4. The SDK reports no
        // running total, hence the 0.
        _RewardPlayer(new PlayerReward(currency, (int)MathF.Round(amount, MidpointRounding.ToEven), 0));
    }

    private void OnBannerLoaded()
    {
        Log.Info("AdMob:_OnReceivedAdEvent (banner): ");
        if (!_hideBannerOnAdReceive) return;
        _hideBannerOnAdReceive = false;
        HideBanner();
    }

    /// <summary>
    /// Forgetting the banner lets the next CacheBanner or ShowBanner create it again, and there is
    /// no longer anything to hide.
    /// </summary>
    private void OnBannerFailedToLoad(string error)
    {
        Log.Info("AdMob:_OnFailedToReceivedAdEvent (banner): " + error);
        _isBannerCreated = false;
        _hideBannerOnAdReceive = false;
    }

    // ---- the banner ----

    private static BannerPlacement SdkPosition(BannerPlacement p) => p switch
    {
        BannerPlacement.TopLeft or BannerPlacement.TopCenter or BannerPlacement.TopRight or BannerPlacement.BottomLeft
            or BannerPlacement.BottomCenter or BannerPlacement.BottomRight => p,
        _ => BannerPlacement.BottomCenter,
    };

    /// <summary>
    /// Creates the banner once; the stored placement is read only at that moment. A requested hide
    /// is tied to two triggers, the load event and a timer, because the ad may arrive early, late
    /// or not at all.
    /// </summary>
    private void CreateIfNeeded(bool hideAfterCreation)
    {
        if (!_isBannerCreated)
        {
            sdk?.CreateBanner(banner_internalLocationID, SdkPosition(_bannerPlacement));
            _isBannerCreated = true;
        }
        if (!hideAfterCreation) return;
        _hideBannerOnAdReceive = true;
        StartRoutine(HideSoon());
    }

    private IEnumerator HideSoon()
    {
        yield return new WaitForGameSeconds(0.5f);
        // The flag is left set here, so an ad that arrives after the timer is hidden by
        // OnBannerLoaded as well.
        if (_hideBannerOnAdReceive) HideBanner();
    }

    public override void CacheBanner(BannerPlacement placement)
    {
        _bannerPlacement = placement;
        CreateIfNeeded(true);
    }

    public override void ShowBanner()
    {
        CreateIfNeeded(true);
        // Has to follow CreateIfNeeded, which has just set the flag and started the timer. Cleared
        // here, it stops both the timer and a late load from hiding a banner that is wanted.
        _hideBannerOnAdReceive = false;
        sdk?.ShowBanner();
    }

    public override void HideBanner() => sdk?.HideBanner();

    public override void RefreshBanner() => sdk?.RefreshBanner();
}

/// <summary>
/// Adds no behaviour; the separate type is what GameAdProvider looks up for Provider.AdMob.
/// </summary>
public sealed class AdProviderImplementation_AdMob_Android : AdProviderImplementation_AdMob { }

public sealed class AdProviderImplementation_AdMob_iOS : AdProviderImplementation_AdMob { }
