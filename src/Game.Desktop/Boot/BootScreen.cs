/*
 * Draws the whole screen anew in OnRender: first the span in world units, then the title and
 * version placed from the screen's pixel size. The font is loaded on the first render for the main
 * camera and kept for later ones.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend.Text;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Desktop.Boot;

/// <summary>Shows the product name and version centred on the screen above a span drawn in the world.</summary>
internal sealed class BootScreen : ScriptBehaviour
{
    private const float TitleSize = 96;
    private const float VersionSize = 32;

    private static readonly Color Deck = new(0.93f, 0.55f, 0.18f);
    private static readonly Color Pillar = new(0.45f, 0.5f, 0.6f);
    private static readonly Color Text = Color.White;

    private readonly string version = $"Version {Application.Version}";
    private Font? font;

    protected override void OnRender(Camera camera, IGraphics graphics)
    {
        // Without this check the texts and span would be drawn again for each further camera
        // rendered.
        if (camera != Camera.Main) return;
        font ??= graphics.LoadFont(DefaultFont.Path, (int)TitleSize, default);

        // A deck on two pillars, in world units through the camera.
        graphics.DrawRectangle(Rect.MinMax(-6f, -2.4f, 6f, -2f), 0f, Deck);
        graphics.DrawRectangle(Rect.MinMax(-5f, -5f, -4.4f, -2.4f), 0f, Pillar);
        graphics.DrawRectangle(Rect.MinMax(4.4f, -5f, 5f, -2.4f), 0f, Pillar);

        var center = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var title = graphics.MeasureText(font, Application.ProductName, TitleSize);
        var sub = graphics.MeasureText(font, version, VersionSize);
        // Y grows upwards here. On a 720 high screen with texts 96 and 32 high, top is 360 + 64 +
        // 72 = 496, and the version goes one title height lower, at 400.
        var top = center.Y + (title.Y + sub.Y) * 0.5f + Screen.Height * 0.1f;
        graphics.DrawText(font, Application.ProductName, new Vector2(center.X - title.X * 0.5f, top), TitleSize, Text);
        graphics.DrawText(font, version, new Vector2(center.X - sub.X * 0.5f, top - title.Y), VersionSize, Text);
    }
}
