using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>Where a vehicle run starts and which way it drives.</summary>
[SerializeWithLevel]
public class VehicleStartPosition : ScriptBehaviour
{
    private const float GroundRayLength = 1000f;
    private const float FloorRayLength = 10f;

    public Vector3 offset;
    [SerializeFieldWithLevel(0, false)]
    public bool placeVehiclesOnGround = true;
    /// <summary>False: vehicles drive to the right; true: to the left.</summary>
    [SerializeFieldWithLevel(1, false)]
    public bool flip;
    [SerializeFieldWithLevel(2, false)]
    public bool allowStartSpeed = true;

    public Vector3 GetDirection() => flip ? -Vector3.UnitX : Vector3.UnitX;

    public string GetDirectionName() => flip ? "Left" : "Right";

    /// <summary>The start point and the drive direction, on the ground below the start when asked to.</summary>
    public void GetSpawn(out Vector3 position, out Vector3 direction)
    {
        position = Transform.Position + offset;
        direction = GetDirection();
        if (!placeVehiclesOnGround)
        {
            return;
        }
        if (!PhysicsWorld.InstanceExists
            || !PhysicsWorld.Instance.Raycast(new Vector2(position.X, position.Y), -Vector2.UnitY, out var hit, GroundRayLength, GroundCategory()))
        {
            Log.Warning("Could not raycast the track level on vehicle spawn, using default position.", SceneObject);
            return;
        }
        position = new Vector3(hit.point.X, hit.point.Y, position.Z);
        direction = new Vector3(hit.normal.Y, -hit.normal.X, 0f);
        if (flip)
        {
            direction = -direction;
        }
    }

    /// <summary>The collision categories of the ground vehicles are placed on.</summary>
    public static int GroundCategory()
    {
        var layer = Layers.NameToLayer("Default");
        return PhysicsCollider.GetCategoryForLayer(layer < 0 ? 0 : layer);
    }

    /// <summary>Moves every direct child down onto the floor below the start position.</summary>
    public void ProjectChildrenToFloor()
    {
        if (!PhysicsWorld.InstanceExists)
        {
            return;
        }
        var p = Transform.Position;
        if (!PhysicsWorld.Instance.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, out var hit, FloorRayLength, PhysicsWorld.AllCategories))
        {
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var c = child.Position;
            child.Position = new Vector3(c.X, hit.point.Y, c.Z);
        }
    }
}
