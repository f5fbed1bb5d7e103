using System.Numerics;
using Riftbridge.Engine.Rendering;
using EngineFont = Riftbridge.Engine.Rendering.Font;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>Per-glyph advances and glyph runs for laid-out text, from the backend's baked font atlases.</summary>
public sealed partial class RaylibGraphics : IGlyphMetrics
{
    public float GetGlyphAdvance(EngineFont font, int codepoint, float size) =>
        renderer.Fonts.Advance(HandleOf(font), codepoint, size);

    public void DrawGlyphRun(EngineFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        if (text.IsEmpty) return;
        EnterPixels();
        renderer.Fonts.DrawRun(HandleOf(font), text, topLeft, size, color);
    }
}
