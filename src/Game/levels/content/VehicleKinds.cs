using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Play.Headless;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The kinds of vehicle the built-in levels send beside the truck: a light quick car and a long heavy bus. Each
/// is a template named <see cref="LevelVehicleKinds.TemplatePrefix"/> + its id, dressed like the truck.
/// </summary>
public static class VehicleKinds
{
    public const string Car = "Car";
    public const string Truck = "Truck";
    public const string Bus = "Bus";

    public static readonly IReadOnlyList<(string id, VehicleShape shape)> All =
    [
        (Car, new VehicleShape(2.5f, 4f, new Vector2(1.8f, 0.45f), 0.6f, 0.35f, 0.65f, 2.5f)),
        (Truck, VehicleShape.Truck),
        (Bus, new VehicleShape(6f, 4f, new Vector2(3.6f, 0.9f), 0.95f, 0.45f, 1.35f, 4f)),
    ];

    public static string TemplateName(string id) => LevelVehicleKinds.TemplatePrefix + id;

    public static void Register()
    {
        foreach (var (id, shape) in All)
            Templates.Register(TemplateName(id), () =>
            {
                var template = HeadlessVehicleLevel.CreateVehicleTemplate(TemplateName(id), shape);
                LevelScenePresentation.DressVehicle(template);
                return template;
            });
    }
}
