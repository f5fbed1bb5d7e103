using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// Gels laid along an open path: the object carries the path and the spline of its nodes, its trigger boxes follow the
/// segments (one child each) and its strip is drawn along them. A new gel is a straight stretch centred on its origin.
/// </summary>
public static class GelPathTemplates
{
    public const string CollidersName = "Colliders";
    public const string LookName = "Look";

    /// <summary>
    /// The nodes of a new gel, object-local: a straight stretch of four units centred on the object, so the point an
    /// object is carried by is clear of the node handles at both ends.
    /// </summary>
    public static readonly Vector2[] DefaultNodes = [new(-2f, 0f), new(2f, 0f)];

    public static SceneObject Build<T>(string name, Color32 color) where T : Component
    {
        var t = Templates.CreateTemplate(name);
        var body = t.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Static;
        body._ignoreGravity = true;
        var path = t.AddComponent<Game.Path>();
        var spline = t.AddComponent<Spline2D>();
        spline.curveClosed = false;
        spline.path = path;
        spline.nodes = DefaultNodes.Select(p => new Spline2DNode(false, 0.5f, p, spline)).ToList();
        path.SetPath(spline.getPath(), closed: false);
        t.AddComponent<T>();
        var colliders = new SceneObject(CollidersName, t.Transform);
        var updater = colliders.AddComponent<GelColliderUpdater>();
        updater.path = path;
        // As thick as the box gels of the campaign, a little longer at both ends.
        updater.colliderHeight = CampaignTemplates.GelSize.Y;
        var look = new SceneObject(LookName, t.Transform);
        var filter = look.AddComponent<MeshFilter>();
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = LevelScenePresentation.BridgeSortingOrder;
        // The strip made from the path reaches the filter through its holder.
        var holder = look.AddComponent<Game.CreateMeshFromPath>();
        holder.meshFilter = filter;
        holder.automaticRecreate = true;
        var strip = look.AddComponent<GelPathLook>();
        strip.path = path;
        strip.meshFilter = filter;
        strip.meshHolder = holder;
        strip.color = color;
        strip.thickness = CampaignTemplates.GelSize.Y;
        return t;
    }
}
