namespace Riftbridge.Play;

/// <summary>A window of an animation's normalised time played at a random speed between the two limits.</summary>
[Serializable]
public sealed class AnimationInterval
{
    public float startNormalizedTime;
    public float endNormalizedTime;
    public float minSpeed = 1f;
    public float maxSpeed = 1f;
}
