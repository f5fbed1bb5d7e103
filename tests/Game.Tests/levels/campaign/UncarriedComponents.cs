using DebugLogSender;
using Morwick;
using Morwick.AdProvider;
using Morwick.CheatGui;
using Morwick.GamersNetwork;
using Morwick.Physics;
using Morwick.StateMachine;
using Morwick.Threading;
using Morwick.Tracker;
using MwFileSystem;
using MwInput;
using Riftbridge.DebugTools;
using Riftbridge.Editor;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Platform;
using Riftbridge.Platform.Physics3D;
using Riftbridge.Play;
using Riftbridge.Services;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The component types the shipped game does not carry, each group with the reason. The guard in
/// <see cref="ShippedComponentsTests"/> fails for a type carried now (trim it from here) and for an uncarried type
/// named nowhere here.
/// </summary>
internal static class UncarriedComponents
{
    /// <summary>Inert adapters of platforms this desktop game lacks: consoles, phones, stores, ad networks, cloud saves.</summary>
    public static readonly UncarriedGroup[] PlatformAdapters =
    [
        new("Ad networks, banners, interstitials and offer walls: the desktop game shows no ads.",
            typeof(AdBanner), typeof(AdBannerEnabler), typeof(AdProviderImplementation_AdMob),
            typeof(AdProviderImplementation_AdMob_Android), typeof(AdProviderImplementation_AdMob_iOS),
            typeof(AdProviderImplementation_Chartboost_Android), typeof(AdProviderImplementation_Chartboost_iOS),
            typeof(AdProviderImplementation_Ogury), typeof(AdProviderImplementation_Supersonic),
            typeof(AdProviderImplementation_Vungle), typeof(AdProviderImplementation_Vungle_Android),
            typeof(AdProviderImplementation_Vungle_iOS), typeof(DriveToBuildModeInterstitialAdButton),
            typeof(MoreGamesButton), typeof(MoreGamesButtonVisibility), typeof(OfferWallButton)),
        new("Console and store sign-ins, profiles, overlays and saves (Xbox, Switch, Game Center, Steam) of platforms the game does not ship on.",
            typeof(ConsolePlayerPrefHooks), typeof(ConsolePlayerPrefsProfile),
            typeof(GameCenterTurnBasedEventListener), typeof(GameCenterTurnBasedManager),
            typeof(GamersNetworkImplementation_GameCenter), typeof(GamersNetworkImplementation_Steam),
            typeof(GamersNetworkImplementation_Switch), typeof(GamersNetworkImplementation_XBoxLive),
            typeof(GamersNetworkImplementation_XBoxLive_UWP), typeof(OpenSteamOverlayToWebsiteButton),
            typeof(UGC_Steam), typeof(UwpLetterboxOnResize), typeof(UwpXboxLiveAchievementsInteractable),
            typeof(UwpXboxLiveAppRestarterOnUserChange), typeof(UwpXboxLiveHeroStatsReporter),
            typeof(UwpXboxLiveLoggedInVisibility), typeof(UwpXboxLiveNoSignedInUserShowDialog),
            typeof(UwpXboxLivePickerButton), typeof(UwpXboxLiveProfileSaver), typeof(UwpXboxLiveRichPresenceText),
            typeof(UwpXboxLiveSetButtonImage), typeof(UwpXboxLiveSetGamertag), typeof(XBoxLivePickerButton),
            typeof(XBoxLiveUserUWP), typeof(XBoxNoSignedInUserShowDialog), typeof(XBoxOneHeroStatsReporter),
            typeof(XBoxOneProfileSaver), typeof(XBoxOneRichPresenceText), typeof(XBoxOneTextInputManager),
            typeof(XBoxOneUser), typeof(xBoxLiveAppRestarterOnUserChange)),
        new("Gamer-network log-in, leaderboard and achievement-network controls: the desktop game signs in to no network.",
            typeof(GamersNetworkLogInButton), typeof(GamersNetworkLogOutButton),
            typeof(IsAndroidGamersNetworkVisibility), typeof(IsGameCenterGamersNetworkVisibility),
            typeof(IsGamersNetworkEnabledVisibility), typeof(IsGamersNetworkLoggedInVisibility),
            typeof(IsXBoxLiveGamersNetworkVisibility), typeof(Leaderboards), typeof(LeaderboardsButton)),
        new("Phones and tablets: touch gestures, pen, notches, screen orientation, sleep lock, instant-play downloads and store rating.",
            typeof(AndroidNvidiaShieldVisibility),
            typeof(AndroidShareButtonVisibility), typeof(GoogleInstantGameRemainingBundlesLoader),
            typeof(GoogleInstantGameRemainingBundlesLoaderErrorText),
            typeof(GoogleInstantGameSceneBundleDownloadErrorText),
            typeof(GoogleInstantGameSceneBundleDownloadProgressBar), typeof(GoogleInstantGameSceneBundleLoader),
            typeof(IPhoneXNegativeSaveAreaRectTransformScale), typeof(IsGoogleInstantGameVisibility),
            typeof(IsIPhoneXVisibility), typeof(PreventSleeping), typeof(RateButton), typeof(SPenListener),
            typeof(SetDragGestureInputSettings), typeof(SetLongPressGestureInputSettings),
            typeof(SetScreenAutoOrientation), typeof(SetShortLongPressGestureInputSettings),
            typeof(TouchSupportedVisibility)),
        new("Cloud saves and their conflict dialog: the desktop game keeps its saves in its own folder.",
            typeof(CloudContentWithTailBinding), typeof(CloudDecisionButton), typeof(CloudDocumentAdapter),
            typeof(ContentWithTailDeviceNameText), typeof(ContentWithTailTimestampText),
            typeof(GameiCloudDialogEventHandler), typeof(iCloudFileSystemHandler)),
        new("The in-place restart that console builds make on a change of user, and the sign-in button's picture setting.",
            typeof(AppRestarter), typeof(SetButtonImage)),
        new("The pad reader kinds of other platforms (XInput, the Universal Windows Platform, a console's native pads): chosen only when the pad handling is set to one of them, and every player stays disconnected with them; the desktop reads its pads through the engine.",
            typeof(InertControllerInputStateProvider)),
        new("Per-platform texts, objects and links: the desktop is the game's only platform.",
            typeof(IsExitButtonVisible), typeof(LocalContentWithTailBinding),
            typeof(LocalizedTextReplaceGamersNetworkName), typeof(LocalizedTextSetterPlatform),
            typeof(PrefabsServicesProviderPlatform), typeof(TargetPlatformVisibility), typeof(TermsOfServiceTextLink)),
        new("The platform engine's edit mode: a scene of ours always plays, there being no scene editor in which it stands still, so a visibility by whether the application plays would always show.",
            typeof(IsApplicationPlayingVisibility)),
        new("Stand-ins of the platform's 3D physics and UI documents: the game steps its own 2D physics and draws its UI through the engine.",
            typeof(BoxCollider), typeof(BoxCollider3D), typeof(CapsuleCollider3D), typeof(MeshCollider3D),
            typeof(Rigidbody), typeof(Rigidbody3D), typeof(SphereCollider), typeof(UiDocument)),
        new("The physical-size UI scale and the canvas and element scalers that follow it: on a desktop the scale is fixed at 1 (it grows only on phones, handhelds and TV consoles), so they would change nothing.",
            typeof(DetectScreenBasedUIScale), typeof(SetCanvasScaler), typeof(SetUIElementScale)),
        new("The platform engine's world canvases wait for a camera set by hand; ours draw and take the pointer through the main camera while they have none, so a helper that sets it has nothing to do.",
            typeof(AssignCamera)),
        new("The platform engine's asset keeping: a scene's list of materials held against unloading, and shader names turned into materials ahead of drawing. Our engine unloads no material a renderer holds and makes a shader's program when it is first drawn, so neither has anything to do; no flow of the game starts the shader list.",
            typeof(AtlasReferences), typeof(ShaderReferences)),
    ];

