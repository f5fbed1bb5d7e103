/*
 * Maps ad roles (three fullscreen slots, promotions, more apps and two mediation slots) to network
 * adapters found as components on this object, as chosen in the public Provider fields.
 * _CreateImplementations files the chosen adapters under implementation classes, and
 * OnImplementationsInitialized later warms their caches. Both look the components up afresh, so a
 * field changed between the two calls alters what is cached but not what was filed.
 */
using Riftbridge.Engine;

namespace Morwick.AdProvider;

/// <summary>The game's ad provider: one network per role, filed from the adapters on its own object.</summary>
public sealed class GameAdProvider : AdProvider
{
    public enum Provider
    {
        None = 0,
        Chartboost = 1,
        PlayHaven = 2,
        Addapptr = 3,
        AdMob = 4,
        Ogury = 5,
        Vungle = 6,
    }

    public Provider adProvider_Fullscreens = Provider.Chartboost;
    public Provider adProvider_Fullscreens2 = Provider.None;
    public Provider adProvider_Fullscreens3 = Provider.None;
    public Provider adProvider_MoreApps = Provider.Chartboost;
    public Provider adProvider_Promotions = Provider.Chartboost;
    public Provider adProvider_Mediation1 = Provider.None;
    public Provider adProvider_Mediation2 = Provider.None;
    public bool cacheAllAtInit = true;

    private static readonly ImplementationClass[] FullscreenClasses =
    {
        ImplementationClass.Custom1, ImplementationClass.Custom2, ImplementationClass.Default,
        ImplementationClass.GameStart, ImplementationClass.LevelStart, ImplementationClass.LevelFinished,
    };

    /// <summary>Runs the provider's initialisation (the instance form of the static one).</summary>
    public void InitializeProvider() => AdProvider.Initialize();

    /// <summary>
    /// None yields null without a message. For Chartboost the Android component wins over the
    /// general one. PlayHaven and Addapptr have no case of their own, so they end in the default
    /// branch with an error and null.
    /// </summary>
    public AdProviderImplementationBase? GetProviderImplementation(Provider choice)
    {
        switch (choice)
        {
            case Provider.None:
                return null;
            case Provider.Chartboost:
                return (AdProviderImplementationBase?)GetComponent<AdProviderImplementation_Chartboost_Android>() ?? GetComponent<AdProviderImplementation_Chartboost>();
            case Provider.AdMob:
                var admob = GetComponent<AdProviderImplementation_AdMob_Android>();
                if (admob is null) Log.Error("No Implementation for " + choice);
                return admob;
            case Provider.Ogury:
                return GetComponent<AdProviderImplementation_Ogury>();
            case Provider.Vungle:
                return GetComponent<AdProviderImplementation_Vungle>();
            default:
                Log.Error("No Implementation for " + choice);
                return null;
        }
    }

    /// <summary>
    /// The order is a contract with both callers, which index by number: 0 to 2 are the fullscreen
    /// slots, 3 is promotions, 4 is more apps. Entries can be null, and one adapter can fill
    /// several.
    /// </summary>
    private AdProviderImplementationBase?[] Roles() => new[]
    {
        GetProviderImplementation(adProvider_Fullscreens),
        GetProviderImplementation(adProvider_Fullscreens2),
        GetProviderImplementation(adProvider_Fullscreens3),
        GetProviderImplementation(adProvider_Promotions),
        GetProviderImplementation(adProvider_MoreApps),
    };

    protected override void _CreateImplementations()
    {
        if (Application.IsEditor) return;
        var roles = Roles();
        // Slots form the outer loop, so within each class the adapters are added in slot order:
        // Custom1 gets roles[0], then roles[1], then roles[2].
        for (var i = 0; i < 3; i++)
            foreach (var cls in FullscreenClasses)
                AddImplementation(cls, roles[i]);
        AddImplementation(ImplementationClass.MoreApps, roles[4]);
        AddImplementation(ImplementationClass.Promotion, roles[3]);
        AddImplementation(ImplementationClass.Mediation, GetProviderImplementation(adProvider_Mediation1));
        AddImplementation(ImplementationClass.Mediation, GetProviderImplementation(adProvider_Mediation2));
    }

    protected override void OnImplementationsInitialized()
    {
        var roles = Roles();
        if (!cacheAllAtInit) return;
        roles[4]?.CacheMoreApps();
        // The single combined test asks an adapter once per pass even when it fills several roles:
        // by default roles[0] and roles[3] are both Chartboost.
        foreach (var adapter in GetUniqueImplementations())
            if (adapter == roles[0] || adapter == roles[1] || adapter == roles[2] || adapter == roles[3])
                adapter.CacheAllFullscreenAds(false);
    }
}
