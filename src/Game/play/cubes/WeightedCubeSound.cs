namespace Riftbridge.Play;

/// <summary>The sounds of a weighted cube: by destruction reason, and "CubeObjectCollision" at hard hits.</summary>
public class WeightedCubeSound : EntityImpactSound<WeightedCubeSound.DestructionReasonSound>
{
    [Serializable]
    public class DestructionReasonSound : DestructionReasonSoundEntry
    {
    }

    protected override string ImpactAudioId => "CubeObjectCollision";
}
