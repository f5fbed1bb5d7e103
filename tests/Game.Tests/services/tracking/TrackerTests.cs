/*
 * Checks the tracking layer: the static Tracker, which passes requests on to its implementations,
 * and the individual implementations for analytics services and a local file. RecordingTracker
 * notes what reaches an implementation's hooks; it sits below a Tracker built by Make and also
 * serves other test classes. The service implementations are tried on their own, with a fake SDK
 * or with none. The local file tests write real files and read them back, since size limits,
 * rotation and whole lines can only be seen on disk.
 */
using System.Text.Json;
using Morwick;
using Morwick.Tracker;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Tracking;

/// <summary>A service that records every hook the base lets through.</summary>
internal sealed class RecordingTracker : ATrackerImplementation
{
    public readonly List<string> seen = new();
    /// <summary>
    /// Set initializes to false before the tracker starts to play a service that fails to
    /// initialize.
    /// </summary>
    public bool supported = true, initializes = true;

    public override bool IsPlatformSupported() => supported;
    protected override bool _Initialize() => initializes;
    protected override void _Deinitialize() => seen.Add("deinit");
    protected override void _TrackError(string message, ErrorSeverity severity) => seen.Add("error " + severity + " " + message);
    protected override void _TrackEvent(string eventName) => seen.Add(eventName);
    protected override void _TrackEvent(string eventName, float value) => seen.Add(eventName + "=" + value);
    /// <summary>
    /// Written as Name(Key:Value,...) in the dictionary's order; a null value leaves nothing after
    /// the colon.
    /// </summary>
    protected override void _TrackEvent(string eventName, Dictionary<string, string?> parameters) =>
        seen.Add(eventName + "(" + string.Join(",", parameters.Select(p => p.Key + ":" + p.Value)) + ")");
    protected override void _TrackProgress(ProgressionStatus status, string context1, string context2) => seen.Add("progress " + status);
    protected override void _TrackResourceReceived(string resourceType, float amount, string sourceItemId) => seen.Add("received");
    protected override void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId) => seen.Add("spent");
    protected override void _TrackScore(int score, string context1, string context2) => seen.Add("score " + score);
    /// <summary>
    /// Only the first line is kept, so a stack trace after the message does not end up in the
    /// expected texts.
    /// </summary>
    protected override void _TrackEngineLog(ErrorSeverity severity, string message) => seen.Add("log " + severity + " " + message.Split('\n')[0]);
}

public class TrackerTests : EngineStateTest
{
    /// <summary>
    /// The root stays inactive until both children exist, so the tracker wakes with a and b in
    /// place, in that order. With initialize false, the test has to call Tracker.Initialize itself.
    /// </summary>
    private static (Tracker tracker, RecordingTracker a, RecordingTracker b) Make(bool initialize = true)
    {
        var root = new SceneObject("Tracker");
        root.SetActive(false);
        var tracker = root.AddComponent<Tracker>();
        tracker.initializeOnAwake = initialize;
        var a = new SceneObject("A", root.Transform).AddComponent<RecordingTracker>();
        var b = new SceneObject("B", root.Transform).AddComponent<RecordingTracker>();
        root.SetActive(true);
        return (tracker, a, b);
    }

    /// <summary>
    /// Thirty classes up to 10,000,000 make each boundary about 1.711 times the last (the 30th root
    /// of 10,000,000). 50 lies between 42.99 and 73.56, and the whole numbers in that span give
    /// 43-73. The limit itself already belongs to the open class at the top.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(1f, "1")]
    [InlineData(2f, "2")]
    [InlineData(5f, "3-5")]
    [InlineData(50f, "43-73")]
    [InlineData(100f, "74-125")]
    [InlineData(1000f, "631-1079")]
    [InlineData(10000000f, ">=10000000")]
    [InlineData(-1f, "<0")]
    public void Logarithmic_classes(float value, string expected) =>
        Assert.Equal(expected, Tracker.DiscreteLogarithmicDistributionRange(value, 10000000f, 30));

