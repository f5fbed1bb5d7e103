using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The blocks a level is furnished with: the hazard block, a box standing on its lower-left corner whose scale is its
/// size and which destroys what drives into it, and the corner piece, a slope of rock turned in quarter turns.
/// </summary>
public static class BlockTemplates
{
    public const string HazardBlockTemplate = "HazardBlock";
    public const string CornerPieceTemplate = "GeometryCorner";

    /// <summary>A new hazard block: three by three, the smallest the grid allows.</summary>
    public static readonly Vector3 HazardBlockScale = new(3f, 3f, 1f);

    /// <summary>The corner piece's legs, world units, from its corner along its right and down axes.</summary>
    public const float CornerLeg = 6f;

    public static readonly Color32 Hazard = new(232, 70, 40);
    public static readonly Color32 HazardStripe = new(40, 34, 40);

    public static void Register()
    {
        Templates.Register(HazardBlockTemplate, HazardBlock);
        Templates.Register(CornerPieceTemplate, CornerPiece);
    }

    private static SceneObject HazardBlock()
    {
        var t = Templates.CreateTemplate(HazardBlockTemplate);
        t.Transform.LocalScale = HazardBlockScale;
        var body = t.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        // A unit box above and right of the corner: the scale makes it the block's size.
        var box = t.AddComponent<PhysicsBoxCollider>();
        box.center = new Vector2(0.5f, 0.5f);
        box.isTrigger = true;
        var trigger = t.AddComponent<Riftgate2DEntityDestroyTrigger>();
        trigger.destructionReason = Riftgate2DEntityDestructionMeta.DestructionReason.HeavyDamage;
        trigger.destroys = [Riftgate2DEntityParent.EntityType.Vehicle, Riftgate2DEntityParent.EntityType.WeightedCube];
        var mesh = new Mesh { Name = "Hazard block" };
        // The block and a dark band across its middle, so it reads as a warning at every size.
        mesh.SetVertices([new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f), new(0f, 0.4f, 0f), new(1f, 0.4f, 0f), new(1f, 0.6f, 0f), new(0f, 0.6f, 0f)]);
        mesh.SetColors([Hazard, Hazard, Hazard, Hazard, HazardStripe, HazardStripe, HazardStripe, HazardStripe]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);
        Look(t, mesh, LevelScenePresentation.GroundSortingOrder);
        return t;
    }

    private static SceneObject CornerPiece()
    {
        var t = Templates.CreateTemplate(CornerPieceTemplate);
        var body = t.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        Vector2[] corners = [Vector2.Zero, new(CornerLeg, 0f), new(0f, -CornerLeg)];
        var chain = t.AddComponent<PhysicsChainCollider>();
        chain.loop = true;
        chain.vertices = [.. corners];
        var mesh = new Mesh { Name = "Corner piece" };
        mesh.SetVertices(corners.Select(c => new Vector3(c, 0f)).ToArray());
        mesh.SetColors([PresentationPalette.Rock, PresentationPalette.RockDark, PresentationPalette.RockDark]);
        mesh.SetIndices([0, 2, 1]);
        Look(t, mesh, LevelScenePresentation.GroundSortingOrder);
        return t;
    }

    private static void Look(SceneObject target, Mesh mesh, int sortingOrder)
    {
        var look = new SceneObject("Look", target.Transform);
        look.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = sortingOrder;
    }
}
