using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;

/// <summary>The drawn extent of the level: the union of the world bounds of the renderers below a root.</summary>
public static class LevelContentBounds
{
    /// <summary>False (and the extent left at +∞ / −∞) when nothing below the root draws.</summary>
    public static bool GetBounds(Transform root, out float xMin, out float xMax, out float yMin, out float yMax)
    {
        xMin = yMin = float.PositiveInfinity;
        xMax = yMax = float.NegativeInfinity;
        var renderers = new List<Renderer>();
        root.SceneObject.GetComponentsInChildren(renderers, true);
        bool any = false;
        foreach (var renderer in renderers)
        {
            if (renderer is ParticleSystemRenderer) continue;
            var b = renderer.Bounds;
            xMin = MathF.Min(xMin, b.Min.X);
            xMax = MathF.Max(xMax, b.Max.X);
            yMin = MathF.Min(yMin, b.Min.Y);
            yMax = MathF.Max(yMax, b.Max.Y);
            any = true;
        }
        return any;
    }
}
