using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.RaylibBackend.Text;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend, draws every kind of primitive into its own cell of a grid
/// (world calls through a camera whose units are pixels, screen calls in pixels), reads the window back
/// and checks each cell's colour where the primitive must be, so a primitive that draws nothing, draws
/// in the wrong place or comes out upside down is caught on real OpenGL. A second camera clears only its viewport.
/// </summary>
internal static class DrawProbe
{
    public const string WindowTitle = "Riftbridge draw probe";
    private const int Width = 640;
    private const int Height = 360;
    private const int Cell = 80;
    private const int FramesToDraw = 5;

    private static readonly Color32 Background = new(20, 20, 20, 255);
    private static readonly Color32 RenderTop = new(250, 200, 0, 255);
    private static readonly Color32 RenderBottom = new(0, 90, 250, 255);
    private static readonly Color32 CornerColor = new(200, 40, 40, 255);

    /// <summary>What each cell holds; the cell's centre must show <see cref="Expected"/>.</summary>
    private sealed record Case(string Name, int Column, int Row, Color32 Expected);

    private static readonly Case[] Cases =
    [
        new("world line", 0, 1, new Color32(255, 0, 0, 255)),
        new("world polyline", 1, 1, new Color32(0, 255, 0, 255)),
        new("world triangles", 2, 1, new Color32(0, 0, 255, 255)),
        new("mesh", 3, 1, new Color32(255, 255, 0, 255)),
        new("world circle", 4, 1, new Color32(255, 0, 255, 255)),
        new("world rectangle", 5, 1, new Color32(0, 255, 255, 255)),
        new("screen line", 0, 0, new Color32(255, 128, 0, 255)),
        new("screen polyline", 1, 0, new Color32(128, 0, 255, 255)),
        new("screen triangles", 2, 0, new Color32(0, 128, 255, 255)),
        new("screen circle", 3, 0, new Color32(255, 0, 128, 255)),
        new("screen rectangle", 4, 0, new Color32(128, 255, 0, 255)),
    ];

