using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Smoke;

/// <summary>
/// Watches a level's finish while its vehicles arrive: the riders who made it climb out there and walk off along the
/// ground, and an empty vehicle drives on along the exit spline. From the first figure out, every frame the level
/// still drives with all of them wholly in the window is pictured and read for each figure's suit and face where the
/// level camera puts it, its feet below the finish gate's top, and for the empty vehicle's body in the vehicle colour
/// on the ground past the finish; the run's picture is the first with both riders of the vehicle out, else the last
/// before the win screen covers the level. A run where no figure shows in the window names where the view looked and
/// where the finish stands.
/// </summary>
internal sealed class FinishArrivalCheck(string probe, Func<string, PngImage?> shoot)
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
        CheckExitVehicle(image, finish, problems);
        return problems;
    }

    /// <summary>The empty vehicle on its way off the finish: its body drawn in the vehicle colour, upright on the ground.</summary>
    private void CheckExitVehicle(PngImage image, Checkpoint? finish, List<string> problems)
    {
        var exits = new List<SplineFollower>();
        SceneObject.FindAll(exits);
        if (exits.Count == 0)
        {
            problems.Add("Finish: no empty vehicle drives off the finish");
            return;
        }
        var view = PlaythroughProbe.FindView();
        foreach (var exit in exits)
        {
            var chassis = exit.Transform.Find("Model/Look/Chassis")!;
            var at = view.WorldToScreen(chassis.Position);
            var body = PicturePixels.Count(image, (int)at.X - 20, (int)at.Y - 8, (int)at.X + 20, (int)at.Y + 8, c => PicturePixels.Near(c, PresentationPalette.Vehicle, 40));
            Console.WriteLine($"{probe}: the empty vehicle at {exit.Transform.Position} shows {body} body pixels");
            if (body < 150) problems.Add($"Finish: the empty vehicle at {exit.Transform.Position} shows only {body} body pixels around {at}");
            if (finish is not null && exit.Transform.Position.Y > finish.Transform.Position.Y)
                problems.Add($"Finish: the empty vehicle drives at {exit.Transform.Position.Y:0.00}, above the finish at {finish.Transform.Position.Y:0.00}");
            if (chassis.TransformDirection(System.Numerics.Vector3.UnitY).Y < 0.9f) problems.Add($"Finish: the empty vehicle is not upright ({chassis.TransformDirection(System.Numerics.Vector3.UnitY)})");
        }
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
