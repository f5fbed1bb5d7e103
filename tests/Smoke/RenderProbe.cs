using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend and draws renderers with materials through the GLSL shaders, then reads
/// the window back and checks each by colour: a textured mesh with the entity shader cut by a clip plane, one half
/// dissolved, one on the shared material; a line renderer with start and end colours; particles whose own material
/// clips them; a camera that renders on demand into a texture that is read back (and shown, and PNG round-tripped);
/// and a camera in a corner with a blur post effect. World units of the main camera are pixels.
/// </summary>
internal static class RenderProbe
{
    public const string WindowTitle = "Riftbridge render probe";
    private const int Width = 640;
    private const int Height = 360;
    private const int FramesToDraw = 6;
    private const int CaptureLayer = 8;
    private const int BlurLayer = 9;

    private static readonly Color32 Background = new(20, 20, 20, 255);
    private static readonly Color32 EntityColor = new(60, 200, 90, 255);
    private static readonly Color32 ParticleColor = new(255, 220, 0, 255);
    private static readonly Color32 CaptureBackground = new(200, 40, 160, 255);
    private static readonly Color32 CaptureSprite = new(40, 220, 60, 255);

    private static readonly Vector2 ClipCell = new(100, 270);
    private static readonly Vector2 DissolveCell = new(260, 270);
    private static readonly Vector2 SharedCell = new(420, 270);
    private static readonly Vector2 ShownCapture = new(560, 270);
    private static readonly Vector2 ParticleCell = new(400, 110);

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"render probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        using (host)
        {
            var main = new SceneObject("main camera").AddComponent<Camera>();
            main.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10f);
            main.Orthographic = true;
            main.OrthographicSize = Height / 2f;
            main.BackgroundColor = Background;
            main.CullingMask = ~(Layers.Mask(CaptureLayer) | Layers.Mask(BlurLayer));
            main.Tag = "MainCamera";

            BuildEntities();
            BuildLine();
            BuildParticles();
            var capture = BuildCaptureCamera();
            BuildBlurCamera();
            var shown = new SceneObject("shown capture");
            shown.Transform.Position = new Vector3(ShownCapture, 0);
            var shownRenderer = shown.AddComponent<SpriteRenderer>();

