using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>The clip rectangle of screen drawing: a GL scissor in pixels from the bottom-left, as the engine gives it.</summary>
public sealed partial class RaylibGraphics
{
    private bool clipping;

    public void SetClipRectangle(Rect? screenRect)
    {
        // What was batched so far was drawn under the old clip.
        Rlgl.DrawRenderBatchActive();
        if (screenRect is not { } r)
        {
            if (clipping) Rlgl.DisableScissorTest();
            clipping = false;
            return;
        }
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        clipping = true;
    }
}
