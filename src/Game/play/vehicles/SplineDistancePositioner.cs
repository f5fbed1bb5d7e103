using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Places its object at a distance along a spline. The game sets the spline and the distance; the spline
/// follower of the presentation moves the object there.
/// </summary>
public class SplineDistancePositioner : ScriptBehaviour
{
    public SceneObject? spline;
    public float distance;
}
