/*
 * Checks what the game reports to its tracking services and how calendar weeks are worked out.
 * Start builds the profile services, a version, a selected-level binding, a Tracker with a
 * RecordingTracker below it, and finally the GameTracker; the recorder's list then holds what was
 * sent. Tests clear that list when they care only about later events. The week tests need none of
 * this and call CalendarWeek directly.
 */
using Morwick;
using Morwick.Tracker;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Tracking;

public class GameTrackerTests : ProfileTestBase
{
    /// <summary>
    /// A binding of the test's own, so that it can put a level target in place without a campaign
    /// behind it.
    /// </summary>
    private sealed class SelectedLevel : RootBinding<ALevelTargetInfo>
    {
    }

    private RecordingTracker recorder = null!;
    private SelectedLevel selected = null!;

    private GameTracker Start()
    {
        CreateProfileServices();
        Make<Configuration>("Configuration", c => c.version = "1.2.3", Services);
        selected = Make<SelectedLevel>("Selected", null, Services);
        var tracker = Make<Tracker>("Tracker", t =>
        {
            t.initializeOnAwake = true;
            // Added in the setup callback along with initializeOnAwake, so the recorder is already
            // a child when the tracker looks for its implementations.
            recorder = new SceneObject("Recorder", t.Transform).AddComponent<RecordingTracker>();
        });
        var game = Make<GameTracker>("GameTracker", null, Services);
        // The app info and first-launch events are sent during these frames, so they are in the
        // list when Start returns.
        Host.Step(6);
        Assert.True(tracker.isInitialized);
        return game;
    }

    [Fact]
    public void The_first_start_sends_the_app_info_then_the_first_launch_and_later_starts_only_the_app_info()
    {
        var game = Start();
        Assert.Equal(2, recorder.seen.Count);
        Assert.StartsWith("AppInfo(Version:1.2.3,TrackerVersion:1.2.3,SystemLanguage:", recorder.seen[0]);
        Assert.Matches(@"^FirstAppLaunch\(Version:1\.2\.3,CalendarWeek:\d{4}_\d{2},CampaignName:unknown\)$", recorder.seen[1]);
        // The week is kept in the player preferences, from which a later start can tell that it is
        // not the first.
        Assert.Equal(CalendarWeek.GetCalendarWeekString(), new Morwick.PlayerPreferences.String("FirstLaunchCalendarWeek", "").value);

        // Only the GameTracker is replaced; the preferences and the recorder stay, which makes the
        // second one see a later start.
        EngineObject.Destroy(game.SceneObject);
        Host.Step();
        recorder.seen.Clear();
        Make<GameTracker>("Again", null, Services);
        Host.Step(4);
        Assert.Single(recorder.seen);
        Assert.StartsWith("AppInfo(", recorder.seen[0]);
    }

    [Theory]
    [InlineData(LevelGameplayType.Normal, "7")]
    [InlineData(LevelGameplayType.PlaceRiftgates, "3")]
    public void A_won_level_reports_its_package_index_mode_and_its_own_packs_highest_level(LevelGameplayType type, string highest)
    {
        var game = Start();
        recorder.seen.Clear();
        // The two packs get different numbers, so a report that reads the wrong pack's statistic
        // shows up: Normal must give 7, PlaceRiftgates 3.
        Statistics.highestSucceededLevel_baseGame = 7;
        Statistics.highestSucceededLevel_DLC1 = 3;
        // 12 is the index expected as CurrentLevel; the neighbouring 13 would reveal a mix-up of
        // the two numbers.
        selected.SetImmediate(new BuiltInLevelTargetInfo("L", "T", null, null, 12, 13, type));
        game.TrackLevelSucceeded(SerializedLevel.Mode.Expert, type);
        game.TrackDriveAttempt(SerializedLevel.Mode.Normal, type);
        // No type is passed here, so the selected target, built with the same type, is what names
        // the pack.
        game.TrackShared();
        Assert.Equal([
            $"LevelSucceeded(Package:{type},CurrentLevel:12,HighestSucceededLevel:{highest},Mode:Expert)",
            $"DriveAttempt(Package:{type},CurrentLevel:12,HighestSucceededLevel:{highest},Mode:Normal)",
            $"Shared(CurrentLevel:12,HighestSucceededLevel:{highest})",
        ], recorder.seen);
    }

    [Fact]
    public void Off_by_the_players_choice_nothing_is_tracked_until_they_turn_it_on()
    {
        AnalyticsOption.Apply();
        var game = Start();
        Assert.False(AnalyticsOption.enabled);
        Assert.Empty(recorder.seen);
        // The switch takes effect on the running tracker, and the events held back before are not
        // sent afterwards: only the new one arrives.
        AnalyticsOption.enabled = true;
        game.TrackShared();
        Assert.Single(recorder.seen);
    }

    /// <summary>
    /// An ISO week belongs to the year that holds its Thursday. 1 January 2016 was a Friday, so it
    /// falls in 2015_53, while Monday 30 December 2019 shares its week with Thursday 2 January and
    /// counts as 2020_01.
    /// </summary>
    [Theory]
    [InlineData(2018, 1, 1, "2018_01")]
    [InlineData(2016, 1, 1, "2015_53")]
    [InlineData(2019, 12, 30, "2020_01")]
    [InlineData(2020, 12, 31, "2020_53")]
    [InlineData(2018, 2, 14, "2018_07")]
    [InlineData(2018, 10, 17, "2018_42")]
    public void Calendar_weeks_are_ISO_weeks_with_two_digits(int year, int month, int day, string expected) =>
        Assert.Equal(expected, CalendarWeek.ToText(CalendarWeek.GetGermanCalendarWeek(new DateTime(year, month, day))));

    [Fact]
    public void Calendar_weeks_agree_with_the_runtimes_ISO_week_over_years()
    {
        // Going day by day covers the turns of the year, where week and year can part, including
        // the 53-week years 2015, 2020 and 2026.
        for (var date = new DateTime(2015, 12, 20); date < new DateTime(2027, 1, 10); date = date.AddDays(1))
        {
            var week = CalendarWeek.GetGermanCalendarWeek(date);
            Assert.Equal((System.Globalization.ISOWeek.GetYear(date), System.Globalization.ISOWeek.GetWeekOfYear(date)), (week.Year, week.Week));
        }
    }
}
