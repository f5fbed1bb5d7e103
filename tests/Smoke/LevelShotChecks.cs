using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// What every level's pictures must show, checked by colour where the level camera puts each thing while the scene
/// is still live: in the start view the sky gradient and the gap filling the view; zoomed out the start pennant, the
/// checkpoint lamps and the finish gate's chequers; in Drive the vehicles' middle inside the middle half of the view
/// and the longest vehicle at a readable length, and in the levels loaded into the stress colours a link reading yellow.
/// </summary>
internal static class LevelShotChecks
{
    private const int Width = 1280, Height = 720;
    /// <summary>The level bar covers the bottom of the picture.</summary>
    private const int BarTop = 80;

    /// <summary>How much of the start view's width the bridge must span: the gap and both banks fill the view.</summary>
    private const float LeastGapShare = 0.45f;

    /// <summary>The least share of the view's width a vehicle takes in Drive.</summary>
    private const float LeastVehicleShare = 0.06f;

    /// <summary>The start view: the sky's gradient, and the bridge across most of the view and clear of the bar.</summary>
    public static void CheckBuild(string level, PngImage image, List<string> problems)
    {
        var view = View();
        if (view is null)
        {
            problems.Add(level + ": no level camera");
            return;
        }
        CheckSky(level, image, problems);
        CheckBarIcons(level, image, problems);
        CheckSignBoard(level, image, problems);
        // The anchors and the joints of the stored solution: where the player builds.
        var joints = new List<BridgeJoint>();
        SceneObject.FindAll(joints);
        var gates = new List<Riftgate2D>();
        SceneObject.FindAll(gates);
        // The gateways, which the start view frames with the bridge.
        // And the stored solution's joints, which the bake frames too.
        var stored = Riftbridge.Levels.LevelDataDeserialization.Instance?.levelObjectsRoot?.GetComponentInChildren<Bridges>(includeInactive: true);
        var solutionRecord = stored?.bridges.Find(r => r.name == Riftbridge.LevelBake.LevelBuilder.SolutionBridgeName);
        var solution = solutionRecord is null ? [] : Bridges.LoadBridge(solutionRecord)?.links
            .SelectMany(l => new[] { BridgeController.PlaneToWorldCoord(l.posFrom), BridgeController.PlaneToWorldCoord(l.posTo) }).ToList() ?? [];
        var framedWorld = joints.Where(j => !j.IsBuildingUIElement).Select(j => j.Transform.Position)
            .Concat(gates.Select(g => g.Transform.Position)).Concat(solution).ToList();
        var built = framedWorld.Select(view.WorldToScreen).ToList();
        if (built.Count < 2) return;
        float left = built.Min(p => p.X), right = built.Max(p => p.X), low = built.Min(p => p.Y), high = built.Max(p => p.Y);
        if (left < 0 || right > Width || low < BarTop || high > Height)
            problems.Add($"{level}: the bridge's joints run from ({left:0}, {low:0}) to ({right:0}, {high:0}), out of the start view above the bar");
        else
        {
            // A tall bridge may fill the height instead; a small one is as large as it gets at the nearest zoom.
            var share = MathF.Max((right - left) / Width, (high - low) / (Height - BarTop));
            var projection = view.GetComponent<CameraProjection>();
            var nearest = projection is not null && projection.orthographicSize <= projection.minOrthographicSize * 1.01f;
            // A short bridge leaves the width unfilled when the view is as close as the room above and below it allows.
            var spanY = framedWorld.Max(p => p.Y) - framedWorld.Min(p => p.Y);
            var room = Riftbridge.LevelBake.LevelBuilder.World(new Vector2(0f, Riftbridge.LevelBake.LevelBuilder.BuildRegionRoom)).Y;
            var startViews = new List<CameraPosition>();
            SceneObject.FindAll(startViews);
            var startView = startViews.FirstOrDefault(v => v.idx == 0);
            nearest |= startView is not null && startView.orthoSize <= (spanY / 2f + room) / (1f - Riftbridge.LevelBake.LevelBuilder.BarShare) * 1.01f;
            if (share < LeastGapShare && !nearest) problems.Add($"{level}: the bridge spans only {share:P0} of the start view");
        }
    }

