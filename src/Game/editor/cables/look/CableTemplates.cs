using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The cable tool's templates, made in code: the point markers, the connection point marker, the 3D cable and its node.</summary>
public static class CableTemplates
{
    public const string PointMarker = "CablePointMarker";
    public const string ConnectionPointMarker = "CableConnectionPointMarker";
    /// <summary>Its instances are found under a connector by this name.</summary>
    public const string Cable3D = GridCableData.cable3DName;
    public const string CableNode = "CableNode";

    /// <summary>Drawn points in the paint brush's blue; connection points a bright ring a player reads as "start here"; the built cable a signal wire that lights while its connector is on.</summary>
    public static readonly Color32 PointColor = new(51, 51, 255, 255);
    public static readonly Color32 CableColor = new(214, 110, 36, 255);
    /// <summary>A cable whose connector is on, the lit colour of the game's other powered cables.</summary>
    public static readonly Color CableOnColor = CableShader.DefaultOnColor;
    public static readonly Color32 ConnectionPointColor = new(255, 214, 64, 255);
    public const float CableWidth = 0.28f;

    public static void Register()
    {
        if (!Templates.IsRegistered(PointMarker)) Templates.Register(PointMarker, () => Square(PointMarker, PointColor, 0.1f, 0.65f, 6));
        if (!Templates.IsRegistered(ConnectionPointMarker)) Templates.Register(ConnectionPointMarker, () => Ring(ConnectionPointMarker, ConnectionPointColor));
        if (!Templates.IsRegistered(Cable3D)) Templates.Register(Cable3D, CableRoot);
        if (!Templates.IsRegistered(CableNode)) Templates.Register(CableNode, () => Templates.CreateTemplate(CableNode));
    }

    private static Material Unlit() => Material.Create(Shader.UnlitColorName);

    /// <summary>A filled square inside a point's 0.75 square (its origin at the square's lower-left corner).</summary>
    private static SceneObject Square(string name, Color32 color, float inset, float size, int order)
    {
        var t = Templates.CreateTemplate(name);
        var mesh = new Mesh { Name = name };
        float a = inset, b = inset + size;
        mesh.SetVertices([new Vector3(a, a, -0.2f), new Vector3(b, a, -0.2f), new Vector3(b, b, -0.2f), new Vector3(a, b, -0.2f)]);
        mesh.SetColors([color, color, color, color]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        t.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = t.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Unlit();
        renderer.SortingOrder = order;
        return t;
    }

    /// <summary>A square frame around the point.</summary>
    private static SceneObject Ring(string name, Color32 color)
    {
        var t = Templates.CreateTemplate(name);
        var mesh = new Mesh { Name = name };
        float o0 = -0.05f, o1 = 0.8f, i0 = 0.12f, i1 = 0.63f, z = -0.25f;
        mesh.SetVertices([
            new Vector3(o0, o0, z), new Vector3(o1, o0, z), new Vector3(o1, o1, z), new Vector3(o0, o1, z),
            new Vector3(i0, i0, z), new Vector3(i1, i0, z), new Vector3(i1, i1, z), new Vector3(i0, i1, z),
        ]);
        mesh.SetColors([color, color, color, color, color, color, color, color]);
        mesh.SetIndices([0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6, 3, 0, 4, 3, 4, 7]);
        t.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = t.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Unlit();
        renderer.SortingOrder = 7;
        return t;
    }

    private static SceneObject CableRoot()
    {
        var t = Templates.CreateTemplate(Cable3D);
        var line = t.AddComponent<LineRenderer>();
        line.Width = CableWidth;
        // Off it is the signal wire's colour; its connector switched on lights it through the cable shader.
        line.SharedMaterial = CableShader.CreateMaterial(CableColor, CableOnColor);
        line.SortingOrder = 3;
        t.AddComponent<CableNodeChain>();
        t.AddComponent<ConnectorStateCableColorLerp>();
        return t;
    }
}