    private const int TextColumn = 6;
    private const int TextureColumn = 5;
    private const int ImageColumn = 6;
    private static readonly Color32 ImageTop = new(240, 120, 200, 255);
    private static readonly Color32 ImageBottom = new(40, 200, 120, 255);

    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"draw probe: {error}");
            return 1;
        }

        using (host)
        {
            var cameraObject = new SceneObject("probe camera");
            // World units are pixels: the camera sits over the window's centre and looks along +Z.
            cameraObject.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = Height / 2f;
            camera.BackgroundColor = Background;
            new SceneObject("probe drawer").AddComponent<Drawer>().Only = camera;

            // A second camera over the bottom-right corner only clears its own pixels.
            var corner = new SceneObject("corner camera").AddComponent<Camera>();
            corner.Depth = 1;
            corner.ViewportRect = new Rect(0.875f, 0f, 0.125f, 0.2f);
            corner.BackgroundColor = CornerColor;

            var texture = Graphics.Current.CreateRenderTexture(40, 40);
            EngineLoop.FrameRendered += g => DrawThroughTexture(g, texture);
            // The picture starts large and is drawn so; then it is replaced by the smaller two-tone one, as a list tile's
            // texture is, and the GPU copy must follow the new size.
            var image = new Texture2D(64, 64);
            image.Fill(new Color32(90, 90, 90, 255));
            image.Apply();
            EngineLoop.FrameRendered += g => DrawImage(g, image);

            for (var frame = 1; frame <= FramesToDraw && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                if (frame == 3 && !image.LoadImage(TwoToneImage().EncodeToPng())) Console.Error.WriteLine("draw probe: the two-tone picture does not decode");
                EngineLoop.RunFrame(1f / 60f);
                if (frame == FramesToDraw && !host.TrySaveScreenshot(screenshotPath, out error))
                {
                    Console.Error.WriteLine($"draw probe: screenshot failed: {error}");
                    return 1;
                }
                host.EndFrame();
            }
        }

        return Check(PngReader.Read(screenshotPath));
    }

    private static Vector2 Centre(int column, int row) => new(column * Cell + Cell / 2f, row * Cell + Cell / 2f + 100f);

    private sealed class Drawer : ScriptBehaviour
    {
        private readonly Mesh quad = new();
        private readonly Vector3[] points = new Vector3[3];
        private readonly Vector2[] points2 = new Vector2[3];
        private readonly Vector3[] triangles = new Vector3[6];
        private readonly Vector2[] triangles2 = new Vector2[6];
        private readonly Color32[] colors = new Color32[6];
        private Font? font;

        public Camera? Only;

        protected override void Awake()
        {
            quad.SetVertices([new(-20, -20, 0), new(20, -20, 0), new(20, 20, 0), new(-20, 20, 0)]);
            var yellow = Cases[3].Expected;
            quad.SetColors([yellow, yellow, yellow, yellow]);
            quad.SetIndices([0, 1, 2, 0, 2, 3]);
        }

        protected override void OnRender(Camera camera, IGraphics g)
        {
            if (camera != Only) return;
            var c = At(0);
            g.DrawLine(new Vector3(c.X - 30, c.Y, 0), new Vector3(c.X + 30, c.Y, 0), Cases[0].Expected, 12f);

            c = At(1);
            points[0] = new Vector3(c.X - 30, c.Y - 10, 0);
            points[1] = new Vector3(c.X, c.Y, 0);
            points[2] = new Vector3(c.X + 30, c.Y - 10, 0);
            g.DrawPolyline(points, Cases[1].Expected, false, 12f);

            c = At(2);
            Square(c, 20, triangles);
            Array.Fill(colors, Cases[2].Expected);
            g.DrawTriangles(triangles, colors);

            c = At(3);
            g.DrawMesh(quad, Matrix4x4.CreateTranslation(c.X, c.Y, 0), Color.White);

            c = At(4);
            g.DrawCircle(new Vector3(c, 0), 25f, Cases[4].Expected);

            c = At(5);
            g.DrawRectangle(new Rect(c.X - 20, c.Y - 20, 40, 40), 0f, Cases[5].Expected);

            c = At(6);
            g.DrawLine2D(new Vector2(c.X - 30, c.Y), new Vector2(c.X + 30, c.Y), Cases[6].Expected, 12f);

            c = At(7);
            points2[0] = new Vector2(c.X - 30, c.Y - 10);
            points2[1] = c;
            points2[2] = new Vector2(c.X + 30, c.Y - 10);
            g.DrawPolyline2D(points2, Cases[7].Expected, false, 12f);

            c = At(8);
            Square(c, 20, triangles);
            for (var i = 0; i < 6; i++) triangles2[i] = new Vector2(triangles[i].X, triangles[i].Y);
            Array.Fill(colors, Cases[8].Expected);
            g.DrawTriangles2D(triangles2, colors);

            c = At(9);
            g.DrawCircle2D(c, 25f, Cases[9].Expected);

            c = At(10);
            g.DrawRectangle2D(new Rect(c.X - 20, c.Y - 20, 40, 40), Cases[10].Expected);

            font ??= g.LoadFont(DefaultFont.Path, 40, default);
            c = Centre(TextColumn, 1);
            g.DrawText(font, "Hg", new Vector2(c.X - 30, c.Y + 20), 40f, Color.White);
        }

        private static Vector2 At(int i) => Centre(Cases[i].Column, Cases[i].Row);

        /// <summary>Two triangles covering the square of half size <paramref name="h"/> around <paramref name="c"/>.</summary>
        private static void Square(Vector2 c, float h, Vector3[] into)
        {
            into[0] = new Vector3(c.X - h, c.Y - h, 0);
            into[1] = new Vector3(c.X + h, c.Y - h, 0);
            into[2] = new Vector3(c.X + h, c.Y + h, 0);
            into[3] = new Vector3(c.X - h, c.Y - h, 0);
            into[4] = new Vector3(c.X + h, c.Y + h, 0);
            into[5] = new Vector3(c.X - h, c.Y + h, 0);
        }
    }

    /// <summary>Top half and bottom half of a texture in two colours, then the texture on the screen.</summary>
    private static void DrawThroughTexture(IGraphics g, RenderTexture texture)
    {
        g.BeginRenderTexture(texture);
        g.DrawRectangle2D(new Rect(0, 20, 40, 20), RenderTop);
        g.DrawRectangle2D(new Rect(0, 0, 40, 20), RenderBottom);
        g.EndRenderTexture();
        var c = Centre(TextureColumn, 0);
        g.DrawRenderTexture(texture, new Rect(c.X - 30, c.Y - 30, 60, 60), Color.White);
    }

    /// <summary>A 4x4 texture: the bottom two rows in one colour, the top two in another.</summary>
    private static Texture2D TwoToneImage()
    {
        var image = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                image.SetPixel(x, y, y < 2 ? ImageBottom : ImageTop);
        image.Apply();
        return image;
    }

    private static readonly Vector2[] ImageQuad = new Vector2[6];
    private static readonly Vector2[] ImageUvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 1), new(0, 1)];
    private static readonly Color32[] ImageTint = [new Color32(255, 255, 255, 255)];

    /// <summary>The texture on two screen triangles, bottom row of the texture at the bottom.</summary>
    private static void DrawImage(IGraphics g, Texture2D image)
    {
        var c = Centre(ImageColumn, 0);
        for (var i = 0; i < 6; i++) ImageQuad[i] = c + (ImageUvs[i] - new Vector2(0.5f)) * 60f;
        g.DrawTexturedTriangles2D(image, ImageQuad, ImageUvs, ImageTint);
    }

    private static int Check(PngImage image)
    {
        var problems = new List<string>();
        if (image.Width != Width || image.Height != Height) problems.Add($"window picture is {image.Width}x{image.Height}");
        else
        {
            foreach (var c in Cases)
            {
                var at = Centre(c.Column, c.Row);
                Expect(image, problems, c.Name, at, c.Expected);
            }
            var t = Centre(TextureColumn, 0);
            Expect(image, problems, "render texture top", t + new Vector2(0, 15), RenderTop);
            Expect(image, problems, "render texture bottom", t - new Vector2(0, 15), RenderBottom);
            var m = Centre(ImageColumn, 0);
            Expect(image, problems, "texture top", m + new Vector2(0, 15), ImageTop);
            Expect(image, problems, "texture bottom", m - new Vector2(0, 15), ImageBottom);
            Expect(image, problems, "cleared background", Centre(7, 1), Background);
            // The corner camera covers x 560..640 and y 0..72.
            Expect(image, problems, "corner camera", new Vector2(600, 36), CornerColor);
            Expect(image, problems, "above the corner camera", new Vector2(600, 80), Background);
            Expect(image, problems, "left of the corner camera", new Vector2(552, 36), Background);
            var lit = CountNot(image, Centre(TextColumn, 1), Background);
            if (lit < 40) problems.Add($"text: only {lit} pixels differ from the background");
        }

        if (problems.Count == 0)
        {
            Console.WriteLine($"draw probe: {Cases.Length} primitives, text and a render texture drawn where expected");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"draw probe: {p}");
        return 1;
    }

    private static void Expect(PngImage image, List<string> problems, string name, Vector2 at, Color32 expected) =>
        PicturePixels.Expect(image, problems, name, at, expected);

    /// <summary>Pixels of a cell around <paramref name="centre"/> that differ from <paramref name="colour"/>.</summary>
    private static int CountNot(PngImage image, Vector2 centre, Color32 colour) =>
        PicturePixels.Count(image, (int)centre.X - Cell / 2, (int)centre.Y - Cell / 2, (int)centre.X + Cell / 2, (int)centre.Y + Cell / 2,
            c => !PicturePixels.Near(c, colour));
}
