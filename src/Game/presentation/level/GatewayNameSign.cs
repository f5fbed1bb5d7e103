using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;

/// <summary>
/// The pair's name above a gateway, in the pair's colour: a small world canvas that keeps facing the camera upright
/// at one apparent size, so the name reads the same on a turned or mirrored gateway and at any zoom.
/// </summary>
public static class GatewayNameSign
{
    public const string Name = "NameSign";
    public const int FontSize = 40;
    public static readonly Vector2 Size = new(320f, 56f);
    /// <summary>World units per canvas pixel and unit of camera distance: about half a pixel on screen per canvas pixel.</summary>
    public const float Scale = 0.0005f;
    /// <summary>How far above the gateway's box the name stands, in world units.</summary>
    public const float Lift = 0.95f;

    public static Text Add(Riftgate2D gate, Vector2 gateSize)
    {
        var sign = new SceneObject(Name, typeof(RectTransform), gate.Transform) { Layer = 0 };
        sign.SetActive(false);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = (RectTransform)sign.Transform;
        rect.SizeDelta = Size;
        rect.LocalPosition = new Vector3(0f, gateSize.Y * 0.5f + Lift, 0f);
        sign.AddComponent<WorldSpaceCanvas>().scale = Scale;
        var label = new SceneObject("Label", typeof(RectTransform), sign.Transform) { Layer = 0 };
        ((RectTransform)label.Transform).SizeDelta = Size;
        var text = label.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Color = GatewayLooks.PairColor(gate.id, gate.colorIndex);
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        label.AddComponent<RiftgatesText>();
        sign.SetActive(true);
        return text;
    }
}
