/*
 * Derives the pause flag from the manager's state when a service change is notified, instead of
 * joining the manager's action lists.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Pauses the game's pauser in every level state that is not listed as unpaused.</summary>
public class LevelStatesPauser : InitializationBehaviour
{
    public List<LevelState> unPausedLevelStates = new();
    private LevelStateManager? levelStateManager;
    private Pauser? pauser;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager), GetService(out pauser));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Notices are ignored until both services are found, and when the change was not the
        // manager's.
        if (levelStateManager is null || pauser is null || !HasChanged(levelStateManager))
        {
            return;
        }
        // With only Drive listed, Drive gives false and Build gives true; an empty list pauses in
        // every state.
        bool paused = !unPausedLevelStates.Contains(levelStateManager.state);
        if (pauser.isPaused != paused)
        {
            pauser.isPaused = paused;
        }
    }
}
