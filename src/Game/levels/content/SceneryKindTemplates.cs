using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The level furniture a project may hold besides the devices: a steel panel a gateway or a switch can stand on, the
/// grill that dissolves cubes and turrets, observation windows and sign boards set into the rock (in front of the
/// terrain or on the background wall), the level's number board, a scaffold tower, a corner piece of the background
/// wall and the marker that picks the level's backdrop. All are drawn in the level's own colours, in code.
/// </summary>
public static class SceneryKindTemplates
{
    public const string PanelTemplate = "Panel";
    public const string VoidscreenGridTemplate = "VoidscreenGrid";
    public const string WindowTemplate = "ObserverWindow";
    public const string WindowBackgroundTemplate = "ObserverWindowBackground";
    public const string SmallSignTemplate = "LevelSignSmall";
    public const string SmallSignBackgroundTemplate = "LevelSignSmallBackground";
    public const string NumberSignTemplate = "LevelSignNumber";
    public const string ScaffoldTemplate = "Scaffold";
    public const string CornerBackgroundTemplate = "GeometryCornerBackground";
    public const string BackdropTemplatePrefix = "Backdrop_";

    /// <summary>A new panel: 6 long (two cells), 1 thick, lying on its middle.</summary>
    public const float PanelLength = 6f;
    public const float PanelThickness = 1f;
    public const string PanelEnd1 = "End1";
    public const string PanelEnd2 = "End2";
    public const string PanelSlab = "Slab";
    public const string PanelSnapPoint = "SnapPoint";

    /// <summary>The grill's field, standing on its foot: one wide, six high.</summary>
    public static readonly Vector2 GridSize = new(1f, 6f);

    /// <summary>A window: two by two cells around its middle.</summary>
    public const float WindowSize = 6f;

    /// <summary>A small sign: one cell above and right of its corner.</summary>
    public const float SmallSignSize = 3f;

    /// <summary>The number board: three cells wide and six high above and right of its corner.</summary>
    public static readonly Vector2 NumberSignSize = new(9f, 18f);

    /// <summary>The scaffold: two cells wide and four high above and right of its corner.</summary>
    public static readonly Vector2 ScaffoldSize = new(6f, 12f);

    /// <summary>Furniture of the front stands on the terrain, drawn over it.</summary>
    public const int FrontSortingOrder = LevelScenePresentation.GroundSortingOrder + 1;

    /// <summary>Background furniture lies just in front of the background wall (6 behind the terrain).</summary>
    public const float BackgroundDepth = 5f;

    public static readonly Color32 Steel = PresentationPalette.Steel;
    public static readonly Color32 SteelDark = new(70, 84, 104);
    public static readonly Color32 Grill = new(90, 200, 255);
    public static readonly Color32 Glass = new(150, 196, 222);
    public static readonly Color32 GlassDeep = new(60, 92, 120);
    public static readonly Color32 Frame = PresentationPalette.MarkerPost;
    public static readonly Color32 SignBoard = new(236, 232, 214);
    public static readonly Color32 SignInk = new(40, 44, 54);

    public static IEnumerable<string> Names =>
        new[] { PanelTemplate, VoidscreenGridTemplate, WindowTemplate, WindowBackgroundTemplate, SmallSignTemplate, SmallSignBackgroundTemplate, NumberSignTemplate, ScaffoldTemplate, CornerBackgroundTemplate }
            .Concat(LevelTheme.All.Select(BackdropTemplate));

    /// <summary>The backdrop marker of a theme.</summary>
    public static string BackdropTemplate(LevelTheme theme) => BackdropTemplatePrefix + theme.Name;

    public static void Register()
    {
        Templates.Register(PanelTemplate, Panel);
        Templates.Register(VoidscreenGridTemplate, VoidscreenGrid);
        Templates.Register(WindowTemplate, () => Window(WindowTemplate, background: false));
        Templates.Register(WindowBackgroundTemplate, () => Window(WindowBackgroundTemplate, background: true));
        Templates.Register(SmallSignTemplate, () => SmallSign(SmallSignTemplate, background: false));
        Templates.Register(SmallSignBackgroundTemplate, () => SmallSign(SmallSignBackgroundTemplate, background: true));
        Templates.Register(NumberSignTemplate, NumberSign);
        Templates.Register(ScaffoldTemplate, Scaffold);
        Templates.Register(CornerBackgroundTemplate, CornerBackground);
        foreach (var theme in LevelTheme.All) Templates.Register(BackdropTemplate(theme), () => Backdrop(theme));
    }

