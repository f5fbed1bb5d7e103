/*
 * Checks when a won level opens the rating window. Start builds a two-level campaign with the
 * services around it, selects Level_01 and adds the Rating component; a test then marks a level as
 * done and reads the window's state from the layer manager. The store and the mode of the win are
 * what the tests vary, along with whether the player has already rated.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Platform;

public class RatingTests : CampaignTestBase
{
    private LayerManager layers = null!;

    /// <summary>
    /// A null store leaves out the AppStoreLink component altogether, which is a different case
    /// from one whose platform is Disabled.
    /// </summary>
    private void Start(AppStoreLink.Platform? store)
    {
        // In the second row Level_01 stands in the fourth column, where the first row has nothing.
        StartCampaign("Level_01,T1,Pack1,,x,Level\nLevel_02,T2,Pack1,Level_01,x,Level\n");
        if (store is { } platform) new SceneObject("Store").AddComponent<AppStoreLink>().platform = platform;
        layers = Make<LayerManager>("Layers", l => l.layers.Add(Rating.WindowsLayer), Services);
        Make<LoadingManager>("Loading", null, Services);
        Make<SelectedTargetBinding>("SelectedTarget", null, Services);
        Make<SelectedLevelBinding>("Selected", null, Services);
        Make<LevelStateManager>("States", null, Services);
        Make<Checkpoints>("Checkpoints", null, Services);
        Make<GameTracker>("Tracker", null, Services);
        Make<LevelController>("Controller", null, Services);
        // Selected before Rating is made, so Rating starts with a level already chosen.
        Manager.SetSelectedTarget(T("Level_01"), 0f);
        // The 1 is the occurrence that lets the very first win prompt; without an entry the list
        // would hold only what Rating itself puts there.
        Make<Rating>("Rating", r => r.occurrances.Add(1), Services);
        Host.Step(5);
    }

    private bool WindowShown => layers.IsSet(Rating.WindowsLayer, Rating.RatingWindowState);

    [Fact]
    public void The_first_normal_win_of_a_listed_level_opens_the_rating_window_once()
    {
        Start(AppStoreLink.Platform.GooglePlayStore);
        ((ALevelTargetInfo)T("Level_01")).SetDone(SerializedLevel.Mode.Normal);
        Assert.True(WindowShown);
        // Closes the window by clearing its layer, so that the second win can be seen not to open
        // it again.
        layers.Set(Rating.WindowsLayer, "");
        ((ALevelTargetInfo)T("Level_01")).SetDone(SerializedLevel.Mode.Normal);
        Assert.False(WindowShown);
    }

    [Fact]
    public void An_expert_win_does_not_prompt()
    {
        Start(AppStoreLink.Platform.GooglePlayStore);
        ((ALevelTargetInfo)T("Level_01")).SetDone(SerializedLevel.Mode.Expert);
        Assert.False(WindowShown);
    }

    [Theory]
    [InlineData(AppStoreLink.Platform.Disabled)]
    [InlineData(null)]
    public void Without_a_store_to_rate_in_the_window_never_opens(AppStoreLink.Platform? store)
    {
        Start(store);
        ((ALevelTargetInfo)T("Level_01")).SetDone(SerializedLevel.Mode.Normal);
        Assert.False(WindowShown);
    }

    [Fact]
    public void After_rating_no_later_selection_prompts()
    {
        Start(AppStoreLink.Platform.GooglePlayStore);
        Profile.appRated = true;
        // Moving away to Level_02 and back makes the selection change after appRated was set, so a
        // prompt prepared by an earlier selection cannot hide the result.
        Manager.SetSelectedTarget(T("Level_02"), 0f);
        Host.Step(3);
        Manager.SetSelectedTarget(T("Level_01"), 0f);
        Host.Step(3);
        ((ALevelTargetInfo)T("Level_01")).SetDone(SerializedLevel.Mode.Normal);
        Assert.False(WindowShown);
    }
}