            for (var frame = 1; frame <= FramesToDraw && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                if (frame == 2) shownRenderer.Sprite = Capture(capture, problems);
                EngineLoop.RunFrame(1f / 60f);
                if (frame == FramesToDraw && !host.TrySaveScreenshot(screenshotPath, out error))
                {
                    Console.Error.WriteLine($"render probe: screenshot failed: {error}");
                    return 1;
                }
                host.EndFrame();
            }
        }

        Check(PngReader.Read(screenshotPath), problems);
        if (problems.Count == 0)
        {
            Console.WriteLine("render probe: clip plane, dissolve, shared material, line, particles, capture and blur drawn as expected");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"render probe: {p}");
        return 1;
    }

    /// <summary>Three quads on one shared entity material: one clipped at its centre, one half dissolved, one untouched.</summary>
    private static void BuildEntities()
    {
        var shared = Material.Create(Shader.EntityName);
        shared.MainTexture = ProceduralTextures.Solid(8, 8, EntityColor);
        var quad = new Mesh { Name = "probe quad" };
        quad.SetVertices([new(-60, -50, 0), new(60, -50, 0), new(60, 50, 0), new(-60, 50, 0)]);
        quad.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        quad.SetIndices([0, 1, 2, 0, 2, 3]);

        var clipped = Quad("clipped", ClipCell, quad, shared);
        clipped.Material!.SetFloat("_UseClipPlane", 1f);
        // Keep x >= the cell's centre: the left half is cut away.
        clipped.Material.SetVector("_ClipPlane", new Vector4(1, 0, 0, -ClipCell.X));

        var dissolved = Quad("dissolved", DissolveCell, quad, shared);
        dissolved.Material!.SetFloat("_Dissolve", 0.5f);

        // The untouched one is a quad-topology mesh with a second texture channel and tangents, as path meshes are.
        var quads = quad.Clone();
        quads.SetUVs(1, [new(0, 0), new(2, 0), new(2, 1), new(0, 1)]);
        quads.SetTangents([Vector4.UnitX, Vector4.UnitX, Vector4.UnitX, Vector4.UnitX]);
        quads.SetIndices([0, 1, 2, 3], MeshTopology.Quads, 0);
        Quad("shared", SharedCell, quads, shared);
    }

    private static MeshRenderer Quad(string name, Vector2 at, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    private static void BuildLine()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(40, 150, 0), new(160, 130, 0), new(280, 150, 0)]);
        line.Width = 14f;
        line.StartColor = new Color(1f, 0f, 0f);
        line.EndColor = new Color(0f, 0f, 1f);
    }

    private static void BuildParticles()
    {
        var o = new SceneObject("particles");
        o.Transform.Position = new Vector3(ParticleCell, 0);
        var system = o.AddComponent<ParticleSystem>();
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new ParticleBurst(0f, 80)]);
        system.StartSpeed = 0f;
        system.StartLifetime = 100f;
        system.StartSize = 12f;
        system.ShapeRadius = 50f;
        system.StartColor = ParticleColor;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.RandomSeed = 7;
        var renderer = o.AddComponent<ParticleSystemRenderer>();
        renderer.Material!.SetFloat("_UseClipPlane", 1f);
        // Keep y >= the cell's centre: only the upper half of the cloud shows.
        renderer.Material.SetVector("_ClipPlane", new Vector4(0, 1, 0, -ParticleCell.Y));
    }

    /// <summary>A disabled camera over a far corner of the world that only sees its own layer: green top half, magenta background.</summary>
    private static Camera BuildCaptureCamera()
    {
        var cam = new SceneObject("capture camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1000, 1000, -10);
        cam.Orthographic = true;
        cam.OrthographicSize = 32;
        cam.BackgroundColor = CaptureBackground;
        cam.CullingMask = Layers.Mask(CaptureLayer);
        cam.TargetTexture = Graphics.Current.CreateRenderTexture(64, 64);
        cam.Enabled = false;

        var sprite = new SceneObject("captured sprite") { Layer = CaptureLayer };
        sprite.Transform.Position = new Vector3(1000, 1016, 0);
        sprite.Transform.LocalScale = new Vector3(4, 2, 1);
        sprite.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(ProceduralTextures.Solid(16, 16, CaptureSprite), 1f);
        return cam;
    }

    /// <summary>Renders the capture camera now, reads its texture back, checks it and its PNG round trip, and returns it as a sprite.</summary>
    private static Sprite Capture(Camera cam, List<string> problems)
    {
        cam.Render();
        var picture = RenderTextures.ReadBack(cam.TargetTexture!);
        if (!PicturePixels.Near(picture.GetPixel(32, 48), CaptureSprite)) problems.Add($"read-back top: {PicturePixels.Show(picture.GetPixel(32, 48))}, expected {PicturePixels.Show(CaptureSprite)}");
        if (!PicturePixels.Near(picture.GetPixel(32, 16), CaptureBackground)) problems.Add($"read-back bottom: {PicturePixels.Show(picture.GetPixel(32, 16))}, expected {PicturePixels.Show(CaptureBackground)}");
        var again = new Texture2D(1, 1);
        if (!again.LoadImage(picture.EncodeToPng()) || again.Width != 64 || !again.Pixels.SequenceEqual(picture.Pixels))
            problems.Add("read-back picture changed through PNG encode and decode");
        return Sprite.Create(picture, 1f);
    }

    /// <summary>A camera in the bottom-right corner: a white left half on black, blurred by its post effect.</summary>
    private static void BuildBlurCamera()
    {
        var cam = new SceneObject("blur camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(3000, 3000, -10);
        cam.Orthographic = true;
        cam.OrthographicSize = 54;
        cam.ViewportRect = new Rect(0.8f, 0f, 0.2f, 0.3f);
        cam.BackgroundColor = new Color(0, 0, 0);
        cam.CullingMask = Layers.Mask(BlurLayer);
        cam.Depth = 1;
        cam.AddPostEffect(new BlurEffect());

        var white = new SceneObject("blur subject") { Layer = BlurLayer };
        white.Transform.Position = new Vector3(2968, 3000, 0);
        white.Transform.LocalScale = new Vector3(64, 120, 1);
        white.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(ProceduralTextures.Solid(1, 1, new Color32(255, 255, 255, 255)), 1f);
    }

    private static void Check(PngImage image, List<string> problems)
    {
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"window picture is {image.Width}x{image.Height}");
            return;
        }
        // Clip plane: background left of the centre line, the texture's colour right of it.
        PicturePixels.Expect(image, problems, "clipped side", ClipCell + new Vector2(-30, 0), Background);
        PicturePixels.Expect(image, problems, "kept side", ClipCell + new Vector2(30, 0), EntityColor);
        PicturePixels.Expect(image, problems, "shared material", SharedCell, EntityColor);

        // Dissolve 0.5: some of the quad gone, some still there.
        int x0 = (int)DissolveCell.X - 55, y0 = (int)DissolveCell.Y - 45, x1 = (int)DissolveCell.X + 55, y1 = (int)DissolveCell.Y + 45;
        int total = (x1 - x0) * (y1 - y0);
        int gone = PicturePixels.Count(image, x0, y0, x1, y1, c => PicturePixels.Near(c, Background));
        if (gone < total / 10 || gone > total * 9 / 10) problems.Add($"dissolve: {gone} of {total} pixels discarded, expected some but not all");
        int kept = PicturePixels.Count(image, x0, y0, x1, y1, c => PicturePixels.Near(c, EntityColor));
        if (kept < total / 10) problems.Add($"dissolve: only {kept} of {total} pixels show the texture");

        // Line: red at its start, blue at its end.
        var start = PicturePixels.At(image, new Vector2(50, 148));
        var end = PicturePixels.At(image, new Vector2(270, 148));
        if (start.R < 150 || start.B > 100) problems.Add($"line start {PicturePixels.Show(start)} is not red");
        if (end.B < 150 || end.R > 100) problems.Add($"line end {PicturePixels.Show(end)} is not blue");

        // Particles: yellow spots above the clip line, nothing below it.
        int px0 = (int)ParticleCell.X - 70, px1 = (int)ParticleCell.X + 70, py = (int)ParticleCell.Y;
        int above = PicturePixels.Count(image, px0, py + 2, px1, py + 70, c => c.R > 180 && c.G > 140 && c.B < 90);
        int below = PicturePixels.Count(image, px0, py - 70, px1, py - 2, c => !PicturePixels.Near(c, Background));
        if (above < 100) problems.Add($"particles: only {above} yellow pixels above the clip plane");
        if (below > 0) problems.Add($"particles: {below} pixels drawn below the clip plane");

        // The captured texture shown on screen, green over magenta; its layer is not drawn by the main camera.
        PicturePixels.Expect(image, problems, "shown capture top", ShownCapture + new Vector2(0, 16), CaptureSprite);
        PicturePixels.Expect(image, problems, "shown capture bottom", ShownCapture - new Vector2(0, 16), CaptureBackground);

        // Blur camera over x 512..640, y 0..108: white left, black right, grey at the edge.
        var left = PicturePixels.At(image, new Vector2(520, 54));
        var edge = PicturePixels.At(image, new Vector2(576, 54));
        var right = PicturePixels.At(image, new Vector2(634, 54));
        if (left.R < 200) problems.Add($"blur: left {PicturePixels.Show(left)} is not white");
        if (right.R > 50) problems.Add($"blur: right {PicturePixels.Show(right)} is not black");
        if (edge.R is < 50 or > 205) problems.Add($"blur: edge {PicturePixels.Show(edge)} is not blurred to grey");
        PicturePixels.Expect(image, problems, "above the blur camera", new Vector2(576, 116), Background);
    }
}
