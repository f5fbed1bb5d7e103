using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Places its object at a distance along a spline (the path of the spline object). The game sets the spline and
/// the distance; the object follows on each rendered frame and stays where it is while no spline is set.
/// </summary>
public class SplineDistancePositioner : ScriptBehaviour
{
    public SceneObject? spline;
    public float distance;

    private global::Game.Path? path;

    protected override void LateUpdate() => Place();

    /// <summary>Moves the object onto its spline at <see cref="distance"/> now.</summary>
    public void Place()
    {
        if (spline is null || !EngineObject.IsAliveObject(spline))
        {
            return;
        }
        if (path is null || !ReferenceEquals(path.SceneObject, spline))
        {
            path = spline.GetComponent<global::Game.Path>();
        }
        if (path is null || path.nodes.Count < 2)
        {
            return;
        }
        var p = path.PathToWorldPosition(distance);
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
