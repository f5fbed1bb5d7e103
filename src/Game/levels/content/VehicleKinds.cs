using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Play.Scene;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The kinds of vehicle the built-in levels send beside the truck: a light quick car and a long heavy bus. Each
/// is a template named <see cref="LevelVehicleKinds.TemplatePrefix"/> + its id, dressed like the truck and carrying its riders.
/// </summary>
public static class VehicleKinds
{
    public const string Car = "Car";
    public const string Truck = "Truck";
    public const string Bus = "Bus";

    /// <summary>Each kind's measures and the turret hits it takes before it is shot down.</summary>
    public static readonly IReadOnlyList<(string id, VehicleShape shape, int health)> All =
    [
        (Car, new VehicleShape(3f, 4f, new Vector2(1.9f, 0.45f), 0.65f, 0.4f, 0.7f, 2.5f), 2),
        (Truck, VehicleShape.Truck, 3),
        (Bus, new VehicleShape(6f, 4f, new Vector2(3.6f, 0.9f), 0.95f, 0.45f, 1.35f, 4f), 6),
    ];

    public static string TemplateName(string id) => LevelVehicleKinds.TemplatePrefix + id;

    /// <summary>The language id of a kind's name, as the vehicle table gives it.</summary>
    public static string LocalizationKey(string id) => "LC_Vehicle_" + id;

    /// <summary>The vehicle table: one row per kind, in the order above.</summary>
    public static string Table() =>
        CampaignData.VehicleTableHeader + "\n" + string.Concat(All.Select(k => k.id + "," + LocalizationKey(k.id) + "\n"));

    public static void Register()
    {
        foreach (var (id, shape, health) in All)
            Templates.Register(TemplateName(id), () =>
            {
                var template = VehicleLevelScene.CreateVehicleTemplate(TemplateName(id), shape);
                template.AddComponent<VehicleHealth>().health = health;
                // Turrets aim at the chassis.
                new SceneObject("Center", template.Transform.GetChild(0).GetChild(0)).AddComponent<VisualCenter>();
                LevelScenePresentation.DressVehicle(template);
                VehicleDressing.Dress(template);
                RiderLook.AddRiders(template);
                return template;
            });
    }
}
