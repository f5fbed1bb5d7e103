using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Drives its object along a spline; the game sets which spline and the rotation offset (Euler degrees).</summary>
public class SplineFollower : ScriptBehaviour
{
    public SceneObject? spline;
    public Vector3 rotationOffset;
}
