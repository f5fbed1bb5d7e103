using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>A vehicle's health against turret fire; at 0 or below the vehicle is shot down.</summary>
public class VehicleHealth : ScriptBehaviour
{
    public int health = 1;
    public int currentHealth;
    public Riftgate2DEntityParent? entityParent;

    protected override void OnEnable()
    {
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        currentHealth = health;
    }

    public void Adjust(int delta)
    {
        currentHealth += delta;
        if (delta < 0 && currentHealth <= 0)
        {
            entityParent?.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.KilledByTurret));
        }
    }
}