    /// <summary>Present only in a developer run (--developer) or debug tools no screen places.</summary>
    public static readonly UncarriedGroup[] DeveloperTools =
    [
        new("Placed by a developer run only (--developer): the cheat window, log sender, frame counter, input logger and the test screens.",
            typeof(AchievementBinding), typeof(AchievementsTestButtonsCreator), typeof(AdProviderTest),
            typeof(AudioTest), typeof(Cheat), typeof(CheatGui), typeof(CheatGuiButton), typeof(DebugInputHandler),
            typeof(DebugLogSender.DebugLogSender), typeof(DeveloperToolsPage), typeof(DisplayFPS),
            typeof(FlurryTestError), typeof(IsCheatGuiAllowedVisibility), typeof(LastPointerTypeDebugText),
            typeof(RotationController), typeof(SeedAchievementButton), typeof(SendLogToolFilenameSetter),
            typeof(OfficeAnimationPlayer), typeof(PlaceRiftgatesDLCAnimationPlayer), typeof(TestNativeInput), typeof(TurningFrame), typeof(disablecamera), typeof(rotate)),
        new("Debug helpers no developer screen places: cheat pages, diagnostics of the physics step, debuggers, test movers and the self-starting world of physics test scenes.",
            typeof(AniSceneTestLoader), typeof(CheatBridgesLoader), typeof(CheatSavegames), typeof(CheatingObserver),
            typeof(CurrentInputHandlerDebugText), typeof(DebugBuildVisibility), typeof(IsCheatGuiActiveVisibility),
            typeof(LogPhysicsBodyVelocity), typeof(MovePhysicsBody), typeof(Movement), typeof(PhysicsAutoStart),
            typeof(PhysicsEditorResetSimulation),
            typeof(PhysicsLogContactEvents), typeof(PhysicsLogger), typeof(PhysicsProfiling),
            typeof(RemoteDebugServerFactory), typeof(Screenshooter), typeof(StateMachineDebugger),
            typeof(UpdateMaterialTiling_Test)),
        new("A colour mark a developer puts on objects to find them in a scene view; it does nothing in the game.",
            typeof(SceneObjectLabel)),
    ];