    /// <summary>
    /// Ten classes from 0 to 100 are 10 wide, so 15 lands in 10-19. As above, the upper limit falls
    /// in the open class, and values below the minimum get one of their own.
    /// </summary>
    [Theory]
    [InlineData(0f, "0-9")]
    [InlineData(9f, "0-9")]
    [InlineData(15f, "10-19")]
    [InlineData(99f, "90-99")]
    [InlineData(100f, ">=100")]
    [InlineData(-1f, "<0")]
    public void Linear_classes(float value, string expected) =>
        Assert.Equal(expected, Tracker.DiscreteLinearDistributionRange(value, 0f, 100f, 10));

    [Fact]
    public void Currency_conversion_uses_the_table_and_any_case()
    {
        // The table's rate is 1.274 dollars to the euro; the last argument compares to ten decimal
        // places, as the product is a double.
        Assert.Equal(12.74, CurrencyConverter.Convert(10, "EUR", "USD"), 10);
        Assert.Equal(12.74, CurrencyConverter.Convert(10, "eur", "usd"), 10);
        // An unknown currency gives 0 instead of an exception.
        Assert.Equal(0, CurrencyConverter.Convert(10, "EUR", "XXX"));
        Assert.Equal(0, CurrencyConverter.ToUSD("eur"));
    }

    [Fact]
    public void Requests_reach_every_initialised_implementation_in_order_and_none_before_the_tracker_starts()
    {
        var (tracker, a, b) = Make(initialize: false);
        // Sent before Initialize, the event is dropped and not queued: it is missing from the list
        // checked further down too.
        Tracker.TrackEvent("Early");
        Assert.Empty(a.seen);
        b.initializes = false;
        Tracker.Initialize();
        // One failing implementation does not stop the tracker; b is left out and a goes on
        // receiving.
        Assert.True(tracker.isInitialized);
        Tracker.TrackEvent("Drive", new Dictionary<string, string?> { ["Mode"] = "Expert" });
        Tracker.TrackScore(7, "x", "y");
        Assert.Equal(["Drive(Mode:Expert)", "score 7"], a.seen);
        Assert.Empty(b.seen);
        Assert.Contains("[Tracker]: Initialization of implementation \"RecordingTracker\" failed", Infos);
    }

    [Fact]
    public void Disabling_nests_and_extra_enables_leave_the_counter_at_zero()
    {
        var (_, a, _) = Make();
        // This enable has nothing to undo and must leave the counter at 0. Two disables then make
        // 2 and one enable 1, so the first event is dropped; the next enable brings it to 0 and
        // the second goes out. Had the counter gone to -1, the first event would have slipped
        // through.
        Tracker.EnableTracking();
        Tracker.DisableTracking();
        Tracker.DisableTracking();
        Tracker.EnableTracking();
        Tracker.TrackEvent("Dropped");
        Tracker.EnableTracking();
        Tracker.TrackEvent("Sent");
        // The switch works apart from the counter: that is at 0 here, and the event is still held
        // back.
        Tracker.trackingSwitch = false;
        Tracker.TrackEvent("Switched off");
        Assert.Equal(["Sent"], a.seen);
    }

    [Fact]
    public void A_logged_error_reaches_a_service_once_whatever_its_stack_and_the_level_decides_what_goes()
    {
        var (_, a, _) = Make();
        // At this level errors and warnings are passed on and infos are not.
        a.logLevel = ATrackerImplementation.LogLevel.Warnings;
        Log.Error("Boom");
        // Logged from another line, so its stack differs from the first; the repeat must be
        // recognised by its message.
        Log.Error("Boom");
        Log.Warning("Careful");
        // A warning by level, yet this message is filtered out and never reaches the service.
        Log.Warning("Joystick disconnected: pad 1");
        Log.Info("Plain");
        Assert.Equal(["log Error Boom", "log Warning Careful"], a.seen);
    }
}

