/*
 * Links an entity's destruction and collision events to the level's sound player while the
 * component is enabled. The first enable looks up both event sources and later ones reuse them;
 * disabling detaches the handlers. Either source may be absent, and then its sounds simply never
 * play.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The sounds of a device entity: one sound by destruction reason, and an impact sound for hits harder than 5.
/// The cube and the turret differ only in their impact sound.
/// </summary>
public abstract class EntityImpactSound<TEntry> : InitializationBehaviour where TEntry : IDestructionReasonSound
{
    public const float ImpactThreshold = 5f;

    public string fallbackDestructionReasonAudioID = "";
    public List<TEntry> destructionReasonSounds = new();
    public Riftgate2DEntityParent? entityParent;
    public DetectCollision? detectCollision;
    public bool isInitialized;

    /// <summary>
    /// Built once in the constructor, so subscribing and unsubscribing use the same delegate and
    /// enabling allocates none.
    /// </summary>
    private readonly Action<Riftgate2DEntityDestructionMeta> destroyed;
    private readonly DetectCollision.ImpactHandler impact;

    protected EntityImpactSound()
    {
        destroyed = PlayDestroyedSounds;
        impact = OnImpact;
    }

    /// <summary>The id played at a hard hit.</summary>
    protected abstract string ImpactAudioId { get; }

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        entityParent = GetComponent<Riftgate2DEntityParent>();
        // Inactive children are searched too, so a detector that is switched off at this moment is
        // still found.
        detectCollision = GetComponentInChildren<DetectCollision>(includeInactive: true);
        // Set even when a lookup found nothing, so the search is not repeated on later enables.
        isInitialized = true;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // Must come before the subscriptions, which read the fields it fills.
        Initialize();
        if (entityParent is not null)
        {
            entityParent.OnDestroyed += destroyed;
        }
        if (detectCollision is not null)
        {
            detectCollision.OnImpact += impact;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
        }
        if (detectCollision is not null)
        {
            detectCollision.OnImpact -= impact;
        }
    }

    public void PlayDestroyedSounds(Riftgate2DEntityDestructionMeta meta) =>
        DestructionReasonSounds.Play(destructionReasonSounds, fallbackDestructionReasonAudioID, meta, Transform);

    public void OnImpact(Riftgate2DEntity entity, float collisionDelta, Vector2 collisionWorldPosition)
    {
        // Strictly greater: a delta of exactly 5 is silent, 5.1 plays at the contact point with z
        // 0.
        if (collisionDelta > ImpactThreshold)
        {
            LevelSounds.Player.Play(ImpactAudioId, new Vector3(collisionWorldPosition, 0f));
        }
    }
}
