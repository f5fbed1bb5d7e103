using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// How the campaign's devices show in a level: a flat box in the device's colour over its collider, drawn above the
/// ground and the build grid (and the bridge, for the decks that carry vehicles), below the vehicles.
/// </summary>
public static class DeviceLooks
{
    public static readonly Color32 BoostGel = new(255, 140, 0);
    public static readonly Color32 BounceGel = new(40, 120, 255);
    public static readonly Color32 Goo = new(120, 200, 40);
    public static readonly Color32 Laser = new(230, 30, 90);
    public static readonly Color32 Switch = new(250, 220, 40);
    public static readonly Color32 Deck = new(112, 112, 120);
    public static readonly Color32 Turret = new(60, 64, 76);
    public static readonly Color32 Pellet = new(80, 255, 240);

    /// <summary>Draws the object's box collider (its size and centre) in the colour.</summary>
    public static void Box(SceneObject target, Color32 color, int sortingOrder = LevelScenePresentation.BridgeSortingOrder)
    {
        var box = target.GetComponent<Riftbridge.Simulation.Physics.PhysicsBoxCollider>()
                  ?? throw new InvalidOperationException(target.Name + " has no box to draw.");
        Box(target, box.size, box.center, color, sortingOrder);
    }

    /// <summary>Draws a box of the size around the local centre in the colour.</summary>
    public static void Box(SceneObject target, Vector2 size, Vector2 center, Color32 color, int sortingOrder = LevelScenePresentation.BridgeSortingOrder)
    {
        var look = new SceneObject("Look", target.Transform);
        look.Transform.LocalPosition = new Vector3(center, 0f);
        look.AddComponent<MeshFilter>().SharedMesh = EntityMeshes.Box(target.Name + " look", size, color);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = sortingOrder;
    }
}