    /// <summary>
    /// A steel slab between two end points: the ends are its handles, the slab follows them (its scale is its length) and
    /// the snap point on its top edge carries one object.
    /// </summary>
    private static SceneObject Panel()
    {
        var t = Templates.CreateTemplate(PanelTemplate);
        var end1 = End(t, PanelEnd1, -PanelLength / 2f);
        var end2 = End(t, PanelEnd2, PanelLength / 2f);
        var slab = new SceneObject(PanelSlab, t.Transform);
        slab.Transform.LocalScale = new Vector3(PanelLength, 1f, 1f);
        slab.AddComponent<ChildTransformSerialize>();
        var body = slab.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        slab.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, PanelThickness);
        var fit = slab.AddComponent<Riftbridge.Editor.LevelObjectPivotFit>();
        fit.pivot1Pos = end1;
        fit.pivot2Pos = end2;
        fit.minimumLength = 3f;
        fit.maximumLength = 30f;
        // A unit slab the scale stretches: a steel plate with a darker rim along its bottom.
        Look(slab, EntityMeshes.Quads("Panel",
            (new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), Steel),
            (new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.25f), SteelDark)), FrontSortingOrder);
        var snap = new SceneObject(PanelSnapPoint, t.Transform);
        snap.Transform.LocalPosition = new Vector3(0f, PanelThickness / 2f, 0f);
        snap.AddComponent<ChildTransformSerialize>();
        var follow = snap.AddComponent<Riftbridge.Editor.PanelTopEdge>();
        follow.slab = slab.Transform;
        var handler = slab.AddComponent<Riftbridge.Editor.PanelSnapHandler>();
        handler.snapParent = snap.Transform;
        // A panel carries gateways and devices, never another panel.
        handler.notAllowedObjects.Add(Riftbridge.Editor.LevelEditorObject.Type.Panel);
        return StaticScenery.Batched(t);
    }

    private static Transform End(SceneObject panel, string name, float x)
    {
        var end = new SceneObject(name, panel.Transform);
        end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        end.AddComponent<ChildTransformSerialize>();
        return end.Transform;
    }

    /// <summary>A field between two posts that dissolves the cubes and turrets passing it while its connectors are on.</summary>
    private static SceneObject VoidscreenGrid()
    {
        var t = Templates.CreateTemplate(VoidscreenGridTemplate);
        var body = t.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        var box = t.AddComponent<PhysicsBoxCollider>();
        box.size = GridSize;
        box.isTrigger = true;
        t.AddComponent<ConnectorStateListener>();
        var grill = t.AddComponent<Riftgate2DEntityDestroyTrigger>();
        grill.destructionReason = Riftgate2DEntityDestructionMeta.DestructionReason.VoidscreenGrill;
        grill.destroys = [Riftgate2DEntityParent.EntityType.WeightedCube, Riftgate2DEntityParent.EntityType.Turret];
        grill.dissolveDuration = 1f;
        var h = GridSize.Y / 2f;
        Look(t, EntityMeshes.Quads("Grill posts",
            (new Vector2(-0.6f, -h), new Vector2(0.6f, -h + 0.4f), Frame),
            (new Vector2(-0.6f, h - 0.4f), new Vector2(0.6f, h), Frame)), FrontSortingOrder);
        // The field shows only while the grill is on: thin bright strands between the posts.
        var field = new SceneObject("Field", t.Transform);
        field.AddComponent<AObjectActivatorActiveVisibility>();
        var strands = new List<(Vector2, Vector2, Color32)>();
        for (var i = 0; i < 3; i++)
        {
            var x = -0.35f + 0.35f * i;
            strands.Add((new Vector2(x - 0.06f, -h + 0.4f), new Vector2(x + 0.06f, h - 0.4f), Grill));
        }
        Look(new SceneObject("Strands", field.Transform), EntityMeshes.Quads("Grill field", [.. strands]), LevelScenePresentation.BridgeSortingOrder);
        return t;
    }

    /// <summary>A framed window around its middle: a view into a deeper room, on the terrain or the background wall.</summary>
    private static SceneObject Window(string name, bool background)
    {
        var t = Templates.CreateTemplate(name);
        var s = WindowSize / 2f;
        var look = EntityMeshes.Quads(name,
            (new Vector2(-s, -s), new Vector2(s, s), Frame),
            (new Vector2(-s + 0.5f, -s + 0.5f), new Vector2(s - 0.5f, s - 0.5f), GlassDeep),
            (new Vector2(-s + 0.5f, -s + 0.5f), new Vector2(s - 0.5f, -0.5f), Glass),
            (new Vector2(-0.2f, -s + 0.5f), new Vector2(0.2f, s - 0.5f), Frame),
            (new Vector2(-s + 0.5f, -0.2f), new Vector2(s - 0.5f, 0.2f), Frame));
        Place(t, look, background);
        return StaticScenery.Batched(t);
    }

    /// <summary>A small sign board of one cell, a gateway pictogram on it, above and right of its corner.</summary>
    private static SceneObject SmallSign(string name, bool background)
    {
        var t = Templates.CreateTemplate(name);
        var s = SmallSignSize;
        var look = EntityMeshes.Quads(name,
            (new Vector2(0.2f, 0.2f), new Vector2(s - 0.2f, s - 0.2f), Frame),
            (new Vector2(0.4f, 0.4f), new Vector2(s - 0.4f, s - 0.4f), SignBoard),
            (new Vector2(0.8f, 0.7f), new Vector2(1.2f, 2.3f), PresentationPalette.DeviceGate),
            (new Vector2(1.8f, 0.7f), new Vector2(2.2f, 2.3f), PresentationPalette.DeviceGatePartner));
        Place(t, look, background);
        return StaticScenery.Batched(t);
    }

    /// <summary>The level's number board above and right of its corner; its number is drawn by <see cref="LevelNumberBoard"/>.</summary>
    private static SceneObject NumberSign()
    {
        var t = Templates.CreateTemplate(NumberSignTemplate);
        var w = NumberSignSize.X;
        var h = NumberSignSize.Y;
        Look(t, EntityMeshes.Quads("Number board",
            (new Vector2(0.3f, 0.3f), new Vector2(w - 0.3f, h - 0.3f), Frame),
            (new Vector2(0.7f, 0.7f), new Vector2(w - 0.7f, h - 0.7f), SignBoard)), FrontSortingOrder);
        var digits = new SceneObject("Digits", t.Transform);
        digits.Transform.LocalPosition = new Vector3(w / 2f, h / 2f, -0.02f);
        var filter = digits.AddComponent<MeshFilter>();
        var renderer = digits.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = FrontSortingOrder;
        t.AddComponent<LevelNumberBoard>().digits = filter;
        return t;
    }

    /// <summary>A steel tower on its corner with a deck across its top that vehicles drive on.</summary>
    private static SceneObject Scaffold()
    {
        var t = Templates.CreateTemplate(ScaffoldTemplate);
        var w = ScaffoldSize.X;
        var h = ScaffoldSize.Y;
        var deck = new SceneObject("Deck", t.Transform);
        deck.Transform.LocalPosition = new Vector3(w / 2f, h - 0.25f, 0f);
        var body = deck.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        deck.AddComponent<PhysicsBoxCollider>().size = new Vector2(w, 0.5f);
        var parts = new List<(Vector2, Vector2, Color32)>
        {
            (new Vector2(0.2f, 0f), new Vector2(0.7f, h), SteelDark),
            (new Vector2(w - 0.7f, 0f), new Vector2(w - 0.2f, h), SteelDark),
        };
        // Cross bars every cell, the deck on top.
        for (var y = 3f; y < h; y += 3f) parts.Add((new Vector2(0.2f, y - 0.2f), new Vector2(w - 0.2f, y + 0.2f), Steel));
        parts.Add((new Vector2(0f, h - 0.5f), new Vector2(w, h), Steel));
        Look(t, EntityMeshes.Quads("Scaffold", [.. parts]), FrontSortingOrder);
        return StaticScenery.Batched(t);
    }

    /// <summary>The corner piece's slope drawn on the background wall: scenery, nothing collides with it.</summary>
    private static SceneObject CornerBackground()
    {
        var t = Templates.CreateTemplate(CornerBackgroundTemplate);
        var leg = BlockTemplates.CornerLeg;
        var mesh = new Mesh { Name = "Background corner piece" };
        mesh.SetVertices([Vector3.Zero, new(leg, 0f, 0f), new(0f, -leg, 0f)]);
        var far = Color32.Lerp(PresentationPalette.RockDark, PresentationPalette.Sky, 0.35f);
        mesh.SetColors([Color32.Lerp(PresentationPalette.Rock, PresentationPalette.Sky, 0.35f), far, far]);
        mesh.SetIndices([0, 2, 1]);
        Place(t, mesh, background: true);
        return StaticScenery.Batched(t);
    }

    /// <summary>
    /// The marker of the level's backdrop: the level is drawn in its theme. Only the editor shows it, as a small
    /// picture of the theme's sky and hills.
    /// </summary>
    private static SceneObject Backdrop(LevelTheme theme)
    {
        var t = Templates.CreateTemplate(BackdropTemplate(theme));
        t.AddComponent<LevelBackdrop>().themeName = theme.Name;
        var shown = new SceneObject("EditorLook", t.Transform);
        shown.AddComponent<LevelStateVisibility>().visibleOn = [LevelState.Edit];
        Look(new SceneObject("Picture", shown.Transform), EntityMeshes.Quads("Backdrop " + theme.Name,
            (new Vector2(-2f, -1.5f), new Vector2(2f, 1.5f), Frame),
            (new Vector2(-1.7f, -1.2f), new Vector2(1.7f, 1.2f), theme.Sky),
            (new Vector2(-1.7f, -1.2f), new Vector2(1.7f, -0.2f), theme.BackdropNear),
            (new Vector2(-1.7f, -1.2f), new Vector2(1.7f, -0.8f), theme.Terrain)), LevelScenePresentation.MarkersSortingOrder);
        return t;
    }

    /// <summary>Foreground furniture is drawn over the terrain; background furniture just in front of the background wall.</summary>
    private static void Place(SceneObject t, Mesh mesh, bool background)
    {
        var look = Look(t, mesh, background ? 0 : FrontSortingOrder);
        if (background) look.Transform.LocalPosition = new Vector3(0f, 0f, BackgroundDepth);
    }

    private static SceneObject Look(SceneObject target, Mesh mesh, int sortingOrder)
    {
        var look = new SceneObject("Look", target.Transform);
        look.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = sortingOrder;
        return look;
    }
}
