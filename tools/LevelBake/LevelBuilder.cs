using Morwick;
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.LevelBake;

/// <summary>
/// Lays a level out as live template instances under an inactive level-objects root (nothing starts up), in
/// plane units of the build grid (a world unit is half of one), and captures it into level data the way the
/// game captures a level it has built.
/// </summary>
public sealed partial class LevelBuilder
{
    public const string SolutionBridgeName = "Solution";

    /// <summary>The screen shape the start view is fitted to: the wide aspect the camera's sizes are given for.</summary>
    public const float ViewAspect = 16f / 9f;

    private readonly SceneObject root;
    private int grounds;
    private readonly List<Vector2[]> groundOutlines = new();
    private int checkpoints;
    private bool hasSwitchSystem;
    private readonly List<(int column, int row, int width, int height)> paintedCells = new();
    private readonly List<(BridgeJoint joint, Vector2 plane, TrackBuildType? type)> anchors = new();
    private readonly List<SerializedBridgeLink> bridgeLinks = new();
    private int placedGateways;
    private int? linkLimit;
    private int solutionLinks;
    // Where gateways stand (their foot and the room above it): the start view frames them with the bridge.
    private readonly List<Vector2> gatewayPoints = new();

    public LevelBuilder()
    {
        root = new SceneObject("LevelObjects");
        root.SetActive(false);
    }

    public static Vector3 World(Vector2 plane) => BridgeController.PlaneToWorldCoord(plane);

