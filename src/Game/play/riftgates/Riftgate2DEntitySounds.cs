/*
 * Turns a parent entity's clone events into positioned sounds through RiftgateAudio while the
 * component is enabled. Both handlers test the level state when the event arrives, so a change of
 * state needs no new subscription.
 */
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Plays the gateway enter sound when a clone appears and the exit sound when it is put away, in Drive only.</summary>
public class Riftgate2DEntitySounds : ScriptBehaviour
{
    public string riftgateEnterSound = "TruckRiftgateEnter";
    public string riftgateLeaveSound = "TruckRiftgateExit";
    public Riftgate2DEntityParent? entityParent;
    public LevelStateManager? levelStateManager;
    /// <summary>
    /// Built once in the constructor, so enabling and disabling reuse one delegate instead of
    /// allocating another.
    /// </summary>
    private readonly Action<Riftgate2D> cloneCreated;
    private readonly Action<Riftgate2D?> cloneDeactivated;

    public Riftgate2DEntitySounds()
    {
        cloneCreated = OnCloneCreated;
        cloneDeactivated = OnCloneDeactivated;
    }

    protected override void OnEnable()
    {
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        // With no singleton yet the field stays null, which makes InDrive false and keeps both
        // sounds silent until a later enable finds one.
        if (levelStateManager is null && LevelStateManager.DoesSingletonInstanceExist)
        {
            levelStateManager = LevelStateManager.instance;
        }
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated += cloneCreated;
            entityParent.OnCloneDeactivated += cloneDeactivated;
        }
    }

    protected override void OnDisable()
    {
        // The field must still hold the parent used in OnEnable, or the handlers stay attached to
        // the old one.
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated -= cloneCreated;
            entityParent.OnCloneDeactivated -= cloneDeactivated;
        }
    }

    private bool InDrive => levelStateManager is { state: LevelState.Drive };

    private void OnCloneCreated(Riftgate2D gate)
    {
        if (InDrive)
        {
            RiftgateAudio.Play(riftgateEnterSound, gate.Transform.Position);
        }
    }

    private void OnCloneDeactivated(Riftgate2D? gate)
    {
        // Reading the position needs a live gate, so a null or destroyed one gives no exit sound.
        if (gate is not null && EngineObject.IsAliveObject(gate) && InDrive)
        {
            RiftgateAudio.Play(riftgateLeaveSound, gate.Transform.Position);
        }
    }
}
