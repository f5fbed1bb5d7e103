using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window, goes straight into its first level (no menu clicks) and lets a script
/// drive it with xdotool, one step at a time: two clicks build a link from an anchor, Ctrl+Z takes it back, the
/// wheel zooms, a right drag and the up arrow pan. Each step is checked in the game's state (link count, camera
/// zoom, camera position) and in a picture read back from the window. The probe and the script talk through files
/// in a folder: the probe writes "&lt;step&gt;.todo" (with the window pixels to use) when the game waits for a step and
/// "&lt;step&gt;.done" once it was checked.
/// </summary>
internal static partial class BuildInputProbe
{
    public const string WindowTitle = "Riftbridge build input probe";
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);
    /// <summary>Frames the picture must stand still before it is read back.</summary>
    private const int SettleFrames = 20;

    private static readonly (float X, float Y) AnchorPlane = (0f, 0f);
    private static readonly (float X, float Y) TargetPlane = (1f, 1f);

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder)) File.Delete(stale);
        // The player's profile and savegames of this run go to a scratch folder, never to the user's own.
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-build-input-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = data;
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"build input probe: {error}");
            return 1;
        }
        var problems = new List<string>();
        try
        {
            using (host)
            {
                var probe = new Session(host!, folder, problems);
                probe.Run();
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("build input probe: link built with two clicks and undone with Ctrl+Z, wheel zoom, right-drag and arrow pan all reached the level, a link held at its longest showed the line on to the pointer, a link past the build limit was refused with its end ringed, the build-limit window opened and closed on its OK, the joint under the pointer was ringed, a held press showed its indicator and picked the joint up to move it, the next-material button stepped past the greyed material, and Simulate ran the bridge without vehicles until back to building; with a pad the cursor ring showed at the centre and followed the stick and the bar showed the pad's glyphs, and the mouse took the pointer back");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"build input probe: {p}");
        return 1;
    }

    /// <summary>One run of the window through the road into the level and the steps.</summary>
    private sealed partial class Session(RaylibHost host, string folder, List<string> problems)
    {
        private ViewCamera view = null!;
        private BridgeController controller = null!;

        public void Run()
        {
            DesktopGameRoad.Shipped().Register();
            DesktopGameRoad.Start();
            if (!Until(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                             && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, LoadTimeout, () => "the main menu to load"))
                return;
            // The first level's tutorial holds building closed until its steps; this run is about the input alone.
            OptionsProfile.instance!.tutorialsEnabled = false;
            if (!FirstCampaignLevel.Play())
            {
                problems.Add("no first level to play");
                return;
            }
            if (!Until(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                             && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, LoadTimeout, () => "the first level to load"))
                return;
            LevelStateManager.instance!.BuildMode(true);
            Frames(60);
            var views = new List<ViewCamera>();
            SceneObject.FindAll(views);
            view = views[0];
            // The view eases to the start view: the clicks are placed once it stands still.
            for (var i = 0; i < 60; i++)
            {
                var (focus, size) = (view.focusPoint, view.orthographicSize);
                Frames(5);
                if (Vector2.Distance(focus, view.focusPoint) < 1e-3f && MathF.Abs(size - view.orthographicSize) < 1e-3f) break;
            }
            controller = BridgeController.instance!;
            if (Build() && Undo() && Reach() && Zoom() && Pan() && Limit() && Select() && PickUp() && NextMaterial())
            {
                Simulate();
                if (problems.Count == 0) Pad();
            }
        }

        /// <summary>Where the link built from the anchor to the target shows its middle.</summary>
        private Vector2 NewLinkMiddle => OfPlane((AnchorPlane.X + TargetPlane.X) / 2f, (AnchorPlane.Y + TargetPlane.Y) / 2f);

        private Vector2 OfPlane(float x, float y) => view.WorldToScreen(BridgeController.PlaneToWorldCoord(new Vector2(x, y)));

        /// <summary>A bottom-left screen point as the sender's window pixels, from the top-left.</summary>
        private static string Sent(Vector2 p) =>
            string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(p.X)} {(int)MathF.Round(Height - p.Y)}");

        private bool Build()
        {
            var before = controller.GetTotalLinkCount();
            var mid = NewLinkMiddle;
            var empty = Shoot("build-before");
            if (empty is null) return false;
            var material = Colour(controller.SceneObject.GetComponent<BridgeBuilder>()!.GetCurrentBuildType());
            if (LinkPixels(empty, mid, material) > 0) problems.Add($"before building, the new link's place {mid} already shows its colour");

            Ask("build", $"anchor {Sent(OfPlane(AnchorPlane.X, AnchorPlane.Y))}\ntarget {Sent(OfPlane(TargetPlane.X, TargetPlane.Y))}\n");
            if (!Until(() => controller.GetTotalLinkCount() == before + 1 && !controller.isPlacingElement, StepTimeout,
                    () => $"two clicks and a right click to build one link (links {before}, now {controller.GetTotalLinkCount()}, placing {controller.isPlacingElement})"))
                return false;
            if (controller.GetJointAt(new Vector2(TargetPlane.X, TargetPlane.Y)) is null) problems.Add($"no joint at the clicked grid point {TargetPlane}");
            var built = Shoot("build-after");
            if (built is null) return false;
            var lit = LinkPixels(built, mid, material);
            if (lit < 6) problems.Add($"only {lit} pixels in the link's colour {PicturePixels.Show(material)} around the new link's middle {mid}");
            Done("build");
            return true;
        }

        private bool Undo()
        {
            var count = controller.GetTotalLinkCount();
            var mid = NewLinkMiddle;
            var material = Colour(controller.SceneObject.GetComponent<BridgeBuilder>()!.GetCurrentBuildType());
            Ask("undo", "");
            if (!Until(() => controller.GetTotalLinkCount() == count - 1, StepTimeout, () => $"Ctrl+Z to take the link back (links {controller.GetTotalLinkCount()})"))
                return false;
            var undone = Shoot("undo");
            if (undone is null) return false;
            var lit = LinkPixels(undone, mid, material);
            if (lit > 0) problems.Add($"after Ctrl+Z, {lit} pixels in the link's colour remain around {mid}");
            Done("undo");
            return true;
        }

        /// <summary>The wheel notches the script turns (xdotool's button 4, towards the level).</summary>
        private const int ZoomNotches = 5;

        private bool Zoom()
        {
            var size = view.orthographicSize;
            if (TakeMarker("zoom-before") is not { } marker) return false;
            Ask("zoom", $"centre {Sent(new Vector2(Width / 2f, Height / 2f))}\n");
            if (!Until(() => view.orthographicSize < size - 1f, StepTimeout, () => $"the wheel to zoom in (size {size}, now {view.orthographicSize})"))
                return false;
            var after = Shoot("zoom");
            if (after is null) return false;
            Moved(marker, after, "zoom");
            // Each of the five notches is one moderate step of the view's size, not a jump to a limit.
            var step = view.GetComponent<CameraMovement>()!.zoomStep;
            var inputs = new List<Riftbridge.GameInput.IngameInputActions>();
            SceneObject.FindAll(inputs);
            var perNotch = inputs.Count > 0 ? inputs[0].scrollWheelZoomFactor : 1f;
            var notched = view.orthographicSize;
            var stepped = size / MathF.Pow(1f + step, ZoomNotches * perNotch);
            if (MathF.Abs(notched - stepped) > 0.02f * size)
                problems.Add($"{ZoomNotches} wheel notches took the view from {size} to {notched}, not {ZoomNotches} steps to {stepped}");
            Done("zoom");
            Ask("zoomkey", "minus\n");
            if (!Until(() => view.orthographicSize > notched + 0.5f, StepTimeout, () => $"the minus key to zoom out (size {notched}, now {view.orthographicSize})"))
                return false;
            Frames(20);
            if (MathF.Abs(view.orthographicSize - notched * (1f + step)) > 0.02f * notched)
                problems.Add($"one press of minus took the view from {notched} to {view.orthographicSize}, not one step to {notched * (1f + step)}");
            Shoot("zoomkey");
            Done("zoomkey");
            return true;
        }

        private bool Pan()
        {
            var start = view.focusPoint;
            if (TakeMarker("drag-before") is not { } marker) return false;
            // Dragging the picture up takes the camera down the level.
            Ask("drag", $"from {Sent(new Vector2(Width / 2f, Height / 2f))}\nto {Sent(new Vector2(Width / 2f, Height / 2f + 150f))}\n");
            if (!Until(() => view.focusPoint.Y < start.Y - 1f && !Input.GetMouseButton(1), StepTimeout, () => $"a right drag up to pan down (focus {start}, now {view.focusPoint})"))
                return false;
            var dragged = Shoot("drag");
            if (dragged is null) return false;
            Moved(marker, dragged, "right drag");
            Done("drag");

            var afterDrag = view.focusPoint;
            if (TakeMarker("arrow-before") is not { } arrowMarker) return false;
            Ask("arrow", "");
            if (!Until(() => view.focusPoint.Y > afterDrag.Y + 1f && !Input.GetKey(KeyCode.UpArrow), StepTimeout, () => $"the up arrow to pan up (focus {afterDrag}, now {view.focusPoint})"))
                return false;
            var arrowed = Shoot("arrow");
            if (arrowed is null) return false;
            Moved(arrowMarker, arrowed, "up arrow");
            Done("arrow");
            return true;
        }

        /// <summary>
        /// At the level's build limit (set to the links the bridge has, as a level that stores one sets it), a link
        /// started from the anchor shows the refusal in the preview beside the pointer, and the click that would end it
        /// adds nothing.
        /// </summary>
        private bool Limit()
        {
            var count = controller.GetTotalLinkCount();
            controller.MaximumAllowedLinks = count;
            var target = OfPlane(TargetPlane.X, TargetPlane.Y);
            Ask("limit", $"anchor {Sent(OfPlane(AnchorPlane.X, AnchorPlane.Y))}\ntarget {Sent(target)}\n");
            var labels = new List<BuildPreviewLabel>();
            SceneObject.FindAll(labels);
            var localizers = new List<Localizer>();
            SceneObject.FindAll(localizers);
            if (labels.Count == 0 || localizers.Count == 0)
            {
                problems.Add("the level has no build preview label or no localizer");
                return false;
            }
            var label = labels[0];
            var refusal = localizers[0].Text("LC_Build_Refused_Limit");
            if (!Until(() => label.Result == BuildingResult.MaxLimitExceeded && (label.text?.Value ?? "").Contains(refusal, StringComparison.Ordinal), StepTimeout,
                    () => $"the preview to refuse the link at the limit of {count} links (result {label.Result}, text \"{label.text?.Value}\")"))
                return false;
            var refused = Shoot("limit-refused");
            if (refused is null) return false;
            // The refusal's panel stands beside the pointer, in its own red.
            var red = PicturePixels.Count(refused, (int)target.X - 40, (int)target.Y - 120, (int)target.X + 320, (int)target.Y + 120,
                c => PicturePixels.Near(c, BuildPreviewLabel.RefusedColor, 24));
            if (red < 200) problems.Add($"only {red} pixels of the refusal's red {PicturePixels.Show(BuildPreviewLabel.RefusedColor)} beside the pointer {target}");
            // The end of the link being placed carries its marker: a ring round the new joint under the pointer.
            var ring = PicturePixels.Count(refused, (int)target.X - 30, (int)target.Y - 30, (int)target.X + 30, (int)target.Y + 30,
                c => PicturePixels.Near(c, PresentationPalette.SnapRing, 30));
            if (ring < 12) problems.Add($"only {ring} pixels of the end marker's ring {PicturePixels.Show(PresentationPalette.SnapRing)} round the link's end {target}");
            // The refused link itself is drawn in the refused colour (half transparent, so only its red cast is looked for).
            var mid = NewLinkMiddle;
            var reddish = PicturePixels.Count(refused, (int)mid.X - 6, (int)mid.Y - 6, (int)mid.X + 6, (int)mid.Y + 6, c => c.R > 150 && c.G < 130 && c.B < 130);
            if (reddish < 20) problems.Add($"only {reddish} red pixels where the refused link's middle {mid} stands");
            Done("limit-refused");
            if (!Until(() => !controller.isPlacingElement && !Input.GetMouseButton(0), StepTimeout, () => "the click that ends the refused link"))
                return false;
            Frames(10);
            if (controller.GetTotalLinkCount() != count) problems.Add($"a link was built past the limit of {count} (links {controller.GetTotalLinkCount()})");
            Done("limit");
            return LimitWindow();
        }

        /// <summary>The refused click opened the build-limit window over the level; its OK closes it again.</summary>
        private bool LimitWindow()
        {
            var layers = LayerManager.instance!;
            var opener = new List<BuildLimitMessageLayerSetter>();
            SceneObject.FindAll(opener);
            if (opener.Count == 0)
            {
                problems.Add("the level has no build-limit message");
                return false;
            }
            var state = opener[0].layerState;
            if (!Until(() => layers.IsSet(state.layer, state.state), StepTimeout, () => $"the build-limit window to open (the {state.layer} layer shows \"{layers.GetLayerState(state.layer)}\")"))
                return false;
            var shown = Shoot("limit-window");
            if (shown is null) return false;
            var w = BuildLimitWindow.WindowRect;
            var panel = PicturePixels.Count(shown, (int)w.X, (int)w.Y, (int)(w.X + w.Width), (int)(w.Y + w.Height),
                c => PicturePixels.Near(c, LevelScreens.WindowColor, 16));
            if (panel < (int)(w.Width * w.Height / 3f)) problems.Add($"only {panel} pixels of the build-limit window's colour {PicturePixels.Show(LevelScreens.WindowColor)} in its place {w}");
            var ok = BuildLimitWindow.OkButtonRect;
            Ask("limit-ok", $"ok {Sent(new Vector2(w.X + ok.X + ok.Width / 2f, w.Y + ok.Y + ok.Height / 2f))}\n");
            if (!Until(() => !layers.IsSet(state.layer, state.state) && !Input.GetMouseButton(0), StepTimeout, () => "the window's OK to close it"))
                return false;
            Done("limit-ok");
            return true;
        }

        private readonly ProbePad pad = new();

        /// <summary>
        /// With a gamepad the system pointer hides and the level's cursor ring is the pointer: it shows at the screen
        /// centre once the pad is used, follows the stick, and hands back to the mouse when the mouse moves again.
        /// </summary>
        private void Pad()
        {
            var pointer = Riftbridge.GameInput.PointerTypeManager.instance!;
            var rings = new List<Riftbridge.GameInput.CursorMover>();
            SceneObject.FindAll(rings);
            if (rings.Count != 1)
            {
                problems.Add($"the level has {rings.Count} cursor rings, not one");
                return;
            }
            var ring = rings[0];
            var before = Shoot("pad-before");
            if (before is null) return;
            pad.plugged = true;
            pad.held = GamepadButton.Select;
            if (!Until(() => pointer.lastPointerType == Riftbridge.GameInput.PointerTypeManager.PointerType.CONTROLLER, StepTimeout,
                    () => $"the pad's select button to make the pad the pointer (last pointer {pointer.lastPointerType})"))
                return;
            pad.held = null;
            if (Riftbridge.GameInput.PointerTypeManager.systemCursorVisible) problems.Add("the system pointer still shows while the pad points");
            var centre = new Vector2(Width / 2f, Height / 2f);
            var atCentre = Shoot("pad-cursor");
            if (atCentre is null) return;
            var shownAt = view.WorldToScreen(ring.Transform.Position);
            if (Vector2.Distance(shownAt, centre) > 3f) problems.Add($"the pad's cursor ring stands at {shownAt}, not at the screen centre {centre}");
            RingAppeared(before, atCentre, centre, "the pad's first use");
            // The bar shows which pad button works its buttons: Y on Undo, start on Pause.
            GlyphShown(atCentre, LevelBar.UndoName, ControllerGlyphArt.FaceY, true);
            GlyphShown(atCentre, LevelBar.PauseName, ControllerGlyphArt.Neutral, true);
            GlyphShown(before, LevelBar.UndoName, ControllerGlyphArt.FaceY, false);

            // Half a second of the stick to the right carries the cursor and its ring along.
            pad.stickX = 1f;
            Frames(30);
            pad.stickX = 0f;
            var moved = Shoot("pad-moved");
            if (moved is null) return;
            var movedTo = view.WorldToScreen(ring.Transform.Position);
            if (movedTo.X < centre.X + 40f) problems.Add($"the stick to the right moved the ring only from {centre} to {movedTo}");
            else
            {
                RingAppeared(atCentre, moved, movedTo, "the stick");
                RingAppeared(moved, atCentre, centre, "the stick (the ring left the centre)");
            }
            pad.plugged = false;
            Frames(2);
            Done("pad");

            // The mouse takes over again: its arrow shows, and the ring sits where it snaps under the arrow.
            var mouseAt = centre + new Vector2(-200f, 120f);
            Ask("pad-mouse", $"at {Sent(mouseAt)}\n");
            if (!Until(() => pointer.lastPointerType == Riftbridge.GameInput.PointerTypeManager.PointerType.MOUSE
                             && Vector2.Distance(Input.MousePosition, mouseAt) < 2f, StepTimeout,
                    () => $"the mouse moved to {mouseAt} to take the pointer back (last pointer {pointer.lastPointerType}, mouse {Input.MousePosition})"))
                return;
            if (!Riftbridge.GameInput.PointerTypeManager.systemCursorVisible) problems.Add("the system pointer stays hidden after the mouse moved");
            var underMouse = Shoot("pad-mouse");
            if (underMouse is null) return;
            var mouseRing = view.WorldToScreen(ring.Transform.Position);
            if (Vector2.Distance(mouseRing, mouseAt) > 3f) problems.Add($"with the mouse the ring stands at {mouseRing}, not under the arrow at {mouseAt}");
            GlyphShown(underMouse, LevelBar.UndoName, ControllerGlyphArt.FaceY, false);
            GlyphShown(underMouse, LevelBar.PauseName, ControllerGlyphArt.Neutral, false);
            Done("pad-mouse");
        }

        /// <summary>Whether a bar button's pad glyph shows in its corner, in the glyph's ground colour.</summary>
        private void GlyphShown(PngImage picture, string button, Color32 ground, bool shown)
        {
            var buttons = new List<Riftbridge.Engine.UI.Button>();
            SceneObject.FindAll(buttons);
            var glyph = buttons.Find(b => b.SceneObject.Name == button) is { } found ? PadShortcutBadge.GlyphOf(found.Transform) : null;
            if (glyph is null)
            {
                problems.Add($"the bar's {button} has no pad glyph");
                return;
            }
            var corners = new Vector3[4];
            ((Riftbridge.Engine.UI.RectTransform)glyph.Transform).GetWorldCorners(corners);
            var lit = PicturePixels.Count(picture, (int)corners[0].X, (int)corners[0].Y, (int)corners[2].X, (int)corners[2].Y, c => PicturePixels.Near(c, ground, 20));
            var area = (int)((corners[2].X - corners[0].X) * (corners[2].Y - corners[0].Y));
            if (shown && lit < area / 4) problems.Add($"the pad glyph on {button} shows only {lit} pixels of its colour {PicturePixels.Show(ground)} in its corner");
            if (!shown && lit > area / 10) problems.Add($"the pad glyph on {button} still shows ({lit} pixels of {PicturePixels.Show(ground)}) without the pad");
        }

        /// <summary>The ring's light rim shows round a point in the second picture and did not in the first.</summary>
        private void RingAppeared(PngImage without, PngImage with, Vector2 at, string step)
        {
            static bool Light(Color32 c) => c.R > 235 && c.G > 235 && c.B > 235;
            int Count(PngImage p) => PicturePixels.Count(p, (int)at.X - 16, (int)at.Y - 16, (int)at.X + 17, (int)at.Y + 17, Light);
            var gained = Count(with) - Count(without);
            if (gained < 20) problems.Add($"{step}: only {gained} more light ring pixels round {at}");
        }

        /// <summary>
        /// A point of the level's own bridge (the middle of its first link), where the camera shows it now and its
        /// colour there, to find it again where the moved camera puts it.
        /// </summary>
        private Marker? TakeMarker(string name)
        {
            var link = controller._GetLinkList(false)[0];
            var world = (BridgeController.PlaneToWorldCoord(link.GetJointPosition(0)) + BridgeController.PlaneToWorldCoord(link.GetJointPosition(1))) / 2f;
            var picture = Shoot(name);
            if (picture is null) return null;
            var at = view.WorldToScreen(world);
            return new Marker(world, at, PicturePixels.At(picture, at));
        }

        /// <summary>The marker shows in its colour where the camera now puts it, and no longer where it was.</summary>
        private void Moved(Marker marker, PngImage after, string step)
        {
            var now = view.WorldToScreen(marker.World);
            var distance = Vector2.Distance(now, marker.Screen);
            if (distance < 12f)
            {
                problems.Add($"{step}: the bridge moved only from {marker.Screen} to {now} on the screen");
                return;
            }
            var seen = PicturePixels.At(after, now);
            if (!PicturePixels.Near(seen, marker.Colour, 24))
                problems.Add($"{step}: where the camera now puts the bridge ({now}) the picture shows {PicturePixels.Show(seen)}, not the bridge's {PicturePixels.Show(marker.Colour)}");
            var old = PicturePixels.At(after, marker.Screen);
            if (PicturePixels.Near(old, marker.Colour, 8))
                problems.Add($"{step}: the bridge's old place {marker.Screen} still shows its colour {PicturePixels.Show(old)}");
        }

        private sealed record Marker(Vector3 World, Vector2 Screen, Color32 Colour);

        private PngImage? Shoot(string name, int settle = SettleFrames)
        {
            Frames(settle);
            var path = Path.Combine(folder, name + ".png");
            host.BeginFrame(Input.State);
            pad.Apply();
            EngineLoop.RunFrame(1f / 60f);
            var ok = host.TrySaveScreenshot(path, out var error);
            host.EndFrame();
            if (!ok)
            {
                problems.Add($"screenshot {name} failed: {error}");
                return null;
            }
            return PngReader.Read(path);
        }

        private static Color32 Colour(BridgeLinkType type) => type switch
        {
            BridgeLinkType.Steel => PresentationPalette.Steel,
            BridgeLinkType.Cable => PresentationPalette.Cable,
            _ => PresentationPalette.Wood,
        };

        /// <summary>Pixels in the link colour within 6 pixels of a point.</summary>
        private static int LinkPixels(PngImage picture, Vector2 at, Color32 colour) =>
            PicturePixels.Count(picture, (int)at.X - 6, (int)at.Y - 6, (int)at.X + 7, (int)at.Y + 7, c => PicturePixels.Near(c, colour, 24));

        private void Ask(string step, string text) => File.WriteAllText(Path.Combine(folder, step + ".todo"), text);

        private void Done(string step) => File.WriteAllText(Path.Combine(folder, step + ".done"), "");

        private void Frames(int count)
        {
            for (var i = 0; i < count && !host.CloseRequested; i++) Frame();
        }

        private void Frame()
        {
            host.BeginFrame(Input.State);
            pad.Apply();
            EngineLoop.RunFrame(1f / 60f);
            host.EndFrame();
        }

        private bool Until(Func<bool> condition, TimeSpan timeout, Func<string> what)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout && !host.CloseRequested)
            {
                Frame();
                if (condition()) return true;
            }
            problems.Add($"waited {timeout.TotalSeconds:0} s for {what()}");
            return false;
        }
    }
}
