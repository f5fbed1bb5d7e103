/*
 * Follows the GameCircle implementation through three sign-in attempts, a load and a failed
 * report, using a fake SDK in place of the service. Each Initialize has to be answered by the
 * fake's Ready before anything is decided, and the result depends on isSignedIn and on whether it
 * is the first attempt. The steps share one network and one call list, so their order matters.
 */
using Morwick.GamersNetwork;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.Services.GamersNetworkTests;

public class GameCircleImplementationTests : FrameworkTest
{
    /// <summary>
    /// Writes down requests without answering them; Ready, Loaded and Updated raise the replies
    /// when the test wants them. Request ids are ignored.
    /// </summary>
    private sealed class FakeGameCircle : IGameCircleSdk
    {
        public readonly List<string> calls = new();
        public event Action? serviceReady;
#pragma warning disable CS0067
        public event Action<string>? serviceNotReady;
        public event Action<string, bool, string>? scoreSubmissionCompleted;
        public event Action<bool>? signedInStateChanged;
#pragma warning restore CS0067
        public event Action<string, bool, string>? achievementUpdateCompleted;
        public event Action<List<GameCircleAchievement?>?, bool, string>? achievementsRequestCompleted;
        public void SetUpListener() => calls.Add("listener");
        public void Start(bool l, bool a, bool w) => calls.Add("start");
        public bool isSignedIn { get; set; }
        public void ShowSignInPage() => calls.Add("signInPage");
        /// <summary>
        /// Records the percent as received, so a fraction such as 0.55 in place of 55 would be
        /// noticed.
        /// </summary>
        public void UpdateAchievementProgress(string id, float percent, int requestId) => calls.Add("progress " + id + " " + percent);
        public void SubmitScore(string id, long score, int requestId) => calls.Add("score");
        public void RequestAchievements(int requestId) => calls.Add("request");
        public void ShowAchievementsOverlay() => calls.Add("overlay");
        public void ShowLeaderboardsOverlay() => calls.Add("boards");
        public void Ready() => serviceReady?.Invoke();
        /// <summary>
        /// Passes false as the error flag, so the list counts as a successful load.
        /// </summary>
        public void Loaded(List<GameCircleAchievement?> list) => achievementsRequestCompleted?.Invoke(list, false, "");
        public void Updated(string id, bool failed) => achievementUpdateCompleted?.Invoke(id, failed, failed ? "offline" : "");
    }

    [Fact]
    public void The_first_start_stays_silent_the_sign_in_button_offers_the_page_and_reports_go_out_as_percent()
    {
        var sdk = new FakeGameCircle();
        var o = new SceneObject("GamersNetwork");
        o.SetActive(false);
        o.AddComponent<GamersNetworkImplementation_GameCircle>().sdk = sdk;
        var network = o.AddComponent<GameGamersNetwork>();
        // Chosen before the object is activated, like the SDK and the achievement list, so that
        // the network finds its setup complete on waking.
        network.androidImplementation = GameGamersNetwork.AndroidGamersNetworkImplementation.AmazonGameCircle;
        var a = new Achievement("A");
        // The SDK knows the achievement by this id alone; loading and reporting both translate
        // between it and the game's A.
        a.implementationID[GamersNetworkImplementation_GameCircle.GAMECIRCLE_IMPLEMENTATION_ID] = "gc-a";
        network.achievements = new[] { a };
        o.SetActive(true);
        Host.Step();

        GamersNetwork.Initialize();
        sdk.Ready();
        // The first attempt ends quietly when nobody is signed in, so merely starting the game
        // opens no page.
        Assert.DoesNotContain("signInPage", sdk.calls);
        GamersNetwork.Initialize();
        sdk.Ready();
        // The service may announce itself more than once for one attempt; the sign-in page must
        // still be offered a single time.
        sdk.Ready();
        Assert.Single(sdk.calls, c => c == "signInPage");

        sdk.isSignedIn = true;
        GamersNetwork.Initialize();
        sdk.Ready();
        Assert.True(network.isPlayerAuthenticated);
        // The null entry checks that a hole in the SDK's list is logged and passed over, while the
        // entry beside it still sets the percent to 30.
        sdk.Loaded(new List<GameCircleAchievement?> { new() { id = "gc-a", title = "Alpha", progress = 30f }, null });
        Assert.Equal(GamersNetwork.AchievementsLoadStatus.Loaded, network.achievementsLoadStatus);
        Assert.Equal(30f, a.percent);
        Assert.Contains("GameCircle: an achievement entry of the SDK is null", Errors);

        GamersNetwork.ReportAchievement("A", 55f);
        Assert.Contains("progress gc-a 55", sdk.calls);
        sdk.Updated("gc-a", failed: true);
        // A failed update does not lose the value: 55 goes back to waiting for a later attempt.
        Assert.Equal(55f, a._reportPercentValueLater);
    }
}
