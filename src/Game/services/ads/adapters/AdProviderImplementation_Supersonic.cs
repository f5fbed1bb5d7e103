/*
 * Connects the ad base class to an IronSource SDK object for interstitials, rewarded videos and
 * offerwall credits. Init attaches the event handlers, names the ad units that are switched on,
 * starts the SDK and then lets the base class begin its caching. Interstitials follow a small
 * state kept in flags: requested, received, and shown on arrival if a show was asked for too
 * early. Rewarded videos and credits are driven by SDK events, which become base class notices and
 * player rewards. Most of the calls towards the SDK do nothing until Init has run, or when sdk is
 * null.
 */
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>What the adapter asks of the IronSource SDK and hears from it.</summary>
public interface IIronSourceSdk
{
    event Action offerwallOpened, offerwallClosed, interstitialReady, rewardedVideoOpened, rewardedVideoEnded, rewardedVideoClosed;
    event Action<Dictionary<string, object>> offerwallCredited;
    event Action<string> interstitialLoadFailed;
    event Action<bool> rewardedVideoAvailabilityChanged;
    event Action<string, int> rewardedVideoRewarded;
    string eventReceiverName { get; }
    void AddEventReceiver(SceneObject holder);
    void UseClientSideCallbacks();
    string GetAdvertiserId();
    void ValidateIntegration();
    void SetUserId(string userId);
    void Init(string appKey, string[] adUnits);
    void LoadInterstitial();
    void ShowInterstitial(string placement);
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement);
    void ShowOfferwall();
    bool IsOfferwallAvailable();
    void GetOfferwallCredits();
    void OnApplicationPause(bool paused);
}

/// <summary>
/// The IronSource network: one interstitial at a time, rewarded videos loaded by the SDK, and the offerwall. The app keys
/// are settings (empty); without the SDK (this build) nothing loads.
/// </summary>
public sealed class AdProviderImplementation_Supersonic : AdProviderImplementationBase
{
    public string appKey_Android = "", appKey_iOS = "";
    public bool useOfferwall, useRewardedVideos, useInterstitials, validateIntegration;
    public IIronSourceSdk? sdk;

    /// <summary>
    /// For interstitials, requested goes true when a load starts and received when the SDK reports
    /// it ready; showing the ad clears both, which allows the next load.
    /// _showInterstitialAfterReceived remembers a show request made before the ad arrived, and its
    /// location is kept in the string below.
    /// </summary>
    private bool _isInitialized, _isRewaredVideoAvailable, isPaused, _initBaseCalled, _wasInterstitialRequested, _wasInterstitialReceived, _showInterstitialAfterReceived;
    private string _userID = "", _appKey = "", _showInterstitialAfterReceivedLocation = "";
    /// <summary>
    /// Starts at -1 so that a first report with a total of 0 or more counts as new.
    /// </summary>
    private int _lastReportedTotalAmount = -1;

    public string appKey
    {
        // A key assigned through the setter wins; while none is assigned, or an empty one, the
        // Android setting is used.
        get => !string.IsNullOrEmpty(_appKey) ? _appKey : appKey_Android;
        set => _appKey = value;
    }

    public override void Init()
    {
        Log.Info("IronSource: Init Ad Provider IronSource/Supersonic");
        if (_isInitialized) return;
        if (sdk is not null)
        {
            sdk.AddEventReceiver(new SceneObject(sdk.eventReceiverName));
            sdk.UseClientSideCallbacks();
            // Attached before sdk.Init below, so that events raised while the SDK starts are
            // already heard.
            Handlers(sdk, true, all: true);
            _userID = sdk.GetAdvertiserId();
            if (validateIntegration) sdk.ValidateIntegration();
            // Only the units switched on are named to the SDK: with the offerwall and rewarded
            // videos on, the array is "offerwall", "rewardedvideo".
            var units = new List<string>();
            if (useOfferwall) units.Add("offerwall");
            if (useInterstitials) units.Add("interstitial");
            if (useRewardedVideos) units.Add("rewardedvideo");
            // The advertiser id read above also serves as the user id, and is handed over before
            // the SDK is initialised.
            sdk.SetUserId(_userID);
            sdk.Init(appKey, units.ToArray());
        }
        // DeInit leaves this flag set, so a later Init starts the SDK again but does not repeat
        // InitBase.
        if (!_initBaseCalled)
        {
            _initBaseCalled = true;
            Log.Info("IronSource: Request initial caching");
            InitBase();
        }
        _isInitialized = true;
    }

