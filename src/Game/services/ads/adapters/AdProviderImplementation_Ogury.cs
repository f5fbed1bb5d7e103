/*
 * Serves fullscreen ads through an Ogury SDK object that does its own loading. Init starts that
 * object, and a show request hands it the adapter itself as the handler, so the SDK's answers come
 * back through the OnAd methods. Of those answers only "not found" is passed on to the base class;
 * the others are logged. Caching, banners, more-apps and the offerwall are empty or answer false.
 */
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>What the adapter asks of the Ogury SDK; it answers through the handler given with each request.</summary>
public interface IOgurySdk
{
    void Start();
    void ServeAd(string format, IOguryAdHandler handler);
}

public interface IOguryAdHandler
{
    void OnAdNotFound();
    void OnAdFound();
    void OnAdClosed();
    void OnAdError(int code);
    void OnAdDisplayed();
}

/// <summary>The Ogury network: interstitials only, loaded and chosen by its SDK (none in this build).</summary>
public class AdProviderImplementation_Ogury : AdProviderImplementationBase, IOguryAdHandler
{
    /// <summary>
    /// May be null: the calls on it use ?., so the adapter then logs but sends nothing and hears no
    /// answer.
    /// </summary>
    public IOgurySdk? sdk;
    private bool _isInitialized;

    public override void Init()
    {
        Log.Info("Ogury: Init Ad Provider Ogury Android");
        _isInitialized = true;
        sdk?.Start();
    }

    public override void DeInit()
    {
        if (_isInitialized) _isInitialized = false;
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true };

    protected override void _ShowFullscreenAd(string internalId)
    {
        Log.Info("Ogury: ShowInterstitial");
        // internalId is not forwarded; the SDK receives the fixed format name instead.
        sdk?.ServeAd("interstitial", this);
    }

    protected override void _CacheFullscreenAd(string internalId) { }
    /// <summary>
    /// Nothing here tracks a loaded ad, so whether one exists is only learned after ServeAd has
    /// answered.
    /// </summary>
    protected override bool _HasCachedFullscreenAd(string internalId) => false;
    public override void ShowMoreApps() { }
    public override void CacheMoreApps() { }
    public override bool HasCachedMoreApps() => false;
    public override void CacheBanner(BannerPlacement placement) { }
    public override void ShowBanner() { }
    public override void HideBanner() { }
    public override void RefreshBanner() { }
    public override void ShowOfferwall() { }
    public override bool IsOfferwallAvailable() => false;

    public void OnAdNotFound()
    {
        Log.Info("Ogury: onAdNotFound");
        _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    public void OnAdFound() => Log.Info("Ogury: onAdFound");
    public void OnAdClosed() => Log.Info("Ogury: onAdClosed");
    public void OnAdError(int code) => Log.Info("Ogury: onAdError");
    public void OnAdDisplayed() => Log.Info("Ogury: onAdDisplayed");
}
