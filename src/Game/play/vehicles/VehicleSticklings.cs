/*
 * Keeps one entry per rider name, holding the animators that show this rider and whether it has
 * jumped. Animators register themselves, and the first Jump for a name marks the entry and informs
 * the others. A separate clock, started on enable, decides when trigger contacts may raise
 * SticklingTriggerCollided. Disabling drops the entries, so riders have to register again
 * afterwards.
 */
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The characters riding in a vehicle, by name: the instance on the master and the one on a gateway clone
/// share one entry, so a character jumps once.
/// </summary>
public class VehicleSticklings : ScriptBehaviour
{
    private const float TriggerDelay = 3f;

    public struct SticklingJump
    {
        public string name;
        public List<IngameSticklingEscapeAnimator> animators;
        public bool jumped;
    }

    public event Action? SticklingTriggerCollided;
    public readonly List<SticklingJump> sticklings = new();
    public float startSimulationTime;

    /// <summary>
    /// Without a synchronizer the clock stands at 0, which keeps the trigger disabled.
    /// </summary>
    private static float simulatedTime => PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.simulatedTime : 0f;

    protected override void OnEnable() => startSimulationTime = simulatedTime;

    protected override void OnDisable() => sticklings.Clear();

    public int remainingSticklings
    {
        get
        {
            var n = 0;
            for (var i = 0; i < sticklings.Count; i++)
            {
                if (!sticklings[i].jumped)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public bool areSticklingsInVehicle => remainingSticklings > 0;

    /// <summary>
    /// Strictly later than the delay: enabled at 12, it opens after 15.
    /// </summary>
    public bool IsSticklingTriggerEnabled() => simulatedTime > startSimulationTime + TriggerDelay;

    public void FireSticklingTriggerTriggered() => SticklingTriggerCollided?.Invoke();

    public int GetEntryIdx(string name)
    {
        for (var i = 0; i < sticklings.Count; i++)
        {
            if (sticklings[i].name == name)
            {
                return i;
            }
        }
        // An unknown name gets a new entry, so even IsJumped can raise remainingSticklings.
        sticklings.Add(new SticklingJump { name = name, animators = new List<IngameSticklingEscapeAnimator>(2), jumped = false });
        return sticklings.Count - 1;
    }

    public bool IsJumped(string name) => sticklings[GetEntryIdx(name)].jumped;

    public void RegisterStickling(string name, IngameSticklingEscapeAnimator animator)
    {
        // The entry is a struct copy, but its animator list is shared with the stored one, so Add
        // needs no write-back.
        var entry = sticklings[GetEntryIdx(name)];
        if (!entry.animators.Contains(animator))
        {
            entry.animators.Add(animator);
        }
        // An animator that registers after the jump catches up here.
        if (entry.jumped)
        {
            animator.JumpedOnOtherInstance();
        }
    }

    public void Jump(string name, IngameSticklingEscapeAnimator animator)
    {
        var index = GetEntryIdx(name);
        var entry = sticklings[index];
        if (entry.jumped)
        {
            Log.Warning("Stickling already jumped!", SceneObject);
            return;
        }
        entry.jumped = true;
        // Without this write-back the flag would change only in the local copy and the rider could
        // jump twice.
        sticklings[index] = entry;
        for (var i = 0; i < entry.animators.Count; i++)
        {
            if (!ReferenceEquals(entry.animators[i], animator))
            {
                entry.animators[i].JumpedOnOtherInstance();
            }
        }
    }
}
