using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Platform.Physics;

/// <summary>Conversions between the game's vectors and the physics engine's, component by component.</summary>
public static class EngineVectors
{
    public static NumericsVector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToAether(this NumericsVector2 v) => new(v.X, v.Y);
}