    /// <summary>Components of the level editor that only the editor would place.</summary>
    public static readonly UncarriedGroup[] EditorOnly =
    [
        new("The level editor's socket wiring, validation flags, pivot binder and publish state, which its panels do not place yet.",
            typeof(ButtonSocketRootBinding), typeof(ButtonSocketToSocketBinding), typeof(ConnectorSocketRootBinding),
            typeof(ConnectorSocketToSocketBinding), typeof(ConnectorToISocketBinding),
            typeof(ISocketToConnectorSocketBinding), typeof(IgnoreBuildModeObjectOnSerialization),
            typeof(LevelEditorObjectAdditionalPivotBinder), typeof(LevelEditorProjectItemPublishStateVisibility),
            typeof(LevelEditorValidationFailFlagsVisibility), typeof(RiftgateSocketRootBinding),
            typeof(RiftgateSocketToSocketBinding), typeof(SocketGizmoConnectionLine), typeof(SocketToISocketBinding)),
        new("The editor's see-through foreground while it builds on the background layer, and the painted rectangle of its grid-terrain brush: editor drawing aids its panels do not place yet.",
            typeof(ForegroundSeethroughPostRender), typeof(PaintingArea)),
    ];

    /// <summary>Library surface of the framework and the engine, offered for screens to build on.</summary>
    public static readonly UncarriedGroup[] FrameworkLibrary =
    [
        new("Binding and visibility kinds the framework offers; the screens use their typed subclasses.",
            typeof(AndBinding), typeof(Binding2ToBinding<,,>), typeof(Binding3ToBinding<,,,>),
            typeof(BindingToKeyBinding<,,>), typeof(BindingVisibility<>), typeof(BoolVisibility), typeof(DummyButton),
            typeof(IntVisibility), typeof(Interactability<,>), typeof(Interactability<>), typeof(IsEvenIntVisibility),
            typeof(KeyBinding<,>), typeof(NullableBoolVisibility), typeof(OrBinding), typeof(ServiceToBinding<,>),
            typeof(StringVisibility), typeof(TextTypeWriterCompletedVisibility), typeof(TextureBoundVisibility<>),
            typeof(XorBinding)),
        new("General-purpose framework components: transform resets, time-scale pause, singleton factories, pooling, dispatching, prefab providers.",
            typeof(ComponentCache), typeof(DestroyInSeconds), typeof(Dispatcher), typeof(DynamicTimelineBinder),
            typeof(FrameRateController), typeof(Morwick.InstantiatePrefab), typeof(Persistent),
            typeof(PersistentSingletonFactory), typeof(Poolable), typeof(PrefabShadow),
            typeof(PrefabsServicesProvider), typeof(PrefabsServicesProviderUpdater),
            typeof(PreserveGlobalPositionOfChildren), typeof(RectSlider), typeof(ResetRectTransform),
            typeof(ResetTransform), typeof(Riftbridge.Play.InstantiatePrefab), typeof(SliderHandle),
            typeof(TimeScalePauser), typeof(UIHelper), typeof(UIInWorldPositioner), typeof(UniqueSceneObjectByName)),
        new("A grid tile that takes whole coordinates from its position, offered with the canvas helpers for scenes to lay out tiles; no screen lays out a grid of tiles.",
            typeof(Tile)),
        new("The older raw level layout (the level record alone, without header, checksum or compression), kept as the storage library's reader and writer of it: every level the game reads or writes, built-in, workshop or editor project, is in the framed level format.",
            typeof(LevelDataSerializer_old)),
        new("Joint kinds and the one-way platform of the physics layer, for scenes to configure: the level objects hang on revolute hinges and need no other kind.",
            typeof(PhysicsDistanceJoint), typeof(PhysicsPlatformEffector), typeof(PhysicsPrismaticJoint),
            typeof(PhysicsRopeJoint), typeof(PhysicsWeldJoint), typeof(PhysicsWheelJoint)),
        new("Swept collision for bodies of the engine's 3D physics, and the empty checksum mark no step fills: every moving body of the game is a 2D physics body.",
            typeof(PhysicsChecksum), typeof(RaycastCollisionDetection)),
        new("The plain input-action handler that raises nothing but button events, for a screen with pad shortcuts and no list: every menu page and window takes its pad buttons through its list view.",
            typeof(ButtonEventsInputAction)),
        new("Engine components no screen places: legacy animation, timeline director, music player, dropdown parts, scrollbar and mask.",
            typeof(DropdownBlocker), typeof(DropdownItem),
            typeof(MusicPlayer), typeof(PlayableDirector)),
    ];

