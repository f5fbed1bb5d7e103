using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Developer lines kept by the engine and drawn through every camera until their time is up. Times are
/// unscaled seconds, so lines still expire while the game is paused. Lines without depth test are drawn
/// after everything else of the camera, so nothing it draws covers them.
/// </summary>
public static class DebugDraw
{
    private struct TimedLine
    {
        public Vector3 From, To;
        public Color Color;
        public double Until;
        public int KeepThroughFrame;
        public bool DepthTest;
    }

    // Reused across frames: the steady state allocates nothing.
    private static TimedLine[] lines = new TimedLine[16];
    private static int count;
    private static bool rendering;

    /// <summary>Lines waiting to be drawn or still showing.</summary>
    public static int LineCount => count;

    /// <summary>
    /// Shows a world line for <paramref name="durationSeconds"/> (0: the next frame drawn only).
    /// A line added while the frame is being drawn is shown in the frame after too, so it is never lost.
    /// </summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float durationSeconds = 0f, bool depthTest = true)
    {
        if (float.IsNaN(durationSeconds) || durationSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "A debug line's duration is 0 or more seconds.");
        if (count == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[count++] = new TimedLine
        {
            From = from,
            To = to,
            Color = color,
            Until = Time.unscaledTime + durationSeconds,
            KeepThroughFrame = rendering ? Time.frameCount + 1 : Time.frameCount,
            DepthTest = depthTest,
        };
    }

    /// <summary>Removes every line at once.</summary>
    public static void Clear() => count = 0;

    internal static void BeginRenderPass() => rendering = true;

    /// <summary>Draws the lines of one kind through the camera just set.</summary>
    internal static void DrawFor(IGraphics graphics, bool depthTested)
    {
        for (int i = 0; i < count; i++)
        {
            ref var line = ref lines[i];
            if (line.DepthTest == depthTested) graphics.DrawLine(line.From, line.To, line.Color);
        }
    }

    /// <summary>Drops the lines whose time ran out with this frame, keeping the others in order.</summary>
    internal static void EndRenderPass()
    {
        rendering = false;
        double now = Time.unscaledTime;
        int frame = Time.frameCount;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var line = ref lines[i];
            if (line.Until <= now && line.KeepThroughFrame <= frame) continue;
            lines[kept++] = line;
        }
        count = kept;
    }

    internal static void Reset()
    {
        lines = new TimedLine[16];
        count = 0;
        rendering = false;
    }
}
