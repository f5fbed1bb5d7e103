using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Smoke;

/// <summary>
/// Watches a level's finish while its vehicles arrive: the riders who made it climb out there and walk off along the
/// ground. From the first figure out, every frame the level still drives with all of them wholly in the window is
/// pictured and read for each figure's suit and face where the level camera puts it, and for its feet below the
/// finish gate's top; the run's picture is the first with both riders of the vehicle out, else the last before the
/// win screen covers the level. A run where no figure shows in the window names where the view looked and where the
/// finish stands.
/// </summary>
internal sealed class FinishWalkersCheck(string probe, Func<string, PngImage?> shoot)
{
    /// <summary>Frames the figures get to show in the window after the first one climbed out.</summary>
    public const int MaxFramesToShow = 120;
    private const int RidersPerVehicle = 2;
    private int firstSeen = -1;
    private List<string>? pictured;
    private int picturedWalkers;

    public int Seen { get; private set; }

    /// <summary>Runs once a frame; true once the check is over, its problems (if any) added.</summary>
    public bool Step(int frame, string path, List<string> problems)
    {
        var walkers = Walkers();
        Seen = Math.Max(Seen, walkers.Count);
        var driving = LevelStateManager.instance!.state is LevelState.Drive or LevelState.Simulate;
        if (walkers.Count > 0 && firstSeen < 0) firstSeen = frame;
        if (firstSeen < 0) return false;
        if (driving && walkers.TrueForAll(w => RiderProbe.InWindow(Figure(w))))
        {
            if (shoot(path) is not { } image) return true;
            pictured = Check(image, walkers);
            picturedWalkers = walkers.Count;
            if (walkers.Count < RidersPerVehicle) return false;
        }
        else if (driving && frame - firstSeen < MaxFramesToShow) return false;
        if (pictured is null)
        {
            var view = PlaythroughProbe.FindView();
            var shown = walkers.Count(w => RiderProbe.InWindow(Figure(w)));
            problems.Add($"Finish: {shown} of {walkers.Count} walking figures in the window while the level drove"
                         + $" (the view looks at {view.focusPoint}, the finish stands at {Finish()?.Transform.Position})");
            return true;
        }
        problems.AddRange(pictured);
        Console.WriteLine($"{probe}: {picturedWalkers} riders pictured walking off at the finish at {Finish()?.Transform.Position}");
        return true;
    }

    /// <summary>The problems of one picture: every walking figure wears its suit and face there, its feet on the ground.</summary>
    private List<string> Check(PngImage image, List<RiderWalker> walkers)
    {
        var problems = new List<string>();
        var finish = Finish();
        foreach (var walker in walkers)
        {
            RiderProbe.CheckFigure(image, "walking " + walker.Name, Figure(walker), problems, probe);
            // The figure climbs out within the finish's trigger box: on the ground, not on the box's top.
            if (finish is not null && walker.Transform.Position.Y > finish.Transform.Position.Y)
                problems.Add($"Finish: a walking figure stands at {walker.Transform.Position.Y:0.00}, above the finish at {finish.Transform.Position.Y:0.00}");
        }
        return problems;
    }

    private static Transform Figure(RiderWalker walker) => walker.Transform.Find("Look/" + RiderFigure.FigureName)!;

    private static List<RiderWalker> Walkers()
    {
        var walkers = new List<RiderWalker>();
        SceneObject.FindAll(walkers);
        return walkers;
    }

    private static Checkpoint? Finish()
    {
        var checkpoints = new List<Checkpoint>();
        SceneObject.FindAll(checkpoints);
        return checkpoints.Find(c => c.isFinal);
    }
}
