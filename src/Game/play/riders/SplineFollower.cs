using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Drives its object along a spline (the path of the spline object) from its start at <see cref="followSpeed"/>
/// world units a second, on the rendered frame's clock. The object is turned about z to the path's direction of
/// travel, then by the rotation offset (Euler degrees, in its own frame); at the path's end it is taken away, and
/// while no spline is set it stays where it is.
/// </summary>
public class SplineFollower : ScriptBehaviour
{
    public SceneObject? spline;
    public Vector3 rotationOffset;
    public float followSpeed = 4f;
    /// <summary>How far along the path the object has come, world units.</summary>
    public float distance;

    /// <summary>The stretch ahead over which the direction of travel is measured.</summary>
    private const float Lookahead = 0.25f;
    private global::Game.Path? path;

    protected override void Update()
    {
        if (Path() is not { } p) return;
        distance += followSpeed * Time.DeltaTime;
        if (distance >= p.lengthOfPath)
        {
            Destroy(SceneObject);
            return;
        }
        Place(p);
    }

    /// <summary>Puts the object at <see cref="distance"/> on its spline now, turned as it goes (nothing while no spline is set).</summary>
    public void Place()
    {
        if (Path() is { } p) Place(p);
    }

    private void Place(global::Game.Path p)
    {
        var at = p.PathToWorldPosition(distance);
        var ahead = p.PathToWorldPosition(MathF.Min(distance + Lookahead, p.lengthOfPath)) - at;
        if (ahead.LengthSquared() < 1e-8f) ahead = at - p.PathToWorldPosition(MathF.Max(distance - Lookahead, 0f));
        var heading = MathF.Atan2(ahead.Y, ahead.X) * 180f / MathF.PI;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        Transform.Rotation = Euler.ToZQuaternion(heading) * Euler.ToQuaternion(rotationOffset);
    }

    private global::Game.Path? Path()
    {
        if (spline is null || !EngineObject.IsAliveObject(spline)) return null;
        if (path is null || !ReferenceEquals(path.SceneObject, spline)) path = spline.GetComponent<global::Game.Path>();
        return path is { nodes.Count: >= 2, lengthOfPath: > 0f } ? path : null;
    }
}
