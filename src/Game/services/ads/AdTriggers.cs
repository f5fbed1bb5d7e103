using System.Collections;
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>Asks for a promotion (or a fullscreen ad) once its scene starts, when the provider is up within about ten seconds.</summary>
public sealed class ShowFullScreenAdAtStart : InitializationBehaviour
{
    public AdLocation location = AdLocation.Default;
    public bool isPromo;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (AdProvider.DoesInstanceExist() is not { disabled: false }) yield break;
        var checks = 0;
        while (!AdProvider.isInitialized)
        {
            yield return new WaitForGameSeconds(0.1f);
            if (++checks >= 100 && !AdProvider.isInitialized)
            {
                yield return new WaitForGameSeconds(0.1f);
                Log.Warning("Can not show FullscreenAd at Start because AdProvider is not initialized");
                yield break;
            }
        }
        Log.Info("ShowFullScreenAdAtStart: " + location);
        if (isPromo) AdProvider.ShowPromotion(location);
        else AdProvider.ShowFullscreenAd(location);
    }
}

/// <summary>Counts the open banner requests and keeps the banner hidden (no banner is ever shown).</summary>
public sealed class AdBannerEnabler : InitializationBehaviour
{
    public int count;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (AdProvider.DoesInstanceExist() is not null) AdProvider.HideBanner();
    }

    public void RequestBanner() => count++;

    public void ReleaseBanner()
    {
        count--;
        Check();
    }

    protected override void Update()
    {
        base.Update();
        Check();
    }

    private void Check()
    {
        if (count <= 0 && AdProvider.DoesInstanceExist() is not null) AdProvider.HideBanner();
    }
}

/// <summary>A banner request while enabled; without an enabler it does nothing.</summary>
public sealed class AdBanner : InitializationBehaviour
{
    public AdBannerEnabler? adBannerEnabler;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out adBannerEnabler));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        adBannerEnabler?.RequestBanner();
    }

    protected override void OnDisableEx()
    {
        adBannerEnabler?.ReleaseBanner();
        base.OnDisableEx();
    }
}

public sealed class DriveToBuildModeInterstitialAdButton : MwButton
{
    protected override void OnClicked() => AdProvider.ShowFullscreenAd(AdLocation.Custom2);
}

public sealed class MoreGamesButton : MwButton
{
    protected override void OnClicked() => AdProvider.ShowMoreApps();
}

public sealed class OfferWallButton : MwButton
{
    protected override void OnClicked() => AdProvider.ShowOfferwall();
}

/// <summary>Shows the more-games button while online, the provider is up and a more-apps page is cached.</summary>
public sealed class MoreGamesButtonVisibility : Visibility
{
    /// <summary>Whether the device reaches the internet; the desktop has no such query and says no.</summary>
    public static Func<bool> internetReachable = () => false;

    static MoreGamesButtonVisibility() => EngineState.RegisterReset(() => internetReachable = () => false);

    protected override void Update()
    {
        base.Update();
        SetVisible(internetReachable() && AdProvider.isInitialized && AdProvider.HasCachedMoreApps());
    }
}