    private SceneObject Place(string template, string displayName, Vector2 plane, string folder = "", float rotationZ = 0f, bool zFlip = false, Vector3? scale = null)
    {
        var parent = root.Transform;
        foreach (var segment in folder.Split('/', StringSplitOptions.RemoveEmptyEntries)) parent = Folder(parent, segment);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationZ * MathF.PI / 180f);
        var rotation = zFlip ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * turn : turn;
        var instance = SceneObjectHelper.Instantiate(Templates.Get(template), parent, World(plane), rotation, scale ?? Vector3.One, displayName);
        RuntimePrefabInstance.MarkAsPrefabInstance(instance, template);
        return instance;
    }

    private static Transform Folder(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.Name == name) return parent.GetChild(i);
        var folder = new SceneObject(name, parent);
        folder.AddComponent<NonRuntimePrefabInstanceObject>();
        return folder.Transform;
    }

    /// <summary>A piece of terrain: a ground chain through the plane points, left to right along its top.</summary>
    public LevelBuilder Ground(params Vector2[] points)
    {
        var ground = Place(StarterLevelContent.GroundTemplate, "Ground" + ++grounds, Vector2.Zero, "Terrain");
        groundOutlines.Add(points);
        ground.GetComponent<ChainColliderCreator>()!.vertices = points.Select(p => { var w = World(p); return new Vector2(w.X, w.Y); }).ToList();
        return this;
    }

    /// <summary>A bank on the left of a gap: flat ground up to the edge at (x, y), then a cliff down.</summary>
    public LevelBuilder LeftBank(float x, float y, float length = 20f, float depth = 12f) =>
        Ground(new Vector2(x - length, y), new Vector2(x, y), new Vector2(x, y - depth));

    /// <summary>A bank on the right of a gap: a cliff up to the edge at (x, y), then flat ground.</summary>
    public LevelBuilder RightBank(float x, float y, float length = 20f, float depth = 12f) =>
        Ground(new Vector2(x, y - depth), new Vector2(x, y), new Vector2(x + length, y));

    /// <summary>A pillar rising from below to a flat top from x0 to x1 at height y.</summary>
    public LevelBuilder Pillar(float x0, float x1, float y, float depth = 12f) =>
        Ground(new Vector2(x0, y - depth), new Vector2(x0, y), new Vector2(x1, y), new Vector2(x1, y - depth));

    /// <summary>
    /// A grounded joint the player builds from. Unless a track build type is given, it gets the one the level's
    /// bridges ask for (see <see cref="AnchorTrackBuildTypes"/>) once they are placed.
    /// </summary>
    public LevelBuilder Anchor(float x, float y, TrackBuildType? type = null)
    {
        var anchor = Place(StarterLevelContent.AnchorTemplate, "Anchor", new Vector2(x, y), "Anchors").GetComponent<BridgeJoint>()!;
        anchors.Add((anchor, new Vector2(x, y), type));
        if (type is { } given) anchor.TrackBuildType = given;
        return this;
    }

    private void SetTrackBuildTypes()
    {
        foreach (var (joint, plane, type) in anchors)
            if (type is null) joint.TrackBuildType = AnchorTrackBuildTypes.For(plane, bridgeLinks);
    }

    public LevelBuilder Anchors(params (float x, float y)[] points)
    {
        foreach (var (x, y) in points) Anchor(x, y);
        return this;
    }

    /// <summary>Where the run starts; vehicles are put on the ground below and drive right (left with flip).</summary>
    public LevelBuilder Start(float x, float y, bool flip = false, bool allowStartSpeed = true)
    {
        var start = Place(StarterLevelContent.StartTemplate, "VehicleStartPosition", new Vector2(x, y)).GetComponent<VehicleStartPosition>()!;
        start.placeVehiclesOnGround = true;
        start.flip = flip;
        start.allowStartSpeed = allowStartSpeed;
        return this;
    }

    /// <summary>A checkpoint every vehicle of the run has to pass, centred above the point.</summary>
    public LevelBuilder Checkpoint(float x, float y)
    {
        Place(CampaignTemplates.CheckpointTemplate, "Checkpoint" + ++checkpoints, new Vector2(x, y + 1.5f), "Checkpoints");
        return this;
    }

    /// <summary>The finish, standing on the ground at the point.</summary>
    public LevelBuilder Finish(float x, float y)
    {
        Place(StarterLevelContent.FinishTemplate, "Finish", new Vector2(x, y + 0.75f), "Checkpoints");
        return this;
    }

    /// <summary>The two corners of the camera's region.</summary>
    public LevelBuilder Corners(Vector2 lowerLeft, Vector2 upperRight)
    {
        Place(CampaignTemplates.CornerTemplate, "LevelCornerLowerLeft", lowerLeft, "Camera");
        Place(CampaignTemplates.CornerTemplate, "LevelCornerUpperRight", upperRight, "Camera");
        return this;
    }

    /// <summary>
    /// An editor project's region: its four edges beside the painted ground, placed so that they span the rectangle
    /// between the two plane points; painting more ground moves them with it.
    /// </summary>
    public LevelBuilder EditorEdges(Vector2 lowerLeft, Vector2 upperRight)
    {
        Riftbridge.Editor.LevelEditorObjectTypes.RegisterTemplates();
        if (paintedCells.Count == 0) throw new InvalidOperationException("The edges stand beside the painted ground; paint it first.");
        var min = new Vector2(paintedCells.Min(c => c.column), paintedCells.Min(c => c.row));
        var max = new Vector2(paintedCells.Max(c => c.column + c.width), paintedCells.Max(c => c.row + c.height));
        var a = World(lowerLeft);
        var b = World(upperRight);
        var middle = (a + b) / 2f;
        Vector3[] at = [new(a.X, middle.Y, 0f), new(b.X, middle.Y, 0f), new(middle.X, a.Y, 0f), new(middle.X, b.Y, 0f)];
        for (var i = 0; i < Riftbridge.Editor.LevelBoundsEdges.Sides.Length; i++)
        {
            var side = Riftbridge.Editor.LevelBoundsEdges.Sides[i];
            var edge = Place(Riftbridge.Editor.LevelBoundsEdges.Template, Riftbridge.Editor.LevelBoundsEdges.Names[i], BridgeController.WorldToPlaneCoord(at[i]), Riftbridge.Editor.LevelBoundsEdges.Folder);
            var positioner = edge.GetComponent<Riftbridge.Editor.LevelEditorBoundsPositioner>()!;
            positioner.direction = side;
            positioner.positionOffset = Riftbridge.Editor.LevelBoundsEdges.OffsetFor(side, (min, max), at[i]);
        }
        return this;
    }

    /// <summary>
    /// The start view (index 0) at the plane point, zoomed so the whole region of the level's corners shows at
    /// <see cref="ViewAspect"/> unless a half height is given; the corners are placed first.
    /// </summary>
    public LevelBuilder Camera(Vector2 centre, float? orthoSize = null)
    {
        var corners = new List<LevelCorner>();
        root.GetComponentsInChildren(corners, includeInactive: true);
        if (corners.Count < 2)
            throw new InvalidOperationException("The start view is fitted to the level's corners; place them first (found " + corners.Count + ").");
        var region = Rect.MinMax(corners.Min(c => c.Transform.Position.X), corners.Min(c => c.Transform.Position.Y),
            corners.Max(c => c.Transform.Position.X), corners.Max(c => c.Transform.Position.Y));
        var view = Place(CampaignTemplates.CameraTemplate, "CameraPosition", centre, "Camera").GetComponent<CameraPosition>()!;
        view.idx = 0;
        var at = World(centre);
        view.orthoSize = orthoSize ?? FitOrthoSize(new Vector2(at.X, at.Y), region);
        return this;
    }

    /// <summary>How much of the start view's width the build region fills: the rest is margin, half on each side.</summary>
    public const float BuildRegionFill = 0.72f;

    /// <summary>How far above a placed gateway's point (plane units) the start view keeps room for carrying one.</summary>
    public const float GatewayRoom = 3f;

    /// <summary>The share of the view's height the level bar covers at its bottom.</summary>
    public const float BarShare = 0.12f;

    /// <summary>Room above and below the build region in the start view, plane units.</summary>
    public const float BuildRegionRoom = 2.5f;

    /// <summary>
    /// The start view frames where the player builds: the anchors, the author's bridges and the gateways fill
    /// <see cref="BuildRegionFill"/> of its width, with the banks beside them, so the gap reads large and the
    /// vehicles are drawn at a readable size. A level without anchors keeps the view fitted to its corners.
    /// </summary>
    private void FrameBuildRegion()
    {
        var points = anchors.Select(a => a.plane)
            .Concat(bridgeLinks.SelectMany(l => new[] { new Vector2(l.posFrom.X, l.posFrom.Y), new Vector2(l.posTo.X, l.posTo.Y) }))
            .Concat(gatewayPoints)
            .ToList();
        if (points.Count < 2) return;
        var views = new List<CameraPosition>();
        root.GetComponentsInChildren(views, includeInactive: true);
        var view = views.FirstOrDefault(v => v.idx == 0);
        if (view is null) return;
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        if (maxX - minX < 1f) return;
        var centre = World(new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f));
        var halfWidth = (World(new Vector2(maxX, 0f)).X - World(new Vector2(minX, 0f)).X) * 0.5f / BuildRegionFill;
        var halfHeight = ((World(new Vector2(0f, maxY)).Y - World(new Vector2(0f, minY)).Y) * 0.5f + World(new Vector2(0f, BuildRegionRoom)).Y) / (1f - BarShare);
        view.orthoSize = MathF.Max(halfHeight, halfWidth / ViewAspect);
        // The level bar covers the bottom of the view: the region stands in the part above it.
        view.Transform.Position = centre - new Vector3(0f, view.orthoSize * BarShare, 0f);
    }

    /// <summary>
    /// The orthographic size (half the visible height, world units) at which a view centred on the point shows the
    /// whole region at <see cref="ViewAspect"/>.
    /// </summary>
    public static float FitOrthoSize(Vector2 centre, Rect region)
    {
        float halfWidth = MathF.Max(centre.X - region.X, region.X + region.Width - centre.X);
        float halfHeight = MathF.Max(centre.Y - region.Y, region.Y + region.Height - centre.Y);
        return MathF.Max(halfHeight, halfWidth / ViewAspect);
    }

    /// <summary>The run of each difficulty (Expert is the convoy), each vehicle <paramref name="massFactor"/> times its kind's mass.</summary>
    public LevelBuilder Vehicles(VehicleSpecs normal, VehicleSpecs expert, float massFactor = 1f) => Vehicles(normal, expert, [], [], massFactor);

    /// <summary>
    /// The runs with the kinds of vehicle each sends, in start order and repeated (ids of <see cref="VehicleKinds"/>;
    /// an empty list sends trucks). <paramref name="massFactor"/> weighs every vehicle of the level: the load that
    /// decides how much bridge the crossing takes.
    /// </summary>
    public LevelBuilder Vehicles(VehicleSpecs normal, VehicleSpecs expert, string[] normalKinds, string[] expertKinds, float massFactor = 1f)
    {
        if (massFactor <= 0f) throw new ArgumentOutOfRangeException(nameof(massFactor), "A vehicle needs a weight.");
        var configuration = Place(CampaignTemplates.VehiclesTemplate, "LevelVehiclesConfiguration", Vector2.Zero);
        var runs = configuration.GetComponent<LevelVehiclesConfiguration>()!;
        runs.normalDrive = normal;
        runs.convoyDrive = expert;
        foreach (var kind in normalKinds.Concat(expertKinds))
            if (VehicleKinds.All.All(k => k.id != kind)) throw new ArgumentException("No vehicle kind " + kind + ".");
        var kinds = configuration.GetComponent<LevelVehicleKinds>()!;
        kinds.normalKinds = [.. normalKinds];
        kinds.convoyKinds = [.. expertKinds];
        kinds.massFactor = massFactor;
        return this;
    }

    /// <summary>The stored solution as placed by <see cref="Bridges"/>, trim taken out (null before).</summary>
    public SerializedBridge? Solution { get; private set; }

    /// <summary>
    /// The level's terrain wherever it stands: its ground chains and painted cells moved so that their lowest, leftmost
    /// corner is the origin. Two levels with the same key share their terrain.
    /// </summary>
    public string TerrainKey()
    {
        var points = groundOutlines.SelectMany(o => o).ToList();
        var origin = points.Count == 0 ? Vector2.Zero : new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var chains = groundOutlines.Select(o => string.Join(" ", o.Select(p => FormattableString.Invariant($"{p.X - origin.X},{p.Y - origin.Y}"))));
        var cells = paintedCells.Select(c => $"{c.column},{c.row},{c.width},{c.height}");
        return string.Join(" | ", chains.Order(StringComparer.Ordinal)) + " # " + string.Join(" ", cells.Order(StringComparer.Ordinal));
    }

    /// <summary>The links the stored solution leaves out of the author's sketch (see <see cref="SolutionTrims"/>).</summary>
    public IReadOnlyList<SolutionTrims.TrimmedLink> solutionTrim = [];

    /// <summary>The level's bridges: the one it starts with (none when null) and the author's solution, less its trim.</summary>
    public LevelBuilder Bridges(BridgeSketch? start, BridgeSketch solution)
    {
        solution = solution.Without(solutionTrim);
        var bridges = Place(StarterLevelContent.BridgesTemplate, "Bridges", Vector2.Zero).GetComponent<global::Bridges>()!;
        if (start is { LinkCount: > 0 }) bridges.AddBridgeSave(new global::Bridges.Bridge(global::Bridges.defaultBridgeName, Bytes(start)));
        bridges.AddBridgeSave(new global::Bridges.Bridge(SolutionBridgeName, Bytes(solution)));
        bridgeLinks.AddRange(solution.Record.links.Concat(start?.Record.links ?? []));
        solutionLinks = solution.LinkCount;
        Solution = solution.Record;
        return this;
    }

    /// <summary>
    /// The most links the player may place in the level: a few more than the solution needs, so that a lean bridge
    /// is the puzzle. The solution has to fit it.
    /// </summary>
    public LevelBuilder BuildLimit(int links)
    {
        if (links < 1) throw new ArgumentOutOfRangeException(nameof(links), "A build limit needs room for a link.");
        linkLimit = links;
        return this;
    }

    /// <summary>The bridges object of a level that starts with no bridge and stores none (the editor's template).</summary>
    public LevelBuilder NoBridges()
    {
        Place(StarterLevelContent.BridgesTemplate, "Bridges", Vector2.Zero);
        return this;
    }

    private static byte[] Bytes(BridgeSketch sketch) =>
        BridgeSerializer.SerializeBridge(out var bytes, sketch.Record) && bytes is not null
            ? bytes
            : throw new InvalidOperationException("The bridge record could not be written.");

    /// <summary>
    /// One opening of gateway pair <paramref name="pair"/>, centred on the plane point. Unturned, its opening faces
    /// right (bodies enter it moving right and leave its partner moving left); zFlip turns it to face left.
    /// </summary>
    public LevelBuilder Gateway(ComponentPairIndex pair, Riftgate2D.ColorIndex color, float x, float y, float rotationZ = 0f, bool zFlip = false)
    {
        var gate = Place(CampaignTemplates.GatewayTemplate, "Riftgate" + pair + color, new Vector2(x, y), "Riftgates", rotationZ, zFlip).GetComponent<Riftgate2D>()!;
        gatewayPoints.Add(new Vector2(x, y));
        gate.id = pair;
        gate.colorIndex = color;
        return this;
    }

    /// <summary>
    /// One opening of a gateway pair the player places in a gateway-placing level, as the solution places it (see
    /// <see cref="Gateway"/> for the facing). It is stored switched off; placing it switches it on.
    /// </summary>
    public LevelBuilder PlacedGateway(ComponentPairIndex pair, Riftgate2D.ColorIndex color, float x, float y, bool zFlip = false)
    {
        var placed = Place(CampaignTemplates.PlacedGatewayTemplate, "PlacedRiftgate" + pair + color, new Vector2(x, y), CampaignTemplates.SolutionGatewaysFolder, 0f, zFlip);
        var gate = placed.GetComponentInChildren<Riftgate2D>(includeInactive: true)!;
        gate.id = pair;
        gate.colorIndex = color;
        placedGateways++;
        // A placed gateway's point and the air above it, where the player carries and drops one.
        gatewayPoints.Add(new Vector2(x, y));
        gatewayPoints.Add(new Vector2(x, y + GatewayRoom));
        return this;
    }

    /// <summary>
    /// A launch plate lying on the ground at the plane point: it throws what lands on it at <paramref name="speed"/>
    /// (world units per second) along <paramref name="angle"/> degrees from straight up, counter-clockwise.
    /// </summary>
    public LevelBuilder LaunchPlate(float x, float y, float angle, float speed)
    {
        var plate = Place(CampaignTemplates.LaunchPlateTemplate, "LaunchPlate", new Vector2(x, y + 0.25f), "Devices").GetComponent<Skyflinger>()!;
        plate.launchAngle = angle;
        plate.launchSpeed = speed;
        return this;
    }

    /// <summary>A strip of boost gel lying on the ground from x0 to x1 at height y.</summary>
    public LevelBuilder BoostGel(float x0, float x1, float y) => Gel(CampaignTemplates.BoostGelTemplate, "BoostGel", x0, x1, y);

    /// <summary>A strip of bounce gel lying on the ground from x0 to x1 at height y.</summary>
    public LevelBuilder BounceGel(float x0, float x1, float y) => Gel(CampaignTemplates.BounceGelTemplate, "BounceGel", x0, x1, y);

    private LevelBuilder Gel(string template, string name, float x0, float x1, float y)
    {
        var length = World(new Vector2(x1, 0)).X - World(new Vector2(x0, 0)).X;
        Place(template, name, new Vector2((x0 + x1) * 0.5f, y + CampaignTemplates.GelSize.Y * 0.25f), "Devices", scale: new Vector3(length / CampaignTemplates.GelSize.X, 1f, 1f));
        return this;
    }

    /// <summary>A pool of goo filling the box from (x0, y0) to (x1, y1).</summary>
    public LevelBuilder Goo(float x0, float y0, float x1, float y1) => Box(CampaignTemplates.GooTemplate, "Goo", x0, y0, x1, y1);

    /// <summary>A laser field filling the box from (x0, y0) to (x1, y1): vehicles in it are destroyed, links break.</summary>
    public LevelBuilder LaserZone(float x0, float y0, float x1, float y1) => Box(CampaignTemplates.LaserZoneTemplate, "LaserZone", x0, y0, x1, y1);

    private LevelBuilder Box(string template, string name, float x0, float y0, float x1, float y1)
    {
        var size = World(new Vector2(x1, y1)) - World(new Vector2(x0, y0));
        Place(template, name, new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), "Devices", scale: new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), 1f));
        return this;
    }

    /// <summary>A pressure switch on the ground at the point that a vehicle driving over it presses: it toggles switch <paramref name="id"/>.</summary>
    public LevelBuilder PressureSwitch(int id, float x, float y)
    {
        SwitchSystem();
        Place(CampaignTemplates.PressureSwitchTemplate, "PressureSwitch" + id, new Vector2(x, y + 0.25f), "Devices").GetComponent<SwitchOverlay>()!.switchId = id;
        return this;
    }

    /// <summary>
    /// A deck hinged at the plane point, reaching four units to the right when level: it stands at
    /// <paramref name="startAngle"/> degrees and swings by <paramref name="swing"/> degrees, at
    /// <paramref name="degreesPerSecond"/>, once switch <paramref name="id"/> is pressed.
    /// </summary>
    public LevelBuilder Drawbridge(int id, float x, float y, int startAngle, int swing, uint degreesPerSecond)
    {
        var bridge = Place(CampaignTemplates.DrawbridgeTemplate, "Drawbridge" + id, new Vector2(x, y), "Devices");
        bridge.GetComponentInChildren<Connector>(includeInactive: true)!.onSwitch = id;
        Turn(bridge.GetComponent<RotatingLevelObject>()!, startAngle, swing, degreesPerSecond, 0f);
        return this;
    }

    /// <summary>
    /// A deck hinged at the plane point that swings by itself once the drive starts, after <paramref name="delay"/>
    /// seconds: from <paramref name="startAngle"/> by <paramref name="swing"/> degrees at <paramref name="degreesPerSecond"/>.
    /// </summary>
    public LevelBuilder Swing(float x, float y, int startAngle, int swing, uint degreesPerSecond, float delay)
    {
        var arm = Place(CampaignTemplates.SwingTemplate, "Swing", new Vector2(x, y), "Devices");
        Turn(arm.GetComponent<RotatingLevelObject>()!, startAngle, swing, degreesPerSecond, delay);
        return this;
    }

    private static void Turn(RotatingLevelObject rotating, int startAngle, int swing, uint degreesPerSecond, float delay)
    {
        rotating.startAngle = startAngle;
        rotating.coneAngle = swing;
        rotating.anglePerSecond = degreesPerSecond;
        rotating.StartTimeOffset = -delay;
    }

    /// <summary>
    /// A turret at the plane point looking <paramref name="aimDegrees"/> above the horizontal (below when negative),
    /// to the left with <paramref name="facingLeft"/>; it shoots what it sees within its radius and cone.
    /// </summary>
    public LevelBuilder Turret(float x, float y, float aimDegrees, bool facingLeft)
    {
        Place(CampaignTemplates.TurretTemplate, "Turret", new Vector2(x, y), "Devices", aimDegrees, facingLeft);
        return this;
    }

    /// <summary>A pellet launcher at the plane point firing along <paramref name="angle"/> degrees (0 = right, counter-clockwise).</summary>
    public LevelBuilder PelletLauncher(float x, float y, float angle)
    {
        Place(CampaignTemplates.PelletLauncherTemplate, "PelletLauncher", new Vector2(x, y), "Devices", angle);
        return this;
    }

    /// <summary>A pellet catcher centred on the plane point: a pellet flying into it turns switch <paramref name="id"/> on.</summary>
    public LevelBuilder PelletCatcher(int id, float x, float y)
    {
        SwitchSystem();
        Place(CampaignTemplates.PelletCatcherTemplate, "PelletCatcher" + id, new Vector2(x, y), "Devices").GetComponent<EnergyPelletCatcherSwitch>()!.switchId = id;
        return this;
    }

    /// <summary>
    /// A deck whose top middle travels from <paramref name="from"/> to <paramref name="to"/> (plane points) in
    /// <paramref name="seconds"/>, starting <paramref name="delay"/> seconds into the drive, and stays there.
    /// </summary>
    public LevelBuilder Lift(Vector2 from, Vector2 to, float seconds, float delay)
    {
        var lift = Place(CampaignTemplates.LiftTemplate, "Lift", from, "Devices");
        var start = World(from);
        var end = World(to);
        var nodes = new List<PathPoint2D> { new(Vector2.Zero, 0f), new(new Vector2(end.X - start.X, end.Y - start.Y), 0f) };
        var mover = lift.GetComponent<PathMover>()!;
        mover.path!.SetPath(nodes, false);
        mover.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(seconds, 1f));
        mover.StartTimeOffset = -delay;
        return this;
    }

    private void SwitchSystem()
    {
        if (hasSwitchSystem) return;
        // First in the level, so the switches and connectors find it whatever was placed before them.
        Place(CampaignTemplates.SwitchSystemTemplate, "SwitchSystem", Vector2.Zero).Transform.SetAsFirstSibling();
        hasSwitchSystem = true;
    }

    /// <summary>
    /// Paints cell rectangles (column, row, width, height) of the level's "foreground" grid with earth: grid terrain
    /// with its own outline colliders, as the level editor's painter leaves it.
    /// </summary>
    public LevelBuilder PaintForeground(params (int column, int row, int width, int height)[] rectangles)
    {
        paintedCells.AddRange(rectangles);
        return this;
    }

    /// <summary>
    /// Captures the level and destroys the live objects. Every level gets its "foreground" and "background" grids
    /// (the painter's two layers; unpainted unless <see cref="PaintForeground"/> painted cells).
    /// </summary>
    public SerializedLevelData Capture(bool editable = false)
    {
        var data = new SerializedLevelData { isEditable = editable, levelThemeVariant = StarterLevelContent.ThemeVariant };
        SetTrackBuildTypes();
        FrameBuildRegion();
        if (linkLimit is { } limit)
        {
            if (solutionLinks > limit) throw new InvalidOperationException("The solution's " + solutionLinks + " links do not fit the build limit of " + limit + ".");
            Place(CampaignTemplates.BuildLimitTemplate, "LevelBuildLimit", Vector2.Zero).GetComponent<LevelBuildLimit>()!.maximumLinks = limit;
        }
        // A gateway-placing level lets the player place as many gateways as its solution does, no spare pair.
        if (placedGateways > 0)
            Place(CampaignTemplates.GatewayCountTemplate, "PlaceRiftgatesConfiguration", Vector2.Zero).GetComponent<PlaceRiftgatesConfiguration>()!.riftgateCount = placedGateways;
        LevelDataSerialization.SerializeHierarchy(data, root);
        EngineObject.DestroyImmediate(root);
        data.levelObjects.Add(StarterLevelContent.TerrainGridRecord(LevelLookTemplates.TerrainGrid, "Foreground", [.. paintedCells]));
        data.levelObjects.Add(StarterLevelContent.TerrainGridRecord(LevelLookTemplates.TerrainGridBackground, "Background"));
        return data;
    }
}
