/*
 * Examines how GamersNetwork queues, sends and retries achievement reports. The constructor builds
 * a network with two achievements and a scripted service, which accepts calls but answers only
 * when a test uses SignInAndLoad or its callbacks. A percent moves between three fields of the
 * achievement: waiting, currently being reported, and successfully reported, where -1 means
 * nothing is under way. Initialize has to come first, because it hands the service its callbacks.
 * Most tests then call Drain to send waiting values without letting time pass.
 */
using Morwick.GamersNetwork;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.Services.GamersNetworkTests;

/// <summary>A game service that answers only when told: sign-in, load and each report's outcome.</summary>
internal sealed class ScriptedImplementation : GamersNetworkImplementationBase
{
    public readonly List<(string id, float percent)> reports = new();
    public bool allowLater = true;
    public GamersNetworkError reportAnswer = GamersNetworkError.Success;
    public GamersNetwork.Callbacks? callbacks => _callbacks;

    /// <summary>
    /// Returning Success means only that the attempt has begun; the player is not signed in until
    /// playerAuthenticated is called.
    /// </summary>
    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks c)
    {
        _gamersNetwork = gamersNetwork;
        _callbacks = c;
        return GamersNetworkError.Success;
    }

    public override bool allowReportLater => allowLater;
    public override string GetImplementationID() => "Scripted";
    public override string GetDisplayName() => "Scripted service";
    /// <summary>
    /// Accepts the request but delivers nothing; the data arrives through SignInAndLoad.
    /// </summary>
    public override GamersNetworkError LoadAchievements() => GamersNetworkError.Success;

    public override GamersNetworkError ReportAchievement(Achievement achievement, float percent)
    {
        // Recorded before answering, so refused attempts are listed as well.
        reports.Add((achievement.achievementID, percent));
        return reportAnswer;
    }

    /// <summary>
    /// Plays the two answers in the order of a real start, sign-in first and then the load. It
    /// needs an earlier Initialize, as the callbacks are null until then; with no data it reports
    /// an empty but successful load.
    /// </summary>
    public void SignInAndLoad(params AchievementRemoteData[] data)
    {
        _callbacks!.playerAuthenticated();
        _callbacks.achievementsLoadingSuccess(data.ToList());
    }
}

internal sealed class ScriptedGamersNetwork : GamersNetwork
{
    public bool hasImplementation = true;

    protected override GamersNetworkError _AddImplementations()
    {
        if (!hasImplementation) return GamersNetworkError.NotAvailable;
        AddImplementation(GetComponent<ScriptedImplementation>());
        return GamersNetworkError.Success;
    }
}

public class GamersNetworkTests : FrameworkTest
{
    private readonly ScriptedGamersNetwork network;
    private readonly ScriptedImplementation service;
    private readonly Achievement first = Entry("First"), second = Entry("Second");

    private static Achievement Entry(string id)
    {
        var a = new Achievement(id);
        // The key has to equal the service's GetImplementationID, or the network can't match
        // remote data to this entry.
        a.implementationID["Scripted"] = "remote-" + id;
        return a;
    }

