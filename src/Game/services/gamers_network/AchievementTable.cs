/*
 * Holds the fixed table that turns player statistics into achievement progress. Each row names an
 * achievement, the evaluator list it belongs to and how to read its statistic, and Fraction
 * computes the progress from a profile on demand. CreateAchievements builds the configured
 * Achievement objects from the same rows, and Find looks a row up by id. The table itself keeps no
 * progress: that lives in the statistics profile and in the Achievement objects.
 */
using Riftbridge.Levels;

namespace Morwick.GamersNetwork;

/// <summary>
/// The game's 26 achievements: each one's progress is (statistic − offset) / divisor, the subtraction in integers and
/// the division in single precision, not clamped. Rows are listed in the order their evaluator lists run them.
/// </summary>
public static class AchievementTable
{
    /// <summary>
    /// Groups the rows that are evaluated together. Several rows may share one value:
    /// RiftgateTransitions has two rows and ChapterAccomplished nine, six for the base game and
    /// three for DLC1.
    /// </summary>
    public enum List
    {
        ChapterAccomplished,
        SameRiftgateXTransitions,
        RiftgateBackAndForthXTimes,
        FirstTurretDestroyed,
        SameVehicleBouncedXTimes,
        ConvoysDelivered,
        RiftgateTransitions,
        VehicleDestroyed,
        MostUsedRiftgatePairsInRun_DLC1,
        ValidationErrors_DLC1,
    }

    /// <summary>
    /// With offset 10 and divisor 10, a statistic of 15 gives 0.5, 20 gives 1, 5 gives -0.5 and 30
    /// gives 2, so a caller that needs 0 to 1 must clamp. The cast of the divisor keeps the
    /// fraction; integer division would turn 5 / 10 into 0. A divisor of 0 would not throw but give
    /// infinity or NaN, so rows need a non-zero one.
    /// </summary>
    public sealed record Row(string id, List list, Func<StatisticsProfile, int>? statistic, int offset, int divisor)
    {
        /// <summary>The progress fraction; "FirstTurretDestroyed" has no statistic and is always complete.</summary>
        public float Fraction(StatisticsProfile s) => statistic is null ? 1f : (statistic(s) - offset) / (float)divisor;

        /// <summary>The text id of the achievement's title.</summary>
        public string titleKey => "LC_Achievement_" + id;
    }

