using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Fires pellets one after another along its spawn transform's right axis while its source is on in a run,
/// and stops once one of its pellets reached a catcher, until the next level reset.
/// </summary>
public class EnergyPelletLauncher : AObjectLauncher
{
    private bool _deactivated = true;
    private readonly Action catcherHit;

    public EnergyPelletLauncher()
    {
        catcherHit = () => _deactivated = true;
        instancePrefabCategory = "pellets";
    }

    protected override bool CanLaunch() => !_deactivated;

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        _deactivated = false;
    }

    /// <summary>Sets one launched pellet flying and waits until it is gone.</summary>
    protected override IEnumerator LauncherExt(SceneObject instance)
    {
        LevelSounds.Player.PlayAttached("PelletLaunch", Transform);
        var pellet = instance.GetComponentInChildren<EnergyPellet>();
        if (pellet is not null)
        {
            pellet.worldMoveDirection = DeviceMaths.XY(spawnTransform.Right);
            pellet.onCatcherHit += catcherHit;
            pellet.aliveSound = LevelSounds.Player.PlayAttached("PelletAlive", instance.Transform);
        }
        while (EngineObject.IsAliveObject(instance) && (pellet is null || EngineObject.IsAliveObject(pellet)))
        {
            yield return null;
        }
    }
}
