/*
 * Lays out a camera and four cables so that one world unit is one window pixel, runs a fixed
 * number of frames and saves the last as a picture. The picture is then read back and sampled at x
 * 640, the middle of the cables that Cable makes. Mismatches gather in a list, and Run returns 0
 * only if that list is empty, otherwise 1.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Draws cables through the cable shader in a window: one off, one half way, one on, and one that the
/// gateway-placing room's platform switches on while the window runs. Each is checked by the colour the shader
/// gives its state, with the background between them.
/// </summary>
internal static class CableProbe
{
    public const string WindowTitle = "Riftbridge cable probe";
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// The platform switches on in frame 2, which leaves 39 steps of 1/60 s, or 0.65 s, for its
    /// cable to reach full state before the picture.
    /// </summary>
    private const int FramesToDraw = 40;
    private static readonly Color Background = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Off = new(0.25f, 0.2f, 0.2f);
    private static readonly Color On = new(0.2f, 0.9f, 1f);

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"cable probe: {error}");
            return 1;
        }

        // Rows stand 140 apart, with the switched cable next in line at 580.
        var rows = new[] { (Name: "off", Y: 160f, State: 0f), (Name: "half way", Y: 300f, State: 0.5f), (Name: "on", Y: 440f, State: 1f) };
        const float SwitchedY = 580f;
        var problems = new List<string>();
        using (host)
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10f);
            camera.Orthographic = true;
            // Half the height round a centre at 360 shows y from 0 to 720, so world positions can
            // be used directly as picture positions.
            camera.OrthographicSize = Height / 2f;
            camera.BackgroundColor = Background;
            camera.Tag = "MainCamera";
            // Cable gives each line a material of its own, so setting the state here changes one
            // row only.
            foreach (var row in rows) Cable(row.Name, row.Y).Material!.SetFloat(CableShader.StateProperty, row.State);
            var platform = new SceneObject("platform").AddComponent<DLC1_OfficeBackground>();
            platform.cableRenderers.Add(Cable("switched", SwitchedY));
            // Starts switched off, so that the later SetPlatform(true) is a real change.
            platform.InitializePlatform(false);

            for (var frame = 1; frame <= FramesToDraw && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                if (frame == 2) platform.SetPlatform(true);
                EngineLoop.RunFrame(1f / 60f);
                // Taken after the frame is drawn and before EndFrame closes it.
                if (frame == FramesToDraw && !host.TrySaveScreenshot(screenshotPath, out error))
                {
                    Console.Error.WriteLine($"cable probe: screenshot failed: {error}");
                    return 1;
                }

                host.EndFrame();
            }

            var image = PngReader.Read(screenshotPath);
            // Made with the same two colours as the cables, so ColorAt gives the expected colour
            // for a state, including the half-way mix.
            var reference = CableShader.CreateMaterial(Off, On);
            foreach (var row in rows)
                Expect(image, problems, $"{row.Name} cable", new Vector2(640, row.Y), CableShader.ColorAt(reference, row.State), 10);
            Expect(image, problems, "cable switched on by the platform", new Vector2(640, SwitchedY), On, 10);
            // Samples y (160 + 300) / 2 = 230; cables 30 wide reach only to 175 and from 285, so
            // neither touches it.
            Expect(image, problems, "background between cables", new Vector2(640, (rows[0].Y + rows[1].Y) / 2f), Background, 10);
            // Compared exactly: the state has to end at 1, not merely near it.
            if (platform.currentCableState != 1f) problems.Add($"the platform's cables reached {platform.currentCableState}, not 1");
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("cable probe: cables drawn off, half way and on by the cable shader, and switched on by the platform");
            return 0;
        }

        foreach (var p in problems) Console.Error.WriteLine($"cable probe: {p}");
        return 1;
    }

    /// <summary>
    /// Runs from x 140 to 1140, which puts its middle at the sampled 640.
    /// </summary>
    private static LineRenderer Cable(string name, float y)
    {
        var line = new SceneObject(name + " cable").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(140f, y, 0f), new Vector3(1140f, y, 0f)]);
        line.Width = 30f;
        line.SharedMaterial = CableShader.CreateMaterial(Off, On);
        return line;
    }
}