    public override void DeInit()
    {
        if (!_isInitialized) return;
        // The opened, ended and closed notices of rewarded videos stay attached, as they always did.
        if (sdk is not null) Handlers(sdk, false, all: false);
        _isInitialized = false;
    }

    /// <summary>
    /// Attaches or detaches the adapter's handlers. Removal works because a delegate made from the
    /// same method on the same instance compares equal to the one added. The parameter all matters
    /// only when attaching, where it adds the three rewarded video notices.
    /// </summary>
    private void Handlers(IIronSourceSdk s, bool on, bool all)
    {
        if (on)
        {
            s.offerwallClosed += OnOfferwallClosed;
            s.offerwallOpened += OnOfferwallOpened;
            s.offerwallCredited += OnOfferwallCredited;
            s.interstitialLoadFailed += OnInterstitialLoadFailed;
            s.interstitialReady += OnInterstitialReady;
            s.rewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
            s.rewardedVideoRewarded += OnRewardedVideoRewarded;
            if (all)
            {
                s.rewardedVideoOpened += OnRewardedVideoOpened;
                s.rewardedVideoEnded += OnRewardedVideoEnded;
                s.rewardedVideoClosed += OnRewardedVideoClosed;
            }
        }
        else
        {
            s.offerwallClosed -= OnOfferwallClosed;
            s.offerwallOpened -= OnOfferwallOpened;
            s.offerwallCredited -= OnOfferwallCredited;
            s.interstitialLoadFailed -= OnInterstitialLoadFailed;
            s.interstitialReady -= OnInterstitialReady;
            s.rewardedVideoAvailabilityChanged -= OnRewardedVideoAvailabilityChanged;
            s.rewardedVideoRewarded -= OnRewardedVideoRewarded;
        }
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true, supportsOfferwall = true };

    protected override void _CacheFullscreenAd(string internalId)
    {
        // Allows a single load at a time: a second request is dropped until the ad has been shown
        // and the flag cleared.
        if (!useInterstitials || _wasInterstitialRequested) return;
        _showInterstitialAfterReceived = false;
        _wasInterstitialRequested = true;
        Log.Info("IronSource: loadInterstitial");
        sdk?.LoadInterstitial();
    }

    protected override void _ShowFullscreenAd(string internalId)
    {
        // An ad that has arrived is shown at once and the three flags are cleared together, so
        // that the next cache call can load a new one.
        if (_wasInterstitialReceived)
        {
            sdk?.ShowInterstitial(internalId);
            _wasInterstitialRequested = _wasInterstitialReceived = _showInterstitialAfterReceived = false;
            return;
        }
        if (!_wasInterstitialRequested) _CacheFullscreenAd(internalId);
        // Must come after the cache call above, which clears this flag. OnInterstitialReady then
        // shows the ad at the stored location; a second early show request only replaces that
        // location.
        _showInterstitialAfterReceived = true;
        _showInterstitialAfterReceivedLocation = internalId;
    }

    protected override bool _HasCachedFullscreenAd(string internalId) => _wasInterstitialReceived;
    /// <summary>
    /// Answers from the last availability event, whereas _ShowRewardedVideo asks the SDK afresh
    /// before it plays.
    /// </summary>
    protected override bool _HasCachedRewardedVideo(string internalId) => _isRewaredVideoAvailable;

    protected override void _ShowRewardedVideo(string internalId)
    {
        if (sdk?.IsRewardedVideoAvailable() == true) sdk.ShowRewardedVideo(internalId);
        else Log.Info("IronSource: Currently no rewarded video available");
    }

    public override void ShowOfferwall()
    {
        if (!_isInitialized) return;
        Log.Info("IronSource: ShowOfferwall");
        sdk?.ShowOfferwall();
    }

