using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;

namespace Riftbridge.Smoke;

/// <summary>Finds buttons of the main menu's level selection for probes that click their way through it.</summary>
internal static class LevelSelectionEntries
{
    /// <summary>The first level's button while the level selection shows: the top row's leftmost that can be pressed.</summary>
    public static Button? FirstLevel()
    {
        var buttons = new List<Button>();
        SceneObject.FindAll(buttons);
        Button? first = null;
        var best = Vector2.Zero;
        foreach (var b in buttons)
        {
            if (b.SceneObject.Name != LevelSelectionPage.EntryButtonName || !b.SceneObject.ActiveInHierarchy || !b.Interactable) continue;
            var c = PlaythroughProbe.Centre(b.Transform);
            if (first is null || c.Y > best.Y + 1 || (MathF.Abs(c.Y - best.Y) <= 1 && c.X < best.X)) (first, best) = (b, c);
        }
        return first;
    }
}
