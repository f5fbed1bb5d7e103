/*
 * Starts a physics step routine on waking that waits and then calls DestroyGo, which a level reset
 * calls too.
 */
using System.Collections;
using Morwick;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>Removes its object after some simulated seconds, or at the next level reset if that comes first.</summary>
public class PhysicsDestroyInSeconds : LevelStateListeningInitializationBehaviour
{
    /// <summary>
    /// Set it before the object wakes, since the wait is started from Awake.
    /// </summary>
    public float seconds = 1f;

    protected override void Awake()
    {
        base.Awake();
        // Without a synchronizer no wait is started, and only a level reset removes the object.
        if (PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            this.StartPhysicsStepRoutine(DestroyLater());
        }
    }

    private IEnumerator DestroyLater()
    {
        yield return new PhysicsWaitForSeconds(seconds);
        DestroyGo();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        DestroyGo();
    }

    public void DestroyGo()
    {
        // The wait and a reset can both get here, so an object already gone is left alone.
        if (Riftbridge.Engine.EngineObject.IsAliveObject(this))
        {
            GlobalEntityInstantiator.DestroyOnEndOfFrame(SceneObject);
        }
    }
}
