/*
 * Drives the Play Games implementation of the gamers network through a recording fake SDK, so no
 * online service is contacted. The constructor wires the fake, two achievements and the network
 * component together. A test then starts a sign-in with GamersNetwork.Initialize, lets the fake
 * report success and ticks _CalledEverySecond by hand to load the metadata. That order matters,
 * because achievement reports are judged against the loaded metadata. Results are read from the
 * fake's call list and from the implementation's own state.
 */
using Morwick.GamersNetwork;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.Services.GamersNetworkTests;

public class PlayGamesImplementationTests : FrameworkTest
{
    private sealed class FakePlayGames : IPlayGamesSdk
    {
        /// <summary>
        /// SDK calls as text, in the order they came. Two tests compare the whole list, so an
        /// unexpected extra call fails them as well.
        /// </summary>
        public readonly List<string> calls = new();
        /// <summary>
        /// Null means the SDK has no answer yet; the test of the fifteen tries leaves it so,
        /// SignInAndLoad fills it.
        /// </summary>
        public List<PlayGamesAchievementMetadata>? metadata;
#pragma warning disable CS0067
        /// <summary>
        /// Only signInSucceeded is raised, by SignedIn. The other events exist because the
        /// interface demands them, hence the suppressed warning about unused events.
        /// </summary>
        public event Action<string>? signInSucceeded, signInFailed;
        public event Action<string, bool>? unlockSucceeded;
        public event Action<string, string>? unlockFailed, scoreSubmissionFailed;
        public event Action<string, object?>? scoreSubmitted;
        public event Action? signedOut;
#pragma warning restore CS0067
        public bool isSignedIn { get; set; }
        public void SilentSignIn() => calls.Add("silent");
        public void InteractiveSignIn() => calls.Add("interactive");
        public void SignOut() => calls.Add("signOut");
        public IReadOnlyList<PlayGamesAchievementMetadata>? GetAllAchievementMetadata() => metadata;
        public void Unlock(string id) => calls.Add("unlock " + id);
        public void Increment(string id, int steps) => calls.Add("increment " + id + " " + steps);
        public void SubmitScore(string id, long score, string tag) => calls.Add("score " + id);
        public void ShowAchievements() => calls.Add("show");
        public void ShowLeaderboard(string id) => calls.Add("board " + id);
        public void ShowAllLeaderboards() => calls.Add("boards");
        public string? localPlayerId => "p";
        public string? localPlayerName => "Pat";
        /// <summary>
        /// The flag is set before the event is raised, so a handler that reads isSignedIn already
        /// sees the new state.
        /// </summary>
        public void SignedIn() { isSignedIn = true; signInSucceeded?.Invoke("user"); }
    }

    private readonly FakePlayGames sdk = new();
    private readonly GamersNetworkImplementation_PGSAndroid pgs;
    /// <summary>
    /// The spaces around steps-id matter: the expected SDK calls hold the id without them, while
    /// the dictionary of reported steps is keyed with them.
    /// </summary>
    private readonly Achievement steps = Entry("Steps", " steps-id "), plain = Entry("Plain", "plain-id");

    private static Achievement Entry(string id, string remote)
    {
        var a = new Achievement(id);
        a.implementationID[GamersNetworkImplementation_PGSAndroid.PGS_IMPLEMENTATION_ID] = remote;
        return a;
    }

    public PlayGamesImplementationTests()
    {
        var o = new SceneObject("GamersNetwork");
        // Kept inactive while it is put together, so that the components wake only after the SDK
        // and the achievements are set.
        o.SetActive(false);
        pgs = o.AddComponent<GamersNetworkImplementation_PGSAndroid>();
        pgs.sdk = sdk;
        var network = o.AddComponent<GameGamersNetwork>();
        network.achievements = new[] { steps, plain };
        o.SetActive(true);
        Host.Step();
    }

