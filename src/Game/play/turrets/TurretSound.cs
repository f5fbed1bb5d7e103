namespace Riftbridge.Play;

/// <summary>The sounds of a turret: by destruction reason, and "TurretCollision" at hard hits.</summary>
public class TurretSound : EntityImpactSound<TurretSound.DestructionReasonSound>
{
    [Serializable]
    public class DestructionReasonSound : DestructionReasonSoundEntry
    {
    }

    protected override string ImpactAudioId => "TurretCollision";
}
