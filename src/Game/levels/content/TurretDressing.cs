using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// What a turret template carries beside its aim: the cone of what it sees (drawn while building, so the player
/// can plan around it), its sounds at hits and at its destruction, and the dying turret's collision change.
/// </summary>
public static class TurretDressing
{
    public const string ConeName = "VisionCone";
    public static readonly LevelState[] ConeStates = { LevelState.Build, LevelState.Edit, LevelState.BuildWithRiftgates };

    public static void Dress(SceneObject turret, SceneObject bodySet)
    {
        turret.AddComponent<TurretSound>();
        bodySet.AddComponent<DetectCollision>();
        bodySet.AddComponent<TurretCollision>();

        // The cone lies in the turret's own frame; a holder shows it only in the build states.
        var holder = new SceneObject("VisionConeHolder", turret.Transform);
        holder.AddComponent<LevelStateVisibility>().visibleOn = ConeStates;
        var cone = new SceneObject(ConeName, holder.Transform);
        cone.AddComponent<MeshFilter>();
        var renderer = cone.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = LevelScenePresentation.GroundSortingOrder + 1;
        cone.AddComponent<TurretVisionCone>();
    }
}
