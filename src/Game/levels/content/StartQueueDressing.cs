using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Play.Scene;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The queue at a vehicle start: the start spline laid out behind the start, the waiting vehicles along it (one per
/// slot; the run's size decides how many show) that move up one slot at each spawn, and beside each a waiting figure
/// that walks up with it. All of it is presentation: no bodies, no colliders.
/// </summary>
public static class StartQueueDressing
{
    public const string SplineName = "StartSpline";
    public const string QueueName = "Queue";

    /// <summary>Slots 1 up to one below the queue's end: the model of the last slot would stand at its very end.</summary>
    public static int Slots => new VehicleSpawnStepAnimation().maxVehicles - 1;

    /// <summary>The queue's length along the spline, world units: slots one truck and a figure apart.</summary>
    public const float QueueLength = 72f;

    public static void Dress(SceneObject start)
    {
        var spline = new SceneObject(SplineName, start.Transform) { Tag = VehicleSpawnStepAnimation.StartSplineTag };
        // Laid out anew in every level: no part of what a level stores.
        spline.AddComponent<Editor.NonRuntimePrefabInstanceObject>();
        spline.AddComponent<Editor.IgnoreOnSerialization>();
        spline.AddComponent<global::Game.Path>();
        var layout = spline.AddComponent<StartSplineLayout>();
        layout.length = QueueLength;
        var queue = new SceneObject(QueueName, start.Transform);
        // Each waiting vehicle wears the colour of the start number it will drive with.
        var chassis = GatewayLooks.VehiclePalette.Select(c => EntityMeshes.Box("waiting vehicle", VehicleShape.Truck.chassisSize, c)).ToArray();
        var wheel = EntityMeshes.Wheel("waiting wheel", VehicleShape.Truck.wheelRadius, new Color32(70, 70, 70), new Color32(200, 200, 200), 16);
        for (var slot = 1; slot <= Slots; slot++)
        {
            var model = new SceneObject("WaitingVehicle" + slot, queue.Transform);
            model.AddComponent<SplineDistancePositioner>();
            var animation = model.AddComponent<VehicleSpawnStepAnimation>();
            animation.position = slot;
            animation.maxSplineDistance = layout.length;
            animation.mesh = VehicleModel(model, chassis[(slot - 1) % chassis.Length], wheel);

            var figure = new SceneObject("WaitingStickling" + slot, queue.Transform);
            figure.AddComponent<SplineDistancePositioner>();
            figure.AddComponent<LevelAnimator>();
            figure.AddComponent<SticklingSpawnStepAnimation>().position = slot;
            var mover = figure.AddComponent<WaitingSticklingMover>();
            mover.slotLength = layout.length / animation.maxVehicles;
            mover.ahead = mover.slotLength * 0.5f;
            var look = new SceneObject("Look", figure.Transform);
            // The figure's hips: its legs reach the ground.
            look.Transform.LocalPosition = new Vector3(0f, RiderFigure.LegLength, -0.1f);
            RiderFigure.Build(look.Transform);
            look.SetActive(false);
            mover.figure = look;
        }
    }

    /// <summary>A waiting vehicle's look: the truck's chassis and wheels, its wheels on the spline; hidden until its slot shows.</summary>
    internal static SceneObject VehicleModel(SceneObject model, Mesh chassis, Mesh wheel)
    {
        var look = new SceneObject("Look", model.Transform);
        var shape = VehicleShape.Truck;
        Part(look, "Chassis", chassis, new Vector3(0f, shape.chassisHeight, 0f));
        Part(look, "WheelFront", wheel, new Vector3(-shape.halfWheelbase, shape.wheelRadius, -0.05f));
        Part(look, "WheelBack", wheel, new Vector3(shape.halfWheelbase, shape.wheelRadius, -0.05f));
        look.SetActive(false);
        return look;
    }

    private static void Part(SceneObject look, string name, Mesh mesh, Vector3 at)
    {
        var part = new SceneObject(name, look.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        // Behind the vehicles that drive, in front of the ground.
        renderer.SortingOrder = LevelScenePresentation.VehicleSortingOrder - 1;
    }
}