    /// <summary>
    /// Comparing with true turns the null that comes from a missing sdk into false.
    /// </summary>
    public override bool IsOfferwallAvailable() => _isInitialized && sdk?.IsOfferwallAvailable() == true;

    public override void FirePendingOfferwallEvents()
    {
        if (!_isInitialized || !useOfferwall) return;
        Log.Info("IronSource: getOfferwallCredits");
        // The result does not come back here; the SDK delivers it through offerwallCredited to
        // OnOfferwallCredited.
        sdk?.GetOfferwallCredits();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized) return;
        sdk?.OnApplicationPause(paused);
        // Credits are asked for once per return from a pause. A resume with no pause before it, or
        // a second resume in a row, only reaches the SDK.
        if (!paused && isPaused)
        {
            isPaused = false;
            FirePendingOfferwallEvents();
        }
        else if (paused)
        {
            isPaused = true;
        }
    }

    private void OnOfferwallOpened() => Log.Info("IronSource: _OfferwallOpenedEvent");
    private void OnOfferwallClosed() => Log.Info("IronSource: _OfferwallClosedEvent");

    private void OnOfferwallCredited(Dictionary<string, object> values)
    {
        // The indexer throws if either key is missing. Conversion accepts numbers as well as
        // numeric strings, read without regard to the device's culture.
        var credits = Convert.ToInt32(values["credits"], CultureInfo.InvariantCulture);
        var total = Convert.ToInt32(values["totalCredits"], CultureInfo.InvariantCulture);
        // Drops repeats that bring nothing new. Starting from -1, a report of 0 credits with total
        // 50 passes and stores 50; the same report again is dropped; 20 credits with total 70
        // passes. A report with credits above 0 passes even when the total is unchanged.
        if (credits <= 0 && total == _lastReportedTotalAmount) return;
        _lastReportedTotalAmount = total;
        Log.Info("IronSource: OfferwallAdCreditedEvent, current credits = " + credits + " totalCredits = " + total);
        // A report with 0 credits but a positive total still goes out, so the receiver can learn
        // the total. When both are 0 the total is only stored.
        if (credits > 0 || total > 0) _RewardPlayer(new PlayerReward("credits", credits, total));
    }

    private void OnInterstitialLoadFailed(string error)
    {
        Log.Info("IronSource:_InterstitialLoadFailEvent: " + error);
        _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    private void OnInterstitialReady()
    {
        Log.Info("IronSource: _InterstitialAvailabilityEvent");
        // Set before the notice and the show below: _HasCachedFullscreenAd reads it, and
        // _ShowFullscreenAd would otherwise store the request again instead of showing the ad.
        _wasInterstitialReceived = true;
        _TriggerInterstitialAvailableEvent(AdLocation.Unknown);
        if (_showInterstitialAfterReceived) _ShowFullscreenAd(_showInterstitialAfterReceivedLocation);
    }

    private void OnRewardedVideoAvailabilityChanged(bool available)
    {
        Log.Info("IronSource:_RewardedVideoAdAvailableEvent: " + available);
        // Updated before the notice, so a listener that asks for a cached video gets the new
        // answer.
        _isRewaredVideoAvailable = available;
        if (available) _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
        else _ClearRewardedVideoAvailabilityFlag(AdLocation.Unknown);
    }

    private void OnRewardedVideoRewarded(string rewardName, int amount)
    {
        Log.Info("IronSource: video reward, current credits = " + amount);
        // Amounts of 0 or less give no reward. This event carries no running total, so 0 is passed
        // for it.
        if (amount > 0) _RewardPlayer(new PlayerReward(rewardName, amount, 0));
    }

    private void OnRewardedVideoOpened()
    {
        Log.Info("IronSource: _RewardedVideoAdOpenedEvent");
        _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
    }

    private void OnRewardedVideoEnded()
    {
        Log.Info("IronSource: _RewardedVideoAdEndedEvent");
        _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Complete, AdLocation.Unknown);
    }

    private void OnRewardedVideoClosed()
    {
        Log.Info("IronSource: _RewardedVideoAdClosedEvent");
        _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Closed, AdLocation.Unknown);
    }
}
