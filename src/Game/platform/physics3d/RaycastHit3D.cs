using System.Numerics;

namespace Riftbridge.Platform.Physics3D;

/// <summary>One hit of a cast: the collider, the contact point and normal, and the distance travelled.</summary>
public readonly record struct RaycastHit3D(Collider3D collider, Vector3 point, Vector3 normal, float distance);
