using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>A socket gizmo's button that starts a connection at its socket.</summary>
public sealed class BeginConnectConnectorSocketButton : MwButton
{
    [Injected] public IBinding<ISocket?>? SocketBinding;
    public SocketConnector? socketConnector;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out SocketBinding), socketConnector != null ? null : GetService(out socketConnector));
    }

    /// <summary>
    /// The release that drops a new object lands on its gizmo, which appears under the pointer: like the level's own input,
    /// the button waits until the editor has idled for two frames.
    /// </summary>
    protected override void OnClicked()
    {
        var manipulator = levelEditorObjectManipulator ?? (LevelEditorObjectManipulator.DoesSingletonInstanceExist ? LevelEditorObjectManipulator.instance : null);
        if (manipulator is { isIdlingForFullInputUpdateCycle: false }) return;
        if (SocketBinding is { IsBound: true, Data: { } socket }) socketConnector?.BeginConnecting(socket);
    }
}
