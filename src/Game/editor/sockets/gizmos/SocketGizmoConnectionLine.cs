using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// The UI line element of a gizmo. The line from the source to the pointer is drawn in the level by
/// <see cref="RegisterCurrentSocketConnectionGraph"/>; this element only follows the connector's pointer reports.
/// </summary>
public sealed class SocketGizmoConnectionLine : InitializationBehaviour
{
    public SocketConnector? socketConnector;
    public Canvas? canvas;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    [Injected] public IBinding<ISocket?>? socketBinding;
    public RectTransform? rectTransform;
    public RectTransform? parent;

    private readonly Action<Vector2> positionChanged;
    private bool subscribed;

    public SocketGizmoConnectionLine() => positionChanged = OnScreenPositionChanged;

    protected override IEnumerable AwakeEx()
    {
        rectTransform = Transform as RectTransform;
        parent = Transform.Parent as RectTransform;
        yield return WaitAll(base.AwakeEx(), GetService(out socketConnector, logErrorWhenNotFound: false), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false),
            GetService(out socketBinding));
        canvas = GetComponentInParent<Canvas>();
        if (socketConnector != null)
        {
            socketConnector.ScreenPositionChanged += positionChanged;
            subscribed = true;
        }
    }

    protected override void OnDestroyEx()
    {
        if (subscribed && socketConnector != null) socketConnector.ScreenPositionChanged -= positionChanged;
        subscribed = false;
        base.OnDestroyEx();
    }

    private void OnScreenPositionChanged(Vector2 position)
    {
    }
}
