/*
 * Supplies a CircleShape for the collider's fixture, creating it on the first build and afterwards
 * changing its radius, density and centre in place.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A circle whose radius follows the largest component of the object's world scale.</summary>
public class PhysicsCircleCollider : PhysicsCollider
{
    public Vector2 center;
    public float radius = 0.5f;
    public Vector2 _center;
    private CircleShape? _shapeInstance;

    public void UpdateCenter(PhysicsBody? body)
    {
        _center = ToBodySpace(body, center);
        if (_shapeInstance is not null)
        {
            _shapeInstance.Position = _center.ToPhysicsVector();
        }
    }

    public override Shape UpdateShape(PhysicsBody? body, Shape? shape)
    {
        UpdateCenter(body);
        var s = Transform.LossyScale;
        // A radius of 0.5 under world scale (2, 3, 1) becomes 1.5, because a circle cannot stretch
        // along one axis.
        float scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (shape is CircleShape circle)
        {
            // The position needs no write here, since UpdateCenter has already moved the shape
            // held in _shapeInstance.
            circle.Radius = radius * scale;
            circle.Density = density;
            return circle;
        }
        _shapeInstance = new CircleShape(radius * scale, density) { Position = _center.ToPhysicsVector() };
        return _shapeInstance;
    }
}
