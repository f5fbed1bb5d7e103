namespace Morwick.Physics;

/// <summary>A receiver's answer to a swept hit.</summary>
public enum RaycastCollisionResult
{
    Undefined = 0,
    NoCollision = 1,
    DoNotMoveFurther = 2,
    PassThrough = 3,
    Bounce = 4,
}
