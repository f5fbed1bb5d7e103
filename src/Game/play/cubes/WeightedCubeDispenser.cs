using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Dispenses weighted cubes while its source is on: a new one as soon as the last one is gone.</summary>
public class WeightedCubeDispenser : AObjectLauncher
{
    public WeightedCubeDispenser() => instancePrefabCategory = "cubes";

    protected override bool CanLaunch() => true;

    protected override IEnumerator LauncherExt(SceneObject instance)
    {
        LevelSounds.Player.PlayAttached("CubeDispense", Transform);
        while (EngineObject.IsAliveObject(instance))
        {
            yield return null;
        }
    }
}