public class TrackerImplementationTests : EngineStateTest
{
    private sealed class FakeGameAnalytics : IGameAnalyticsSdk
    {
        /// <summary>
        /// Both overloads store just the event id, so a value passed along is not visible to the
        /// tests.
        /// </summary>
        public readonly List<string> designEvents = new();
        public bool submitErrors { get; set; } = true;
        public bool submitFpsAverage { get; set; } = true;
        public bool submitFpsCritical { get; set; } = true;
        /// <summary>
        /// No platform has keys in the SDK's own settings, so only the keys set on the component
        /// can make it start.
        /// </summary>
        public int configuredPlatformCount => 0;
        public void InitializeFromSettings() { }
        public void Initialize(string gameKey, string secretKey) { }
        public void SetManualSessionHandling(bool manual) { }
        public void EndSession() { }
        public void NewDesignEvent(string eventId) => designEvents.Add(eventId);
        public void NewDesignEvent(string eventId, float value) => designEvents.Add(eventId);
        public void NewErrorEvent(ErrorSeverity severity, string message) { }
        public void NewProgressionEvent(ProgressionStatus status, string context1, string context2) { }
        public void NewProgressionEvent(ProgressionStatus status, string context1, int score) { }
        public void NewResourceEvent(bool source, string currency, float amount, string itemType, string itemId) { }
    }

