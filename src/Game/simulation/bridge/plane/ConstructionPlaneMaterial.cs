using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The shadow-map properties of the plane's shared material, read by every renderer that uses it.</summary>
public sealed class ConstructionPlaneMaterial
{
    public Texture2D? _ShadowMap;
    public Vector4 _ShadowMapOffset;
    public Vector4 _ShadowMapScale = Vector4.One;
}
