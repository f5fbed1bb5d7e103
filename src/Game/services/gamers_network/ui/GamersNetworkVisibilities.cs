using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>Shows its children while the game services are not switched off.</summary>
public sealed class IsGamersNetworkEnabledVisibility : Visibility
{
    public GameGamersNetwork? gameGamersNetwork;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        gameGamersNetwork ??= GamersNetwork.DoesInstanceExist() as GameGamersNetwork;
        SetVisible(gameGamersNetwork is { disabled: false });
    }
}

/// <summary>Shows its children while the player is signed in; the service signals nothing, so it looks every frame.</summary>
public sealed class IsGamersNetworkLoggedInVisibility : Visibility
{
    protected override void Update()
    {
        base.Update();
        SetVisible(GamersNetwork.DoesInstanceExist() is { isPlayerAuthenticated: true });
    }
}

/// <summary>Shows its children on Android when the service uses the chosen Android implementation.</summary>
public sealed class IsAndroidGamersNetworkVisibility : Visibility
{
    public GameGamersNetwork.AndroidGamersNetworkImplementation androidGamersNetworkImplementation;
    public bool forceAndroidPlatform;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var network = GamersNetwork.DoesInstanceExist() as GameGamersNetwork;
        SetVisible(network is not null && network.androidImplementation == androidGamersNetworkImplementation
                   && (PlatformHelper.GetPlatform() == PlatformHelper.Platform.Android || forceAndroidPlatform));
    }
}

/// <summary>Shows its children on the Apple platforms whose game service is Game Center.</summary>
public sealed class IsGameCenterGamersNetworkVisibility : Visibility
{
    public bool showOnIOS = true;
    public bool showOnMac = true;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var platform = PlatformHelper.GetPlatform();
        SetVisible((platform == PlatformHelper.Platform.Ios && showOnIOS)
                   || (platform == PlatformHelper.Platform.Mac && showOnMac && AppStoreLink.DoesInstanceExist() is { platform: AppStoreLink.Platform.Mac }));
    }
}

/// <summary>The console edition's part of the menu: never shown here.</summary>
public sealed class IsXBoxLiveGamersNetworkVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(false);
    }
}

/// <summary>Score adjustment for leaderboards: scores from the threshold on carry two check digits in their lowest places.</summary>
public sealed class Leaderboards : InitializationBehaviour
{
    public const long CheckDigitThreshold = 1000;

    public static long AdjustScore(long score)
    {
        if (score < CheckDigitThreshold) return score;
        var head = score / 100;
        // Check digits: the head's digit sum and length folded into 0..99, so a changed digit shows.
        long sum = 0, length = 0;
        for (var rest = head; rest > 0; rest /= 10)
        {
            sum += rest % 10 * (length + 1);
            length++;
        }
        return head * 100 + (sum * 7 + length) % 100;
    }
}
