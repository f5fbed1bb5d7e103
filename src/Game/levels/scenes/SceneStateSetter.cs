using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>Writes its scene's kind into the <see cref="SceneState"/> every time it is enabled.</summary>
public sealed class SceneStateSetter : InitializationBehaviour
{
    public SceneState.State state;
    public SceneState? sceneState;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out sceneState));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (EngineObject.IsAliveObject(sceneState)) sceneState!.state = state;
    }
}