    private void SignInAndLoad()
    {
        GamersNetwork.Initialize();
        sdk.SignedIn();
        sdk.metadata = new()
        {
            new PlayGamesAchievementMetadata { id = " steps-id ", name = "Steps", state = 1, totalSteps = 20, completedSteps = 5, type = 1 },
            new PlayGamesAchievementMetadata { id = "plain-id", name = "Plain", state = 1 },
        };
        // The metadata was still null at sign-in, so it takes this tick to pick it up.
        pgs._CalledEverySecond();
    }

    [Fact]
    public void The_first_sign_in_is_silent_a_second_one_during_it_is_refused()
    {
        GamersNetwork.Initialize();
        Assert.Equal(["silent"], sdk.calls);
        Assert.Equal(GamersNetworkImplementation_PGSAndroid.LoginState.DuringLogin, pgs.loginState);
        // The login is still running, so a second start is turned down. Once logged in, the same
        // call below returns Success without another SDK sign-in.
        Assert.Equal(GamersNetworkError.NotAvailable, pgs.Initialize(GamersNetwork.DoesInstanceExist()!, new GamersNetwork.Callbacks(GamersNetwork.DoesInstanceExist()!)));
        sdk.SignedIn();
        Assert.Equal(GamersNetworkImplementation_PGSAndroid.LoginState.LoggedIn, pgs.loginState);
        Assert.Equal(GamersNetworkError.Success, pgs.Initialize(GamersNetwork.DoesInstanceExist()!, new GamersNetwork.Callbacks(GamersNetwork.DoesInstanceExist()!)));
        Assert.Equal(["silent"], sdk.calls);
    }

    [Fact]
    public void Incremental_achievements_go_out_as_steps_standard_ones_only_when_complete()
    {
        SignInAndLoad();
        // 5 of 20 steps completed gives 25 percent.
        Assert.Equal(25f, steps.percent);
        // 50 percent of 20 is step 10, five more than the 5 already known, so an increment of 5
        // goes out. The following 52 percent is 10.4 steps, not a whole step further, and sends
        // nothing.
        pgs.ReportAchievement(steps, 50f);
        pgs.ReportAchievement(steps, 52f);
        pgs.ReportAchievement(plain, 60f);
        Assert.Equal(["silent", "increment steps-id 5"], sdk.calls);
        Assert.Equal(10, pgs.achievementsStepsGPGS[" steps-id "].curReportedSteps);
        // 99.99 already counts as complete, so a float that ends just short of 100 still unlocks.
        pgs.ReportAchievement(plain, 99.99f);
        // At 100 percent the incremental achievement is unlocked outright instead of being
        // incremented by the remaining 10 steps.
        pgs.ReportAchievement(steps, 100f);
        Assert.Equal(["silent", "increment steps-id 5", "unlock plain-id", "unlock steps-id"], sdk.calls);
    }

    [Fact]
    public void Fifteen_empty_metadata_answers_give_up_the_load_and_refuse_later_reports()
    {
        GamersNetwork.Initialize();
        sdk.SignedIn();
        // With metadata left null, each tick is one failed try; the fifteenth must have ended the
        // loading.
        for (var i = 0; i < 15; i++) pgs._CalledEverySecond();
        Assert.Equal(GamersNetwork.AchievementsLoadStatus.Failed, GamersNetwork.DoesInstanceExist()!.achievementsLoadStatus);
        pgs.ReportAchievement(plain, 100f);
        Assert.Contains("GamersNetwork_PGSAndroid: can't report achievements because meta data could not be loaded: plain-id", Infos);
        Assert.DoesNotContain(sdk.calls, c => c.StartsWith("unlock", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_SDK_it_answers_that_no_system_is_available()
    {
        // No SDK is assigned, so Initialize has to answer with an error code instead of throwing.
        var bare = new SceneObject("Bare").AddComponent<GamersNetworkImplementation_PGSAndroid>();
        Assert.Equal(GamersNetworkError.NotAvailable, bare.Initialize(GamersNetwork.DoesInstanceExist()!, new GamersNetwork.Callbacks(GamersNetwork.DoesInstanceExist()!)));
    }
}
