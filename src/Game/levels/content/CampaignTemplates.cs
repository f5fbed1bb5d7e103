using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels.Headless;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The level-object templates the built-in levels use beside the plain ones (ground, anchor, start, finish,
/// bridges): a mandatory checkpoint, the camera corners and start view, the vehicle runs, a gateway and a launch plate.
/// </summary>
public static class CampaignTemplates
{
    public const string CheckpointTemplate = "Checkpoint";
    public const string CornerTemplate = "LevelCorner";
    public const string CameraTemplate = "CameraPosition";
    public const string VehiclesTemplate = "LevelVehicles";
    public const string GatewayTemplate = "Riftgate";
    public const string LaunchPlateTemplate = "LaunchPlate";

    /// <summary>The trigger of a launch plate, world units.</summary>
    public static readonly Vector2 LaunchPlateSize = new(4f, 1f);

    /// <summary>The opening of a gateway template, world units: one wide, three high.</summary>
    public static readonly Vector2 GatewaySize = new(1f, 3f);

    public static readonly string[] OwnNames = [CheckpointTemplate, CornerTemplate, CameraTemplate, VehiclesTemplate, GatewayTemplate, LaunchPlateTemplate];

    /// <summary>Every template a built-in level may name, in the order the templates container lists them.</summary>
    public static IEnumerable<string> AllNames => HeadlessLevelContent.TemplateNames.Concat(OwnNames);

    /// <summary>Registers the plain templates and the campaign's own.</summary>
    public static void RegisterAll()
    {
        HeadlessLevelContent.RegisterTemplates();
        RegisterOwn();
    }

    /// <summary>Registers only the campaign's own templates (the plain ones are registered by the level road).</summary>
    public static void RegisterOwn()
    {
        Templates.Register(CheckpointTemplate, () =>
        {
            var t = Templates.CreateTemplate(CheckpointTemplate);
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(3f, 6f);
            box.isTrigger = true;
            t.AddComponent<Checkpoint>().type = Checkpoint.Type.Normal;
            return t;
        });
        Templates.Register(CornerTemplate, () =>
        {
            var t = Templates.CreateTemplate(CornerTemplate);
            t.AddComponent<LevelCorner>();
            return t;
        });
        Templates.Register(CameraTemplate, () =>
        {
            var t = Templates.CreateTemplate(CameraTemplate);
            t.AddComponent<CameraPosition>();
            return t;
        });
        Templates.Register(VehiclesTemplate, () =>
        {
            var t = Templates.CreateTemplate(VehiclesTemplate);
            t.AddComponent<LevelVehiclesConfiguration>();
            return t;
        });
        Templates.Register(GatewayTemplate, () =>
        {
            if (Layers.LayerToName(Riftgate2D.DefaultLayer).Length == 0) Layers.SetName(Riftgate2D.DefaultLayer, Riftgate2D.LayerName);
            var t = Templates.CreateTemplate(GatewayTemplate);
            t.Layer = Riftgate2D.Layer;
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = GatewaySize;
            box.isTrigger = true;
            var gate = t.AddComponent<Riftgate2D>();
            gate.upperEdge = new SceneObject("UpperEdge", t.Transform).Transform;
            gate.upperEdge.LocalPosition = new Vector3(GatewaySize.X * 0.5f, GatewaySize.Y * 0.5f, 0f);
            gate.lowerEdge = new SceneObject("LowerEdge", t.Transform).Transform;
            gate.lowerEdge.LocalPosition = new Vector3(GatewaySize.X * 0.5f, -GatewaySize.Y * 0.5f, 0f);
            return t;
        });
        Templates.Register(LaunchPlateTemplate, () =>
        {
            var t = Templates.CreateTemplate(LaunchPlateTemplate);
            var body = t.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Static;
            body._ignoreGravity = true;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = LaunchPlateSize;
            box.isTrigger = true;
            t.AddComponent<Skyflinger>();
            return t;
        });
    }
}
