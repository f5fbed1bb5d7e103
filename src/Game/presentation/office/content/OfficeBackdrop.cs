/*
 * Assembles the whole menu backdrop in code and hands it back as one object tree. BuildForMenu is
 * the entry: it creates an inactive root, runs the Build methods one after another, then switches
 * the root on. Most of them go through two helpers, Child for an empty positioned node and Piece
 * for a node with a mesh and a palette material. The methods share state through the instance: the
 * stories feed the two animator controllers, and the camera and lamp shade built early are picked
 * up again by the quality switches at the end. Props are placed by hand-matched numbers, so moving
 * one surface means moving whatever stands on it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

/// <summary>
/// Builds the animated office behind the menus from procedural pieces: the room, the props named by the
/// Name-Direction-Layer rule under one group assembler and the office animator, the add-on room's gateway
/// model, a shelf decoration, the gateway-placing room, the camera, the sound bank, the fader and the
/// background controller with the rows that follow the screens layer.
/// </summary>
public sealed class OfficeBackdrop
{
    public const string OfficeName = "Office";
    /// <summary>
    /// Read by the naming rule as the prop Desk, direction Up, layer 0. Changing a part of the name
    /// changes how the assembler treats the prop, not just its label.
    /// </summary>
    public const string DeskName = "Desk-Up-0";
    /// <summary>
    /// The centre of the desk's top board, not a point on the floor. With the board 0.16 thick, its
    /// upper surface lies at 1.5 + 0.08 = 1.58, the height at which the monitor and the lamp are
    /// placed.
    /// </summary>
    public static readonly Vector3 DeskPosition = new(-1.5f, 1.5f, 1f);
    public static readonly Vector3 DeskSize = new(4f, 0.16f, 2f);
    public const string ClockName = "Clock";
    public static readonly Vector3 ClockPosition = new(-4.2f, 5.4f, 5.8f);
    /// <summary>What the camera clears to where no piece of the office stands.</summary>
    public static readonly Color32 EmptyColor = new(22, 24, 32);

    private readonly OfficePalette palette = new();
    /// <summary>
    /// Read while the office's and the gateway room's controllers are built, so it has to be set
    /// before those steps; later changes to this field reach neither. Null is passed on as it is.
    /// </summary>
    private IReadOnlyDictionary<int, StateMachineShowStoryTextOnEnter[]>? stories;

    /// <summary>
    /// This property and the ones below are filled in by the Build methods. An instance made with
    /// the constructor alone leaves them null; one returned by BuildForMenu has them all set.
    /// </summary>
    public SceneObject Root { get; private set; } = null!;
    public SceneObject Office { get; private set; } = null!;
    public MultiObjectOfficeAssembler Assembler { get; private set; } = null!;
    public OfficeAnimator Animator { get; private set; } = null!;
    public DLCObjectOfficeAssembler GatewayModel { get; private set; } = null!;
    public DecorationAssembler Trophy { get; private set; } = null!;
    public PlaceRiftgatesDLCAnimator Room { get; private set; } = null!;
    public BackgroundSceneAnimationController Controller { get; private set; } = null!;
    public OfficeBackgroundObject Clock { get; private set; } = null!;
    /// <summary>The menu flow's setter, which follows the screens layer and starts the backdrop after the menu's load.</summary>
    public LayerStateBackgroundSceneSetter MenuSetter { get; private set; } = null!;
    public OfficeFader Fader { get; private set; } = null!;
    public OfficeSoundBank Sounds { get; private set; } = null!;
    public MenuBackgroundSoundPlayer SoundPlayer { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>The desk lamp's shade, lit at the medium and high post-effect qualities, plain at low.</summary>
    public MeshRenderer LampShade { get; private set; } = null!;

    /// <summary>
    /// The menu rows: the start page fades in the desk scene, the level selection the shelf scene, and each story
    /// step flies together the scene its title names.
    /// </summary>
    public static List<BackgroundSceneAnimationConfiguration> DefaultRows()
    {
        // The start row lists two loops with one probability each, matched by position: loop 1 has
        // 0.7 and loop 2 has 0.3. Keep both lists the same length when adding a loop. The options
        // row names the state it comes from and leaves assemble at its default, and it uses the
        // same scene 0 as the start page.
        var rows = new List<BackgroundSceneAnimationConfiguration>
        {
            new() { name = "Start", toScreenState = "Start", assemble = true, aniScene = 0, eligibleLoops = [1, 2], loopProbabilities = [0.7f, 0.3f] },
            new() { name = "LevelSelection", toScreenState = "LevelSelection", assemble = true, aniScene = 1, eligibleLoops = [1] },
            new() { name = "Options", fromScreenState = "Start", toScreenState = "Options", aniScene = 0, eligibleLoops = [2] },
        };
        // Scenes count from 1 up to and including StoryScenes. These rows share one target screen
        // state, so only the name and the scene number tell them apart.
        for (var scene = 1; scene <= OfficeAnimatorControllers.StoryScenes; scene++)
            rows.Add(new()
            {
                name = StoryRowName(scene), toScreenState = StoryManager.StoryScreen, assemble = true, aniScene = scene,
                eligibleLoops = [OfficeAnimatorControllers.StoryLoop],
            });
        return rows;
    }

    /// <summary>
    /// The number follows the screen's name with no separator, so scene 3 gives the story screen's
    /// name followed by 3. The invariant culture keeps the name the same under any system language;
    /// build the name here when looking up a row.
    /// </summary>
    public static string StoryRowName(int scene) => StoryManager.StoryScreen + scene.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The office behind the real main menu. Its start page is shown before any component of the office has
    /// started, so a setter that only follows later changes of the screens layer never loads a scene and the
    /// props stay hidden; the menu flow's setter starts the backdrop after the menu's load instead. <paramref name="stories"/>
    /// holds the dialog lines of each story by its scene number: the office plays them in that scene, the
    /// gateway-placing room at that progress value.
    /// </summary>
    public static OfficeBackdrop BuildForMenu(IReadOnlyDictionary<int, StateMachineShowStoryTextOnEnter[]>? stories = null, List<BackgroundSceneAnimationConfiguration>? rows = null)
    {
        // The stories are set in the initializer because BuildOffice and BuildPlaceRiftgatesRoom
        // read them further down.
        var b = new OfficeBackdrop { stories = stories };
        b.Root = new SceneObject("OfficeBackdrop");
        // The root stays inactive while components are added and their fields filled in, and is
        // activated only after the last step. The tree therefore comes alive in one go, with its
        // references and settings already in place.
        b.Root.SetActive(false);
        b.BuildCamera();
        b.BuildRoomShell();
        b.BuildClock();
        b.BuildOffice();
        b.BuildGatewayModel();
        b.BuildTrophy();
        b.BuildPlaceRiftgatesRoom();
        b.BuildServices(rows ?? DefaultRows());
        // Has to come after BuildCamera and BuildOffice, since it adds components to the camera
        // object and to the lamp shade those two create.
        b.BuildQualitySwitches();
        b.Root.SetActive(true);
        return b;
    }

    private SceneObject Child(string name, SceneObject parent, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent.Transform);
        // Set after the node has been given its parent, so the position counts from the parent and
        // not from the world's origin.
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private MeshRenderer Piece(string name, SceneObject parent, Mesh mesh, Color32 color, Vector3 localPosition = default)
    {
        var o = Child(name, parent, localPosition);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        // The material is looked up by colour in this backdrop's palette. The renderer is returned
        // so that a caller can keep it or swap its material, as the screen, the lamp shade and the
        // platform cables do.
        r.SharedMaterial = palette[color];
        return r;
    }

    private void BuildCamera()
    {
        var o = Child("Main Camera", Root, new Vector3(0f, 5.2f, -11f));
        o.Tag = "MainCamera";
        // A pitch of 16 degrees downwards, looking along +Z. The meshes order their faces once,
        // for a fixed view direction of (0, -0.35, 1), which is about 19 degrees down. A camera
        // turned far from that would see faces drawn in the wrong order, so change both together.
        o.Transform.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        Camera = o.AddComponent<Camera>();
        Camera.FieldOfView = 50f;
        Camera.NearClip = 0.3f;
        // Reaches well past the gateway-placing room, which stands at z = 100 and so about 111
        // units from the camera.
        Camera.FarClip = 300f;
        Camera.BackgroundColor = EmptyColor;
        o.AddComponent<HighlightingRenderer>();
    }

    /// <summary>
    /// What the post-effect option changes in the office: at low quality the camera draws no outlines and the desk
    /// lamp's shade is unlit. The outline's rim keeps its width relative to the window's height, as drawn at 720 lines.
    /// Only the menu's office has the option's service to follow.
    /// </summary>
    private void BuildQualitySwitches()
    {
        var cameraObject = Camera.SceneObject;
        cameraObject.AddComponent<FxSettingsHighlightingRendererDisable>();
        cameraObject.AddComponent<AdjustHighlightingToScreenResolution>().referenceScreenHeight = OutlineReferenceHeight;
        var shade = LampShade.SceneObject.AddComponent<FxSettingsMaterialReplacer>();
        // The index into mapping is the quality step: 0 is low, 1 medium and 2 high. The entries
        // are filled in here and not created, so the replacer must bring at least three of its
        // own. The fallback is the same lit material the shade is built with.
        shade.mapping[0].material = palette[OfficePalette.ShadeUnlit];
        shade.mapping[1].material = palette[OfficePalette.Trophy];
        shade.mapping[2].material = palette[OfficePalette.Trophy];
        shade.fallback = palette[OfficePalette.Trophy];
    }

    /// <summary>The window height at which the outline's rim is as wide as its renderer says.</summary>
    public const int OutlineReferenceHeight = 720;

    private void BuildRoomShell()
    {
        var shell = Child("Room", Root, Vector3.Zero);
        // The wall's centre is at half its height, so it stands on y = 0 and reaches 9. Its front
        // face is at 6 - 0.15 = 5.85, just behind the clock. The floor is sunk by half its
        // thickness so that its upper surface is y = 0, the level the props are measured from.
        Piece("Wall", shell, OfficeMeshes.Box(new Vector3(18f, 9f, 0.3f)), OfficePalette.Wall, new Vector3(0f, 4.5f, 6f));
        Piece("Floor", shell, OfficeMeshes.Box(new Vector3(18f, 0.2f, 12f)), OfficePalette.Floor, new Vector3(0f, -0.1f, 1f));
    }

    /// <summary>The wall clock: a background object whose hand ticks and, now and then, whirs.</summary>
    private void BuildClock()
    {
        var clock = Child(ClockName, Root, ClockPosition);
        // The clock's parts are stacked towards the camera, which is the negative z side. The
        // frame ends at -0.04, the face at -0.07, the blur is centred at -0.075, the hour hand at
        // -0.08 and the moving hand at -0.09. A new part needs a depth that fits this order.
        Piece("Frame", clock, OfficeMeshes.Box(new Vector3(1f, 1f, 0.08f)), OfficePalette.Metal);
        Piece("Face", clock, OfficeMeshes.Box(new Vector3(0.84f, 0.84f, 0.04f)), OfficePalette.Figure, new Vector3(0f, 0f, -0.05f));
        // The hand is an empty pivot at the clock's centre, with a limb shifted up by half its
        // length (0.11 of 0.22), so turning the pivot swings the limb about its lower end. The
        // tick clip turns from 0 to -360 degrees, so -120 is a third of the dial: four o'clock.
        // The states hide and show the limb by the path HourHand/Limb, so both names must stay as
        // they are.
        var hour = Child("HourHand", clock, new Vector3(0f, 0f, -0.08f));
        hour.Transform.LocalEulerAngles = new Vector3(0f, 0f, -120f);
        Piece("Limb", hour, OfficeMeshes.Box(new Vector3(0.07f, 0.22f, 0.02f)), OfficePalette.Cable, new Vector3(0f, 0.11f, 0f));
        // The clock's clips turn the child with this name, so it must sit directly under the
        // object that carries the animator.
        var hand = Child(OfficeClockAnimations.Hand, clock, new Vector3(0f, 0f, -0.09f));
        Piece("Limb", hand, OfficeMeshes.Box(new Vector3(0.05f, 0.36f, 0.02f)), OfficePalette.Cable, new Vector3(0f, 0.18f, 0f));
        // The clock's own mesh is the grey blur over its face while the hand whirs; the whir state turns it on.
        clock.AddComponent<MeshFilter>().SharedMesh = OfficeMeshes.Box(OfficeClockAnimations.BlurSize, new Vector3(0f, 0f, OfficeClockAnimations.BlurDepth));
        var blur = clock.AddComponent<MeshRenderer>();
        blur.SharedMaterial = palette[OfficePalette.Metal];
        // Off from the start, so that the face is clear before the first state has been entered.
        blur.Enabled = false;
        clock.AddComponent<AnimationHider>();
        clock.AddComponent<Riftbridge.Engine.Animation.Animator>().RuntimeAnimatorController = OfficeClockAnimations.Controller();
        Clock = clock.AddComponent<OfficeBackgroundObject>();
        // Lists the whir as the one state that may be played on the clock by name.
        Clock.playableAniStates = [OfficeClockAnimations.SpinState];
    }

    private void BuildOffice()
    {
        // The rule-named props are direct children of this node. The clock, the gateway model and
        // the trophy hang under the root instead, and the latter two bring assemblers of their
        // own.
        Office = Child(OfficeName, Root, Vector3.Zero);
        Assembler = Office.AddComponent<MultiObjectOfficeAssembler>();
        Assembler.verticalDisplacementDistance = 9f;
        Assembler.horizontalDisplacementDistance = 12f;
        Assembler.layerToLayerDelay = 0.25f;
        Assembler.withinLayerDelay = 0.15f;
        Assembler.assemblySpeed = 1.5f;

        var desk = Child(DeskName, Office, DeskPosition);
        // Each leg is 1.5 long and centred 0.75 below the desk's origin, which lies at y = 1.5, so
        // its foot ends exactly on the floor at 0.
        foreach (var (x, z) in new[] { (-1.8f, -0.85f), (1.8f, -0.85f), (-1.8f, 0.85f), (1.8f, 0.85f) })
            Piece("Leg", desk, OfficeMeshes.Box(new Vector3(0.15f, 1.5f, 0.15f)), OfficePalette.Metal, new Vector3(x, -0.75f, z));
        Piece("Top", desk, OfficeMeshes.Box(DeskSize), OfficePalette.Desk);

        var shelf = Child("Shelf-Right-1", Office, new Vector3(4.6f, 0f, 4.6f));
        Piece("SideL", shelf, OfficeMeshes.Box(new Vector3(0.15f, 4f, 1f)), OfficePalette.Shelf, new Vector3(-1.2f, 2f, 0f));
        Piece("SideR", shelf, OfficeMeshes.Box(new Vector3(0.15f, 4f, 1f)), OfficePalette.Shelf, new Vector3(1.2f, 2f, 0f));
        // With boards 0.12 thick, the upper surfaces lie 0.06 above these heights. The books stand
        // on the second board at 1.86 and the trophy on the third at 3.16, so moving a board means
        // moving them too.
        foreach (var y in new[] { 0.5f, 1.8f, 3.1f })
            Piece("Board", shelf, OfficeMeshes.Box(new Vector3(2.4f, 0.12f, 1f)), OfficePalette.Shelf, new Vector3(0f, y, 0f));

        var chair = Child("Chair-Left-1", Office, new Vector3(-1.5f, 0f, -0.7f));
        Piece("Stem", chair, OfficeMeshes.Cylinder(0.08f, 0.8f), OfficePalette.Metal, new Vector3(0f, 0.4f, 0f));
        Piece("Seat", chair, OfficeMeshes.Box(new Vector3(1f, 0.15f, 1f)), OfficePalette.Chair, new Vector3(0f, 0.85f, 0f));

        var monitor = Child(OfficeAnimatorControllers.OutlinedProp, Office, new Vector3(-1.5f, 1.58f, 1.5f));
        Piece("Stand", monitor, OfficeMeshes.Box(new Vector3(0.2f, 0.5f, 0.2f)), OfficePalette.Metal, new Vector3(0f, 0.25f, 0.1f));
        Piece("Frame", monitor, OfficeMeshes.Box(new Vector3(1.8f, 1.1f, 0.1f)), OfficePalette.Metal, new Vector3(0f, 1.05f, 0f));
        // Sits 0.07 in front of the frame's centre, so its back at -0.06 clears the frame's front
        // at -0.05. The renderer is kept for the material changer below.
        var screen = Piece("Screen", monitor, OfficeMeshes.Box(new Vector3(1.6f, 0.9f, 0.02f)), OfficePalette.Screen, new Vector3(0f, 1.05f, -0.07f));
        var changer = monitor.AddComponent<MonitorMaterialChanger>();
        changer.screenRenderer = screen;
        changer.defaultMaterial = palette[OfficePalette.Screen];
        // In scene 1 the screen starts with the alternative material; the default is for scenes
        // without an entry here. The same alternative material can also be asked for under the
        // name Alert.
        changer.aniSceneConfigurations = [new AniSceneMaterialConfiguration { aniScene = 1, startMaterial = palette[OfficePalette.ScreenAlt] }];
        changer.monitorMaterials = [new MonitorMaterial { name = "Alert", material = palette[OfficePalette.ScreenAlt] }];
        monitor.AddComponent<HighlighterConstant>().color = OfficePalette.Outline;
        // Added switched off, so the monitor starts without its outline.
        monitor.AddComponent<Highlighter>().Enabled = false;

        // A single piece, so it carries the rule name itself instead of sitting under a named
        // group. Its centre is the desk's surface plus half its thickness: 1.58 + 0.03 = 1.61.
        Piece("Keyboard-Back-2", Office, OfficeMeshes.Box(new Vector3(1.4f, 0.06f, 0.4f)), OfficePalette.Metal, new Vector3(-1.5f, 1.61f, 0.5f));

        var books = Child("Books-Up-3", Office, new Vector3(4.6f, 1.86f, 4.6f));
        // Heights cycle through 0.9, 0.82 and 0.74, and the centre drops by half of each
        // difference so that the books share one base line. The third book, for example, is 0.74
        // high and centred at 0.37, so it starts at 0.
        for (var i = 0; i < 6; i++)
            Piece("Book", books, OfficeMeshes.Box(new Vector3(0.25f, 0.9f - 0.08f * (i % 3), 0.7f)), i % 2 == 0 ? OfficePalette.Book1 : OfficePalette.Book2,
                new Vector3(-0.9f + 0.32f * i, 0.45f - 0.04f * (i % 3), 0f));

        var cable = Child("Cable-Down-3", Office, new Vector3(-0.6f, 0f, 1.8f));
        // Runs from y = 0.03, the middle of the floor run, up to 1.53, which is inside the desk's
        // top board (1.42 to 1.58), so neither end shows a gap.
        Piece("Drop", cable, OfficeMeshes.Box(new Vector3(0.06f, 1.5f, 0.06f)), OfficePalette.Cable, new Vector3(0f, 0.78f, 0f));
        Piece("Run", cable, OfficeMeshes.Box(new Vector3(3f, 0.05f, 0.06f)), OfficePalette.Cable, new Vector3(1.5f, 0.03f, 0f));

        var lamp = Child("Lamp:Right:3", Office, new Vector3(0.1f, 1.58f, 1.4f));
        Piece("Base", lamp, OfficeMeshes.Cylinder(0.25f, 0.08f), OfficePalette.Metal, new Vector3(0f, 0.04f, 0f));
        Piece("Pole", lamp, OfficeMeshes.Box(new Vector3(0.06f, 1f, 0.06f)), OfficePalette.Metal, new Vector3(0f, 0.5f, 0f));
        // Kept because BuildQualitySwitches later attaches the material replacer to this very
        // piece.
        LampShade = Piece("Shade", lamp, OfficeMeshes.Cylinder(0.3f, 0.3f), OfficePalette.Trophy, new Vector3(0f, 1.05f, 0f));

        var plant = Child("Plant-Up-4", Office, new Vector3(-6f, 0f, 3.5f));
        Piece("Pot", plant, OfficeMeshes.Cylinder(0.45f, 0.8f), OfficePalette.Pot, new Vector3(0f, 0.4f, 0f));
        // The leaves' node sits at y = 0.8, the rim of the pot, so a turn of the node bends the
        // leaves from the rim while the pot stands still.
        var leaves = Child(OfficePlantSway.Leaves, plant, new Vector3(0f, 0.8f, 0f));
        for (var i = 0; i < 3; i++)
            Piece("Leaf", leaves, OfficeMeshes.Box(new Vector3(0.25f, 1.4f, 0.25f)), OfficePalette.Plant, new Vector3(-0.25f + 0.25f * i, 0.6f + 0.15f * (i % 2), 0f));
        OfficePlantSway.Add(plant);

        BuildFigure();

        var animator = Office.AddComponent<Riftbridge.Engine.Animation.Animator>();
        // The controller is built once, here, with the story lines already in it.
        animator.RuntimeAnimatorController = OfficeAnimatorControllers.Office(stories: stories);
        Animator = Office.AddComponent<OfficeAnimator>();
        // The pose clips' events play the clock's whir by name while the pieces fly together.
        Office.AddComponent<OfficeBackgroundAnimator>();
        SoundPlayer = Office.AddComponent<MenuBackgroundSoundPlayer>();
        SoundPlayer.soundEvents = new OfficeSoundEvents
        {
            animations =
            [
                new OfficeSoundAnimation
                {
                    // The sounds are tied to the animation by this name, so it comes from the
                    // controllers' constant and is not written out again.
                    animationName = OfficeAnimatorControllers.TypingAnimation,
                    soundEvents =
                    [
                        new OfficeSoundEvent { time = 0.1f, sound = OfficeSoundClips.Typing, repeats = 3, interval = 0.3f },
                        new OfficeSoundEvent { time = 0.9f, sound = OfficeSoundClips.Beep, retrigger = false },
                    ],
                },
            ],
        };
    }

    private void BuildFigure()
    {
        // Starts at the first of the figure's x positions, taken from the controllers' table so
        // that the built pose and the animated one agree.
        var figure = Child(OfficeAnimatorControllers.Figure, Office, new Vector3(OfficeAnimatorControllers.FigureX[0], 0f, -0.3f));
        Piece("LegL", figure, OfficeMeshes.Box(new Vector3(0.14f, 0.9f, 0.14f)), OfficePalette.Figure, new Vector3(-0.13f, 0.45f, 0f));
        Piece("LegR", figure, OfficeMeshes.Box(new Vector3(0.14f, 0.9f, 0.14f)), OfficePalette.Figure, new Vector3(0.13f, 0.45f, 0f));
        Piece("Body", figure, OfficeMeshes.Box(new Vector3(0.5f, 1f, 0.3f)), OfficePalette.Figure, new Vector3(0f, 1.4f, 0f));
        Piece("Head", figure, OfficeMeshes.Cylinder(0.22f, 0.4f), OfficePalette.Figure, new Vector3(0f, 2.3f, 0f));
        foreach (var (name, x) in new[] { ("ArmL", -0.32f), ("ArmR", 0.32f) })
        {
            // The arm's node is the shoulder, and the limb hangs from it by half its length, 0.35
            // of 0.7. Turning the node therefore swings the arm about its upper end.
            var arm = Child(name, figure, new Vector3(x, 1.85f, 0f));
            Piece("Limb", arm, OfficeMeshes.Box(new Vector3(0.12f, 0.7f, 0.12f)), OfficePalette.Figure, new Vector3(0f, -0.35f, 0f));
        }
    }

    private void BuildGatewayModel()
    {
        var model = Child("GatewayModel", Root, new Vector3(-4.2f, 4.2f, 5.7f));
        Piece("FrameL", model, OfficeMeshes.Box(new Vector3(0.25f, 2.4f, 0.2f)), OfficePalette.Gateway, new Vector3(-0.9f, 0f, 0f));
        Piece("FrameR", model, OfficeMeshes.Box(new Vector3(0.25f, 2.4f, 0.2f)), OfficePalette.Gateway, new Vector3(0.9f, 0f, 0f));
        // The posts' centres are 1.8 apart and each is 0.25 wide, so a width of 1.8 + 0.25 = 2.05
        // ends flush with their outer sides.
        Piece("FrameT", model, OfficeMeshes.Box(new Vector3(2.05f, 0.25f, 0.2f)), OfficePalette.Gateway, new Vector3(0f, 1.2f, 0f));
        GatewayModel = model.AddComponent<DLCObjectOfficeAssembler>();
        GatewayModel.assemblyAxis = Vector3.UnitY;
        GatewayModel.verticalDisplacementDistance = 8f;
        GatewayModel.startDelay = 0.6f;
    }

    private void BuildTrophy()
    {
        // Stands on the shelf's third board (3.1 + 0.06). It is not a child of the shelf and does
        // not move with it, so its own assembler flies it in.
        var trophy = Child("Trophy", Root, new Vector3(4.6f, 3.16f, 4.6f));
        Piece("Cup", trophy, OfficeMeshes.Cylinder(0.25f, 0.5f), OfficePalette.Trophy, new Vector3(0f, 0.35f, 0f));
        Piece("Foot", trophy, OfficeMeshes.Box(new Vector3(0.5f, 0.1f, 0.5f)), OfficePalette.Metal, new Vector3(0f, 0.05f, 0f));
        Trophy = trophy.AddComponent<DecorationAssembler>();
        Trophy.assemblyAxis = Vector3.UnitY;
        Trophy.verticalDisplacementDistance = 6f;
        Trophy.minProgress = 5;
        Trophy.startDelay = 0.4f;
    }

    private void BuildPlaceRiftgatesRoom()
    {
        // The whole room is set 100 units further along +Z, clear of the office. Its children use
        // positions relative to this node, so the room can be moved here alone.
        var parent = Child("PlaceRiftgatesDLC", Root, new Vector3(0f, 0f, 100f));
        var background = Child("DLCBackground", parent, Vector3.Zero);
        Piece("Platform", background, OfficeMeshes.Cylinder(2f, 0.3f, 24), OfficePalette.Metal, new Vector3(0f, 0.15f, 2f));
        var dlc = background.AddComponent<DLC1_OfficeBackground>();
        // The cables light up with the platform through the cable shader's state.
        var cableMaterial = CableShader.CreateMaterial(OfficePalette.Cable, OfficePalette.Gateway);
        for (var i = 0; i < 3; i++)
        {
            var cable = Piece("Cable", background, OfficeMeshes.Box(new Vector3(0.08f, 0.05f, 3f)), OfficePalette.Cable,
                new Vector3(-1f + i, 0.05f, -0.5f));
            // Replaces the palette material that Piece has just set. The three cables share this
            // one material, so a change of its state shows on all of them.
            cable.SharedMaterial = cableMaterial;
            dlc.cableRenderers.Add(cable);
        }
        var fx = Child("PlatformFx", background, new Vector3(0f, 0.4f, 2f));
        var particles = fx.AddComponent<ParticleSystem>();
        particles.StartColor = OfficePalette.Gateway;
        particles.StartSpeed = 1.5f;
        particles.StartSize = 0.2f;
        particles.StartLifetime = 1.2f;
        // At 20 particles a second, each living 1.2 seconds, about 24 are in the air once the
        // effect has settled.
        particles.Emission.RateOverTime = 20f;
        var fxRenderer = fx.AddComponent<ParticleSystemRenderer>();
        fxRenderer.SharedMaterial = Material.Create(Shader.ParticleName);
        dlc.platformFxParent = fx;
        // The effect starts switched off. The background component holds the reference to the node
        // and can turn it on.
        fx.SetActive(false);

        // Named through the animation player's constant, so that the object and the code that
        // refers to it by name cannot drift apart.
        var room = Child(PlaceRiftgatesDLCAnimationPlayer.RoomObjectName, parent, Vector3.Zero);
        room.AddComponent<Riftbridge.Engine.Animation.Animator>().RuntimeAnimatorController = OfficeAnimatorControllers.Room(stories);
        Room = room.AddComponent<PlaceRiftgatesDLCAnimator>();
    }

    private void BuildServices(List<BackgroundSceneAnimationConfiguration> rows)
    {
        var services = Child("OfficeServices", Root, Vector3.Zero);
        Sounds = services.AddComponent<OfficeSoundBank>();
        Sounds.items = OfficeSoundClips.Items();
        Controller = services.AddComponent<BackgroundSceneAnimationController>();
        MenuSetter = services.AddComponent<LayerStateBackgroundSceneSetter>();
        // The setter gets its own array, so adding rows to the caller's list afterwards has no
        // effect on it.
        MenuSetter.menuConfigurations = rows.ToArray();
        // Holds the menu's loading open, frame by frame, until the controller added above exists
        // and reports ready. Without it the backdrop could be left waiting for a load announcement
        // that does not come.
        services.AddComponent<OfficeLoadSync>();

        // Made directly and not through Child, because it needs a RectTransform in place of the
        // plain transform. Its alpha of 0 keeps it invisible until a fade begins.
        var fader = new SceneObject("OfficeFader", typeof(RectTransform), Root.Transform);
        fader.AddComponent<CanvasGroup>().Alpha = 0f;
        Fader = fader.AddComponent<OfficeFader>();
        fader.AddComponent<OfficeFaderCover>();
        fader.AddComponent<OfficeFaderLayerSetter>();
    }
}
