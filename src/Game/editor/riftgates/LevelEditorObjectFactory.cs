using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>Creates the player's gateways from the level's gateway template and destroys them again.</summary>
public static class LevelEditorObjectFactory
{
    public const string PlacedFolderName = "PlacedRiftgates";

    /// <summary>A gateway for the placement under <paramref name="parent"/>, registered as a build-mode object.</summary>
    public static LevelEditorObject CreateRiftgate(PlacedRiftgate placement, Transform parent)
    {
        var turn = placement.zFlip ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var template = Templates.Get(CampaignTemplates.GatewayTemplate);
        var name = "PlacedRiftgate" + placement.id + placement.colorIndex;
        // Set up before it wakes, so it registers with its own pair index.
        var gate = SceneObjectHelper.Instantiate(template, parent, BridgeController.PlaneToWorldCoord(placement.planeCentre), turn, Vector3.One, name,
            ActivationType.AlwaysDeactivate);
        var riftgate = gate.GetComponent<Riftgate2D>()!;
        riftgate.id = placement.id;
        riftgate.colorIndex = placement.colorIndex;
        gate.AddComponent<IgnoreBuildModeObjectOnSerialization>();
        var marker = gate.AddComponent<LevelEditorObject>();
        marker.type = LevelEditorObject.Type.Riftgate;
        marker.isBuildModeObject = true;
        marker.placement = placement;
        placement.current = marker;
        gate.SetActive(true);
        LevelEditorObjectRegistry.instance?.Add(marker);
        if (LevelEditorRiftgateTunnels.DoesSingletonInstanceExist) LevelEditorRiftgateTunnels.instance!.Add(riftgate);
        return marker;
    }

    /// <summary>Takes the object out of the registry and its tunnel and destroys it at once.</summary>
    public static void DestroyImmediate(LevelEditorObject o)
    {
        if (o.placement is { } placement && ReferenceEquals(placement.current, o)) placement.current = null;
        if (LevelEditorObjectRegistry.DoesSingletonInstanceExist) LevelEditorObjectRegistry.instance!.Remove(o);
        if (o.riftgate is { } gate && LevelEditorRiftgateTunnels.DoesSingletonInstanceExist) LevelEditorRiftgateTunnels.instance!.Remove(gate);
        EngineObject.DestroyImmediate(o.SceneObject);
    }
}
