using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

/// <summary>
/// A rider that got out at the finish walks off along the ground, to one side or the other at an easy pace of its
/// own, its feet on the ground it finds below it. Frame clock and the engine's general random source only: it never
/// touches the simulation.
/// </summary>
public class RiderWalker : ScriptBehaviour
{
    public float minSpeed = 0.8f;
    public float maxSpeed = 1.5f;
    /// <summary>How far above its feet the cast down to the ground begins: the finish stands above the ground.</summary>
    public float castHeight = 3f;

    public float direction;
    public float speed;

    // The finish's trigger box stands around the figure's spawner: its top is no ground to walk on.
    private readonly PhysicsWorld.RaycastFilterPredicate solidOnly = GroundPath.IsSolid;

    protected override void Start()
    {
        direction = EngineRandom.Value < 0.5f ? -1f : 1f;
        speed = EngineRandom.Range(minSpeed, maxSpeed);
        FollowGround();
    }

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + direction * speed * Time.DeltaTime, p.Y, p.Z);
        FollowGround();
    }

    /// <summary>Puts the feet on the solid ground below; with none found (over a gap) the figure keeps its height.</summary>
    private void FollowGround()
    {
        if (!PhysicsWorld.InstanceExists) return;
        var p = Transform.Position;
        if (PhysicsWorld.Instance.Raycast(new Vector2(p.X, p.Y + castHeight), -Vector2.UnitY, out var hit, castHeight * 2f, VehicleStartPosition.GroundCategory(), solidOnly))
            Transform.Position = new Vector3(p.X, hit.point.Y, p.Z);
    }
}
