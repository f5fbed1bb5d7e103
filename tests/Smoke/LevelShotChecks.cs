using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// What every level's pictures must show, checked by colour where the level camera puts each thing while the scene
/// is still live: in Build the start pennant, the checkpoint lamps and the finish gate's chequers; in Drive the
/// vehicles' middle inside the middle half of the view.
/// </summary>
internal static class LevelShotChecks
{
    private const int Width = 1280, Height = 720;
    /// <summary>The level bar covers the bottom of the picture.</summary>
    private const int BarTop = 80;

    public static void CheckBuild(string level, PngImage image, List<string> problems)
    {
        var view = View();
        if (view is null)
        {
            problems.Add(level + ": no level camera");
            return;
        }
        // The sky in the theme of the level's pack, across the top of the view (the faint grid lies over it).
        var themes = new List<LevelThemeSetter>();
        SceneObject.FindAll(themes);
        if (themes.Count > 0)
        {
            var sky = themes[0].Theme.Sky;
            var skyPixels = Count(image, 0, Height - 40, Width, Height - 20, c => Near(c, sky, 16));
            if (skyPixels < Width * 20 / 2) problems.Add($"{level}: only {skyPixels} pixels of its pack's sky ({themes[0].Theme.Name}) across the top");
        }
        var starts = new List<VehicleStartPosition>();
        SceneObject.FindAll(starts);
        foreach (var start in starts)
        {
            var p = start.Transform.Position;
            Expect(level, "start pennant", image, view.WorldToScreen(p + new Vector3(0f, 2f, 0f)), 40, c => Near(c, PresentationPalette.StartMarker, 10), 20, problems);
        }
        var checkpoints = new List<Checkpoint>();
        SceneObject.FindAll(checkpoints);
        foreach (var checkpoint in checkpoints)
        {
            var p = checkpoint.Transform.Position;
            if (checkpoint.isFinal)
            {
                var top = view.WorldToScreen(p + new Vector3(0f, 0.9f, 0f));
                Expect(level, "finish gate's light squares", image, top, 50, c => Near(c, PresentationPalette.FinishLight, 6), 12, problems);
                Expect(level, "finish gate's dark squares", image, top, 50, c => Near(c, PresentationPalette.FinishDark, 6), 12, problems);
            }
            else if (checkpoint.isMandatory)
            {
                Expect(level, "checkpoint lamp", image, view.WorldToScreen(p + new Vector3(0f, 0.95f, 0f)), 30,
                    c => Near(c, PresentationPalette.CheckpointMarker, 10) || Near(c, PresentationPalette.CheckpointPassed, 10), 10, problems);
            }
        }
        CheckStaticScenery(level, image, view, problems);
        if (starts.Count == 0) problems.Add(level + ": no vehicle start");
        if (!checkpoints.Exists(c => c.isFinal)) problems.Add(level + ": no finish");
    }

    /// <summary>
    /// The device looks tagged as static scenery no longer draw themselves once the level is built, yet each shows in
    /// its own colour where it stands: the merged meshes of the level's static batching draw them.
    /// </summary>
    private static void CheckStaticScenery(string level, PngImage image, ViewCamera view, List<string> problems)
    {
        var all = new List<Transform>();
        SceneObject.FindAll(all);
        var looks = new List<Riftbridge.Engine.Rendering.MeshRenderer>();
        foreach (var t in all)
        {
            if (!t.SceneObject.ActiveInHierarchy || !t.SceneObject.CompareTag(Riftbridge.Levels.Content.StaticScenery.BatchTag)) continue;
            t.SceneObject.GetComponentsInChildren(looks, includeInactive: false);
            foreach (var look in looks)
            {
                if (look.Enabled) problems.Add($"{level}: {t.SceneObject.Name}'s look still draws itself, the static batching left it out");
                var mesh = look.GetComponent<Riftbridge.Engine.Rendering.MeshFilter>()?.SharedMesh;
                if (mesh is null || mesh.Colors.Length == 0) continue;
                var colour = mesh.Colors[0];
                var at = view.WorldToScreen(look.Transform.Position);
                // Only where the look's middle is in the view and not under the bar or another device.
                if (at.X < 8 || at.X >= Width - 8 || at.Y < BarTop + 8 || at.Y >= Height - 8) continue;
                if (Count(image, (int)at.X - 6, (int)at.Y - 6, (int)at.X + 6, (int)at.Y + 6, c => Near(c, colour, 12)) == 0)
                    problems.Add($"{level}: no pixel of {t.SceneObject.Name}'s merged look around ({at.X:0}, {at.Y:0})");
            }
        }
    }

    public static void CheckDrive(string level, PngImage image, List<string> problems)
    {
        var view = View();
        var vehicles = new List<Vehicle>();
        SceneObject.FindAll(vehicles);
        var chassis = vehicles.Select(v => v.GetComponentInChildren<PhysicsBody>()?.Transform.Position ?? v.Transform.Position).ToList();
        if (view is null || chassis.Count == 0)
        {
            problems.Add(level + ": Drive shows no vehicle");
            return;
        }
        var middle = chassis.Aggregate(Vector3.Zero, (a, b) => a + b) / chassis.Count;
        var at = view.WorldToScreen(middle);
        if (at.X < Width / 4f || at.X > Width * 3 / 4f || at.Y < Height / 4f || at.Y > Height * 3 / 4f)
            problems.Add($"{level}: in Drive the vehicles' middle is at ({at.X:0}, {at.Y:0}), outside the middle half of the view");
    }

    private static void Expect(string level, string what, PngImage image, Vector2 at, int radius, Func<Color32, bool> colour, int least, List<string> problems)
    {
        if (at.X < 0 || at.X >= Width || at.Y < BarTop || at.Y >= Height)
        {
            problems.Add($"{level}: the {what} at ({at.X:0}, {at.Y:0}) is out of the start view");
            return;
        }
        var found = Count(image, (int)at.X - radius, (int)at.Y - radius, (int)at.X + radius, (int)at.Y + radius, colour);
        if (found < least) problems.Add($"{level}: {found} pixels of the {what} around ({at.X:0}, {at.Y:0})");
    }

    private static ViewCamera? View()
    {
        var cameras = new List<ViewCamera>();
        SceneObject.FindAll(cameras);
        return cameras.Count > 0 ? cameras[0] : null;
    }
}
