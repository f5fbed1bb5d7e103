/*
 * Plays Vungle ads, with one loaded ad standing in for both the fullscreen and the rewarded kind.
 * The SDK loads by itself, so cache calls only set flags, and OnAdPlayable records whether an ad
 * is ready. A show request plays a ready ad through Play, or leaves a wish that OnAdPlayable
 * fulfils when the ad arrives. OnAdFinished closes the cycle and pays the reward if the request
 * was a rewarded one.
 */
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>What the adapter asks of the Vungle SDK and hears from it.</summary>
public interface IVungleSdk
{
    event Action<string, bool> adPlayable;
    event Action<string> onLog;
    event Action<string, bool, bool> adFinished;
    void Start(string appId);
    void PlayAd(string placement);
    void Pause();
    void Resume();
}

/// <summary>
/// The Vungle network: one ad serves both kinds; its SDK loads on its own and the adapter only tracks it. The app ids
/// are settings (empty); without the SDK (this build) nothing plays.
/// </summary>
public class AdProviderImplementation_Vungle : AdProviderImplementationBase
{
    public string appID_Android = "", appID_iOS = "", appID_Win = "";
    public bool logEvents = true;
    public int creditsForRewaredVideo = 1;
    public IVungleSdk? sdk;

    /// <summary>
    /// The requested and received flags describe the one ad that both kinds share.
    /// _rewardedAdRequested holds the kind: a rewarded cache call sets it, each show overwrites it,
    /// and a fullscreen cache call leaves it as it was.
    /// </summary>
    private bool _isInitialized, _wasInterstitialRequested, _wasInterstitialReceived, _showInterstitialAsSoonAsReceived, _rewardedAdRequested;

    /// <summary>
    /// Chosen by the platform the game runs on. Other platforms yield null, which Init turns into
    /// an empty string for Start.
    /// </summary>
    public string? appId => PlatformHelper.GetPlatform() switch
    {
        PlatformHelper.Platform.Android => appID_Android,
        PlatformHelper.Platform.Ios => appID_iOS,
        PlatformHelper.Platform.Windows or PlatformHelper.Platform.WSA => appID_Win,
        _ => null,
    };

    public override void Init()
    {
        Log.Info("Vungle: Init Ad Provider Vungle");
        if (_isInitialized) return;
        if (sdk is not null)
        {
            // Attached before Start, so that events raised during startup are not missed.
            sdk.adPlayable += OnAdPlayable;
            sdk.onLog += OnLog;
            sdk.adFinished += OnAdFinished;
            sdk.Start(appId ?? "");
        }
        _isInitialized = true;
        InitBase();
    }

    public override void DeInit()
    {
        if (!_isInitialized) return;
        if (sdk is not null)
        {
            sdk.adPlayable -= OnAdPlayable;
            sdk.onLog -= OnLog;
            sdk.adFinished -= OnAdFinished;
        }
        _isInitialized = false;
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true, supportsRewardedVideos = true };

    /// <summary>
    /// Sends nothing to the SDK. A missing placement, or a request that is still open, leaves the
    /// flags untouched.
    /// </summary>
    private void MarkRequested(string placement)
    {
        if (string.IsNullOrEmpty(placement) || _wasInterstitialRequested) return;
        _wasInterstitialRequested = true;
        _wasInterstitialReceived = false;
    }

    protected override void _CacheFullscreenAd(string internalId) => MarkRequested(internalId);

    protected override void _CacheRewardedVideo(string internalId)
    {
        MarkRequested(internalId);
        _rewardedAdRequested = true;
    }

    private void Show(string placement, bool incentivized)
    {
        // Recorded before anything plays, because OnAdFinished reads it later to decide on the
        // reward.
        _rewardedAdRequested = incentivized;
        if (_wasInterstitialReceived)
        {
            Play(placement, incentivized);
            return;
        }
        // No ad is ready yet, so the wish is kept and OnAdPlayable starts the ad once one arrives.
        _showInterstitialAsSoonAsReceived = true;
        MarkRequested(placement);
    }

    private void Play(string placement, bool incentivized)
    {
        sdk?.PlayAd(placement);
        _wasInterstitialReceived = false;
        _showInterstitialAsSoonAsReceived = false;
        // Raised here because the SDK interface has no event for an ad being opened.
        if (incentivized) _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
    }

    protected override void _ShowFullscreenAd(string internalId) => Show(internalId, false);
    protected override void _ShowRewardedVideo(string internalId) => Show(internalId, true);
    protected override bool _HasCachedFullscreenAd(string internalId) => _wasInterstitialReceived;
    /// <summary>
    /// The same flag as for fullscreen ads, so playing either kind makes both report nothing
    /// cached.
    /// </summary>
    protected override bool _HasCachedRewardedVideo(string internalId) => _wasInterstitialReceived;
    public override void ShowMoreApps() { }
    public override void CacheMoreApps() { }
    public override bool HasCachedMoreApps() => false;
    public override void CacheBanner(BannerPlacement placement) { }
    public override void ShowBanner() { }
    public override void HideBanner() { }
    public override void RefreshBanner() { }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized) return;
        if (paused) sdk?.Pause();
        else sdk?.Resume();
    }

    private void OnAdPlayable(string placement, bool available)
    {
        if (available)
        {
            Log.Info("Vungle: adPlayableEvent True");
            // Closes the open request, so that MarkRequested can accept another one later.
            _wasInterstitialRequested = false;
            _wasInterstitialReceived = true;
            _TriggerInterstitialAvailableEvent(AdLocation.Unknown);
            _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
            // Checked after the notices: a listener that already showed the ad during them went
            // through Play, which cleared this flag, so the ad is not played twice.
            if (_showInterstitialAsSoonAsReceived) Play("", false);
            return;
        }
        Log.Info("Vungle:_FailedToLoadAd");
        _wasInterstitialRequested = false;
        _wasInterstitialReceived = false;
        // Crossed over as the network always reported it: a failed rewarded request tells of the fullscreen ad.
        if (_rewardedAdRequested) _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
        else _NotifyLastRewardedVideoNotAvailable(placement, AdLocation.Unknown);
    }

    private void OnLog(string text)
    {
        if (logEvents) Log.Info("Vungle Event: " + text);
    }

    private void OnAdFinished(string placement, bool completed, bool clicked)
    {
        Log.Info("Vungle:_OnAdFinishedEvent isCompleted=" + completed + " wasClicked=" + clicked + " rewardedRequested=" + _rewardedAdRequested);
        if (completed)
        {
            // Needs both a completed view and a rewarded request; an ad broken off pays nothing.
            // The amount is the setting, 1 unless changed, and the total is passed as 0.
            if (_rewardedAdRequested) _RewardPlayer(new PlayerReward("credits", creditsForRewaredVideo, 0));
            _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Complete, AdLocation.Unknown);
        }
        else
        {
            _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Closed, AdLocation.Unknown);
        }
    }
}

/// <summary>
/// Adds no behaviour: appId follows the running platform, not which subclass is used.
/// </summary>
public sealed class AdProviderImplementation_Vungle_Android : AdProviderImplementation_Vungle { }

public sealed class AdProviderImplementation_Vungle_iOS : AdProviderImplementation_Vungle { }
