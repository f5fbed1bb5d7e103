using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The entered level's row of timed flaps, as the campaign tests look at it.</summary>
public static class TimedFlapRow
{
    /// <summary>The row's own controller: the plain one, not a drawbridge's switch-driven one.</summary>
    public static ExternalAnimationTimerController Controller()
    {
        var controllers = new List<ExternalAnimationTimerController>();
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentsInChildren(controllers, includeInactive: true);
        return controllers.Single(c => c.GetType() == typeof(ExternalAnimationTimerController));
    }

    /// <summary>The row's flaps, first to last.</summary>
    public static Riftbridge.Engine.Transform[] Flaps(ExternalAnimationTimerController row) =>
        Enumerable.Range(0, TimedFlapTemplates.FlapCount).Select(i => row.Transform.Find(TimedFlapTemplates.FlapName(i))!).ToArray();
}
