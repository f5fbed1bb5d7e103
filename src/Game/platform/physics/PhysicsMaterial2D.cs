namespace Riftbridge.Platform.Physics;

/// <summary>Surface settings of a collider: friction and bounciness (restitution).</summary>
public sealed class PhysicsMaterial2D
{
    public string name = "PhysicsMaterial2D";
    public float friction = 0.4f;
    public float bounciness;
}