    public GamersNetworkTests()
    {
        var o = new SceneObject("GamersNetwork");
        o.SetActive(false);
        service = o.AddComponent<ScriptedImplementation>();
        network = o.AddComponent<ScriptedGamersNetwork>();
        network.achievements = new[] { first, second };
        // The skipped-report message is checked in Infos, so logging has to be on.
        network.logMessages = true;
        o.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Does at once what the timed drain does, so tests need not step through its waiting time.
    /// </summary>
    private void Drain() => network._ReportWaitingAchievements();

    [Fact]
    public void Without_an_implementation_a_value_waits_for_the_next_report_instead_of_being_lost()
    {
        // The answer is NotAvailable, yet the value is kept: 40 waits and nothing counts as being
        // sent.
        Assert.Equal(GamersNetworkError.NotAvailable, GamersNetwork.ReportAchievement("First", 40f));
        Assert.Equal(40f, first._reportPercentValueLater);
        Assert.Equal(-1f, first._currentlyReportingPercentValue);

        GamersNetwork.Initialize();
        service.SignInAndLoad();
        Drain();
        Assert.Equal([("First", 40f)], service.reports);
        // Only the service's confirmation moves the 40 into the successfully reported field;
        // sending it is not enough.
        service.callbacks!.reportAchievementSuccess("First");
        Assert.Equal(40f, first._successfullyReportedPercentValue);
    }

    [Fact]
    public void A_report_the_service_refuses_without_an_answer_to_come_waits_again()
    {
        GamersNetwork.Initialize();
        service.SignInAndLoad();
        // The service refuses directly, so no callback will follow. The network has to put the 60
        // back to waiting itself, or it would stay marked as being sent.
        service.reportAnswer = GamersNetworkError.NotAvailable;
        GamersNetwork.ReportAchievement("First", 60f);
        Assert.Equal(60f, first._reportPercentValueLater);
        Assert.Equal(-1f, first._currentlyReportingPercentValue);

        service.reportAnswer = GamersNetworkError.Success;
        Drain();
        Assert.Equal([("First", 60f), ("First", 60f)], service.reports);
        // The second attempt was accepted but not confirmed, so the value is still under way.
        Assert.Equal(60f, first._currentlyReportingPercentValue);
    }

    [Fact]
    public void Before_sign_in_reports_wait_a_later_one_replacing_them_and_the_drain_sends_them_after_the_load()
    {
        GamersNetwork.Initialize();
        GamersNetwork.ReportAchievement("First", 50f);
        // The later value replaces the waiting one even though it is lower, so 30 and not 50 is
        // sent after the load.
        GamersNetwork.ReportAchievement("First", 30f);
        Assert.Empty(service.reports);
        Assert.Equal(30f, first.percent);

        // One id is known and one is not: the first fills in percent and title, the second costs a
        // warning and must not stop the load.
        service.SignInAndLoad(new AchievementRemoteData { achievementID = "remote-Second", title = "Two", percent = 20f },
            new AchievementRemoteData { achievementID = "remote-Nobody", percent = 5f });
        Assert.Equal(GamersNetwork.AchievementsLoadStatus.Loaded, network.achievementsLoadStatus);
        Assert.Equal(20f, second.percent);
        Assert.Equal("Two", second.title);
        Assert.Contains("Achievement with implementationID: \"remote-Nobody\" not found!", Warnings);
        Drain();
        // The loaded 20 percent of Second came from the service and is not sent back; only the
        // waiting value goes out.
        Assert.Equal([("First", 30f)], service.reports);
    }

    [Fact]
    public void A_value_not_above_the_known_percent_is_skipped_and_a_failed_report_is_queued_again()
    {
        GamersNetwork.Initialize();
        service.SignInAndLoad(new AchievementRemoteData { achievementID = "remote-First", percent = 70f });
        // Equal counts as not above, so 70 against 70 is answered with Success and nothing is
        // sent.
        Assert.Equal(GamersNetworkError.Success, GamersNetwork.ReportAchievement("First", 70f));
        Assert.Contains(Infos, i => i == "GamersNetwork: skipped reporting 70% of \"First\" because it's already at 70%");
        Assert.Empty(service.reports);

        GamersNetwork.ReportAchievement("First", 90f);
        // Here the service accepted the report and failed later. The 90 returns to waiting, and
        // the drain sends it a second time.
        service.callbacks!.reportAchievementFailed("First");
        Assert.Equal(90f, first._reportPercentValueLater);
        Drain();
        Assert.Equal([("First", 90f), ("First", 90f)], service.reports);
    }

    [Fact]
    public void The_drain_sends_every_three_seconds_and_nothing_while_the_internet_is_out()
    {
        GamersNetwork.Initialize();
        GamersNetwork.ReportAchievement("First", 10f);
        service.SignInAndLoad();
        // Cut before the first frame is stepped, so the timed drain gets no chance to send early.
        GamersNetwork.internetReachable = () => false;
        Host.FrameDelta = 0.25f;
        // 20 frames of 0.25 seconds are 5 seconds, more than one three-second period, so a drain
        // falls due while the connection is out.
        Host.Step(20);
        Assert.Empty(service.reports);
        GamersNetwork.internetReachable = () => true;
        // 16 frames are 4 seconds, enough for at least one drain. The value is then under way, so
        // a further drain would not send it twice.
        Host.Step(16);
        Assert.Equal([("First", 10f)], service.reports);
    }

    [Fact]
    public void Unknown_ids_and_an_absent_service_answer_not_available_with_their_errors()
    {
        // Nothing has been initialised here, so the unknown id is logged and refused before a
        // service exists.
        Assert.Equal(GamersNetworkError.NotAvailable, GamersNetwork.ReportAchievement("Nothing", 10f));
        Assert.Contains("GamersNetwork: Unknown achievement with ID: Nothing", Errors);
        Assert.Contains("Achievement with id Nothing not defined in GamersNetwork", Errors);
        Assert.Equal(GamersNetworkError.NotAvailable, GamersNetwork.ShowAchievements());
        // Even on failure the out value can be read, with a null player id.
        Assert.Equal(GamersNetworkError.NotAvailable, network.GetPlayerInfo(out var info));
        Assert.Null(info.playerID);
    }
}
