using System.Collections;
using Morwick;
using Riftbridge.Services;

namespace Morwick.GamersNetwork;

/// <summary>Shows "Achievement unlocked" with the achievement's title on the service notice whenever the local store unlocks one.</summary>
public sealed class AchievementUnlockNotice : InitializationBehaviour
{
    public const string UnlockedTextId = "LC_Achievement_Unlocked";

    private readonly Action<string> unlocked;
    private bool subscribed;

    /// <summary>The game id of the last achievement announced.</summary>
    public string? lastAnnounced { get; private set; }

    public AchievementUnlockNotice() => unlocked = OnUnlocked;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        GamersNetworkImplementation_Local.Unlocked += unlocked;
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed) GamersNetworkImplementation_Local.Unlocked -= unlocked;
        base.OnDestroyEx();
    }

    private void OnUnlocked(string id)
    {
        lastAnnounced = id;
        var title = AchievementTable.Find(id)?.titleKey is { } key ? ServiceNotice.Text(key) : id;
        ServiceNotice.Show(ServiceNotice.Format(UnlockedTextId, title));
    }
}