    /// <summary>Game components no shipped screen or template carries yet; each group says what is missing.</summary>
    public static readonly UncarriedGroup[] NotYetCarried =
    [
        new("The zone around the outside of the level: laid around the shipped levels it would brake and destroy what falls into their chasms and so change how the campaign's drives end, and the editor's level region has no zone laid around it yet.",
            typeof(BeyondLevelDestruction)),
        new("A body's own factor on the goo's lift: the one goo pool of the shipped levels floats trucks, whose lift the campaign's drive there is tuned to, no loose body of a shipped level reaches goo, and the editor's palette offers no goo to put one in.",
            typeof(GooBuoyancy)),
        new("The spawn-collision rule of player-made levels: it reads the spawn-left trigger of another vehicle, which no vehicle carries yet (see below).",
            typeof(SpawnCollisionHandler)),
        new("The riders' jump trigger: tried as a massless trigger over the riders' heads on every vehicle, it left the recorded drives as they were but made riders jump out of the winning runs of six shipped levels (bridges and ceilings brush the roof), so the campaign's rider checks fail; the riders leave by the upside-down rule and on destruction instead.",
            typeof(VehicleSticklingTrigger)),
        new("The vehicle's spawn-left trigger, read only by the spawn-collision rule of player-made levels: no vehicle or start carries it, so the rule above has nothing to test against.",
            typeof(VehicleRiftgateLeftTrigger)),
        new("Per-entity private mesh copies and the filters that draw them: no look of ours changes one entity's mesh apart from the others (an entity's colour, cut at an opening and fade go through its material slots), so every look draws its shared mesh.",
            typeof(EntityMeshFilterAdapter), typeof(Riftgate2DEntityMeshFilterBase), typeof(Riftgate2DEntityMeshPropertyManager)),
        new("The button kind of material choice: the bar chooses materials with toggles (SelectMaterialToggle), which also switch on when a material is chosen another way (Tab, the next-material button, a tutorial step); a button beside each toggle would choose the same material twice.",
            typeof(SelectMaterialButton)),
        new("A pre-baked shadow map per level on the construction plane: no level ships one, and the build grid draws the plane flat without shadows.",
            typeof(ConstructionPlaneLightmap)),
        new("A joint handle's collider rebuilt after scaling, for the level editor's selection area: the handles have no collider (the pointer takes the nearest joint within its radius), and one would add a fixture to every joint of the bridge.",
            typeof(JointHandleScalerPhysicsColliderUpdater)),
        new("Drive and simulate holders without behaviour of their own (a reset button's position reference, a visibility shown whenever it starts, one that keeps its start-up state): the bar's drive slot shows its buttons by level state instead.",
            typeof(DriveModeStandaloneResetButtonReposition), typeof(DriveModeStandaloneVehicleControlesVisibility),
            typeof(IsSimulatingVisibility)),
        new("A mark shown while a joint is moved: the held joint's own ring (IsMovedJointVisibility) shows the move, and the line on to the cursor shows where the pointer is.",
            typeof(BridgeElementMovingVisibility)),
        new("An animator trigger set on every reset into a play state: no animation of a level object restarts by level state; the waiting riders reset with the run's spawn steps.",
            typeof(LevelStateAnimatorResetTrigger)),
        new("The tutorial's any-hint mark: the hint bridges show through their own hint visibility, which reads the runner's hints with the bridge's name, and nothing else of a level shows while hints are on.",
            typeof(TutorialHintsVisibility)),
        new("Presentation helpers the level and office drawing do without: shadow maps, background materials, an animator-driven wheel (the wheels turn with their bodies), path filling.",
            typeof(AnimateWheel), typeof(ChildSpriteScaler),
            typeof(EditorPrefabShadowThemeReplacer),
            typeof(PathFloodFill),
            typeof(SetBackgroundGeometryShadowMap), typeof(SetBackgroundMaterial), typeof(SetClipPlaneShaderParameter),
            typeof(SharedMaterialFloatPropertySetter), typeof(TextMeshFonts)),
        new("Camera helpers with nothing to act on: a visibility for one of the two looks (the build grid is the one thing the level shows in one look only, and the flat look's own visibility shows it), and an uprighting of objects rolled past a quarter turn (nothing of ours is drawn upside down: the gateways' name signs, the one world canvas, face the camera upright by themselves).",
            typeof(CameraProjectionVisibility), typeof(EnsureYWorldUp)),
        new("A focus on its own object once the level has loaded: the level camera already moves to the level's start view after loading (its first camera position, widened to the waiting vehicles), and no level object asks the view to centre on it instead.",
            typeof(CameraFocusLevelObjectStart)),
        new("Render markers the flat side-on picture has no use for: turning to face the camera (nothing is seen in depth), a construction plane dithered by its visibility (the build grid draws the plane), and a camera kept out of a shared screenshot (no camera of ours draws what a shared picture must leave out).",
            typeof(EnableConstructionPlaneDithering), typeof(ExcludeFromSharedScreenshot), typeof(LookAtCamera)),
        new("A sound played whenever its object is enabled: the office's sounds come from its animations' sound events and state behaviours, and no shipped object is switched on to make a sound.",
            typeof(PlaySound)),
        new("The rounded-rectangle path reporter: no shipped level's data holds a rounded-rectangle outline.",
            typeof(RoundedRectangle)),
        new("The outline switch by level state: no level camera draws outlines; only the office's does, and it follows no level state.",
            typeof(HighlightingRendererToggler)),
        new("The 1080-line reference scalers of fonts and objects: every screen of ours is laid out and sized on the 1280x720 reference, so none holds sizes written for a 1080-line canvas for them to carry over.",
            typeof(ScaleTextForScaledCanvas), typeof(ScaleTransformForScaledCanvas)),
        new("Text widgets with nothing to do here, each for its reason: no service binds a plain string; the engine has one text component and draws every text in its one font (the language's fallback for Chinese, Japanese and Korean aside), so the mesh-text variant and the named-font setter have no other path or font to choose; the screens' canvases are drawn over the window without a camera of their own, and the texts that stand by world objects (the gateway signs) are world-space canvases, so no UI object follows a world object through two cameras.",
            typeof(StringText), typeof(LocalizedMeshText), typeof(SetTextMeshFont), typeof(UIWorldObjectFollower)),
        new("Page widgets no Part places and no screen of ours has a place for yet: a delay before a visibility shows (the menu pages fade in at once, and a delayed control would drop the first click of a player who knows the screen); a part of a device shown by its connector's state (the devices' cables and the laser's beams show it already); an animator integer set by a layer state (the office's animators take their rows from the background scene setter, which a layer-state setter would fight).",
            typeof(VisibilityDelayer),
            typeof(OnOffStateChangeableOnVisibility), typeof(LayerStateAnimatorIntSetter)),
        new("The menu's context and the visibility shown on every enable: no Part names a control that reads the context, and the replay and pack-selection pages it would tell apart are not in the game; a visibility that always shows is only of use with a delay or an animation before it, which no page plays.",
            typeof(MainMenuContext), typeof(OnEnableVisibility)),
        new("In-place menu trees (an element that opens its sub-elements, a panel shown while its element is open, a back button closing the last one): they are for a menu that is a tree inside one page, which no screen of the game names and the game does not have; each page is one level deep and its Back goes back through the screens layer's stack.",
            typeof(HierarchyElementBackButton), typeof(HierarchyUIElement), typeof(HierarchyUIElementBinding),
            typeof(HierarchyUIElementSelectedVisibility)),
        new("A horizontal value stepper, a widget for templates with no screen that places it: every choice of the options is a drop-down list, as the options' rows are made, which Return opens and a pad's A steps to its next choice.",
            typeof(HorizontalListSelectable)),
        new("Marks by pointer alone: nothing of the menus or the bar is shown by the pointer type alone, the mouse's presence or a hover (the pad glyphs show by the pointer type and the button's use together, the delete pattern while a pad is connected), and no element stands at the pointer (the level's cursor ring is a world object its cursor mover places, the build label stands beside the link's free end).",
            typeof(MousePresentVisibility), typeof(PointerEnterVisibility), typeof(PointerTypeVisibility),
            typeof(RectTransformPointerPositioner)),
        new("The device's name: no screen names the device; only cloud saves, which the desktop does not keep, tell devices apart, and their tail's device name is a platform adapter.",
            typeof(DeviceNameText)),
    ];

    /// <summary>Every list by its name, as the guard's messages name them.</summary>
    public static readonly (string Name, UncarriedGroup[] Groups)[] Lists =
    [
        (nameof(PlatformAdapters), PlatformAdapters), (nameof(DeveloperTools), DeveloperTools), (nameof(EditorOnly), EditorOnly),
        (nameof(FrameworkLibrary), FrameworkLibrary), (nameof(NotYetCarried), NotYetCarried),
    ];
}
