using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;

namespace Riftbridge.Editor;

/// <summary>The three socket gizmo templates, made in code: a round-cornered chip over the socket with its buttons.</summary>
public static class SocketGizmoTemplates
{
    public const string ButtonSocketGizmo = "ButtonSocketGizmo";
    public const string ConnectorSocketGizmo = "ConnectorSocketGizmo";
    public const string RiftgateSocketGizmo = "RiftgateSocketGizmo";
    public const string BeginName = "Begin";
    public const string EndName = "End";
    public const string DeleteName = "Delete";
    public static readonly Vector2 Size = new(30f, 30f);
    public static readonly Color32 DeleteColor = new(200, 60, 50, 255);

    public static void Register()
    {
        if (!Templates.IsRegistered(ButtonSocketGizmo)) Templates.Register(ButtonSocketGizmo, () => Gizmo(ButtonSocketGizmo, begin: false, delete: false));
        if (!Templates.IsRegistered(ConnectorSocketGizmo)) Templates.Register(ConnectorSocketGizmo, () => Gizmo(ConnectorSocketGizmo, begin: true, delete: true));
        if (!Templates.IsRegistered(RiftgateSocketGizmo)) Templates.Register(RiftgateSocketGizmo, () => Gizmo(RiftgateSocketGizmo, begin: false, delete: false));
    }

    private static SceneObject Gizmo(string name, bool begin, bool delete)
    {
        // Registered builders run as templates: this object is one.
        var t = new SceneObject(name, typeof(RectTransform));
        var rt = (RectTransform)t.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Size;
        t.AddComponent<ISocketRootBinding>();
        t.AddComponent<LevelEditorObjectRootBinding>();
        var image = t.AddComponent<Image>();
        image.Color = SocketGizmoLook.IdleColor;
        image.RaycastTarget = false;
        t.AddComponent<SocketGizmo>();
        t.AddComponent<RegisterSocketConnectionGraph>();
        var look = t.AddComponent<SocketGizmoLook>();
        look.image = image;
        if (begin) look.beginButton = Clickable<BeginConnectConnectorSocketButton>(rt, BeginName, Vector2.Zero, Size).SceneObject;
        look.endButton = Clickable<EndConnectSocketButton>(rt, EndName, Vector2.Zero, Size).SceneObject;
        if (delete) look.deleteButton = Clickable<DeleteAllSocketConnectionsButton>(rt, DeleteName, DeleteAt(onLeft: false), Size / 2f, DeleteColor).SceneObject;
        return t;
    }

    /// <summary>
    /// Where the delete button sits beside the chip (its bottom-left corner from the chip's): on the outer side, away
    /// from the connector's other socket, so left of an on socket and right of an off socket.
    /// </summary>
    public static Vector2 DeleteAt(bool onLeft) => new(onLeft ? -4f - Size.X / 2f : Size.X + 4f, Size.Y / 4f);

    /// <summary>A clear (or coloured) button over the chip that forwards its click to the gizmo's socket.</summary>
    private static T Clickable<T>(RectTransform parent, string name, Vector2 at, Vector2 size, Color32? color = null) where T : MwButton
    {
        var box = LevelUi.Box(parent, name, at, Vector2.Zero, size);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = color ?? new Color32(255, 255, 255, 0);
        box.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        var behaviour = box.SceneObject.AddComponent<T>();
        return behaviour;
    }
}
