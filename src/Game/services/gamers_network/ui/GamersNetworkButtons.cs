using System.Collections;

namespace Morwick.GamersNetwork;

/// <summary>Signs in: remembers "don't start" until the sign-in succeeds, then starts the service.</summary>
public sealed class GamersNetworkLogInButton : MwButton
{
    public GamersNetworkInitializer? gamersNetworkInitializer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out gamersNetworkInitializer, logErrorWhenNotFound: false));
    }

    protected override void OnClicked()
    {
        gamersNetworkInitializer?.OnGamersNetworkButtonClicked();
        GamersNetwork.Initialize();
    }
}

public sealed class GamersNetworkLogOutButton : MwButton
{
    protected override void OnClicked() => GamersNetwork.Logout();
}

/// <summary>Opens the service's achievements screen (on the desktop, the game's own achievements page).</summary>
public sealed class AchievementsButton : MwButton
{
    protected override void OnClicked() => GamersNetwork.ShowAchievements();
}

public sealed class LeaderboardsButton : MwButton
{
    protected override void OnClicked() => GamersNetwork.ShowLeaderboard(null);
}
