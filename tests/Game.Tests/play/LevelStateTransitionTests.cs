/*
 * Checks how a transition pattern is matched against a current transition: an end left null in the
 * pattern accepts anything, while a set end must be equal.
 */
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class LevelStateTransitionTests
{
    /// <summary>
    /// Columns are pattern from, pattern to, current from, current to. Build&gt;null accepts
    /// Build&gt;Win but not null&gt;Drive, because a missing current state does not satisfy a set
    /// one.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Build, LevelState.Drive, LevelState.Build, LevelState.Drive, true)]
    [InlineData(LevelState.Build, null, LevelState.Build, LevelState.Win, true)]
    [InlineData(LevelState.Build, LevelState.Drive, LevelState.Build, LevelState.Win, false)]
    [InlineData(LevelState.Build, null, null, LevelState.Drive, false)]
    [InlineData(null, LevelState.Drive, LevelState.Edit, LevelState.Drive, true)]
    [InlineData(null, LevelState.Drive, LevelState.Edit, null, false)]
    [InlineData(null, null, LevelState.Edit, null, true)]
    public void A_pattern_matches_by_its_set_states(LevelState? from, LevelState? to, LevelState? currentFrom, LevelState? currentTo, bool matches)
    {
        var pattern = new LevelStateTransition(from, to);
        Assert.Equal(matches, pattern.Transition(new LevelStateTransition(currentFrom, currentTo)));
    }
}