    /// <summary>
    /// Either key can switch the service off, by the word disable or disabled, and two empty keys
    /// do so as well.
    /// </summary>
    [Theory]
    [InlineData("disable", "secret", false)]
    [InlineData("game", "disabled", false)]
    [InlineData("", "", false)]
    [InlineData("game", "secret", true)]
    public void GameAnalytics_keys_decide_whether_it_starts(string gameKey, string secretKey, bool starts)
    {
        var ga = new SceneObject("GA").AddComponent<GameAnalyticsTrackerImplementation>();
        ga.sdk = new FakeGameAnalytics();
        ga.gameKey = gameKey;
        ga.secretKey = secretKey;
        ga.Initialize();
        Assert.Equal(starts, ga.isInitialized);
        // The first and last rows use the word secret as the key itself, so a key written to the
        // log would be caught here.
        Assert.DoesNotContain(Infos, i => i.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void GameAnalytics_turns_parameters_into_one_design_event_each_and_without_its_SDK_stays_off()
    {
        var ga = new SceneObject("GA").AddComponent<GameAnalyticsTrackerImplementation>();
        var sdk = new FakeGameAnalytics();
        ga.sdk = sdk;
        ga.gameKey = "game";
        ga.secretKey = "secret";
        ga.Initialize();
        // Design events carry no parameter table, so the pairs become id parts joined by colons:
        // two parameters, two events.
        ga.TrackEvent("DriveAttempt", new Dictionary<string, string?> { ["Package"] = "Normal", ["Mode"] = "Expert" });
        Assert.Equal(["DriveAttempt:Package:Normal", "DriveAttempt:Mode:Expert"], sdk.designEvents);

        // This one has neither SDK nor keys; it must stay off with an info and no exception.
        var bare = new SceneObject("Bare").AddComponent<GameAnalyticsTrackerImplementation>();
        bare.Initialize();
        Assert.False(bare.isInitialized);
        Assert.Contains("Game Analytics no platforms with keys set up - will be disabled", Infos);
    }

    [Fact]
    public void Flurry_sends_resource_amounts_as_classes_and_never_starts_without_its_binding()
    {
        var flurry = new SceneObject("Flurry").AddComponent<FlurryTrackerImplementation>();
        // The amount goes out as its logarithmic class, not as 50. The method is called before
        // Initialize, so it does not depend on a running service.
        Assert.Equal("43-73", flurry.Resource("coins", 50f, "shop")["amount"]);
        flurry.Initialize();
        Assert.Contains("No Flurry AppID specified, tracking disabled.", Infos);
        // With an id the first obstacle is gone, but there is still no binding, so the service
        // stays off.
        flurry.appId = "app";
        flurry.Initialize();
        Assert.False(flurry.isInitialized);
    }

    [Fact]
    public void Engine_analytics_texts_are_clamped_to_what_an_event_holds()
    {
        // 500 characters are shared with what the event already holds: 500 - (9 + 6) = 485. The -1
        // sets no limit of its own.
        Assert.Equal(485, EngineAnalyticsTrackerImplementationExtensions.ClampStringLengthForAnalyticsEvent(new string('x', 600), 9 + 6, -1).Length);
        // 497 would be left, but the explicit limit of 20 is smaller and wins.
        Assert.Equal(20, EngineAnalyticsTrackerImplementationExtensions.ClampStringLengthForAnalyticsEvent(new string('x', 600), 3, 20).Length);
        Assert.Equal("short", EngineAnalyticsTrackerImplementationExtensions.ClampStringLengthForAnalyticsEvent("short", 3, -1));
        var engine = new SceneObject("Engine").AddComponent<EngineAnalyticsTrackerImplementation>();
        engine.Initialize();
        Assert.False(engine.isInitialized);
    }

    [Fact]
    public void The_local_file_gets_one_JSON_line_per_event_and_rotates_at_its_cap()
    {
        var local = new SceneObject("Local").AddComponent<LocalFileTrackerImplementation>();
        // A fixed UTC clock makes the time field of the lines predictable.
        local.utcNow = () => new DateTime(2025, 6, 1, 8, 30, 0, DateTimeKind.Utc);
        local.Initialize();
        // The null parameter must appear in the line as a JSON null and not be left out, so a
        // reader can tell unknown from missing.
        local.TrackEvent("LevelSucceeded", new Dictionary<string, string?> { ["Mode"] = "Normal", ["PackageInstaller"] = null });
        local.TrackEvent("Shared", 2f);

        var lines = File.ReadAllLines(local.filePath);
        Assert.Equal(2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("LevelSucceeded", first.RootElement.GetProperty("event").GetString());
            Assert.Equal("Normal", first.RootElement.GetProperty("parameters").GetProperty("Mode").GetString());
            Assert.Equal(JsonValueKind.Null, first.RootElement.GetProperty("parameters").GetProperty("PackageInstaller").ValueKind);
            Assert.StartsWith("2025-06-01T08:30:00", first.RootElement.GetProperty("time").GetString());
        }

        // The cap is lowered only now, so the two lines checked above were written without
        // rotation.
        local.maxFileBytes = 400;
        // At some 50 bytes or more a line, twenty events exceed two files of 400 bytes. Rotation
        // must therefore happen more than once and replace the older rotated file.
        for (var i = 0; i < 20; i++) local.TrackEvent("Filler" + i);
        Assert.True(new FileInfo(local.filePath).Length <= 400);
        var rotated = Path.Combine(local.folder, LocalFileTrackerImplementation.RotatedFileName);
        Assert.True(File.Exists(rotated) && new FileInfo(rotated).Length <= 400);
        // The current file and one rotated file: disk use stays within about twice the cap.
        Assert.Equal(2, Directory.GetFiles(local.folder).Length);
        // The newest event is in the current file, so rotation happens before a line is written
        // and loses nothing of it.
        Assert.Contains("Filler19", File.ReadAllText(local.filePath));
    }

    /// <summary>
    /// Keeps the default cap and the real clock, unlike the rotation test.
    /// </summary>
    private LocalFileTrackerImplementation LocalFile()
    {
        var local = new SceneObject("Local").AddComponent<LocalFileTrackerImplementation>();
        local.Initialize();
        return local;
    }

    /// <summary>
    /// Also a check in itself: a line that is not complete JSON makes Parse throw and fails the
    /// test.
    /// </summary>
    private static JsonDocument[] Parsed(string path) => File.ReadAllLines(path).Select(line => JsonDocument.Parse(line)).ToArray();

    [Fact]
    public void A_huge_message_is_cut_so_no_file_outgrows_its_cap()
    {
        var local = LocalFile();
        local.TrackError(new string('x', 3 * 1024 * 1024), ErrorSeverity.Error);
        // Parameter values take a path of their own, so a long one is tried besides the long error
        // message.
        local.TrackEvent("Huge", new Dictionary<string, string?> { ["text"] = new string('y', 3 * 1024 * 1024) });

        Assert.True(new FileInfo(local.filePath).Length <= local.maxFileBytes);
        var lines = Parsed(local.filePath);
        Assert.Equal(2, lines.Length);
        string message = lines[0].RootElement.GetProperty("message").GetString()!;
        // The mark is added after the cut, so a shortened text is longer than MaxTextLength by the
        // length of the mark.
        Assert.Equal(LocalFileTrackerImplementation.MaxTextLength + LocalFileTrackerImplementation.CutMark.Length, message.Length);
        Assert.EndsWith(LocalFileTrackerImplementation.CutMark, message);

        // Too many long parameters for one line: the event is dropped whole, with one warning.
        var many = Enumerable.Range(0, 20).ToDictionary(i => "p" + i, i => (string?)new string('z', 4000));
        local.TrackEvent("Many", many);
        // Sent twice to show that the second drop adds no second warning.
        local.TrackEvent("Many", many);
        // Still the two lines from before: nothing of the dropped events was written, not even in
        // part.
        Assert.Equal(2, File.ReadAllLines(local.filePath).Length);
        Assert.Single(Warnings, w => w.Contains("dropped"));
    }

    [Fact]
    public void Numbers_JSON_cannot_hold_are_written_as_null_and_never_throw_into_the_game()
    {
        var local = LocalFile();
        // JSON has no notation for NaN or infinity. The event is still written, with null in place
        // of the number, as analytics must not throw into the game.
        local.TrackEvent("Speed", float.NaN);
        local.TrackEvent("Speed", float.PositiveInfinity);
        local.TrackResourceReceived("Coins", float.NaN, "item");
        local.TrackResourceSpent("Coins", float.NegativeInfinity, "item");
        local.TrackEvent("Speed", 2.5f);

        var lines = Parsed(local.filePath);
        // Five events, five lines: the four bad numbers cost no event, and the good one after them
        // keeps its value.
        Assert.Equal(5, lines.Length);
        Assert.Equal(JsonValueKind.Null, lines[0].RootElement.GetProperty("value").ValueKind);
        Assert.Equal(JsonValueKind.Null, lines[2].RootElement.GetProperty("amount").ValueKind);
        Assert.Equal(2.5, lines[4].RootElement.GetProperty("value").GetDouble());
        // Four values were not finite, but the warning comes once, so a number that stays bad
        // cannot flood the log.
        Assert.Single(Warnings, w => w.Contains("not a finite number"));
    }

    [Fact]
    public void A_torn_last_line_is_cut_off_before_the_next_event()
    {
        var local = LocalFile();
        local.TrackEvent("First");
        // Imitates a process that died in the middle of a write: half an object and no line break.
        // It bypasses the tracker, which must notice it from the file itself.
        File.AppendAllText(local.filePath, "{\"time\":\"2025-06-01T08:3");

        // Appended as it stands, this event would join the torn text and both would be unreadable.
        local.TrackEvent("Second");

        var lines = Parsed(local.filePath);
        Assert.Equal(["First", "Second"], lines.Select(l => l.RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void Events_from_four_threads_come_out_as_whole_lines()
    {
        var local = LocalFile();
        // Up to four loops run at once, sending 4 x 400 = 1600 events. The 200 characters of
        // padding make the lines long, so writes that are not kept apart would show as broken
        // JSON.
        Parallel.For(0, 4, thread =>
        {
            for (int i = 0; i < 400; i++)
                local.TrackEvent("Thread" + thread, new Dictionary<string, string?> { ["i"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture), ["pad"] = new string('p', 200) });
        });

        string rotated = Path.Combine(local.folder, LocalFileTrackerImplementation.RotatedFileName);
        // The file may have been rotated meanwhile, so both are counted; their order does not
        // matter here.
        var lines = File.ReadAllLines(local.filePath).Concat(File.Exists(rotated) ? File.ReadAllLines(rotated) : []).ToArray();
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
        // Fewer than the 1600 sent are demanded, as rotation may drop the oldest lines. The count
        // is passed as the message so that a failure shows it.
        Assert.True(lines.Length > 1000, lines.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
