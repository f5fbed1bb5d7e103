using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Makes a gizmo for every socket of an editor project while the socket is registered, and destroys it when the socket
/// leaves. In other levels (campaign, gateway-placing) no gizmo is made, so no connection can be drawn there.
/// </summary>
public sealed class SocketGizmos : InitializationBehaviour
{
    public sealed class Gizmo
    {
        public ISocket socket = null!;
        public RectTransform? gui;
    }

    public SocketRegistry? socketRegistry;
    public LevelStateManager? levelStateManager;
    public readonly List<Gizmo> gizmos = new();
    /// <summary>Whether the level is an editor project (tests may name another kind).</summary>
    public Func<bool> isEditorProject = static () =>
        TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo;

    private readonly Action<ISocket> add;
    private readonly Action<ISocket> remove;
    private bool subscribed;

    public SocketGizmos()
    {
        add = Add;
        remove = Remove;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), socketRegistry != null ? null : GetService(out socketRegistry),
            levelStateManager != null ? null : GetService(out levelStateManager, logErrorWhenNotFound: false, registerOnChange: false));
        if (socketRegistry == null || !isEditorProject()) yield break;
        foreach (var socket in socketRegistry.GetSockets().ToArray()) Add(socket);
        socketRegistry.Added += add;
        socketRegistry.Removed += remove;
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed && socketRegistry != null)
        {
            socketRegistry.Added -= add;
            socketRegistry.Removed -= remove;
        }
        subscribed = false;
        base.OnDestroyEx();
    }

    /// <summary>The gizmos and their lines show only while the level is edited, not in a test drive.</summary>
    protected override void LateUpdate()
    {
        var editing = levelStateManager is not { } states || states.state == LevelState.Edit;
        foreach (var g in gizmos)
            if (g.gui != null && g.gui.SceneObject.ActiveSelf != editing) g.gui.SceneObject.SetActive(editing);
    }

    public void Add(ISocket socket)
    {
        var record = new Gizmo { socket = socket };
        gizmos.Add(record);
        using (Initializer.Lock())
        {
            if (socket.gizmoPrefab is not { } template) return;
            var gizmo = SceneObjectHelper.Instantiate(template, Transform);
            gizmo.SetActive(true);
            record.gui = gizmo.Transform as RectTransform;
            socket.InitializeGui(gizmo);
            gizmo.GetComponent<LevelEditorObjectRootBinding>()?.SetImmediate(socket.levelEditorObject);
        }
    }

    public void Remove(ISocket socket)
    {
        var i = gizmos.FindIndex(g => ReferenceEquals(g.socket, socket));
        if (i < 0) return;
        var record = gizmos[i];
        gizmos.RemoveAt(i);
        if (record.gui != null && EngineObject.IsAliveObject(record.gui)) SceneObjectHelper.DestroyImmediate(record.gui.SceneObject);
    }
}
