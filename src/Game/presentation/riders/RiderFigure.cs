using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

/// <summary>
/// A rider drawn as a small stick figure in the x-y plane: body and head, and arms and legs hanging from their
/// joints, so a pose is four turns about z. Every part is a flat mesh on one entity material, so gateways cut the
/// figure and goo dissolves it like the vehicle it rides in. The figure stands on its hips at the origin's height.
/// </summary>
public static class RiderFigure
{
    public const string FigureName = "Figure";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public static readonly string[] Limbs = [ArmL, ArmR, LegL, LegR];

    /// <summary>Drawn over the vehicle's body.</summary>
    public const int SortingOrder = 6;

    public static readonly Vector3 Shoulder = new(0f, 0.42f, 0f);
    public static readonly Vector3 Hip = new(0f, 0f, 0f);
    public const float ArmLength = 0.36f;
    public const float LegLength = 0.4f;
    public static readonly Vector3 HeadCenter = new(0f, 0.64f, 0f);

    /// <summary>The figure under <paramref name="parent"/>: "Figure" with its parts, every limb a joint of its own.</summary>
    public static SceneObject Build(Transform parent)
    {
        // Made per template: the figure's instances share them.
        var body = EntityMeshes.Box("rider body", new Vector2(0.16f, 0.44f), RiderPalette.Suit);
        var head = EntityMeshes.Box("rider head", new Vector2(0.28f, 0.28f), RiderPalette.Face);
        var arm = Limb("rider arm", 0.08f, ArmLength);
        var leg = Limb("rider leg", 0.1f, LegLength);
        var material = PresentationMaterials.Entity(new Color32(255, 255, 255));

        var figure = new SceneObject(FigureName, parent);
        Part("Body", figure.Transform, body, new Vector3(0f, 0.22f, 0f), material);
        Part("Head", figure.Transform, head, HeadCenter, material);
        foreach (var (name, joint, mesh) in new[] { (ArmL, Shoulder, arm), (ArmR, Shoulder, arm), (LegL, Hip, leg), (LegR, Hip, leg) })
        {
            var o = new SceneObject(name, figure.Transform);
            o.Transform.LocalPosition = joint;
            Part("Limb", o.Transform, mesh, Vector3.Zero, material);
        }

        return figure;
    }

    /// <summary>A limb hanging down from its joint at the origin.</summary>
    private static Mesh Limb(string name, float width, float length)
    {
        var mesh = EntityMeshes.Box(name, new Vector2(width, length), RiderPalette.Limbs);
        var vertices = mesh.Vertices.ToArray();
        for (var i = 0; i < vertices.Length; i++) vertices[i].Y -= length / 2f;
        mesh.SetVertices(vertices);
        return mesh;
    }

    private static void Part(string name, Transform parent, Mesh mesh, Vector3 at, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.SortingOrder = SortingOrder;
    }
}
