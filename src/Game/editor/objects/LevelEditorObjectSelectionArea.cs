using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// The box of an editor object the pointer picks it by, object-local; for fingers it is half as wide again.
/// </summary>
public sealed class LevelEditorObjectSelectionArea : ScriptBehaviour
{
    public Vector2 center;
    public Vector2 size = Vector2.One;

    /// <summary>Whether a world point lies in the box (half as wide again for a finger).</summary>
    public bool Contains(Vector3 world, bool touch)
    {
        var local = Transform.InverseTransformPoint(world);
        var widen = touch ? 1.5f : 1f;
        return MathF.Abs(local.X - center.X) <= size.X * widen / 2f && MathF.Abs(local.Y - center.Y) <= size.Y / 2f;
    }
}