    /// <summary>The sky of the level's pack, a gradient lighter towards the horizon, across the top of the view.</summary>
    private static void CheckSky(string level, PngImage image, List<string> problems)
    {
        var themes = new List<LevelThemeSetter>();
        SceneObject.FindAll(themes);
        if (themes.Count == 0) return;
        var theme = themes[0].Theme;
        // The sky's gradient at two heights of the view: near the top and a third of the way down, each band showing the
        // colour the gradient has there (a level's own rock may cover part of a band), the lower one lighter.
        foreach (var height in new[] { 0.85f, 0.68f })
        {
            var row = (int)(Height * height);
            var colour = theme.SkyAt(height);
            var found = Count(image, 0, row - 10, Width, row + 10, c => Near(c, colour, 8));
            if (found < Width * 20 / 6) problems.Add($"{level}: only {found} pixels of its pack's sky ({theme.Name}) at {height:P0} of the view's height");
        }
    }

    /// <summary>Every shown bar button carries its drawn icon: light pixels in the icon's square at the button's left.</summary>
    private static void CheckBarIcons(string level, PngImage image, List<string> problems)
    {
        var bar = SceneObject.Find(LevelBar.CanvasName);
        if (bar is null) return;
        var images = new List<Image>();
        bar.GetComponentsInChildren(images);
        var icons = images.Where(i => i.SceneObject.Name == LevelBar.IconName && i.SceneObject.ActiveInHierarchy).ToList();
        if (icons.Count < 6) problems.Add($"{level}: the bar shows {icons.Count} icons");
        foreach (var icon in icons)
        {
            var r = PlaythroughProbe.Rect(icon.Transform);
            var lit = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => c.R > 120 && c.G > 120 && c.B > 120);
            if (lit < 60) problems.Add($"{level}: the bar icon of {icon.Transform.Parent?.SceneObject.Name} shows only {lit} light pixels");
        }
    }

    /// <summary>
    /// A level that shows its signs draws each device's icon on the board, lit ones bright and dimmed ones faint; any
    /// other level draws no board.
    /// </summary>
    private static void CheckSignBoard(string level, PngImage image, List<string> problems)
    {
        if (Find<DeviceSigns>() is not { } devices || SceneObject.Find(LevelSignBoard.PanelName) is not { } board) return;
        if (!devices.Shows)
        {
            if (board.GetComponent<Image>()!.Enabled) problems.Add($"{level}: the sign board shows in a level without signs");
            return;
        }
        var signs = new List<LevelSign>();
        board.GetComponentsInChildren(signs);
        foreach (var sign in signs)
        {
            var r = PlaythroughProbe.Rect(sign.Transform);
            var bright = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => Near(c, new Color32(200, 206, 207, 255), 12));
            var on = devices.riftgateSigns!.GetLevelSigns(devices.selectedLevelBinding!.Data!.name)[sign.id].on;
            if (on && bright < 60) problems.Add($"{level}: the lit sign {sign.id} shows only {bright} bright pixels");
            if (!on && bright > 10) problems.Add($"{level}: the dimmed sign {sign.id} shows {bright} bright pixels");
        }
    }

    /// <summary>Zooms the view out over the run from the start to the finish, as a player would.</summary>
    public static void ShowOverview()
    {
        var points = new List<Vector3>();
        var starts = new List<VehicleStartPosition>();
        SceneObject.FindAll(starts);
        var checkpoints = new List<Checkpoint>();
        SceneObject.FindAll(checkpoints);
        points.AddRange(starts.Select(s => s.Transform.Position));
        points.AddRange(checkpoints.Select(c => c.Transform.Position));
        var pan = Find<SmoothCameraPan>();
        if (points.Count == 0 || pan is null) return;
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        var size = MathF.Max((maxX - minX) * 0.5f + 8f, 0f) / (Width / (float)Height);
        size = MathF.Max(size, (maxY - minY) * 0.5f + 8f);
        pan.ZoomToOrthoSize(size, 0f);
        pan.MoveToPoint(new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f + 2f), 0f);
    }

    /// <summary>The whole run in view while vehicles drive: the drive camera stops following, and the view zooms out.</summary>
    public static void ShowOverviewWhileDriving()
    {
        if (Find<DriveCameraFollow>() is { } follow) follow.Enabled = false;
        ShowOverview();
    }

    public static void ShowStartView() => Find<CameraMovement>()?.PlaceCamToInitialPosition();

    /// <summary>Zoomed out: the start pennant, the checkpoint lamps and the finish gate's chequers in their colours.</summary>
    public static void CheckOverview(string level, PngImage image, List<string> problems)
    {
        var view = View();
        if (view is null) return;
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
                // The lamp in the colour of what its marks show as the picture is taken: passed by the whole run, reached
                // by part of a convoy, or not yet.
                var lamp = checkpoint.GetComponent<CheckpointLamp>();
                var (what, colour) = lamp is { IsPassed: true } ? ("passed checkpoint's lamp", PresentationPalette.CheckpointPassed)
                    : lamp is { IsReached: true } ? ("reached checkpoint's lamp", PresentationPalette.CheckpointReached)
                    : ("checkpoint lamp", PresentationPalette.CheckpointMarker);
                Expect(level, what, image, view.WorldToScreen(p + new Vector3(0f, 0.95f, 0f)), 30, c => Near(c, colour, 10), 10, problems);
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
        // Only the vehicles out on the level, as the camera follows them: one still waiting at the start is not drawn.
        vehicles.RemoveAll(v => !v.IsAlive || !v.SceneObject.ActiveInHierarchy);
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
        CheckVehicleWidth(level, image, view, vehicles, problems);
        CheckStress(level, image, view, problems);
    }

    /// <summary>The levels whose stored solution is loaded into the stress colours while its vehicles cross.</summary>
    private static readonly string[] ShowsStress = ["Level_16", "Level_19", "Level_21"];

    /// <summary>
    /// In those levels the most loaded link is well off green in the Drive picture (a single moment of the crossing, so
    /// the bar is below the peak: 0.4, most of the way to yellow), and the picture shows a link loaded past that bar in
    /// the colour of its load.
    /// </summary>
    private static void CheckStress(string level, PngImage image, ViewCamera view, List<string> problems)
    {
        if (!ShowsStress.Contains(level) || !BridgeController.DoesSingletonInstanceExist) return;
        var loaded = BridgeController.instance!.Elements.LinkList(false).Where(l => !l.isBroken)
            .OrderByDescending(BridgeLook.StressShare).ToList();
        var stress = loaded.Count == 0 ? 0f : BridgeLook.StressShare(loaded[0]);
        if (stress < 0.4f)
        {
            problems.Add($"{level}: in Drive every link still reads green (the most loaded at {stress:0.00})");
            return;
        }
        // The most loaded link often lies under a wheel; any link loaded past the bar and drawn in its colour shows it.
        if (!loaded.TakeWhile(l => BridgeLook.StressShare(l) >= 0.4f).Any(l => DrawnInStressColour(l, image, view)))
            problems.Add($"{level}: no link loaded past 0.4 (the most at {stress:0.00}) is drawn in its stress colour");
    }

    private static bool DrawnInStressColour(BridgeLink link, PngImage image, ViewCamera view)
    {
        var colour = BridgeLook.LinkColor(link.LinkType, BridgeLook.StressOf(link, true));
        var from = BridgeController.PlaneToWorldCoord(link.GetJointPosition(0));
        var to = BridgeController.PlaneToWorldCoord(link.GetJointPosition(1));
        return new[] { 0.3f, 0.5f, 0.7f }.Any(t =>
        {
            var at = view.WorldToScreen(Vector3.Lerp(from, to, t));
            return Count(image, (int)at.X - 3, (int)at.Y - 3, (int)at.X + 3, (int)at.Y + 3, c => Near(c, colour, 16)) > 0;
        });
    }

    /// <summary>
    /// The longest vehicle is drawn at least <see cref="LeastVehicleShare"/> of the view's width long: its wheels'
    /// span on screen.
    /// </summary>
    private static void CheckVehicleWidth(string level, PngImage image, ViewCamera view, List<Vehicle> vehicles, List<string> problems)
    {
        var longest = 0f;
        foreach (var vehicle in vehicles)
        {
            var wheels = new List<VehicleWheel>();
            vehicle.GetComponentsInChildren(wheels);
            if (wheels.Count < 2) continue;
            // Measured along the vehicle, not across the screen: one climbing out of a sagging deck is as long as a level one.
            var onScreen = wheels.Select(w => view.WorldToScreen(w.Transform.Position)).ToList();
            var span = onScreen.SelectMany(a => onScreen, (a, b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y))).Max();
            var radius = wheels.Max(w => w.GetComponent<PhysicsCircleCollider>()?.radius ?? 0f);
            var wheel = wheels[0].Transform.Position;
            var pixelRadius = MathF.Abs(view.WorldToScreen(wheel + new Vector3(radius, 0f, 0f)).X - view.WorldToScreen(wheel).X);
            longest = MathF.Max(longest, span + 2f * pixelRadius);
        }
        if (longest > 0f && longest < Width * LeastVehicleShare)
            problems.Add($"{level}: in Drive the longest vehicle is {longest:0} px long, {longest / Width:P1} of the view's width");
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

    private static T? Find<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found.Count > 0 ? found[0] : null;
    }

    private static ViewCamera? View()
    {
        var cameras = new List<ViewCamera>();
        SceneObject.FindAll(cameras);
        return cameras.Count > 0 ? cameras[0] : null;
    }
}