    /// <summary>
    /// Chapter rows read one highest-level statistic and shift it by the levels before the chapter:
    /// at DLC1 level 15, chapter one stands at 1.5, chapter two at 0.5 and chapter three at -0.5.
    /// Convoy rows share a counter with no offset and differ in the divisor: 30 base game
    /// deliveries give 1.5, 0.75 and 0.5 for the 20, 40 and 60 rows. Base game and DLC1 rows of
    /// these kinds read separate statistics. Ids should stay unique, since Find stops at the first
    /// match.
    /// </summary>
    public static readonly Row[] Rows =
    {
        new(AchievementsManager.SameRiftgateXTransitions, List.SameRiftgateXTransitions, s => s.longestRiftgateLoop, 0, AchievementsManager.SameRiftgateXTransitionsThreshold),
        new(AchievementsManager.RiftgateBackAndForthXTimes, List.RiftgateBackAndForthXTimes, s => s.longestRiftgatePingPong, 0, AchievementsManager.RiftgateBackAndForthXTimesThreshold),
        new(AchievementsManager.FirstTurretDestroyed, List.FirstTurretDestroyed, null, 0, 1),
        new(AchievementsManager.SameVehicleBouncedXTimes, List.SameVehicleBouncedXTimes, s => s.longestBounceStreak, 0, AchievementsManager.SameVehicleBouncedXTimesThreshold),
        new(AchievementsManager.RiftgateTransitions01, List.RiftgateTransitions, s => s.riftgateDriveThroughs, 0, AchievementsManager.RiftgateTransitions01Threshold),
        new(AchievementsManager.RiftgateTransitions02, List.RiftgateTransitions, s => s.riftgateDriveThroughs, 0, AchievementsManager.RiftgateTransitions02Threshold),
        new(AchievementsManager.CrashTestDummies, List.VehicleDestroyed, s => s.vehicleDestructions_overall, 0, AchievementsManager.CrashTestDummiesThreshold),
        new(AchievementsManager.ChapterOneAccomplished, List.ChapterAccomplished, s => s.highestSucceededLevel_baseGame, 0, 10),
        new(AchievementsManager.ChapterTwoAccomplished, List.ChapterAccomplished, s => s.highestSucceededLevel_baseGame, AchievementsManager.ChapterOneAccomplishedLevel, 10),
        new(AchievementsManager.ChapterThreeAccomplished, List.ChapterAccomplished, s => s.highestSucceededLevel_baseGame, AchievementsManager.ChapterTwoAccomplishedLevel, 10),
        new(AchievementsManager.ChapterFourAccomplished, List.ChapterAccomplished, s => s.highestSucceededLevel_baseGame, AchievementsManager.ChapterThreeAccomplishedLevel, 10),
        new(AchievementsManager.ChapterFiveAccomplished, List.ChapterAccomplished, s => s.highestSucceededLevel_baseGame, AchievementsManager.ChapterFourAccomplishedLevel, 10),
        new(AchievementsManager.ChapterSixAccomplished, List.ChapterAccomplished, s => s.highestSucceededLevel_baseGame, AchievementsManager.ChapterFiveAccomplishedLevel, 10),
        new(AchievementsManager._20ConvoysDelivered, List.ConvoysDelivered, s => s.convoysDelivered_baseGame, 0, 20),
        new(AchievementsManager._40ConvoysDelivered, List.ConvoysDelivered, s => s.convoysDelivered_baseGame, 0, 40),
        new(AchievementsManager._60ConvoysDelivered, List.ConvoysDelivered, s => s.convoysDelivered_baseGame, 0, 60),
        new(AchievementsManager.ChapterOneAccomplished_DLC1, List.ChapterAccomplished, s => s.highestSucceededLevel_DLC1, 0, 10),
        new(AchievementsManager.ChapterTwoAccomplished_DLC1, List.ChapterAccomplished, s => s.highestSucceededLevel_DLC1, 10, 10),
        new(AchievementsManager.ChapterThreeAccomplished_DLC1, List.ChapterAccomplished, s => s.highestSucceededLevel_DLC1, 20, 10),
        new(AchievementsManager._10ConvoysDelivered_DLC1, List.ConvoysDelivered, s => s.convoysDelivered_DLC1, 0, 10),
        new(AchievementsManager._20ConvoysDelivered_DLC1, List.ConvoysDelivered, s => s.convoysDelivered_DLC1, 0, 20),
        new(AchievementsManager._30ConvoysDelivered_DLC1, List.ConvoysDelivered, s => s.convoysDelivered_DLC1, 0, 30),
        new(AchievementsManager.CrashTestDummies1_DLC1, List.VehicleDestroyed, s => s.vehicleDestructions_DLC1, 0, AchievementsManager.CrashTestDummies1Threshold_DLC1),
        new(AchievementsManager.CrashTestDummies2_DLC1, List.VehicleDestroyed, s => s.vehicleDestructions_DLC1, 0, AchievementsManager.CrashTestDummies2Threshold_DLC1),
        new(AchievementsManager._10RiftgatePairsAllUsed_DLC1, List.MostUsedRiftgatePairsInRun_DLC1, s => s.mostUsedRiftgatePairsInRun_DLC1, 0, 10),
        new(AchievementsManager.GotSomeValidationProblems_DLC1, List.ValidationErrors_DLC1, s => s.validationErrors_DLC1, 0, AchievementsManager.GotSomeValidationProblemsThreshold_DLC1),
    };

    /// <summary>The table as the facade's configured list; on the desktop each id is its own local id.</summary>
    public static Achievement[] CreateAchievements()
    {
        // Each call builds new objects, so progress stored in one list does not show up in
        // another. The result keeps the table's order and length, so index i matches Rows[i].
        var list = new Achievement[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            list[i] = new Achievement(Rows[i].id);
            // Only the local service gets an id here, equal to the achievement's own id.
            list[i].implementationID[GamersNetworkImplementation_Local.LOCAL_IMPLEMENTATION_ID] = Rows[i].id;
        }
        return list;
    }

    /// <summary>The table's rows in the order the screen lists them: the campaign's chapters first, as in the table.</summary>
    public static Row? Find(string id)
    {
        // Walks the table from the top and returns the first row whose id matches exactly,
        // including case. An unknown id gives null, which the caller has to handle.
        foreach (var row in Rows)
            if (row.id == id) return row;
        return null;
    }
}
