using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Morwick;

/// <summary>Debug lines for developers.</summary>
public static class DebugHelper
{
    static DebugHelper() => EngineState.RegisterReset(() => drawLine = DebugDraw.Line);

    /// <summary>(from, to, colour, duration, depth test): the engine keeps the line for its duration.</summary>
    internal static Action<Vector3, Vector3, Color, float, bool> drawLine = DebugDraw.Line;

    /// <summary>Two crossing lines through the position, in the plane facing <paramref name="up"/>.</summary>
    public static void DrawX(Vector3 position, Vector3 up, float lineLength, Color color, float duration = 0f, bool depthTest = true)
    {
        var rotation = FromToRotation(Vector3.UnitZ, up);
        var arm1 = Vector3.Transform(new Vector3(1f, 1f, 0f), rotation) * lineLength / 2f;
        var arm2 = Vector3.Transform(new Vector3(1f, -1f, 0f), rotation) * lineLength / 2f;
        drawLine(position - arm1, position + arm1, color, duration, depthTest);
        drawLine(position - arm2, position + arm2, color, duration, depthTest);
    }

    /// <summary>A line from every point to the next one.</summary>
    public static void DrawLines(Color color, float duration, params Vector3[] positions)
    {
        for (var i = 0; i + 1 < positions.Length; i++)
        {
            drawLine(positions[i], positions[i + 1], color, duration, true);
        }
    }

    public static void DrawCircle(Color color, float duration, Vector3 center, Vector3 localXAxis, Vector3 localYAxis, float radius, int segments)
    {
    }

    public static void DrawCircle(Color color, float duration, Vector3 center, Vector3 normal, float radius, int segments)
    {
    }

    public static void DrawBounds(Color color, float duration, Vector3 center, Vector3 size)
    {
    }

    /// <summary>The shortest rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = MathConventions.NormalizeOrZero(from);
        var b = MathConventions.NormalizeOrZero(to);
        var dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        if (dot <= -1f + 1e-6f)
        {
            // Opposite directions: half a turn about any axis at right angles to them.
            var axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(a, Vector3.UnitY);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }
}
