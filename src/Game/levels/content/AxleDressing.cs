using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// A vehicle's wheels hang on axles that give way when the vehicle is blown up: each wheel's hinge carries an
/// <see cref="Axle"/>, the vehicle an <see cref="ExplodedVehicleAxles"/> that lets the hinges break once it is a wreck,
/// and a hubcap on each wheel flies off when its axle breaks and is gone a few seconds later.
/// </summary>
public static class AxleDressing
{

    public const string HubcapName = "Hubcap";
    /// <summary>Simulated seconds a thrown-off hubcap flies before it is removed.</summary>
    public const float HubcapSeconds = 3f;
    public static readonly Color32 HubcapColor = new(210, 214, 222);

    public static void Dress(SceneObject vehicle)
    {
        vehicle.AddComponent<ExplodedVehicleAxles>();
        var hinges = new List<PhysicsRevoluteJoint>();
        vehicle.GetComponentsInChildren(hinges, includeInactive: true);
        foreach (var hinge in hinges)
        {
            if (hinge.GetComponent<VehicleWheel>() is null) continue;
            hinge.SceneObject.AddComponent<Axle>();
            var radius = hinge.GetComponent<PhysicsCircleCollider>()?.radius ?? 0.5f;
            var cap = new SceneObject(HubcapName, hinge.Transform);
            cap.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
            // A gateway that turns the vehicle about its up axis would put the cap behind its tyre; it stays in front.
            cap.AddComponent<ZPositionOnZFlip>();
            cap.AddComponent<MeshFilter>().SharedMesh = EntityMeshes.Wheel(HubcapName, radius * 0.4f, HubcapColor, HubcapColor, 12);
            var renderer = cap.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
            renderer.SortingOrder = LevelScenePresentation.VehicleSortingOrder;
            var breakage = cap.AddComponent<AxleBreakageEffect>();
            breakage.axleName = hinge.Name;
            breakage.removeAfterSeconds = HubcapSeconds;
        }
    }
}
