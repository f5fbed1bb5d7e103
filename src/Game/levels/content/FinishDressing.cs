using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Play.Scene;

namespace Riftbridge.Levels.Content;

/// <summary>
/// What a level's finish carries beside its trigger: for every rider still aboard a vehicle that gets there, a
/// figure that gets out and walks off; and for every vehicle, an empty one that drives on along the exit spline laid
/// from the finish over the ground. Presentation only: no bodies, no colliders.
/// </summary>
public static class FinishDressing
{
    public const string RidersName = "Riders";
    public const string ExitName = "Exit";
    public const string ExitSplineName = "ExitSpline";
    public const string ExitSplineTag = "ExitSpline";
    public const string ExitVehicleTemplate = "ExitVehicle";

    /// <summary>
    /// The exit vehicle's model inside the follower, turned so that the offset the finish gives the follower (a turn
    /// about the vertical that faces it the way the arriving vehicle drove, and a quarter turn about z by that
    /// vehicle's facing) leaves it upright, nose first along the spline.
    /// </summary>
    public static readonly Quaternion ModelTurn = Euler.ToZQuaternion(90f) * Euler.ToQuaternion(0f, 180f, 0f);

    public static void Dress(SceneObject finish)
    {
        var riders = new SceneObject(RidersName, finish.Transform);
        riders.AddComponent<InstantiateSticklingOnFinishReached>().sticklingPrefab = RiderLook.Walking();
        var spline = new SceneObject(ExitSplineName, finish.Transform) { Tag = ExitSplineTag };
        // Laid anew in every level: no part of what a level stores.
        spline.AddComponent<Editor.NonRuntimePrefabInstanceObject>();
        spline.AddComponent<Editor.IgnoreOnSerialization>();
        spline.AddComponent<global::Game.Path>();
        spline.AddComponent<ExitSplineLayout>();
        var exit = new SceneObject(ExitName, finish.Transform).AddComponent<InstantiateExitVehicle>();
        exit.exitVehiclePrefab = ExitVehicle();
        exit.exitSplineTag = ExitSplineTag;
    }

    /// <summary>The empty vehicle that leaves the finish: the truck's look on a spline follower bound to the exit spline.</summary>
    public static SceneObject ExitVehicle()
    {
        if (!Templates.IsRegistered(ExitVehicleTemplate)) Templates.Register(ExitVehicleTemplate, BuildExitVehicle);
        return Templates.Get(ExitVehicleTemplate);
    }

    private static SceneObject BuildExitVehicle()
    {
        var t = Templates.CreateTemplate(ExitVehicleTemplate);
        t.AddComponent<SplineFollower>();
        t.AddComponent<SetSplineFollowerComputer>().tagName = ExitSplineTag;
        var model = new SceneObject("Model", t.Transform);
        model.Transform.LocalRotation = ModelTurn;
        var shape = VehicleShape.Truck;
        var chassis = EntityMeshes.Box("exit vehicle", shape.chassisSize, PresentationPalette.Vehicle);
        var wheel = EntityMeshes.Wheel("exit wheel", shape.wheelRadius, new Color32(70, 70, 70), new Color32(200, 200, 200), 16);
        StartQueueDressing.VehicleModel(model, chassis, wheel).SetActive(true);
        return t;
    }
}
