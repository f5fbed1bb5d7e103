/*
 * Turns each level named in the campaign's level table into a PNG and fails if a picture lacks one
 * of three key colours. Run opens one window, creates one camera and one Drawer, and reuses them
 * for every level. For each level it reads the data, frames the camera on its bounds, hands the
 * data to the Drawer, runs a few frames and saves the last one. The saved file is then read back
 * and searched by Check, whose findings are gathered and printed at the end. The Drawer paints
 * from whatever its picture and bottom fields hold, so both must be set before the frames run.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;

namespace Riftbridge.Smoke;

/// <summary>
/// Writes one picture per built-in level as it looks in Build (terrain, anchors, start, checkpoints, finish,
/// devices and the default bridge, with the stored solution drawn faintly), drawn with plain lines and triangles
/// through the real backend, for a person to look over. Each picture must show terrain, anchors and the finish.
/// </summary>
internal static class LevelShots
{
    public const string WindowTitle = "Riftbridge level shots";
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly Color32 Background = new(24, 30, 44, 255);
    /// <summary>
    /// Check looks for this colour, AnchorColour and FinishColour by exact value. They must stay
    /// opaque, since blending would change the pixels, and must differ from the other colours here,
    /// or something else could satisfy the check.
    /// </summary>
    public static readonly Color32 TerrainFill = new(92, 74, 58, 255);
    private static readonly Color32 TerrainEdge = new(150, 200, 90, 255);
    public static readonly Color32 AnchorColour = new(230, 60, 50, 255);
    private static readonly Color32 Wood = new(200, 150, 90, 255);
    private static readonly Color32 Steel = new(170, 180, 195, 255);
    private static readonly Color32 Cable = new(60, 60, 60, 255);
    /// <summary>
    /// Alpha 110 of 255 lets about 43% of this colour through, so the solution stays fainter than
    /// the opaque default bridge.
    /// </summary>
    private static readonly Color32 Solution = new(110, 200, 255, 110);
    private static readonly Color32 StartColour = new(80, 220, 120, 255);
    private static readonly Color32 CheckpointColour = new(250, 220, 60, 255);
    public static readonly Color32 FinishColour = new(250, 250, 250, 255);
    private static readonly Color32 GatewayA = new(255, 150, 30, 255);
    private static readonly Color32 GatewayB = new(60, 140, 255, 255);
    private static readonly Color32 PlateColour = new(190, 90, 230, 255);
    private static readonly Color32 PlacedGatewayA = new(255, 150, 30, 110);
    private static readonly Color32 PlacedGatewayB = new(60, 140, 255, 110);
    private static readonly Color32 BoostGelColour = new(255, 140, 0, 255);
    private static readonly Color32 BounceGelColour = new(40, 120, 255, 255);
    private static readonly Color32 GooColour = new(120, 200, 40, 160);
    private static readonly Color32 LaserColour = new(255, 40, 90, 140);
    private static readonly Color32 SwitchColour = new(255, 230, 120, 255);
    private static readonly Color32 DeckColour = new(150, 150, 160, 255);
    private static readonly Color32 TurretColour = new(220, 40, 40, 255);
    private static readonly Color32 PelletColour = new(80, 255, 240, 255);

    /// <summary>
    /// Returns 0 only if every level was drawn and passed Check, and 1 otherwise. Problems go to
    /// standard error, the closing count to standard output.
    /// </summary>
    public static int Run(string folder)
    {
        var data = Application.StreamingAssetsPath;
        var rows = new List<TargetConfigEntry>();
        Configuration.ReadLines(CampaignData.ReadLevelTable(data), reader => Configuration.AddLevelConfiguration(rows, reader));
        // Rows of other entry types are dropped, so only level rows yield pictures.
        var levels = rows.OfType<LevelTargetConfigEntry>().Select(r => r.name).ToList();
        // Without this test an empty table would run no loop pass, find no problem and count as
        // success.
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("level shots: the level table under " + data + " names no levels");
            return 1;
        }
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"level shots: {error}");
            return 1;
        }
        Directory.CreateDirectory(folder);
        var problems = new List<string>();
        using (host)
        {
            var camera = new SceneObject("shot camera").AddComponent<Camera>();
            camera.Orthographic = true;
            camera.BackgroundColor = Background;
            var drawer = new SceneObject("shot drawer").AddComponent<Drawer>();
            foreach (var name in levels)
            {
                var file = Path.Combine(CampaignData.BundlesFolder(data), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(name));
                var picture = LevelPicture.Read(file);
                var (min, max) = picture.Bounds();
                var centre = (min + max) * 0.5f;
                camera.Transform.Position = new Vector3(centre, -10f);
                // The size is half the view's height, so half the level's width is converted by
                // the picture's aspect and the larger need wins, plus a 5% margin. A level 160
                // wide and 40 high needs max(20, 80 * 720 / 1280 = 45), giving 47.25.
                camera.OrthographicSize = MathF.Max((max.Y - min.Y) * 0.5f, (max.X - min.X) * 0.5f * Height / Width) * 1.05f;
                drawer.picture = picture;
                // The ground is filled down to 5 units under the lowest bound, so even the lowest
                // terrain point has some thickness.
                drawer.bottom = min.Y - 5f;
                var shot = Path.Combine(folder, name + ".png");
                // Three frames run per level and only the third is saved, after its drawing and
                // before EndFrame closes it.
                for (var frame = 0; frame < 3; frame++)
                {
                    host!.BeginFrame(Input.State);
                    EngineLoop.RunFrame(1f / 60f);
                    if (frame == 2 && !host.TrySaveScreenshot(shot, out error))
                    {
                        // A failed save ends the whole run at once, while missing colours are
                        // collected so that the remaining levels still get their pictures.
                        Console.Error.WriteLine($"level shots: {name}: screenshot failed: {error}");
                        return 1;
                    }
                    host.EndFrame();
                }
                Check(name, PngReader.Read(shot), problems);
            }
        }
        foreach (var problem in problems) Console.Error.WriteLine("level shots: " + problem);
        if (problems.Count > 0) return 1;
        Console.WriteLine($"level shots: {levels.Count} pictures in {folder}");
        return 0;
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        // Tests every second pixel in both directions, a quarter of the picture, so a mark only
        // one pixel wide can be missed.
        bool Shows(Color32 c)
        {
            // Packs the colour as red, green, blue, alpha from the highest byte down, with alpha
            // forced to 255. TerrainFill (92, 74, 58) becomes 0x5C4A3AFF.
            var packed = (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | 0xFF;
            for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                if (image[x, y] == packed) return true;
            return false;
        }
        if (!Shows(TerrainFill)) problems.Add(name + ": no terrain in the picture");
        if (!Shows(AnchorColour)) problems.Add(name + ": no anchor in the picture");
        if (!Shows(FinishColour)) problems.Add(name + ": no finish in the picture");
    }

    private sealed class Drawer : ScriptBehaviour
    {
        public LevelPicture? picture;
        public float bottom;
        /// <summary>
        /// Kept between frames to reuse their storage. The two lists run in parallel, one colour
        /// per vertex, and are cleared and refilled together.
        /// </summary>
        private readonly List<Vector3> fill = new();
        private readonly List<Color32> fillColours = new();

        /// <summary>
        /// Later calls paint over earlier ones, so the order matters: ground first, then the faint
        /// solution under the default bridge, then the anchors on top of both, and the markers and
        /// devices last.
        /// </summary>
        protected override void OnRender(Camera camera, IGraphics g)
        {
            if (picture is null) return;
            fill.Clear();
            fillColours.Clear();
            foreach (var chain in picture.terrain)
            {
                for (var i = 1; i < chain.Length; i++)
                {
                    var a = chain[i - 1];
                    var b = chain[i];
                    // A vertical step has no width, so its quad would have no area.
                    if (MathF.Abs(a.X - b.X) < 0.01f) continue;
                    Quad(new(a, 0), new(b, 0), new(b.X, bottom, 0), new(a.X, bottom, 0), TerrainFill);
                }
            }
            // The spans look straight into the lists' storage, so nothing may be added to the
            // lists while they are in use.
            g.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fill), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fillColours));
            // Both tests together mean the heights differ by at most 0.01, so only level stretches
            // get the edge line. Heights 3 and 3.005 pass, 3 and 3.5 do not.
            foreach (var chain in picture.terrain)
                for (var i = 1; i < chain.Length; i++)
                    if (chain[i].Y >= chain[i - 1].Y - 0.01f && chain[i - 1].Y >= chain[i].Y - 0.01f)
                        g.DrawLine(new(chain[i - 1], 0), new(chain[i], 0), TerrainEdge, 3f);

            foreach (var link in picture.solutionLinks) Link(g, link, Solution, 2f);
            // Any type other than steel or cable is drawn as wood, and track links are twice as
            // thick as the rest.
            foreach (var link in picture.defaultLinks)
                Link(g, link, link.linkType switch { BridgeLinkType.Steel => Steel, BridgeLinkType.Cable => Cable, _ => Wood },
                    link.isTrack == BuildTrackMode.Track ? 6f : 3f);
            foreach (var anchor in picture.anchors) g.DrawCircle(new(anchor, 0), 0.6f, AnchorColour);

            foreach (var (position, flip) in picture.starts)
            {
                var dir = flip ? -1f : 1f;
                g.DrawRectangle(new Rect(position.X - 1.2f, position.Y - 1.5f, 2.4f, 1f), 0f, StartColour);
                g.DrawLine(new(position.X, position.Y, 0), new(position.X + dir * 3f, position.Y, 0), StartColour, 3f);
            }
            foreach (var c in picture.checkpoints) g.DrawRectangle(new Rect(c.X - 1.5f, c.Y - 3f, 3f, 6f), 0f, CheckpointColour, filled: false);
            foreach (var f in picture.finishes)
            {
                // The two dark squares cover 3 of the box's 12 square units, which leaves plenty
                // of FinishColour for Check to find.
                g.DrawRectangle(new Rect(f.X - 2f, f.Y - 1.5f, 4f, 3f), 0f, FinishColour);
                g.DrawRectangle(new Rect(f.X - 1f, f.Y - 1.5f, 1f, 1.5f), 0f, Background);
                g.DrawRectangle(new Rect(f.X + 0f, f.Y, 1f, 1.5f), 0f, Background);
            }
            foreach (var (position, colourB, facingLeft) in picture.gateways)
            {
                var colour = colourB ? GatewayB : GatewayA;
                g.DrawRectangle(new Rect(position.X - 0.5f, position.Y - 1.5f, 1f, 3f), 0f, colour);
                var dir = facingLeft ? -1f : 1f;
                // The line leaves on the side opposite to dir: with facingLeft set, dir is -1 and
                // the line ends at X + 2.
                g.DrawLine(new(position, 0), new(position.X - dir * 2f, position.Y, 0), colour, 3f);
            }
            foreach (var (position, colourB, facingLeft) in picture.placedGateways)
            {
                var colour = colourB ? PlacedGatewayB : PlacedGatewayA;
                g.DrawRectangle(new Rect(position.X - 0.5f, position.Y - 1.5f, 1f, 3f), 0f, colour, filled: false);
                var dir = facingLeft ? -1f : 1f;
                g.DrawLine(new(position, 0), new(position.X - dir * 2f, position.Y, 0), colour, 2f);
            }
            foreach (var device in picture.devices) Device(g, device);
            foreach (var (position, angle) in picture.launchPlates)
            {
                g.DrawRectangle(new Rect(position.X - 2f, position.Y - 0.5f, 4f, 1f), 0f, PlateColour);
                var turn = angle * MathF.PI / 180f;
                // The upward direction turned counter-clockwise by the angle: 0 degrees gives (0,
                // 1), 90 degrees gives (-1, 0). The plate itself is drawn unturned.
                var up = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
                g.DrawLine(new(position, 0), new(position + up * 4f, 0), PlateColour, 3f);
            }
        }

        /// <summary>
        /// Each template uses only the parts of the tuple it needs, and a template without a case
        /// draws nothing.
        /// </summary>
        private static void Device(IGraphics g, (string template, Vector2 position, Vector2 scale, float angle, bool facingLeft) device)
        {
            var (template, p, scale, angle, facingLeft) = device;
            switch (template)
            {
                case CampaignTemplates.BoostGelTemplate or CampaignTemplates.BounceGelTemplate:
                    // Scale stretches the gel's standard width, whereas for goo and laser zones
                    // the scale is itself the size in world units.
                    var width = CampaignTemplates.GelSize.X * scale.X;
                    g.DrawRectangle(new Rect(p.X - width * 0.5f, p.Y - 0.25f, width, 0.5f), 0f,
                        template == CampaignTemplates.BoostGelTemplate ? BoostGelColour : BounceGelColour);
                    break;
                case CampaignTemplates.GooTemplate or CampaignTemplates.LaserZoneTemplate:
                    g.DrawRectangle(new Rect(p.X - scale.X * 0.5f, p.Y - scale.Y * 0.5f, scale.X, scale.Y), 0f,
                        template == CampaignTemplates.GooTemplate ? GooColour : LaserColour);
                    break;
                case CampaignTemplates.PressureSwitchTemplate:
                    var size = CampaignTemplates.PressureSwitchSize;
                    // Only the lower half of the switch's area is filled, from its bottom edge up
                    // to its position.
                    g.DrawRectangle(new Rect(p.X - size.X * 0.5f, p.Y - size.Y * 0.5f, size.X, size.Y * 0.5f), 0f, SwitchColour);
                    break;
                case CampaignTemplates.DrawbridgeTemplate or CampaignTemplates.SwingTemplate:
                    var turn = angle * MathF.PI / 180f;
                    // The position is the flap's hinged end and the tip lies one flap length away
                    // along the angle. The lift below is instead centred on its position.
                    var tip = p + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * CampaignTemplates.FlapSize.X;
                    g.DrawLine(new(p, 0), new(tip, 0), DeckColour, 6f);
                    if (template == CampaignTemplates.DrawbridgeTemplate) g.DrawCircle(new(p, 0), 0.5f, SwitchColour);
                    break;
                case CampaignTemplates.LiftTemplate:
                    var half = CampaignTemplates.FlapSize.X * 0.5f;
                    g.DrawLine(new(p.X - half, p.Y, 0), new(p.X + half, p.Y, 0), DeckColour, 6f);
                    g.DrawLine(new(p, 0), new(p.X, p.Y + 4f, 0), DeckColour, 2f);
                    break;
                case CampaignTemplates.TurretTemplate:
                    g.DrawRectangle(new Rect(p.X - 0.5f, p.Y - 0.5f, 1f, 1f), 0f, TurretColour);
                    // Facing left mirrors the aim about the vertical: 30 degrees becomes 150,
                    // which keeps the upward tilt and reverses the horizontal direction.
                    var aim = (facingLeft ? 180f - angle : angle) * MathF.PI / 180f;
                    g.DrawLine(new(p, 0), new(p + new Vector2(MathF.Cos(aim), MathF.Sin(aim)) * 6f, 0), TurretColour, 2f);
                    break;
                case CampaignTemplates.PelletLauncherTemplate:
                    var fire = angle * MathF.PI / 180f;
                    g.DrawCircle(new(p, 0), 0.6f, PelletColour);
                    g.DrawLine(new(p, 0), new(p + new Vector2(MathF.Cos(fire), MathF.Sin(fire)) * 3f, 0), PelletColour, 2f);
                    break;
                case CampaignTemplates.PelletCatcherTemplate:
                    var catcher = CampaignTemplates.PelletCatcherSize;
                    g.DrawRectangle(new Rect(p.X - catcher.X * 0.5f, p.Y - catcher.Y * 0.5f, catcher.X, catcher.Y), 0f, PelletColour, filled: false);
                    break;
            }
        }

        /// <summary>
        /// The corners must follow the outline in order, because the quad is split along a to c. It
        /// adds six vertices and six colours, which keeps both lists equally long.
        /// </summary>
        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 colour)
        {
            fill.Add(a); fill.Add(b); fill.Add(c);
            fill.Add(a); fill.Add(c); fill.Add(d);
            for (var i = 0; i < 6; i++) fillColours.Add(colour);
        }

        /// <summary>
        /// Link ends are stored in the bridge's plane coordinates and must be converted to world
        /// ones to line up with the terrain.
        /// </summary>
        private static void Link(IGraphics g, SerializedBridgeLink link, Color colour, float thickness)
        {
            g.DrawLine(Riftbridge.Simulation.Bridge.BridgeController.PlaneToWorldCoord(link.posFrom),
                Riftbridge.Simulation.Bridge.BridgeController.PlaneToWorldCoord(link.posTo), colour, thickness);
        }
    }
}
