/*
 * Checks level signs from scene to pixels in a single pass through Run. While the host is open,
 * Run builds the level, then the board, and steps the engine through the local Frame function. The
 * last frame is saved to a PNG, and only after the host is disposed is that file read back and
 * compared point by point. Mismatches gather in a list, and the exit code is 0 only when it stays
 * empty.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend, builds a level in code whose sign slot 0 is lit and slot 1 dimmed, and
/// a screen canvas with a sign board of three icons (slots 0, 1 and the empty slot 2). The window is read back: the
/// lit icon in the sign colour, the dimmed one faint over the background, the empty slot's icon as it was built.
/// </summary>
internal static class LevelSignProbe
{
    public const string WindowTitle = "Riftbridge level sign probe";
    private const int Width = 480;
    private const int Height = 240;
    private static readonly Color32 Background = new(20, 20, 20, 255);
    private static readonly Color32 Untouched = new(40, 60, 200, 255);

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"level sign probe: {error}");
            return 1;
        }

        using (host)
        {
            // Each call advances the engine by a fixed sixtieth of a second, so the scene's
            // progress does not depend on how fast the machine draws.
            void Frame()
            {
                host!.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                host.EndFrame();
            }

            new SceneObject("probe camera").AddComponent<Camera>().BackgroundColor = Background;
            _ = PhysicsWorld.Instance;
            var level = new VehicleLevelScene(new BuiltInLevelTargetInfo { name = "Sign probe" });
            var white = new Texture2D(8, 8) { Name = "sign" };
            white.Fill(new Color32(255, 255, 255, 255));
            white.Apply();
            var icon = Sprite.Create(white);
            var signs = level.root.AddComponent<RiftgateSigns>();
            // The name must match the one given to the level above, since it is the key by which
            // the signs are looked up. Slot 2 is deliberately not assigned below.
            var slots = signs.GetLevelSigns("Sign probe");
            slots[0] = new RiftgateSigns.LevelSign { sign = new RiftgateSign { sprite = icon }, on = true };
            slots[1] = new RiftgateSigns.LevelSign { sign = new RiftgateSign { sprite = icon }, on = false };
            level.Activate();
            Frame();

            var board = new SceneObject("Sign board", typeof(RectTransform), level.root.Transform);
            // The board stays inactive until all three icons have their ids, so it is first
            // switched on complete.
            board.SetActive(false);
            board.AddComponent<Canvas>();
            board.AddComponent<RiftgateLevelSigns>();
            for (var id = 0; id < 3; id++)
            {
                var rt = (RectTransform)new SceneObject("Sign" + id, typeof(RectTransform), board.Transform).Transform;
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.Zero;
                rt.Pivot = Vector2.Zero;
                rt.SizeDelta = new Vector2(100, 100);
                // Icons are 100 wide and 140 apart, so they span x 40 to 140, 180 to 280 and 320
                // to 420, all at y 70 to 170. The centres (90, 120), (230, 120) and (370, 120) are
                // the points checked below.
                rt.AnchoredPosition = new Vector2(40 + id * 140, 70);
                var image = rt.SceneObject.AddComponent<Image>();
                image.Color = Untouched;
                rt.SceneObject.AddComponent<LevelSign>().id = id;
            }
            board.SetActive(true);
            for (var frame = 0; frame < 5; frame++) Frame();
            // Frame is written out here because the screenshot has to be taken after the engine
            // has drawn and before EndFrame closes the frame.
            host!.BeginFrame(Input.State);
            EngineLoop.RunFrame(1f / 60f);
            if (!host.TrySaveScreenshot(screenshotPath, out error))
            {
                Console.Error.WriteLine($"level sign probe: screenshot failed: {error}");
                return 1;
            }
            host.EndFrame();
        }

        var problems = new List<string>();
        var picture = PngReader.Read(screenshotPath);
        var lit = new Color32(200, 206, 207, 255);
        // Alpha 80 of 255 over the background.
        var dimmed = new Color32(Blend(200, Background.R), Blend(206, Background.G), Blend(207, Background.B), 255);
        PicturePixels.Expect(picture, problems, "lit sign", new Vector2(90, 120), lit);
        // The blended colour gets an explicit tolerance of 12.
        PicturePixels.Expect(picture, problems, "dimmed sign", new Vector2(230, 120), dimmed, 12);
        PicturePixels.Expect(picture, problems, "empty slot's icon", new Vector2(370, 120), Untouched);
        PicturePixels.Expect(picture, problems, "background", new Vector2(20, 20), Background);
        if (problems.Count == 0)
        {
            Console.WriteLine("level sign probe: lit, dimmed and empty slots drawn as expected");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"level sign probe: {p}");
        return 1;
    }

    /// <summary>
    /// Mixes one channel at 80/255 opacity and rounds it. For red, 20 + (200 - 20) * 80 / 255 =
    /// 76.47, giving 76; the full dimmed colour is (76, 78, 79).
    /// </summary>
    private static byte Blend(int over, int under) => (byte)Math.Round(under + (over - under) * 80 / 255.0);
}
