using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Plays a damage animation when an explosion's volume reaches the object: heavy close by, light farther away.</summary>
public class ExplosionAnimationTrigger : ScriptBehaviour
{
    public float heavyDamageRadius = 5f;
    public float lightDamageRadius = 10f;
    public LevelAnimator? _animator;

    protected override void Start() => _animator ??= GetComponent<LevelAnimator>();

    /// <summary>Called when a collider of the engine's own physics enters this object's trigger volume.</summary>
    public void OnExplosionEntered(Vector3 colliderPosition)
    {
        if (_animator is null)
        {
            return;
        }
        var d = Vector3.Distance(Transform.Position, colliderPosition);
        if (d <= heavyDamageRadius)
        {
            _animator.Play("HeavyDamage");
        }
        else if (d <= lightDamageRadius)
        {
            _animator.Play("LightDamage");
        }
    }
}
