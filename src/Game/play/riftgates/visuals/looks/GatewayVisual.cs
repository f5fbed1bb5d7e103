using System.Globalization;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// A gateway's visual root: a <see cref="Riftgate2DVisualPrefabMapping"/> with one frame template per pair index (the
/// pair's two colours, the same at both gateways of a pair), so the frame a player sees is chosen anew whenever the
/// gateway's pair changes. The frame templates are made once per opening size and shared by every gateway of it.
/// </summary>
public static class GatewayVisual
{
    public const string Name = "Visual";
    public const string FrameName = "Frame";

    /// <summary>Puts the visual root under the gateway, its frames sized to an opening of <paramref name="size"/>.</summary>
    public static Riftgate2DVisualPrefabMapping Add(Riftgate2D gate, Vector2 size)
    {
        // On the default layer: the frame is drawn, the gateway's own layer only meets the bodies passing it.
        var root = new SceneObject(Name, gate.Transform) { Layer = 0 };
        var mapping = root.AddComponent<Riftgate2DVisualPrefabMapping>();
        mapping.riftgate = gate;
        foreach (var index in Enum.GetValues<ComponentPairIndex>())
        {
            var frame = Frame(index, size);
            mapping.mapping.Add(new Riftgate2DVisualPrefabMapping.RiftgateVisualMapping { index = index, colorA = frame, colorB = frame });
        }
        return mapping;
    }

    /// <summary>The gateway's visual root, or none for a gateway made without one.</summary>
    public static Riftgate2DVisualPrefabMapping? Of(Riftgate2D gate)
    {
        for (var i = 0; i < gate.Transform.ChildCount; i++)
        {
            var child = gate.Transform.GetChild(i);
            if (child.SceneObject.Name == Name && child.SceneObject.GetComponent<Riftgate2DVisualPrefabMapping>() is { } mapping) return mapping;
        }
        return null;
    }

    /// <summary>The frame shown for the gateway's pair now, or none before the first choice.</summary>
    public static SceneObject? ShownFrame(Riftgate2D gate) =>
        Of(gate) is { Transform.ChildCount: > 0 } mapping ? mapping.Transform.GetChild(0).SceneObject : null;

    /// <summary>Chooses the frame for the gateway's pair, first giving a gateway made without a visual root one.</summary>
    public static void Show(Riftgate2D gate, Vector2 size) => (Of(gate) ?? Add(gate, size)).UpdateRiftgateVisualPrefab();

    private static SceneObject Frame(ComponentPairIndex index, Vector2 size)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"GatewayFrame {index} {size.X}x{size.Y}");
        if (!Templates.IsRegistered(name)) Templates.Register(name, () => FrameTemplate(name, index, size));
        return Templates.Get(name);
    }

    private static SceneObject FrameTemplate(string name, ComponentPairIndex index, Vector2 size)
    {
        var frame = Templates.CreateTemplate(name);
        frame.Name = FrameName;
        frame.AddComponent<MeshFilter>().SharedMesh = EntityMeshes.Frame("Gateway frame", size, GatewayLooks.FrameThickness,
            GatewayLooks.PairColor(index, Riftgate2D.ColorIndex.A), GatewayLooks.OpeningColor(index));
        var renderer = frame.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = -1;
        return frame;
    }
}
