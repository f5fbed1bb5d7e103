using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Dispenses weighted cubes: a new one as soon as the last one is gone.</summary>
public class WeightedCubeDispenser : DeviceLauncher
{
    public WeightedCubeDispenser() => containerName = "cubes";

    public override bool CanLaunch() => true;

    public override IEnumerator LauncherExt(SceneObject instance)
    {
        LevelSounds.Player.PlayAttached("CubeDispense", Transform);
        while (EngineObject.IsAliveObject(instance))
        {
            yield return null;
        }
    }
}
